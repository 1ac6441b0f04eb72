using Engine.UI;
using Engine.UI.Animation;
using Engine.UI.Widgets;

/// <summary>Base of the shop's slots.</summary>
public abstract class UISkinSlotBase : Component
{
}

/// <summary>One item of a shop panel: its thumbnail and its looks (current, selected, unlocked). A slot
/// without an item (the random slot) takes no part in the selection.</summary>
public abstract class UISkinSlot<SkinDefType, SavedDataType> : UISkinSlotBase
    where SkinDefType : CustomizableDef where SavedDataType : CustomizableDataBase, new()
{
    public const string CurrentBool = "Current";
    public const string SelectedBool = "Selected";
    public const string UnlockedBool = "Unlocked";

    public Image[] thumbnails = [];
    public UiAnimator? animator;
    public SceneObject? notif;
    public SkinDefType? skinDef;
    public CustomizableController<SkinDefType, SavedDataType>? controller;
    public bool selected;
    public void Setup(CustomizableController<SkinDefType, SavedDataType> controller, SkinDefType? def, Action<SkinDefType> onClick)
    {
        skinDef = def;
        this.controller = controller;
        if (def?.thumbnail is { } thumb)
            foreach (var image in thumbnails) image.sprite = thumb;
        if (GetComponent<Button>() is { } button)
            button.onClick.AddListener(() =>
            {
                // The random slot has no item to choose.
                if (skinDef != null) onClick(skinDef);
            });
        SetSelected(IsCurrent());
    }

    /// <summary>Whether the slot shows an unlocked item (false while off screen).</summary>
    public bool Refresh()
    {
        notif?.SetActive(false);
        if (!SceneObject.ActiveInHierarchy || animator == null) return false;
        if (skinDef == null)
        {
            animator.SetBool(CurrentBool, false);
            animator.SetBool(SelectedBool, selected);
            animator.SetBool(UnlockedBool, true);
            return false;
        }
        var unlocked = IsUnlocked();
        animator.SetBool(UnlockedBool, unlocked);
        if (!unlocked) return false;
        animator.SetBool(CurrentBool, IsCurrent());
        animator.SetBool(SelectedBool, selected);
        return true;
    }

    public void SetSelected(bool s)
    {
        selected = s;
        if (SceneObject.ActiveInHierarchy) animator?.SetBool(SelectedBool, s);
    }

    public bool IsNew() => false;
    public bool IsCurrent() => skinDef != null && controller?.GetCurrent() == skinDef;
    public bool IsUnlocked() => skinDef != null && controller?.IsUnlocked(skinDef) == true;
    public bool CanPurchase() => skinDef != null && controller?.CanPurchase(skinDef) == true;
    public long GetPurchaseCost() => skinDef?.GetPurchaseCost() ?? 0;
    public Sprite? GetThumb() => skinDef?.thumbnail;
}

using Engine.Animation;
using Engine.Events;
using Engine.UI;
using Engine.UI.Animation;

namespace Sorvane.Toolkit.UI;

/// <summary>Base of every screen and popup: shows and hides one menu through its animator's "Show" and
/// "Hide" triggers and raises its events. Its canvas group lets it take clicks only while its controller
/// says so: shown, not hiding, not covered by a popup.</summary>
public class UIMenuBase : Component
{
    public const string ShowTrigger = "Show";
    public const string HideTrigger = "Hide";

    /// <summary>An event with the menu's object name.</summary>
    public sealed class UIMenuEvent : GameEvent<string>;

    /// <summary>An event with the menu's object name and an interaction id.</summary>
    public sealed class UIMenuInteractionEvent : GameEvent<string, string>;

    public UiAnimator? animator;
    /// <summary>Activated on every show, never deactivated by the menu.</summary>
    public SceneObject? toEnableOnShow;
    public bool hideOnBack;
    public readonly UIMenuEvent onShow = new();
    public readonly UIMenuEvent onHide = new();
    public readonly UIMenuInteractionEvent onInteraction = new();
    public UIMenusController? menuController;
    /// <summary>Opens over the other menus, which take no clicks while it shows.</summary>
    public bool isPopup;

    CanvasGroup? group;
    UiAnimator? listeningTo;

    /// <summary>The group that takes the menu's clicks away; made with the menu.</summary>
    public CanvasGroup Group => group ??= GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();

    /// <summary>Hidden from the start of <see cref="Hide"/>, even while its hide animation plays.</summary>
    public bool IsShown => SceneObject.ActiveSelf && menuController != null && menuController.popupStack.Contains(this);

    /// <summary>The name hash of the animator's parameter, when the animator's object is active and has it.</summary>
    public int? GetAnimParameter(string name) =>
        animator != null && animator.SceneObject.ActiveSelf && animator.HasParameter(name) ? Animator.StringToHash(name) : null;

    public void ResetTrigger(string id)
    {
        if (GetAnimParameter(id) != null) animator!.ResetTrigger(id);
    }

    public virtual void Show()
    {
        SceneObject.SetActive(true);
        toEnableOnShow?.SetActive(true);
        ResetTrigger(HideTrigger);
        if (GetAnimParameter(ShowTrigger) != null) animator!.SetTrigger(ShowTrigger);
        onShow.Invoke(Name);
        menuController?.PushPopup(this);
    }

    public virtual void Hide()
    {
        onHide.Invoke(Name);
        menuController?.PopPopup(this);
        ResetTrigger(ShowTrigger);
        if (GetAnimParameter(HideTrigger) != null)
        {
            ListenForHideEnd(animator!);
            animator!.SetTrigger(HideTrigger);
        }
        else DisableNow();
    }

    /// <summary>The end of the hide animation.</summary>
    public void DisableNow() => SceneObject.SetActive(false);

    public void OnInteraction(string interactionId) => onInteraction.Invoke(Name, interactionId);

    public virtual bool OnBack()
    {
        if (!hideOnBack) return false;
        Hide();
        return true;
    }

    public void SetMenuController(UIMenusController controller) => menuController = controller;

    protected override void OnCreated() => _ = Group;

    // The last frame of the hide animation deactivates the menu, unless it was shown again meanwhile.
    void ListenForHideEnd(UiAnimator hiding)
    {
        if (listeningTo == hiding) return;
        listeningTo?.onMotionEnd.RemoveListener(OnMotionEnd);
        listeningTo = hiding;
        hiding.onMotionEnd.AddListener(OnMotionEnd);
    }

    void OnMotionEnd(string motion)
    {
        if (motion == HideTrigger && !IsShown) DisableNow();
    }
}

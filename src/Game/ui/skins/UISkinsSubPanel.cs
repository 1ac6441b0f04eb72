/*
 * Runs one shop panel: it fills a grid with slots copied from a template, tracks which one is
 * selected and keeps the buttons in step with it. Setup must come first, as it stores the app that
 * GetController reads. A click goes through SelectSkin, which marks the slot, updates the buttons,
 * tells listeners and equips the item if it is unlocked. The controller's purchase and change
 * events lead back to Refresh, which reads the state again without rebuilding the slots.
 */
using Engine.Events;
using Engine.Logging;
using Engine.UI.Animation;
using Engine.UI.Widgets;
using Sorvane.Toolkit.Pooling;
using Sorvane.Toolkit.UI;

/// <summary>One family of items as slots, with the apply and purchase buttons of the selected one:
/// choosing an unlocked item equips it at once, a locked one is only previewed until it is bought.</summary>
public abstract class UISkinsSubPanel<SkinDefType, SavedDataType, SlotType> : UISkinsSubPanelBase
    where SkinDefType : CustomizableDef where SavedDataType : CustomizableDataBase, new()
    where SlotType : UISkinSlot<SkinDefType, SavedDataType>
{
    /// <summary>
    /// Differs from TabOnBool only in case: this one drives the purchase button's animator, the
    /// other the tab's.
    /// </summary>
    public const string PurchaseOnBool = "on";
    public const string TabOnBool = "On";
    /// <summary>A full grid of this many leaves its last cell free.</summary>
    public const int FullGrid = 12;

    public SlotType? slotTemplate;
    /// <summary>
    /// The panel owns everything under this transform: InitSlots destroys all its children.
    /// </summary>
    public Transform? cont;
    public Button? applyButton;
    public Button? purchaseButton;
    public UiAnimator? purchaseButtonAnim;
    public UIIncrementableCounter? purchaseCost;
    public SceneObject? lockedIcon;
    public UiAnimator? buttonAnim;
    public bool addRandomSlot;
    public int addEmptySlots;
    protected AppController? app;
    protected List<SlotType> slots = new();
    public readonly GameEvent onSelectionChanged = new();

    /// <summary>
    /// Null until a slot is selected.
    /// </summary>
    public SlotType? CurrentSelection { get; private set; }

    public abstract CustomizableController<SkinDefType, SavedDataType> GetController();

    public List<SkinDefType> GetSkinList() => GetController().GetDefList();

    public IReadOnlyList<SlotType> Slots => slots;

    public override void Setup(AppController app)
    {
        this.app = app;
        InitSlots();
        // The selection is read at the time of the click, so the handler need not be replaced when
        // it changes.
        purchaseButton?.onClick.AddListener(() => { if (CurrentSelection?.skinDef is { } s) OnPurchaseSkin(s); });
        applyButton?.onClick.AddListener(() => { if (CurrentSelection?.skinDef is { } s) OnApplySkin(s); });
        GetController().onPurchased.AddListener(_ => Refresh(false));
        GetController().onChanged.AddListener(() => Refresh(false));
    }

    /// <summary>The selected item is taken before the old slots go: a destroyed slot is no selection.</summary>
    public void InitSlots()
    {
        if (cont == null || slotTemplate == null) return;
        var selectedItem = CurrentSelection?.skinDef;
        CurrentSelection = null;
        // Works on a copy of the child list. Destruction waits for the frame's end, so the old
        // slots are switched off to vanish at once.
        foreach (var child in cont.Children.ToList())
        {
            child.SceneObject.SetActive(false);
            LiveScene.Destroy(child.SceneObject);
        }
        slots = new List<SlotType>();
        if (addRandomSlot) CreateSlot(null);
        foreach (var def in GetSkinList())
        {
            var slot = CreateSlot(def);
            if (selectedItem == null) continue;
            // Setup has already marked the equipped item's slot as selected. An earlier selection
            // overrides that, so a previewed locked item stays selected after a rebuild; without
            // one, the equipped item keeps the mark.
            slot.SetSelected(def == selectedItem);
            if (def == selectedItem) CurrentSelection = slot;
        }
        for (var i = 0; i < addEmptySlots; i++) LiveScene.CreateObject("Empty", cont).AddComponent<Engine.UI.Layout.RectTransform>();
    }

    SlotType CreateSlot(SkinDefType? def)
    {
        var slot = PoolsManager.InstantiateTemplate(slotTemplate!, cont, Vec3.Zero, Quat.Identity, startActive: false);
        // Activated before Setup, because SetSelected passes its value to the animator only while
        // the slot is active in the hierarchy.
        slot.SceneObject.SetActive(true);
        slot.Setup(GetController(), def, OnSlotClick);
        slots.Add(slot);
        return slot;
    }

    public override void Refresh(bool full)
    {
        if (!SceneObject.ActiveInHierarchy) return;
        if (full)
        {
            InitSlots();
            Log.Info("<<<<<<<<<<<<<<<<<<<<<<<<<<<<<<");
        }
        Log.Info("?????????????????????????????????????????????????" + slots.Count);
        if (slots.Count == FullGrid) slots[^1].SceneObject.SetActive(false);
        foreach (var slot in slots)
        {
            slot.Refresh();
            // After a rebuild with no earlier selection, this is what picks up the equipped item's
            // slot.
            if (slot.selected) CurrentSelection = slot;
        }
        RefreshSelection();
    }

    public virtual void RefreshSelection()
    {
        if (CurrentSelection?.skinDef is not { } item) return;
        var controller = GetController();
        var unlocked = controller.IsUnlocked(item);
        var current = controller.GetCurrent() == item;
        // A locked item shows the purchase button and the lock, an unlocked one that is not
        // equipped shows only apply, and the equipped one shows none of them.
        applyButton?.SceneObject.SetActive(unlocked && !current);
        purchaseCost?.Init(item.GetPurchaseCost());
        purchaseButton?.SceneObject.SetActive(!unlocked);
        if (!unlocked) purchaseButtonAnim?.SetBool(PurchaseOnBool, controller.CanPurchase(item));
        lockedIcon?.SetActive(!unlocked);
    }

    public void SelectSkin(SkinDefType skin)
    {
        foreach (var slot in slots)
        {
            slot.SetSelected(slot.skinDef == skin);
            if (slot.skinDef == skin) CurrentSelection = slot;
        }
        RefreshSelection();
        // Listeners run before the item is equipped, so they must read CurrentSelection, not the
        // controller's current item.
        onSelectionChanged.Invoke();
        if (GetController().IsUnlocked(skin)) GetController().SetCurrentValue(skin);
    }

    void OnSlotClick(SkinDefType skin) => SelectSkin(skin);

    public override void SelectCurrent()
    {
        if (slots.Find(s => s.skinDef != null && s.IsCurrent()) is { skinDef: { } current }) SelectSkin(current);
    }

    public override void ReselectLast()
    {
        if (CurrentSelection?.skinDef is { } last) SelectSkin(last);
    }

    void OnPurchaseSkin(SkinDefType skin)
    {
        // A purchased item is equipped straight away; a refused purchase changes nothing here.
        if (GetController().Purchase(skin)) GetController().SetCurrentValue(skin);
    }

    void OnApplySkin(SkinDefType skin)
    {
        if (GetController().IsUnlocked(skin)) GetController().SetCurrentValue(skin);
    }

    public override void OnShow()
    {
        buttonAnim?.SetBool(TabOnBool, true);
        RefreshSelection();
    }

    public override void OnHide() => buttonAnim?.SetBool(TabOnBool, false);
}

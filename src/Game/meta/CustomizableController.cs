using Engine.Events;
using Sorvane.Toolkit.Inventory;

/// <summary>Raised with the item bought.</summary>
public sealed class CustomizationEvent<Def, Data> : GameEvent<Def> where Def : CustomizableDef where Data : CustomizableDataBase
{
}

/// <summary>One family of customizable items (weapons, skins, dances): the current choice, what is
/// owned, buying with soft currency, and applying the choice to the game. Where the lists live and how
/// a choice is applied are the delegates the owner hands in. Every change is saved at once.</summary>
public sealed class CustomizableController<Def, Data> where Def : CustomizableDef where Data : CustomizableDataBase, new()
{
    /// <summary>When set (debug, designer tests), overrides the saved choice; never saved itself.</summary>
    public Def? ForcedValue;
    public readonly GameEvent onChanged = new();
    public readonly CustomizationEvent<Def, Data> onPurchased = new();

    readonly SavedDataController savedDataController;
    readonly Func<List<Def>> getDefListDelegate;
    readonly Func<SavedData, string> getCurrentDelegate;
    readonly Action<SavedData, string> setCurrentDelegate;
    readonly Func<SavedData, List<Data>> getSavedDataDelegate;
    readonly Action<Def> applyDelegate;
    readonly Func<TransactionUnit<SavedDataTUType>, bool> payDelegate;

    public CustomizableController(SavedDataController savedDataController, Func<List<Def>> getDefList, Func<SavedData, string> getCurrent,
        Action<SavedData, string> setCurrent, Func<SavedData, List<Data>> getSavedData, Action<Def> apply,
        Func<TransactionUnit<SavedDataTUType>, bool> pay)
    {
        this.savedDataController = savedDataController;
        getDefListDelegate = getDefList;
        getCurrentDelegate = getCurrent;
        setCurrentDelegate = setCurrent;
        getSavedDataDelegate = getSavedData;
        applyDelegate = apply;
        payDelegate = pay;
    }

    SavedData Saved => savedDataController.SavedData;

    /// <summary>In menu order; the first is the default.</summary>
    public List<Def> GetDefList() => getDefListDelegate();

    public Def? GetSavedValue() => Find(getCurrentDelegate(Saved));

    /// <summary>The forced value, else the saved choice, else the default (selected and saved now): a
    /// stored name that no longer matches an item counts as no choice.</summary>
    public Def? GetCurrent()
    {
        if (ForcedValue != null && GetDefList().Contains(ForcedValue)) return ForcedValue;
        if (GetSavedValue() is { } saved) return saved;
        SetDefault();
        return GetSavedValue();
    }

    /// <summary>The item's record, created (locked) and saved when it has none.</summary>
    public Data GetData(Def def)
    {
        var records = getSavedDataDelegate(Saved);
        var data = records.Find(d => string.Equals(d.id, def.Name, StringComparison.Ordinal));
        if (data != null) return data;
        data = new Data { id = def.Name, unlocked = false };
        records.Add(data);
        savedDataController.SaveData();
        return data;
    }

    public Data? GetCurrentData() => GetCurrent() is { } current ? GetData(current) : null;

    public void SetDefault()
    {
        if (GetDefList() is not [var first, ..]) return;
        GetData(first).unlocked = true;
        SetCurrentValue(first);
    }

    /// <summary>Selects, applies and saves; menus offer only unlocked items, so this does not check.</summary>
    public void SetCurrentValue(Def def)
    {
        GetData(def);
        setCurrentDelegate(Saved, def.Name);
        applyDelegate(def);
        onChanged.Invoke();
        savedDataController.SaveData();
    }

    public bool IsUnlocked(Def def) => def.GetPurchaseCost() == 0 || GetData(def).unlocked;

    public bool IsUnlocked(string id) => Find(id) is { } def && IsUnlocked(def);

    public List<Def> GetUnlockedList() => GetDefList().FindAll(IsUnlocked);

    /// <summary>Whether the price is affordable, owned or not.</summary>
    public bool CanPurchase(Def def) => Saved.inventory.HasCost(Cost(def));

    /// <summary>Pays and marks the item owned (it is not selected); false, changing nothing, when the
    /// player can't pay.</summary>
    public bool Purchase(Def def)
    {
        if (!payDelegate(Cost(def))) return false;
        GetData(def).unlocked = true;
        onPurchased.Invoke(def);
        savedDataController.SaveData();
        return true;
    }

    static TransactionUnit<SavedDataTUType> Cost(Def def) => new(SavedDataTUType.CURRENCY, def.GetPurchaseCost());

    Def? Find(string name) => GetDefList().Find(d => string.Equals(d.Name, name, StringComparison.Ordinal));
}

/*
 * Binds the generic transaction-unit classes to saved progress: a SavedDataTUType key pairs a
 * category with a string id, and a SavedDataTU pairs such a key with an amount. Keys compare by
 * value through TUTypeStrId, so one built from the same category and id matches the shared static
 * instance.
 */
namespace Sorvane.Toolkit.Inventory;

/// <summary>The inventory keys of the saved progress; the game puts only the three shared ones in.</summary>
public sealed class SavedDataTUType : TUTypeStrId<SavedDataTUCategory>
{
    public static readonly SavedDataTUType CURRENCY = new(SavedDataTUCategory.CURRENCY, "");
    public static readonly SavedDataTUType BEST_SCORE_DEFAULT = new(SavedDataTUCategory.BEST_SCORE_DEFAULT, "");
    /// <summary>Levels won so far.</summary>
    public static readonly SavedDataTUType LEVEL_IDX = new(SavedDataTUCategory.PLAYER_LEVEL, "");

    public SavedDataTUType()
    {
    }

    public SavedDataTUType(SavedDataTUCategory type, string id) : base(type, id)
    {
    }
}

public sealed class SavedDataTU : TransactionUnit<SavedDataTUType>
{
    public SavedDataTU()
    {
    }

    /// <summary>
    /// Builds a fresh key; the int count widens to the base's long.
    /// </summary>
    public SavedDataTU(SavedDataTUCategory category, string id, int count) : base(new SavedDataTUType(category, id), count)
    {
    }

    public SavedDataTU(SavedDataTUType type, int count) : base(type, count)
    {
    }
}

public sealed class SavedDataTUList : TransactionUnitList<SavedDataTUType>
{
}

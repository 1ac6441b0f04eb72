/*
 * Keeps a count per unit type in the inherited entries, reading a type without an entry as zero;
 * rewards add to it and costs subtract only once covered.
 */
namespace Sorvane.Toolkit.Inventory;

/// <summary>Counts per transaction-unit type. Nothing here writes the file: callers save.</summary>
public class Inventory<TUType> : SerializableDictionary<TUType, long> where TUType : notnull
{
    public long GetCount(TUType type) => entries.GetValueOrDefault(type);

    public void AddReward(TUType tuType, long count) => entries[tuType] = GetCount(tuType) + count;

    public void AddReward(TransactionUnit<TUType> tu) => AddReward(tu.type, tu.count);

    public void AddRewards(TransactionUnitList<TUType> rewards)
    {
        foreach (var tu in rewards.content) AddReward(tu);
    }

    public void SetCount(TUType type, long count) => entries[type] = count;

    public bool HasCost(TransactionUnit<TUType> tu)
    {
        // A zero cost is met even for a type with no entry, which the lookup below would refuse.
        if (tu.count == 0) return true;
        return entries.TryGetValue(tu.type, out var stored) && stored >= tu.count;
    }

    public bool PayCost(TransactionUnit<TUType> tu)
    {
        if (tu.count == 0) return true;
        // Refusing here leaves the count untouched (5 stored, cost 7: still 5) and guarantees the
        // entry read below exists.
        if (!HasCost(tu)) return false;
        entries[tu.type] -= tu.count;
        return true;
    }
}

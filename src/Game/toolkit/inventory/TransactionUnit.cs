namespace Sorvane.Toolkit.Inventory;

/// <summary>An amount of one transaction-unit type: a price, a reward.</summary>
public class TransactionUnit<TUType>
{
    public TUType type = default!;
    public long count;

    public TransactionUnit()
    {
    }

    public TransactionUnit(TUType type, long count)
    {
        this.type = type;
        this.count = count;
    }
}

public class TransactionUnitList<TUType>
{
    public List<TransactionUnit<TUType>> content = new();
}

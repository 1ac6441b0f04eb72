namespace Sorvane.Toolkit.Inventory;

/// <summary>A transaction-unit type: a category and a sub-identifier within it. Equal by value, so two
/// keys built apart are the same inventory entry.</summary>
public class TUTypeStrId<EnumType> : IEquatable<TUTypeStrId<EnumType>> where EnumType : struct, Enum
{
    public EnumType type;
    public string id = "";

    public TUTypeStrId()
    {
    }

    public TUTypeStrId(EnumType type, string id)
    {
        this.type = type;
        this.id = id;
    }

    public bool Equals(TUTypeStrId<EnumType>? other) =>
        other is not null && EqualityComparer<EnumType>.Default.Equals(type, other.type) && string.Equals(id, other.id, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is TUTypeStrId<EnumType> other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(type, id);

    public static bool operator ==(TUTypeStrId<EnumType>? a, TUTypeStrId<EnumType>? b) =>
        ReferenceEquals(a, b) || (a is not null && a.Equals(b));

    public static bool operator !=(TUTypeStrId<EnumType>? a, TUTypeStrId<EnumType>? b) => !(a == b);

    public override string ToString() => id.Length == 0 ? type.ToString() : $"{type}:{id}";
}

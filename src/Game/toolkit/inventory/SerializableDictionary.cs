using System.Text.Json.Serialization;

namespace Sorvane.Toolkit.Inventory;

/// <summary>A dictionary written as two paired lists, <see cref="keys"/> and <see cref="values"/>, in
/// the order the entries were first added (entries are never removed, so enumeration keeps it). The
/// lists are only used while the record is written or read.</summary>
public class SerializableDictionary<TKey, TValue> : IJsonOnSerializing, IJsonOnDeserialized where TKey : notnull
{
    public List<TKey> keys = new();
    public List<TValue> values = new();

    protected readonly Dictionary<TKey, TValue> entries = new();

    public int EntryCount() => entries.Count;

    public IEnumerable<KeyValuePair<TKey, TValue>> Entries() => entries;

    void IJsonOnSerializing.OnSerializing()
    {
        keys.Clear();
        values.Clear();
        foreach (var (key, value) in entries)
        {
            keys.Add(key);
            values.Add(value);
        }
    }

    void IJsonOnDeserialized.OnDeserialized()
    {
        entries.Clear();
        if (keys.Count != values.Count)
            throw new InvalidDataException(
                $"there are {keys.Count} keys and {values.Count} values after deserialization. Make sure that both key and value types are serializable.");
        for (var i = 0; i < keys.Count; i++)
            if (!entries.TryAdd(keys[i], values[i]))
                throw new InvalidDataException($"the key {keys[i]} occurs twice after deserialization.");
    }
}

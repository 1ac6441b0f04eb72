using Engine.Logging;

namespace Engine.Storage;

/// <summary>A small key-value store (strings, ints, floats, bools) in its own JSON file, apart from the
/// saved progress. Loaded when made; written only by <see cref="Save"/>, which its owner also calls
/// when the application is paused or quits. Reading a key as another type than it was stored with
/// gives the default.</summary>
public sealed class Preferences
{
    public const string DefaultFileName = "preferences.json";

    readonly DataStore store;
    readonly string fileName;
    readonly Dictionary<string, object> values;

    public Preferences(DataStore store, string fileName = DefaultFileName)
    {
        this.store = store;
        this.fileName = fileName;
        var read = store.ReadText(fileName, PreferencesJson.Parse);
        values = read.IsRead ? read.Value! : new Dictionary<string, object>();
    }

    public int Count => values.Count;

    public bool HasKey(string key) => values.ContainsKey(key);
    public void DeleteKey(string key) => values.Remove(key);
    public void DeleteAll() => values.Clear();

    public string GetString(string key, string defaultValue = "") => Get(key, defaultValue);
    public int GetInt(string key, int defaultValue = 0) => Get(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0) => Get(key, defaultValue);
    public bool GetBool(string key, bool defaultValue = false) => Get(key, defaultValue);

    public void SetString(string key, string value) => values[key] = value;
    public void SetInt(string key, int value) => values[key] = value;
    /// <summary>NaN and infinity are refused with a warning, the key keeping what it held: no file can
    /// hold them, and they would poison whatever reads them back.</summary>
    public void SetFloat(string key, float value)
    {
        if (float.IsFinite(value)) values[key] = value;
        else Log.Warning($"preference \"{key}\" not set: {value} is not a number that can be saved");
    }
    public void SetBool(string key, bool value) => values[key] = value;

    /// <summary>Writes every key to the file, atomically; false when the disk refused (logged).</summary>
    public bool Save() => store.WriteText(fileName, PreferencesJson.Write(values));

    T Get<T>(string key, T defaultValue) => values.TryGetValue(key, out var v) && v is T typed ? typed : defaultValue;
}

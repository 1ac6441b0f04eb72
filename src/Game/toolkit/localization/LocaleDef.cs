using Engine.Content;

namespace Sorvane.Toolkit.Localization;

/// <summary>One language's texts: key to text, for the language it serves.</summary>
public sealed class LocaleDef : DataAsset
{
    /// <summary>Key to text, stored as parallel lists (the n-th value is the n-th key's text).</summary>
    public sealed class KeysDic
    {
        public List<string> keys = new();
        public List<string> values = new();

        Dictionary<string, string>? lookup;

        public int Count => keys.Count;

        public IEnumerable<(string Key, string Text)> Pairs => keys.Zip(values);

        public bool TryGetValue(string key, out string text)
        {
            lookup ??= Lookup();
            return lookup.TryGetValue(key, out text!);
        }

        /// <summary>Adds or replaces a text.</summary>
        public void Set(string key, string text)
        {
            var at = keys.IndexOf(key);
            if (at >= 0) values[at] = text;
            else
            {
                keys.Add(key);
                values.Add(text);
            }
            lookup = null;
        }

        Dictionary<string, string> Lookup()
        {
            var map = new Dictionary<string, string>(StringComparer.Ordinal);
            for (var i = 0; i < Math.Min(keys.Count, values.Count); i++) map.TryAdd(keys[i], values[i]);
            return map;
        }
    }

    public SystemLanguage language;
    /// <summary>Shown on the debug language buttons.</summary>
    public string languageCode = "";
    public KeysDic keys = new();

    /// <summary>Shows this locale at once (a designer's check of its texts).</summary>
    public void Test() => LocalizationManager.Instance?.TestLocale(this);

    public override void Validate(ContentErrors errors)
    {
        if (string.IsNullOrEmpty(languageCode)) errors.Add(nameof(languageCode), "must be set");
        if (language == SystemLanguage.Unknown) errors.Add(nameof(language), "a locale serves a known language");
        errors.RequireNotEmpty($"{nameof(keys)}.{nameof(KeysDic.keys)}", keys.keys);
        if (keys.keys.Count != keys.values.Count)
            errors.Add(nameof(keys), $"{keys.keys.Count} keys but {keys.values.Count} values");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < keys.keys.Count; i++)
        {
            if (keys.keys[i].Length == 0) errors.Add($"{nameof(keys)}.{nameof(KeysDic.keys)}[{i}]", "an empty key");
            else if (!seen.Add(keys.keys[i])) errors.Add($"{nameof(keys)}.{nameof(KeysDic.keys)}[{i}]", $"\"{keys.keys[i]}\" is given twice");
        }
    }
}

namespace Game.Localization;

/// <summary>One language column of the language table: its name and its text under every key.</summary>
public sealed class Language
{
    /// <summary>The column title upper-cased and trimmed of surrounding white space.</summary>
    public readonly string name;

    public readonly Dictionary<string, string> keyValuePair = new(StringComparer.Ordinal);

    public Language(string languageName) => name = Normalise(languageName);

    /// <summary>How language names compare: upper case, without surrounding white space.</summary>
    public static string Normalise(string languageName) => languageName.Trim().ToUpperInvariant();

    /// <summary>The text under <paramref name="key"/>, or the empty string when this language has none.</summary>
    public string ValueOfKey(string key) => keyValuePair.TryGetValue(key, out var value) ? value : "";

    /// <summary>Adds a text; a key already present is an error (the reader keeps the first line of a key and never adds it twice).</summary>
    public void SetKeyValue(string key, string value) => keyValuePair.Add(key, value);
}

using Engine.Content;

namespace Game.Localization;

/// <summary>
/// Loads the language table once, when it is created, and keeps it for the process (its object
/// survives scene loads). The table is tab-separated text: a header whose first field titles the
/// key column and whose further fields name the languages, then one line per key with a text per
/// language. A line with fewer fields than the header ends the reading there: what came before
/// it is kept, and the line is named in the log. A missing table leaves no language, so every
/// text keeps the English its scene gave it.
/// </summary>
public sealed class TextReader : Behaviour
{
    public static int numberOfLanguages;
    public static TextReader? Instance;

    public string resourceFileName = "MultiLanguageData";

    /// <summary>Where the resource is looked for: the shipped content folder unless a test says otherwise.</summary>
    public string resourceFolder = TextResource.DefaultFolder;

    public string? multiLanguageTextAsset;
    public string? allLangCombinedText;
    public string[] splitTextsIntoLines = [];
    public readonly List<Language> allLanguages = new();

    protected override void Awake()
    {
        Instance = this;
        Host.DontDestroyOnLoad(GameObject);
        ReadTextAndSplitFromResources();
        CountLanguagesAndSetTexts();
    }

    public void ReadTextAndSplitFromResources()
    {
        multiLanguageTextAsset = TextResource.Load(resourceFolder, resourceFileName, out string problem);
        allLangCombinedText = multiLanguageTextAsset;
        if (multiLanguageTextAsset == null)
        {
            Log.Error($"Language table '{resourceFileName}' not loaded: {problem}. Texts stay as their scenes wrote them.");
            splitTextsIntoLines = [];
            return;
        }
        // A carriage return before a line feed stays in the line: it ends up in the last language's text.
        splitTextsIntoLines = multiLanguageTextAsset.Split('\n');
    }

    public void CountLanguagesAndSetTexts()
    {
        numberOfLanguages = 0;
        if (splitTextsIntoLines.Length == 0) return;
        var header = splitTextsIntoLines[0].Split('\t');
        if (header.Length < 2)
        {
            Log.Warning($"Language table '{resourceFileName}' names no language in its first line; texts stay as their scenes wrote them.");
            return;
        }
        numberOfLanguages = header.Length - 1;
        for (int i = 1; i < header.Length; i++) allLanguages.Add(new Language(header[i]));

        for (int n = 1; n < splitTextsIntoLines.Length; n++)
        {
            var fields = splitTextsIntoLines[n].Split('\t');
            if (fields.Length < header.Length)
            {
                // The usual one is the empty line after the last line feed; say so only for a line that holds something.
                bool trailingEmpty = n == splitTextsIntoLines.Length - 1 && splitTextsIntoLines[n].Length == 0;
                if (!trailingEmpty)
                    Log.Warning($"Language table '{resourceFileName}' line {n + 1} has {fields.Length} of {header.Length} fields; " +
                                "reading stopped there and kept the lines before it.");
                return;
            }
            string key = fields[0];
            if (allLanguages.Count > 0 && allLanguages[0].keyValuePair.ContainsKey(key)) continue;
            for (int i = 0; i < allLanguages.Count; i++) allLanguages[i].SetKeyValue(key, fields[i + 1]);
        }
    }
}

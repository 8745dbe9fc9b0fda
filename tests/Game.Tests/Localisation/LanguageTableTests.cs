/*
 * Feeds tab-separated tables to the TextReader component and checks the languages, values and log
 * lines that result. Read puts the table into a temporary folder, runs the reader inside a
 * short-lived game and returns it, so the assertions look at what it kept after that game was
 * disposed. The test framework creates a new instance per test, which gives each its own folder
 * and log capture.
 */
using Game.Localization;

namespace Game.Tests.Localisation;

/// <summary>How the language table is read: header, keys, duplicates, line ends, short lines, a missing table.</summary>
[Trait("guarantee", "robustness")] public sealed class LanguageTableTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("languages").FullName;
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Three_header_fields_give_two_languages_upper_cased_and_trimmed()
    {
        // The first header field heads the key column, so three fields make two languages. The
        // stray spaces and mixed case are there to be normalised.
        var reader = Read("KEY\t english \tDeutsch  \nplay\tPlay\tSpielen\n");

        Assert.Equal(2, Localization.TextReader.numberOfLanguages);
        Assert.Equal(["ENGLISH", "DEUTSCH"], reader.allLanguages.Select(l => l.name));
        Assert.Equal("Spielen", reader.allLanguages[1].ValueOfKey("play"));
    }

    [Fact]
    public void A_duplicate_key_keeps_the_first_line_in_every_language_and_keys_are_taken_exactly()
    {
        // Only the two lines with the exact key "play" are duplicates, and the first wins. "Play"
        // and "play " differ in case and in a trailing space, so each is a key of its own; a key
        // that is absent gives an empty string, not null.
        var reader = Read("KEY\tEN\tES\nplay\tPlay\tJugar\nplay\tGo\tVamos\nPlay\tPLAY\tJUGAR\nplay \tPlay!\tJuega\n");
        var (en, es) = (reader.allLanguages[0], reader.allLanguages[1]);

        Assert.Equal(("Play", "Jugar"), (en.ValueOfKey("play"), es.ValueOfKey("play")));
        Assert.Equal(("PLAY", "Juega"), (en.ValueOfKey("Play"), es.ValueOfKey("play ")));
        Assert.Equal("", en.ValueOfKey("missing"));
    }

    [Fact]
    public void Carriage_return_line_ends_stay_on_the_last_language_only()
    {
        // Lines are split at the line feed alone. The header's carriage return goes when names are
        // trimmed, but values are kept as they are, so the last column reads "Spielen\r".
        var reader = Read("KEY\tEN\tFR\tDE\r\nplay\tPlay\tJouer\tSpielen\r\n");

        Assert.Equal(["EN", "FR", "DE"], reader.allLanguages.Select(l => l.name));
        Assert.Equal(["Play", "Jouer", "Spielen\r"], reader.allLanguages.Select(l => l.ValueOfKey("play")));
    }

    [Fact]
    public void A_short_line_keeps_what_came_before_it_and_names_its_line_in_one_log_line()
    {
        var reader = Read("KEY\tEN\tES\nplay\tPlay\tJugar\nbroken\tonly one\nlater\tLater\tLuego\n");

        Assert.Equal("Jugar", reader.allLanguages[1].ValueOfKey("play"));
        Assert.Equal("", reader.allLanguages[1].ValueOfKey("later"));
        var line = Assert.Single(log.Lines, l => l.Contains("Language table"));
        Assert.Contains("line 3 has 2 of 3 fields", line);
    }

    [Fact]
    public void The_empty_line_after_the_last_line_feed_is_no_complaint()
    {
        // The final line feed leaves an empty piece after the split, which must not be reported as
        // a line with too few fields.
        Read("KEY\tEN\nplay\tPlay\n");

        Assert.DoesNotContain(log.Lines, l => l.Contains("Language table"));
    }

    [Fact]
    public void A_missing_table_leaves_no_language_and_says_so()
    {
        // Null writes no file, so the reader finds an empty folder.
        var reader = Read(null);

        Assert.Empty(reader.allLanguages);
        Assert.Equal(0, Localization.TextReader.numberOfLanguages);
        Assert.Contains(log.Lines, l => l.Contains("Language table 'MultiLanguageData' not loaded"));
    }

    [Fact]
    public void A_header_that_names_no_language_says_so()
    {
        // Without a tab the header has one field, the key column, which leaves no language. The
        // message differs from the one for a missing file.
        var reader = Read("[[[[]]]]\nplay\n");

        Assert.Empty(reader.allLanguages);
        Assert.Contains(log.Lines, l => l.Contains("Language table 'MultiLanguageData' names no language"));
    }

    [Fact]
    public void A_fifo_in_the_tables_place_is_refused_at_once()
    {
        string path = Path.Combine(folder, "MultiLanguageData.txt");
        // Relies on the system's mkfifo command and waits for it, so the FIFO exists before the
        // read begins.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path])) mkfifo.WaitForExit();

        // Opening a FIFO for reading normally blocks until a writer appears, so the read runs in a
        // task with a 10 s limit instead of hanging the test.
        var reading = Task.Run(() => Read(null));
        bool done = reading.Wait(TimeSpan.FromSeconds(10));
        // Opening the other end releases a reader that is stuck, so no blocked task stays behind
        // when the assertion below fails.
        if (!done) File.WriteAllText(path, "");
        Assert.True(done, "reading the table waited on the FIFO");
        Assert.Empty(reading.Result.allLanguages);
        Assert.Contains(log.Lines, l => l.Contains("not loaded") && l.Contains("not a regular file"));
    }

    [Fact]
    public void The_shipped_table_has_four_languages_with_a_text_for_every_key()
    {
        // The shipped text goes through the same temporary folder as the made-up tables, so its
        // log lines are captured as well.
        string shipped = File.ReadAllText(Path.Combine(Engine.Content.TextResource.DefaultFolder, "MultiLanguageData.txt"));
        var reader = Read(shipped);

        Assert.Equal(["ENGLISH", "ESPAÑOL", "FRANÇAIS", "DEUTSCH"], reader.allLanguages.Select(l => l.name));
        Assert.DoesNotContain(log.Lines, l => l.Contains("Language table"));
        // The first language's keys serve as the list; a text that is empty in any language fails.
        foreach (var language in reader.allLanguages)
            Assert.All(reader.allLanguages[0].keyValuePair.Keys, k => Assert.NotEqual("", language.ValueOfKey(k)));
    }

    private Localization.TextReader Read(string? table)
    {
        if (table != null) File.WriteAllText(Path.Combine(folder, "MultiLanguageData.txt"), table);
        Localization.TextReader reader = null!;
        // The folder is set in the initialiser, before the component joins its object, so the
        // reader cannot start on the default folder. The callback hands the instance out through
        // the captured variable.
        using var game = RidingGame.Fresh().Scene(scene =>
            scene.CreateObject("Localization").AddComponent(reader = new Localization.TextReader { resourceFolder = folder }));
        return reader;
    }
}

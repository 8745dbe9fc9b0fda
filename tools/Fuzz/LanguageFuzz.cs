/*
 * Drives the game's TextReader inside a headless scene. Run gives each case its own folder and a
 * header with rows, then picks one of five checks, which puts the table on disk, loads it through
 * Read and judges the result, mostly with Holds. In a row, field 0 is the key and field n the text
 * in language n, and expectations come from these arrays, not from the reader. A check returns its
 * description and stops at its first failure, so a case is reported once.
 */
using System.Text;
using Engine.Core;
using Engine.Timing;
using Game.Localization;
using Game.State;
using TextReader = Game.Localization.TextReader;

namespace Fuzz;

/// <summary>
/// The language table: the shipped table and generated ones read whole (every text of every
/// language); a short line keeps every line before it, drops the rest and is named in the log by
/// its number; a repeated key keeps its first texts; damaged files, a missing table and a FIFO in
/// its place are survived with a log line, leaving the scenes' own texts. Any exception is a failure.
/// </summary>
internal static class LanguageFuzz
{
    /// <summary>
    /// Doubles as the table's file name and as the word by which Read picks the table's lines out
    /// of the log.
    /// </summary>
    private const string Name = "MultiLanguageData";

    public static FuzzSummary Run(Random random, int cases, string scratch, string shippedTable)
    {
        var summary = new FuzzSummary();
        for (int index = 0; index < cases; index++)
        {
            summary.Case();
            string folder = Path.Combine(scratch, "language" + index);
            Directory.CreateDirectory(folder);
            var (header, rows) = index == 0 ? Parse(File.ReadAllText(shippedTable)) : Generated(random);
            // Out of 100 draws about 30 go to Whole, 30 to ShortLine, 10 to RepeatedKey, 26 to
            // Damaged and 4 to Missing. Case 0 is pinned to 0, so the shipped table goes through
            // Whole.
            int kind = index == 0 ? 0 : random.Next(100);
            // Reported when a check throws, because the check's own description arrives only with
            // its return.
            string what = "kind " + kind;
            try
            {
                if (kind < 30) what = Whole(random, folder, header, rows, summary, index);
                else if (kind < 60) what = ShortLine(random, folder, header, rows, summary, index);
                else if (kind < 70) what = RepeatedKey(random, folder, header, rows, summary, index);
                else if (kind < 96) what = Damaged(random, folder, header, rows, summary, index);
                else what = Missing(random, folder, summary, index);
            }
            catch (Exception e)
            {
                summary.Fail(index, what, $"{e.GetType().Name}: {e.Message}");
            }
        }
        return summary;
    }

    private static (string[] Header, List<string[]> Rows) Parse(string table)
    {
        // Dropping empty lines keeps the line feed at the end of the table from becoming a row.
        var lines = table.Split('\n').Where(l => l.Length > 0).Select(l => l.Split('\t')).ToList();
        return (lines[0], lines.Skip(1).ToList());
    }

    private static (string[] Header, List<string[]> Rows) Generated(Random random)
    {
        int languages = random.Next(1, 6);
        // The number at the end keeps the generated language names distinct and not empty.
        var header = new[] { "KEY" }.Concat(Enumerable.Range(0, languages).Select(i => Clean(Generate.Text(random, 2)) + "Lang" + i)).ToArray();
        var rows = new List<string[]>();
        // Zero rows is a valid draw and gives a table with only a header.
        int count = random.Next(0, 40);
        // Keys can still collide: row 1 with the piece 23 and row 12 with the piece 3 both become
        // key.123. Holds allows for this by expecting the first row's texts.
        for (int i = 0; i < count; i++)
            rows.Add(new[] { "key." + i + Clean(Generate.Text(random, 1)) }.Concat(Enumerable.Range(0, languages).Select(_ => Clean(Generate.Text(random, 5)))).ToArray());
        return (header, rows);
    }

    /// <summary>A field never holds the table's own separators.</summary>
    private static string Clean(string text) => text.Replace("\t", " ").Replace("\n", " ").Replace("\r", " ");

    private static string Table(string[] header, IEnumerable<string> lines) =>
        string.Join('\n', new[] { string.Join('\t', header) }.Concat(lines)) + "\n";

    private static string Whole(Random random, string folder, string[] header, List<string[]> rows, FuzzSummary summary, int index)
    {
        bool mark = random.Next(3) == 0;
        string what = $"a whole table of {rows.Count} keys in {header.Length - 1} languages{(mark ? " after a byte-order mark" : "")}";
        byte[] text = Encoding.UTF8.GetBytes(Table(header, rows.Select(r => string.Join('\t', r))));
        // The three bytes are the UTF-8 byte-order mark; the table must give the same texts with
        // or without it.
        var (reader, lines) = Read(folder, mark ? [0xEF, 0xBB, 0xBF, .. text] : text);
        if (!Holds(reader, header, rows, out string why)) { summary.Fail(index, what, why); return what; }
        // Nothing is wrong with this table, so even one log line about it is a failure.
        if (lines.Count > 0) { summary.Fail(index, what, "logged about a whole table: " + lines[0]); return what; }
        summary.Count("whole tables read text for text");
        // Ten rows in three languages add 30 texts.
        summary.Count("texts read", rows.Count * (header.Length - 1));
        return what;
    }

    private static string ShortLine(Random random, string folder, string[] header, List<string[]> rows, FuzzSummary summary, int index)
    {
        // A draw equal to rows.Count puts the short line after the last row.
        int at = random.Next(rows.Count + 1);
        // The upper bound is exclusive, so the line lacks at least one field; with a header of 2
        // fields it gets exactly 1.
        int fields = random.Next(1, header.Length);
        string shortLine = string.Join('\t', Enumerable.Range(0, fields).Select(i => "short" + i));
        var lines = rows.Select(r => string.Join('\t', r)).ToList();
        lines.Insert(at, shortLine);
        int lineNumber = at + 2;
        string what = $"line {lineNumber} has {fields} of {header.Length} fields";
        var (reader, log) = Read(folder, Encoding.UTF8.GetBytes(Table(header, lines)));
        if (!Holds(reader, header, rows.Take(at).ToList(), out string why)) { summary.Fail(index, what, "the lines before it: " + why); return what; }
        // Holds looks up only the keys it expects and would miss extra ones, so the number of
        // pairs is compared too: a short line at index 3 must leave three.
        if (reader.allLanguages.Count > 0 && reader.allLanguages[0].keyValuePair.Count != at) { summary.Fail(index, what, "kept lines after it"); return what; }
        // Matches the reader's wording exactly, so a change to that message has to be made here as
        // well.
        if (!log.Any(l => l.Contains($"line {lineNumber} has {fields} of {header.Length} fields"))) { summary.Fail(index, what, "no log line naming the line"); return what; }
        summary.Count("short lines named, every line before them kept");
        return what;
    }

    private static string RepeatedKey(Random random, string folder, string[] header, List<string[]> rows, FuzzSummary summary, int index)
    {
        // Without rows there is no key to repeat, so the case is run and counted as a whole table.
        if (rows.Count == 0) return Whole(random, folder, header, rows, summary, index);
        var first = rows[random.Next(rows.Count)];
        // Each text is altered, so a reader that let the later line win would return a text ending
        // in "(again)" and fail Holds.
        var again = new[] { first[0] }.Concat(first.Skip(1).Select(t => t + " (again)")).ToArray();
        var lines = rows.Select(r => string.Join('\t', r)).Append(string.Join('\t', again));
        string what = $"key '{first[0]}' repeated at the end";
        var (reader, _) = Read(folder, Encoding.UTF8.GetBytes(Table(header, lines)));
        // Compared with the rows as they were, without the repeated line.
        if (!Holds(reader, header, rows, out string why)) { summary.Fail(index, what, why); return what; }
        summary.Count("repeated keys keep their first texts");
        return what;
    }

    private static string Damaged(Random random, string folder, string[] header, List<string[]> rows, FuzzSummary summary, int index)
    {
        var (bytes, what) = Generate.Damage(random, Encoding.UTF8.GetBytes(Table(header, rows.Select(r => string.Join('\t', r)))));
        var (reader, log) = Read(folder, bytes);
        if (reader.allLanguages.Count == 0)
        {
            // A cut at byte 0 or garbage of length 0 gives an empty file, which may yield no
            // languages without a log line.
            if (bytes.Length > 0 && !log.Any(l => l.Contains(Name))) { summary.Fail(index, what, "no languages and no log line saying why"); return what; }
            summary.Count("damaged tables refused with a log line, scene texts kept");
        }
        else
        {
            // The texts are not compared here, because a changed byte can turn one readable text
            // into another.
            summary.Count("damaged tables read as far as they go");
        }
        return what;
    }

    private static string Missing(Random random, string folder, FuzzSummary summary, int index)
    {
        bool fifo = random.Next(2) == 0;
        string what = fifo ? "a FIFO in the table's place" : "no table";
        string path = Path.Combine(folder, Name + Engine.Content.TextResource.Extension);
        if (fifo) Generate.Fifo(path);
        // Runs as a task so that a reader blocked on the FIFO can be noticed instead of hanging
        // the whole run.
        var reading = Task.Run(() => Read(folder, null));
        // Wait also throws when the read itself failed, and Run's catch then records the case as
        // failed.
        if (!reading.Wait(TimeSpan.FromSeconds(5)))
        {
            // Opening the FIFO for writing releases the reader that waits on it.
            File.WriteAllText(path, "");
            summary.Fail(index, what, "reading waited on it");
            return what;
        }
        var (reader, log) = reading.Result;
        if (reader.allLanguages.Count > 0 || !log.Any(l => l.Contains("not loaded"))) { summary.Fail(index, what, "no log line saying the table was not loaded"); return what; }
        summary.Count(fifo ? "FIFOs in the table's place refused at once" : "missing tables logged, scene texts kept");
        return what;
    }

    /// <summary>Reads <paramref name="bytes"/> (or whatever is in the folder, when null) as the table, the way a scene's reader does.</summary>
    private static (TextReader Reader, IReadOnlyList<string> Lines) Read(string folder, byte[]? bytes)
    {
        if (bytes != null) File.WriteAllBytes(Path.Combine(folder, Name + Engine.Content.TextResource.Extension), bytes);
        ProcessState.ResetForNewProcess();
        // Opened before the scene starts, so messages logged while the table loads are caught.
        using var log = new LogCapture();
        var runner = new HeadlessRunner();
        runner.Host.RethrowCallbackErrors = true;
        var reader = new TextReader { resourceFolder = folder, resourceFileName = Name };
        // The reader runs as a component, so it loads through the scene's callbacks and not by a
        // direct call.
        runner.Host.Scenes.Register(new SceneBuilder("Table", scene => scene.CreateObject("TextReader").AddComponent(reader)));
        runner.Host.Start("Table");
        runner.Frame();
        // ToList filters and copies the lines before the capture is disposed on return.
        return (reader, log.Lines.Where(l => l.Contains(Name, StringComparison.Ordinal)).ToList());
    }

    /// <summary>
    /// Stops at the first mismatch and describes it in why, which is empty on success. Keys the
    /// reader has beyond the given rows go unnoticed.
    /// </summary>
    private static bool Holds(TextReader reader, string[] header, List<string[]> rows, out string why)
    {
        why = "";
        // Column 0 holds the keys, so a header of 4 fields stands for 3 languages.
        if (reader.allLanguages.Count != header.Length - 1) { why = $"{reader.allLanguages.Count} languages read of {header.Length - 1}"; return false; }
        for (int l = 0; l < reader.allLanguages.Count; l++)
        {
            var language = reader.allLanguages[l];
            // The header's name is normalised before comparing, since the reader is expected to
            // hold the normalised form.
            if (language.name != Language.Normalise(header[l + 1])) { why = $"language {l + 1} is named '{language.name}'"; return false; }
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var row in rows)
            {
                // A later row with a key already seen is skipped, as the first one decides the
                // expected text.
                if (!seen.Add(row[0])) continue;
                if (language.ValueOfKey(row[0]) != row[l + 1]) { why = $"'{row[0]}' in {language.name} reads '{language.ValueOfKey(row[0])}', not '{row[l + 1]}'"; return false; }
            }
        }
        return true;
    }
}

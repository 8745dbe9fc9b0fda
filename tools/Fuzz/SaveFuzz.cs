/*
 * Writes a save.json for each case, opens it with FileStore and checks what the store kept, logged
 * and set aside. Run draws a set of valid entries, chooses one of four checks and gives it a
 * folder of its own, so copies set aside in one case cannot be taken for another's. KeepsAll
 * compares a store with the expected entries, and AsideHolds compares the copies with the bytes
 * that were written. A case that passes its other checks ends in StillSaves, which adds an entry
 * and reopens the folder with a second store. A check returns at its first failure, so a case is
 * reported once.
 */
using System.Text;
using Engine.Core;
using Engine.Storage;

namespace Fuzz;

/// <summary>
/// The save file: valid saves with bad entries mixed in (every valid entry must be kept, the bad
/// ones named in one log line, the original copied aside), clean saves with and without a
/// byte-order mark (read whole, nothing logged), damaged files (survived; anything set aside is
/// logged and kept byte for byte) and a FIFO or folder in the save's place (refused at once).
/// After every case the store must still save and read back.
/// </summary>
internal static class SaveFuzz
{
    /// <summary>Entry values the game never writes; a \u00FF stands for a raw 0xFF byte, which is not UTF-8.</summary>
    private static readonly byte[][] BadValues = new[]
    {
        "{\"type\":\"int\",\"value\":4294967296}", "{\"type\":\"int\",\"value\":-2147483649}", "null",
        "{\"type\":\"int\",\"value\":null}", "{\"type\":\"int\",\"value\":12.5}", "{\"type\":\"int\",\"value\":1e40}",
        "{\"type\":\"long\",\"value\":1}", "{\"type\":null,\"value\":1}", "{\"type\":\"int\"}", "{\"value\":1}", "100", "\"text\"", "[]",
        "{\"type\":\"int\",\"value\":true}", "{\"type\":\"string\",\"value\":5}", "{\"type\":\"float\",\"value\":1e39}",
        "{\"type\":\"float\",\"value\":\"many\"}", "{\"type\":\"string\",\"value\":\"\\ud800\"}", "{\"type\":\"string\",\"value\":\"\\udc00x\"}",
        "{\"type\":\"string\",\"value\":\"a\u00FF\"}", "{\"type\":\"in\\u0000t\",\"value\":1}",
    }.Select(v => v.Split('\u00FF').Select(Encoding.UTF8.GetBytes).Aggregate((a, b) => [.. a, 0xFF, .. b])).ToArray();

    /// <summary>
    /// These vary the file around the entries: its format, version, the kind of entries and what
    /// follows the closing brace. Damaged does not say which must be refused; it only asks that log
    /// and copies agree.
    /// </summary>
    private static readonly string[] BrokenFiles =
    [
        "", "{}", "[]", "null", "{\"format\":\"HazardRider.save\"}", "{\"format\":\"HazardRider.save\",\"version\":1}",
        "{\"format\":\"HazardRider.save\",\"version\":\"1\",\"entries\":{}}", "{\"format\":\"HazardRider.save\",\"version\":1.0,\"entries\":{}}",
        "{\"format\":\"HazardRider.save\",\"version\":2,\"entries\":{}}", "{\"format\":\"HazardRider.save\",\"version\":null,\"entries\":{}}",
        "{\"format\":\"\\ud800\",\"version\":1,\"entries\":{}}", "{\"format\":1,\"version\":1,\"entries\":{}}",
        "{\"format\":\"HazardRider.save\",\"version\":1,\"entries\":[]}", "{\"format\":\"HazardRider.save\",\"version\":1,\"entries\":{}} trailing",
    ];

    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    public static FuzzSummary Run(Random random, int cases, string scratch)
    {
        var summary = new FuzzSummary();
        for (int index = 0; index < cases; index++)
        {
            summary.Case();
            string folder = Path.Combine(scratch, "save" + index);
            Directory.CreateDirectory(folder);
            // Drawn before the kind is chosen, so NotAFile cases use up these draws as well.
            var valid = ValidEntries(random);
            // Out of 100 draws about 35 go to BadEntries, 20 to Clean, 40 to Damaged and 5 to
            // NotAFile.
            int kind = random.Next(100);
            // Filled only when a check returns, so an exception inside one is reported under its
            // kind number.
            string what = "";
            try
            {
                if (kind < 35) what = BadEntries(random, folder, valid, summary, index);
                else if (kind < 55) what = Clean(random, folder, valid, summary, index);
                else if (kind < 95) what = Damaged(random, folder, valid, summary, index);
                else what = NotAFile(random, folder, summary, index);
            }
            catch (Exception e)
            {
                summary.Fail(index, what.Length > 0 ? what : "kind " + kind, $"{e.GetType().Name}: {e.Message}");
            }
        }
        return summary;
    }

    private static Dictionary<string, object> ValidEntries(Random random)
    {
        var entries = new Dictionary<string, object>(StringComparer.Ordinal);
        int count = random.Next(0, 9);
        for (int i = 0; i < count; i++)
        {
            // At most eight entries are made, so the index is one final digit that differs for
            // each; keys are therefore unique and not empty.
            string key = Generate.Text(random, 3) + i;
            // int, float and string have no common type, so each value is boxed as its own type.
            // KeepsAll and Keys choose the getter by that type.
            entries[key] = random.Next(3) switch
            {
                0 => Generate.Int(random),
                1 => Generate.Float(random),
                _ => Generate.Text(random, 6),
            };
        }
        return entries;
    }

    private static string BadEntries(Random random, string folder, Dictionary<string, object> valid, FuzzSummary summary, int index)
    {
        // Valid entries are turned into raw bytes so that malformed ones can be mixed in between
        // them.
        var fragments = valid.Select(e => Fragment(e.Key, e.Value)).ToList();
        int bad = random.Next(1, 4);
        var badKeys = new List<string>();
        for (int i = 0; i < bad; i++)
        {
            // Now and then under the name of a valid entry: the valid value must survive it.
            string key = valid.Count > 0 && random.Next(5) == 0 ? valid.Keys.ElementAt(random.Next(valid.Count)) : "Bad" + i + Generate.Text(random, 2);
            // A bad entry under a valid key is not listed, because that key must still be there
            // with its valid value. Only the listed keys must be absent.
            if (!valid.ContainsKey(key)) badKeys.Add(key);
            // The key is escaped so that the value is the only bad part. The pieces are joined as
            // bytes because some values are not valid UTF-8 and would not survive as a string.
            byte[] fragment = [.. Encoding.UTF8.GetBytes($"\"{System.Text.Json.JsonEncodedText.Encode(key)}\":"), .. BadValues[random.Next(BadValues.Length)]];
            // The bad entry can land before or after a valid one with the same key, and the valid
            // value must win in both orders.
            fragments.Insert(random.Next(fragments.Count + 1), fragment);
        }
        // In the key below, 0xC3 opens a two-byte UTF-8 sequence, but a quote follows where the
        // second byte should be.
        if (random.Next(6) == 0)
        {
            // A key that is not valid text at all.
            fragments.Insert(random.Next(fragments.Count + 1), [.. "\"K"u8, 0xC3, .. "\":{\"type\":\"int\",\"value\":1}"u8]);
            // Counted in the total but not listed in badKeys, as such a key cannot be written as a
            // string to ask the store for.
            bad++;
        }
        byte[] original = File(fragments);
        string what = $"{valid.Count} valid entries and {bad} bad ones";
        var (store, lines) = Open(folder, original);

        if (!KeepsAll(store, valid, out string lost)) { summary.Fail(index, what, "lost a valid entry: " + lost); return what; }
        // Finds the first bad key the store still holds; null means that none was kept.
        if (badKeys.FirstOrDefault(store.HasKey) is { } kept) { summary.Fail(index, what, $"kept the bad entry '{kept}'"); return what; }
        // Both phrases must stand in the same line, so rewording the store's message breaks this
        // check.
        var line = lines.FirstOrDefault(l => l.Contains("could not be read and") && l.Contains("left out"));
        if (line == null) { summary.Fail(index, what, "no log line naming the entries left out"); return what; }
        // Compared with the exact bytes written, since the entries left out survive only in that
        // copy.
        if (!AsideHolds(folder, original)) { summary.Fail(index, what, "the original was not copied aside byte for byte"); return what; }
        if (!StillSaves(folder, store, valid, out string why)) { summary.Fail(index, what, why); return what; }
        summary.Count("saves with bad entries, every valid entry kept");
        summary.Count("bad entries left out and logged", bad);
        summary.Count("valid entries kept beside bad ones", valid.Count);
        return what;
    }

    private static string Clean(Random random, string folder, Dictionary<string, object> valid, FuzzSummary summary, int index)
    {
        bool mark = random.Next(2) == 0;
        // Uses the game's own writer and not the File method below, so the layout is that of a
        // real save.
        byte[] written = SaveFileFormat.Write(valid);
        string what = $"a clean save of {valid.Count} entries{(mark ? " after a byte-order mark" : "")}";
        var (store, lines) = Open(folder, mark ? [.. ByteOrderMark, .. written] : written);
        if (!KeepsAll(store, valid, out string lost)) { summary.Fail(index, what, "lost a valid entry: " + lost); return what; }
        if (lines.Count > 0) { summary.Fail(index, what, "logged about a clean save: " + lines[0]); return what; }
        // Only save.json may be in the folder. The count is taken before StillSaves writes there.
        if (Directory.GetFiles(folder).Length != 1) { summary.Fail(index, what, "set something aside"); return what; }
        if (!StillSaves(folder, store, valid, out string why)) { summary.Fail(index, what, why); return what; }
        summary.Count(mark ? "clean saves after a byte-order mark read whole" : "clean saves read whole");
        return what;
    }

    /// <summary>
    /// About a third of the cases take a text from BrokenFiles and the rest damage a written save.
    /// The pattern "is var b" matches whatever it is given and only names the bytes, so that the
    /// description can quote them.
    /// </summary>
    private static string Damaged(Random random, string folder, Dictionary<string, object> valid, FuzzSummary summary, int index)
    {
        (byte[] bytes, string what) = random.Next(3) == 0
            ? (Encoding.UTF8.GetBytes(BrokenFiles[random.Next(BrokenFiles.Length)]) is var b ? (b, "broken: " + Encoding.UTF8.GetString(b)) : default)
            : Generate.Damage(random, SaveFileFormat.Write(valid));
        var (store, lines) = Open(folder, bytes);
        // Whether a copy exists decides what is demanded: with one there must be a log line and
        // equal bytes, without one there must be no log line.
        var asides = Directory.GetFiles(folder, FileStore.FileName + FileStore.BrokenMarker + "*");
        if (asides.Length > 0)
        {
            if (lines.Count == 0) { summary.Fail(index, what, "set the file aside without a log line"); return what; }
            if (!AsideHolds(folder, bytes)) { summary.Fail(index, what, "the file set aside differs from the one found"); return what; }
            // The phrase "starts from defaults" separates a file given up whole from one that was
            // read in part.
            summary.Count(lines.Any(l => l.Contains("starts from defaults")) ? "damaged files set aside whole, logged" : "damaged files read in part, logged, copied aside");
        }
        else
        {
            if (lines.Count > 0) { summary.Fail(index, what, "logged without keeping the file: " + lines[0]); return what; }
            summary.Count("damaged files still readable as they are");
        }
        // Damage can remove or alter entries, so the reopened store is held to what this store
        // read and not to the entries first written.
        var kept = Keys(store, valid);
        if (!StillSaves(folder, store, kept, out string why)) { summary.Fail(index, what, why); return what; }
        return what;
    }

    private static string NotAFile(Random random, string folder, FuzzSummary summary, int index)
    {
        string path = Path.Combine(folder, FileStore.FileName);
        bool fifo = random.Next(2) == 0;
        string what = fifo ? "a FIFO named save.json" : "a folder named save.json";
        if (fifo) Generate.Fifo(path);
        else Directory.CreateDirectory(path);
        // The store is opened on another thread, so the capture has to see lines logged there too.
        using var log = new LogCapture();
        // Runs as a task so that a store blocked on the FIFO shows up as a timeout after five
        // seconds.
        var opening = Task.Run(() => new FileStore(folder));
        if (!opening.Wait(TimeSpan.FromSeconds(5)))
        {
            // Opening a FIFO for writing releases the waiting reader. System.IO is spelled out
            // because this class has a method named File.
            System.IO.File.WriteAllText(path, "");
            summary.Fail(index, what, "opening the store waited on it");
            return what;
        }
        if (!log.Lines.Any(l => l.Contains("not a regular file"))) { summary.Fail(index, what, "no log line saying it is not a regular file"); return what; }
        // No entries are expected, so this checks only that the store can still save where the
        // FIFO or folder stood.
        if (!StillSaves(folder, opening.Result, new Dictionary<string, object>(), out string why)) { summary.Fail(index, what, why); return what; }
        summary.Count("FIFOs and folders in the save's place refused at once");
        return what;
    }

    private static (FileStore Store, IReadOnlyList<string> Lines) Open(string folder, byte[] bytes)
    {
        System.IO.File.WriteAllBytes(Path.Combine(folder, FileStore.FileName), bytes);
        // Opened before the store is constructed, because the constructor is where the file is
        // read and complaints are logged.
        using var log = new LogCapture();
        var store = new FileStore(folder);
        // Callers use these lines after the capture is disposed, so the list must stay readable
        // after that.
        return (store, log.Lines);
    }

    /// <summary>
    /// Writes a save holding just this entry and cuts the entry out of it, so valid entries keep
    /// the form the game's writer gives them.
    /// </summary>
    private static byte[] Fragment(string key, object value)
    {
        string text = Encoding.UTF8.GetString(SaveFileFormat.Write(new Dictionary<string, object> { [key] = value }));
        // Depends on the writer putting one space after the colon; with other spacing the text
        // would not be found.
        int start = text.IndexOf("\"entries\": {", StringComparison.Ordinal) + "\"entries\": {".Length;
        // The last brace closes the file and the one before it closes the entries, so the cut
        // stops just short of the second from the end. The entry's own closing brace comes earlier
        // and is kept.
        int end = text.LastIndexOf('}', text.LastIndexOf('}') - 1);
        return Encoding.UTF8.GetBytes(text[start..end].Trim());
    }

    /// <summary>
    /// Assembled by hand because repeated keys and invalid bytes cannot be held in the dictionary
    /// that the game's writer takes.
    /// </summary>
    private static byte[] File(List<byte[]> fragments)
    {
        var bytes = new List<byte>("{\"format\":\"HazardRider.save\",\"version\":1,\"entries\":{"u8.ToArray());
        for (int i = 0; i < fragments.Count; i++)
        {
            // Placed before all but the first fragment, so no comma trails and an empty list gives
            // "entries":{}.
            if (i > 0) bytes.Add((byte)',');
            bytes.AddRange(fragments[i]);
        }
        bytes.AddRange("}}"u8.ToArray());
        return bytes.ToArray();
    }

    /// <summary>
    /// Checks only the given entries and ignores others in the store, such as the probe from
    /// StillSaves. On failure, lost describes the first entry that differs.
    /// </summary>
    private static bool KeepsAll(IKeyValueStore store, Dictionary<string, object> valid, out string lost)
    {
        foreach (var (key, value) in valid)
        {
            // HasKey is asked as well, so a default returned for a missing key cannot pass as a
            // stored value. Floats go through Equals because NaN == NaN is false, while
            // NaN.Equals(NaN) is true.
            bool same = value switch
            {
                int i => store.HasKey(key) && store.GetInt(key) == i,
                float f => store.HasKey(key) && (store.GetFloat(key).Equals(f)),
                string s => store.HasKey(key) && store.GetString(key) == s,
                _ => false,
            };
            if (!same)
            {
                lost = $"'{key}' = {value}";
                return false;
            }
        }
        lost = "";
        return true;
    }

    /// <summary>What the store read of the keys a case started from, to check it survives a save and a reopen.</summary>
    private static Dictionary<string, object> Keys(FileStore store, Dictionary<string, object> valid)
    {
        var kept = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var (key, value) in valid)
        {
            // An entry lost to the damage is left out, so it is not demanded after the reopen.
            if (!store.HasKey(key)) continue;
            // Read as the type the case started with, so the result can be given to KeepsAll.
            object? read = value switch
            {
                int => store.GetInt(key),
                float => store.GetFloat(key),
                _ => store.GetString(key),
            };
            kept[key] = read!;
        }
        return kept;
    }

    /// <summary>
    /// One matching copy is enough; with no copies the answer is false.
    /// </summary>
    private static bool AsideHolds(string folder, byte[] original) =>
        Directory.GetFiles(folder, FileStore.FileName + FileStore.BrokenMarker + "*").Any(f => System.IO.File.ReadAllBytes(f).AsSpan().SequenceEqual(original));

    /// <summary>
    /// Shows that the case left the store usable: it changes the store, opens the folder anew and
    /// expects a silent read with the probe and the kept entries in place.
    /// </summary>
    private static bool StillSaves(string folder, FileStore store, Dictionary<string, object> kept, out string why)
    {
        // Valid keys end in a digit, so the probe cannot overwrite one of them.
        store.SetInt("FuzzProbe", 7);
        // Has to come before the second store opens, which sees only what is on disk.
        store.Flush();
        // Opened after the flush, so the lines come from reopening the file and not from saving
        // it.
        using var log = new LogCapture();
        var reopened = new FileStore(folder);
        // The first condition that holds gives the reason, and an empty reason means success.
        why = log.Lines.Count > 0 ? "the file written after the case does not read back clean: " + log.Lines[0]
            : reopened.GetInt("FuzzProbe") != 7 ? "a change after the case was not saved"
            : !KeepsAll(reopened, kept, out string lost) ? "an entry read in the case was not saved: " + lost
            : "";
        return why.Length == 0;
    }
}

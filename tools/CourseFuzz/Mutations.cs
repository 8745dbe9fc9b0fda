/*
 * Turns the text of one shipped course into a stream of fuzz cases. For picks a maker for each
 * case, and the maker returns a description, the new text and whether the result must still load
 * as the same course. Most makers parse a tree of their own with Tree, choose a node at random
 * from what Walk lists, change it and write the tree out again; a few work on the raw text. One
 * Random feeds the whole run, so with a seeded one the cases repeat only if they are drawn in the
 * same order.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace CourseFuzz;

/// <summary>
/// Makes fuzz cases from the shipped course files: rewritings that keep the course (minified,
/// commented, keys reordered, a kind's case changed) and damage of every sort a hand edit or a
/// disk can do (truncation, stray bytes, nulls, wrong types, extreme numbers, unknown or missing
/// keys, emptied or doubled entries).
/// </summary>
public sealed partial class Mutations(Random random)
{
    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// Kept as text so that the exact spelling reaches the file. 1e39 lies beyond the largest float
    /// while 3.4e38 just fits, and the 30-digit integer overflows a long.
    /// </summary>
    private static readonly string[] Extremes = ["1e20", "-1e20", "1e-6", "-1e-6", "0", "-0", "1e39", "-1e39", "3.4e38", "123456789012345678901234567890"];

    /// <summary>
    /// Lazy: a case is made, and its random draws and number taken, only when the caller asks for
    /// it.
    /// </summary>
    public IEnumerable<FuzzCase> For(int level, string shipped, int count, Func<int> nextNumber)
    {
        // The order matters: the first four keep the course and the rest damage it, and the 4s in
        // the loop below rely on that split.
        var kinds = new Func<string, (string, string, bool)>[]
        {
            Minified, Commented, Reordered, KindCase,
            Truncated, StrayBytes, NullValue, WrongType, ExtremeNumber, UnknownKey, MissingKey, EmptiedList, DoubledEntry, NotAnObject,
        };
        for (int i = 0; i < count; i++)
        {
            // Cases 0 to 3 run each course-keeping maker once; later ones draw from the ten
            // others, 4 + (0 to 9) giving indexes 4 to 13. A count below 4 therefore yields no
            // damage at all.
            var make = i < 4 ? kinds[i] : kinds[4 + random.Next(kinds.Length - 4)];
            var (what, text, keeps) = make(shipped);
            yield return new FuzzCase(nextNumber(), level, what, text, keeps);
        }
    }

    /// <summary>
    /// Each call parses a fresh tree, so a maker may change it without touching the next case.
    /// </summary>
    private static JsonNode Tree(string text) => JsonNode.Parse(text, documentOptions: Lenient)!;

    private (string, string, bool) Minified(string s) => ("minified", Tree(s).ToJsonString(), true);

    /// <summary>
    /// The pattern puts a comma after a list's last entry, so "[1, 2 ]" becomes "[1, 2, ]"; "[]"
    /// does not match, as a comma alone in a list is not valid even for a lenient reader.
    /// </summary>
    private (string, string, bool) Commented(string s) =>
        ("comments and trailing commas", "// a note\n/* block */\n" + TrailingCommas().Replace(s, "$1,$2]"), true);

    /// <summary>The last thing of a non-empty list, before its closing bracket.</summary>
    [System.Text.RegularExpressions.GeneratedRegex(@"([^\[\s,])(\s*)\]")]
    private static partial System.Text.RegularExpressions.Regex TrailingCommas();

    private (string, string, bool) Reordered(string s)
    {
        var root = Tree(s).AsObject();
        // The pairs are copied out before Clear, which also detaches the values; a node that still
        // has a parent cannot be added again. Only the top-level keys are shuffled.
        var pairs = root.ToList();
        root.Clear();
        foreach (var (key, value) in pairs.OrderBy(_ => random.Next())) root[key] = value;
        return ("keys reordered", root.ToJsonString(), true);
    }

    private (string, string, bool) KindCase(string s)
    {
        var root = Tree(s);
        // Needs a non-empty "track" list whose pieces have a string "kind".
        var pieces = root["track"]!.AsArray();
        var piece = pieces[random.Next(pieces.Count)]!.AsObject();
        piece["kind"] = piece["kind"]!.GetValue<string>().ToUpperInvariant();
        return ("a kind in capitals", root.ToJsonString(), true);
    }

    private (string, string, bool) Truncated(string s)
    {
        // The cut counts characters: in a text of 10 it falls from 1 to 8, so at least one stays
        // and two go. Losing only a final newline would leave the JSON whole.
        int at = random.Next(1, s.Length - 1);
        return ($"cut at byte {at}", s[..at], false);
    }

    private (string, string, bool) StrayBytes(string s)
    {
        var bytes = Encoding.UTF8.GetBytes(s);
        // One to four writes, which may hit the same place twice. Bytes that are no longer valid
        // UTF-8 come back from GetString as replacement characters.
        int n = random.Next(1, 5);
        for (int i = 0; i < n; i++) bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
        return ($"{n} stray bytes", Encoding.UTF8.GetString(bytes), false);
    }

    /// <summary>
    /// A JSON null is a null reference in the node tree, which is what Create returns here; the
    /// cast picks the string overload.
    /// </summary>
    private (string, string, bool) NullValue(string s) => Replace(s, "null", _ => JsonValue.Create((string?)null));

    private (string, string, bool) WrongType(string s)
    {
        JsonNode?[] wrong = [JsonValue.Create("text"), JsonValue.Create(true), new JsonArray(), new JsonObject(), JsonValue.Create(7)];
        // The draw does not look at the old value, so a number may become 7; the case only claims
        // that the course may differ.
        return Replace(s, "a value of another type", _ => wrong[random.Next(wrong.Length)]?.DeepClone());
    }

    private (string, string, bool) ExtremeNumber(string s)
    {
        var root = Tree(s);
        var numbers = Walk(root, "").Where(p => p.Node is JsonValue v && v.GetValueKind() == JsonValueKind.Number).ToList();
        var (field, node) = numbers[random.Next(numbers.Count)];
        string extreme = Extremes[random.Next(Extremes.Length)];
        const string marker = "\"__extreme__\"";
        // The number goes in by way of a marker string, swapped after serialising together with
        // its quotes: {"top":3} becomes {"top":"__extreme__"}, then {"top":1e39}.
        Set(root, node, JsonValue.Create("__extreme__"));
        return ($"{field} = {extreme}", root.ToJsonString().Replace(marker, extreme), false);
    }

    private (string, string, bool) UnknownKey(string s)
    {
        var root = Tree(s);
        // The root counts too; its path is empty, hence "the course" in the description.
        var objects = Walk(root, "").Where(p => p.Node is JsonObject).ToList();
        var (field, node) = objects[random.Next(objects.Count)];
        node!.AsObject()["colour" + random.Next(100)] = 1;
        return ($"an unknown key in {(field.Length == 0 ? "the course" : field)}", root.ToJsonString(), false);
    }

    private (string, string, bool) MissingKey(string s)
    {
        var root = Tree(s);
        // Only values held by an object have a key to remove. List entries, the root and JSON
        // nulls, which have no node to ask for a parent, drop out.
        var keyed = Walk(root, "").Where(p => p.Node?.Parent is JsonObject).ToList();
        var (field, node) = keyed[random.Next(keyed.Count)];
        node!.Parent!.AsObject().Remove(node.GetPropertyName());
        return ($"{field} left out", root.ToJsonString(), false);
    }

    private (string, string, bool) EmptiedList(string s)
    {
        var root = Tree(s);
        string[] lists = ["track", "triggers", "coins", "hazards"];
        string list = lists[random.Next(lists.Length)];
        // Assigning adds the key when the course lacks it.
        root[list] = new JsonArray();
        return ($"{list} emptied", root.ToJsonString(), false);
    }

    private (string, string, bool) DoubledEntry(string s)
    {
        var root = Tree(s);
        var arrays = Walk(root, "").Where(p => p.Node is JsonArray { Count: > 0 }).ToList();
        var (field, node) = arrays[random.Next(arrays.Count)];
        var array = node!.AsArray();
        // The copy goes to the end of the list, not beside its source, and must be a clone because
        // a node can have only one parent.
        array.Add(array[random.Next(array.Count)]?.DeepClone());
        return ($"an entry of {field} doubled", root.ToJsonString(), false);
    }

    private (string, string, bool) NotAnObject(string s)
    {
        string[] texts = ["", "null", "[]", "42", "\"course\"", "{", "}"];
        string text = texts[random.Next(texts.Length)];
        return ($"the whole file is '{text}'", text, false);
    }

    private (string, string, bool) Replace(string s, string what, Func<JsonNode?, JsonNode?> with)
    {
        var root = Tree(s);
        // The root has no parent to replace it in, so it is left out, as are values that are
        // already null. The list is complete before the tree changes.
        var all = Walk(root, "").Where(p => p.Node?.Parent != null).ToList();
        var (field, node) = all[random.Next(all.Count)];
        Set(root, node, with(node));
        return ($"{field} = {what}", root.ToJsonString(), false);
    }

    private static void Set(JsonNode root, JsonNode? node, JsonNode? value)
    {
        var parent = node!.Parent!;
        // A node knows its property name only under an object and its index only under an array,
        // so the parent's type decides.
        if (parent is JsonObject o) o[node.GetPropertyName()] = value;
        else if (parent is JsonArray a) a[node.GetElementIndex()] = value;
    }

    /// <summary>Every node under <paramref name="node"/> with its field path ("track[3].top").</summary>
    private static IEnumerable<(string Field, JsonNode? Node)> Walk(JsonNode? node, string path)
    {
        // A parent comes before its children: {"a":[1,null]} gives "", "a", "a[0]" and "a[1]", the
        // last with a null node.
        if (path.Length > 0) yield return (path, node);
        else yield return ("", node);
        switch (node)
        {
            case JsonObject o:
                foreach (var (key, value) in o.ToList())
                    foreach (var inner in Walk(value, path.Length == 0 ? key : $"{path}.{key}")) yield return inner;
                break;
            case JsonArray a:
                for (int i = 0; i < a.Count; i++)
                    foreach (var inner in Walk(a[i], $"{path}[{i}]")) yield return inner;
                break;
        }
    }
}

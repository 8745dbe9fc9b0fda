using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Game.Tests.State;

/// <summary>
/// Every static of the game that a run can change is put back by
/// <see cref="ProcessState.ResetForNewProcess"/>. The statics are found by reflection, so one
/// added later is checked without anyone remembering to list it here.
/// </summary>
[Trait("guarantee", "regression")] public class ProcessStateTests
{
    /// <summary>Statics a run could change that are left alone on purpose, each with its reason.</summary>
    private static readonly Dictionary<string, string> LeftAlone = new()
    {
        ["LowPolyShapes.IcosahedronCorners"] = "a constant table of the scenery's shapes that nothing writes",
        ["LowPolyShapes.IcosahedronFaces"] = "a constant table of the scenery's shapes that nothing writes",
        ["SceneryPalette.LeafGreens"] = "a constant palette that nothing writes",
        ["SceneryPalette.PineGreens"] = "a constant palette that nothing writes",
        ["BikeBuilder.Names"] = "the bikes' object names, made once from the designs; nothing writes them",
        ["LanguageHandler.observers"] = "emptied by LanguageHandler.ResetForNewProcess, which the reset calls (LanguageChoiceTests checks it)",
    };

    [Fact]
    public void Every_mutable_static_of_the_game_is_put_back_by_the_reset()
    {
        var forgotten = new List<string>();
        foreach (var field in MutableStatics().Where(f => !f.IsInitOnly))
        {
            ProcessState.ResetForNewProcess();
            object? fresh = field.GetValue(null);
            field.SetValue(null, Dirty(field.FieldType, fresh));
            ProcessState.ResetForNewProcess();
            object? after = field.GetValue(null);
            bool restored = field.FieldType.IsValueType || after is string || after is null
                ? Equals(after, fresh)
                : after.GetType() == fresh?.GetType() && !IsDirtyInstance(after);
            if (!restored) forgotten.Add(Name(field));
        }
        ProcessState.ResetForNewProcess();
        Assert.True(forgotten.Count == 0, "not put back by ProcessState.ResetForNewProcess: " + string.Join(", ", forgotten));
    }

    [Fact]
    public void No_static_collection_a_run_could_fill_is_left_unchecked()
    {
        var unchecked_ = MutableStatics().Where(f => f.IsInitOnly).Select(Name).ToList();
        Assert.True(unchecked_.Count == 0,
            "read-only statics holding a changeable collection, which the reset cannot be checked on: " + string.Join(", ", unchecked_) +
            "; clear them in ProcessState.ResetForNewProcess and test that, or list them as left alone with the reason");
    }

    [Fact]
    public void The_statics_left_alone_still_exist()
    {
        var names = Candidates().Select(Name).ToHashSet();
        Assert.All(LeftAlone.Keys, name => Assert.Contains(name, names));
    }

    [Fact]
    public void The_search_finds_the_state_record_and_a_manager_instance()
    {
        var names = MutableStatics().Select(Name).ToList();
        Assert.Contains("StaticVariables_Handler.mGameState", names);
        Assert.Contains("GameManager_Handler.Instance", names);
    }

    /// <summary>
    /// Static fields of the game that a run could change: those that can be assigned (the
    /// backing fields of auto-properties with a setter included) and read-only ones holding an
    /// array or another collection that is not read-only. Compiler-made types (lambda caches)
    /// are skipped, and so are the statics left alone on purpose.
    /// </summary>
    private static IEnumerable<FieldInfo> MutableStatics() => Candidates().Where(f => !LeftAlone.ContainsKey(Name(f)));

    private static IEnumerable<FieldInfo> Candidates() =>
        typeof(ProcessState).Assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && (!f.IsInitOnly || IsChangeableCollection(f.FieldType)))
            .OrderBy(Name, StringComparer.Ordinal);

    private static bool IsChangeableCollection(Type type) =>
        type.IsArray || (typeof(ICollection).IsAssignableFrom(type) && !type.Name.StartsWith("IReadOnly", StringComparison.Ordinal))
        || type.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>));

    private static string Name(FieldInfo f)
    {
        string name = f.Name.StartsWith('<') ? f.Name[1..f.Name.IndexOf('>')] : f.Name;
        return $"{f.DeclaringType!.Name}.{name}";
    }

    private static readonly ConditionalWeakTable<object, object> DirtyInstances = new();

    private static bool IsDirtyInstance(object value) => DirtyInstances.TryGetValue(value, out _);

    /// <summary>A value unlike <paramref name="fresh"/>, of the field's type.</summary>
    private static object? Dirty(Type type, object? fresh)
    {
        if (type == typeof(bool)) return !(bool)fresh!;
        if (type == typeof(int)) return (int)fresh! + 7;
        if (type == typeof(float)) return (float)fresh! + 7f;
        if (type == typeof(double)) return (double)fresh! + 7.0;
        if (type == typeof(string)) return (string?)fresh + " dirty";
        if (type == typeof(Vector3)) return (Vector3)fresh! + new Vector3(1f, 2f, 3f);
        if (type.IsEnum)
        {
            var values = Enum.GetValues(type).Cast<object>().Where(v => !v.Equals(fresh)).ToArray();
            return values.Length > 0 ? values[0] : throw new InvalidOperationException($"{type.Name} has one value only");
        }
        if (!type.IsValueType)
        {
            if (fresh != null && !typeof(IEnumerable).IsAssignableFrom(type)) return null;
            var dirty = RuntimeHelpers.GetUninitializedObject(fresh?.GetType() ?? (type.IsAbstract ? throw new InvalidOperationException($"no stand-in for {type.Name}") : type));
            DirtyInstances.Add(dirty, type);
            return dirty;
        }
        throw new InvalidOperationException($"no changed value for a static of type {type.Name}: teach this test one");
    }
}

using System.Reflection;
using Jitter2;
using Jitter2.Collision;

namespace Engine.Physics;

/// <summary>
/// Keeps the broad phase's table of overlapping pairs sized to the scene. Jitter2 never lets
/// that table fall below 16384 slots and walks every slot each step, which costs more than
/// the rest of a step in our scenes. When the pairs in use would fit a much smaller table, the
/// pairs are re-added into one; the library grows it again by itself when a busy moment needs
/// more, so an overflow only costs speed. If a later library version no longer has the fields
/// this relies on, the table is left as the library made it.
/// </summary>
internal static class PairTable
{
    // A table this many times the pairs it holds leaves the library room before it grows again.
    private const int Headroom = 8;
    private const int SmallestTable = 256;

    private static readonly FieldInfo? PairsField =
        typeof(DynamicTree).GetField("potentialPairs", BindingFlags.Instance | BindingFlags.NonPublic);
    private static readonly Type? SetType = PairsField?.FieldType;
    private static readonly FieldInfo? SlotsField = SetType?.GetField("Slots", BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
    private static readonly FieldInfo? CountField = SetType?.GetField("count", BindingFlags.Instance | BindingFlags.NonPublic);
    private static readonly MethodInfo? AddMethod = SetType?.GetMethod("Add", BindingFlags.Instance | BindingFlags.Public);
    private static readonly FieldInfo? PairIdField = SlotsField?.FieldType.GetElementType()?.GetField("ID");

    private static readonly bool Supported =
        SlotsField != null && CountField != null && AddMethod != null && PairIdField != null &&
        SlotsField.FieldType.IsArray && CountField.FieldType == typeof(int) && PairIdField.FieldType == typeof(long);

    /// <summary>The slot count the table would get for <paramref name="pairs"/> pairs.</summary>
    internal static int SizeFor(int pairs) => (int)Math.Max(SmallestTable, System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, pairs) * Headroom));

    /// <summary>
    /// After a step: shrinks the table when it is at least four times larger than the pairs in
    /// it need, so a table that just grew for a busy moment is not rebuilt every step.
    /// </summary>
    internal static void Fit(World world)
    {
        if (!Supported) return;
        var (slots, count) = world.DynamicTree.HashSetInfo;
        int target = SizeFor(count);
        if (slots < target * 4) return;
        var set = PairsField!.GetValue(world.DynamicTree)!;
        var old = (Array)SlotsField!.GetValue(set)!;
        SlotsField.SetValue(set, Array.CreateInstance(old.GetType().GetElementType()!, target));
        CountField!.SetValue(set, 0);
        var args = new object?[1];
        foreach (var pair in old)
        {
            if ((long)PairIdField!.GetValue(pair)! == 0) continue;
            args[0] = pair;
            AddMethod!.Invoke(set, args);
        }
    }
}

using Engine.Physics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Tests.Physics;

[Trait("guarantee", "behaviour")] public class PairTableTests
{
    /// <summary>
    /// Boxes falling apart in the air fit the smallest table; landing, each pairs with the floor,
    /// so the table must grow under the library in mid-step, and shrinks again once the pairs are
    /// known. They tumble as they land but never meet, so rounding cannot grow into chaos.
    /// Returns every body's final pose.
    /// </summary>
    private static (JVector Position, JQuaternion Orientation)[] DropPile(bool fitTable, out int smallestTable, out int largestTable)
    {
        using var world = new World { AllowDeactivation = false };
        var floor = world.CreateRigidBody();
        floor.AddShape(new BoxShape(60f, 1f, 60f));
        floor.Position = new JVector(0f, -0.5f, 0f);
        floor.MotionType = MotionType.Static;
        var boxes = new List<RigidBody>();
        for (int i = 0; i < 300; i++)
        {
            var box = world.CreateRigidBody();
            box.AddShape(new BoxShape(1f));
            box.Position = new JVector(i % 20 * 2.5f - 25f, 3f + i % 3 * 0.7f, i / 20 * 2.5f - 19f);
            box.Orientation = JQuaternion.CreateRotationX(i % 7 * 0.3f) * JQuaternion.CreateRotationZ(i % 5 * 0.2f);
            boxes.Add(box);
        }
        smallestTable = int.MaxValue;
        largestTable = 0;
        for (int step = 0; step < 300; step++)
        {
            world.Step(0.01f, false);
            if (fitTable) PairTable.Fit(world);
            int size = world.DynamicTree.HashSetInfo.Item1;
            smallestTable = Math.Min(smallestTable, size);
            largestTable = Math.Max(largestTable, size);
        }
        return boxes.Select(b => (b.Position, b.Orientation)).ToArray();
    }

    [Fact]
    public void A_fitted_table_grows_with_a_busy_pile_and_simulates_as_the_library_default()
    {
        var fitted = DropPile(fitTable: true, out int smallest, out int largest);
        var library = DropPile(fitTable: false, out _, out _);
        Assert.True(smallest < largest, $"the table stayed at {smallest} slots");
        // Against the library's own table only the order in which contacts are visited differs,
        // which moves nothing by more than rounding.
        for (int i = 0; i < library.Length; i++)
        {
            Assert.True((library[i].Position - fitted[i].Position).Length() < 1e-3f, $"box {i} at {fitted[i].Position}, library {library[i].Position}");
            Assert.True(MathF.Abs(JQuaternion.Dot(library[i].Orientation, fitted[i].Orientation)) > 1f - 1e-5f, $"box {i} turned differently");
        }
    }

    [Fact]
    public void An_empty_world_gets_the_smallest_table_and_keeps_it()
    {
        using var world = new World();
        for (int step = 0; step < 10; step++)
        {
            world.Step(0.01f, false);
            PairTable.Fit(world);
        }
        Assert.Equal(PairTable.SizeFor(0), world.DynamicTree.HashSetInfo.Item1);
        Assert.True(PairTable.SizeFor(0) < 16384);
    }
}

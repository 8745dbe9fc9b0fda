namespace Engine.Tests.Core;

[Trait("guarantee", "behaviour")] public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 0f, 0f)]
    [InlineData(0f, 270f, 45f)]
    [InlineData(80f, 100f, 200f)]
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z)
    {
        var back = Rotation.ToEuler(Rotation.Euler(x, y, z));
        Near(new Vector3(x, y, z), back, 1e-2f);
    }

    [Fact]
    public void Angles_compose_z_then_x_then_y()
    {
        var q = Rotation.Euler(90, 90, 0);
        // x by 90 tips forward down to -y; y by 90 then leaves it pointing down.
        Near(new Vector3(0, -1, 0), Vector3.Transform(Vector3.UnitZ, q));
        var r = Rotation.Euler(0, 90, 90);
        // z by 90 turns right to up; y by 90 leaves up alone.
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, r));
        // y by 90 turns forward to right.
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0, 90, 0)));
    }

    [Fact]
    public void Look_rotation_has_right_equal_up_cross_forward()
    {
        var q = Rotation.LookRotation(Vector3.UnitX, Vector3.UnitY);
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, q));
        Near(Vector3.Cross(Vector3.UnitY, Vector3.UnitX), Vector3.Transform(Vector3.UnitX, q));
    }

    [Fact]
    public void Children_follow_their_parent_and_keep_their_world_pose_when_reparented()
    {
        var t = TestWorld.Running();
        var parent = t.Host.CreateObject("p");
        var child = t.Host.CreateObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        parent.Transform.Position = new Vector3(1, 0, 0);
        parent.Transform.Rotation = Rotation.Euler(0, 90, 0);
        Near(new Vector3(3, 0, 0), child.Transform.Position);
        Near(new Vector3(3, 0, 0), parent.Transform.TransformPoint(new Vector3(0, 0, 2)));

        child.Transform.SetParent(null);
        Near(new Vector3(3, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
    }

    // Scale, turn, position: a shrunk and mirrored part under a turned, stretched parent, a flat
    // one, and one far out; the world matrix must be the three matrices multiplied out, bit for bit.
    [Theory]
    [InlineData(2f, 0.5f, 3f, 30f, 45f, 10f, 1f, -2f, 3f)]
    [InlineData(-1f, 1f, 0.25f, 90f, 0f, 270f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 1f, 12.5f, 200f, 77f, -40f, 0.5f, 1e4f)]
    public void The_world_matrix_is_scale_then_turn_then_position_then_the_parents(float sx, float sy, float sz, float ax, float ay, float az, float px, float py, float pz)
    {
        var t = TestWorld.Running();
        var parent = t.Host.CreateObject("p");
        parent.Transform.LocalScale = new Vector3(1.5f, 0.75f, 2f);
        parent.Transform.LocalRotation = Rotation.Euler(10f, 20f, 30f);
        parent.Transform.LocalPosition = new Vector3(5f, -1f, 2f);
        var child = t.Host.CreateObject("c", parent.Transform);
        child.Transform.LocalScale = new Vector3(sx, sy, sz);
        child.Transform.LocalRotation = Rotation.Euler(ax, ay, az);
        child.Transform.LocalPosition = new Vector3(px, py, pz);

        static Matrix4x4 Local(Transform x) =>
            Matrix4x4.CreateScale(x.LocalScale) * Matrix4x4.CreateFromQuaternion(x.LocalRotation) * Matrix4x4.CreateTranslation(x.LocalPosition);
        Assert.Equal(Local(parent.Transform), parent.Transform.LocalToWorld);
        Assert.Equal(Local(child.Transform) * Local(parent.Transform), child.Transform.LocalToWorld);
    }

    public enum Write { Position, Rotation, Scale }

    // A write that leaves every bit as it was is no change, down the whole chain; one that
    // changes only the sign of a zero is one, since the bits below it differ.
    [Theory]
    [InlineData(Write.Position)]
    [InlineData(Write.Rotation)]
    [InlineData(Write.Scale)]
    public void Writing_the_pose_a_part_already_has_changes_nothing_below_it_but_a_signed_zero_does(Write write)
    {
        var t = TestWorld.Running();
        var parent = t.Host.CreateObject("p");
        var child = t.Host.CreateObject("c", parent.Transform);
        var p = parent.Transform;
        p.LocalPosition = new Vector3(1f, 0f, 2f);
        p.LocalRotation = new Quaternion(0f, 0f, 0f, 1f);
        p.LocalScale = new Vector3(2f, 0f, 1f);
        int before = child.Transform.ChangeCount;

        void Again(float zero)
        {
            switch (write)
            {
                case Write.Position: p.LocalPosition = new Vector3(1f, zero, 2f); break;
                case Write.Rotation: p.LocalRotation = new Quaternion(zero, 0f, 0f, 1f); break;
                default: p.LocalScale = new Vector3(2f, zero, 1f); break;
            }
        }

        Again(0f);
        Assert.Equal(before, child.Transform.ChangeCount);
        Again(-0f);
        Assert.NotEqual(before, child.Transform.ChangeCount);
    }

    // A turn read before the pose is worked out is the very turn the pose gets, bit for bit, and
    // reading it keeps nothing that a later move above could leave stale.
    [Fact]
    public void A_turn_read_before_the_pose_is_worked_out_is_the_pose_s_own_and_follows_later_moves()
    {
        var t = TestWorld.Running();
        var root = t.Host.CreateObject("root");
        var mid = t.Host.CreateObject("mid", root.Transform);
        var leaf = t.Host.CreateObject("leaf", mid.Transform);
        root.Transform.LocalRotation = Rotation.Euler(13f, 71f, -29f);
        mid.Transform.LocalRotation = Rotation.Euler(-3.3f, 200f, 47f);
        leaf.Transform.LocalRotation = Rotation.Euler(89f, 0.1f, 123f);
        for (int turn = 0; turn < 3; turn++)
        {
            root.Transform.LocalRotation = Rotation.Euler(13f + 17f * turn, 71f, -29f);
            var early = leaf.Transform.Rotation;
            _ = leaf.Transform.LocalToWorld;
            Assert.Equal(leaf.Transform.Rotation, early);
        }
    }
}

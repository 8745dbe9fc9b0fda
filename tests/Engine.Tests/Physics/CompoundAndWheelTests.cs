/*
 * Checks bodies made of several colliders and bodies carried by wheels. The first test hangs two
 * boxes on child objects of one Rigidbody; the others share Cart, a 100 kg body with a front and a
 * rear WheelCollider. Each test lets the world run until the body settles, then reads poses,
 * contact forces or wheel speed.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

using Physics = Engine.Physics.Physics;

[Trait("guarantee", "behaviour")] public class CompoundAndWheelTests
{
    [Fact]
    public void Colliders_on_children_make_one_body_that_rests_on_its_lowest_box()
    {
        var t = TestWorld.Running(s =>
        {
            PhysicsScenes.Floor(s);
            var root = s.CreateObject("Cart");
            root.Transform.Position = new Vector3(0, 3, 0);
            root.AddComponent<Rigidbody>().Mass = 10f;
            var leg = s.CreateObject("Leg", root.Transform);
            // The leg's underside lies 1 + 0.25 = 1.25 below the root, so the root comes to rest
            // at y = 1.25. Were the child's offset ignored, it would settle far lower.
            leg.Transform.LocalPosition = new Vector3(0, -1, 0);
            leg.AddComponent<BoxCollider>().Size = new Vector3(2, 0.5f, 2);
            s.CreateObject("Top", root.Transform).AddComponent<BoxCollider>();
        });
        t.Run(3);
        var cart = t.Host.Find("Cart")!;
        Assert.InRange(cart.Transform.Position.Y, 1.2f, 1.3f);
        Assert.True(Physics.Raycast(t.Scene, new Vector3(0, 5, 0), -Vector3.UnitY, 10f, out var hit));
        Assert.Equal("Top", hit.Collider.Name);
        // The hit names the child's collider but the parent's body, which shows that both boxes
        // belong to one Rigidbody.
        Assert.Same(cart.GetComponent<Rigidbody>(), hit.Rigidbody);
    }

    private static void Cart(Scene s)
    {
        PhysicsScenes.Floor(s);
        var root = s.CreateObject("Cart");
        root.Transform.Position = new Vector3(0, 1, 0);
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = 100f;
        // Held to the YZ plane, the cart cannot tip sideways off its two wheels, which both stand
        // at x = 0.
        rb.AllowedMotion = MotionAxes.PlaneYZ;
        rb.InertiaTensor = new Vector3(30f, 30f, 10f);
        root.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.3f, 0.6f);
        // The wheels sit at equal distances before and behind the centre, so at rest they share
        // the load evenly.
        foreach (var z in new[] { -0.6f, 0.6f })
        {
            var holder = s.CreateObject(z > 0 ? "Front" : "Rear", root.Transform);
            holder.Transform.LocalPosition = new Vector3(0, -0.3f, z);
            var wheel = holder.AddComponent<WheelCollider>();
            wheel.Radius = 0.3f;
            wheel.SuspensionDistance = 0.2f;
            wheel.Spring = 20000f;
            wheel.Damper = 2000f;
            wheel.TargetPosition = 0.5f;
        }
    }

    [Fact]
    public void Wheels_hold_the_body_still_at_their_target_position()
    {
        var t = TestWorld.Running(Cart);
        t.Run(3);
        var cart = t.Host.Find("Cart")!;
        // Wheel centre rests half the travel below the collider: 0.3 radius + 0.1 hang + 0.3 mount.
        Assert.InRange(cart.Transform.Position.Y, 0.69f, 0.72f);
        Assert.True(MathF.Abs(cart.GetComponent<Rigidbody>()!.Velocity.Y) < 1e-3f);
        Assert.True(MathF.Abs(cart.Transform.Up.Z) < 1e-3f, "the cart rests level");
        var front = t.Host.Find("Front")!.GetComponent<WheelCollider>()!;
        Assert.True(front.GetGroundHit(out var hit));
        // Half the weight on each wheel: 100 × 9.81 / 2 = 490.5 N.
        Assert.Equal(100f * 9.81f / 2f, hit.Force, 0);
    }

    [Fact]
    public void Motor_torque_rolls_the_body_forward_and_brake_torque_stops_it()
    {
        var t = TestWorld.Running(Cart);
        t.Run(1);
        var cart = t.Host.Find("Cart")!;
        var rear = t.Host.Find("Rear")!.GetComponent<WheelCollider>()!;
        // Without slip or losses, 60 / 0.3 = 200 N on 100 kg gives 2 m/s², about 4 m/s after 2 s,
        // so the limit of 1 m/s leaves wide room.
        rear.MotorTorque = 60f;
        t.Run(2);
        var rb = cart.GetComponent<Rigidbody>()!;
        Assert.True(rb.Velocity.Z > 1f, $"{rb.Velocity}");
        Assert.True(rear.Rpm > 0f);
        // The drive goes off before the brake goes on, so the brake alone decides the outcome.
        rear.MotorTorque = 0f;
        rear.BrakeTorque = 200f;
        t.Run(4);
        Assert.True(rb.Velocity.Length() < 0.01f, $"{rb.Velocity}");
        // An exact zero: the braked wheel must stand still, not creep or swing about zero.
        Assert.Equal(0f, rear.Rpm);
    }
}

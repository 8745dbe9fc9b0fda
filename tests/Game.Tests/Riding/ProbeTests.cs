/*
 * Prints a bike's pose, speed and wheel contacts every half second through 30 seconds of held
 * throttle, once for each bike index from 0 to 3. It asserts nothing, so a case fails when the
 * ride throws, not when the numbers look odd.
 */
using Xunit.Abstractions;
using Game.Riding;

namespace Game.Tests.Riding;

public class ProbeTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Probe(int bike)
    {
        var ride = new Ride(bike, 440f);
        ride.Seconds(1);
        output.WriteLine($"rest y={ride.Bike.Transform.Position.Y:F3} pitch={ride.Bike.Transform.EulerAngles.X:F1}");
        ride.Press("Accelerator");
        for (int i = 0; i < 60; i++)
        {
            ride.Seconds(0.5);
            var p = ride.Bike.Transform.Position;
            output.WriteLine($"t={0.5*(i+1):F1} z={p.Z:F1} y={p.Y:F2} pitch={ride.Bike.Transform.EulerAngles.X:F1} speed={pro_bike5.bikeSpeed} rpmR={ride.Physics.coll_rearWheel!.Rpm:F0} fgnd={ride.Physics.coll_frontWheel!.IsGrounded} rgnd={ride.Physics.coll_rearWheel.IsGrounded}");
        }
    }
}

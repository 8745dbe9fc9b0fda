using System.Globalization;
using System.Text;
using Game.Riding;
using Game.Scenes;

namespace Game.Tests.Riding;

/// <summary>
/// A fixed ride over the ramp and the gap with throttle, coasting and braking, ending in the
/// bike's pose written as the bits of its floats. Runs in the test process, or as the test
/// assembly's entry point ("ride") in a child process.
/// </summary>
public static class RecordedRide
{
    public static int Main(string[] args)
    {
        if (args.Length == 1 && args[0] == "ride")
        {
            Console.WriteLine(Run());
            return 0;
        }
        Console.Error.WriteLine("usage: Game.Tests ride");
        return 2;
    }

    public static string Run()
    {
        using var ride = RidingGame.Fresh(bike: 1).TestTrack(TestTrackBuilder.RampStartZ - 60f);
        ride.Run(0.5);
        ride.TouchPedal("Accelerator");
        ride.Run(9);
        ride.LiftPedal("Accelerator");
        ride.Run(1.5);
        ride.TouchPedal("Brake");
        ride.Run(1);
        ride.LiftPedal("Brake");
        ride.TouchPedal("Accelerator");
        ride.Run(3);
        var body = ride.Body;
        var p = body.WorldCenterOfMass;
        var q = ride.Bike.Transform.Rotation;
        var v = body.Velocity;
        var bits = new StringBuilder();
        foreach (var f in new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W, v.X, v.Y, v.Z, pro_bike5.bikeSpeed })
            bits.Append(BitConverter.SingleToInt32Bits(f).ToString("X8", CultureInfo.InvariantCulture)).Append(' ');
        return bits.ToString().TrimEnd();
    }
}

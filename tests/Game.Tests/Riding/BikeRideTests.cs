/*
 * Rides the bikes on a test track by touching pedals by name and stepping frames, then reads the
 * speed, the pose, the wheels and the hub. The speed comes from pro_bike5.bikeSpeed, which is
 * static, so it has to be read while the ride in question is the one running. Each ride is built
 * fresh and disposed by its own test or helper. Most tests let the bike stand for half a second
 * before pressing a pedal.
 */
using Engine.Physics;
using Game.Riding;
using Game.Scenes;
using Xunit.Abstractions;

namespace Game.Tests.Riding;

/// <summary>The bikes on the test track under the pedals, through the real frame loop.</summary>
[Trait("guarantee", "behaviour")] public class BikeRideTests(ITestOutputHelper output)
{
    /// <summary>
    /// Settled means gaining less than 1.5 km/h between two readings ten seconds apart, both taken
    /// well after the bike has passed 40.
    /// </summary>
    [Fact]
    public void Holding_the_accelerator_passes_40_and_settles_near_the_cap_on_the_flat()
    {
        using var ride = RidingGame.Fresh().TestTrack();
        ride.Run(0.5);
        ride.TouchPedal("Accelerator");
        ride.RunUntil("the bike is above 40 km/h", () => pro_bike5.bikeSpeed > 40f, 10);
        ride.Run(20);
        float at20 = pro_bike5.bikeSpeed;
        ride.Run(10);
        float at30 = pro_bike5.bikeSpeed;
        output.WriteLine($"bikeSpeed after 30 s: {at30} km/h (at 20 s: {at20}), z = {ride.BikeCentreOfMass.Z:F1} m");
        Assert.InRange(at30, 40f, 52f);
        Assert.True(at30 - at20 < 1.5f, $"still gaining: {at20} -> {at30}");
        // The bike must not have reached the ramp yet, or the speeds above would not be those of
        // the flat.
        Assert.True(ride.BikeCentreOfMass.Z < TestTrackBuilder.RampStartZ);
    }

    [Fact]
    public void Coasting_slows_the_bike_and_braking_stops_it_sooner()
    {
        // Gives the seconds from lifting the accelerator until the speed is down to 0.5 km/h,
        // counting 60 frames as a second. Each call uses a ride of its own, so both runs start
        // from the same three seconds of throttle.
        float Stop(bool brake)
        {
            using var ride = RidingGame.Fresh().TestTrack();
            ride.Run(0.5);
            ride.TouchPedal("Accelerator");
            ride.Run(3);
            ride.LiftPedal("Accelerator");
            if (brake) ride.TouchPedal("Brake");
            float start = pro_bike5.bikeSpeed;
            int frames = 0;
            // The limit of 7200 frames, or 120 s, ends the loop for a bike that never slows down.
            // The assertion after it turns that case into a failure.
            while (pro_bike5.bikeSpeed > 0.5f && frames < 60 * 120)
            {
                ride.Frame();
                frames++;
            }
            output.WriteLine($"{(brake ? "braking" : "coasting")} from {start} km/h: stopped after {frames / 60f:F1} s");
            Assert.True(frames < 60 * 120, "the bike never stopped");
            return frames / 60f;
        }

        float coasting = Stop(brake: false);
        float braking = Stop(brake: true);
        // Braking has to be clearly better, not just a little: if coasting took 10 s, braking
        // would need to take less than 6 s.
        Assert.True(braking < coasting * 0.6f, $"braking {braking} s vs coasting {coasting} s");
    }

    [Fact]
    public void A_kinematic_bike_does_not_move_under_throttle()
    {
        using var ride = RidingGame.Fresh().TestTrack();
        ride.Run(1);
        ride.Body.IsKinematic = true;
        ride.Frame();
        var pose = (ride.Bike.Transform.Position, ride.Bike.Transform.Rotation);
        ride.TouchPedal("Accelerator");
        // Touching the accelerator releases a frozen body, so it is frozen again here. Without
        // this line the bike would simply ride off.
        ride.Body.IsKinematic = true;
        ride.Run(3);
        Assert.Equal(pose, (ride.Bike.Transform.Position, ride.Bike.Transform.Rotation));
        Assert.Equal(0f, pro_bike5.bikeSpeed);
    }

    /// <summary>
    /// The two heights lie on either side of 10 m, the reach that BikeRayTests uses for the torque
    /// ray. From 20 m the ray finds nothing and the bike is pitched; from 6 m it finds the ground
    /// and the spin stays at 0.
    /// </summary>
    [Theory]
    [InlineData(20f, true)]
    [InlineData(6f, false)]
    public void High_above_any_collider_the_bike_is_pitched_nose_down_every_step(float height, bool pitched)
    {
        using var ride = RidingGame.Fresh().TestTrack();
        // Without gravity the bike stays near the height it is put at, so it can't fall into reach
        // of the ground during the 30 steps.
        ride.Body.UseGravity = false;
        ride.Bike.Transform.Position = new Vector3(0f, height, 100f);
        ride.Frame();
        float last = ride.Body.AngularVelocity.X;
        for (int step = 0; step < 30; step++)
        {
            ride.Frame(0.01);
            float now = ride.Body.AngularVelocity.X;
            // Nose down is a positive spin about X. It has to grow at each step, so a single push
            // at the start would not pass.
            if (pitched) Assert.True(now > last, $"step {step}: {now} after {last}");
            else Assert.Equal(0f, now, 4);
            last = now;
        }
    }

    [Fact]
    public void The_rear_brake_is_the_brake_power_times_the_hub_strength()
    {
        using var ride = RidingGame.Fresh().TestTrack();
        ride.TouchPedal("Brake");
        ride.Run(1);
        var bike = ride.BikePhysics;
        Assert.True(ride.Hub.rearBrakeOn);
        Assert.Equal(BikeDesign.All[0].FrontBrakePower * 30f, bike.frontBrakePower);
        // Two factors: the design's front brake power times 30 gives frontBrakePower, and the
        // hub's current strength scales that into the rear wheel's torque.
        Assert.Equal(bike.frontBrakePower * ride.Hub.BrakePower, bike.coll_rearWheel!.BrakeTorque);
    }

    /// <summary>
    /// Each bike starts 60 m before the ramp and has 30 s to get 8 m beyond the gap. Passing that
    /// point alone isn't enough, because a bike in the gap could get there too, hence the checks on
    /// height and on both wheels after one more second.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_bike_climbs_the_ramp_and_clears_the_gap_from_a_run_up(int bike)
    {
        using var ride = RidingGame.Fresh(bike: bike).TestTrack(TestTrackBuilder.RampStartZ - 60f);
        ride.Run(0.5);
        ride.TouchPedal("Accelerator");
        ride.RunUntil("the bike is past the gap", () => ride.BikeCentreOfMass.Z > TestTrackBuilder.GapEndZ + 8f, 30);
        output.WriteLine($"bike {bike}: z = {ride.BikeCentreOfMass.Z:F1}, y = {ride.BikeCentreOfMass.Y:F2}, {pro_bike5.bikeSpeed} km/h");
        ride.Run(1);
        Assert.True(ride.BikeCentreOfMass.Y > TestTrackBuilder.LandingHeight + 0.2f, $"fell into the gap: y = {ride.BikeCentreOfMass.Y}");
        Assert.True(ride.BikePhysics.coll_frontWheel!.IsGrounded && ride.BikePhysics.coll_rearWheel!.IsGrounded, "not back on both wheels");
    }

    [Fact]
    public void The_four_bikes_differ_in_acceleration_weight_and_grip()
    {
        var times = new float[4];
        for (int bike = 0; bike < 4; bike++)
        {
            using var ride = RidingGame.Fresh(bike: bike).TestTrack();
            ride.Run(0.5);
            ride.TouchPedal("Accelerator");
            int frames = 0;
            while (pro_bike5.bikeSpeed < 35f) { ride.Frame(); frames++; }
            times[bike] = frames / 60f;
            var d = BikeDesign.All[bike];
            output.WriteLine($"bike {bike} ({d.Look}): 0-35 km/h {times[bike]:F2} s, {d.Mass} kg, grip {d.Grip}");
        }
        // Times are whole frames divided by 60, so two bikes count as different only if they reach
        // 35 km/h at least one frame apart.
        Assert.Equal(4, times.Distinct().Count());
        Assert.Equal(4, BikeDesign.All.Select(d => d.Mass).Distinct().Count());
        Assert.Equal(4, BikeDesign.All.Select(d => d.Grip).Distinct().Count());
    }

    [Fact]
    public void A_course_volume_hears_of_the_bike_once_as_it_rides_through()
    {
        using var ride = RidingGame.Fresh().TestTrack();
        var volume = ride.Host.CreateObject("Gate");
        // The gate is 6 m wide, 3 m high and 1 m deep, and stands across the bike's path at z =
        // 20. Riding on to z = 30 takes the bike fully through it.
        volume.Transform.Position = new Vector3(0f, 1f, 20f);
        var box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(6f, 3f, 1f);
        box.IsTrigger = true;
        var heard = volume.AddComponent<EntryLog>();
        ride.Run(0.5);
        ride.TouchPedal("Accelerator");
        ride.RunUntil("the bike is past z 30", () => ride.BikeCentreOfMass.Z > 30f, 15);
        // The whole list is compared, so a second entry for the same pass would fail as surely as
        // none.
        Assert.Equal(["NewBike0"], heard.Entries);
    }

    /// <summary>
    /// Sits on the same object as the trigger box, so it receives that box's enter events. It
    /// records names only for colliders tagged "Bike", which keeps other bodies out of the list.
    /// </summary>
    private sealed class EntryLog : Engine.Core.Component
    {
        public readonly List<string> Entries = new();

        protected override void OnTriggerEnter(Collider other)
        {
            if (other.CompareTag("Bike")) Entries.Add(other.Name);
        }
    }
}

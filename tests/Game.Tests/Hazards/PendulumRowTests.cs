using System.Globalization;
using Game.Hazards;
using Xunit.Abstractions;

namespace Game.Tests.Hazards;

/// <summary>
/// Pendulum rows of the shipped courses, timed on the real swinging balls: a rider holding a
/// steady speed through a row gets through only when every ball is clear of the bike while it
/// passes. The longest stretch of arrival times that does not get through is how long the row
/// can hold a rider up; easy mode must never hold a rider up longer than hard mode.
/// </summary>
[Trait("guarantee", "regression")] public sealed class PendulumRowTests(ITestOutputHelper output)
{
    /// <summary>Pendulums closer than this stand in one row: too close to stop between.</summary>
    private const float RowGap = 10f;

    // The bike's body box, the part a ball can meet: 0.4 wide, from 0.45 to 1.7 above the ground, 0.64 long.
    private const float BikeHalfWidth = 0.2f, BikeBottom = 0.45f, BikeTop = 1.7f, BikeHalfLength = 0.32f;

    private const float SampleStep = 1f / 64f;
    private const float Period = 6f; // a full swing takes 3 s in easy mode and 6 s in hard
    private static readonly float[] Speeds = Enumerable.Range(0, 17).Select(i => 5f + 0.5f * i).ToArray();

    public static TheoryData<int> ShippedCourses => new(Enumerable.Range(1, 19));

    [Theory]
    [MemberData(nameof(ShippedCourses))]
    public void Pendulums_in_a_row_start_apart_and_easy_holds_a_rider_up_no_longer_than_hard_at_any_steady_speed(int level)
    {
        var course = CourseFile.Read(CourseFile.DefaultFolder, level).Course!;
        foreach (var row in Rows(course))
        {
            var easy = Closures(row, RideMode.Easy);
            var hard = Closures(row, RideMode.Hard);
            foreach (float v in Speeds)
            {
                float waitEasy = LongestHoldUp(row, easy, v), waitHard = LongestHoldUp(row, hard, v);
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"course {level:00} row at z {row[0].At.Z:0}–{row[^1].At.Z:0}, {v,4:0.0} m/s: longest hold-up easy {waitEasy,5:0.00} s, hard {waitHard,5:0.00} s"));
                Assert.True(waitEasy <= waitHard,
                    $"course {level}, row at z {row[0].At.Z}: at {v} m/s easy holds a rider up {waitEasy} s, hard {waitHard} s");
            }
            var delays = row.Select(p => p.MfStratDelay);
            Assert.Equal(row.Count, delays.Distinct().Count());
        }
    }

    private static List<List<PendulumSettings>> Rows(CourseData course)
    {
        var rows = new List<List<PendulumSettings>>();
        foreach (var p in course.Hazards.OfType<PendulumSettings>().OrderBy(h => h.At.Z))
        {
            if (rows.Count > 0 && p.At.Z - rows[^1][^1].At.Z < RowGap) rows[^1].Add(p);
            else rows.Add([p]);
        }
        return rows.Where(r => r.Count > 1).ToList();
    }

    /// <summary>
    /// For each pendulum of the row, whether its ball reaches the bike's path, sampled over two
    /// hard-mode periods once every start delay is over.
    /// </summary>
    private static bool[][] Closures(List<PendulumSettings> row, RideMode mode)
    {
        using var w = HazardScenes.World(mode, s =>
        {
            var parent = s.CreateObject("Course").Transform;
            foreach (var p in row) p.Build(s, parent);
        });
        var balls = new List<Engine.Core.Transform>();
        foreach (var go in w.Host.ActiveScene.Objects)
            if (go.Name == "Ball") balls.Add(go.Transform);
        Assert.Equal(row.Count, balls.Count);
        balls = balls.OrderBy(b => b.Parent!.Parent!.Position.Z).ToList();
        w.Run(8.0);
        int samples = (int)(2 * Period / SampleStep);
        var closed = row.Select(_ => new bool[samples]).ToArray();
        for (int k = 0; k < samples; k++)
        {
            w.Run(SampleStep);
            for (int i = 0; i < row.Count; i++) closed[i][k] = Meets(balls[i], row[i].At.Y);
        }
        return closed;
    }

    /// <summary>Whether the ball's box, as the world sees it, reaches across x = 0 between the bike's bottom and top.</summary>
    private static bool Meets(Engine.Core.Transform ball, float ground)
    {
        var half = ball.LossyScale / 2f;
        var m = Matrix4x4.CreateFromQuaternion(ball.Rotation);
        float reachX = MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z;
        float reachY = MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z;
        var c = ball.Position;
        return MathF.Abs(c.X) - reachX < BikeHalfWidth && c.Y - reachY < ground + BikeTop && c.Y + reachY > ground + BikeBottom;
    }

    /// <summary>
    /// The longest stretch of arrival times at the row's first pendulum from which a rider at
    /// <paramref name="speed"/> meets a ball; infinite when no arrival time gets through.
    /// </summary>
    private static float LongestHoldUp(List<PendulumSettings> row, bool[][] closed, float speed)
    {
        int arrivals = (int)(Period / SampleStep);
        var blocked = new bool[arrivals];
        for (int a = 0; a < arrivals; a++)
            for (int i = 0; i < row.Count && !blocked[a]; i++)
            {
                // The ball's box is 1.3 long along the track, the same whatever its swing.
                float along = row[i].At.Z - row[0].At.Z, reach = BikeHalfLength + 0.65f;
                int from = a + (int)MathF.Floor((along - reach) / speed / SampleStep);
                int to = a + (int)MathF.Ceiling((along + reach) / speed / SampleStep);
                for (int k = Math.Max(0, from); k <= to && !blocked[a]; k++) blocked[a] = closed[i][k];
            }
        if (blocked.All(b => b)) return float.PositiveInfinity;
        int longest = 0, run = 0;
        for (int k = 0; k < 2 * arrivals; k++)
        {
            run = blocked[k % arrivals] ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }
        return longest * SampleStep;
    }
}

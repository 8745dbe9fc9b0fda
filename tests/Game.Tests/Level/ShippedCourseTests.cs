/*
 * Reads the course files of levels 1 to 19 and checks the parsed data alone, without starting a
 * ride. Each theory gets its course from Load, which already fails on a read problem or a logged
 * line, so the tests can go straight to layout. Positions are mostly compared along z, the riding
 * direction, with heights taken from the track pieces' tops.
 */
namespace Game.Tests.Level;

/// <summary>The shipped course files hold together: every course can start, finish, catch a fall and resume.</summary>
[Trait("guarantee", "determinism")] public sealed class ShippedCourseTests
{
    /// <summary>
    /// The second argument is a count, so this yields levels 1 to 19; a further course is tested
    /// only once it is raised.
    /// </summary>
    public static TheoryData<int> ShippedCourses => new(Enumerable.Range(1, 19));

    private static CourseData Load(int level)
    {
        // Opened before the read so that it catches what reading logs; a course that loads with a
        // complaint fails too.
        using var log = new Engine.Core.LogCapture();
        var read = CourseFile.Read(CourseFile.DefaultFolder, level);
        Assert.Null(read.Problem);
        Assert.Empty(log.Lines);
        return read.Course!;
    }

    [Theory]
    [MemberData(nameof(ShippedCourses))]
    public void Each_course_has_one_start_one_finish_and_every_kind_of_course_volume_a_tunnel_aside(int level)
    {
        var course = Load(level);
        Assert.Single(course.Triggers, t => t.Tag == CourseTags.Start);
        Assert.Single(course.Triggers, t => t.Tag == CourseTags.End);
        // Fade is left out because only courses with tunnels carry it; the fade test below demands
        // as many fades as tunnels.
        foreach (var tag in CourseTags.All.Where(t => t != CourseTags.Fade)) Assert.Contains(course.Triggers, t => t.Tag == tag);
        Assert.All(course.Triggers, t => Assert.Contains(t.Tag, CourseTags.All));
        // The products give a range of 58.5 to 153 seconds.
        Assert.InRange(course.mfGameTime, 45f * 1.3f, 90f * 1.7f);
        Assert.NotNull(course.Par);
        // Both pars must lie between the time limit divided by 1.9 and the limit itself: with 95 s
        // on the clock, between 50 and 95 s.
        Assert.All([course.Par.Easy, course.Par.Hard], par => Assert.InRange(par, course.mfGameTime / 1.9f, course.mfGameTime));
        Assert.True(course.Coins.Count >= 8);
    }

    [Theory]
    [MemberData(nameof(ShippedCourses))]
    public void The_run_up_leads_along_plus_z_into_the_start_line_and_the_finish_lies_beyond(int level)
    {
        var course = Load(level);
        float start = course.Triggers.Single(t => t.Tag == CourseTags.Start).At.Z;
        float end = course.Triggers.Single(t => t.Tag == CourseTags.End).At.Z;
        Assert.InRange(start - course.BikeStart.Z, 4f, 20f);
        // The last argument is a number of decimals, so the marker matches the start trigger after
        // rounding to 0.1 m.
        Assert.Equal(start, course.StartMarker.Z, 1);
        Assert.True(end > start + 200f);
        // Fail volumes are exempt since they reach well before the start and past the finish; the
        // other triggers lie between the start and 20 m beyond the end.
        Assert.All(course.Triggers.Where(t => t.Tag != CourseTags.Levelfail), t => Assert.InRange(t.At.Z, start, end + 20f));
    }

    [Theory]
    [MemberData(nameof(ShippedCourses))]
    public void A_fail_volume_lies_below_the_whole_course(int level)
    {
        var course = Load(level);
        // Pieces without a top at their near edge are skipped. For the rest the lower of the two
        // ends counts, so a ramp falling from 3 to 1 enters as 1.
        float lowestTop = course.Track.Where(p => p.TopAt(p.Span()!.Value.Near) != null)
            .Min(p => Math.Min(p.TopAt(p.Span()!.Value.Near)!.Value, p.TopAt(p.Span()!.Value.Far)!.Value));
        float first = course.BikeStart.Z, last = course.Triggers.Single(t => t.Tag == CourseTags.End).At.Z;
        // At is the centre, so half the size gives each edge. A volume at y -12 and 4 high has its
        // top at -10 and passes while the lowest track top is above -8. Along z it must also reach
        // over 10 m behind the bike's start and over 30 m past the finish.
        Assert.Contains(course.Triggers, t => t.Tag == CourseTags.Levelfail && t.Size is { } size &&
                                              t.At.Y + size.Y / 2f < lowestTop - 2f &&
                                              t.At.Z - size.Z / 2f < first - 10f && t.At.Z + size.Z / 2f > last + 30f);
    }

    [Theory]
    [MemberData(nameof(ShippedCourses))]
    public void Checkpoints_stand_at_riding_height_over_flat_ground(int level)
    {
        var course = Load(level);
        foreach (var checkpoint in course.Triggers.Where(t => t.Tag == CourseTags.CheckPoint))
        {
            float ground = CourseBuilder.GroundTopAt(course, checkpoint.At);
            // The ground must come from a platform that begins more than 5 m before the checkpoint
            // and runs on more than 10 m after it. The pattern also rejects a piece whose span is
            // null.
            Assert.Contains(course.Track, p => p is PlatformPiece && p.Span() is var (near, far) &&
                                               p.TopAt(near) == ground && near + 5f < checkpoint.At.Z && far - 10f > checkpoint.At.Z);
            Assert.InRange(checkpoint.At.Y - ground, 0.8f, 2f);
        }
    }

    /// <summary>Five seconds at 14 m/s, the fastest any bike rides a flat straight.</summary>
    private const float FadeStraight = 70f;

    [Theory]
    [MemberData(nameof(ShippedCourses))]
    public void A_fade_zone_stands_only_at_a_tunnel_mouth_on_a_clear_flat_straight_of_five_seconds(int level)
    {
        var course = Load(level);
        var tunnels = course.Track.OfType<TunnelPiece>().ToList();
        var fades = course.Triggers.Where(t => t.Tag == CourseTags.Fade).ToList();
        // Equal counts, together with the single tunnel within 1 m found for each fade below, pair
        // the zones with the tunnels.
        Assert.Equal(tunnels.Count, fades.Count);
        foreach (var fade in fades)
        {
            float mouth = fade.At.Z;
            var tunnel = Assert.Single(tunnels, t => Math.Abs(t.Span()!.Value.Near - mouth) < 1f);
            // With a mouth at z 100 the straight ends at 170: the tunnel must end before that, and
            // one platform at the tunnel's height must start before 100 and reach 170. Hazards are
            // barred between 95 and 175, coins and checkpoints between 100 and 170.
            float end = mouth + FadeStraight;
            Assert.True(tunnel.Span()!.Value.Far < end, "the far end shows before the straight runs out");
            Assert.Contains(course.Track, p => p is PlatformPiece platform && platform.Top == tunnel.Top &&
                                               platform.Span() is var (near, far) && near < mouth && far >= end);
            Assert.DoesNotContain(course.Hazards, h => h.At.Z > mouth - 5f && h.At.Z < end + 5f);
            Assert.DoesNotContain(course.Coins, c => c.At.Z > mouth && c.At.Z < end);
            Assert.DoesNotContain(course.Triggers, t => t.Tag == CourseTags.CheckPoint && t.At.Z > mouth && t.At.Z < end);
        }
    }
}

using Game.Level;

namespace Game.Tests.Level;

/// <summary>The shipped course files hold together: every course can start, finish, catch a fall and resume.</summary>
public sealed class ShippedCourseTests
{
    public static TheoryData<int> ShippedCourses => new(Enumerable.Range(1, 19));

    private static CourseData Load(int level)
    {
        using var log = new Engine.Core.LogCapture();
        var course = CourseFile.Load(CourseFile.DefaultFolder, level);
        Assert.Empty(log.Lines);
        return course;
    }

    [Theory]
    [MemberData(nameof(ShippedCourses))]
    public void Each_course_has_one_start_one_finish_and_every_kind_of_course_volume_a_tunnel_aside(int level)
    {
        var course = Load(level);
        Assert.Single(course.Triggers, t => t.Tag == CourseTags.Start);
        Assert.Single(course.Triggers, t => t.Tag == CourseTags.End);
        foreach (var tag in CourseTags.All.Where(t => t != CourseTags.Fade)) Assert.Contains(course.Triggers, t => t.Tag == tag);
        Assert.All(course.Triggers, t => Assert.Contains(t.Tag, CourseTags.All));
        Assert.InRange(course.mfGameTime, 45f * 1.3f, 90f * 1.7f);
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
        Assert.Equal(start, course.StartMarker.Z, 1);
        Assert.True(end > start + 200f);
        Assert.All(course.Triggers.Where(t => t.Tag != CourseTags.Levelfail), t => Assert.InRange(t.At.Z, start, end + 20f));
    }

    [Theory]
    [MemberData(nameof(ShippedCourses))]
    public void A_fail_volume_lies_below_the_whole_course(int level)
    {
        var course = Load(level);
        float lowestTop = course.Track.Min(p => p.Kind == "ramp" ? Math.Min(p.From![1], p.To![1]) : p.Top);
        float first = course.BikeStart.Z, last = course.Triggers.Single(t => t.Tag == CourseTags.End).At.Z;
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
            float ground = CourseLoader.GroundTopAt(course, checkpoint.At);
            Assert.Contains(course.Track, p => p.Kind == "platform" && p.Top == ground &&
                                               p.Z![0] + 5f < checkpoint.At.Z && p.Z[1] - 10f > checkpoint.At.Z);
            Assert.InRange(checkpoint.At.Y - ground, 0.8f, 2f);
        }
    }

    /// <summary>Five seconds at the 13 m/s a bike reaches at full throttle.</summary>
    private const float FadeStraight = 65f;

    [Theory]
    [MemberData(nameof(ShippedCourses))]
    public void A_fade_zone_stands_only_at_a_tunnel_mouth_on_a_clear_flat_straight_of_five_seconds(int level)
    {
        var course = Load(level);
        var tunnels = course.Track.Where(p => p.Kind == "tunnel").ToList();
        var fades = course.Triggers.Where(t => t.Tag == CourseTags.Fade).ToList();
        Assert.Equal(tunnels.Count, fades.Count);
        foreach (var fade in fades)
        {
            float mouth = fade.At.Z;
            var tunnel = Assert.Single(tunnels, t => Math.Abs(t.Z![0] - mouth) < 1f);
            float end = mouth + FadeStraight;
            Assert.True(tunnel.Z![1] < end, "the far end shows before the straight runs out");
            Assert.Contains(course.Track, p => p.Kind == "platform" && p.Top == tunnel.Top && p.Z![0] < mouth && p.Z[1] >= end);
            Assert.DoesNotContain(course.Hazards, h => h.At.Z > mouth - 5f && h.At.Z < end + 5f);
            Assert.DoesNotContain(course.Coins, c => c.At.Z > mouth && c.At.Z < end);
            Assert.DoesNotContain(course.Triggers, t => t.Tag == CourseTags.CheckPoint && t.At.Z > mouth && t.At.Z < end);
        }
    }
}

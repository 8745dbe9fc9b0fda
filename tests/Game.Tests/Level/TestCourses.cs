namespace Game.Tests.Level;

/// <summary>Small courses written by tests: a flat strip along +z with a start line at z = 0.</summary>
internal static class TestCourses
{
    public const float Top = 0f;
    public const float RideHeight = 1f;

    /// <summary>
    /// Flat ground from z = −20 to <paramref name="groundEnd"/>, the bike waiting 6 m before the
    /// start line, a fail volume below everything, and a finish at <paramref name="finishAt"/>
    /// when given (past the ground's end the bike falls into the fail volume).
    /// </summary>
    public static CourseData Flat(float groundEnd = 200f, float? finishAt = 150f, float time = 60f)
    {
        var course = new CourseData
        {
            Name = "Test strip",
            mfGameTime = time,
            BikeStart = new Vector3(0f, 0.6f, -6f),
            StartMarker = new Vector3(0f, 0.6f, 0f),
            Track = { new PlatformPiece { Z = [-20f, groundEnd], Top = Top } },
            Triggers =
            {
                Volume(CourseTags.Start, 0f),
                new TriggerVolume { Tag = CourseTags.Levelfail, At = new Vector3(0f, -12f, groundEnd / 2f), Size = new Vector3(40f, 4f, groundEnd + 200f) },
            },
        };
        if (finishAt is float z) course.Triggers.Add(Volume(CourseTags.End, z));
        return course;
    }

    /// <summary>The flat course with checkpoints A at z 30 and B at z 60, a fail zone at z 90 and no finish; a coin before each.</summary>
    public static CourseData TwoCheckpointsThenAFailZone() =>
        Flat(finishAt: null)
            .With(Volume(CourseTags.CheckPoint, 30f), Volume(CourseTags.CheckPoint, 60f), Volume(CourseTags.Levelfail, 90f))
            .WithCoins(15f, 45f, 75f);

    public static TriggerVolume Volume(string tag, float z) =>
        new() { Tag = tag, At = new Vector3(0f, Top + 1.5f, z) };

    public static CourseData With(this CourseData course, params TriggerVolume[] volumes)
    {
        course.Triggers.AddRange(volumes);
        return course;
    }

    public static CourseData WithCoins(this CourseData course, params float[] zs)
    {
        foreach (var z in zs) course.Coins.Add(new CoinPlacement { At = new Vector3(0f, Top + RideHeight, z) });
        return course;
    }
}

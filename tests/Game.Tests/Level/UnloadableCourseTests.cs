/*
 * Hands the game damaged course texts and follows what the player meets: a panel naming the
 * problem, a log line, a frozen bike and two ways back to the menu. Most damaged texts come from
 * Broken, which edits the serialised flat strip, so the reported field can be traced to one
 * replacement. Other tests ride a good course beside a bad one and check that default pieces and
 * hazards stay within the limits.
 */
using System.Text.Json;
using Engine.Input;
using Game.Hazards;

namespace Game.Tests.Level;

/// <summary>A course file that cannot be loaded: said on the level, with the way back, and the other courses unharmed.</summary>
[Trait("guarantee", "robustness")] public sealed class UnloadableCourseTests
{
    /// <summary>
    /// Serialised with the reader's own options, so the property names and the compact spacing are
    /// those that Broken's search texts rely on.
    /// </summary>
    private static string Good() => JsonSerializer.Serialize(TestCourses.Flat(), CourseFile.Options);

    /// <summary>The test strip with one part of its text replaced.</summary>
    private static string Broken(string part, string replacement)
    {
        string json = Good();
        // Replace returns the text unchanged when nothing matches, which would pass a good course
        // off as a broken one; this stops that here.
        Assert.Contains(part, json);
        return json.Replace(part, replacement);
    }

    /// <summary>
    /// Each row pairs a text with the path of the field the message must name. The first row moves
    /// the old array under "x" to keep the JSON well formed, so it is the null that gets reported.
    /// The last is cut off mid-object and has no field to name, so only the message's beginning is
    /// checked.
    /// </summary>
    public static TheoryData<string, string> BrokenFiles() => new()
    {
        { Broken("\"track\":[", "\"track\":null,\"x\":["), "track" },
        { Broken("\"track\":[", "\"track\":[null,"), "track[0]" },
        { Broken("\"kind\":\"platform\"", "\"kind\":null"), "track[0].kind" },
        { Broken("\"kind\":\"platform\"", "\"kind\":\"platform\",\"style\":null"), "track[0].style" },
        { Broken("\"triggers\":[", "\"triggers\":[null,"), "triggers[0]" },
        { Broken("\"hazards\":[]", "\"hazards\":[{\"kind\":\"wheel\",\"at\":[0,0,40],\"height\":1e20}]"), "hazards[0].height" },
        { Broken("\"z\":[-20,200]", "\"z\":[-20,80],\"width\":1e-6"), "track[0].width" },
        { Broken("\"mfGameTime\":60", "\"mfGameTime\":0"), "mfGameTime" },
        { "{ \"track\": [ { \"kind\": ", "" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_course_shows_that_it_cannot_be_loaded_naming_the_file_and_field_and_Esc_leads_to_the_menu(string json, string field)
    {
        // The dictionary maps a level number to the raw text served as its course file.
        using var world = RidingGame.Fresh(level: 1).Riding(new Dictionary<int, string> { [1] = json });
        world.Run(2f);
        var screens = Game.UI.InGame.UI_Manager_Handler.Instance!;
        Assert.True(screens._goCourseUnloadable!.ActiveInHierarchy, "the unloadable-course panel is up");
        string shown = screens.CourseProblemText!.Value;
        Assert.StartsWith("course01.json cannot be loaded: " + field, shown);
        Assert.Contains(world.Log.Lines, l => l.Contains("Course 1: course01.json cannot be loaded"));
        Assert.False(screens._goInGameUI!.ActiveInHierarchy && screens._goPause!.ActiveInHierarchy, "no riding HUD over the panel");
        Assert.True(world.BikeFrozen);
        // Two seconds of free fall under ordinary gravity would take the bike some 20 m down, so
        // staying above -2 shows that it was held.
        Assert.True(world.BikePosition.Y > -2f, $"the bike does not fall (y {world.BikePosition.Y})");

        world.TapKey(Key.Escape);
        world.RunUntil("back in the menu", () => world.SceneName == Game.Scenes.SceneNames.Menu, 10f);
    }

    [Fact]
    public void The_panel_button_leads_to_the_menu()
    {
        // Well-formed JSON without any course content also has to bring up the panel.
        using var world = RidingGame.Fresh(level: 1).Riding(new Dictionary<int, string> { [1] = "{}" });
        world.Run(2f);
        var button = world.Host.Find("CourseUnloadable")!.GetComponentInChildren<Engine.UI.Button>()!;
        button.Click();
        world.RunUntil("back in the menu", () => world.SceneName == Game.Scenes.SceneNames.Menu, 10f);
    }

    [Fact]
    public void Beside_a_broken_course_the_others_ride_as_usual()
    {
        // Starts on level 2 while course 1 is the broken one, so the panel must stay away and the
        // ride must reach its finish.
        using var world = RidingGame.Fresh(level: 2).Riding(new Dictionary<int, string> { [1] = "{ \"track\": null }", [2] = Good() });
        world.SetOff();
        world.RunUntil("course 2 is finished", () => StaticVariables_Handler.mGameState == eGamestate.LevelWin, 40f);
        Assert.False(Game.UI.InGame.UI_Manager_Handler.Instance!._goCourseUnloadable!.ActiveSelf);
    }

    [Fact]
    public void Every_number_of_every_piece_and_hazard_kind_has_limits_its_defaults_keep()
    {
        var course = TestCourses.Flat();
        course.Track.Add(new RampPiece { From = [0f, 0f], To = [10f, 1f] });
        course.Track.Add(new BoxPiece { Center = new Vector3(0f, 1f, 5f), Size = Vector3.One });
        course.Track.Add(new TunnelPiece { Z = [0f, 30f] });
        // Takes the kinds from the registry, so a newly registered hazard is checked without a
        // change here.
        foreach (var kind in HazardKinds.ByName.Keys) course.Hazards.Add(HazardKinds.Default(kind, new Vector3(0f, 0f, 20f)));
        // Guards the test's own coverage: the strip brings a platform and the three lines above a
        // ramp, a box and a tunnel. A further registered piece kind makes the counts differ until
        // one is added to the course.
        Assert.Equal(TrackPieceKinds.ByName.Count, course.Track.Select(p => p.GetType()).Distinct().Count());
        Assert.Empty(CourseLimits.Problems(course));
    }
}

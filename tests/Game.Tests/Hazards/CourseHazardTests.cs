/*
 * Parses a course with two hazards, builds it with CourseBuilder and checks that the settings and
 * positions in the file reach the hazard components.
 */
using Game.Hazards;

namespace Game.Tests.Hazards;

[Trait("guarantee", "behaviour")] public class CourseHazardTests
{
    [Fact]
    public void Hazard_entries_of_a_course_file_are_built_with_their_settings_where_they_are_placed()
    {
        // One kind is written in lower case and the other with a capital, and a comma follows the
        // last entry; the parser has to accept all of this.
        var data = CourseFile.Parse("""
            {
              "mfGameTime": 60,
              "hazards": [
                { "kind": "axe", "at": [0, 0, 40], "mfAngle": 55 },
                { "kind": "Hammer", "at": [0, 1, 80], "mfStratDelay": 1.5, "mfdist": 2.5 },
              ]
            }
            """);
        using var w = HazardScenes.World(RideMode.Hard, s =>
        {
            var root = CourseBuilder.Build(s, 4, data);
            root.SetActive(true);
        });
        var axe = w.Find("AxePivot").GetComponent<Axe_m>()!;
        var hammer = w.Find("Hammer").GetComponent<HammerScript>()!;

        Assert.Equal(55f, axe.mfAngle);
        Assert.Equal(40f, w.Find("Axe").Transform.Position.Z);
        Assert.Equal(1.5f, hammer.mfStratDelay);
        Assert.Equal(2.5f, hammer.mfdist);
        Assert.Equal(1f, hammer.Transform.Position.Y);
    }
}

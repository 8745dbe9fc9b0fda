/*
 * Checks the two managers that pick one object out of an array when a scene starts:
 * LevelMananger_Handler by course number and Bike_Manager_Handler by bike index. Both tests build
 * a small scene of bare objects, run one frame and read the ActiveSelf flags.
 */
namespace Game.Tests.Level;

[Trait("guarantee", "behaviour")] public sealed class LevelActivationTests
{
    private static GameObject[] Courses(Scene scene)
    {
        var roots = new GameObject[19];
        for (int i = 0; i < roots.Length; i++)
        {
            roots[i] = scene.CreateObject("Level" + (i + 1));
            // Allowances are ten times the course number, so course 7 publishes 70 and the value
            // alone tells which course was chosen.
            roots[i].AddComponent(new LevelData_Handler { mfGameTime = 10f * (i + 1) });
            roots[i].SetActive(false);
        }
        scene.CreateObject("LevelManager").AddComponent(new LevelMananger_Handler { _GoLevels = roots });
        return roots;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(19)]
    public void Only_the_chosen_course_is_switched_on_and_publishes_its_time_allowance(int level)
    {
        GameObject[] roots = [];
        using var world = RidingGame.Fresh(level: level).Scene(scene => roots = Courses(scene));
        // No course has this allowance, so the test fails if the manager leaves GameTime
        // unwritten.
        StaticVariables_Handler.GameTime = 999f;
        world.Frame();
        // Levels count from one and the array from zero: level 7 is roots[6].
        for (int i = 0; i < roots.Length; i++) Assert.Equal(i == level - 1, roots[i].ActiveSelf);
        Assert.Equal(10f * level, StaticVariables_Handler.GameTime);
    }

    /// <summary>
    /// An index outside the four bikes, 4 or -1, must leave them all off; expecting -1 matches no
    /// position in the loop.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(4, -1)]
    [InlineData(-1, -1)]
    public void Only_the_chosen_bike_stays_switched_on(int selected, int expectedActive)
    {
        var bikes = new GameObject[4];
        using var world = RidingGame.Fresh(bike: selected).Scene(scene =>
        {
            for (int i = 0; i < bikes.Length; i++) bikes[i] = scene.CreateObject("NewBike" + i);
            scene.CreateObject("BikeManager").AddComponent(new Bike_Manager_Handler { _myBikes = bikes });
        });
        world.Frame();
        for (int i = 0; i < bikes.Length; i++) Assert.Equal(i == expectedActive, bikes[i].ActiveSelf);
    }
}

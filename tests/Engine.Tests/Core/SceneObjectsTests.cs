/*
 * Checks the scene's object list and the host's lookups as objects are destroyed, moved or
 * switched off. The list tests compare names in order after removals and after a move to the
 * persistent scene. The lookup test changes which objects are active and asks again, by name or by
 * tag: inactive objects are passed over, and the running scene is searched before the persistent
 * one.
 */
namespace Engine.Tests.Core;

/// <summary>Objects leave a scene in one step each, yet the scene's list keeps creation order whatever the order of leaving.</summary>
[Trait("guarantee", "behaviour")] public class SceneObjectsTests
{
    [Theory]
    [InlineData("B,D")]
    [InlineData("D,B")]
    [InlineData("A,E,C")]
    [InlineData("E,D,C,B,A")]
    public void Destroyed_objects_leave_the_list_in_creation_order_and_later_removals_still_find_theirs(string destroyed)
    {
        var t = TestWorld.Running(s =>
        {
            foreach (var name in new[] { "A", "B", "C", "D", "E" }) s.CreateObject(name);
        });
        var names = destroyed.Split(',');
        // Half before a read of the list (which closes the gaps), half after it.
        int half = names.Length / 2;
        // For "A,E,C" the half is 1: A goes before the list is read, E and C after it.
        foreach (var name in names[..half]) t.Host.Destroy(t.Find(name));
        _ = t.Scene.Objects.Count;
        foreach (var name in names[half..]) t.Host.Destroy(t.Find(name));
        // Added after removals, it must still land at the end, and its own removal below must find
        // the right place.
        var late = t.Scene.CreateObject("F");

        // Except keeps the order of its first sequence, so the expectation is in creation order
        // however the names were destroyed. With all five gone, just F is left.
        var expected = new[] { "A", "B", "C", "D", "E" }.Except(names).Append("F").ToArray();
        Assert.Equal(expected, t.Scene.Objects.Select(o => o.Name));
        t.Host.Destroy(late);
        Assert.Equal(expected[..^1], t.Scene.Objects.Select(o => o.Name));
    }

    [Fact]
    public void An_object_moved_to_the_persistent_scene_leaves_its_old_one()
    {
        var t = TestWorld.Running(s =>
        {
            var keeper = s.CreateObject("Keeper");
            s.CreateObject("Child", keeper.Transform);
            s.CreateObject("Other");
        });
        // Just the parent is named, but its child has to move along with it.
        t.Host.DontDestroyOnLoad(t.Find("Keeper"));
        Assert.Equal(["Other"], t.Scene.Objects.Select(o => o.Name));
        // Filtered by name so that other objects in the persistent scene do not affect the result.
        Assert.Equal(["Keeper", "Child"], t.Host.Scenes.Persistent.Objects.Select(o => o.Name).Where(n => n is "Keeper" or "Child"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_host_finds_an_active_object_by_name_or_tag_in_the_running_scene_before_the_persistent_one(bool byTag)
    {
        // One match for each case: kept goes to the persistent scene, hidden is inactive, shown is
        // active in the running scene.
        GameObject kept = null!, hidden = null!, shown = null!;
        var t = TestWorld.Running(s =>
        {
            kept = s.CreateObject("Rider");
            hidden = s.CreateObject("Rider");
            shown = s.CreateObject("Rider");
            foreach (var go in new[] { kept, hidden, shown }) go.Tag = "Player";
            hidden.SetActive(false);
        });
        t.Host.DontDestroyOnLoad(kept);
        // A local function, so the search is done anew after each change below.
        GameObject? Lookup() => byTag ? t.Host.FindWithTag("Player") : t.Host.Find("Rider");

        // Kept was created first, so creation order would give the wrong object; the running scene
        // has to come first.
        Assert.Same(shown, Lookup());
        shown.SetActive(false);
        // Hidden and shown are both inactive now, so the search falls through to the persistent
        // scene.
        Assert.Same(kept, Lookup());
        kept.SetActive(false);
        Assert.Null(Lookup());
    }
}

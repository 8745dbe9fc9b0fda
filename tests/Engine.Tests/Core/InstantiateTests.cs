/*
 * Checks what a copy made from a template refers to and when it wakes. The template holds one
 * reference into its own hierarchy and one to an object outside; the copy must redirect the first
 * to its own child and keep the second as it is.
 */
namespace Engine.Tests.Core;

[Trait("guarantee", "behaviour")] public class InstantiateTests
{
    private sealed class Linked : Component
    {
        public GameObject? Partner;
        public Transform? Elsewhere;
        public int Awakes;
        protected internal override void Awake() => Awakes++;
    }

    [Fact]
    public void A_copy_points_at_its_own_children_keeps_outside_references_and_wakes_on_its_own()
    {
        GameObject? template = null, outside = null;
        var t = TestWorld.Running(s =>
        {
            outside = s.CreateObject("outside");
            template = s.CreateTemplate("effect");
            var part = s.CreateObject("part");
            part.Transform.SetParent(template.Transform, keepWorld: false);
            var link = template.AddComponent<Linked>();
            // The part is a child of the template, so this reference must be remapped in a copy.
            link.Partner = part;
            link.Elsewhere = outside.Transform;
        });
        var copy = t.Host.Instantiate(template!, new Vector3(1, 2, 3), Quaternion.Identity);
        var linked = copy.GetComponent<Linked>()!;

        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.Same(copy.Transform.GetChild(0).GameObject, linked.Partner);
        Assert.Same(outside!.Transform, linked.Elsewhere);
        // No frame has run since Instantiate, so the copy wakes inside that call, while the
        // template stays asleep.
        Assert.Equal(1, linked.Awakes);
        Assert.Equal(0, template!.GetComponent<Linked>()!.Awakes);
        Assert.NotNull(t.Host.Find("effect"));
    }
}

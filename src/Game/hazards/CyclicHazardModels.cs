namespace Game.Hazards;

/// <summary>
/// Builds the swinging and thrusting hazards, each standing on the track at a ground point
/// <c>at</c> (the track runs along +z, x = 0 is its middle) and returning its root object. The
/// settings and their defaults are the kinds' records in HazardSettings.cs.
/// </summary>
public static class CyclicHazardModels
{
    /// <summary>
    /// An axe hanging from a frame, its striped blade just above the track; it swings across the
    /// track out to <c>mfAngle</c> degrees about the track's direction.
    /// </summary>
    public static GameObject Axe(Scene scene, Transform parent, AxeSettings s)
    {
        const float height = 5.5f, reach = 4.3f;
        var root = Root(scene, parent, "Axe", s.At);
        HazardParts.Gantry(scene, root.Transform, height);
        var pivot = HazardParts.Pivot(scene, root.Transform, "AxePivot", new Vector3(0f, height, 0f));
        pivot.AddComponent(new Axe_m { mfAngle = s.MfAngle });
        HazardParts.Shown(scene, pivot.Transform, "Handle", Mesh.Cylinder, new Vector3(0f, -reach / 2f, 0f), new Vector3(0.16f, reach, 0.16f), HazardLooks.Metal());
        HazardParts.Deadly(scene, pivot.Transform, "Blade", Mesh.Cube, new Vector3(0f, -reach, 0f), new Vector3(1.8f, 1.1f, 0.18f));
        return root;
    }

    /// <summary>
    /// A pendulum: a striped ball on a rod under a frame, starting at <c>angle</c>
    /// degrees about the track's direction; <c>mbleft</c> turns it to face the other way;
    /// <c>mfStratDelay</c> holds it there that many seconds before the first swing.
    /// </summary>
    public static GameObject Pendulum(Scene scene, Transform parent, PendulumSettings s)
    {
        const float height = 5.8f, length = 4.6f;
        var root = Root(scene, parent, "Pendulum", s.At);
        HazardParts.Gantry(scene, root.Transform, height);
        var pivot = HazardParts.Pivot(scene, root.Transform, "PendulumPivot", new Vector3(0f, height, 0f));
        pivot.Transform.LocalEulerAngles = new Vector3(0f, 0f, s.Angle);
        pivot.AddComponent(new Pendulam { mbleft = s.Mbleft, mfStratDelay = s.MfStratDelay });
        HazardParts.Shown(scene, pivot.Transform, "Rod", Mesh.Cylinder, new Vector3(0f, -length / 2f, 0f), new Vector3(0.14f, length, 0.14f), HazardLooks.Metal());
        HazardParts.Deadly(scene, pivot.Transform, "Ball", Mesh.Sphere, new Vector3(0f, -length, 0f), new Vector3(1.3f, 1.3f, 1.3f));
        return root;
    }

    /// <summary>
    /// A hammer whose striped head hangs over the track and slams down <c>mfdist</c>
    /// to just above it; <c>mfSpeed</c> per stroke out and back, first stroke after
    /// <c>mfStratDelay</c>.
    /// </summary>
    public static GameObject Hammer(Scene scene, Transform parent, HammerSettings s)
    {
        float dist = Math.Clamp(s.Mfdist, 0.5f, 6f);
        const float clearance = 0.3f, headHeight = 0.9f;
        float height = Math.Max(5f, dist + clearance + headHeight + 0.8f);
        var root = Root(scene, parent, "Hammer", s.At);
        HazardParts.Gantry(scene, root.Transform, height);
        var mount = HazardParts.Pivot(scene, root.Transform, "HammerMount", new Vector3(0f, height, 0f));
        var head = HazardParts.Pivot(scene, mount.Transform, "HammerHead", Vector3.Zero);
        float headCentre = dist + clearance + headHeight / 2f - height;
        HazardParts.Deadly(scene, head.Transform, "Head", Mesh.Cube, new Vector3(0f, headCentre, 0f), new Vector3(1.6f, headHeight, 1.2f));
        float shaft = -headCentre - headHeight / 2f;
        HazardParts.Shown(scene, head.Transform, "Shaft", Mesh.Cylinder, new Vector3(0f, -shaft / 2f, 0f), new Vector3(0.3f, shaft, 0.3f), HazardLooks.Metal());
        root.AddComponent(new HammerScript
        {
            _Spikes = head,
            mfdist = dist,
            mfSpeed = s.MfSpeed,
            mfStratDelay = s.MfStratDelay,
        });
        return root;
    }

    /// <summary>
    /// A spear in a housing beside the track (right side; <c>left</c> for the other) that thrusts
    /// across it at <c>height</c> by <c>mfdist</c>; <c>mfSpeed</c>, <c>mfStratDelay</c>.
    /// </summary>
    public static GameObject Spear(Scene scene, Transform parent, SpearSettings s)
    {
        const float housingX = 2.7f, shaft = 3.6f;
        float height = s.Height;
        var root = Root(scene, parent, "Spear", s.At);
        if (s.Left) root.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        HazardParts.Solid(scene, root.Transform, "Housing", Mesh.Cube, new Vector3(housingX + 0.3f, height, 0f), new Vector3(0.8f, 0.9f, 0.9f), HazardLooks.Metal());
        HazardParts.Solid(scene, root.Transform, "Stand", Mesh.Cube, new Vector3(housingX + 0.3f, (height - 0.45f) / 2f, 0f),
            new Vector3(0.4f, height - 0.45f, 0.4f), HazardLooks.DarkMetal());
        var mount = HazardParts.Pivot(scene, root.Transform, "SpearMount", new Vector3(housingX, height, 0f));
        var spear = HazardParts.Pivot(scene, mount.Transform, "SpearShaft", Vector3.Zero);
        HazardParts.Deadly(scene, spear.Transform, "Shaft", Mesh.Cylinder, new Vector3(shaft / 2f, 0f, 0f), new Vector3(0.16f, shaft, 0.16f), new Vector3(0f, 0f, 90f));
        HazardParts.Deadly(scene, spear.Transform, "Tip", Mesh.Cone, new Vector3(-0.2f, 0f, 0f), new Vector3(0.32f, 0.45f, 0.32f), new Vector3(0f, 0f, 90f));
        root.AddComponent(new Speare_m
        {
            _Spikes = spear,
            mfdist = s.Mfdist,
            mfSpeed = s.MfSpeed,
            mfStratDelay = s.MfStratDelay,
        });
        return root;
    }

    /// <summary>
    /// A bed of striped spikes across the track, <c>length</c> long, that sinks into the
    /// ground every cycle; <c>mfSpeed</c> per retraction and per return.
    /// </summary>
    public static GameObject SpikeBed(Scene scene, Transform parent, SpikesSettings s)
    {
        const float width = 4f, spikeHeight = 0.7f, pitch = 0.5f;
        float length = Math.Clamp(s.Length, 0.5f, 20f);
        var root = Root(scene, parent, "SpikeBed", s.At);
        foreach (float x in new[] { -width / 2f - 0.1f, width / 2f + 0.1f })
            HazardParts.Shown(scene, root.Transform, "Rim", Mesh.Cube, new Vector3(x, 0.03f, 0f), new Vector3(0.2f, 0.06f, length + 0.2f), HazardLooks.Metal());
        var bed = HazardParts.Pivot(scene, root.Transform, "SpikeRows", Vector3.Zero);
        var spike = HazardLooks.Deadly();
        int across = (int)(width / pitch), along = Math.Max(1, (int)(length / pitch));
        for (int i = 0; i < across; i++)
        for (int j = 0; j < along; j++)
        {
            var p = new Vector3(-width / 2f + pitch * (i + 0.5f), spikeHeight / 2f, -length / 2f + length / along * (j + 0.5f));
            HazardParts.Shown(scene, bed.Transform, "Spike", Mesh.Cone, p, new Vector3(0.3f, spikeHeight, 0.3f), spike);
        }
        // The spikes sink together and look alike: one draw for the whole bed instead of one a cone.
        HazardParts.DrawMerged(scene, bed.Transform, "Spikes", spike);
        HazardParts.AddFailVolume(bed, new Vector3(width, spikeHeight, length), new Vector3(0f, spikeHeight / 2f, 0f));
        root.AddComponent(new Spikes_m { _Spikes = bed, mfSpeed = s.MfSpeed });
        return root;
    }

    internal static GameObject Root(Scene scene, Transform parent, string name, Vector3 at)
    {
        var root = scene.CreateObject(name, parent);
        root.Transform.Position = at;
        return root;
    }
}

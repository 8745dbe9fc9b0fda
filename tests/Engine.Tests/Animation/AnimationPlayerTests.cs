/*
 * Checks the animation player by running a small rig through simulated frames and reading back
 * clip weights and the arm's transform. Most tests start from Rig, which returns with "raise"
 * already playing at full weight, then start a cross-fade, advance time and compare the result
 * with a hand-worked blend. The wrap test needs no world and asks a clip directly.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

[Trait("guarantee", "behaviour")] public class AnimationPlayerTests
{
    /// <summary>
    /// Only "raise" keys rotation, so this tilt shows whether that clip still affects the arm.
    /// </summary>
    private static readonly Quaternion Tilt = Rotation.Euler(0f, 0f, 40f);

    /// <summary>A rig with one arm; "raise" lifts it to y 2 and "lower" to y 0, each held for its whole length.</summary>
    private static (TestWorld host, AnimationPlayer player, Transform arm) Rig()
    {
        // Assigned inside the scene callback, which has to run before the return below reads it.
        AnimationPlayer player = null!;
        var t = TestWorld.Running(s =>
        {
            var root = s.CreateObject("rig");
            var arm = s.CreateObject("Arm", root.Transform);
            // The rest height of 1 differs from both clips' heights, so an arm left at rest
            // matches neither pose.
            arm.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            player = root.AddComponent<AnimationPlayer>();
            player.AddClip(new AnimationClip("raise", 1f)
                .AddPositionKey("Arm", 0f, new Vector3(0f, 2f, 0f)).AddPositionKey("Arm", 1f, new Vector3(0f, 2f, 0f))
                .AddRotationKey("Arm", 0f, Tilt));
            player.AddClip(new AnimationClip("lower", 1f)
                .AddPositionKey("Arm", 0f, Vector3.Zero).AddPositionKey("Arm", 1f, Vector3.Zero));
            player.DefaultClip = "raise";
        });
        // One frame lets the default clip pose the arm before a test looks at it.
        t.Frame(0.1);
        return (t, player, t.Host.Find("Arm")!.Transform);
    }

    [Fact]
    public void The_default_clip_plays_when_enabled_and_poses_the_child()
    {
        var (_, player, arm) = Rig();
        Assert.True(player.IsPlaying("raise"));
        Assert.Equal(1f, player["raise"]!.Weight);
        Assert.Equal(2f, arm.LocalPosition.Y, 4);
        // A quaternion and its negation are the same rotation, hence the absolute value of the dot
        // product.
        Assert.True(MathF.Abs(Quaternion.Dot(Tilt, arm.LocalRotation)) > 0.9999f);
    }

    [Theory]
    [InlineData(0.25, 0.75, 0.25, 1.5)]
    [InlineData(0.5, 0.5, 0.5, 1.0)]
    [InlineData(0.75, 0.25, 0.75, 0.5)]
    public void A_cross_fade_moves_the_weights_linearly_and_blends_the_pose(double after, float raise, float lower, float armY)
    {
        // With heights 2 and 0 the blend is 2 × the weight of "raise": after 0.25 s that is 2 ×
        // 0.75 = 1.5.
        var (t, player, arm) = Rig();
        player.CrossFade("lower", 1f);
        t.Run(after, frameSeconds: 0.05);
        Assert.Equal(raise, player["raise"]!.Weight, 3);
        Assert.Equal(lower, player["lower"]!.Weight, 3);
        Assert.Equal(armY, arm.LocalPosition.Y, 3);
    }

    [Fact]
    public void After_the_fade_the_old_clip_stops_and_a_channel_only_it_keyed_returns_to_the_rest_pose()
    {
        var (t, player, arm) = Rig();
        player.CrossFade("lower", 1f);
        // Runs past the 1 s fade, so the end state is tested and not its last step.
        t.Run(1.2, frameSeconds: 0.05);
        Assert.False(player.IsPlaying("raise"));
        Assert.Equal(0f, player["raise"]!.Weight);
        Assert.Equal(1f, player["lower"]!.Weight);
        Assert.Equal(0f, arm.LocalPosition.Y, 4);
        // Only "raise" turned the arm, and the arm started unturned.
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, arm.LocalRotation)) > 0.9999f);
    }

    [Fact]
    public void Fading_back_in_midway_reverses_from_the_current_weight()
    {
        var (t, player, _) = Rig();
        player.CrossFade("lower", 1f);
        t.Run(0.5, frameSeconds: 0.05);
        // Both weights are 0.5 here. A quarter of the new fade covers a quarter of what remains:
        // 0.5 + 0.25 × 0.5 = 0.625 for "raise", and 0.5 × 0.75 = 0.375 for "lower".
        player.CrossFade("raise", 1f);
        t.Run(0.25, frameSeconds: 0.05);
        Assert.Equal(0.625f, player["raise"]!.Weight, 3);
        Assert.Equal(0.375f, player["lower"]!.Weight, 3);
    }

    /// <summary>
    /// In a 2 s clip, 2.5 s loops to 0.5 or clamps to 2; exactly 2 s loops to 0, not to the end.
    /// </summary>
    [Theory]
    [InlineData(AnimationWrap.Loop, 2.5f, 0.5f)]
    [InlineData(AnimationWrap.Clamp, 2.5f, 2f)]
    [InlineData(AnimationWrap.Loop, 2f, 0f)]
    public void Clip_time_wraps_or_clamps(AnimationWrap wrap, float elapsed, float expected) =>
        Assert.Equal(expected, new AnimationClip("c", 2f, wrap).WrapTime(elapsed), 4);

    [Fact]
    public void Unknown_clip_names_are_refused_and_change_nothing()
    {
        var (_, player, _) = Rig();
        using var log = new LogCapture();
        Assert.False(player.CrossFade("dance", 1f));
        Assert.True(log.Contains("no clip 'dance'"));
        Assert.Equal(1f, player["raise"]!.Weight);
    }

    [Fact]
    public void A_copy_animates_its_own_children()
    {
        var (t, player, arm) = Rig();
        var copy = t.Host.Instantiate(player.GameObject);
        var copyPlayer = copy.GetComponent<AnimationPlayer>()!;
        copyPlayer.CrossFade("lower", 0.5f);
        t.Run(0.6, frameSeconds: 0.05);
        // Looked up under the copy, since both rigs have a child named "Arm".
        Assert.Equal(0f, copy.Transform.Find("Arm")!.LocalPosition.Y, 4);
        Assert.Equal(2f, arm.LocalPosition.Y, 4);
        Assert.Equal(1f, player["raise"]!.Weight);
    }

    [Fact]
    public void Scale_keys_blend_with_the_rest_scale_while_their_clip_fades_in()
    {
        var (t, player, arm) = Rig();
        player.AddClip(new AnimationClip("swell", 1f).AddScaleKey("Arm", 0f, new Vector3(3f)));
        player.CrossFade("swell", 1f);
        t.Run(0.5, frameSeconds: 0.05);
        // "raise" has no scale key, so its half counts as the rest scale: 0.5 × 1 + 0.5 × 3 = 2.
        Assert.Equal(2f, arm.LocalScale.X, 3);
        t.Run(0.6, frameSeconds: 0.05);
        Assert.Equal(3f, arm.LocalScale.Y, 3);
    }
}

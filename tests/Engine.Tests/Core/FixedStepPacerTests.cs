/*
 * Feeds frame times to a pacer with 60 steps a second and checks how many fixed steps it asks for,
 * over steady frames and after a stall.
 */
namespace Engine.Tests.Core;

[Trait("guarantee", "regression")] public sealed class FixedStepPacerTests
{
    [Theory]
    [InlineData(60, 1)]
    [InlineData(30, 2)]
    [InlineData(20, 3)]
    [InlineData(144, 0)]
    public void A_slow_display_runs_as_many_steps_a_frame_as_real_time_asks_for(int drawnPerSecond, int firstFrameSteps)
    {
        var pacer = new FixedStepPacer(1.0 / 60.0);
        // At 20 frames a second one frame holds three steps; at 144 it is shorter than a step, so
        // none is due yet.
        Assert.Equal(firstFrameSteps, pacer.StepsFor(1.0 / drawnPerSecond));
        int steps = firstFrameSteps;
        for (int i = 1; i < drawnPerSecond * 10; i++) steps += pacer.StepsFor(1.0 / drawnPerSecond);
        // Ten seconds of real time are ten seconds of game, whatever the display manages.
        Assert.InRange(steps, 599, 600);
    }

    [Fact]
    public void After_a_stall_it_runs_a_few_steps_and_lets_the_rest_go()
    {
        var pacer = new FixedStepPacer(1.0 / 60.0);
        Assert.Equal(FixedStepPacer.MaxStepsPerFrame, pacer.StepsFor(2.0));
        // Two seconds were worth 120 steps; one step here shows the backlog was dropped, not
        // carried over.
        Assert.Equal(1, pacer.StepsFor(1.0 / 60.0));
    }
}

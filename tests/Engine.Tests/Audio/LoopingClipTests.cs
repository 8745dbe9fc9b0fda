/*
 * Checks that a looping reader keeps its place between reads: after two of three samples, a read
 * of five gives 3, 1, 2, 3, 1.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

[Trait("guarantee", "behaviour")] public class LoopingClipTests
{
    [Fact]
    public void Reads_carry_on_where_the_last_ended_and_wrap_to_the_start()
    {
        var loop = new LoopingClip(new AudioClip("three", [1, 2, 3]));
        var first = new short[2];
        var second = new short[5];

        loop.Read(first);
        loop.Read(second);

        Assert.Equal([1, 2], first);
        Assert.Equal([3, 1, 2, 3, 1], second);
    }
}

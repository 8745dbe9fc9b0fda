namespace Game.Scenery;

/// <summary>
/// A small seeded generator (SplitMix64) so a course's scenery comes out the same on every run
/// and every machine: System.Random's sequence for a seed is not promised across versions.
/// </summary>
public sealed class SceneryRandom(ulong seed)
{
    private ulong state = seed;

    public ulong NextBits()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A float in [0, 1).</summary>
    public float Next() => (NextBits() >> 40) / (float)(1UL << 24);

    public float Range(float min, float max) => min + (max - min) * Next();

    /// <summary>True with the given chance.</summary>
    public bool Chance(float probability) => Next() < probability;
}

namespace Engine.Audio;

/// <summary>A sound held as 16-bit mono samples at <see cref="SampleRate"/>; made by <see cref="ClipBuilder"/>.</summary>
public sealed class AudioClip
{
    public const int SampleRate = 44100;

    public AudioClip(string name, short[] samples)
    {
        Name = name;
        Samples = samples;
    }

    public string Name { get; }

    /// <summary>The samples, one per frame of mono sound. Backends read them; nobody writes them after building.</summary>
    public short[] Samples { get; }

    /// <summary>Length in seconds at normal pitch.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}

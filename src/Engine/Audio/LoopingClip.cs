namespace Engine.Audio;

/// <summary>
/// A clip played round and round without a gap: each read carries on where the last one ended
/// and wraps to the clip's start. Backends that stream use it for looping voices.
/// </summary>
public sealed class LoopingClip(AudioClip clip) : IAudioGenerator
{
    private int position;

    public string Name => clip.Name;

    public void Read(Span<short> buffer)
    {
        var samples = clip.Samples.AsSpan();
        if (samples.IsEmpty)
        {
            buffer.Clear();
            return;
        }
        while (!buffer.IsEmpty)
        {
            int n = Math.Min(buffer.Length, samples.Length - position);
            samples.Slice(position, n).CopyTo(buffer);
            buffer = buffer[n..];
            position = (position + n) % samples.Length;
        }
    }
}

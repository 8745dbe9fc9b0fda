using System.Buffers.Binary;
using System.IO.Compression;

namespace Game.Ghost;

/// <summary>
/// A ghost on disk: "HRGH", a format version, then, deflated, the course, mode, bike, finish
/// time, sample rate, the number of samples and each sample as its position (three 32-bit floats)
/// and its rotation (four 16-bit fixed-point parts). A minute's ride comes to about 20 KB.
/// Reading checks everything and refuses what does not fit with an <see cref="InvalidDataException"/>.
/// </summary>
public static class GhostFile
{
    private static ReadOnlySpan<byte> Magic => "HRGH"u8;
    private const byte Version = 1;
    private const int HeaderBytes = 13;
    private const int SampleBytes = 3 * 4 + 4 * 2;

    /// <summary>No run of the game's clocks lasts this long; a file claiming more is not a ghost.</summary>
    private const float MaxSeconds = 3600f;

    /// <summary>Positions of any course lie well inside this; a file with more is not a ghost of ours.</summary>
    private const float MaxCoordinate = 100000f;

    private const long MaxBodyBytes = HeaderBytes + (long)(MaxSeconds * GhostRun.SampleRate + 1) * SampleBytes;

    public static byte[] Write(GhostRun run)
    {
        // Packed a stretch of samples at a time straight into the deflater, into room for about
        // what the samples pack to, so writing makes no unpacked copy of the run.
        using var file = new MemoryStream(PackedEstimate(run.Samples.Count));
        file.Write(Magic);
        file.WriteByte(Version);
        // A new best is saved in the frame the finish line is crossed: the fastest packing takes
        // about a fifth of the time of the tightest (0.1-0.2 ms against 0.7-0.8 ms for a course's
        // ride), for a file about a third larger (13 KB against 10 KB).
        using (var deflate = new DeflateStream(file, CompressionLevel.Fastest, leaveOpen: true))
        {
            Span<byte> header = stackalloc byte[HeaderBytes];
            header[0] = (byte)run.Level;
            header[1] = (byte)run.Mode;
            header[2] = (byte)run.Bike;
            BinaryPrimitives.WriteSingleLittleEndian(header[3..], run.FinishTime);
            BinaryPrimitives.WriteUInt16LittleEndian(header[7..], GhostRun.SampleRate);
            BinaryPrimitives.WriteInt32LittleEndian(header[9..], run.Samples.Count);
            deflate.Write(header);
            Span<byte> stretch = stackalloc byte[SamplesPerStretch * SampleBytes];
            int at = 0;
            for (int k = 0; k < run.Samples.Count; k++)
            {
                var pose = run.Samples[k];
                var sample = stretch.Slice(at, SampleBytes);
                BinaryPrimitives.WriteSingleLittleEndian(sample, pose.Position.X);
                BinaryPrimitives.WriteSingleLittleEndian(sample[4..], pose.Position.Y);
                BinaryPrimitives.WriteSingleLittleEndian(sample[8..], pose.Position.Z);
                var q = Quaternion.Normalize(pose.Rotation);
                BinaryPrimitives.WriteInt16LittleEndian(sample[12..], Fixed(q.X));
                BinaryPrimitives.WriteInt16LittleEndian(sample[14..], Fixed(q.Y));
                BinaryPrimitives.WriteInt16LittleEndian(sample[16..], Fixed(q.Z));
                BinaryPrimitives.WriteInt16LittleEndian(sample[18..], Fixed(q.W));
                at += SampleBytes;
                if (at == stretch.Length)
                {
                    deflate.Write(stretch);
                    at = 0;
                }
            }
            deflate.Write(stretch[..at]);
        }
        return file.ToArray();
    }

    private const int SamplesPerStretch = 64;

    // Rides pack to well under half their unpacked size; the stream grows if one does not.
    private static int PackedEstimate(int samples) => Magic.Length + 1 + (HeaderBytes + samples * SampleBytes) / 2;

    /// <summary>The ghost in <paramref name="bytes"/>, which must be one of <paramref name="level"/> in <paramref name="mode"/>.</summary>
    public static GhostRun Read(byte[] bytes, int level, RideMode mode)
    {
        var (bike, finish, samples) = Unpack(bytes, level, mode, keepSamples: true);
        return new GhostRun(level, mode, bike, finish, samples!);
    }

    /// <summary>
    /// The finish time of the ghost in <paramref name="bytes"/>, every part of it checked as
    /// <see cref="Read"/> checks it, without keeping its samples: all a new run is compared by.
    /// </summary>
    public static float FinishTime(byte[] bytes, int level, RideMode mode) => Unpack(bytes, level, mode, keepSamples: false).Finish;

    /// <summary>
    /// Unpacks the header, then the samples one at a time straight from the deflated stream, so
    /// reading a ghost makes no copy of its unpacked bytes.
    /// </summary>
    private static (int Bike, float Finish, GhostPose[]? Samples) Unpack(byte[] bytes, int level, RideMode mode, bool keepSamples)
    {
        if (bytes.Length < Magic.Length + 1 || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic)) throw Bad("it is not a ghost file");
        if (bytes[Magic.Length] != Version) throw Bad($"its format version {bytes[Magic.Length]} is not known");
        int offset = Magic.Length + 1;
        using var deflate = new DeflateStream(new MemoryStream(bytes, offset, bytes.Length - offset), CompressionMode.Decompress);
        Span<byte> span = stackalloc byte[HeaderBytes];
        if (!Fill(deflate, span)) throw Bad("it is cut short");
        if (span[0] != level || span[1] != (byte)mode) throw Bad($"it belongs to another course or mode ({span[0]}, {span[1]})");
        int bike = span[2];
        if (!RideChoice.IsBike(bike)) throw Bad($"bike {bike} does not exist");
        float finish = BinaryPrimitives.ReadSingleLittleEndian(span[3..]);
        if (!(finish > 0f && finish < MaxSeconds)) throw Bad("its finish time is not a time");
        if (BinaryPrimitives.ReadUInt16LittleEndian(span[7..]) != GhostRun.SampleRate) throw Bad("its sample rate is not the game's");
        int count = BinaryPrimitives.ReadInt32LittleEndian(span[9..]);
        if (count < 1) throw Bad("its sample count does not match its samples");
        // A small file must not unpack into a huge one.
        if (HeaderBytes + (long)count * SampleBytes > MaxBodyBytes) throw Bad("it unpacks to more than any run");
        var samples = keepSamples ? new GhostPose[count] : null;
        Span<byte> sample = stackalloc byte[SampleBytes];
        for (int k = 0; k < count; k++)
        {
            if (!Fill(deflate, sample)) throw Bad("its sample count does not match its samples");
            var p = new Vector3(BinaryPrimitives.ReadSingleLittleEndian(sample), BinaryPrimitives.ReadSingleLittleEndian(sample[4..]),
                BinaryPrimitives.ReadSingleLittleEndian(sample[8..]));
            if (!(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z)) || p.Length() > MaxCoordinate) throw Bad($"sample {k} is not a place");
            var q = new Quaternion(Unfixed(sample, 12), Unfixed(sample, 14), Unfixed(sample, 16), Unfixed(sample, 18));
            if (q.LengthSquared() < 0.5f) throw Bad($"sample {k} is not a rotation");
            if (samples != null) samples[k] = new GhostPose(p, Quaternion.Normalize(q));
        }
        if (Fill(deflate, sample[..1])) throw Bad("its sample count does not match its samples");
        return (bike, finish, samples);
    }

    /// <summary>Fills <paramref name="into"/> from the stream; false when the stream ends first.</summary>
    private static bool Fill(DeflateStream deflate, Span<byte> into)
    {
        try
        {
            return deflate.ReadAtLeast(into, into.Length, throwOnEndOfStream: false) == into.Length;
        }
        catch (InvalidDataException)
        {
            throw Bad("its samples are damaged");
        }
    }

    private static short Fixed(float part) => (short)MathF.Round(Math.Clamp(part, -1f, 1f) * short.MaxValue);

    private static float Unfixed(ReadOnlySpan<byte> span, int at) => BinaryPrimitives.ReadInt16LittleEndian(span[at..]) / (float)short.MaxValue;

    private static InvalidDataException Bad(string why) => new(why);
}

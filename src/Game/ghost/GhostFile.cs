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
        var body = new byte[HeaderBytes + run.Samples.Count * SampleBytes];
        var span = body.AsSpan();
        span[0] = (byte)run.Level;
        span[1] = (byte)run.Mode;
        span[2] = (byte)run.Bike;
        BinaryPrimitives.WriteSingleLittleEndian(span[3..], run.FinishTime);
        BinaryPrimitives.WriteUInt16LittleEndian(span[7..], GhostRun.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[9..], run.Samples.Count);
        int at = HeaderBytes;
        foreach (var pose in run.Samples)
        {
            BinaryPrimitives.WriteSingleLittleEndian(span[at..], pose.Position.X);
            BinaryPrimitives.WriteSingleLittleEndian(span[(at + 4)..], pose.Position.Y);
            BinaryPrimitives.WriteSingleLittleEndian(span[(at + 8)..], pose.Position.Z);
            var q = Quaternion.Normalize(pose.Rotation);
            BinaryPrimitives.WriteInt16LittleEndian(span[(at + 12)..], Fixed(q.X));
            BinaryPrimitives.WriteInt16LittleEndian(span[(at + 14)..], Fixed(q.Y));
            BinaryPrimitives.WriteInt16LittleEndian(span[(at + 16)..], Fixed(q.Z));
            BinaryPrimitives.WriteInt16LittleEndian(span[(at + 18)..], Fixed(q.W));
            at += SampleBytes;
        }
        using var file = new MemoryStream();
        file.Write(Magic);
        file.WriteByte(Version);
        // A new best is saved in the frame the finish line is crossed: the fastest packing takes
        // about a fourteenth of the time of the tightest, for a file about a quarter larger.
        using (var deflate = new DeflateStream(file, CompressionLevel.Fastest, leaveOpen: true)) deflate.Write(body);
        return file.ToArray();
    }

    /// <summary>The ghost in <paramref name="bytes"/>, which must be one of <paramref name="level"/> in <paramref name="mode"/>.</summary>
    public static GhostRun Read(byte[] bytes, int level, RideMode mode)
    {
        if (bytes.Length < Magic.Length + 1 || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic)) throw Bad("it is not a ghost file");
        if (bytes[Magic.Length] != Version) throw Bad($"its format version {bytes[Magic.Length]} is not known");
        var span = Inflate(bytes, Magic.Length + 1).AsSpan();
        if (span.Length < HeaderBytes) throw Bad("it is cut short");
        if (span[0] != level || span[1] != (byte)mode) throw Bad($"it belongs to another course or mode ({span[0]}, {span[1]})");
        int bike = span[2];
        if (!RideChoice.IsBike(bike)) throw Bad($"bike {bike} does not exist");
        float finish = BinaryPrimitives.ReadSingleLittleEndian(span[3..]);
        if (!(finish > 0f && finish < MaxSeconds)) throw Bad("its finish time is not a time");
        if (BinaryPrimitives.ReadUInt16LittleEndian(span[7..]) != GhostRun.SampleRate) throw Bad("its sample rate is not the game's");
        int count = BinaryPrimitives.ReadInt32LittleEndian(span[9..]);
        if (count < 1 || span.Length != HeaderBytes + (long)count * SampleBytes) throw Bad("its sample count does not match its samples");
        var samples = new GhostPose[count];
        for (int k = 0, at = HeaderBytes; k < count; k++, at += SampleBytes)
        {
            var p = new Vector3(BinaryPrimitives.ReadSingleLittleEndian(span[at..]), BinaryPrimitives.ReadSingleLittleEndian(span[(at + 4)..]),
                BinaryPrimitives.ReadSingleLittleEndian(span[(at + 8)..]));
            if (!(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z)) || p.Length() > MaxCoordinate) throw Bad($"sample {k} is not a place");
            var q = new Quaternion(Unfixed(span, at + 12), Unfixed(span, at + 14), Unfixed(span, at + 16), Unfixed(span, at + 18));
            if (q.LengthSquared() < 0.5f) throw Bad($"sample {k} is not a rotation");
            samples[k] = new GhostPose(p, Quaternion.Normalize(q));
        }
        return new GhostRun(level, mode, bike, finish, samples);
    }

    private static byte[] Inflate(byte[] bytes, int offset)
    {
        using var deflate = new DeflateStream(new MemoryStream(bytes, offset, bytes.Length - offset), CompressionMode.Decompress);
        using var inflated = new MemoryStream();
        var buffer = new byte[16384];
        while (true)
        {
            int n;
            try
            {
                n = deflate.Read(buffer);
            }
            catch (InvalidDataException)
            {
                throw Bad("its samples are damaged");
            }
            if (n == 0) return inflated.ToArray();
            inflated.Write(buffer, 0, n);
            // A small file must not unpack into a huge one.
            if (inflated.Length > MaxBodyBytes) throw Bad("it unpacks to more than any run");
        }
    }

    private static short Fixed(float part) => (short)MathF.Round(Math.Clamp(part, -1f, 1f) * short.MaxValue);

    private static float Unfixed(ReadOnlySpan<byte> span, int at) => BinaryPrimitives.ReadInt16LittleEndian(span[at..]) / (float)short.MaxValue;

    private static InvalidDataException Bad(string why) => new(why);
}

using System.Numerics;
using System.Security.Cryptography;

namespace CourseCheck;

/// <summary>The state a ride ends in, compared bit for bit between rides.</summary>
public readonly record struct RideSnapshot(
    Vector3 Position,
    Quaternion Rotation,
    Vector3 Velocity,
    Vector3 AngularVelocity,
    float RemainingTime,
    float BikeSpeed,
    int Coins,
    int Frames)
{
    /// <summary>Every float as its raw bits, then the counts: equal lists mean bit-identical states.</summary>
    public uint[] Bits()
    {
        float[] floats =
        [
            Position.X, Position.Y, Position.Z,
            Rotation.X, Rotation.Y, Rotation.Z, Rotation.W,
            Velocity.X, Velocity.Y, Velocity.Z,
            AngularVelocity.X, AngularVelocity.Y, AngularVelocity.Z,
            RemainingTime, BikeSpeed,
        ];
        var bits = new uint[floats.Length + 2];
        for (int i = 0; i < floats.Length; i++) bits[i] = BitConverter.SingleToUInt32Bits(floats[i]);
        bits[^2] = (uint)Coins;
        bits[^1] = (uint)Frames;
        return bits;
    }

    /// <summary>The first 8 bytes of a SHA-256 of <see cref="Bits"/>, in hex: short enough to print, wide enough to trust.</summary>
    public string Hash()
    {
        var bits = Bits();
        var bytes = new byte[bits.Length * 4];
        for (int i = 0; i < bits.Length; i++) System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(i * 4), bits[i]);
        return Convert.ToHexStringLower(SHA256.HashData(bytes), 0, 8);
    }
}

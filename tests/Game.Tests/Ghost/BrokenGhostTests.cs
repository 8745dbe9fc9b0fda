/*
 * Feeds unreadable ghost data to the ghost store and to a running ride, and checks that both log
 * it and carry on. Valid builds a good file with GhostFile.Write, and the broken cases are cut or
 * spliced from it or put together by hand. One test calls GhostStore directly over an in-memory
 * store; the other starts a ride over a damaged file in a temporary folder.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Engine.Storage;
using Game.Ghost;

namespace Game.Tests.Ghost;

/// <summary>A ghost file that cannot be read is named in the log and ignored; the ride goes on, with the developer's line instead.</summary>
[Trait("guarantee", "robustness")] public sealed class BrokenGhostTests
{
    private static byte[] Valid(int level = 1) =>
        GhostFile.Write(new GhostRun(level, RideMode.Easy, 0, 12f, [new GhostPose(Vector3.Zero, Quaternion.Identity), new GhostPose(Vector3.UnitZ, Quaternion.Identity)]));

    /// <summary>
    /// A file starts with four signature bytes and a version byte, and the deflated data follows.
    /// Slicing with [..5] therefore keeps a good start before bad data, and [5..] keeps good data
    /// behind a changed version.
    /// </summary>
    public static TheoryData<string, byte[]> Broken() => new()
    {
        { "not a ghost", "hello, not a ghost"u8.ToArray() },
        { "empty", [] },
        { "cut short", Valid()[..^6] },
        { "another course", Valid(level: 2) },
        { "damaged samples", [.. Valid()[..5], .. Enumerable.Repeat((byte)0xFF, 40)] },
        { "unknown version", [.. "HRGH"u8.ToArray(), 9, .. Valid()[5..]] },
        { "more samples than any run", Claiming(int.MaxValue) },
        { "fewer samples than it claims", Claiming(2) },
    };

    /// <summary>A ghost file whose header claims <paramref name="samples"/> samples and holds none.</summary>
    private static byte[] Claiming(int samples)
    {
        // The 13 bytes are three single bytes, a four-byte float at 3, a two-byte sample rate at 7
        // and a four-byte sample count at 9.
        var header = new byte[13];
        header[0] = 1;
        BinaryPrimitives.WriteSingleLittleEndian(header.AsSpan(3), 12f);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(7), GhostRun.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(9), samples);
        using var file = new MemoryStream();
        file.Write("HRGH"u8);
        file.WriteByte(1);
        // The deflate stream has to be disposed before ToArray, because closing it writes out the
        // last compressed bytes; leaveOpen keeps the memory stream usable afterwards.
        using (var deflate = new DeflateStream(file, CompressionLevel.Fastest, leaveOpen: true)) deflate.Write(header);
        return file.ToArray();
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_ghost_file_is_logged_and_ignored(string what, byte[] bytes)
    {
        using var log = new LogCapture();
        var files = new MemoryBlobStore();
        files.Write(GhostStore.FileName(1, RideMode.Easy), bytes);

        Assert.Null(GhostStore.Player(files, 1, RideMode.Easy));
        Assert.Contains(log.Lines, l => l.Contains("Ghost 'ghost-01-easy.bin' could not be read") && l.Contains("it is ignored"));
        // The valid run is accepted although a file is already stored under that name, so an
        // unreadable ghost does not count as a time to beat.
        Assert.True(GhostStore.Offer(files, GhostFile.Read(Valid(), 1, RideMode.Easy)), what);
    }

    [Fact]
    public void A_ride_over_a_broken_ghost_file_in_the_data_folder_rides_with_the_developers_line()
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(Path.Combine(folder.Path, GhostStore.FileName(1, RideMode.Easy)), [.. Valid()[..12], 1, 2, 3]);
        using var ride = RidingGame.Fresh(level: 1).Riding();
        // The store is swapped before the ride runs on to the point of control, so that the ghost
        // is looked up in the folder with the damaged file.
        ride.Host.Files = new FolderBlobStore(folder.Path);

        ride.WaitForControl();
        ride.Run(1f);

        Assert.Contains(ride.Log.Lines, l => l.Contains("Ghost 'ghost-01-easy.bin' could not be read"));
        var rider = ride.Find("Ghost").GetComponent<GhostRider>()!;
        Assert.Equal(GhostStore.Developer(GhostStore.DefaultDeveloperFolder, 1, RideMode.Easy)!.FinishTime, rider.Run!.FinishTime);
        Assert.True(rider.Showing);
    }
}

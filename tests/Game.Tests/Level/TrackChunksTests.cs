/*
 * Builds two shipped courses as scenes and compares the triangles of the track pieces whose
 * renderers were switched off with those of the chunk meshes drawn in their place.
 */
using Engine.Rendering;

namespace Game.Tests.Level;

/// <summary>Merging the track into chunk meshes must not change a single drawn triangle, nor its look.</summary>
[Trait("guarantee", "behaviour")] public sealed class TrackChunksTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(13)]
    public void The_merged_chunks_draw_the_same_triangles_in_the_same_looks_as_the_pieces_they_replace(int level)
    {
        var course = CourseFile.Read(CourseFile.DefaultFolder, level).Course!;
        GameObject root = null!;
        // The callback assigns root while the scene is set up, so root may be used only after this
        // call returns.
        using var world = RidingGame.Fresh(level: level).Scene(scene => root = CourseBuilder.Build(scene, level, course));
        root.SetActive(true);
        var track = root.Transform.Find("Track")!.GameObject;
        var all = new List<MeshRenderer>();
        track.GetComponentsInChildren(all, includeInactive: true);
        var chunks = all.Where(r => r.GetComponent<TrackChunk>() != null).ToList();
        // A disabled renderer marks a piece that a chunk now draws; its mesh is still there to
        // compare against.
        var merged = all.Where(r => !r.Enabled).ToList();

        Assert.NotEmpty(chunks);
        // Merging has to pay off: 5 chunks need at least 16 merged pieces.
        Assert.True(merged.Count > 3 * chunks.Count, $"{merged.Count} pieces in {chunks.Count} chunks");
        Assert.All(merged, r => Assert.Equal(PrimitiveShape.Cube, r.Mesh.Shape));
        DrawnTriangles.AssertSame(merged, chunks);
    }
}

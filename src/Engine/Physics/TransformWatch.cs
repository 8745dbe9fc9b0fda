using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// Remembers the local pose of a transform and of every parent above it, so a later look can
/// tell that none of them changed without working out a world pose.
/// </summary>
internal sealed class TransformWatch
{
    private record struct Link(Transform Node, Vector3 Position, Quaternion Rotation, Vector3 Scale);

    private Link[] chain = new Link[2];
    private int depth = -1;

    /// <summary>True when <paramref name="transform"/> and its parents are as they were at the last <see cref="Remember"/>.</summary>
    public bool Unchanged(Transform transform)
    {
        if (depth < 0) return false;
        int i = 0;
        for (var t = transform; t != null; t = t.Parent, i++)
        {
            if (i == depth) return false;
            ref var link = ref chain[i];
            if (link.Node != t || link.Position != t.LocalPosition || link.Rotation != t.LocalRotation || link.Scale != t.LocalScale)
                return false;
        }
        return i == depth;
    }

    public void Remember(Transform transform)
    {
        int i = 0;
        for (var t = transform; t != null; t = t.Parent, i++)
        {
            if (i == chain.Length) Array.Resize(ref chain, chain.Length * 2);
            chain[i] = new Link(t, t.LocalPosition, t.LocalRotation, t.LocalScale);
        }
        depth = i;
    }

    public void Forget()
    {
        Array.Clear(chain);
        depth = -1;
    }
}

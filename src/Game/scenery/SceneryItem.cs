namespace Game.Scenery;

public enum SceneryKind { Pine, Broadleaf, Bush, Rock, Butte, Hill, Cloud }

/// <summary>
/// One piece of scenery to make: what it is, the point it stands on (a cloud's centre), how far
/// it spreads from that point and how tall it is, in metres, its turn about y, and a seed for its
/// own shape and tints.
/// </summary>
public readonly record struct SceneryItem(SceneryKind Kind, Vector3 At, float Radius, float Height, float Yaw, ulong Seed)
{
    /// <summary>How far the shape may reach sideways from <see cref="At"/>, lumps and all.</summary>
    public float Reach => Radius * SceneryModels.LumpAllowance;
}

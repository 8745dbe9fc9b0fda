using static Game.Scenery.LowPolyShapes;

namespace Game.Scenery;

/// <summary>
/// Makes each kind of scenery item into faceted, vertex-coloured triangles: cone pines, round
/// broadleaf trees on a trunk, bushes, rocks, layered sandstone buttes with a meadow top, rounded
/// hills and flattened clouds. Points are written relative to <c>origin</c>, the chunk's centre.
/// </summary>
public static class SceneryModels
{
    /// <summary>How far a shape's lumps and flares may stick out past its radius.</summary>
    public const float LumpAllowance = 1.35f;

    /// <summary>A pine's foliage radius as a share of its height.</summary>
    public const float PineSpread = 0.24f;

    /// <summary>A broadleaf tree's crown radius as a share of its height.</summary>
    public const float BroadleafSpread = 0.36f;

    private const int PineTiers = 3, PineSides = 6, TrunkSides = 4, DistantSides = 5, ButteSides = 8, HillSides = 11, CloudPuffs = 5;

    /// <summary>Pines shorter than this carry two tiers of foliage, taller ones three.</summary>
    private const float TallPine = 11f;

    /// <summary>The most triangles one item of the kind can take, to know whether it still fits in a mesh.</summary>
    public static int MaxTriangles(SceneryKind kind) => kind switch
    {
        SceneryKind.Pine => TrunkSides * 2 + PineTiers * PineSides,
        SceneryKind.Broadleaf => TrunkSides * 2 + 2 * BlobTriangles,
        SceneryKind.Rock => 2 * BlobTriangles,
        SceneryKind.Butte => ButteSides * 7,
        SceneryKind.Hill => HillSides * 8,
        SceneryKind.Cloud => CloudPuffs * BlobTriangles,
        _ => BlobTriangles,
    };

    /// <summary>
    /// Writes the item into <paramref name="mesh"/>. A <paramref name="distant"/> tree, far out in
    /// the fog, is one plain crown on a stub: its tiers and second crown would not show from the track.
    /// </summary>
    public static void Add(MeshBuilder mesh, SceneryItem item, Vector3 origin, bool distant = false)
    {
        var random = new SceneryRandom(item.Seed);
        var at = item.At - origin;
        switch (item.Kind)
        {
            case SceneryKind.Pine when distant: DistantPine(mesh, at, item, random); break;
            case SceneryKind.Pine: Pine(mesh, at, item, random); break;
            case SceneryKind.Broadleaf when distant: DistantBroadleaf(mesh, at, item, random); break;
            case SceneryKind.Broadleaf: Broadleaf(mesh, at, item, random); break;
            case SceneryKind.Bush: Bush(mesh, at, item, random); break;
            case SceneryKind.Rock: Rock(mesh, at, item, random); break;
            case SceneryKind.Butte: Butte(mesh, at, item, random); break;
            case SceneryKind.Hill: Hill(mesh, at, item, random); break;
            case SceneryKind.Cloud: Cloud(mesh, at, item, random); break;
        }
    }

    private static void Trunk(MeshBuilder mesh, Vector3 at, float height, float radius, float yaw, SceneryRandom random)
    {
        var bark = SceneryPalette.Vary(SceneryPalette.Trunk, random, 0.08f);
        Turned(mesh, at, [new Ring(-0.3f, radius), new Ring(height, radius * 0.7f)], TrunkSides, yaw, random, 0.05f, _ => bark);
    }

    private static void Pine(MeshBuilder mesh, Vector3 at, SceneryItem item, SceneryRandom random)
    {
        float h = item.Height, r = item.Radius;
        Trunk(mesh, at, h * 0.3f, h * 0.035f, item.Yaw, random);
        var green = SceneryPalette.PineGreens[(int)(random.NextBits() % (ulong)SceneryPalette.PineGreens.Length)];
        int tiers = h < TallPine ? PineTiers - 1 : PineTiers;
        for (int tier = 0; tier < tiers; tier++)
        {
            float bottom = h * (0.18f + 0.75f / tiers * tier), top = tier == tiers - 1 ? h : bottom + h * 1.35f / tiers;
            float radius = r * (1f - 0.66f / tiers * tier);
            // Each tier a shade lighter going up, as the sun catches the top more.
            var tone = SceneryPalette.Vary(green, random, 0.05f);
            tone = tone with { R = tone.R * (1f + 0.06f * tier), G = tone.G * (1f + 0.06f * tier), B = tone.B * (1f + 0.06f * tier) };
            Turned(mesh, at, [new Ring(bottom, radius), new Ring(top, 0f)], PineSides, item.Yaw + tier * 0.4f, random, 0.12f,
                _ => SceneryPalette.Vary(tone, random, 0.04f));
        }
    }

    private static void DistantPine(MeshBuilder mesh, Vector3 at, SceneryItem item, SceneryRandom random)
    {
        var green = SceneryPalette.Vary(SceneryPalette.PineGreens[(int)(random.NextBits() % (ulong)SceneryPalette.PineGreens.Length)], random, 0.06f);
        Turned(mesh, at, [new Ring(-0.3f, item.Radius * 0.9f), new Ring(item.Height, 0f)], DistantSides, item.Yaw, random, 0.1f, _ => green);
    }

    private static void DistantBroadleaf(MeshBuilder mesh, Vector3 at, SceneryItem item, SceneryRandom random)
    {
        float h = item.Height, r = item.Radius;
        Trunk(mesh, at, h * 0.5f, h * 0.05f, item.Yaw, random);
        var leaf = SceneryPalette.Vary(SceneryPalette.LeafGreens[(int)(random.NextBits() % (ulong)SceneryPalette.LeafGreens.Length)], random, 0.05f);
        Blob(mesh, at + new Vector3(0f, h - r * 0.85f, 0f), new Vector3(r, r * 0.85f, r), item.Yaw, random, 0.14f, _ => leaf);
    }

    private static void Broadleaf(MeshBuilder mesh, Vector3 at, SceneryItem item, SceneryRandom random)
    {
        float h = item.Height, r = item.Radius;
        Trunk(mesh, at, h * 0.55f, h * 0.045f, item.Yaw, random);
        var leaf = SceneryPalette.LeafGreens[(int)(random.NextBits() % (ulong)SceneryPalette.LeafGreens.Length)];
        Color Shade(Vector3 n) => SceneryPalette.Vary(leaf, random, 0.05f);
        var crown = at + new Vector3(0f, h - r * 0.85f, 0f);
        Blob(mesh, crown, new Vector3(r, r * 0.85f, r), item.Yaw, random, 0.14f, Shade);
        if (!random.Chance(0.35f)) return;
        var side = new Vector3(random.Range(-0.45f, 0.45f) * r, -r * 0.25f, random.Range(-0.45f, 0.45f) * r);
        Blob(mesh, crown + side, new Vector3(r * 0.7f, r * 0.6f, r * 0.7f), item.Yaw + 1f, random, 0.14f, Shade);
    }

    private static void Bush(MeshBuilder mesh, Vector3 at, SceneryItem item, SceneryRandom random)
    {
        var tone = SceneryPalette.Vary(SceneryPalette.Bush, random, 0.1f);
        Blob(mesh, at + new Vector3(0f, item.Height * 0.4f, 0f), new Vector3(item.Radius, item.Height * 0.6f, item.Radius), item.Yaw, random, 0.18f,
            _ => SceneryPalette.Vary(tone, random, 0.05f));
    }

    private static void Rock(MeshBuilder mesh, Vector3 at, SceneryItem item, SceneryRandom random)
    {
        var tone = SceneryPalette.Vary(SceneryPalette.Rock, random, 0.08f);
        Color Face(Vector3 n) => SceneryPalette.Vary(tone, random, 0.06f);
        float r = item.Radius;
        Blob(mesh, at + new Vector3(0f, item.Height * 0.35f, 0f), new Vector3(r, item.Height * 0.65f, r * 0.8f), item.Yaw, random, 0.25f, Face);
        // A smaller stone leaning on most boulders, so they read as a group rather than a ball.
        if (random.Chance(0.6f))
        {
            var beside = new Vector3(MathF.Cos(item.Yaw) * r * 1.1f, 0f, MathF.Sin(item.Yaw) * r * 1.1f);
            Blob(mesh, at + beside + new Vector3(0f, r * 0.15f, 0f), new Vector3(r * 0.45f, r * 0.35f, r * 0.4f), item.Yaw + 2f, random, 0.25f, Face);
        }
    }

    private static void Butte(MeshBuilder mesh, Vector3 at, SceneryItem item, SceneryRandom random)
    {
        float r = item.Radius, h = item.Height;
        var sand = SceneryPalette.Vary(SceneryPalette.Sandstone, random, 0.05f);
        var band = SceneryPalette.Vary(SceneryPalette.SandstoneBand, random, 0.05f);
        var top = SceneryPalette.Vary(SceneryPalette.Meadow, random, 0.05f);
        // Layers of stone, the foot flared with scree; the bands alternate so the strata read from afar.
        Turned(mesh, at,
            [new Ring(0f, r * 1.25f), new Ring(h * 0.2f, r * 1.05f), new Ring(h * 0.45f, r), new Ring(h * 0.62f, r * 0.97f), new Ring(h * 0.85f, r * 0.94f), new Ring(h, r * 0.92f)],
            ButteSides, item.Yaw, random, 0.1f, b => b % 2 == 0 ? SceneryPalette.Vary(sand, random, 0.04f) : band, top);
    }

    private static void Hill(MeshBuilder mesh, Vector3 at, SceneryItem item, SceneryRandom random)
    {
        float r = item.Radius, h = item.Height;
        Turned(mesh, at,
            [new Ring(0f, r), new Ring(h * 0.3f, r * 0.8f), new Ring(h * 0.6f, r * 0.52f), new Ring(h * 0.85f, r * 0.24f), new Ring(h, 0f)],
            HillSides, item.Yaw, random, 0.12f,
            b => SceneryPalette.Vary(Color.Lerp(SceneryPalette.HillFoot, SceneryPalette.HillTop, b / 3f), random, 0.05f));
    }

    private static void Cloud(MeshBuilder mesh, Vector3 at, SceneryItem item, SceneryRandom random)
    {
        float r = item.Radius, h = item.Height;
        // Clouds are drawn unlit, so their shading is baked: bright tops, a cooler belly.
        Color Face(Vector3 n) => Color.Lerp(SceneryPalette.CloudUnder, SceneryPalette.CloudTop, Math.Clamp(n.Y * 0.7f + 0.5f, 0f, 1f));
        var along = new Vector3(MathF.Cos(item.Yaw), 0f, MathF.Sin(item.Yaw));
        Blob(mesh, at, new Vector3(r * 0.5f, h, r * 0.4f), item.Yaw, random, 0.1f, Face);
        for (int i = 1; i < CloudPuffs; i++)
        {
            float offset = (i % 2 == 0 ? 1f : -1f) * random.Range(0.25f, 0.55f) * r;
            float size = random.Range(0.28f, 0.42f) * r;
            var centre = at + along * offset + new Vector3(random.Range(-0.15f, 0.15f) * r, random.Range(-0.2f, 0.3f) * h, random.Range(-0.2f, 0.2f) * r);
            Blob(mesh, centre, new Vector3(size, h * random.Range(0.6f, 0.85f), size * 0.85f), item.Yaw + i, random, 0.1f, Face);
        }
    }
}

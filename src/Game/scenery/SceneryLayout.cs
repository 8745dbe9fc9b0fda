using Game.Level;

namespace Game.Scenery;

/// <summary>
/// Decides where a course's scenery stands, from the course's own extent and a seed from its
/// level number, so every course (and any course added later) gets its own world and the same
/// one on every run. Most of it goes on the far (−x) side, the backdrop the riding camera looks
/// at: sandstone buttes near the track with trees on top, groves and clearings on the valley
/// floor thinning out with distance, hills along the horizon and clouds above. The camera's side
/// gets a sparse few. Nothing enters the course's clearance band.
/// </summary>
public static class SceneryLayout
{
    private const float RunIn = 90f, RunOut = 170f;

    public static List<SceneryItem> Plan(int levelNumber, CourseData data, float groundY)
    {
        var clearance = SceneryClearance.For(data);
        var random = new SceneryRandom(0x5CE9E7UL ^ ((ulong)levelNumber * 0x9E3779B97F4A7C15UL));
        var plan = new Planner(clearance, groundY, random, clearance.StartZ - RunIn, clearance.EndZ + RunOut);
        plan.Buttes();
        plan.Groves();
        plan.Clearings();
        plan.CameraSide();
        plan.Horizon();
        plan.Clouds();
        return plan.Items;
    }

    private sealed class Planner(SceneryClearance clearance, float groundY, SceneryRandom random, float startZ, float endZ)
    {
        public readonly List<SceneryItem> Items = new();
        private readonly List<(Vector2 Centre, float Radius)> footprints = new();

        /// <summary>Layered rock towers rising from the valley towards the track, each with a few trees on its top.</summary>
        public void Buttes()
        {
            for (float z = startZ + random.Range(0f, 40f); z < endZ; z += random.Range(45f, 95f))
            {
                bool far = random.Chance(0.3f);
                float radius = far ? random.Range(14f, 24f) : random.Range(5f, 11f);
                float height = far ? random.Range(14f, 24f) : random.Range(15f, 25f);
                float x = clearance.LeftLimit - radius * SceneryModels.LumpAllowance - (far ? random.Range(50f, 110f) : random.Range(2f, 30f));
                var foot = new Vector3(x, groundY, z + random.Range(-10f, 10f));
                if (!Add(SceneryKind.Butte, foot, radius, height)) continue;
                footprints.Add((new Vector2(foot.X, foot.Z), radius * SceneryModels.LumpAllowance));
                var top = foot + new Vector3(0f, height, 0f);
                int trees = Math.Clamp((int)(radius * radius / 14f), 2, 9);
                for (int i = 0; i < trees; i++) Tree(top + InDisk(radius * 0.65f), random.Range(4.5f, 8.5f));
                if (random.Chance(0.6f)) Add(SceneryKind.Bush, top + InDisk(radius * 0.7f), random.Range(0.8f, 1.5f), random.Range(0.8f, 1.3f));
            }
        }

        /// <summary>Clusters of trees on the valley floor, many near the track and fewer, larger ones further out, with open ground between.</summary>
        public void Groves()
        {
            for (float z = startZ; z < endZ; z += random.Range(9f, 24f))
            {
                float distance = 4f + 170f * MathF.Pow(random.Next(), 1.6f);
                float radius = random.Range(6f, 15f) * (1f + distance / 160f);
                float spacing = random.Range(4.5f, 7f) * (1f + distance / 200f);
                var centre = new Vector3(clearance.LeftLimit - distance - radius * 0.5f, groundY, z);
                int count = Math.Clamp((int)(MathF.PI * radius * radius / (spacing * spacing)), 3, 20);
                float pines = random.Chance(0.5f) ? 0.85f : random.Chance(0.5f) ? 0.15f : 0.5f;
                for (int i = 0; i < count; i++)
                {
                    var at = centre + InDisk(radius);
                    if (OnAButte(at)) continue;
                    if (random.Chance(pines)) Add(SceneryKind.Pine, at, 0f, random.Range(8f, 17f));
                    else Add(SceneryKind.Broadleaf, at, 0f, random.Range(6f, 11f));
                }
                for (int i = random.Chance(0.7f) ? 2 : 0; i > 0; i--)
                {
                    var at = centre + InDisk(radius * 1.2f);
                    if (!OnAButte(at)) Add(SceneryKind.Bush, at, random.Range(1f, 2.2f), random.Range(1f, 1.8f));
                }
            }
        }

        /// <summary>Open ground between the groves: bushes, boulders and the odd lone tree.</summary>
        public void Clearings()
        {
            for (float z = startZ; z < endZ; z += random.Range(7f, 18f))
            {
                float distance = 3f + 130f * MathF.Pow(random.Next(), 1.4f);
                var at = new Vector3(clearance.LeftLimit - distance, groundY, z);
                if (OnAButte(at)) continue;
                float roll = random.Next();
                if (roll < 0.4f) Add(SceneryKind.Rock, at, random.Range(0.9f, 3.2f), random.Range(1.2f, 3.5f));
                else if (roll < 0.85f)
                    for (int i = random.Chance(0.5f) ? 3 : 1; i > 0; i--) Add(SceneryKind.Bush, at + InDisk(3f), random.Range(1f, 2.2f), random.Range(1f, 1.8f));
                else Tree(at, random.Range(8f, 14f));
            }
        }

        /// <summary>The camera's side: a sparse few groves and buttes, seen at the start line and the finish.</summary>
        public void CameraSide()
        {
            for (float z = startZ; z < endZ; z += random.Range(28f, 60f))
            {
                var centre = new Vector3(clearance.RightLimit + random.Range(12f, 120f), groundY, z);
                if (random.Chance(0.12f))
                {
                    float radius = random.Range(6f, 12f);
                    var foot = centre + new Vector3(radius * SceneryModels.LumpAllowance, 0f, 0f);
                    if (Add(SceneryKind.Butte, foot, radius, random.Range(12f, 22f))) footprints.Add((new Vector2(foot.X, foot.Z), radius * SceneryModels.LumpAllowance));
                    continue;
                }
                float spread = random.Range(5f, 12f);
                for (int i = (int)random.Range(3f, 8f); i > 0; i--)
                {
                    var at = centre + InDisk(spread);
                    if (!OnAButte(at)) Tree(at, random.Range(8f, 15f));
                }
            }
        }

        /// <summary>Rounded hills and the odd wide mesa along the horizon on both sides and beyond the finish, where the fog softens them.</summary>
        public void Horizon()
        {
            for (float z = startZ - 150f; z < endZ + 150f; z += random.Range(45f, 90f))
                HorizonLandform(new Vector3(-random.Range(185f, 245f), groundY, z), 70f);
            for (float z = startZ - 150f; z < endZ + 150f; z += random.Range(90f, 170f))
                HorizonLandform(new Vector3(random.Range(200f, 245f), groundY, z), 55f);
            for (float x = -200f; x <= 200f; x += random.Range(60f, 110f))
                HorizonLandform(new Vector3(x, groundY, clearance.EndZ + random.Range(200f, 250f)), 60f);
        }

        private void HorizonLandform(Vector3 foot, float largest)
        {
            if (random.Chance(0.15f)) Add(SceneryKind.Butte, foot, random.Range(22f, 34f), random.Range(20f, 32f));
            else Add(SceneryKind.Hill, foot, random.Range(40f, largest), random.Range(35f, 70f));
        }

        /// <summary>Flat, soft clouds well above the track height and well off to the sides, never over the course.</summary>
        public void Clouds()
        {
            for (float z = startZ - 100f; z < endZ + 200f; z += random.Range(30f, 75f))
            {
                float radius = random.Range(9f, 22f);
                float x = random.Chance(0.8f)
                    ? clearance.LeftLimit - radius * SceneryModels.LumpAllowance - random.Range(25f, 230f)
                    : clearance.RightLimit + radius * SceneryModels.LumpAllowance + random.Range(35f, 190f);
                var centre = new Vector3(x, random.Range(38f, 75f), z);
                Add(SceneryKind.Cloud, centre, radius, radius * random.Range(0.22f, 0.32f), MathF.PI / 2f + random.Range(-0.6f, 0.6f));
            }
        }

        private void Tree(Vector3 at, float height)
        {
            if (random.Chance(0.55f)) Add(SceneryKind.Pine, at, 0f, height);
            else Add(SceneryKind.Broadleaf, at, 0f, height * 0.75f);
        }

        /// <summary>Adds the item unless it would reach into the clearance band; a tree's radius follows from its height.</summary>
        private bool Add(SceneryKind kind, Vector3 at, float radius, float height, float? yaw = null)
        {
            if (kind == SceneryKind.Pine) radius = height * SceneryModels.PineSpread * random.Range(0.85f, 1.15f);
            else if (kind == SceneryKind.Broadleaf) radius = height * SceneryModels.BroadleafSpread * random.Range(0.85f, 1.15f);
            var item = new SceneryItem(kind, at, radius, height, yaw ?? random.Range(0f, MathF.Tau), random.NextBits());
            if (!clearance.Allows(item.At.X, item.Reach)) return false;
            Items.Add(item);
            return true;
        }

        private bool OnAButte(Vector3 at)
        {
            foreach (var (centre, radius) in footprints)
                if (Vector2.DistanceSquared(centre, new Vector2(at.X, at.Z)) < radius * radius) return true;
            return false;
        }

        private Vector3 InDisk(float radius)
        {
            float r = radius * MathF.Sqrt(random.Next()), angle = random.Range(0f, MathF.Tau);
            return new Vector3(MathF.Cos(angle) * r, 0f, MathF.Sin(angle) * r);
        }
    }
}

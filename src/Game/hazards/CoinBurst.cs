namespace Game.Hazards;

/// <summary>The gold pieces of a coin pick-up: each child flies out and falls, shrinking away.</summary>
public sealed class CoinBurst : Behaviour
{
    public float Speed = 3f;
    public float Lifetime = 0.8f;

    private Vector3[] velocities = [];
    private float age;

    // A pooled copy is made long before its first use: it gets its pieces' velocities then.
    protected override void OnCloned(Component original) => velocities = new Vector3[Transform.ChildCount];

    protected override void OnEnable()
    {
        age = 0f;
        int count = Transform.ChildCount;
        if (velocities.Length != count) velocities = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            float angle = i * MathF.Tau / count;
            velocities[i] = new Vector3(MathF.Cos(angle) * 0.4f, 1.2f + 0.3f * (i % 2), MathF.Sin(angle)) * Speed;
            Transform.GetChild(i).LocalPosition = Vector3.Zero;
        }
    }

    protected override void Update()
    {
        float dt = Host.Time.DeltaTime;
        age += dt;
        float scale = Math.Max(0f, 1f - age / Lifetime);
        for (int i = 0; i < velocities.Length && i < Transform.ChildCount; i++)
        {
            velocities[i] += new Vector3(0f, -9.81f, 0f) * dt;
            var piece = Transform.GetChild(i);
            piece.LocalPosition += velocities[i] * dt;
            piece.LocalScale = new Vector3(0.12f * scale);
        }
    }
}

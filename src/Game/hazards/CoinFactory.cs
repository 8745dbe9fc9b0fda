namespace Game.Hazards;

/// <summary>Builds coins and the pick-up effect template out of primitives.</summary>
public static class CoinFactory
{
    public static readonly Color Gold = new(0.98f, 0.78f, 0.2f);
    private static readonly Color GoldRim = new(0.85f, 0.6f, 0.12f);

    /// <summary>
    /// The coin's look, made once for every coin: the gold disc and, a little wider and thinner
    /// round its edge, the darker rim, in one mesh that carries both colours. A coin then spins
    /// one renderer, not two, and draws in one call.
    /// </summary>
    private static readonly Mesh Look = MeshMerger.MergeTinted(
    [
        (Mesh.Cylinder, Matrix4x4.Identity, Gold),
        (Mesh.Cylinder, Matrix4x4.CreateScale(1.1f, 0.6f, 1.1f), GoldRim),
    ], Vector3.Zero);

    /// <summary>A gold disc with a darker rim, standing upright across the track.</summary>
    public static GameObject CreateCoin(Scene scene, Transform parent, Vector3 position, bool align)
    {
        var coin = scene.CreateObject("Coin", parent);
        coin.Transform.Position = position;
        coin.Transform.LocalRotation = Engine.Core.Rotation.Euler(0f, 0f, 90f);
        coin.Transform.LocalScale = new Vector3(0.8f, 0.08f, 0.8f);
        coin.AddComponent(new MeshRenderer { Mesh = Look, Material = new Material(Color.White) });
        // Sized in the coin's scaled, turned frame: about 1.6 m tall, 1.2 m across and 1.6 m along the track.
        coin.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2f, 15f, 2f) });
        coin.AddComponent(new Coin { align = align });
        return coin;
    }

    /// <summary>The burst of gold pieces spawned where a coin is taken; each copy removes itself.</summary>
    public static GameObject CreateEffectTemplate(Scene scene)
    {
        var effect = scene.CreateTemplate("CoinEffect");
        effect.AddComponent(new CoinBurst());
        effect.AddComponent(new destroyEffect { time = 1f });
        for (int i = 0; i < 8; i++)
        {
            var piece = effect.Scene.CreateObject("Piece", effect.Transform);
            piece.Transform.LocalScale = new Vector3(0.12f);
            piece.AddComponent(new MeshRenderer { Mesh = Mesh.Cube, Material = new Material(Gold) { Unlit = true } });
        }
        return effect;
    }
}

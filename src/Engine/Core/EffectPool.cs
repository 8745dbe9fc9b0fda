namespace Engine.Core;

/// <summary>
/// Copies of one template kept for reuse in a scene: an effect shown again and again (a coin's
/// burst, a shot's bullet, a puff) is taken from here and handed back instead of being made and
/// destroyed, so showing one allocates nothing once the pool holds enough copies. A copy comes out
/// as the template is: every object of it at the template's local pose, and every component that
/// keeps state across a use (<see cref="IReusable"/>) reset, before it is switched on.
/// </summary>
public sealed class EffectPool
{
    private readonly Scene scene;
    private readonly GameObject template;
    private readonly Stack<GameObject> spare = new();

    private EffectPool(Scene scene, GameObject template)
    {
        this.scene = scene;
        this.template = template;
    }

    /// <summary>The pool of copies of <paramref name="template"/> in <paramref name="scene"/>, made when first asked for.</summary>
    public static EffectPool For(Scene scene, GameObject template) => scene.Feature(static _ => new Pools()).For(scene, template);

    private sealed class Pools
    {
        private readonly Dictionary<GameObject, EffectPool> pools = new();

        public EffectPool For(Scene scene, GameObject template)
        {
            if (!pools.TryGetValue(template, out var pool)) pools[template] = pool = new EffectPool(scene, template);
            return pool;
        }
    }

    /// <summary>Copies waiting to be taken.</summary>
    public int Spare => spare.Count;

    /// <summary>Makes copies until <paramref name="count"/> wait, so the first uses allocate nothing either.</summary>
    public void Prepare(int count)
    {
        while (spare.Count < count) spare.Push(MakeCopy());
    }

    /// <summary>A copy switched on at <paramref name="position"/> and <paramref name="rotation"/>: a spare one, or a new one when none is left.</summary>
    public GameObject Take(Vector3 position, Quaternion rotation)
    {
        var copy = spare.Count > 0 ? spare.Pop() : MakeCopy();
        Reset(template.Transform, copy.Transform);
        copy.Transform.SetPositionAndRotation(position, rotation);
        copy.SetActive(true);
        return copy;
    }

    internal void Return(GameObject copy)
    {
        if (copy.IsDestroyed || !copy.ActiveSelf) return;
        copy.SetActive(false);
        spare.Push(copy);
    }

    // A copy made from the template switched off stays asleep, with nothing started, until taken.
    private GameObject MakeCopy()
    {
        bool wasActive = template.ActiveSelf;
        template.SetActive(false);
        GameObject copy;
        try
        {
            copy = ObjectCloner.Clone(template, scene, null);
        }
        finally
        {
            template.SetActive(wasActive);
        }
        copy.AddComponent(new PooledEffect(this));
        return copy;
    }

    private static void Reset(Transform original, Transform copy)
    {
        copy.LocalPosition = original.LocalPosition;
        copy.LocalRotation = original.LocalRotation;
        copy.LocalScale = original.LocalScale;
        var components = copy.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IReusable reusable) reusable.ResetForReuse();
        for (int i = 0; i < copy.ChildCount && i < original.ChildCount; i++) Reset(original.GetChild(i), copy.GetChild(i));
    }
}

/// <summary>A component that keeps state across uses of a pooled copy, and clears it before the next use.</summary>
public interface IReusable
{
    void ResetForReuse();
}

/// <summary>On every copy an <see cref="EffectPool"/> made: hands the copy back, at once or after a delay.</summary>
public sealed class PooledEffect : Behaviour
{
    private readonly EffectPool pool;

    internal PooledEffect(EffectPool pool) => this.pool = pool;

    /// <summary>Hands the copy back after <paramref name="delay"/> seconds of game time, as a destroy after a delay would remove it.</summary>
    public void ReturnAfter(float delay)
    {
        CancelInvoke(nameof(Return));
        Invoke(nameof(Return), delay);
    }

    public void Return()
    {
        CancelInvoke(nameof(Return));
        pool.Return(GameObject);
    }
}

using System.Collections;

namespace Engine.Core;

/// <summary>
/// A component with the conveniences game code uses: timed calls by method name, routines,
/// finding objects and spawning or destroying them.
/// </summary>
public abstract class Behaviour : Component
{
    /// <summary>Calls the named method of this component after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => Host.Scheduler.Invoke(this, methodName, delay);

    public void CancelInvoke(string methodName) => Host.Scheduler.CancelInvoke(this, methodName);

    public void CancelInvoke() => Host.Scheduler.CancelInvoke(this, null);

    public bool IsInvoking(string methodName) => Host.Scheduler.IsInvoking(this, methodName);

    /// <summary>Runs a routine owned by this component: it stops when the component is disabled or destroyed.</summary>
    public Routine StartRoutine(IEnumerator routine) => Host.Scheduler.Start(this, routine);


    public GameObject? Find(string name) => Host.Find(name);

    public GameObject? FindWithTag(string tag) => Host.FindWithTag(tag);

    public GameObject Instantiate(GameObject template) => Host.Instantiate(template);

    public GameObject Instantiate(GameObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation) =>
        Host.Instantiate(template, position, rotation);

    public void Destroy(GameObject target, float delay = 0f) => Host.Destroy(target, delay);
}

using System.Collections.Concurrent;

namespace Engine.Core;

/// <summary>
/// The one way for other threads to reach game code: work posted here runs on the main thread
/// at the start of the next frame.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> queue = new();

    public void Post(Action work) => queue.Enqueue(work);

    public bool IsEmpty => queue.IsEmpty;

    internal void Drain()
    {
        // Only what was queued before the drain began: work that posts more waits a frame.
        int count = queue.Count;
        for (int i = 0; i < count && queue.TryDequeue(out var work); i++)
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                Log.Error($"Main-thread work failed: {e}");
            }
        }
    }
}

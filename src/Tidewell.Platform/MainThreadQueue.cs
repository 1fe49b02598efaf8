using System.Collections.Concurrent;

namespace Tidewell.Platform;

/// <summary>
/// Hands work raised on other threads (advert networks report when they please) to the game's
/// thread: called there it runs at once, called elsewhere it waits for the start of the next frame.
/// </summary>
public sealed class MainThreadQueue
{
    readonly ConcurrentQueue<Action> pending = new();
    int mainThreadId = Environment.CurrentManagedThreadId;

    public bool OnMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    /// <summary>The thread that steps the frames is the main one (the host may build on another).</summary>
    internal void Claim() => mainThreadId = Environment.CurrentManagedThreadId;

    public void Run(Action action)
    {
        if (OnMainThread) action();
        else pending.Enqueue(action);
    }

    public int Pending => pending.Count;

    /// <summary>Runs what other threads queued, on the main thread; work queued meanwhile waits for the next frame.</summary>
    internal void Drain()
    {
        for (var count = pending.Count; count > 0 && pending.TryDequeue(out var action); count--) action();
    }
}

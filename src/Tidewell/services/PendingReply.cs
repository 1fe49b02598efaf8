namespace Tidewell.Services;

/// <summary>
/// One request to a game service at a time, sent off the frame loop, whose reply is handed over on
/// the game thread in the first frame after it arrives. A request that ends in an exception is
/// handed over as <paramref name="failed"/>; the exception is observed, so it is not reported again.
/// </summary>
public sealed class PendingReply<T>(T failed)
{
    Task<T> task;
    Action<T> whenDone;

    /// <summary>A request is on its way.</summary>
    public bool Busy => task != null;

    /// <summary>Sends a request; false (and nothing sent) while another one runs.</summary>
    public bool Start(Func<Task<T>> send, Action<T> done)
    {
        if (Busy) return false;
        whenDone = done;
        task = send();
        return true;
    }

    /// <summary>Called every frame: hands the reply over once it has come.</summary>
    public void Deliver()
    {
        if (task == null || !task.IsCompleted) return;
        var ended = task;
        var done = whenDone;
        task = null;
        whenDone = null;
        done?.Invoke(ended.IsCompletedSuccessfully ? ended.Result : failed);
        _ = ended.Exception;
    }
}

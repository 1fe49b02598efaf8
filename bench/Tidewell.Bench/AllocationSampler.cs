using System.Diagnostics.Tracing;

namespace Tidewell.Bench;

/// <summary>
/// Listens to the runtime's allocation samples (the GC AllocationTick event, raised about every
/// 100 KB allocated on a thread) and totals them by type name, for the game's thread and for
/// the other threads apart. A sample stands for the bytes allocated since the previous one, so
/// the totals show where the bulk goes; a type that allocates little may not be sampled at all.
/// The first sample on the game's thread after <see cref="Start"/> is dropped, since part of
/// what it counts was allocated before.
/// </summary>
public sealed class AllocationSampler : EventListener
{
    const string RuntimeSource = "Microsoft-Windows-DotNETRuntime";
    const EventKeywords GcKeyword = (EventKeywords)0x1;

    public sealed class TypeTotal
    {
        public string TypeName;
        public long Samples;
        public long Bytes;
    }

    readonly object gate = new();
    readonly Dictionary<string, TypeTotal> gameThread = new();
    readonly Dictionary<string, TypeTotal> otherThreads = new();
    volatile bool recording;
    bool firstDropped;
    DateTime windowStart, windowEnd = DateTime.MaxValue;
    long gameThreadId = -1;

    /// <summary>Whether the listener could tell the game's thread from the others (otherwise all samples count as the game's).</summary>
    public bool ThreadKnown => Interlocked.Read(ref gameThreadId) >= 0;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == RuntimeSource) EnableEvents(source, EventLevel.Verbose, GcKeyword);
        else if (source.Name == ThreadMarker.SourceName) EnableEvents(source, EventLevel.Informational);
    }

    /// <summary>Starts counting; call it from the game's thread, which it takes note of.</summary>
    public void Start()
    {
        ThreadMarker.Log.Here();
        lock (gate)
        {
            gameThread.Clear();
            otherThreads.Clear();
            firstDropped = false;
            windowStart = DateTime.UtcNow;
            windowEnd = DateTime.MaxValue;
        }
        recording = true;
    }

    /// <summary>Stops counting, after giving the runtime a moment to deliver the samples still on their way.</summary>
    public void Stop()
    {
        lock (gate) windowEnd = DateTime.UtcNow;
        Thread.Sleep(1000);
        recording = false;
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventSource.Name == ThreadMarker.SourceName)
        {
            Interlocked.Exchange(ref gameThreadId, e.OSThreadId);
            return;
        }
        if (!recording || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal)) return;
        var typeName = Payload(e, "TypeName") as string ?? "(unknown type)";
        long bytes = Payload(e, "AllocationAmount64") is ulong big ? (long)big
                   : Payload(e, "AllocationAmount") is uint small ? small : 0;
        var kind = Payload(e, "AllocationKind") is uint k && k == 1 ? " [large object heap]" : "";
        var known = Interlocked.Read(ref gameThreadId);
        var mine = known < 0 || e.OSThreadId == known;
        lock (gate)
        {
            // Samples arrive late: keep only those raised inside the window.
            var at = e.TimeStamp.ToUniversalTime();
            if (at < windowStart || at > windowEnd) return;
            // A sample counts the bytes since the previous one, so the first of a window also carries bytes from before it.
            if (mine && !firstDropped)
            {
                firstDropped = true;
                return;
            }
            var table = mine ? gameThread : otherThreads;
            var key = typeName + kind;
            if (!table.TryGetValue(key, out var t)) table[key] = t = new TypeTotal { TypeName = key };
            t.Samples++;
            t.Bytes += bytes;
        }
    }

    static object Payload(EventWrittenEventArgs e, string name)
    {
        var names = e.PayloadNames;
        if (names == null || e.Payload == null) return null;
        for (int i = 0; i < names.Count; i++) if (names[i] == name) return e.Payload[i];
        return null;
    }

    public IReadOnlyList<TypeTotal> GameThread() => Snapshot(gameThread);
    public IReadOnlyList<TypeTotal> OtherThreads() => Snapshot(otherThreads);

    IReadOnlyList<TypeTotal> Snapshot(Dictionary<string, TypeTotal> table)
    {
        lock (gate) return table.Values.OrderByDescending(t => t.Bytes).ToList();
    }
}

/// <summary>A one-event source written from the game's thread, so the listener learns that thread's id.</summary>
[EventSource(Name = SourceName)]
public sealed class ThreadMarker : EventSource
{
    public const string SourceName = "Tidewell-Bench-ThreadMarker";
    public static readonly ThreadMarker Log = new();

    [Event(1, Level = EventLevel.Informational)]
    public void Here() => WriteEvent(1);
}

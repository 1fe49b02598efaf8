using System.Diagnostics;
using System.Linq.Expressions;
using System.Reflection;
using Tidewell.Platform;

namespace Tidewell.Bench;

/// <summary>
/// Where a frame's time goes. Runs the scene's frame in the same order as Scene.Step (clock,
/// pending starts, pointer, every active component's Update, delayed calls, input reset) but
/// through reflection-made delegates, timing each component's Update and adding it up by
/// component type. For --why only: the timer itself costs some tens of nanoseconds a call, so
/// the shares matter more than the absolute figures.
/// </summary>
public sealed class StepProfiler
{
    public sealed class Entry
    {
        public string Name;
        public long Calls;
        public long Ticks;
        public double Nanoseconds => Ticks * 1e9 / Stopwatch.Frequency;
    }

    static readonly Action<Component> update = (Action<Component>)Delegate.CreateDelegate(
        typeof(Action<Component>), typeof(Component).GetMethod("Update", BindingFlags.Instance | BindingFlags.NonPublic)!);
    static readonly Func<Component, bool> started = StartedGetter();

    readonly Scene scene;
    readonly Action handlePointer, runDelayed, endInput;
    readonly Dictionary<Type, Entry> byType = new();
    readonly Entry player = new() { Name = "player presses (bench)" };
    readonly Entry checks = new() { Name = "Scene.Step's Enabled/ActiveInHierarchy checks over every component (timed in a dry pass)" };
    readonly Entry loop = new() { Name = "(loop bookkeeping and this profiler's own timer calls; not the game's)" };
    readonly Entry rest = new() { Name = "clock, starts, pointer, delayed calls" };
    readonly Entry end = new() { Name = "end of frame + settings commit" };
    public long Frames;
    public long InactiveSkipped, ActiveVisited;
    /// <summary>Keeps the dry pass's result alive so it is not optimised away.</summary>
    public int DryActive;

    public StepProfiler(Scene scene)
    {
        this.scene = scene;
        handlePointer = Bind(scene.Canvas, "HandlePointer");
        runDelayed = Bind(scene, "RunDueDelayedCalls");
        endInput = Bind(scene.Input, "EndFrame");
    }

    static Action Bind(object target, string method)
        => (Action)Delegate.CreateDelegate(typeof(Action), target,
            target.GetType().GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)!);

    static Func<Component, bool> StartedGetter()
    {
        var c = Expression.Parameter(typeof(Component));
        var field = typeof(Component).GetField("Started", BindingFlags.Instance | BindingFlags.NonPublic)!;
        return Expression.Lambda<Func<Component, bool>>(Expression.Field(c, field), c).Compile();
    }

    /// <summary>One frame: the player, the profiled step, the end of the frame.</summary>
    public void Frame(GameWorld world, FieldPlayer fieldPlayer, float dt, bool count)
    {
        long a = Stopwatch.GetTimestamp();
        fieldPlayer.BeforeFrame();
        long b = Stopwatch.GetTimestamp();
        scene.Time.Advance(dt);
        scene.StartPending();
        handlePointer();
        var components = scene.SteppingComponents;
        // The checks alone, read-only, so their cost can be told from the calls'.
        long k0 = Stopwatch.GetTimestamp();
        int activeCount = 0;
        for (int i = 0; i < components.Count; i++)
        {
            var comp = components[i];
            if (comp.Enabled && comp.gameObject.ActiveInHierarchy) activeCount++;
        }
        long k1 = Stopwatch.GetTimestamp();
        DryActive = activeCount;
        long c = Stopwatch.GetTimestamp();
        long inUpdates = 0;
        for (int i = 0; i < components.Count; i++)
        {
            var comp = components[i];
            if (!comp.Enabled || !comp.gameObject.ActiveInHierarchy)
            {
                if (count) InactiveSkipped++;
                continue;
            }
            if (!started(comp))
            {
                // A component made during this frame starts here, as in the scene's own loop.
                scene.StartPending();
            }
            long u0 = Stopwatch.GetTimestamp();
            update(comp);
            long u1 = Stopwatch.GetTimestamp();
            inUpdates += u1 - u0;
            if (!count) continue;
            ActiveVisited++;
            var type = comp.GetType();
            if (!byType.TryGetValue(type, out var e)) byType[type] = e = new Entry { Name = type.Name + ".Update" };
            e.Calls++;
            e.Ticks += u1 - u0;
        }
        long d = Stopwatch.GetTimestamp();
        runDelayed();
        endInput();
        long e2 = Stopwatch.GetTimestamp();
        world.FinishFrame();
        long f = Stopwatch.GetTimestamp();
        if (!count) return;
        Frames++;
        player.Calls++; player.Ticks += b - a;
        rest.Calls++; rest.Ticks += (c - b) + (e2 - d);
        checks.Calls++; checks.Ticks += k1 - k0;
        loop.Calls++; loop.Ticks += (d - c) - inUpdates - (k1 - k0);
        end.Calls++; end.Ticks += f - e2;
    }

    public IReadOnlyList<Entry> Entries()
        => byType.Values.Concat(new[] { player, checks, loop, rest, end }).OrderByDescending(x => x.Ticks).ToList();
}

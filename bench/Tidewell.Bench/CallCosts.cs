using System.Diagnostics;
using System.Numerics;
using Tidewell.Field;
using Tidewell.Platform;

namespace Tidewell.Bench;

/// <summary>
/// The cost of single calls the frame makes many times, each timed in a tight loop on a scene
/// that is thrown away afterwards. The scene-wide passes come first: the creature steps below
/// move the creatures on and fill the coin pop-up pool, which nothing steps back.
/// </summary>
public static class CallCosts
{
    public static void Print(HeadlessHost host)
    {
        var fish = host.World.FishObject;
        var moves = new List<FishMove>();
        for (int i = 0; i < fish.LevelFish_List.Count; i++)
            if (fish.LevelFish_List[i].ActiveSelf) moves.Add(fish.LevelFishMove_List[i]);
        var components = host.Scene.Components;

        Console.WriteLine("Cost of single calls (tight loops, after the profiled run)");
        var scene = host.Scene;
        Line($"Scene.StartPending on a frame where nothing came on ({components.Count} components; the pass is skipped)", Time(2_000, () =>
        {
            scene.StartPending();
            return 1;
        }));
        int active = 0;
        Line("GameObject.ActiveInHierarchy, averaged over every component's object", Time(2_000, () =>
        {
            for (int i = 0; i < components.Count; i++) if (components[i].gameObject.ActiveInHierarchy) active++;
            return components.Count;
        }));
        GC.KeepAlive(active);
        if (moves.Count > 0)
        {
            Line("FishMove.Update_Each (one creature's step)", Time(2_000, () =>
            {
                for (int i = 0; i < moves.Count; i++) moves[i].Update_Each();
                return moves.Count;
            }));
            var t = moves[0].transform;
            var sink = Quaternion.Identity;
            Line("Angles.LookRotation", Time(2_000, () =>
            {
                for (int i = 0; i < 100; i++) sink = Angles.LookRotation(new Vector3(i - 50, 0, 7), Vector3.UnitY) * sink;
                return 100;
            }));
            Line("Angles.Slerp", Time(2_000, () =>
            {
                for (int i = 0; i < 100; i++) sink = Angles.Slerp(sink, t.Rotation, 0.01f * i);
                return 100;
            }));
            var v = Vector3.Zero;
            Line("Transform.Forward", Time(2_000, () =>
            {
                for (int i = 0; i < 100; i++) v += t.Forward;
                return 100;
            }));
            GC.KeepAlive(sink);
            GC.KeepAlive(v);
        }
        Console.WriteLine();
    }

    static void Line(string what, double ns) => Console.WriteLine($"  {ns,8:N1} ns  {what}");

    /// <summary>Nanoseconds per counted call: a warm-up, then the given number of rounds.</summary>
    static double Time(int rounds, Func<int> round)
    {
        for (int i = 0; i < rounds / 4; i++) round();
        long calls = 0;
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < rounds; i++) calls += round();
        return clock.Elapsed.TotalNanoseconds / Math.Max(1, calls);
    }
}

using System.Runtime.CompilerServices;
using Tidewell.Platform;
using Tidewell.State;

namespace Tidewell.Bench;

/// <summary>
/// A fingerprint of the game's state at the end of a run: every object's place, turn, scale and
/// whether it is on, the animators' clocks, the scenery's fade, the coins and where the random
/// numbers have got to. Two builds that step the same game the same way, bit for bit, print the
/// same figure; a change that moves any of it by one rounding step prints another.
/// </summary>
public static class StateChecksum
{
    public static ulong Of(HeadlessHost host)
    {
        ulong h = 14695981039346656037UL;
        var scene = host.Scene;
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            var t = go.Transform;
            Add(ref h, go.ActiveSelf ? 1 : 0);
            Add(ref h, t.LocalPosition.X); Add(ref h, t.LocalPosition.Y); Add(ref h, t.LocalPosition.Z);
            Add(ref h, t.LocalRotation.X); Add(ref h, t.LocalRotation.Y); Add(ref h, t.LocalRotation.Z); Add(ref h, t.LocalRotation.W);
            Add(ref h, t.LocalScale.X); Add(ref h, t.LocalScale.Y); Add(ref h, t.LocalScale.Z);
        }
        var components = scene.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Animator a:
                    Add(ref h, a.Animation); Add(ref h, a.StateTime); Add(ref h, a.Clock); Add(ref h, a.Cycles); Add(ref h, a.GroundSpeed);
                    break;
                case ModelView v:
                    Add(ref h, v.Opacity);
                    break;
            }
        }
        Add(ref h, (int)Data.fishCoin); Add(ref h, (int)(Data.fishCoin >> 32));
        // Drawn last, so the run itself is not disturbed: how far along the random sequence the game got.
        Add(ref h, scene.Random.Range(0, int.MaxValue));
        return h;
    }

    static void Add(ref ulong h, float v) => Add(ref h, BitConverter.SingleToInt32Bits(v));

    static void Add(ref ulong h, int v)
    {
        for (int b = 0; b < 4; b++)
        {
            h ^= (byte)(v >> (8 * b));
            h *= 1099511628211UL;
        }
    }
}

using System.Numerics;

namespace Tidewell.Platform;

/// <summary>
/// Presses and releases of the primary pointer as the host saw them between frames, in order.
/// A frame takes at most one press and the release that follows it, so a click that starts and
/// ends between two frames is still one tap, and a quick second click waits for the next frame
/// instead of being lost or read backwards.
/// </summary>
public sealed class PointerEventQueue
{
    public const int Capacity = 64;
    readonly (bool Down, Vector2 At)[] items = new (bool, Vector2)[Capacity];
    int head, count;

    public int Count => count;

    /// <summary>Adds an event; when the queue is full (a frame that never came) the newest is dropped.</summary>
    public void Add(bool down, Vector2 at)
    {
        if (count == Capacity) return;
        items[(head + count) % Capacity] = (down, at);
        count++;
    }

    /// <summary>Hands this frame's share of the events to the pointer; returns whether any was handed.</summary>
    public bool Deliver(PointerInput input)
    {
        bool pressed = false, released = false;
        while (count > 0)
        {
            var (down, at) = items[head];
            if (down)
            {
                // A press after this frame's press or release belongs to the next frame.
                if (pressed || released) break;
                input.Press(at);
                pressed = true;
            }
            else
            {
                if (released) break;
                // A release with no press before it (the press fell outside the window) changes nothing.
                if (input.Held) { input.Release(at); released = true; }
            }
            head = (head + 1) % Capacity;
            count--;
        }
        return pressed || released;
    }
}

using System.Numerics;
using Raylib_cs;
using Tidewell.Platform;

namespace Tidewell.Desktop;

/// <summary>
/// Feeds the game's pointer and keys (the back key among them, see <see cref="KeyQueue"/>) from the window once per frame. Button events are
/// caught as they arrive (see <see cref="X11EventTap"/>) and handed over in order, so a quick
/// click between two frames is a tap like any other; where that is not available the buttons
/// are read once per frame.
/// </summary>
sealed class InputPump
{
    readonly PointerEventQueue events = new();
    readonly bool tapped;

    public InputPump() => tapped = X11EventTap.Install(events);

    /// <summary>The window manager has hidden the window without minimising it (or with it).</summary>
    public static bool Unmapped => X11EventTap.Active && !X11EventTap.Mapped;

    public void Read(Scene scene)
    {
        var input = scene.Input;
        var mouse = Raylib.GetMousePosition();
        if (!tapped) ReadOncePerFrame(input, mouse);
        if (!events.Deliver(input)) input.Position = mouse;
        KeyQueue.Take(scene);
        KeyboardFeed.Read(scene);
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) scene.Canvas.Wheel(-wheel * 60f);
    }

    void ReadOncePerFrame(PointerInput input, Vector2 mouse)
    {
        if (Raylib.GetTouchPointCount() > 0)
        {
            if (!input.Held) events.Add(true, Raylib.GetTouchPosition(0));
            return;
        }
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) events.Add(true, mouse);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left) || (input.Held && !Raylib.IsMouseButtonDown(MouseButton.Left)))
            events.Add(false, mouse);
    }
}

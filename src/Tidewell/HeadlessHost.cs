using System.Numerics;
using Tidewell.Platform;

namespace Tidewell;

/// <summary>
/// The game without a window: the same scene as the desktop, stepped with a chosen frame time,
/// with taps at screen points and the back key. Sound and screen captures are recorded.
/// </summary>
public sealed class HeadlessHost
{
    public readonly GameWorld World;
    public readonly string DataRoot;

    public HeadlessHost(string dataRoot, int seed = 1, float width = 540, float height = 960,
                        SystemLanguage language = SystemLanguage.English)
        : this(new GameOptions { DataRoot = dataRoot, Seed = seed, ScreenWidth = width, ScreenHeight = height, Language = language })
    {
    }

    /// <summary>The game built with every choice of the options (a data folder is required).</summary>
    public HeadlessHost(GameOptions options)
    {
        DataRoot = options.DataRoot ?? throw new ArgumentException("a headless game needs its own data folder", nameof(options));
        World = GameComposition.Build(options);
        // Notices are read from the list in tests, not printed.
        World.Scene.App.Log = null;
    }

    public Scene Scene => World.Scene;
    public RecordingAudio Audio => (RecordingAudio)Scene.Audio;

    /// <summary>Runs frames of the given length (the first one starts the scene).</summary>
    public void Step(int frames = 1, float dt = 0.05f)
    {
        for (int i = 0; i < frames; i++) World.Frame(dt);
    }

    /// <summary>Steps until the predicate holds, at most the given number of frames; returns whether it held.</summary>
    public bool StepUntil(Func<bool> done, int maxFrames, float dt = 0.05f)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            World.Frame(dt);
        }
        return done();
    }

    /// <summary>A tap: the pointer goes down and up at a screen point within one frame.</summary>
    public void Tap(Vector2 screenPoint, float dt = 0.05f)
    {
        Scene.Input.Press(screenPoint);
        Scene.Input.Release(screenPoint);
        World.Frame(dt);
    }

    /// <summary>Taps the middle of a UI element.</summary>
    public void Tap(UIRect element, float dt = 0.05f) => Tap(element.ScreenRect.Center, dt);

    /// <summary>Taps the middle of a button, as a player would press it.</summary>
    public void Tap(UIButton button, float dt = 0.05f) => Tap(button.gameObject.GetComponent<UIRect>(), dt);

    /// <summary>Presses at a point, moves the held pointer by <paramref name="dy"/> screen pixels over a few frames, and lets go.</summary>
    public void Drag(Vector2 from, float dy, int frames = 4, float dt = 0.05f)
    {
        Scene.Input.Press(from);
        World.Frame(dt);
        for (int i = 1; i <= frames; i++)
        {
            Scene.Input.Position = from + new Vector2(0, dy * i / frames);
            World.Frame(dt);
        }
        Scene.Input.Release(from + new Vector2(0, dy));
        World.Frame(dt);
    }

    /// <summary>Drags the middle of a scroll list.</summary>
    public void Drag(UIScrollView scroll, float dy, int frames = 4, float dt = 0.05f)
        => Drag(scroll.gameObject.GetComponent<UIRect>().ScreenRect.Center, dy, frames, dt);

    /// <summary>
    /// A component by its object's path from a scene object's name, such as
    /// "Option_Menu/OptionPanel/Body/MusicBtn"; null when nothing is there.
    /// </summary>
    public T Find<T>(string path) where T : class
    {
        var names = path.Split('/');
        foreach (var go in Scene.Objects)
        {
            if (go.Name != names[0]) continue;
            var at = go;
            for (int i = 1; i < names.Length && at != null; i++)
                at = at.Transform.Children.Select(c => c.GameObject).FirstOrDefault(c => c.Name == names[i]);
            if (at?.GetComponent<T>() is { } found) return found;
        }
        return null;
    }

    /// <summary>Taps a world point, through the camera.</summary>
    public void TapWorld(Vector3 worldPoint, float dt = 0.05f)
    {
        var p = World.Camera.WorldToScreenPoint(worldPoint);
        Tap(new Vector2(p.X, p.Y), dt);
    }

    /// <summary>Types (or pastes) text into the focused text field, as the keyboard would, and runs a frame.</summary>
    public void Type(string text, float dt = 0.05f)
    {
        Scene.Keyboard.Type(text);
        World.Frame(dt);
    }

    /// <summary>Presses editing keys (Backspace, arrows, Enter…) for the focused text field within one frame.</summary>
    public void PressKeys(params TextKey[] keys)
    {
        foreach (var key in keys) Scene.Keyboard.Press(key);
        World.Frame(0.05f);
    }

    /// <summary>A key pressed and let go within one frame.</summary>
    public void PressKey(GameKey key, bool shift = false, float dt = 0.05f)
    {
        Scene.GameKeys.Press(key, shift);
        World.Frame(dt);
    }

    public void PressBack(float dt = 0.05f)
    {
        Scene.Input.BackKeyDown = true;
        World.Frame(dt);
    }

    /// <summary>A new window shape; once the game runs, the view is fitted again, as the window does.</summary>
    public void Resize(float width, float height)
    {
        Scene.Canvas.SetScreenSize(width, height);
        if (Scene.Time.FrameCount > 0) World.MainCamera.ViewSetting();
    }
}

using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;

namespace Tidewell.Platform;

/// <summary>
/// The one game scene: its objects and components, the frame clock, random numbers, input,
/// the UI canvas, physics ray casts, delayed calls and end-of-frame routines.
/// </summary>
public sealed class Scene
{
    public readonly GameTime Time = new();
    public readonly GameRandom Random;
    public readonly PointerInput Input = new();
    public readonly KeyboardInput Keyboard = new();
    public readonly GameKeyInput GameKeys = new();
    /// <summary>The back key's turns (see <see cref="Platform.BackKey"/>).</summary>
    public readonly BackKey BackKey = new();
    public readonly UICanvas Canvas;
    public readonly Physics Physics;
    public readonly AppServices App;
    /// <summary>Where events raised on other threads wait for the frame loop.</summary>
    public readonly MainThreadQueue MainThread = new();
    public IAudioOutput Audio;

    readonly List<GameObject> objects = new();
    readonly List<Component> components = new();
    /// <summary>
    /// Components that have a per-frame step of their own, are enabled and whose object is on, in
    /// the order they were added; those of objects that are off (pooled creatures, closed menus)
    /// and disabled ones (an effect that has finished) sleep outside it until they come back.
    /// </summary>
    readonly StepList<Component> stepping = new();
    long nextStepOrder;
    /// <summary>Components whose Start has not run yet, in the order they were added.</summary>
    readonly List<Component> unstarted = new();
    /// <summary>
    /// Set when an unstarted component may have become ready to start (one was added, an object
    /// holding one came on, a component was enabled); the pass over them is skipped otherwise,
    /// as it would start nothing (thousands of pooled parts wait there for their object).
    /// </summary>
    bool startsMayBeDue;
    static readonly Dictionary<Type, bool> stepsByType = new();
    readonly List<DelayedCall> delayed = new();
    readonly List<Action> endOfFrame = new();
    readonly Dictionary<(Type, string), MethodInfo> methodCache = new();
    /// <summary>Components taken off their objects this frame, still to leave the scene's lists.</summary>
    int destroyedPending;

    /// <summary>
    /// How many component steps have begun since the scene was made. A step that finds it one more
    /// than when it last looked knows it runs right after the step it last looked in, with no other
    /// game code in between.
    /// </summary>
    public long StepsBegun { get; private set; }

    public Scene(int seed, AppServices app, IAudioOutput audio)
    {
        Random = new GameRandom(seed);
        App = app;
        Audio = audio;
        Canvas = new UICanvas(this);
        Physics = new Physics();
    }

    public IReadOnlyList<GameObject> Objects => objects;
    public IReadOnlyList<Component> Components => components;
    /// <summary>The components with a per-frame step of their own whose object is on: the only ones a frame visits.</summary>
    public StepList<Component> SteppingComponents => stepping;

    public GameObject CreateObject(string name, Transform parent = null)
    {
        var go = new GameObject(this, name, objects.Count);
        objects.Add(go);
        if (parent != null) go.Transform.SetParent(parent);
        return go;
    }

    internal void Register(Component c)
    {
        components.Add(c);
        unstarted.Add(c);
        startsMayBeDue = true;
        if (HasOwnStep(c.GetType()))
        {
            c.StepOrder = nextStepOrder++;
            c.Steps = true;
            (c.gameObject.Stepping ??= new List<Component>()).Add(c);
            if (c.Enabled && c.gameObject.ActiveInHierarchy) stepping.Add(c, c.StepOrder);
            else c.Asleep = true;
        }
        if (c is BoxCollider box) Physics.Add(box);
    }

    /// <summary>An object was switched on or off or moved to another parent: its steps and its children's follow.</summary>
    internal void HierarchyChanged(GameObject go)
    {
        var parent = go.Transform.Parent;
        UpdateSleep(go.Transform, parent == null || parent.GameObject.ActiveInHierarchy);
    }

    /// <summary>A component was enabled (it may be ready to start, and steps again) or disabled (it stops stepping).</summary>
    internal void ComponentEnabledChanged(Component c)
    {
        // Only one not started yet may now be ready to start (an effect played again has nothing to start).
        if (c.Enabled && !c.Started) startsMayBeDue = true;
        if (!c.Steps || c.Destroyed) return;
        var awake = c.Enabled && c.gameObject.ActiveInHierarchy;
        if (c.Asleep != awake) return;
        c.Asleep = !awake;
        if (awake) stepping.Add(c, c.StepOrder);
        else stepping.Remove(c.StepOrder);
    }

    void UpdateSleep(Transform t, bool parentOn)
    {
        var go = t.GameObject;
        bool on = parentOn && go.ActiveSelf;
        go.activeInHierarchy = on;
        // An object that comes on with a component not yet started: the next pass starts it.
        if (on && !startsMayBeDue)
        {
            var all = go.Components;
            for (int i = 0; i < all.Count; i++)
                if (!all[i].Started) { startsMayBeDue = true; break; }
        }
        var own = go.Stepping;
        if (own != null)
            for (int i = 0; i < own.Count; i++)
            {
                var c = own[i];
                var awake = on && c.Enabled;
                if (c.Asleep == !awake) continue;
                c.Asleep = !awake;
                if (awake) stepping.Add(c, c.StepOrder);
                else stepping.Remove(c.StepOrder);
            }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) UpdateSleep(children[i], on);
    }

    /// <summary>Builds a copy of a template at a place and heading.</summary>
    public GameObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation)
    {
        var go = prefab.Build(this);
        go.Transform.SetPositionAndRotation(position, rotation);
        return go;
    }

    /// <summary>
    /// Removes an object and everything under it from the scene. It leaves its parent and stops at
    /// once; the scene's lists let go of its components at the end of the frame, so a step that is
    /// running when it goes is not disturbed.
    /// </summary>
    public void Destroy(GameObject go)
    {
        if (go == null || go.Destroyed) return;
        go.Transform.SetParent(null);
        DestroyTree(go);
    }

    void DestroyTree(GameObject go)
    {
        go.Destroyed = true;
        go.SetActive(false);
        destroyedPending++;
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) DestroyTree(children[i].GameObject);
        for (int i = go.Components.Count - 1; i >= 0; i--) Destroy(go.Components[i]);
    }

    /// <summary>Takes a component off its object: it is no longer found, stepped, drawn or hit.</summary>
    public void Destroy(Component c)
    {
        if (c == null || c.Destroyed) return;
        c.Destroyed = true;
        c.Enabled = false;
        c.gameObject.Components.Remove(c);
        // Out of the step list at once (safe in the middle of a walk); the other lists drop it later.
        if (c.gameObject.Stepping != null && c.gameObject.Stepping.Remove(c))
        {
            stepping.Remove(c.StepOrder);
            c.Asleep = true;
        }
        destroyedPending++;
    }

    void ForgetDestroyed()
    {
        if (destroyedPending == 0) return;
        destroyedPending = 0;
        components.RemoveAll(static c => c.Destroyed);
        unstarted.RemoveAll(static c => c.Destroyed);
        objects.RemoveAll(static go => go.Destroyed);
        Physics.Forget();
    }

    public void Invoke(Component target, string methodName, float delay)
        => delayed.Add(new DelayedCall(target, methodName, Time.Time + delay));

    /// <summary>Runs an action once, after every component has stepped and the frame has been drawn.</summary>
    public void RunAtEndOfFrame(Action action) => endOfFrame.Add(action);

    static bool HasOwnStep([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type)
    {
        lock (stepsByType)
        {
            if (!stepsByType.TryGetValue(type, out var steps))
            {
                var update = type.GetMethod("Update", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
                steps = update != null && update.DeclaringType != typeof(Component);
                stepsByType[type] = steps;
            }
            return steps;
        }
    }

    /// <summary>Calls Start on components not started yet (in the order they were added), for active objects.</summary>
    public void StartPending()
    {
        if (!startsMayBeDue) return;
        // Cleared first: a Start that switches an object on asks for another pass next frame.
        startsMayBeDue = false;
        var anyStarted = false;
        for (int i = 0; i < unstarted.Count; i++)
        {
            var c = unstarted[i];
            if (!c.Started && c.Enabled && c.gameObject.ActiveInHierarchy)
            {
                c.Started = true;
                c.Start();
            }
            anyStarted |= c.Started;
        }
        if (anyStarted) unstarted.RemoveAll(c => c.Started);
    }

    /// <summary>One frame of game logic with the given raw frame time.</summary>
    public void Step(float rawDeltaTime)
    {
        Time.Advance(rawDeltaTime);
        if (Time.FrameCount == 1) MainThread.Claim();
        MainThread.Drain();
        StartPending();
        Canvas.HandlePointer();
        Canvas.HandleKeyboard();
        BackKey.Answer(Input);
        for (stepping.BeginWalk(); stepping.Next(out var c);)
        {
            if (!c.Enabled) continue;
            if (!c.Started) { c.Started = true; c.Start(); }
            StepsBegun++;
            c.Update();
        }
        RunDueDelayedCalls();
        ForgetDestroyed();
        Input.EndFrame();
        Keyboard.EndFrame();
        GameKeys.EndFrame();
    }

    /// <summary>Runs the routines that waited for the end of the frame; the host calls it after drawing.</summary>
    public void EndOfFrame()
    {
        if (endOfFrame.Count == 0) return;
        var count = endOfFrame.Count;
        for (int i = 0; i < count; i++) endOfFrame[i]();
        endOfFrame.RemoveRange(0, count);
    }

    void RunDueDelayedCalls()
    {
        for (int i = 0; i < delayed.Count; i++)
        {
            var call = delayed[i];
            if (call.DueTime > Time.Time) continue;
            delayed.RemoveAt(i--);
            CallByName(call.Target, call.Method);
        }
    }

    void CallByName(Component target, string method)
    {
        var key = (target.GetType(), method);
        if (!methodCache.TryGetValue(key, out var info))
        {
            info = target.GetType().GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
                   ?? throw new MissingMethodException(target.GetType().Name, method);
            methodCache[key] = info;
        }
        info.Invoke(target, null);
    }

    public int PendingDelayedCalls => delayed.Count;

    public void Pause(bool pause)
    {
        for (int i = 0; i < components.Count; i++) components[i].OnApplicationPause(pause);
    }

    public void Quit()
    {
        for (int i = 0; i < components.Count; i++) components[i].OnApplicationQuit();
    }

    readonly record struct DelayedCall(Component Target, string Method, float DueTime);
}

/// <summary>A template: a factory that builds a fresh scene object.</summary>
public sealed class Prefab
{
    public readonly string Name;
    readonly Func<Scene, GameObject> build;
    public Prefab(string name, Func<Scene, GameObject> build) { Name = name; this.build = build; }
    public GameObject Build(Scene scene) => build(scene);
}

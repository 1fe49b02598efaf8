using System.Diagnostics.CodeAnalysis;

namespace Tidewell.Platform;

/// <summary>
/// Base of every behaviour attached to a scene object. The scene calls Start once before the
/// first Update, Update every frame while the object is active in the hierarchy, and the pause
/// and quit hooks on every component. Its public fields are the scene's links (see
/// <see cref="SceneReferences"/>), the scene finds a component's step and its delayed calls by
/// name and the text table its labels by field name, so a trimmed build keeps those members.
/// </summary>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods | DynamicallyAccessedMemberTypes.PublicFields)]
public abstract class Component
{
    public GameObject gameObject { get; private set; }
    // Kept beside the object (they never change once attached), so a step reads them in one load.
    Transform ownTransform;
    Scene scene;
    public Transform transform => ownTransform;
    bool enabled = true;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (value == enabled) return;
            enabled = value;
            gameObject?.Scene.ComponentEnabledChanged(this);
        }
    }
    internal bool Started;
    /// <summary>Place in the scene's step order (the order components were added).</summary>
    internal long StepOrder;
    /// <summary>Has a per-frame step of its own (the scene gave it a place in its step order).</summary>
    internal bool Steps;
    /// <summary>Out of the step list while its object is off or it is disabled.</summary>
    internal bool Asleep;
    /// <summary>Taken off its object (<see cref="Scene.Destroy(Component)"/>).</summary>
    public bool Destroyed { get; internal set; }

    internal void Attach(GameObject owner)
    {
        gameObject = owner;
        ownTransform = owner.Transform;
        scene = owner.Scene;
    }

    public Scene Scene => scene;

    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void OnApplicationPause(bool pause) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Runs the named public method of this component after a delay in seconds.</summary>
    public void Invoke(string methodName, float delay) => Scene.Invoke(this, methodName, delay);
}

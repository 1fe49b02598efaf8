namespace Tidewell.Platform;

/// <summary>A scene object: an active flag, a transform, a tag, a display layer and its components.</summary>
public sealed class GameObject
{
    public string Name;
    public string Tag = "Untagged";
    /// <summary>Physics layer, used by ray-cast layer masks.</summary>
    public int Layer;
    /// <summary>Display layer (drawing group); 9 draws a model in its darkened "locked" look.</summary>
    public int DisplayLayer;
    public readonly Transform Transform;
    public readonly Scene Scene;
    public readonly List<Component> Components = new();
    bool activeSelf = true;
    /// <summary>Removed from the scene (<see cref="Scene.Destroy(GameObject)"/>).</summary>
    public bool Destroyed { get; internal set; }

    /// <summary>The order in which the scene made this object: the same in every run of the same game, unlike the object's hash.</summary>
    public readonly int Serial;

    internal GameObject(Scene scene, string name, int serial)
    {
        Scene = scene;
        Name = name;
        Serial = serial;
        Transform = new Transform(this);
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// On, with every parent on too. Kept up to date by the scene whenever an object is switched
    /// or moved to another parent (it walks the part of the tree that changed), so reading it
    /// costs nothing however deep the object sits.
    /// </summary>
    public bool ActiveInHierarchy => activeInHierarchy;
    internal bool activeInHierarchy = true;

    /// <summary>Raised with the new flag when the object is switched on or off.</summary>
    public event Action<bool> ActiveChanged;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        Scene.HierarchyChanged(this);
        ActiveChanged?.Invoke(value);
    }

    /// <summary>This object's components that have a per-frame step, or null.</summary>
    internal List<Component> Stepping;

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        c.Attach(this);
        Components.Add(c);
        Scene.Register(c);
        return c;
    }

    public T GetComponent<T>() where T : class
    {
        for (int i = 0; i < Components.Count; i++)
            if (Components[i] is T t) return t;
        return null;
    }

    public T GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    public override string ToString() => Name;
}

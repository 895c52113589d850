namespace Glowkit.Engine;

/// <summary>A node of the scene: a name, an active flag, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> components = new();
    private bool _activeSelf = true;
    internal bool activeCached;
    internal bool settlePending; // marked by an activation change whose hooks have not run yet
    private bool _changingActivation;

    public Transform transform { get; }
    public World world { get; }

    public GameObject(string name = "GameObject") : this(name, false) { }

    /// <param name="rect">true gives the object a <see cref="RectTransform"/>, for UI.</param>
    public GameObject(string name, bool rect)
    {
        this.name = name;
        world = World.Current;
        transform = rect ? new RectTransform(this) : new Transform(this);
        world.AddRoot(this);
        world.OnObjectCreated(this);
    }

    /// <summary>Creates a UI object as a child of <paramref name="parent"/>.</summary>
    public static GameObject CreateUI(string name, Transform parent)
    {
        var go = new GameObject(name, true);
        go.transform.SetParent(parent, false);
        return go;
    }

    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy => activeCached && !isDestroyed;

    /// <summary>Refused, with a warning, from a hook run by this object's own activation change: the change
    /// under way would otherwise be undone half-way through.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        if (_changingActivation)
        {
            Debug.LogWarning("SetActive(" + value + ") ignored: '" + name + "' is already being activated or deactivated");
            return;
        }
        _activeSelf = value;
        _changingActivation = true;
        try
        {
            world.RefreshActivation(this);
        }
        finally
        {
            _changingActivation = false;
        }
    }

    internal bool ComputeActive()
    {
        var parent = transform.parent;
        return _activeSelf && !isDestroyed && (parent == null || parent.gameObject.activeCached);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        component.Attach(this);
        components.Add(component);
        world.OnComponentAdded(component);
        return component;
    }

    public T GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.isDestroyed) return t;
        return null;
    }

    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Collects matching components of this object and all its descendants, in tree order.</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.isDestroyed) results.Add(t);
        foreach (var child in transform.children)
            child.gameObject.GetComponentsInChildren(includeInactive, results);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(includeInactive, results);
        return results;
    }
}

namespace Hexaglow;

/// <summary>The registered layers, and the ones that are up, bottom first. A layer is pushed when it is shown, stays
/// while one over it is up (the settings under the tutorial's steps), and is popped as it starts to leave.</summary>
public sealed class LayerStack
{
    private readonly List<PanelLayer> _registered = new();
    private readonly List<PanelLayer> _up = new();

    /// <summary>Every layer of the scene, in the order they were registered.</summary>
    public IReadOnlyList<PanelLayer> registered => _registered;

    /// <summary>The layers that are up, bottom first.</summary>
    public IReadOnlyList<PanelLayer> up => _up;

    /// <summary>The layer the player looks at, or null with none up.</summary>
    public PanelLayer top => _up.Count > 0 ? _up[^1] : null;

    /// <summary>Raised after a push or a pop changed what is up.</summary>
    public event Action changed;

    /// <summary>Adds a layer of the scene; returns its root, for the field that keeps it.</summary>
    public GameObject Register(PanelLayer layer)
    {
        if (layer.root == null) throw new ArgumentException("a layer needs a root");
        if (Of(layer.root) != null) throw new InvalidOperationException("the layer " + layer.name + " is registered twice");
        _registered.Add(layer);
        return layer.root;
    }

    /// <summary>The registered layer with this root, or null.</summary>
    public PanelLayer Of(GameObject root)
    {
        for (var k = 0; k < _registered.Count; k++)
            if (_registered[k].root == root) return _registered[k];
        return null;
    }

    public bool Contains(GameObject root)
    {
        for (var k = 0; k < _up.Count; k++)
            if (_up[k].root == root) return true;
        return false;
    }

    /// <summary>Puts the layer on top; one already up moves there.</summary>
    public void Push(GameObject root)
    {
        var layer = Of(root) ?? throw new InvalidOperationException("no layer is registered for " + root.name);
        if (top == layer) return;
        _up.Remove(layer);
        _up.Add(layer);
        changed?.Invoke();
    }

    /// <summary>Takes the layer off, wherever it lies; nothing when it is not up.</summary>
    public void Pop(GameObject root)
    {
        for (var k = _up.Count - 1; k >= 0; k--)
        {
            if (_up[k].root != root) continue;
            _up.RemoveAt(k);
            changed?.Invoke();
            return;
        }
    }
}

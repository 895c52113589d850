namespace Glowkit.Engine;

/// <summary>Something drawn in a UI rectangle: a colour, and whether it takes pointer hits.</summary>
public abstract class Graphic : Component
{
    public Color color { get; set; } = Color.white;
    public bool raycastTarget
    {
        get => _raycastTarget;
        set
        {
            if (_raycastTarget == value) return;
            _raycastTarget = value;
            gameObject?.world.pointer.Invalidate();
        }
    }

    private bool _raycastTarget = true;

    /// <summary>Set when a button tints this graphic.</summary>
    internal Button tintingButton { get; set; }

    /// <summary>Whether a point in this graphic's local space counts as a hit.</summary>
    internal virtual bool HitsLocal(Vector2 local) => rectTransform.rect.Contains(local);
}

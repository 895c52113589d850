namespace Glowkit.Engine;

/// <summary>Opacity, interactivity and tap blocking for everything beneath; all three cascade down the tree.</summary>
public sealed class CanvasGroup : Component
{
    public float alpha { get; set; } = 1f;
    public bool interactable { get; set; } = true;
    public bool blocksRaycasts
    {
        get => _blocksRaycasts;
        set
        {
            if (_blocksRaycasts == value) return;
            _blocksRaycasts = value;
            gameObject?.world.pointer.Invalidate();
        }
    }

    private bool _blocksRaycasts = true;

    /// <summary>The product of the alphas of every enabled group from <paramref name="t"/> up.</summary>
    public static float AlphaAt(Transform t)
    {
        var a = 1f;
        for (; t != null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g != null && g.enabled) a *= g.alpha;
        }
        return a;
    }

    public static bool InteractableAt(Transform t)
    {
        for (; t != null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g != null && g.enabled && !g.interactable) return false;
        }
        return true;
    }
}

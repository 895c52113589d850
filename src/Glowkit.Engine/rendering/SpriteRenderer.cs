namespace Glowkit.Engine;

/// <summary>A sprite drawn at its transform, <see cref="size"/> world units across, on a sorting layer.</summary>
public sealed class SpriteRenderer : Component
{
    private string _sortingLayerName = "Default";

    public Sprite sprite { get; set; }
    public Color color { get; set; } = Color.white;
    public Vector2 size { get; set; } = new(100f, 100f);
    public int sortingOrder { get; set; }
    public int sortingLayer { get; private set; } = 1;

    /// <summary>Set by a material-driven effect: turns the sprite's texture coordinates about its centre.</summary>
    public Material material { get; set; }

    public string sortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerName = value;
            sortingLayer = SortingLayers.IndexOf(value);
        }
    }
}

namespace Hexaglow;

/// <summary>Puts the sprite renderer of its object on a sorting layer and order when it first runs.</summary>
public sealed class LayerOrder : Component
{
    public int sortingOrder;
    public string sortingLayerName = "Default";

    protected override void Start()
    {
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer == null)
        {
            Debug.LogWarning("No renderer on " + gameObject.name);
            return;
        }
        renderer.sortingLayerName = sortingLayerName;
        renderer.sortingOrder = sortingOrder;
    }
}

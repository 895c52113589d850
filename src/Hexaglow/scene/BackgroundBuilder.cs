namespace Hexaglow;

/// <summary>The deep, softly tinted backdrop behind everything.</summary>
internal static class BackgroundBuilder
{
    public static GameObject Build(Transform canvas)
    {
        var go = GameObject.CreateUI("Background", canvas);
        var rect = (RectTransform)go.transform;
        rect.Stretch();
        var image = go.AddComponent<Image>();
        image.sprite = Art.Background;
        image.raycastTarget = false;
        return go;
    }
}

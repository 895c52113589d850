namespace Hexaglow;

/// <summary>The board area in the middle of the screen and the holders of ground tiles and cells.</summary>
internal static class BoardBuilder
{
    /// <summary>The square the board is fitted into, in canvas units, and where its centre sits.</summary>
    public static readonly Vector2 AreaSize = new(1000f, 1000f);
    public static readonly Vector2 AreaCentre = new(0f, -40f);

    public static RectTransform Build(Transform canvas, GameScene scene)
    {
        var area = GameObject.CreateUI("BoardArea", canvas);
        var rect = (RectTransform)area.transform;
        rect.sizeDelta = AreaSize;
        rect.anchoredPosition = AreaCentre;
        return rect;
    }
}

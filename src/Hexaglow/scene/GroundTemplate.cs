namespace Hexaglow;

/// <summary>The ground tile: a dim outlined hexagon that marks one playable position and takes the tap that
/// sends the selected cell there. Like the cell, it lies in the holders' turned frame and is drawn turned.</summary>
internal static class GroundTemplate
{
    /// <summary>A tile spans one board step: 34 units along the holder's x (a column on screen) and 40 across.</summary>
    public static readonly Vector2 Size = new(34f, 40f);

    public static Prefab Create() => new("Ground", Build);

    private static GameObject Build()
    {
        var go = new GameObject("Ground", true);
        ((RectTransform)go.transform).sizeDelta = Size;
        var image = go.AddComponent<Image>();
        image.sprite = Art.HexagonOutlineTurned;
        image.color = Palette.GroundTile;
        var button = go.AddComponent<Button>();
        button.targetGraphic = image;
        var tile = go.AddComponent<ButtonController>();
        button.onClick += tile.MovingCell;
        return go;
    }
}

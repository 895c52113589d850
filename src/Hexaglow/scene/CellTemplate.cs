namespace Hexaglow;

/// <summary>The cell view: a luminous hexagon with its number.</summary>
internal static class CellTemplate
{
    public static Prefab Create() => new("Cell", Build);

    private static GameObject Build()
    {
        var go = new GameObject("Cell", true);
        ((RectTransform)go.transform).sizeDelta = GroundTemplate.Size;
        var image = go.AddComponent<Image>();
        image.sprite = Art.HexagonTurned;
        image.color = Palette.ValueColors[0];
        var button = go.AddComponent<Button>();
        button.targetGraphic = image;
        var cell = go.AddComponent<HexagonController>();
        cell.cellImage = image;
        return go;
    }
}

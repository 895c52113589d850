namespace Hexaglow;

/// <summary>The cell view: a luminous hexagon with its number.</summary>
internal static class CellTemplate
{
    /// <summary>The template; every copy shares the scene's one set of synthesised sounds.</summary>
    public static Prefab Create(SoundBank sounds) => new("Cell", () => Build(sounds));

    private static GameObject Build(SoundBank sounds)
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

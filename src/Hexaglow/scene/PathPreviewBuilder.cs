namespace Hexaglow;

/// <summary>The path preview's dots and its refused outline, in the board holder between the ground tiles and
/// the cells, like the refused-move feedback: they share the board's scale and pass under the cells.</summary>
internal static class PathPreviewBuilder
{
    private const float DotSize = 13f;
    private const float RefusedAlpha = 0.6f;

    public static void Build(GameScene scene, GameController board)
    {
        var holder = scene.boardHolder;
        var root = GameObject.CreateUI("PathPreview", holder);
        root.transform.SetSiblingIndex(board.cellHolder.GetSiblingIndex());
        var preview = root.AddComponent<PathPreview>();
        preview.board = board;

        var dots = new Image[GameConfig.maxWidth * GameConfig.maxHeight];
        for (var k = 0; k < dots.Length; k++)
        {
            dots[k] = Ui.Picture(root.transform, "PathDot", Art.Dot, new Vector2(DotSize, DotSize), Palette.TextBright);
            dots[k].raycastTarget = false;
            dots[k].enabled = false;
        }
        preview.dots = dots;

        var refused = GameObject.CreateUI("PathRefused", root.transform);
        ((RectTransform)refused.transform).sizeDelta = GroundTemplate.Size;
        var outline = refused.AddComponent<Image>();
        outline.sprite = Art.HexagonOutlineTurned;
        outline.color = Palette.Warning.WithAlpha(RefusedAlpha);
        outline.raycastTarget = false;
        refused.SetActive(false);
        preview.refused = refused;
        scene.pathPreview = preview;
    }
}

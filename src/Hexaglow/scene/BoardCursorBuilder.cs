namespace Hexaglow;

/// <summary>The keyboard's cursor on the board: a gold hexagon outline over a soft glow, in the board holder over
/// the cells, so it shares the board's scale and turn and shows on a taken position too.</summary>
internal static class BoardCursorBuilder
{
    private const float OutlineGrowth = 1.12f;
    private const float GlowGrowth = 1.9f;
    private const float GlowAlpha = 0.35f;

    public static BoardCursor Build(GameScene scene, GameObject managers)
    {
        var root = GameObject.CreateUI("BoardCursor", scene.boardHolder);
        var outline = (RectTransform)root.transform;
        outline.sizeDelta = GroundTemplate.Size * OutlineGrowth;
        Ui.Picture(outline, "CursorGlow", Art.Glow, GroundTemplate.Size * GlowGrowth, Palette.Accent.WithAlpha(GlowAlpha));
        Ui.Picture(outline, "CursorRing", Art.HexagonOutlineTurned, outline.sizeDelta, Palette.Accent);
        root.SetActive(false);

        var cursor = managers.AddComponent<BoardCursor>();
        cursor.board = scene.gameController;
        cursor.preview = scene.pathPreview;
        cursor.canvas = scene.canvas;
        cursor.outline = outline;
        return cursor;
    }
}

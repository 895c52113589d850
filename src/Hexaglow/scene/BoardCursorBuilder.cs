namespace Hexaglow;

/// <summary>The keyboard's cursor on the board: a bold gold hexagon outline over a soft glow, in the board holder over
/// the cells, so it shares the board's scale and turn and shows on a taken position too.</summary>
internal static class BoardCursorBuilder
{
    // two rings a little apart read as one bold outline around a cell's edge
    private const float OutlineGrowth = 1.14f;
    private const float InnerRingGrowth = 1.04f;
    private const float GlowGrowth = 2.4f;
    private const float GlowAlpha = 0.22f;

    public static BoardCursor Build(GameScene scene, GameObject managers)
    {
        var root = GameObject.CreateUI("BoardCursor", scene.boardHolder);
        var outline = (RectTransform)root.transform;
        outline.sizeDelta = GroundTemplate.Size * OutlineGrowth;
        Ui.Picture(outline, "CursorGlow", Art.Glow, GroundTemplate.Size * GlowGrowth, Palette.Accent.WithAlpha(GlowAlpha));
        Ui.Picture(outline, "CursorRing", Art.HexagonOutlineTurned, outline.sizeDelta, Palette.Accent);
        Ui.Picture(outline, "CursorInnerRing", Art.HexagonOutlineTurned, GroundTemplate.Size * InnerRingGrowth, Palette.Accent);
        root.SetActive(false);

        var cursor = managers.AddComponent<BoardCursor>();
        cursor.board = scene.gameController;
        cursor.preview = scene.pathPreview;
        cursor.outline = outline;
        return cursor;
    }
}

namespace Hexaglow;

/// <summary>What the board shows when a move is refused: a red outline on the target, a bar from the cell to it
/// and a faint red wash over the board. The first two live in the board holder, so they share its scale, between
/// the ground tiles and the cells: the bar passes under the cells in its way rather than over their numbers. Also
/// the hammer's cover: a cold flash over the board that takes every tap while it shows.</summary>
internal static class FeedbackBuilder
{
    private const float BarWidth = 5f;

    public static void Build(GameScene scene, GameController board)
    {
        var holder = scene.boardHolder;

        var marker = GameObject.CreateUI("BlockedCell", holder);
        ((RectTransform)marker.transform).sizeDelta = GroundTemplate.Size;
        var markerImage = marker.AddComponent<Image>();
        markerImage.sprite = Art.HexagonOutlineTurned;
        markerImage.color = Palette.Warning;
        markerImage.raycastTarget = false;
        marker.SetActive(false);
        marker.transform.SetSiblingIndex(board.cellHolder.GetSiblingIndex());
        board.blockedCell = marker;

        var line = GameObject.CreateUI("BlockedLine", holder);
        var lineRect = (RectTransform)line.transform;
        lineRect.pivot = new Vector2(0.5f, 0f); // grows from the cell towards the target
        lineRect.sizeDelta = new Vector2(BarWidth, 0f);
        var lineImage = line.AddComponent<Image>();
        lineImage.color = Palette.Warning.WithAlpha(0.7f);
        lineImage.raycastTarget = false;
        line.SetActive(false);
        line.transform.SetSiblingIndex(board.cellHolder.GetSiblingIndex());
        board.blockedLine = line;

        var wash = GameObject.CreateUI("BlockedImage", scene.boardArea);
        ((RectTransform)wash.transform).Stretch();
        var washImage = wash.AddComponent<Image>();
        washImage.sprite = Art.Glow;
        washImage.color = Palette.Warning.WithAlpha(0.16f);
        washImage.raycastTarget = false;
        wash.SetActive(false);
        board.blockedImage = wash;

        board.lockedImage = BuildCover(scene.boardArea);

        // explosions are placed in the board holder too, above the cells
        board.holder = GameObject.CreateUI("EffectsHolder", holder).transform;
    }

    private static GameObject BuildCover(RectTransform boardArea)
    {
        var cover = GameObject.CreateUI("LockedImage", boardArea);
        ((RectTransform)cover.transform).Stretch();
        // clear itself, so the whole square takes taps; the round flash is a picture on it
        cover.AddComponent<Image>().color = Color.clear;
        var flash = Ui.Picture(cover.transform, "HammerFlash", Art.Glow, BoardBuilder.AreaSize, Palette.HammerFlash);
        cover.SetActive(false);
        return cover;
    }
}

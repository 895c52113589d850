namespace Hexaglow;

/// <summary>The layout of a window wider than tall: the board fills the height in the middle; score, best, coins
/// and the next row stand in a column to its left; the bonuses and the switches in a column to its right; the
/// main screen's cards go four a row; every panel is fitted to the window. Portrait keeps the places the builders
/// gave, which each row below records before it is moved.</summary>
internal static class LandscapeLayoutBuilder
{
    public static readonly Vector2 ReferenceResolution = new(1920f, 1080f);

    /// <summary>Room round a panel, so its edge never touches the window's.</summary>
    private static readonly Vector2 PanelBox = ReferenceResolution - new Vector2(80f, 80f);

    /// <summary>The centres of the columns beside the board.</summary>
    private const float LeftColumn = -730f;
    private const float RightColumn = 730f;

    private static readonly Vector2 BarSize = new(440f, 760f);
    /// <summary>The bonuses stacked at the top of the right column; share, the two switches and the help two by two below.</summary>
    private static readonly Vector2 UndoPosition = new(0f, 230f);
    private static readonly Vector2 HammerPosition = new(0f, 20f);
    private const float SwitchesTop = -185f;
    private const float SwitchesApart = 150f;
    private const float FrameMargin = 16f;

    public static void Build(GameScene scene)
    {
        var ui = scene.ui;
        var board = scene.gameController;
        var bar = (RectTransform)board.inGameButtons.transform;
        var undo = (RectTransform)scene.undoButton.transform;
        var hammer = (RectTransform)scene.hammerButton.transform;
        var frame = (RectTransform)ui.lockedButton.transform;
        var frameCentre = (UndoPosition + HammerPosition) / 2f;
        var frameSize = new Vector2(undo.sizeDelta.X, UndoPosition.Y - HammerPosition.Y + undo.sizeDelta.Y) + new Vector2(2f * FrameMargin, 2f * FrameMargin);
        var layout = scene.layout = new OrientationLayout { panelBox = PanelBox };

        // rectangle, landscape place, landscape size (none: as built), landscape scale (none: as built)
        Place(layout, scene.boardArea, Vector2.Zero);
        Place(layout, scene.scoreGroup, new Vector2(LeftColumn, -450f));
        Place(layout, scene.coinsPill, new Vector2(LeftColumn, 110f));
        Place(layout, scene.nextCard, new Vector2(LeftColumn, -250f));
        Place(layout, (RectTransform)scene.pauseButton.transform, new Vector2(RightColumn + 150f, 450f));
        Place(layout, bar, new Vector2(RightColumn, -20f), BarSize);
        Place(layout, undo, UndoPosition);
        Place(layout, hammer, HammerPosition);
        Place(layout, scene.barShareButton.rectTransform, new Vector2(-SwitchesApart / 2f, SwitchesTop));
        Place(layout, (RectTransform)scene.soundToggle.transform, new Vector2(SwitchesApart / 2f, SwitchesTop));
        Place(layout, (RectTransform)scene.musicToggle.transform, new Vector2(-SwitchesApart / 2f, SwitchesTop - SwitchesApart));
        Place(layout, scene.helpButton.rectTransform, new Vector2(SwitchesApart / 2f, SwitchesTop - SwitchesApart));
        Place(layout, frame, frameCentre, frameSize);
        Place(layout, (RectTransform)ui.bonusTip.transform, new Vector2(RightColumn, -480f), null, 0.45f);
        Place(layout, (RectTransform)ui.tutorial_1.transform, new Vector2(0f, 505f), null, 0.8f);
        Place(layout, (RectTransform)ui.tutorial_2.transform, new Vector2(0f, 505f), null, 0.8f);

        Place(layout, scene.menuHeading, new Vector2(0f, -350f));
        Place(layout, (RectTransform)scene.menuCoinsButton.transform, new Vector2(800f, 490f));
        Place(layout, (RectTransform)scene.menuSettingsButton.transform, new Vector2(-340f, -460f));
        Place(layout, (RectTransform)scene.menuStatisticsButton.transform, new Vector2(0f, -460f));
        Place(layout, (RectTransform)scene.menuLevelsButton.transform, new Vector2(340f, -460f));
        var cardsCentre = new Vector2(0f, -10f);
        Place(layout, (RectTransform)ui.buttonsGridPositionOnline, cardsCentre);
        layout.cardGrid = new CardGridLayout
        {
            grid = scene.menuCards,
            columns = 4,
            pitch = new Vector2(524f, 240f),
            centre = cardsCentre,
            area = new Vector2(1800f, 640f),
        };

        var layers = ui.layers.registered;
        for (var k = 0; k < layers.Count; k++) layout.AddLayer((RectTransform)layers[k].root.transform);
        layout.AddLayer((RectTransform)scene.gameOver.transform);

        scene.canvas.SetLandscapeResolution(ReferenceResolution);
        layout.Bind(scene.canvas, ui.layers);
    }

    private static void Place(OrientationLayout layout, RectTransform target, Vector2 position, Vector2? size = null, float? scale = null)
    {
        var portrait = Placement.Of(target);
        layout.Add(new LayoutPlace
        {
            target = target,
            portrait = portrait,
            landscape = new Placement(position, size ?? portrait.size, scale is { } s ? new Vector3(s, s, 1f) : portrait.scale),
        });
    }
}

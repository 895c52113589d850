namespace Hexaglow;

/// <summary>The share picture's own canvas, drawn only by its camera into a render target the size of the picture:
/// the headline and the top score above the grabbed screen, which is shown at 1.5 times the screen's size, and the
/// game's name below. And the screenshot manager that composes and sends it.</summary>
internal static class ShareCanvasBuilder
{
    /// <summary>The shared picture's size in pixels; the canvas is laid out one unit a pixel.</summary>
    public static readonly Vector2 PictureSize = new(1080f, 1920f);

    private static readonly Vector2 HeadlinePosition = new(0f, 830f);
    private static readonly Vector2 HeadlineSize = new(1000f, 180f);
    private static readonly Vector2 ScorePosition = new(0f, 660f);
    private static readonly Vector2 FieldPosition = new(0f, -150f);
    private static readonly Vector2 NamePosition = new(0f, -905f);

    public static ScreenshotManager Build(GameObject managers, Canvas mainCanvas, GameObject[] hiddenWhileTaken)
    {
        var root = new GameObject("ShareCanvas", true);
        var canvas = root.AddComponent<Canvas>();
        canvas.SetReferenceResolution(PictureSize);
        canvas.clearColor = Palette.BackgroundBottom;
        var camera = root.AddComponent<Camera>();
        camera.targetTexture = new RenderTexture((int)PictureSize.X, (int)PictureSize.Y);

        var ground = GameObject.CreateUI("ShareGround", root.transform);
        ((RectTransform)ground.transform).Stretch();
        var groundImage = ground.AddComponent<Image>();
        groundImage.color = Palette.BackgroundBottom;
        groundImage.raycastTarget = false;

        var field = Ui.Node(root.transform, "ShareField", PictureSize);
        field.anchoredPosition = FieldPosition;
        var fieldTexture = field.gameObject.AddComponent<RawImage>();
        fieldTexture.raycastTarget = false;

        var headline = Ui.Label(root.transform, "ShareHeadline", "", HeadlinePosition, 72, Palette.TextBright, HeadlineSize.X);
        headline.rectTransform.sizeDelta = HeadlineSize;
        var score = Ui.Label(root.transform, "ShareScore", "0", ScorePosition, 120, Palette.Accent, 800f);
        Ui.Label(root.transform, "ShareName", "HEXAGLOW", NamePosition, 56, Palette.TextDim, 800f);
        root.SetActive(false);

        var manager = managers.AddComponent<ScreenshotManager>();
        manager.mainCam = mainCanvas.gameObject.AddComponent<Camera>();
        manager.screenshotCam = camera;
        manager.canvas = root;
        manager.inactive = hiddenWhileTaken;
        manager.shareText = headline;
        manager.scoreText = score;
        manager.fieldTexture = fieldTexture;
        return manager;
    }
}

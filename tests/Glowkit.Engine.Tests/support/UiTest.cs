namespace Glowkit.Engine.Tests;

/// <summary>A world with a root canvas of 1080 x 1920 in a window of the same size, so one canvas unit is one
/// pixel and canvas (0, 0) is the window's centre.</summary>
public abstract class UiTest : EngineTest
{
    protected readonly Canvas canvas;

    protected UiTest()
    {
        Screen.width = 1080;
        Screen.height = 1920;
        canvas = new GameObject("Canvas", true).AddComponent<Canvas>();
        canvas.SetReferenceResolution(new Vector2(1080f, 1920f));
    }

    /// <summary>An image of <paramref name="size"/> centred at <paramref name="centre"/> of its parent (the canvas by default).</summary>
    protected GameObject Box(string name, Vector2 centre, Vector2 size, Transform parent = null, Sprite sprite = null)
    {
        var go = GameObject.CreateUI(name, parent ?? canvas.transform);
        var rect = (RectTransform)go.transform;
        rect.anchoredPosition = centre;
        rect.sizeDelta = size;
        go.AddComponent<Image>().sprite = sprite;
        return go;
    }

    protected Button ButtonBox(string name, Vector2 centre, Vector2 size, Transform parent = null) =>
        Box(name, centre, size, parent).AddComponent<Button>();

    protected Vector2 ScreenOf(Vector2 canvasPoint) => canvas.CanvasToScreen(canvasPoint);

    protected void Tap(Vector2 canvasPoint) => TapAcross(canvasPoint, canvasPoint);

    protected void TapAcross(Vector2 pressAt, Vector2 releaseAt)
    {
        world.pointer.Press(ScreenOf(pressAt));
        world.pointer.Release(ScreenOf(releaseAt));
    }
}

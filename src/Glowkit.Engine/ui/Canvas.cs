namespace Glowkit.Engine;

/// <summary>The root of the UI: a fixed reference size (portrait) scaled to fit the window, letterboxed.
/// Canvas space has y growing upward with the origin at the centre; the host flips it for the screen.</summary>
public sealed class Canvas : Component
{
    public Vector2 referenceResolution { get; private set; } = new(1080f, 1920f);
    public int sortingOrder { get; set; }

    public void SetReferenceResolution(Vector2 size)
    {
        referenceResolution = size;
        rectTransform.sizeDelta = size;
    }

    /// <summary>Canvas units to pixels for the current window.</summary>
    public float scaleFactor => MathF.Min(Screen.width / referenceResolution.X, Screen.height / referenceResolution.Y);

    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        var s = scaleFactor;
        return new Vector2((screen.X - Screen.width / 2f) / s, (Screen.height / 2f - screen.Y) / s);
    }

    /// <summary>Where the centre of a UI rectangle lies on screen, in pixels.</summary>
    public Vector2 ScreenCentreOf(RectTransform rect) => CanvasToScreen(Vector2.Transform(rect.rect.center, rect.localToWorldMatrix));

    public Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        var s = scaleFactor;
        return new Vector2(Screen.width / 2f + canvasPoint.X * s, Screen.height / 2f - canvasPoint.Y * s);
    }
}

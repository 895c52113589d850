namespace Glowkit.Engine;

/// <summary>The root of the UI: a reference size (the designed play area) scaled to fit the window and centred
/// in it. The canvas's own rectangle covers the whole window, so what stretches over it (a backdrop, a dimming
/// overlay) fills a window of any shape, while what is placed from the centre keeps the design.
/// Canvas space has y growing upward with the origin at the centre; the host flips it for the screen.</summary>
public sealed class Canvas : Component
{
    public Vector2 referenceResolution { get; private set; } = new(1080f, 1920f);
    public int sortingOrder { get; set; }

    /// <summary>What the window shows where nothing is drawn.</summary>
    public Color clearColor { get; set; } = Color.black;

    public void SetReferenceResolution(Vector2 size)
    {
        referenceResolution = size;
        FitScreen();
    }

    /// <summary>Sizes the canvas's rectangle to the window, in canvas units: the reference size along the axis
    /// that limits the scale, more along the other. The world does it every frame; a host that draws the canvas
    /// into a picture of another size does it around that drawing.</summary>
    public void FitScreen()
    {
        var reference = referenceResolution;
        var s = scaleFactor;
        if (!(s > 0f)) return;
        var widthLimits = Screen.width / reference.X <= Screen.height / reference.Y;
        rectTransform.sizeDelta = widthLimits
            ? new Vector2(reference.X, MathF.Max(reference.Y, Screen.height / s))
            : new Vector2(MathF.Max(reference.X, Screen.width / s), reference.Y);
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

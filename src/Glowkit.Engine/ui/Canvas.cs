namespace Glowkit.Engine;

/// <summary>The root of the UI: a reference size (the designed play area) scaled to fit the window and centred
/// in it. The canvas's own rectangle covers the whole window, so what stretches over it (a backdrop, a dimming
/// overlay) fills a window of any shape, while what is placed from the centre keeps the design.
/// Canvas space has y growing upward with the origin at the centre; the host flips it for the screen.
/// A canvas given a landscape design too uses it while the window is wider than tall.</summary>
public sealed class Canvas : Component
{
    private Vector2 _portraitResolution = new(1080f, 1920f);
    private Vector2 _landscapeResolution;

    public Vector2 referenceResolution => isLandscape ? _landscapeResolution : _portraitResolution;
    public int sortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            gameObject?.world.pointer.Invalidate();
        }
    }

    private int _sortingOrder;

    /// <summary>The landscape design is in use: it has one and the window is wider than tall.</summary>
    public bool isLandscape { get; private set; }

    /// <summary>Raised when the window's shape switches the design, after the canvas has been fitted to it.</summary>
    public event Action orientationChanged;

    /// <summary>What the window shows where nothing is drawn.</summary>
    public Color clearColor { get; set; } = Color.black;

    public void SetReferenceResolution(Vector2 size)
    {
        _portraitResolution = size;
        FitScreen();
    }

    /// <summary>The design used while the window is wider than tall; zero keeps one design for every window.</summary>
    public void SetLandscapeResolution(Vector2 size)
    {
        _landscapeResolution = size;
        FitScreen();
    }

    /// <summary>Sizes the canvas's rectangle to the window, in canvas units: the reference size along the axis
    /// that limits the scale, more along the other. The world does it every frame; a host that draws the canvas
    /// into a picture of another size does it around that drawing.</summary>
    public void FitScreen()
    {
        var landscape = _landscapeResolution.X > 0f && Screen.width > Screen.height;
        var flipped = landscape != isLandscape;
        isLandscape = landscape;
        Fit();
        if (flipped) World.Guard(orientationChanged);
    }

    private void Fit()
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

namespace Hexaglow;

/// <summary>Re-places the game's groups when the window turns between portrait and landscape: the board, the
/// HUD's columns and the main screen's cards from the layout's table, and every panel fitted to the window. Only
/// positions and sizes change, so a board in play, a selection and a travel under way carry on as they were.</summary>
public sealed class OrientationLayout
{
    private readonly List<LayoutPlace> _places = new();
    private readonly List<LayerFit> _layers = new();
    private Canvas _canvas;

    public CardGridLayout cardGrid { get; set; }

    /// <summary>The box panels are fitted into in landscape, in canvas units.</summary>
    public Vector2 panelBox { get; set; }

    public void Add(LayoutPlace place) => _places.Add(place);

    public void AddLayer(RectTransform root) => _layers.Add(new LayerFit(root));

    /// <summary>Follows <paramref name="canvas"/> from now on, laid out for the shape it has now.</summary>
    public void Bind(Canvas canvas, LayerStack stack)
    {
        _canvas = canvas;
        cardGrid?.Capture();
        canvas.orientationChanged += Apply;
        // a card may have grown while it was down
        stack.changed += RefitLayers;
        Apply();
    }

    public void Apply()
    {
        var landscape = _canvas.isLandscape;
        for (var k = 0; k < _places.Count; k++) _places[k].Apply(landscape);
        cardGrid?.Apply(landscape);
        FitLayers();
    }

    private void FitLayers()
    {
        var landscape = _canvas.isLandscape;
        for (var k = 0; k < _layers.Count; k++) _layers[k].Apply(panelBox, landscape);
    }

    /// <summary>Portrait panels stay exactly as built; only landscape ones are fitted again.</summary>
    private void RefitLayers()
    {
        if (_canvas.isLandscape) FitLayers();
    }
}

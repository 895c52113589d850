namespace Hexaglow;

/// <summary>The main screen's field cards in landscape: rows of <see cref="columns"/>, a short last row centred,
/// the whole grid scaled down until it fits <see cref="area"/>. Portrait keeps the places the cards were built at.</summary>
public sealed class CardGridLayout
{
    private Placement[] _portrait;
    private Placement _portraitGrid;

    public RectTransform grid { get; init; }
    public int columns { get; init; }

    /// <summary>From one card's centre to the next one's, across and down.</summary>
    public Vector2 pitch { get; init; }

    /// <summary>The grid's centre in landscape.</summary>
    public Vector2 centre { get; init; }

    /// <summary>The box the landscape grid must fit in, in canvas units.</summary>
    public Vector2 area { get; init; }

    /// <summary>Remembers the cards' portrait places; called once the scene is built.</summary>
    public void Capture()
    {
        _portraitGrid = Placement.Of(grid);
        _portrait = new Placement[grid.childCount];
        for (var k = 0; k < _portrait.Length; k++) _portrait[k] = Placement.Of((RectTransform)grid.GetChild(k));
    }

    public void Apply(bool isLandscape)
    {
        if (!isLandscape)
        {
            _portraitGrid.ApplyTo(grid);
            for (var k = 0; k < _portrait.Length; k++) _portrait[k].ApplyTo((RectTransform)grid.GetChild(k));
            return;
        }
        var count = _portrait.Length;
        if (count == 0) return;
        var rows = (count + columns - 1) / columns;
        var card = _portrait[0].size;
        var span = new Vector2((Math.Min(count, columns) - 1) * pitch.X + card.X, (rows - 1) * pitch.Y + card.Y);
        var fit = MathF.Min(1f, MathF.Min(area.X / span.X, area.Y / span.Y));
        grid.anchoredPosition = centre;
        grid.localScale = new Vector3(fit, fit, 1f);
        for (var k = 0; k < count; k++)
        {
            var row = k / columns;
            var inRow = Math.Min(columns, count - row * columns);
            var x = (k % columns - (inRow - 1) / 2f) * pitch.X;
            var y = ((rows - 1) / 2f - row) * pitch.Y;
            ((RectTransform)grid.GetChild(k)).anchoredPosition = new Vector2(x, y);
        }
    }
}

namespace Hexaglow;

/// <summary>Keeps a panel's or pop-up's content inside a window of the other shape: what does not fit the box is
/// drawn smaller about the centre, as one piece, so it stays centred and whole. Stretched rectangles (dims,
/// full-window holders) stretch by themselves and are looked through for the content they hold.</summary>
public sealed class LayerFit
{
    private readonly List<RectTransform> _content = new();
    private readonly List<Placement> _portrait = new();

    public LayerFit(RectTransform root) => Collect(root);

    private void Collect(RectTransform rect)
    {
        if (rect.anchorMin == rect.anchorMax)
        {
            _content.Add(rect);
            _portrait.Add(Placement.Of(rect));
            return;
        }
        for (var k = 0; k < rect.childCount; k++)
            if (rect.GetChild(k) is RectTransform child) Collect(child);
    }

    /// <summary>Puts the content back as built, then shrinks it about the centre when it overreaches
    /// <paramref name="box"/>'s half extents.</summary>
    public void Apply(Vector2 box, bool fit)
    {
        var reach = Vector2.Zero;
        for (var k = 0; k < _content.Count; k++)
        {
            var placed = _portrait[k];
            var content = _content[k];
            var scale = new Vector2(MathF.Abs(placed.scale.X), MathF.Abs(placed.scale.Y));
            reach = Vector2.Max(reach, Vector2.Abs(placed.position) + content.sizeDelta * scale / 2f);
            // what stands out of its card (a crown over the game-over card) must fit too
            for (var c = 0; c < content.childCount; c++)
            {
                if (content.GetChild(c) is not RectTransform part || part.anchorMin != part.anchorMax) continue;
                var centre = placed.position + part.anchoredPosition * scale;
                reach = Vector2.Max(reach, Vector2.Abs(centre) + part.sizeDelta * scale / 2f);
            }
        }
        var s = 1f;
        if (fit && reach.X > 0f && reach.Y > 0f) s = MathF.Min(1f, MathF.Min(box.X / 2f / reach.X, box.Y / 2f / reach.Y));
        for (var k = 0; k < _content.Count; k++)
        {
            var placed = _portrait[k];
            _content[k].anchoredPosition = placed.position * s;
            _content[k].localScale = new Vector3(placed.scale.X * s, placed.scale.Y * s, placed.scale.Z);
        }
    }
}

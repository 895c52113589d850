namespace Glowkit.Engine;

/// <summary>The frame's drawing order: UI in tree order per canvas (later siblings on top), sprite renderers by
/// layer and order. Rebuilt every frame into the same list, so it makes no garbage.</summary>
public sealed class DrawList
{
    private const int CanvasLayer = 2;
    // a Comparison rather than an IComparer: sorting with a comparer object allocates a delegate on every call
    private static readonly Comparison<DrawItem> _order = Compare;
    private static readonly Comparison<DrawItem> _batchOrder = CompareInBatch;
    private readonly List<DrawItem> _items = new(512);
    // the picture order of each batch being walked, one list a nesting level, kept between frames
    private readonly List<List<object>> _batchOrders = new();
    private int _batchDepth;

    // keys for items that bind no picture of their own
    private static readonly object PlainRectangles = new(), BoldText = new(), RegularText = new(), Unknown = new();

    public List<DrawItem> items => _items;

    /// <summary>The clear colour of the lowest active canvas; black without one.</summary>
    public Color clearColor { get; private set; }

    /// <summary>The screen's size in pixels as the list was built.</summary>
    public int screenWidth { get; private set; }
    public int screenHeight { get; private set; }

    public void Build(World world)
    {
        _items.Clear();
        clearColor = Color.black;
        screenWidth = Screen.width;
        screenHeight = Screen.height;
        var lowest = int.MaxValue;
        var roots = world.roots;
        for (var k = 0; k < roots.Count; k++)
        {
            var root = roots[k];
            if (!root.activeInHierarchy || Camera.DrawsOffscreen(root)) continue;
            var canvas = root.GetComponent<Canvas>();
            if (canvas != null && canvas.sortingOrder < lowest)
            {
                lowest = canvas.sortingOrder;
                clearColor = canvas.clearColor;
            }
            Walk(root.transform, Matrix3x2.Identity, 1f, canvas);
        }
        _items.Sort(_order);
    }

    /// <summary>The drawing order of one canvas's tree alone, as for a picture of it taken off screen.</summary>
    public void Build(Canvas canvas)
    {
        _items.Clear();
        clearColor = canvas.clearColor;
        Walk(canvas.transform, Matrix3x2.Identity, 1f, canvas);
        _items.Sort(_order);
    }

    private void Walk(Transform t, Matrix3x2 parentMatrix, float alpha, Canvas canvas)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var matrix = t.localMatrix * parentMatrix;
        var components = go.components;
        for (var k = 0; k < components.Count; k++)
        {
            if (components[k] is CanvasGroup group && group.enabled) alpha *= group.alpha;
        }
        if (alpha <= 0.001f) return;
        for (var k = 0; k < components.Count; k++)
        {
            var c = components[k];
            if (!c.enabled || c.isDestroyed) continue;
            switch (c)
            {
                case Graphic graphic:
                    AddGraphic(graphic, matrix, alpha, canvas);
                    break;
                case SpriteRenderer sprite:
                    var size = sprite.size;
                    Add(DrawKind.Sprite, sprite, matrix, new Rect(-size.X / 2f, -size.Y / 2f, size.X, size.Y), sprite.color, alpha,
                        canvas, canvas == null ? sprite.sortingLayer : CanvasLayer, canvas == null ? sprite.sortingOrder : canvas.sortingOrder, null);
                    break;
                case ParticleSystem particles when particles.particleCount > 0:
                    // particles are simulated in world space: their positions need no transform of their own
                    Add(DrawKind.Particles, particles, Matrix3x2.Identity, default, Color.white, alpha, canvas,
                        canvas == null ? 1 : CanvasLayer, canvas == null ? particles.sortingOrder : canvas.sortingOrder, null);
                    break;
            }
        }
        var batch = go.GetComponent<DrawBatch>();
        var children = t.children;
        if (batch == null || !batch.enabled)
        {
            for (var k = 0; k < children.Count; k++) Walk(children[k], matrix, alpha, canvas);
            return;
        }
        var first = _items.Count;
        if (_batchOrders.Count == _batchDepth) _batchOrders.Add(new List<object>(16));
        var order = _batchOrders[_batchDepth++];
        order.Clear();
        for (var k = 0; k < children.Count; k++)
        {
            var childStart = _items.Count;
            Walk(children[k], matrix, alpha, canvas);
            MergeOrder(order, childStart);
        }
        _batchDepth--;
        GroupByPicture(first, order);
    }

    /// <summary>Merges the picture sequence of the child drawn from <paramref name="childStart"/> on into the
    /// batch's order: a picture not seen before goes right after the last one this child drew before it. So a
    /// child that hides a picture (a travelling cell without its hexagon) or shows an extra one (a merge link)
    /// cannot put its later layers under the other children's earlier ones.</summary>
    private void MergeOrder(List<object> order, int childStart)
    {
        var last = -1;
        for (var k = childStart; k < _items.Count; k++)
        {
            var picture = PictureOf(_items[k]);
            var at = order.IndexOf(picture);
            if (at < 0)
            {
                at = last + 1;
                order.Insert(at, picture);
            }
            if (at > last) last = at;
        }
    }

    /// <summary>Reorders the items from <paramref name="first"/> on by their picture's place in
    /// <paramref name="order"/>, keeping tree order within a picture, and renumbers them so the frame's final
    /// sort keeps that order.</summary>
    private void GroupByPicture(int first, List<object> order)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_items)[first..];
        if (span.Length < 2) return;
        for (var k = 0; k < span.Length; k++) span[k].batchKey = order.IndexOf(PictureOf(in span[k]));
        span.Sort(_batchOrder);
        for (var k = 0; k < span.Length; k++) span[k].sequence = first + k;
    }

    /// <summary>What an item binds to draw: its sprite, texture or font; one shared key for plain rectangles.</summary>
    private static object PictureOf(in DrawItem item) => item.source switch
    {
        Image image => (object)image.sprite ?? PlainRectangles,
        RawImage raw => (object)raw.texture ?? PlainRectangles,
        Text text => text.fontStyle == FontStyle.Bold ? BoldText : RegularText,
        ParticleSystem particles => (object)particles.sprite ?? Unknown,
        SpriteRenderer sprite => (object)sprite.sprite ?? PlainRectangles,
        _ => Unknown,
    };

    /// <summary>Takes over what <paramref name="other"/> holds, to compare later frames with; no garbage once the
    /// list has grown.</summary>
    public void CopyFrom(DrawList other)
    {
        _items.Clear();
        _items.AddRange(other._items);
        clearColor = other.clearColor;
        screenWidth = other.screenWidth;
        screenHeight = other.screenHeight;
    }

    /// <summary>Whether drawing this list paints exactly what drawing <paramref name="other"/> paints.</summary>
    public bool SameAs(DrawList other)
    {
        if (_items.Count != other._items.Count || clearColor != other.clearColor
            || screenWidth != other.screenWidth || screenHeight != other.screenHeight) return false;
        var mine = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_items);
        var theirs = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(other._items);
        for (var k = 0; k < mine.Length; k++)
            if (!Same(in mine[k], in theirs[k])) return false;
        return true;
    }

    internal static bool Same(in DrawItem a, in DrawItem b) =>
        a.kind == b.kind && a.source == b.source && a.matrix == b.matrix && a.rect == b.rect && a.color == b.color
        && a.shadow == b.shadow && a.canvas == b.canvas && a.style == b.style
        // a text changes to an equal string without changing its picture
        && (ReferenceEquals(a.picture, b.picture) || (a.picture is string text && text.Equals(b.picture as string, StringComparison.Ordinal)))
        // particles are simulated in place: whenever there are any, they have moved
        && a.kind != DrawKind.Particles;

    /// <summary>What an item shows, beyond where and in which colour.</summary>
    private static object ShownPicture(Component source, out int style)
    {
        style = 0;
        switch (source)
        {
            case Image image:
                style = (image.preserveAspect ? 1 : 0) | (image.material?.version ?? 0) << 1;
                return image.sprite;
            case RawImage raw:
                return raw.texture?.pixels;
            case Text text:
                style = text.fontSize | (int)text.fontStyle << 20 | (int)text.alignment << 24 | (text.bestFit ? 1 << 30 : 0);
                return text.text;
            case SpriteRenderer renderer:
                style = renderer.material?.version ?? 0;
                return renderer.sprite;
            default:
                return null;
        }
    }

    private static int CompareInBatch(DrawItem a, DrawItem b) =>
        a.batchKey != b.batchKey ? a.batchKey.CompareTo(b.batchKey) : a.sequence.CompareTo(b.sequence);

    private void AddGraphic(Graphic graphic, Matrix3x2 matrix, float alpha, Canvas canvas)
    {
        if (graphic.rectTransform == null) return;
        var color = graphic.color;
        if (graphic.tintingButton != null) color *= graphic.tintingButton.currentTint;
        var kind = graphic switch
        {
            Text => DrawKind.Text,
            RawImage => DrawKind.RawImage,
            _ => DrawKind.Image,
        };
        var shadow = kind == DrawKind.Text ? graphic.gameObject.GetComponent<Shadow>() : null;
        if (shadow != null && !shadow.enabled) shadow = null;
        Add(kind, graphic, matrix, graphic.rectTransform.rect, color, alpha, canvas, CanvasLayer, canvas?.sortingOrder ?? 0, shadow);
    }

    private void Add(DrawKind kind, Component source, Matrix3x2 matrix, Rect rect, Color color, float alpha, Canvas canvas, int layer, int order, Shadow shadow)
    {
        var c = color.clamped;
        c = c.WithAlpha(c.a * alpha);
        if (c.a <= 0.001f && kind != DrawKind.Particles) return;
        var picture = ShownPicture(source, out var style);
        _items.Add(new DrawItem
        {
            kind = kind, source = source, matrix = matrix, rect = rect, color = c, shadow = shadow, canvas = canvas,
            picture = picture, style = style, layer = layer, order = order, sequence = _items.Count,
        });
    }

    private static int Compare(DrawItem a, DrawItem b)
    {
        if (a.layer != b.layer) return a.layer.CompareTo(b.layer);
        if (a.order != b.order) return a.order.CompareTo(b.order);
        return a.sequence.CompareTo(b.sequence);
    }
}

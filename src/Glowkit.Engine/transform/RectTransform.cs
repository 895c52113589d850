/*
 * Derives a rectangle's size and place from its parent's rectangle each time they are read, so a
 * change of a parent's size or of the anchors shows at once with no layout pass. Only the anchors,
 * pivot, size delta, anchored offset and z are stored. The localPosition override carries the
 * result into the base class, whose matrices then place the rectangle in the world. Under a parent
 * that is no RectTransform, or none, the anchors have no effect.
 */
namespace Glowkit.Engine;

/// <summary>A transform laid out in its parent's rectangle: anchors, pivot, anchored position and size.</summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchoredPosition;
    private float _z;

    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 sizeDelta { get; set; } = new(100f, 100f);

    internal RectTransform(GameObject owner) : base(owner) { }

    public Vector2 anchoredPosition
    {
        get => _anchoredPosition;
        set => _anchoredPosition = value;
    }

    public Vector3 anchoredPosition3D
    {
        get => new(_anchoredPosition.X, _anchoredPosition.Y, _z);
        set
        {
            _anchoredPosition = new Vector2(value.X, value.Y);
            _z = value.Z;
        }
    }

    private RectTransform parentRect => parent as RectTransform;

    /// <summary>The rectangle in local space, relative to the pivot.</summary>
    public Rect rect
    {
        get
        {
            var size = size2;
            // The pivot is the local origin: a width of 100 with pivot 0.25 runs from -25 to 75.
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    private Vector2 size2
    {
        get
        {
            var p = parentRect;
            if (p == null) return sizeDelta;
            var ps = p.size2;
            // The anchors' share of the parent plus the delta: parent width 400, anchors 0.25 to
            // 0.75 and delta 20 give 220. Where the anchors meet, the delta is the size.
            return ps * (anchorMax - anchorMin) + sizeDelta;
        }
    }

    /// <summary>Where the anchors put the pivot in the parent's local space, before the anchored offset.</summary>
    private Vector2 anchorReference
    {
        get
        {
            var p = parentRect;
            if (p == null) return Vector2.Zero;
            var pr = p.rect;
            // The pivot picks a point between the anchors on each axis: anchors 0.25 to 0.75 with
            // pivot 0 give 0.25, which is -100 in a parent running from -200 to 200.
            var anchor = Vector2.Lerp(anchorMin, anchorMax, pivot);
            return new Vector2(pr.x + pr.width * anchor.X, pr.y + pr.height * anchor.Y);
        }
    }

    public override Vector3 localPosition
    {
        get
        {
            var r = anchorReference + _anchoredPosition;
            return new Vector3(r.X, r.Y, _z);
        }
        set
        {
            // Stored as an offset from the present anchor point, so changing anchors, pivot or
            // parent size afterwards moves the rectangle.
            _anchoredPosition = new Vector2(value.X, value.Y) - anchorReference;
            _z = value.Z;
        }
    }

    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var p = parentRect;
        var parentSize = p?.size2 ?? Vector2.Zero;
        var span = (anchorMax - anchorMin) * parentSize;
        // Solves size2 for the delta: stretched across a 400 wide parent, a size of 300 stores
        // -100. The other axis is kept.
        sizeDelta = axis == Axis.Horizontal
            ? new Vector2(size - span.X, sizeDelta.Y)
            : new Vector2(sizeDelta.X, size - span.Y);
    }

    /// <summary>Stretches over the whole parent rectangle.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        // The span needs room for four corners; a shorter one throws.
        var r = rect;
        var m = localToWorldMatrix;
        corners[0] = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
    }

    public enum Axis { Horizontal, Vertical }
}

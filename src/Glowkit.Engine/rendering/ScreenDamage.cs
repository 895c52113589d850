using System.Runtime.InteropServices;

namespace Glowkit.Engine;

/// <summary>Which parts of a kept picture a frame must paint again. It remembers the draw list painted last, with
/// each item's <see cref="DrawItem.bounds"/>; against the next one, an item that changed damages where it was and
/// where it is, one that appeared or went where it is or was, and so does one that moved in the drawing order (the
/// items both lists share keep their order, so outside the damage every pixel is painted by the same items in the
/// same way). The rectangles come out whole pixels, apart from each other, within the screen.</summary>
public sealed class ScreenDamage
{
    /// <summary>Damage over more of the screen than this share is painted as the whole screen.</summary>
    private const float WholeShare = 0.6f;
    /// <summary>More rectangles than this are painted as the one that holds them all: each costs a pass.</summary>
    private const int MostRects = 8;

    private readonly DrawList _painted = new();
    private readonly List<Rect> _rects = new(MostRects + 1);
    private bool _hasPainted;
    private int _width;
    private int _height;

    /// <summary>The rectangles to paint again, in window pixels (top left origin); the whole screen when
    /// <see cref="whole"/>.</summary>
    public List<Rect> rects => _rects;

    /// <summary>The whole screen is to be painted: the first picture, another size or clear colour, or damage over
    /// most of it.</summary>
    public bool whole { get; private set; }

    /// <summary>The picture kept is lost or never was: the next frame is painted whole.</summary>
    public void Forget() => _hasPainted = false;

    /// <summary>Finds what painting <paramref name="next"/> (its items' bounds filled in) changes against the list
    /// painted last, and takes it as the one painted.</summary>
    public void Collect(DrawList next)
    {
        _rects.Clear();
        _width = next.screenWidth;
        _height = next.screenHeight;
        whole = !_hasPainted || _width != _painted.screenWidth || _height != _painted.screenHeight
                || next.clearColor != _painted.clearColor || !Compare(next);
        if (whole)
        {
            _rects.Clear();
            _rects.Add(new Rect(0f, 0f, _width, _height));
        }
        _painted.CopyFrom(next);
        _hasPainted = true;
    }

    /// <summary>Walks both lists in step, matching items by what draws them; false when the damage grows past
    /// painting in parts.</summary>
    private bool Compare(DrawList next)
    {
        var old = CollectionsMarshal.AsSpan(_painted.items);
        var now = CollectionsMarshal.AsSpan(next.items);
        int i = 0, j = 0;
        while (i < old.Length && j < now.Length)
        {
            if (old[i].source == now[j].source)
            {
                if (!DrawList.Same(in old[i], in now[j]) && !(Add(old[i].bounds) && Add(now[j].bounds))) return false;
                i++;
                j++;
                continue;
            }
            var oldLater = IndexOf(now, j + 1, old[i].source);
            var nowLater = IndexOf(old, i + 1, now[j].source);
            // the side whose item comes back sooner on the other side is the one that gave up items in between
            var oldGone = oldLater < 0 || (nowLater >= 0 && nowLater - i < oldLater - j);
            if (oldGone)
            {
                if (!Add(old[i].bounds)) return false;
                i++;
            }
            else
            {
                if (!Add(now[j].bounds)) return false;
                j++;
            }
        }
        for (; i < old.Length; i++)
            if (!Add(old[i].bounds)) return false;
        for (; j < now.Length; j++)
            if (!Add(now[j].bounds)) return false;
        return Area() <= WholeShare * _width * _height;
    }

    private static int IndexOf(ReadOnlySpan<DrawItem> items, int from, Component source)
    {
        for (var k = from; k < items.Length; k++)
            if (items[k].source == source) return k;
        return -1;
    }

    /// <summary>Adds a rectangle, whole pixels out, merged with every one it overlaps or touches; false when the
    /// damage covers most of the screen.</summary>
    private bool Add(Rect bounds)
    {
        var x0 = MathF.Max(0f, MathF.Floor(bounds.xMin));
        var y0 = MathF.Max(0f, MathF.Floor(bounds.yMin));
        var x1 = MathF.Min(_width, MathF.Ceiling(bounds.xMax));
        var y1 = MathF.Min(_height, MathF.Ceiling(bounds.yMax));
        // NaN bounds fail every comparison: they count as the whole screen
        if (!(x1 > x0 && y1 > y0))
        {
            if (float.IsNaN(x0 + y0 + x1 + y1)) return false;
            return true;
        }
        for (var k = 0; k < _rects.Count; k++)
        {
            var r = _rects[k];
            if (r.xMin > x1 || x0 > r.xMax || r.yMin > y1 || y0 > r.yMax) continue;
            x0 = MathF.Min(x0, r.xMin);
            y0 = MathF.Min(y0, r.yMin);
            x1 = MathF.Max(x1, r.xMax);
            y1 = MathF.Max(y1, r.yMax);
            _rects.RemoveAt(k);
            // the larger rectangle may now reach ones passed before
            k = -1;
        }
        _rects.Add(new Rect(x0, y0, x1 - x0, y1 - y0));
        if (_rects.Count > MostRects) MergeAll();
        return Area() <= WholeShare * _width * _height;
    }

    private void MergeAll()
    {
        float x0 = _width, y0 = _height, x1 = 0f, y1 = 0f;
        foreach (var r in _rects)
        {
            x0 = MathF.Min(x0, r.xMin);
            y0 = MathF.Min(y0, r.yMin);
            x1 = MathF.Max(x1, r.xMax);
            y1 = MathF.Max(y1, r.yMax);
        }
        _rects.Clear();
        _rects.Add(new Rect(x0, y0, x1 - x0, y1 - y0));
    }

    private float Area()
    {
        var area = 0f;
        foreach (var r in _rects) area += r.width * r.height;
        return area;
    }
}

namespace Glowkit.Engine;

/// <summary>Tells a host when drawing can stop: once a frame's picture is the one drawn before it and the world is
/// still, every frame until input or the next due time would paint the same again. Keeps the last picture shown.</summary>
public sealed class StillScreen
{
    private readonly DrawList _shown = new();
    private bool _hasShown;
    private bool _changed = true;

    /// <summary>A frame built <paramref name="built"/>: true when its picture differs from the last one shown, so it
    /// must be drawn. Either way it is the one shown from now on.</summary>
    public bool Show(DrawList built)
    {
        _changed = !_hasShown || !built.SameAs(_shown);
        if (_changed) _shown.CopyFrom(built);
        _hasShown = true;
        return _changed;
    }

    /// <summary>After a frame: whether the frames to come would all paint the last picture again until input comes,
    /// the window needs painting or game time reaches <paramref name="dueTime"/>.</summary>
    public bool CanRest(World world, out double dueTime)
    {
        var still = world.IsStill(out dueTime);
        return still && !_changed;
    }
}

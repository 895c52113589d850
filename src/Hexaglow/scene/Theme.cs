using System.Collections.Immutable;

namespace Hexaglow;

/// <summary>The look of one run that builders read: the backdrops the player may choose (the backdrop, the shop and
/// the main screen's shop card all take theirs from here) and what the window shows where nothing is drawn. The
/// colours builders paint with are the <see cref="Palette"/>'s, fixed for every run.</summary>
public sealed class Theme
{
    public static Theme current => World.Current.context.Get<Theme>();

    /// <summary>In the shop's order; the first is the player's from the start.</summary>
    public ImmutableArray<Backdrop> backdrops { get; } = Backdrops.All;

    /// <summary>The backdrop's darkest, so a window wider than the play area never shows a seam.</summary>
    public Color clearColor { get; } = Palette.BackgroundBottom;
}

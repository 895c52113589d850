using System.Collections.Immutable;

namespace Hexaglow;

/// <summary>The backgrounds, in the shop's order: the first is the player's from the start, the others are bought.
/// New ones go at the end.</summary>
public static class Backdrops
{
    public static readonly ImmutableArray<Backdrop> All =
    [
        new("deep", "DEEP", Art.BackdropDeep, 0f),
        new("honeycomb", "HONEYCOMB", Art.BackdropHoneycomb, 12f),
        new("aurora", "AURORA", Art.BackdropAurora, -18f),
        new("starfield", "STARFIELD", Art.BackdropStarfield, 30f),
        new("ember", "EMBER", Art.BackdropEmber, -36f),
        new("tide", "TIDE", Art.BackdropTide, 45f),
    ];
}

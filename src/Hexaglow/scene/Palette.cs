using System.Collections.Immutable;

namespace Hexaglow;

/// <summary>The game's colours. Value colours are picked to stay apart for colour-blind players too.</summary>
public static class Palette
{
    public static readonly Color BackgroundTop = Color.Hex("141a33");
    public static readonly Color BackgroundBottom = Color.Hex("07080f");
    /// <summary>Opaque: the board shows and hides a tile by writing its alpha, so the dimness lies in the colour.</summary>
    public static readonly Color GroundTile = new(0.165f, 0.195f, 0.30f, 1f);
    public static readonly Color PanelFill = new(0.09f, 0.11f, 0.2f, 0.78f);

    /// <summary>What lies under a panel or pop-up: dark enough that the board's cells do not read through the card.</summary>
    public static readonly Color Dim = new(0.01f, 0.02f, 0.06f, 0.88f);
    /// <summary>Under the background shop's cards: light, so the background chosen shows.</summary>
    public static readonly Color ShopDim = new(0.01f, 0.02f, 0.06f, 0.35f);
    public static readonly Color TextBright = Color.Hex("eef2ff");
    public static readonly Color TextDim = Color.Hex("8f9bc6");
    public static readonly Color Accent = Color.Hex("ffd166");

    /// <summary>One colour per entry of the board's values (1 to 7); 7, the exploding value, is white-hot.</summary>
    public static readonly ImmutableArray<Color> ValueColors =
    [
        Color.Hex("2fb8ff"), Color.Hex("39e07a"), Color.Hex("fff04a"), Color.Hex("ff8c2a"),
        Color.Hex("ff3d6e"), Color.Hex("b46bff"), Color.Hex("e8f4ff"),
    ];

    /// <summary>Dark numbers read on every value colour (contrast above 5:1 on each).</summary>
    public static readonly ImmutableArray<Color> ValueTextColors =
    [
        Color.Hex("0d1430"), Color.Hex("0d1430"), Color.Hex("0d1430"), Color.Hex("0d1430"),
        Color.Hex("0d1430"), Color.Hex("0d1430"), Color.Hex("0d1430"),
    ];
}

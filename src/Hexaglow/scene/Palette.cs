using System.Collections.Immutable;

namespace Hexaglow;

/// <summary>Every colour the game is drawn in, builders and art alike, named for its use (the run's <see cref="Theme"/>
/// holds the backdrops drawn from them). Value colours are picked to stay apart for colour-blind players too.</summary>
public static class Palette
{
    public static readonly Color BackgroundTop = Color.Hex("141a33");
    public static readonly Color BackgroundBottom = Color.Hex("07080f");
    /// <summary>Opaque: the board shows and hides a tile by writing its alpha, so the dimness lies in the colour.</summary>
    public static readonly Color GroundTile = new(0.165f, 0.195f, 0.30f, 1f);
    public static readonly Color PanelFill = new(0.09f, 0.11f, 0.2f, 0.78f);
    /// <summary>A dialog's card: the panel fill made opaque, so nothing of the screen below reads through.</summary>
    public static readonly Color DialogFill = PanelFill.WithAlpha(1f);
    /// <summary>The buttons beside a dialog's lit one, and the game-over card's way home.</summary>
    public static readonly Color SecondaryFill = new(0.17f, 0.21f, 0.36f, 0.95f);
    /// <summary>The main screen's field cards, a little lighter than a panel so they stand off its dim.</summary>
    public static readonly Color FieldCardFill = new(0.1f, 0.125f, 0.23f, 0.92f);
    /// <summary>Under the main screen's field cards.</summary>
    public static readonly Color MenuDim = new(0.02f, 0.03f, 0.08f, 0.86f);

    /// <summary>The blue glow under the game's name and the score; each takes its own strength of it.</summary>
    public static readonly Color Glow = new(0.35f, 0.55f, 1f, 1f);
    /// <summary>The dark edge that lifts the game-over title off its ribbon.</summary>
    public static readonly Color TitleEdge = new(0.1f, 0.06f, 0f, 0.55f);

    /// <summary>A refused move, a reset to confirm: what warns.</summary>
    public static readonly Color Warning = new(1f, 0.32f, 0.38f, 0.95f);
    public static readonly Color HammerFlash = new(0.78f, 0.88f, 1f, 0.55f);
    /// <summary>The link arrow of a merging cell, a little under full white so the cell shows through its edge.</summary>
    public static readonly Color MergeLink = new(1f, 1f, 1f, 0.9f);

    /// <summary>A button's tint at rest, pressed, under the pointer and greyed out: a little dim, lit up, halfway
    /// between, faded.</summary>
    public static readonly Color ButtonRest = new(0.66f, 0.66f, 0.7f, 1f);
    public static readonly Color ButtonPressed = Color.white;
    public static readonly Color ButtonHovered = new(0.84f, 0.84f, 0.87f, 1f);
    public static readonly Color ButtonGreyed = new(0.4f, 0.4f, 0.45f, 0.55f);

    /// <summary>The coin: its face from the rim to the light centre, and the stamped rings.</summary>
    public static readonly Color CoinOuter = Color.Hex("ffcf4a");
    public static readonly Color CoinInner = Color.Hex("ffe58f");
    public static readonly Color CoinEdge = Color.Hex("c98a10");
    /// <summary>The ribbons' bands, top to bottom: gold for a best score, blue for the game-over title.</summary>
    public static readonly Color RibbonBestTop = Color.Hex("ffd166");
    public static readonly Color RibbonBestBottom = Color.Hex("c9781a");
    public static readonly Color RibbonPlainTop = Color.Hex("3a5bd9");
    public static readonly Color RibbonPlainBottom = Color.Hex("1b2a6e");

    /// <summary>What lies under a panel or pop-up: dark enough that the board's cells do not read through the card.</summary>
    public static readonly Color Dim = new(0.01f, 0.02f, 0.06f, 0.88f);
    /// <summary>Under the background shop's cards: light, so the background chosen shows.</summary>
    public static readonly Color ShopDim = new(0.01f, 0.02f, 0.06f, 0.35f);
    public static readonly Color TextBright = Color.Hex("eef2ff");
    public static readonly Color TextDim = Color.Hex("8f9bc6");
    public static readonly Color Accent = Color.Hex("ffd166");

    // The backgrounds' own colours, darkest first within each: their pictures are drawn from these.
    public static readonly Color HoneycombDeep = Color.Hex("06121c");
    public static readonly Color HoneycombShallow = Color.Hex("0b1d33");
    public static readonly Color HoneycombLine = Color.Hex("3fd8e8");
    public static readonly Color AuroraSkyLow = Color.Hex("050a12");
    public static readonly Color AuroraSkyHigh = Color.Hex("0c0a22");
    public static readonly Color AuroraGreen = Color.Hex("3cf2a0");
    public static readonly Color AuroraTeal = Color.Hex("2fc4e8");
    public static readonly Color AuroraViolet = Color.Hex("a06bff");
    public static readonly Color StarfieldSky = Color.Hex("04040d");
    public static readonly Color NebulaViolet = Color.Hex("5a2a8a");
    public static readonly Color NebulaBlue = Color.Hex("1d3f8f");
    public static readonly Color StarCool = Color.Hex("bcd4ff");
    public static readonly Color StarWarm = Color.Hex("ffe2b8");
    public static readonly Color AshDark = Color.Hex("0d0506");
    public static readonly Color AshWarm = Color.Hex("1c0b0a");
    public static readonly Color EmberPool = Color.Hex("c2410c");
    public static readonly Color EmberSpark = Color.Hex("ffb347");
    public static readonly Color TideDeep = Color.Hex("02101f");
    public static readonly Color TideShallow = Color.Hex("06223a");
    public static readonly Color TideCrest = Color.Hex("4cc9f0");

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

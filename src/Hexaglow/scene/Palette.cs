namespace Hexaglow;

/// <summary>The game's colours. Value colours are picked to stay apart for colour-blind players too.</summary>
public static class Palette
{
    public static readonly Color BackgroundTop = Color.Hex("141a33");
    public static readonly Color BackgroundBottom = Color.Hex("07080f");
    public static readonly Color GroundTile = new(0.55f, 0.65f, 1f, 0.30f);
    public static readonly Color PanelFill = new(0.09f, 0.11f, 0.2f, 0.78f);
    public static readonly Color TextBright = Color.Hex("eef2ff");
    public static readonly Color TextDim = Color.Hex("8f9bc6");
    public static readonly Color Accent = Color.Hex("ffd166");
}

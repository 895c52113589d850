namespace Glowkit.Engine;

/// <summary>A label drawn with the system font in its rectangle.</summary>
public sealed class Text : Graphic
{
    public Text() => raycastTarget = false;

    public string text { get; set; } = "";
    public int fontSize { get; set; } = 40;
    public FontStyle fontStyle { get; set; } = FontStyle.Bold;
    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Shrinks the drawn size so the text fits its rectangle's width.</summary>
    public bool bestFit { get; set; } = true;
}

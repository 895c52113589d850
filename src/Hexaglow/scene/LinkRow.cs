namespace Hexaglow;

/// <summary>A centred row of round link buttons, each with a caption under it. Entries whose link is empty or blank are
/// left out, and a row with none builds nothing.</summary>
internal static class LinkRow
{
    public const float Height = 220f;
    private const float Spacing = 200f;
    private const float Diameter = 120f;
    private const float CaptionDrop = 90f;
    private const int CaptionSize = 28;

    /// <summary>One button: what it is called, shows and says, the link it needs, and what to put on it.</summary>
    public readonly record struct Entry(string name, Sprite icon, string caption, Color tint, string link, Action<Button> attach);

    public static bool Any(ReadOnlySpan<Entry> entries)
    {
        foreach (var entry in entries)
            if (!string.IsNullOrWhiteSpace(entry.link)) return true;
        return false;
    }

    public static void Build(Transform parent, Vector2 centre, ReadOnlySpan<Entry> entries)
    {
        var count = 0;
        foreach (var entry in entries)
            if (!string.IsNullOrWhiteSpace(entry.link)) count++;
        var x = -Spacing * (count - 1) / 2f;
        foreach (var entry in entries)
        {
            if (string.IsNullOrWhiteSpace(entry.link)) continue;
            var at = centre + new Vector2(x, 0f);
            var button = Ui.IconButton(parent, entry.name, entry.icon, at, Diameter, entry.tint);
            entry.attach(button);
            Ui.Label(parent, entry.name + "Caption", entry.caption, at - new Vector2(0f, CaptionDrop), CaptionSize, Palette.TextDim, Spacing - 20f);
            x += Spacing;
        }
    }
}

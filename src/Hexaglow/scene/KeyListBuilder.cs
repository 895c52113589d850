namespace Hexaglow;

/// <summary>The keys the host named, a line each: the keys on the left, what they do on the right. The keys overlay
/// and the help's page of keys share it.</summary>
internal static class KeyListBuilder
{
    private const float KeysWidth = 270f;
    private const float DescriptionWidth = 430f;
    private const float Gap = 26f;

    /// <summary>The lines from <paramref name="top"/> down, centred across the parent.</summary>
    public static void Build(Transform parent, IReadOnlyList<KeyHelp> keys, float top, float pitch, int fontSize)
    {
        var keysX = -(KeysWidth + Gap + DescriptionWidth) / 2f + KeysWidth / 2f;
        var descriptionX = keysX + KeysWidth / 2f + Gap + DescriptionWidth / 2f;
        for (var k = 0; k < keys.Count; k++)
        {
            var y = top - k * pitch;
            var line = (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var keysText = Ui.Label(parent, "Keys" + line, keys[k].keys, new Vector2(keysX, y), fontSize, Palette.Accent, KeysWidth);
            keysText.alignment = TextAnchor.MiddleRight;
            var description = Ui.Label(parent, "KeyAction" + line, keys[k].description, new Vector2(descriptionX, y), fontSize, Palette.TextBright, DescriptionWidth);
            description.alignment = TextAnchor.MiddleLeft;
            description.fontStyle = FontStyle.Normal;
        }
    }
}

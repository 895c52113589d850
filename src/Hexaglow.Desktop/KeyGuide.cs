using Raylib_cs;

namespace Hexaglow.Desktop;

/// <summary>The list of keys the game shows, made from the key and gamepad tables themselves so it cannot drift from
/// them: a line per thing done, in the order of its first row, its keys and buttons joined (actions that say the
/// same, the four directions, share one).</summary>
internal static class KeyGuide
{
    public static List<KeyHelp> Lines()
    {
        var lines = new List<KeyHelp>();
        foreach (var row in KeyBindings.rows) Add(lines, row.action.description, NameOf(row.key, row.modifiers));
        foreach (var row in GamepadBindings.rows) Add(lines, row.action.description, row.name);
        return lines;
    }

    private static void Add(List<KeyHelp> lines, string description, string name)
    {
        for (var k = 0; k < lines.Count; k++)
        {
            if (lines[k].description != description) continue;
            if (!Array.Exists(lines[k].keys.Split(Separator), named => named == name))
                lines[k] = lines[k] with { keys = lines[k].keys + Separator + name };
            return;
        }
        lines.Add(new KeyHelp(name, description));
    }

    public const string Separator = ", ";

    public static string NameOf(KeyboardKey key, KeyModifiers modifiers)
    {
        var prefix = (modifiers.HasFlag(KeyModifiers.Control) ? "Ctrl+" : "")
                     + (modifiers.HasFlag(KeyModifiers.Alt) ? "Alt+" : "")
                     + (modifiers.HasFlag(KeyModifiers.Shift) ? "Shift+" : "");
        return prefix + NameOf(key);
    }

    private static string NameOf(KeyboardKey key) => key switch
    {
        KeyboardKey.Slash => "/",
        KeyboardKey.Escape => "Esc",
        // the four share a line: one name for them all
        KeyboardKey.Up or KeyboardKey.Down or KeyboardKey.Left or KeyboardKey.Right => "Arrows",
        KeyboardKey.KpEnter => "Enter",
        _ => key.ToString(),
    };
}

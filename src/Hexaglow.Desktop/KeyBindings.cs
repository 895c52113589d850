using System.Collections.Immutable;
using Raylib_cs;

namespace Hexaglow.Desktop;

/// <summary>The keyboard's part in the game: which key, with which modifiers held, asks for which action. A new
/// key is one more row.</summary>
internal static class KeyBindings
{
    public static readonly ImmutableArray<KeyBinding> rows =
    [
        new(KeyboardKey.Escape, KeyModifiers.None, InputAction.Back),
        new(KeyboardKey.F11, KeyModifiers.None, HostActions.FullScreen),
        new(KeyboardKey.Q, KeyModifiers.Control, HostActions.Quit),
    ];

    /// <summary>The action of the key's row for exactly the modifiers held, else of its row with none held (Escape
    /// with Shift down is still the back key); null when the key asks for nothing.</summary>
    public static InputAction Find(KeyboardKey key, KeyModifiers held)
    {
        InputAction plain = null;
        foreach (var row in rows)
        {
            if (row.key != key) continue;
            if (row.modifiers == held) return row.action;
            if (row.modifiers == KeyModifiers.None) plain = row.action;
        }
        return plain;
    }
}

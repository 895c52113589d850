using System.Collections.Immutable;
using Raylib_cs;

namespace Hexaglow.Desktop;

/// <summary>The keyboard's part in the game: which key, with which modifiers held, asks for which action. A new
/// key is one more row.</summary>
internal static class KeyBindings
{
    public static readonly ImmutableArray<KeyBinding> rows =
    [
        // moving about: the board's cursor, or the focus among a panel's buttons
        new(KeyboardKey.Up, KeyModifiers.None, InputAction.Up),
        new(KeyboardKey.Down, KeyModifiers.None, InputAction.Down),
        new(KeyboardKey.Left, KeyModifiers.None, InputAction.Left),
        new(KeyboardKey.Right, KeyModifiers.None, InputAction.Right),
        new(KeyboardKey.Home, KeyModifiers.None, InputAction.Home),
        new(KeyboardKey.End, KeyModifiers.None, InputAction.End),
        new(KeyboardKey.Tab, KeyModifiers.None, InputAction.Next),
        new(KeyboardKey.Tab, KeyModifiers.Shift, InputAction.Previous),
        new(KeyboardKey.Enter, KeyModifiers.None, InputAction.Confirm),
        new(KeyboardKey.KpEnter, KeyModifiers.None, InputAction.Confirm),
        new(KeyboardKey.Space, KeyModifiers.None, InputAction.Confirm),
        new(KeyboardKey.Escape, KeyModifiers.None, InputAction.Back),
        // the game's shortcuts, each what one of its buttons does
        new(KeyboardKey.Z, KeyModifiers.Control, Shortcuts.Undo),
        new(KeyboardKey.H, KeyModifiers.None, Shortcuts.Hammer),
        new(KeyboardKey.P, KeyModifiers.None, Shortcuts.Pause),
        new(KeyboardKey.N, KeyModifiers.Control, Shortcuts.NewGame),
        new(KeyboardKey.F1, KeyModifiers.None, Shortcuts.Help),
        new(KeyboardKey.F10, KeyModifiers.None, Shortcuts.Keys),
        new(KeyboardKey.Slash, KeyModifiers.Control, Shortcuts.Keys),
        new(KeyboardKey.M, KeyModifiers.None, Shortcuts.Sounds),
        new(KeyboardKey.M, KeyModifiers.Control, Shortcuts.Music),
        // the window's own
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

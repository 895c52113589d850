using System.Collections.Immutable;

namespace Hexaglow;

/// <summary>The game's shortcuts: each asks for what one of its buttons does. A host binds keys to these actions;
/// the rows say where each one acts, the first row of an action whose button can be pressed winning.</summary>
public static class Shortcuts
{
    public static readonly InputAction Undo = new("Undo", "Undo the last move");
    public static readonly InputAction Hammer = new("Hammer", "Hammer");
    public static readonly InputAction Pause = new("Pause", "Pause, or resume");
    public static readonly InputAction NewGame = new("NewGame", "New game on this board");
    public static readonly InputAction Help = new("Help", "How to play");
    public static readonly InputAction Keys = new("Keys", "This list of keys");
    public static readonly InputAction Sounds = new("Sounds", "Sounds on or off");
    public static readonly InputAction Music = new("Music", "Music on or off");

    internal static readonly ImmutableArray<Shortcut> rows =
    [
        new(Undo, s => Of(s.undoButton)),
        new(Hammer, s => Of(s.hammerButton)),
        new(Pause, s => Of(s.pauseButton)),
        new(Pause, s => s.pauseMenu.resume),
        new(NewGame, s => s.pauseMenu.restart),
        new(NewGame, s => Of(s.restartButton)),
        // in play the pause menu's restart is a step away: the same question, asked at once
        new(NewGame, s => Of(s.pauseButton), s => s.ui.AskNewGame()),
        new(Help, s => s.helpButton),
        new(Help, s => s.settings.help),
        new(Keys, s => s.keysOverlay.closeButton),
        new(Keys, null, s => s.ui.ShowKeys()),
        // the switches are settings of the whole game: they flip wherever the player is
        new(Sounds, null, _ => SoundManager.Instance?.MuteAudio(AudioType.SOUNDS)),
        new(Music, null, _ => SoundManager.Instance?.MuteAudio(AudioType.MUSIC)),
    ];

    private static Button Of(GameObject button) => button.GetComponent<Button>();
}

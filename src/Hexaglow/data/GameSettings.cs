namespace Hexaglow;

/// <summary>The player's choices in this run, each a setting under its preference key. A new choice is one
/// field here and one row on the settings card.</summary>
public sealed class GameSettings
{
    public static GameSettings current => World.Current.context.Get<GameSettings>();

    public readonly ToggleSetting sfxOn = new("SfxOn", true);
    public readonly ToggleSetting musicOn = new("MusicOn", true);
}

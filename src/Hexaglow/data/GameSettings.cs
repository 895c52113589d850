namespace Hexaglow;

/// <summary>The player's choices in this run, each a setting under its preference key. A new choice is one
/// field here and one row on the settings card.</summary>
public sealed class GameSettings
{
    public static GameSettings current => World.Current.context.Get<GameSettings>();

    public readonly ToggleSetting sfxOn = new("SfxOn", true);
    public readonly ToggleSetting musicOn = new("MusicOn", true);

    /// <summary>The background shown, a place in the shop's list; whether the player owns it is the shop's to say.</summary>
    public readonly IntSetting background = new("Background", 0, 0, Theme.current.backdrops.Length - 1);

    public readonly IntSetting animationSpeed = new("AnimationSpeed", (int)AnimationSpeed.Normal,
        [(int)AnimationSpeed.Normal, (int)AnimationSpeed.Fast, (int)AnimationSpeed.Instant]);

    /// <summary>No shaking, and panels slide in half the time.</summary>
    public readonly ToggleSetting reducedMotion = new("ReducedMotion", false);

    /// <summary>What a travel's and a row's timings are multiplied by at the chosen speed; 0 lands them at once.</summary>
    public float motionFactor => (AnimationSpeed)animationSpeed.value switch
    {
        AnimationSpeed.Fast => 0.4f,
        AnimationSpeed.Instant => 0f,
        _ => 1f,
    };
}

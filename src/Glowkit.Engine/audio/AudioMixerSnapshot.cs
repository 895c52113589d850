namespace Glowkit.Engine;

/// <summary>Target volumes for some groups of a mixer.</summary>
public sealed class AudioMixerSnapshot(string name)
{
    private readonly List<(AudioMixerGroup group, float volume)> _levels = new();

    public string name { get; } = name;

    public AudioMixerSnapshot Set(AudioMixerGroup group, float volume)
    {
        _levels.Add((group, volume));
        return this;
    }

    /// <summary>Fades every group this snapshot names to its level over <paramref name="seconds"/> of game time.</summary>
    public void TransitionTo(float seconds)
    {
        foreach (var (group, volume) in _levels) group.FadeTo(volume, seconds);
    }
}

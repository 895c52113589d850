/*
 * Creates volume channels and lists them in the order added; snapshots fade the groups directly,
 * without going through the mixer.
 */
namespace Glowkit.Engine;

/// <summary>Groups of sources with volumes that snapshots fade.</summary>
public sealed class AudioMixer(string name)
{
    private readonly List<AudioMixerGroup> _groups = new();

    public string name { get; } = name;
    public IReadOnlyList<AudioMixerGroup> groups => _groups;

    /// <summary>
    /// A repeated name is not rejected: it adds a second, separate group.
    /// </summary>
    public AudioMixerGroup AddGroup(string groupName, float volume = 1f)
    {
        var group = new AudioMixerGroup(groupName, volume);
        _groups.Add(group);
        return group;
    }
}

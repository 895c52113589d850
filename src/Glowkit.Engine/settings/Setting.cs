namespace Glowkit.Engine;

/// <summary>One of the player's choices, kept in the preferences under <see cref="key"/> as a whole number, so a
/// preferences file reads the same whatever wraps it. Declare settings in a class the run context holds (see
/// <see cref="RunContext.Get{T}"/>): each run then has its own values and its own listeners.</summary>
public abstract class Setting
{
    private bool _warned;

    protected Setting(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        this.key = key;
    }

    public string key { get; }

    /// <summary>Raised after every write of the value, wherever it was made, so everything showing it agrees.</summary>
    public event Action changed;

    /// <summary>The stored number, or <paramref name="fallback"/> when there is none.</summary>
    protected int Stored(int fallback) => PlayerPrefs.GetInt(key, fallback);

    protected void Store(int value)
    {
        PlayerPrefs.SetInt(key, value);
        changed?.Invoke();
    }

    /// <summary>Says once a run that a stored value is not one the setting takes and reads as the default.</summary>
    protected void WarnDefaulted(int stored)
    {
        if (_warned) return;
        _warned = true;
        Debug.LogWarning("Preference '" + key + "' holds " + stored + ", which it does not take; it reads as its default");
    }
}

namespace Glowkit.Engine;

/// <summary>An on/off setting, stored as 1 for on and 0 for off; it reads as on only when exactly 1 is stored, so
/// anything else a file holds reads as off.</summary>
public sealed class ToggleSetting(string key, bool defaultValue) : Setting(key)
{
    private const int On = 1;
    private const int Off = 0;

    public bool defaultValue { get; } = defaultValue;

    public bool value
    {
        get => Stored(defaultValue ? On : Off) == On;
        set => Store(value ? On : Off);
    }

    public void Flip() => value = !value;
}

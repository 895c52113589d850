using System.Collections.Immutable;

namespace Hexaglow;

/// <summary>A row of the settings card bound to a setting: a tap changes the setting, and the caption names the
/// value after every change, wherever it was made (the bar's switches flip the same settings).</summary>
internal static class SettingRow
{
    private const string OnWord = "ON";
    private const string OffWord = "OFF";
    private const string Gap = "  ";

    /// <summary>"SOUND  ON" / "SOUND  OFF"; a tap flips it.</summary>
    public static Button Toggle(Transform card, string name, string caption, float y, ToggleSetting setting)
    {
        var button = Dialog.Button(card, name, "", y, false, setting.Flip);
        var label = button.GetComponentInChildren<Text>(includeInactive: true);
        void Show() => label.text = caption + Gap + (setting.value ? OnWord : OffWord);
        Show();
        setting.changed += Show;
        return button;
    }

    /// <summary>The caption and the name of the current value, <paramref name="names"/> naming the setting's
    /// values in their order; a tap steps to the next value.</summary>
    public static Button Choice(Transform card, string name, string caption, float y, IntSetting setting, ImmutableArray<string> names)
    {
        if (names.Length != setting.values.Length)
            throw new ArgumentException(setting.values.Length + " values of '" + setting.key + "' but " + names.Length + " names", nameof(names));
        var button = Dialog.Button(card, name, "", y, false, setting.Next);
        var label = button.GetComponentInChildren<Text>(includeInactive: true);
        void Show() => label.text = caption + Gap + names[setting.values.IndexOf(setting.value)];
        Show();
        setting.changed += Show;
        return button;
    }
}

namespace Hexaglow;

/// <summary>The settings panel: the sound and music switches, the tutorial, how to play, and back.</summary>
internal static class SettingsBuilder
{
    private const float Height = 1080f;
    private const float FirstButtonY = 270f;

    public static void Build(Transform panels, UIController ui, SoundManager sound)
    {
        var card = Dialog.Card(panels, "SettingsMenu", "SETTINGS", Height);
        // the bar's switches flip the same settings: the labels follow every change
        SoundManager.OnSoundsChange += Switch(card, "SoundSwitch", "SOUND", FirstButtonY, () => sound.SfxOn, () => sound.MuteAudio(AudioType.SOUNDS));
        SoundManager.OnMusicChange += Switch(card, "MusicSwitch", "MUSIC", FirstButtonY - Dialog.ButtonPitch, () => sound.MusicOn, () => sound.MuteAudio(AudioType.MUSIC));
        Dialog.Button(card, "SettingsTutorialButton", "TUTORIAL", FirstButtonY - 2 * Dialog.ButtonPitch, false, ui.ShowTutorialMenu);
        Dialog.Button(card, "SettingsHelpButton", "HOW TO PLAY", FirstButtonY - 3 * Dialog.ButtonPitch, false, ui.ShowHelp);
        Dialog.Button(card, "SettingsCloseButton", "DONE", FirstButtonY - 4 * Dialog.ButtonPitch - 40f, true, ui.HideSettings);
        ui.settingsMenu = card.gameObject;
    }

    /// <summary>A button that flips a switch and names its state; returns what writes the name anew.</summary>
    private static SoundManager.OnValueChange Switch(Transform card, string name, string caption, float y, Func<bool> isOn, Action flip)
    {
        var button = Dialog.Button(card, name, "", y, false, flip);
        var label = button.GetComponentInChildren<Text>(includeInactive: true);
        void Show() => label.text = caption + (isOn() ? "  ON" : "  OFF");
        Show();
        return Show;
    }
}

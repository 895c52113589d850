namespace Hexaglow;

/// <summary>The pause menu: back to the game, a new game on the field, the settings, or home.</summary>
internal static class PauseMenuBuilder
{
    private const float Height = 900f;
    private const float FirstButtonY = 170f;

    public static void Build(Transform panels, UIController ui, GameScene scene)
    {
        var card = Dialog.Card(panels, "PauseMenu", "PAUSED", Height);
        scene.resumeButton = Dialog.Button(card, "ResumeButton", "RESUME", FirstButtonY, true, ui.ExitPauseMenu).gameObject;
        Dialog.Button(card, "ResetButton", "RESTART", FirstButtonY - Dialog.ButtonPitch, false, ui.Reset);
        Dialog.Button(card, "PauseSettingsButton", "SETTINGS", FirstButtonY - 2 * Dialog.ButtonPitch, false, ui.ShowSettings);
        scene.pauseHomeButton = Dialog.Button(card, "PauseHomeButton", "HOME", FirstButtonY - 3 * Dialog.ButtonPitch, false, ui.Home).gameObject;
        ui.pauseMenu = card.gameObject;
    }
}

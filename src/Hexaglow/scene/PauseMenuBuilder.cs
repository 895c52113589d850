/*
 * Builds the pause card with its four stacked buttons, each wired to a UIController method, and
 * returns them as one layer, which SceneBuilder registers.
 */
namespace Hexaglow;

/// <summary>The pause menu: back to the game, a new game on the field, the settings, or home.</summary>
internal static class PauseMenuBuilder
{
    private const float Height = 900f;
    /// <summary>
    /// The other buttons step down from here by one Dialog.ButtonPitch each, so HOME lies at 170
    /// minus three pitches; a further button needs Height checked too.
    /// </summary>
    private const float FirstButtonY = 170f;

    public static PauseMenuLayer Build(Transform panels, UIController ui)
    {
        var card = Dialog.Card(panels, "PauseMenu", "PAUSED", Height);
        // Held in a local because the layer takes it twice, as resume and as closeButton; onBack
        // gets the same handler, so both ways out match.
        var resume = Dialog.Button(card, "ResumeButton", "RESUME", FirstButtonY, true, ui.ExitPauseMenu);
        return new PauseMenuLayer
        {
            root = card.gameObject,
            kind = LayerKind.Panel,
            closeButton = resume,
            onBack = ui.ExitPauseMenu,
            resume = resume,
            restart = Dialog.Button(card, "ResetButton", "RESTART", FirstButtonY - Dialog.ButtonPitch, false, ui.AskRestart),
            settings = Dialog.Button(card, "PauseSettingsButton", "SETTINGS", FirstButtonY - 2 * Dialog.ButtonPitch, false, ui.ShowSettings),
            home = Dialog.Button(card, "PauseHomeButton", "HOME", FirstButtonY - 3 * Dialog.ButtonPitch, false, ui.Home),
        };
    }
}

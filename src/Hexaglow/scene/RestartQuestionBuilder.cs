namespace Hexaglow;

/// <summary>Asked when the pause menu's restart would throw a played game away: keep playing (back to the pause
/// menu), or start the field afresh.</summary>
internal static class RestartQuestionBuilder
{
    private const float Height = 620f;

    public static RestartQuestionLayer Build(Transform panels, UIController ui)
    {
        var card = Dialog.Card(panels, "RestartRequest", "RESTART?", Height);
        Dialog.Line(card, "RestartText", "This game will be lost.", 90f, Palette.TextDim);
        var keepPlaying = Dialog.Button(card, "RestartKeepButton", "KEEP PLAYING", -40f, true, ui.Hide);
        return new RestartQuestionLayer
        {
            root = card.gameObject,
            kind = LayerKind.PopUp,
            closeButton = keepPlaying,
            onBack = ui.Hide,
            keepPlaying = keepPlaying,
            restart = Dialog.Button(card, "RestartConfirmButton", "RESTART", -40f - Dialog.ButtonPitch, false, ui.ConfirmRestart),
        };
    }
}

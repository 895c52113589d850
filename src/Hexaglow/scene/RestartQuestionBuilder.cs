namespace Hexaglow;

/// <summary>Asked when the pause menu's restart would throw a played game away: keep playing (back to the pause
/// menu), or start the field afresh.</summary>
internal static class RestartQuestionBuilder
{
    public static RestartQuestionLayer Build(Transform panels, UIController ui)
    {
        var (card, keepPlaying, restart) = Dialog.Question(panels, "RestartRequest", "RESTART?", "This game will be lost.",
            "KEEP PLAYING", ui.Hide, "RESTART", ui.ConfirmRestart);
        return new RestartQuestionLayer
        {
            root = card.gameObject,
            kind = LayerKind.PopUp,
            closeButton = keepPlaying,
            onBack = ui.Hide,
            keepPlaying = keepPlaying,
            restart = restart,
        };
    }
}

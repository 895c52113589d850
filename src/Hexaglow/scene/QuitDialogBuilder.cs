namespace Hexaglow;

/// <summary>Asked on the back key in the main menu: quit the game, or stay.</summary>
internal static class QuitDialogBuilder
{
    private const float Height = 620f;

    public static QuitDialogLayer Build(Transform panels, UIController ui)
    {
        var card = Dialog.Card(panels, "QuitRequest", "QUIT?", Height);
        Dialog.Line(card, "QuitText", "Your games are kept.", 90f, Palette.TextDim);
        var stay = Dialog.Button(card, "QuitStayButton", "STAY", -40f, true, ui.Hide);
        return new QuitDialogLayer
        {
            root = card.gameObject,
            kind = LayerKind.PopUp,
            closeButton = stay,
            onBack = ui.Hide,
            stay = stay,
            quit = Dialog.Button(card, "QuitButton", "QUIT", -40f - Dialog.ButtonPitch, false, ui.QuitGame),
        };
    }
}

namespace Hexaglow;

/// <summary>Asked on the back key in the main menu: quit the game, or stay.</summary>
internal static class QuitDialogBuilder
{
    public static QuitDialogLayer Build(Transform panels, UIController ui)
    {
        var (card, stay, quit) = Dialog.Question(panels, "QuitRequest", "QUIT?", "Your games are kept.", "STAY", ui.Hide, "QUIT", ui.QuitGame);
        return new QuitDialogLayer
        {
            root = card.gameObject,
            kind = LayerKind.PopUp,
            closeButton = stay,
            onBack = ui.Hide,
            stay = stay,
            quit = quit,
        };
    }
}

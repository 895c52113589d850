namespace Hexaglow;

/// <summary>Asked on the back key in the main menu: quit the game, or stay.</summary>
internal static class QuitDialogBuilder
{
    private const float Height = 620f;

    public static void Build(Transform panels, UIController ui)
    {
        var card = Dialog.Card(panels, "QuitRequest", "QUIT?", Height);
        Dialog.Line(card, "QuitText", "Your games are kept.", 90f, Palette.TextDim);
        Dialog.Button(card, "QuitStayButton", "STAY", -40f, true, ui.Hide);
        Dialog.Button(card, "QuitButton", "QUIT", -40f - Dialog.ButtonPitch, false, ui.QuitGame);
        ui.quitRequest = card.gameObject;
    }
}

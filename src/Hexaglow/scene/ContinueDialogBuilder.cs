namespace Hexaglow;

/// <summary>The continue window: a second chance for coins, or the game ends.</summary>
internal static class ContinueDialogBuilder
{
    private const float Height = 640f;
    private const float CaptionEnd = 175f;

    public static ContinueDialogLayer Build(Transform panels, UIController ui)
    {
        var card = Dialog.Card(panels, "ContinueWindow", "CONTINUE?", Height);
        Dialog.Line(card, "ContinueText", "Seven cells blown away.", 100f, Palette.TextDim);
        var coins = Dialog.Button(card, "ContinueWindowCoins", "CONTINUE  " + GameConfig.continueForCoinsPrice, -30f, true, ui.ContunueForCoins);
        Ui.CoinAfterCaption(coins.gameObject, CaptionEnd);
        ui.coinsButton = coins.gameObject;
        var noThanks = Dialog.Button(card, "ContinueWindowNo", "NO, THANKS", -30f - Dialog.ButtonPitch, false, ui.HideContinueForAds);
        // the back key only takes the window down; its button also lets the game end
        return new ContinueDialogLayer
        {
            root = card.gameObject,
            kind = LayerKind.PopUp,
            closeButton = noThanks,
            onBack = ui.Hide,
            coins = coins,
            noThanks = noThanks,
        };
    }
}

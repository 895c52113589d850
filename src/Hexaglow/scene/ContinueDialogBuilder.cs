namespace Hexaglow;

/// <summary>The continue window: a second chance for coins, or the game ends.</summary>
internal static class ContinueDialogBuilder
{
    private const float Height = 640f;
    private const float CaptionEnd = 175f;

    public static void Build(Transform panels, UIController ui)
    {
        var card = Dialog.Card(panels, "ContinueWindow", "CONTINUE?", Height);
        Dialog.Line(card, "ContinueText", "Seven cells blown away.", 100f, Palette.TextDim);
        var coins = Dialog.Button(card, "ContinueWindowCoins", "CONTINUE  " + GameConfig.continueForCoinsPrice, -30f, true, ui.ContunueForCoins);
        Ui.CoinAfterCaption(coins.gameObject, CaptionEnd);
        ui.coinsButton = coins.gameObject;
        Dialog.Button(card, "ContinueWindowNo", "NO, THANKS", -30f - Dialog.ButtonPitch, false, ui.HideContinueForAds);
        ui.continueForAds = card.gameObject;
    }
}

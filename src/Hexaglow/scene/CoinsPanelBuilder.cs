namespace Hexaglow;

/// <summary>The coin panel of the main menu: the balance, how coins are earned, and the advertising stand-in's
/// rewarded video.</summary>
internal static class CoinsPanelBuilder
{
    private const float Height = 880f;

    public static CoinsPanelLayer Build(Transform canvas, UIController ui)
    {
        var root = GameObject.CreateUI("CoinsPannel", canvas);
        ((RectTransform)root.transform).Stretch();
        // takes every tap that misses the card, so nothing below is pressed through it
        root.AddComponent<Image>().color = Palette.Dim;
        var card = Dialog.Card(root.transform, "CoinsCard", "COINS", Height);
        card.gameObject.SetActive(true);
        var balance = Ui.CoinAmount(card, "CoinsBalance", new Vector2(40f, 200f), 72, Palette.Accent);
        balance.gameObject.AddComponent<Coins>();
        Dialog.Line(card, "CoinsHowToEarn", "Every merge earns coins.", 80f, Palette.TextDim);
        var video = Dialog.Button(card, "CoinsWatchVideo", "WATCH A VIDEO", -60f, true, null);
        video.gameObject.AddComponent<RewardedAdsButton>();
        Dialog.Line(card, "CoinsVideoNote", "(a stand-in, shown offline)", -150f, Palette.TextDim);
        var back = Dialog.Button(card, "CoinsBack", "BACK", -60f - Dialog.ButtonPitch * 1.5f, false, ui.HideCoinsPannel);
        root.SetActive(false);
        return new CoinsPanelLayer
        {
            root = root,
            kind = LayerKind.Overlay,
            closeButton = back,
            onBack = ui.HideCoinsPannel,
            slides = false,
            watchVideo = video,
        };
    }
}

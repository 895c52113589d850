/*
 * Prepares two merge effects and hands both to the UI controller, switched off. The coin text is a
 * prefab whose factory is CoinText, while the combo banner is one object built straight into the
 * HUD and reused. Both carry tweens set to play forward on enable, so activating an object is what
 * starts its motion.
 */
namespace Hexaglow;

/// <summary>The texts a merge raises over the board: the template of the "+ N" coins that float up from the merge,
/// and the combo banner that sweeps across the board.</summary>
internal static class FeedbackTextBuilder
{
    private static readonly Vector3 CoinRise = new(0f, 140f, 0f);
    private const float CoinRiseTime = 0.9f;
    private const int CoinTextSize = 52;
    private const float CoinIconSize = 56f;

    private static readonly Vector2 BannerSize = new(620f, 150f);
    private const float BannerY = 120f;
    /// <summary>
    /// Measured to the banner's centre: with a half width of 310, its nearer edge starts and ends
    /// 990 units from the middle.
    /// </summary>
    private const float BannerSweep = 1300f;
    private const float BannerTime = 1.3f;

    public static void Build(Transform hud, UIController ui)
    {
        ui.coinsUpText = new Prefab("CoinsUpText", CoinText);
        ui.coinsUpText.SetActive(false);

        var banner = Ui.Card(hud, "ComboText", new Vector2(-BannerSweep, BannerY), BannerSize, Palette.ValueColors[5].WithAlpha(0.9f));
        Ui.Label(banner.transform, "ComboLabel", "COMBO!", Vector2.Zero, 84, Palette.TextBright, BannerSize.X);
        var combo = banner.gameObject.AddComponent<ComboText>();
        combo.textImage = banner;
        combo.image = banner;
        combo.tweenPosition = banner.gameObject.AddComponent<UITweenRectPosition>();
        combo.tweenPosition.local = false;
        combo.tweenPosition.beginPlay = BeginPlay.ON_ENABLE_FORWARD;
        combo.tweenPosition.from = new Vector3(-BannerSweep, BannerY, 0f);
        combo.tweenPosition.to = new Vector3(BannerSweep, BannerY, 0f);
        // The path is 2600 units in 1.3 s, 2000 a second on average; the curve's middle slope of
        // 0.25 cuts that to about 500 as the banner crosses x = 0.
        combo.tweenPosition.duration = BannerTime;
        // slows through the middle, so the banner reads as it passes
        combo.tweenPosition.curve = new AnimationCurve(new Keyframe(0f, 0f, 2.4f, 2.4f), new Keyframe(0.5f, 0.5f, 0.25f, 0.25f), new Keyframe(1f, 1f, 2.4f, 2.4f));
        banner.gameObject.SetActive(false);
        ui.comboText = banner.gameObject;
    }

    private static GameObject CoinText()
    {
        var go = GameObject.CreateUI("CoinsUpText", null);
        ((RectTransform)go.transform).sizeDelta = new Vector2(260f, 80f);
        var text = go.AddComponent<CoinText>();
        text.coinsText = Ui.Label(go.transform, "CoinsUpAmount", "+ 0", new Vector2(-20f, 0f), CoinTextSize, Palette.Accent, 200f);
        // Centred at x = 100, the coin spans 72 to 128, just inside the root's right edge at 130.
        text.coin = Ui.Picture(go.transform, "CoinsUpIcon", Art.Coin, new Vector2(CoinIconSize, CoinIconSize), Color.white);
        ((RectTransform)text.coin.transform).anchoredPosition = new Vector2(100f, 0f);
        text.positionTween = go.AddComponent<UITweenPosition>();
        text.positionTween.resetStartPositionOnPlay = true;
        text.positionTween.beginPlay = BeginPlay.ON_ENABLE_FORWARD;
        text.positionTween.to = CoinRise;
        text.positionTween.duration = CoinRiseTime;
        return go;
    }
}

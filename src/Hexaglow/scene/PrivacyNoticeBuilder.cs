namespace Hexaglow;

/// <summary>The notice of the very first start: a card over a dimmed screen that takes every tap, saying what
/// the game keeps, with the policy link, a rating link and the accept button.</summary>
internal static class PrivacyNoticeBuilder
{
    private static readonly Vector2 CardSize = new(860f, 900f);
    private static readonly Vector2 TitlePosition = new(0f, 340f);
    private static readonly Vector2 BodyPosition = new(0f, 110f);
    private static readonly Vector2 LinksPosition = new(0f, -105f);
    private const float LinkSpacing = 200f;
    private const float LinkDiameter = 120f;
    private const float LinkCaptionDrop = 90f;
    private static readonly Vector2 AcceptPosition = new(0f, -345f);
    private static readonly Vector2 AcceptSize = new(520f, 130f);

    private const string Body =
        "Hexaglow keeps your games, coins\n" +
        "and settings on this computer only.\n" +
        "It collects nothing about you\n" +
        "and sends nothing anywhere.";

    /// <summary>The notice hides the main screen until it is accepted.</summary>
    public static void Build(Transform canvas, GameScene scene)
    {
        var notice = GameObject.CreateUI("PrivacyNotice", canvas);
        ((RectTransform)notice.transform).Stretch();
        notice.AddComponent<Image>().color = Palette.Dim;
        var policy = notice.AddComponent<PrivacyPolicy>();
        policy.privpolicy = notice;
        policy.Ui = scene.ui.mainScreen;
        scene.privacyPolicy = policy;

        var card = Ui.SolidCard(notice.transform, "PrivacyCard", Vector2.Zero, CardSize, Palette.PanelFill.WithAlpha(1f)).transform;
        Ui.Label(card, "PrivacyTitle", "YOUR PRIVACY", TitlePosition, 64, Palette.TextBright, 760f);
        var body = Ui.Label(card, "PrivacyBody", Body, BodyPosition, 40, Palette.TextDim, 760f);
        body.fontStyle = FontStyle.Normal;
        body.rectTransform.sizeDelta = new Vector2(760f, 240f);

        var link = Ui.IconButton(card, "PrivacyPolicyButton", Art.Help, LinksPosition + new Vector2(-LinkSpacing / 2f, 0f), LinkDiameter, Palette.ValueColors[0]);
        link.onClick += policy.privacypolicy;
        var rate = Ui.IconButton(card, "RateUsButton", Art.Star, LinksPosition + new Vector2(LinkSpacing / 2f, 0f), LinkDiameter, Palette.ValueColors[2]);
        rate.onClick += policy.RateUs;
        Caption(card, "PrivacyPolicyCaption", "POLICY", LinksPosition + new Vector2(-LinkSpacing / 2f, -LinkCaptionDrop));
        Caption(card, "RateUsCaption", "RATE US", LinksPosition + new Vector2(LinkSpacing / 2f, -LinkCaptionDrop));
        scene.privacyAccept = Ui.TextButton(card, "AcceptButton", "OK, LET'S PLAY", AcceptPosition, AcceptSize,
            Palette.ValueColors[1], Palette.ValueTextColors[1], policy.firsttime).gameObject;
    }

    private static void Caption(Transform card, string name, string text, Vector2 position) =>
        Ui.Label(card, name, text, position, 28, Palette.TextDim, LinkSpacing - 20f);
}

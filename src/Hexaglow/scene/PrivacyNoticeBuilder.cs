namespace Hexaglow;

/// <summary>The notice of the very first start: a card over a dimmed screen that takes every tap, saying what
/// the game keeps, with the policy link, a rating link and the accept button.</summary>
internal static class PrivacyNoticeBuilder
{
    private static readonly Vector2 CardSize = new(860f, 680f);
    private static readonly Vector2 TitlePosition = new(0f, 230f);
    private static readonly Vector2 BodyPosition = new(0f, 0f);
    private static readonly Vector2 AcceptPosition = new(0f, -235f);
    private static readonly Vector2 AcceptSize = new(520f, 130f);
    private const float LinkRowRise = 240f;

    // the game's name and its seven values above the card: the first thing a new player sees
    private const float WordmarkRise = 330f;
    private const int WordmarkSize = 120;
    private static readonly Color WordmarkGlow = Palette.Glow.WithAlpha(0.45f);
    private const float ValuesRise = 150f;
    private const float ValuePitch = 98f;
    private const float ValueScale = 2.3f;
    private const int ValueFontSize = 44;

    private const string Body =
        "Hexaglow keeps your games, coins\n" +
        "and settings on this computer only.\n" +
        "It collects nothing about you\n" +
        "and sends nothing anywhere.";

    /// <summary>The notice hides the game's whole interface until it is accepted. The policy and rating links sit between
    /// the text and the button when they are set; the card grows by their row.</summary>
    public static PrivacyNoticeLayer Build(Transform canvas, GameScene scene, GameLinks links)
    {
        var notice = GameObject.CreateUI("PrivacyNotice", canvas);
        ((RectTransform)notice.transform).Stretch();
        notice.AddComponent<Image>().color = Palette.Dim;
        var policy = notice.AddComponent<PrivacyPolicy>();
        policy.privpolicy = notice;
        policy.Ui = scene.interfaceRoot;
        policy.privacyPolicyLink = links.privacyPolicyLink;
        policy.appStoreLink = links.appStoreLink;
        policy.layers = scene.ui.layers;

        Button policyLink = null, rateLink = null;
        ReadOnlySpan<LinkRow.Entry> linkEntries =
        [
            new("PrivacyPolicyButton", Art.Help, "POLICY", Palette.ValueColors[0], links.privacyPolicyLink, b => (policyLink = b).onClick += policy.privacypolicy),
            new("RateUsButton", Art.Star, "RATE US", Palette.ValueColors[2], links.appStoreLink, b => (rateLink = b).onClick += policy.RateUs),
        ];
        var grow = LinkRow.Any(linkEntries) ? LinkRow.Height : 0f;
        Welcome(notice.transform, CardSize.Y / 2f + grow / 2f);
        var lift = new Vector2(0f, grow / 2f);
        var card = Ui.SolidCard(notice.transform, "PrivacyCard", Vector2.Zero, CardSize + new Vector2(0f, grow), Palette.DialogFill).transform;
        Ui.Label(card, "PrivacyTitle", "YOUR PRIVACY", TitlePosition + lift, 64, Palette.TextBright, 760f);
        var body = Ui.Label(card, "PrivacyBody", Body, BodyPosition + lift, 40, Palette.TextDim, 760f);
        body.fontStyle = FontStyle.Normal;
        body.rectTransform.sizeDelta = new Vector2(760f, 240f);
        LinkRow.Build(card, AcceptPosition - lift + new Vector2(0f, LinkRowRise), linkEntries);
        var accept = Ui.TextButton(card, "AcceptButton", "OK, LET'S PLAY", AcceptPosition - lift, AcceptSize,
            Palette.ValueColors[1], Palette.ValueTextColors[1], policy.firsttime);
        // it must be accepted: the back key does nothing while it is up
        return new PrivacyNoticeLayer
        {
            root = notice,
            kind = LayerKind.Overlay,
            closeButton = accept,
            slides = false,
            policy = policy,
            accept = accept,
            policyLink = policyLink,
            rateLink = rateLink,
        };
    }

    private static void Welcome(Transform notice, float cardTop)
    {
        var name = Ui.Label(notice, "PrivacyWordmark", "HEXAGLOW", new Vector2(0f, cardTop + WordmarkRise), WordmarkSize, Palette.TextBright, 900f);
        var glow = name.gameObject.AddComponent<Shadow>();
        glow.effectColor = WordmarkGlow;
        glow.effectDistance = new Vector2(0f, -6f);
        var count = Palette.ValueColors.Length;
        for (var k = 0; k < count; k++)
            Ui.ValueCell(notice, "PrivacyValue" + (k + 1), k + 1, ValueScale, ValueFontSize).anchoredPosition =
                new Vector2((k - (count - 1) / 2f) * ValuePitch, cardTop + ValuesRise);
    }
}

/*
 * Builds the notice hidden and hands it back as a layer record. A host under the canvas carries
 * the FileNotice component; its child overlay holds the dim, the fade and the card with title,
 * body and OK button. Title and body start empty and are passed to the component as fields, along
 * with the overlay it works on. The scene's privacy notice and its ui must be in place before
 * Build runs, because their references are read here.
 */
namespace Hexaglow;

/// <summary>The notice of a damaged file or of progress that cannot be saved: a card over a light dim, over
/// everything, so the screen it interrupts stays in view.</summary>
internal static class FileNoticeBuilder
{
    private static readonly Color Dim = Palette.Dim.WithAlpha(0.55f);
    private static readonly Vector2 CardSize = new(900f, 540f);
    private static readonly Vector2 TitlePosition = new(0f, 196f);
    private const int TitleSize = 54;
    private static readonly Vector2 BodyPosition = new(0f, 26f);
    /// <summary>
    /// Centred on y 26, the body spans 156 down to -104, and the button's top edge is at -118: only
    /// 14 units are left before a taller body meets the button.
    /// </summary>
    private static readonly Vector2 BodySize = new(840f, 260f);
    private const int BodyTextSize = 38;
    private static readonly Vector2 ButtonPosition = new(0f, -178f);
    private static readonly Vector2 ButtonSize = new(420f, 120f);
    private const float FadeSeconds = 0.25f;

    public static FileNoticeLayer Build(Transform canvas, GameScene scene)
    {
        var host = GameObject.CreateUI("FileNoticeHost", canvas);
        ((RectTransform)host.transform).Stretch();
        // The component goes on the host, which stays active; only the overlay beneath it is
        // switched off at the end.
        var notice = host.AddComponent<FileNotice>();
        notice.privacyNotice = scene.privacyNotice.root;
        notice.layers = scene.ui.layers;

        // the dim takes every tap that misses the card's button while the notice is up
        var overlay = GameObject.CreateUI("FileNotice", host.transform);
        ((RectTransform)overlay.transform).Stretch();
        overlay.AddComponent<Image>().color = Dim;
        overlay.AddComponent<CanvasGroup>();
        notice.fade = overlay.AddComponent<UITweenGroupAlpha>();
        notice.fade.duration = FadeSeconds;
        notice.overlay = overlay;

        var card = Ui.SolidCard(overlay.transform, "FileNoticeCard", Vector2.Zero, CardSize, Palette.DialogFill).transform;
        notice.title = Ui.Label(card, "FileNoticeTitle", "", TitlePosition, TitleSize, Palette.Accent, BodySize.X);
        notice.body = Ui.Label(card, "FileNoticeBody", "", BodyPosition, BodyTextSize, Palette.TextBright, BodySize.X);
        notice.body.fontStyle = FontStyle.Normal;
        notice.body.rectTransform.sizeDelta = BodySize;
        notice.closeButton = Ui.TextButton(card, "FileNoticeClose", "OK", ButtonPosition, ButtonSize,
            Palette.ValueColors[0], Palette.ValueTextColors[0], notice.Close);
        overlay.SetActive(false);
        return new FileNoticeLayer
        {
            root = overlay,
            kind = LayerKind.Overlay,
            closeButton = notice.closeButton,
            onBack = notice.Close,
            slides = false,
            notice = notice,
        };
    }
}

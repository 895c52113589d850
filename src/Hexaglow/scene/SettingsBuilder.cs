using System.Collections.Immutable;

namespace Hexaglow;

/// <summary>The settings panel: the sound and music switches, the tutorial, how to play, the links that are set,
/// and back.</summary>
internal static class SettingsBuilder
{
    /// <summary>From the card's top edge to its first row, and from done to its bottom edge.</summary>
    private const float FirstRowDrop = 270f;
    private const float BottomMargin = 130f;
    private const float DoneGap = 40f;
    private const float LinkRowGap = 170f;
    private static readonly Vector2 BadgeSize = new(34f, 34f);
    private static readonly Vector2 BadgeOffset = new(42f, 42f);
    private static readonly ImmutableArray<string> SpeedNames = ["NORMAL", "FAST", "INSTANT"];

    /// <summary>The settings' rows and the pages, then a row of the links that are set, then done, in a column the
    /// card is sized to: a new row is one line here.</summary>
    public static SettingsLayer Build(Transform panels, UIController ui, GameSettings settings, GameLinks links)
    {
        Button feedback = null, rate = null, website = null;
        GameObject websiteBadge = null;
        ReadOnlySpan<LinkRow.Entry> linkEntries =
        [
            new("FeedbackButton", Art.Mail, "FEEDBACK", Palette.ValueColors[0], links.emailAdress,
                b => (feedback = b).gameObject.AddComponent<MailButton>().emailAdress = links.emailAdress),
            new("RateButton", Art.Star, "RATE US", Palette.ValueColors[2], links.appStoreLink,
                b => (rate = b).gameObject.AddComponent<AppLinkButton>().appStoreLink = links.appStoreLink),
            new("WebsiteButton", Art.Games, "MORE GAMES", Palette.ValueColors[5], links.websiteLink,
                b => websiteBadge = Website(website = b, links.websiteLink)),
        ];
        var card = Dialog.Card(panels, "SettingsMenu", "SETTINGS", 0f);
        var column = Ui.Node(card, "SettingsColumn", Vector2.Zero);
        var y = 0f;
        var soundSwitch = SettingRow.Toggle(column, "SoundSwitch", "SOUND", y, settings.sfxOn);
        var musicSwitch = SettingRow.Toggle(column, "MusicSwitch", "MUSIC", y -= Dialog.ButtonPitch, settings.musicOn);
        var speed = SettingRow.Choice(column, "SpeedChoice", "SPEED", y -= Dialog.ButtonPitch, settings.animationSpeed, SpeedNames);
        var motion = SettingRow.Toggle(column, "ReducedMotionSwitch", "LESS MOTION", y -= Dialog.ButtonPitch, settings.reducedMotion);
        var tutorial = Dialog.Button(column, "SettingsTutorialButton", "TUTORIAL", y -= Dialog.ButtonPitch, false, ui.ShowTutorialMenu);
        var help = Dialog.Button(column, "SettingsHelpButton", "HOW TO PLAY", y -= Dialog.ButtonPitch, false, ui.ShowHelp);
        if (LinkRow.Any(linkEntries))
        {
            LinkRow.Build(column, new Vector2(0f, y - LinkRowGap), linkEntries);
            y -= LinkRow.Height;
        }
        var done = Dialog.Button(column, "SettingsCloseButton", "DONE", y -= Dialog.ButtonPitch + DoneGap, true, ui.HideSettings);
        var height = FirstRowDrop - y + BottomMargin;
        Dialog.Resize(card, height);
        column.anchoredPosition = new Vector2(0f, height / 2f - FirstRowDrop);
        return new SettingsLayer
        {
            root = card.gameObject,
            kind = LayerKind.Panel,
            closeButton = done,
            onBack = ui.HideSettings,
            soundSwitch = soundSwitch,
            musicSwitch = musicSwitch,
            speed = speed,
            reducedMotion = motion,
            tutorial = tutorial,
            help = help,
            done = done,
            feedback = feedback,
            rate = rate,
            website = website,
            websiteBadge = websiteBadge,
        };
    }

    /// <summary>The website button, with the dot that tells of new content on it.</summary>
    private static GameObject Website(Button button, string link)
    {
        var games = button.gameObject.AddComponent<GamesButton>();
        games.websiteLink = link;
        var badge = Ui.Picture(button.transform, "WebsiteBadge", Art.ButtonDisc, BadgeSize, Palette.ValueColors[4]);
        ((RectTransform)badge.transform).anchoredPosition = BadgeOffset;
        games.notification = badge.gameObject;
        return badge.gameObject;
    }
}

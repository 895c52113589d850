using System.Collections.Immutable;

namespace Hexaglow;

/// <summary>The settings panel: the sound and music switches, the tutorial, how to play, the links that are set,
/// and back.</summary>
internal static class SettingsBuilder
{
    private const float Height = 1400f;
    private const float FirstButtonY = 430f;
    private const float DoneGap = 40f;
    private const float LinkRowGap = 170f;
    private static readonly Vector2 BadgeSize = new(34f, 34f);
    private static readonly Vector2 BadgeOffset = new(42f, 42f);
    private static readonly ImmutableArray<string> SpeedNames = ["NORMAL", "FAST", "INSTANT"];

    /// <summary>The switches and pages, then a row of the links that are set, then done; the card grows by the row
    /// when there is one.</summary>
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
        var withLinks = LinkRow.Any(linkEntries);
        var height = Height + (withLinks ? LinkRow.Height : 0f);
        var top = (height - Height) / 2f;
        var card = Dialog.Card(panels, "SettingsMenu", "SETTINGS", height);
        var y = FirstButtonY + top;
        var soundSwitch = SettingRow.Toggle(card, "SoundSwitch", "SOUND", y, settings.sfxOn);
        var musicSwitch = SettingRow.Toggle(card, "MusicSwitch", "MUSIC", y -= Dialog.ButtonPitch, settings.musicOn);
        var speed = SettingRow.Choice(card, "SpeedChoice", "SPEED", y -= Dialog.ButtonPitch, settings.animationSpeed, SpeedNames);
        var motion = SettingRow.Toggle(card, "ReducedMotionSwitch", "LESS MOTION", y -= Dialog.ButtonPitch, settings.reducedMotion);
        var tutorial = Dialog.Button(card, "SettingsTutorialButton", "TUTORIAL", y -= Dialog.ButtonPitch, false, ui.ShowTutorialMenu);
        var help = Dialog.Button(card, "SettingsHelpButton", "HOW TO PLAY", y -= Dialog.ButtonPitch, false, ui.ShowHelp);
        if (withLinks)
        {
            LinkRow.Build(card, new Vector2(0f, y - LinkRowGap), linkEntries);
            y -= LinkRow.Height;
        }
        var done = Dialog.Button(card, "SettingsCloseButton", "DONE", y - Dialog.ButtonPitch - DoneGap, true, ui.HideSettings);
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

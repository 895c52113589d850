/*
 * Tests small interface components one at a time, without a game scene: badge, link and mute
 * buttons, a coin text and a combo banner. Each test gets its own world with a temporary data
 * folder and a platform that records opened links. Build makes an object with an image, a button
 * and the component under test, lets the test fill in its fields, and runs one frame. Tests then
 * click or step the world and read the component, the stored preferences, the links or the log.
 */
namespace Hexaglow.Tests;

/// <summary>The buttons and floating texts the screens will place, each on its own in a bare world.</summary>
[Collection("Scene")]
public sealed class SmallWidgetTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly World _world;
    private readonly string _folder = Directory.CreateTempSubdirectory("hexaglow-widgets-").FullName;
    private readonly RecordingPlatform _platform = new();
    private List<string> _opened => _platform.openedLinks;

    public SmallWidgetTests()
    {
        // Field initialisers run before this body, so the folder and the recording platform
        // already exist when the world receives them.
        _world = World.Create(new WorldOptions { console = null, dataFolder = _folder, platform = _platform });
    }

    public void Dispose()
    {
        PlayerPrefs.WaitForWrite(); // the folder goes once no write into it is under way
        Directory.Delete(_folder, true);
        // Checked last, so the folder is removed even when a test has logged an unexpected
        // exception.
        Assert.Equal(0, _world.exceptionCount);
    }

    /// <summary>
    /// The setup callback runs between BeginBuild and EndBuild, so the component has its fields
    /// before the build is closed and the first frame runs. Without a callback the component keeps
    /// its defaults, which the store button test uses to get an empty link.
    /// </summary>
    private T Build<T>(Action<GameObject, T> setUp = null) where T : Component, new()
    {
        _world.BeginBuild();
        var go = new GameObject(typeof(T).Name, true);
        go.AddComponent<Image>();
        go.AddComponent<Button>();
        var component = go.AddComponent<T>();
        setUp?.Invoke(go, component);
        _world.EndBuild();
        _world.Step(Frame);
        return component;
    }

    [Theory]
    [InlineData(-1, 0, true, false, false)]
    [InlineData(3, 0, true, true, true)]
    [InlineData(3, 0, false, false, false)]
    [InlineData(3, 3, true, false, false)]
    [InlineData(3, 2, true, true, true)]
    public void The_website_badge_shows_newer_content_while_online_and_goes_once_seen(int version, int seen, bool online, bool badge, bool stores)
    {
        // With seen 0 the key stays unset, as for a player who has never opened the link; reading
        // it back then gives 0.
        if (seen > 0) PlayerPrefs.SetInt(GamesButton.lastGamesUpdateVersionKey, seen);
        Application.reachabilityOverride = online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        GameObject notification = null;
        var games = Build<GamesButton>((go, b) =>
        {
            notification = GameObject.CreateUI("Badge", go.transform);
            b.notification = notification;
            b.gamesUpdateVersion = version;
            b.websiteLink = "https://example.org/games";
        });
        Assert.Equal(badge, notification.activeSelf);

        games.Click();
        // The link opens in each case, offline and without a badge too; only the badge and the
        // stored version depend on those conditions.
        Assert.Equal(["https://example.org/games"], _opened);
        Assert.False(notification.activeSelf);
        // The version is stored only where the badge was showing. Version 3 over seen 2 stores 3,
        // while version 3 seen offline leaves 0, so the badge can still appear once the player is
        // online.
        Assert.Equal(stores ? version : seen, PlayerPrefs.GetInt(GamesButton.lastGamesUpdateVersionKey));
    }

    [Fact]
    public void The_mail_and_store_buttons_open_their_links_and_show_the_on_look()
    {
        var onSprite = new Sprite("on", () => new Pixmap(1, 1));
        var mail = Build<MailButton>((go, b) =>
        {
            b.imageTarget = go.GetComponent<Image>();
            b.onSprite = onSprite;
        });
        mail.Click();
        Assert.Same(onSprite, mail.imageTarget.sprite);
        var store = Build<AppLinkButton>();
        store.Click();

        // the mail opens with its text encoded for the opener; the empty store link opens nothing
        Assert.Equal(["mailto:?subject=Hexaglow&body=Hello,%20Morrowfen%20Team!%20I%20want%20to%20say..."], _opened);
        // This store button was built without a link, so its click leaves a log line and adds
        // nothing to the opened links.
        Assert.Contains(_world.log, line => line.Contains("No link set"));
    }

    [Fact]
    public void A_switch_of_no_known_kind_shows_on_and_changes_nothing()
    {
        var toggle = Build<MuteButton>((go, b) =>
        {
            // A value cast past the named kinds, to reach the path where the button has no setting
            // to read or write.
            b.type = (AudioType)7;
            b.colorTarget = go.GetComponent<Image>();
            b.offColor = Color.black;
        });
        toggle.Click();
        // The off colour is black, so white proves that the on look was chosen and that the click
        // did not turn it.
        Assert.Equal(Color.white, toggle.colorTarget.color);
        Assert.False(PlayerPrefs.HasKey("SfxOn") || PlayerPrefs.HasKey("MusicOn"));
    }

    [Fact]
    public void A_coin_text_floats_up_with_the_gain_and_puts_itself_away_where_it_started()
    {
        // The gain is set before the text is shown, because the label is already written when
        // Build returns. The second showing below keeps the same order.
        GameData.CoinsUp = 25;
        var text = Build<CoinText>((go, c) =>
        {
            c.coinsText = GameObject.CreateUI("Text", go.transform).AddComponent<Text>();
            c.positionTween = go.AddComponent<UITweenPosition>();
            c.positionTween.beginPlay = BeginPlay.ON_ENABLE_FORWARD;
            c.positionTween.to = new Vector3(0f, 100f, 0f);
            c.positionTween.duration = 0.5f;
        });
        Assert.Equal("+ 25", text.coinsText.text);
        // The tween lasts 0.5 s, about 30 frames; 45 leave room for the finishing frame and still
        // bound the loop.
        for (var k = 0; k < 45 && text.gameObject.activeSelf; k++) _world.Step(Frame);

        Assert.False(text.gameObject.activeSelf);
        // The tween ended 100 units up, so the text must have been put back; otherwise the next
        // showing would not begin at its place.
        Assert.Equal(Vector3.Zero, text.transform.position);
        Assert.Null(text.positionTween.OnFinished);

        GameData.CoinsUp = 7;
        text.gameObject.SetActive(true);
        Assert.Equal("+ 7", text.coinsText.text);
        Assert.True(text.positionTween.isPlaying);
    }

    [Fact]
    public void The_combo_banner_shows_one_of_its_pictures_and_hides_after_its_slide()
    {
        var pictures = new List<Sprite> { new("a", () => new Pixmap(1, 1)), new("b", () => new Pixmap(1, 1)) };
        var banner = Build<ComboText>((go, c) =>
        {
            c.sprites = pictures;
            c.textImage = go.GetComponent<Image>();
            c.tweenPosition = go.AddComponent<UITweenRectPosition>();
            c.tweenPosition.beginPlay = BeginPlay.ON_ENABLE_FORWARD;
            c.tweenPosition.duration = 0.3f;
        });
        Assert.Contains(banner.textImage.sprite, pictures);
        // The slide takes 0.3 s, about 18 frames, so 30 are enough for it to finish and hide the
        // banner.
        for (var k = 0; k < 30 && banner.gameObject.activeSelf; k++) _world.Step(Frame);
        Assert.False(banner.gameObject.activeSelf);
    }
}

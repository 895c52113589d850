namespace Hexaglow.Tests;

/// <summary>Every registered panel, pop-up and overlay, opened the way a player opens it under the flow check: the
/// arrows keep the focus among its buttons, the back key closes it (or, for the first-run notice, is taken and
/// changes nothing), the blocker goes with it, and taps reach what lies below. The flow check sees no fault on the
/// way.</summary>
[Collection("Scene")]
public sealed class LayerTests
{
    /// <summary>How a layer is reached, and what a player must be able to tap once it has closed.</summary>
    private sealed record Row(
        Func<HeadlessGame> start,
        Action<CheckedPlay> open,
        Func<GameScene, GameObject> tappableBelow,
        Func<GameScene, PanelLayer> layerBelow = null,
        bool backCloses = true);

    private static readonly Dictionary<string, Row> Rows = new()
    {
        ["PauseMenu"] = new(Playing, p => p.Tap(p.scene.pauseButton), s => s.pauseButton),
        ["SettingsMenu"] = new(OnTheMainScreen, p => p.Tap(p.scene.menuSettingsButton.gameObject), FieldCard),
        // the shop over the hammer dialog that found too few coins: the dialog comes back below it
        ["Shop"] = new(Playing, p =>
        {
            GameData.coins = 0;
            p.Tap(p.scene.hammerButton);
            p.Tap(p.scene.hammerDialog.buy.gameObject);
        }, s => s.hammerDialog.cancel.gameObject, s => s.hammerDialog),
        ["UndoBonus"] = new(Playing, p =>
        {
            p.MakeAMove();
            p.Tap(p.scene.undoButton);
        }, s => s.pauseButton),
        ["HammerBonus"] = new(Playing, p => p.Tap(p.scene.hammerButton), s => s.pauseButton),
        ["ContinueWindow"] = new(Playing, p => p.Raise(() => GameManager.InContinueForAds()), s => s.pauseButton),
        ["QuitRequest"] = new(OnTheMainScreen, p => p.Back(), FieldCard),
        // asked over a game with moves; answered no, the pause menu comes back
        ["RestartRequest"] = new(Playing, p =>
        {
            p.MakeAMove();
            p.Tap(p.scene.pauseButton);
            p.Tap(p.scene.pauseMenu.restart.gameObject);
        }, s => s.pauseMenu.resume.gameObject, s => s.pauseMenu),
        ["OpenNewField"] = new(OnTheMainScreen, p => p.Raise(() => GameData.onNewFieldBuying()), FieldCard),
        ["TutorialMenu"] = new(OnTheMainScreen, p =>
        {
            p.Tap(p.scene.menuSettingsButton.gameObject);
            p.Tap(p.scene.settings.tutorial.gameObject);
        }, s => s.settings.closeButton.gameObject, s => s.settings),
        ["Help"] = new(Playing, p => p.Tap(p.scene.helpButton.gameObject), s => s.pauseButton),
        ["LevelsPopup"] = new(OnTheMainScreen, p => p.Tap(p.scene.menuLevelsButton.gameObject), FieldCard),
        ["BackgroundShop"] = new(OnTheMainScreen, p => p.Tap(p.scene.shopButton), FieldCard),
        ["CoinsPannel"] = new(OnTheMainScreen, p =>
        {
            p.Tap(p.scene.shopButton);
            p.Tap(p.scene.backgroundShop.balance.gameObject);
        }, s => s.backgroundShop.closeButton.gameObject, s => s.backgroundShop),
        // closed early, the stand-in's video is skipped and the coin panel is back
        ["AdStandIn"] = new(OnTheMainScreen, p =>
        {
            p.Tap(p.scene.menuCoinsButton);
            p.Tap(p.scene.coinsPanel.watchVideo.gameObject);
        }, s => s.coinsPanel.closeButton.gameObject, s => s.coinsPanel),
        ["StatisticsPopup"] = new(OnTheMainScreen, p => p.Tap(p.scene.menuStatisticsButton.gameObject), FieldCard),
        ["KeysOverlay"] = new(Playing, p => p.Press(Shortcuts.Keys), s => s.pauseButton),
        // raised as a start that set a damaged file aside raises it, over whatever screen is up
        ["FileNotice"] = new(Playing, p => p.Raise(() => FileReports.Post(new FileReport(FileTrouble.SetAside, GameConfig.path, GameConfig.path + ".bad", null))),
            s => s.pauseButton),
        ["ShareNotice"] = new(Playing, p =>
        {
            p.Tap(p.scene.barShareButton.gameObject);
            p.Hold(0.2f);
        }, s => s.pauseButton),
        // it must be answered: the back key leaves it up, with the game hidden behind it
        ["PrivacyNotice"] = new(FirstStart, _ => { }, s => s.privacyNotice.accept.gameObject, s => s.privacyNotice, backCloses: false),
    };

    public static TheoryData<string> Layers() => new(Rows.Keys);

    private static readonly InputAction[] FocusWalk =
        [InputAction.Down, InputAction.Down, InputAction.Right, InputAction.Up, InputAction.Left, InputAction.Up, InputAction.Down];

    [Theory]
    [MemberData(nameof(Layers))]
    public void The_back_key_closes_the_top_layer_and_taps_reach_what_lies_below(string name)
    {
        var row = Rows[name];
        var game = row.start();
        var folder = game.dataDir;
        try
        {
            Play(game, row, name);
        }
        finally
        {
            game.Dispose();
            if (Path.GetFileName(folder).StartsWith(FirstStartFolder, StringComparison.Ordinal)) Directory.Delete(folder, recursive: true);
        }
    }

    private static void Play(HeadlessGame game, Row row, string name)
    {
        var play = new CheckedPlay(game);
        var scene = game.scene;
        var layers = scene.ui.layers;
        var layer = layers.Of(FindLayer(scene, name));

        row.open(play);
        Assert.Same(layer, layers.top);
        Assert.True(layer.root.activeInHierarchy, name + " is not on screen");
        // held long enough for the flow check to tell a screen with no way out
        play.Hold(FlowHealth.NoWayOutLimit + 0.5f);
        Assert.True(play.Tappable(layer.closeButton.gameObject), name + "'s close button takes no tap");
        // the keys walk its own buttons and nothing below it
        foreach (var action in FocusWalk)
        {
            play.Press(action);
            Assert.Contains(scene.keyboardFocus.focused, layer.buttons);
        }

        play.Back();
        play.Hold(FlowHealth.BlockedLimit + 0.2f);

        var below = row.layerBelow?.Invoke(scene);
        Assert.Same(below, layers.top);
        if (row.backCloses) Assert.False(layer.root.activeSelf, name + " stayed up");
        Assert.Equal(below != null && below.kind != LayerKind.Overlay, scene.ui.lockImage.activeInHierarchy);
        Assert.True(play.Tappable(row.tappableBelow(scene)), "a tap below " + name + " does not reach " + row.tappableBelow(scene).name);
        Assert.True(play.faults.Count == 0, "the flow check found: " + string.Join("; ", play.faults));
        Assert.Equal(0, game.world.exceptionCount);
    }

    [Theory]
    [InlineData("LevelsPopup")]
    [InlineData("OpenNewField")]
    [InlineData("TutorialMenu")]
    public void The_bot_going_round_the_application_closes_a_layer_it_has_no_plan_for(string name)
    {
        var row = Rows[name];
        using var game = row.start();
        var play = new CheckedPlay(game);
        row.open(play);
        var layer = game.scene.ui.layers.top;
        Assert.Equal(name, layer.name);

        var bot = game.scene.gameManager.gameObject.AddComponent<AutoPlayer>();
        bot.scene = game.scene;
        bot.playsWholeApp = true;
        Assert.True(game.RunUntil(() => !layer.root.activeInHierarchy, 10f), "the bot left " + name + " up");
        Assert.Equal(0, game.world.exceptionCount);
    }

    [Fact]
    public void Every_registered_layer_has_a_row_and_a_close_button_inside_it()
    {
        using var game = new HeadlessGame();
        var registered = game.scene.ui.layers.registered;
        Assert.Equal(Rows.Keys.Order(), registered.Select(l => l.name).Order());
        foreach (var layer in registered) Assert.Contains(layer.closeButton, layer.buttons);
    }

    private static GameObject FindLayer(GameScene scene, string name)
    {
        foreach (var layer in scene.ui.layers.registered)
            if (layer.name == name) return layer.root;
        throw new InvalidOperationException("no layer is named " + name);
    }

    private static GameObject FieldCard(GameScene scene) => scene.fieldButtons[(int)Shape.Hexagon];

    private static HeadlessGame Playing() => PanelSteps.Playing();

    private static HeadlessGame OnTheMainScreen()
    {
        var game = new HeadlessGame(options: new GameOptions { tutorialPassed = true });
        game.Step();
        return game;
    }

    private const string FirstStartFolder = "hexaglow-first-";

    /// <summary>A fresh data folder of its own, removed after the test: the notice of a first start is up.</summary>
    private static HeadlessGame FirstStart()
    {
        var game = new HeadlessGame(options: new GameOptions { dataDir = Path.Combine(Path.GetTempPath(), FirstStartFolder + Guid.NewGuid().ToString("N")) });
        game.Step();
        return game;
    }

    /// <summary>A player's taps and back key, with the flow check run after every frame.</summary>
    private sealed class CheckedPlay(HeadlessGame game)
    {
        private readonly FlowHealth _health = new(game.scene, game.world);

        public List<string> faults { get; } = new();

        public GameScene scene => game.scene;

        public void Tap(GameObject button)
        {
            Assert.True(game.Click(button), button.name + " took no tap");
            Settle();
        }

        public void Back() => Press(InputAction.Back);

        public void Press(InputAction action)
        {
            game.world.actions.Queue(action);
            Settle();
        }

        /// <summary>What the game raises itself (the store, the advertising service).</summary>
        public void Raise(Action raise)
        {
            raise();
            Settle();
        }

        public void MakeAMove()
        {
            var board = game.scene.gameController;
            Assert.True(AutoPlayer.Plan(board, fills: true, out var source, out var target));
            Tap(source.gameObject);
            Tap(target.gameObject);
            Assert.True(Until(() => board.commands.Count > 0 && board.isQuiet && !board.isSpawning, 10f), "the move never ended");
        }

        public void Hold(float seconds)
        {
            var end = game.time + seconds;
            Until(() => game.time >= end, seconds + 1f);
        }

        public bool Tappable(GameObject button) =>
            game.world.pointer.ButtonAt(game.ScreenCentreOf(button))?.gameObject == button;

        private void Settle()
        {
            Frame();
            Assert.True(Until(() => !game.scene.ui.isSliding, 2f), "the panels never settled");
        }

        private bool Until(Func<bool> condition, float timeout)
        {
            var end = game.time + timeout;
            while (!condition())
            {
                if (game.time >= end) return false;
                Frame();
            }
            return true;
        }

        private void Frame()
        {
            game.Step();
            var fault = _health.Check();
            if (fault != null) faults.Add(fault);
        }
    }
}

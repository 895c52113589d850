namespace Hexaglow;

/// <summary>Builds the one game scene in code, as a phone scene would be authored: the canvas, the
/// background, the board, the screens and panels, and the controllers.</summary>
public static class SceneBuilder
{
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    public static GameScene Build(World world, GameOptions options)
    {
        var scene = new GameScene { sounds = SoundBank.Create() };
        world.BeginBuild();
        try
        {
            var root = new GameObject("Canvas", true);
            scene.canvas = root.AddComponent<Canvas>();
            scene.canvas.SetReferenceResolution(ReferenceResolution);
            scene.canvas.clearColor = Theme.current.clearColor;
            scene.background = BackgroundBuilder.Build(root.transform);
            var managers = new GameObject("Managers");
            scene.soundManager = SoundBuilder.Build(scene.sounds);
            scene.gameManager = managers.AddComponent<GameManager>();
            scene.gameManager.buttonSfx = scene.sounds.buttonClick;
            scene.gameManager.gameOver = scene.sounds.gameOver;
            var ui = scene.ui = managers.AddComponent<UIController>();
            ui.stats = scene.stats;

            // everything but the backdrop and the first-run notice, which hides it until it is accepted
            var interfaceRoot = GameObject.CreateUI("Interface", root.transform);
            ((RectTransform)interfaceRoot.transform).Stretch();
            scene.interfaceRoot = interfaceRoot;

            // the game: the board and the interface over it, in one group the panels take taps from
            var gameCanvas = GameObject.CreateUI("GameCanvas", interfaceRoot.transform);
            ((RectTransform)gameCanvas.transform).Stretch();
            ui.gameCanvas = gameCanvas.AddComponent<CanvasGroup>();
            BoardBuilder.Build(gameCanvas.transform, scene);
            HudBuilder.Build(gameCanvas.transform, scene, ui);
            scene.gameManager.OnFieldHolders = scene.boardHolder;
            scene.gameManager.commandHandler = scene.commandHandler;
            ui.fieldReveal = scene.fieldReveal;
            ui.inGame = scene.boardArea.gameObject;
            ui.inGameUI = scene.hud;
            ui.inGameButtons = scene.inGameControls;
            HintsBuilder.Build(scene.hud.transform, [(RectTransform)scene.undoButton.transform, (RectTransform)scene.hammerButton.transform], ui);
            FeedbackTextBuilder.Build(scene.hud.transform, ui);
            TutorialMarkerBuilder.Build(scene, scene.gameController);
            scene.gameManager.tutorial = TutorialBoard.Document(TutorialBoard.Records(scene.fields));
            GameOverCardBuilder.Build(interfaceRoot.transform, ui, scene);
            // on an object that is always active, so the list of fields is ready before the main screen first shows
            managers.AddComponent<ModeController>().fields = scene.fields;
            var recorder = scene.statistics = managers.AddComponent<StatisticsRecorder>();
            recorder.manager = scene.gameManager;
            recorder.board = scene.gameController;
            ModeMenuBuilder.Build(interfaceRoot.transform, ui, scene);

            // each layer is built, kept and registered once: the panel controller, the back key, the bot, the flow
            // check and the tour all find it among the layers
            var panels = PanelAreaBuilder.Build(interfaceRoot.transform, ui);
            var layers = ui.layers;
            ui.shopScreen = layers.Register(scene.backgroundShop = BackgroundShopBuilder.Build(interfaceRoot.transform, ui, scene.background));
            ui.CoinsPannel = layers.Register(scene.coinsPanel = CoinsPanelBuilder.Build(interfaceRoot.transform, ui));
            managers.AddComponent<AdsManager>();
            ui.pauseMenu = layers.Register(scene.pauseMenu = PauseMenuBuilder.Build(panels, ui));
            ui.settingsMenu = layers.Register(scene.settings = SettingsBuilder.Build(panels, ui, GameSettings.current, options.links));
            ui.shop = layers.Register(scene.shop = ShopBuilder.Build(panels, ui));
            ui.undoBonus = layers.Register(scene.undoDialog = BonusDialogBuilder.Undo(panels, ui, scene.commandHandler));
            ui.hammerBonus = layers.Register(scene.hammerDialog = BonusDialogBuilder.Hammer(panels, ui, scene.commandHandler));
            ui.continueForAds = layers.Register(scene.continueDialog = ContinueDialogBuilder.Build(panels, ui));
            ui.quitRequest = layers.Register(scene.quitDialog = QuitDialogBuilder.Build(panels, ui));
            ui.restartRequest = layers.Register(scene.restartQuestion = RestartQuestionBuilder.Build(panels, ui));
            ui.openNewField = layers.Register(scene.newFieldDialog = OpenNewFieldBuilder.Build(panels, ui));
            ui.tutorial_menu = layers.Register(scene.tutorialMenu = TutorialMenuBuilder.Build(panels, ui));
            // a pop-up from the bar as from the settings, so the back key takes it down before anything below
            ui.help = layers.Register(scene.help = HelpBuilder.Build(panels, ui.Hide, options.keys));
            scene.helpButton.onClick += ui.ShowHelp;
            layers.Register(scene.shareNotice = ShareNoticeBuilder.Build(interfaceRoot.transform, layers));
            GameRunState.current.shareNotice = scene.shareNotice.notice;
            // the picture shows the board and its numbers, without the buttons around them
            scene.screenshots = ShareCanvasBuilder.Build(managers, scene.canvas,
            [
                scene.pauseButton, scene.undoButton, scene.hammerButton, scene.soundToggle.gameObject, scene.musicToggle.gameObject,
                scene.helpButton.gameObject, scene.barShareButton.gameObject, scene.gameOver,
            ]);
            scene.barShareButton.onClick += scene.screenshots.SetScreen;
            scene.gameOverShareButton.onClick += scene.screenshots.SetScreen;
            layers.Register(scene.adStandIn = AdCardBuilder.Build(interfaceRoot.transform, layers));
            Advertisement.current.card = scene.adStandIn.card;
            var interstitial = GameObject.CreateUI("InterstitialSpot", interfaceRoot.transform);
            interstitial.AddComponent<InterstetialAd>();
            interstitial.AddComponent<InterstetialAds>();
            interstitial.SetActive(false);
            managers.AddComponent<InterstitialBetweenGames>().spot = interstitial;
            ui.blocked = scene.gameController.blockedImage;
            // the first-run notice lies over everything, the panels too
            layers.Register(scene.privacyNotice = PrivacyNoticeBuilder.Build(root.transform, scene, options.links));
            // and a damaged file's notice over that, though it waits for the first-run notice to go
            layers.Register(scene.fileNotice = FileNoticeBuilder.Build(root.transform, scene));
            // the list of keys over the notices too: it answers its key wherever the player is
            ui.keysOverlay = layers.Register(scene.keysOverlay = KeysOverlayBuilder.Build(root.transform, ui, options.keys));
            managers.AddComponent<ShortcutKeys>().scene = scene;
            // the focus ring over it all, the notices too
            scene.boardCursor = BoardCursorBuilder.Build(scene, managers);
            scene.keyboardFocus = FocusRingBuilder.Build(root.transform, managers, ui, scene.boardCursor);
            // last, once every group and layer it re-places exists
            LandscapeLayoutBuilder.Build(scene);
            if (options.field is { } field)
            {
                var pick = managers.AddComponent<QuickStart>();
                pick.button = scene.fieldButtons[(int)field];
                pick.privacyAccept = scene.privacyNotice.accept.gameObject;
                pick.fileNotice = scene.fileNotice.notice;
                pick.canvas = scene.canvas;
            }
            if (options.autoplay)
            {
                var bot = managers.AddComponent<AutoPlayer>();
                bot.scene = scene;
                bot.playsWholeApp = options.botPlaysWholeApp;
                bot.usesKeys = options.botUsesKeys;
            }
        }
        finally
        {
            world.EndBuild();
        }
        return scene;
    }
}

namespace Hexaglow;

/// <summary>Builds the one game scene in code, as a phone scene would be authored: the canvas, the
/// background, the board and the controllers.</summary>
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
            scene.canvas.clearColor = Palette.BackgroundBottom;
            scene.background = BackgroundBuilder.Build(root.transform);
            BoardBuilder.Build(root.transform, scene);
            HudBuilder.Build(root.transform, scene);
            var managers = new GameObject("Managers");
            scene.soundManager = SoundBuilder.Build(scene.sounds);
            scene.gameManager = managers.AddComponent<GameManager>();
            scene.gameManager.buttonsSfx = scene.sounds.buttonClick;
            scene.interimFlow = managers.AddComponent<InterimFlow>();
            scene.interimFlow.scene = scene;
            scene.interimFlow.shape = options.field;
            scene.interimFlow.overlay = GameOverCardBuilder.Build(root.transform, scene.interimFlow);
            TutorialMarkerBuilder.Build(scene, scene.gameController);
            scene.interimTutorial = managers.AddComponent<InterimTutorial>();
            scene.interimTutorial.scene = scene;
            scene.interimFlow.tutorial = scene.interimTutorial;
            // on an object that is always active, so the list of fields is ready before the menu first shows
            managers.AddComponent<ModeController>().fields = scene.fields;
            scene.modeMenu = ModeMenuBuilder.Build(root.transform, scene, scene.hud.transform);
            scene.gameOver = scene.interimFlow.overlay;
            var help = HelpBuilder.Build(root.transform, () => scene.help.SetActive(false));
            scene.help = help;
            scene.helpButton.onClick += () => help.SetActive(true);
            PrivacyNoticeBuilder.Build(root.transform, scene);
            if (options.autoplay) managers.AddComponent<AutoPlayer>().scene = scene;
        }
        finally
        {
            world.EndBuild();
        }
        return scene;
    }
}

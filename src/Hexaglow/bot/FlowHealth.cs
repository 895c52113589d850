namespace Hexaglow;

/// <summary>Watches the flow, frame by frame, for the ways it can leave a player stuck: play going on on a full board
/// that never ends its game, the blocker up with nothing shown above it, taps on the game blocked with nothing
/// shown, a screen whose buttons none can be tapped, and an exception logged. Soaks and tests call
/// <see cref="Check"/> after every frame; each fault is told once, when it starts (or has lasted too long).</summary>
public sealed class FlowHealth
{
    /// <summary>A full board ends its game 1.6 s after it filled; this long in play on it is a fault.</summary>
    public const float FullBoardLimit = 2f;

    /// <summary>Taps may stay blocked this long after the last panel went (a slide takes 0.28 s).</summary>
    public const float BlockedLimit = 0.5f;

    /// <summary>A screen may take this long to make a button tappable (the game-over screen comes in).</summary>
    public const float NoWayOutLimit = 1.5f;

    private readonly GameScene _scene;
    private readonly World _world;
    private readonly LayerStack _layers;
    private readonly Button[] _fieldButtons;
    private readonly Button _pauseButton, _restartButton, _homeButton;

    // when each fault began (NaN: it does not hold; infinity: it was told)
    private float _fullSince = float.NaN, _blockerSince = float.NaN, _blockedSince = float.NaN, _stuckSince = float.NaN;
    private int _exceptions;

    public FlowHealth(GameScene scene, World world)
    {
        _scene = scene;
        _world = world;
        _layers = scene.ui.layers;
        var fields = new List<Button>();
        foreach (var button in scene.fieldButtons)
            if (button != null) fields.Add(button.GetComponent<Button>());
        _fieldButtons = fields.ToArray();
        _pauseButton = scene.pauseButton.GetComponent<Button>();
        _restartButton = scene.restartButton.GetComponent<Button>();
        _homeButton = scene.gameOverHomeButton.GetComponent<Button>();
    }

    /// <summary>The fault that began with this frame, or null.</summary>
    public string Check()
    {
        var time = _world.time;
        if (_world.exceptionCount != _exceptions)
        {
            _exceptions = _world.exceptionCount;
            return "an exception was logged: " + LastException();
        }
        var ui = _scene.ui;
        var state = GameManager.instance.state;
        var board = _scene.gameController;
        var shown = ShownPanel();
        return Watch(ref _fullSince, state == State.IN_GAME && board.cells != null && board.CheckIfGameOver(), FullBoardLimit, time,
                   "in play on a full board for " + FullBoardLimit + " s")
               ?? Watch(ref _blockerSince, ui.lockImage.activeInHierarchy && shown == null, 0f, time,
                   "the blocker is up with nothing shown above it")
               ?? Watch(ref _blockedSince, !ui.gameCanvas.blocksRaycasts && shown == null, BlockedLimit, time,
                   "taps on the game are blocked with nothing shown")
               ?? Watch(ref _stuckSince, !ui.isSliding && !HasWayOut(shown, state), NoWayOutLimit, time,
                   "no button to tap in " + state + (shown != null ? " on " + shown.name : ""));
    }

    private static string Watch(ref float since, bool holds, float limit, float time, string fault)
    {
        if (!holds)
        {
            since = float.NaN;
            return null;
        }
        if (float.IsNaN(since)) since = time;
        if (time - since < limit) return null;
        // told once: infinity never reaches the limit again while the fault lasts
        since = float.PositiveInfinity;
        return fault;
    }

    /// <summary>The top layer; with none up, one still on screen on its way out.</summary>
    private PanelLayer ShownPanel()
    {
        if (_layers.top is { } top) return top;
        var all = _layers.registered;
        for (var k = 0; k < all.Count; k++)
            if (all[k].root.activeInHierarchy) return all[k];
        return null;
    }

    private bool HasWayOut(PanelLayer shown, State state)
    {
        if (shown != null) return AnyTappable(shown.buttons);
        return state switch
        {
            State.MAIN_MENU => AnyTappable(_fieldButtons),
            State.IN_GAME => Tappable(_pauseButton),
            State.GAME_OVER => Tappable(_restartButton) || Tappable(_homeButton),
            // the board is the way on
            State.TUTORIAL => true,
            _ => false,
        };
    }

    private bool AnyTappable(Button[] buttons)
    {
        foreach (var button in buttons)
            if (Tappable(button)) return true;
        return false;
    }

    /// <summary>A tap at the button's centre reaches it.</summary>
    private bool Tappable(Button button) =>
        button.isActiveAndEnabled && _world.pointer.ButtonAt(_scene.canvas.ScreenCentreOf((RectTransform)button.transform)) == button;

    private string LastException()
    {
        for (var k = _world.log.Count - 1; k >= 0; k--)
            if (_world.log[k].StartsWith("exception", StringComparison.Ordinal)) return _world.log[k];
        return "(not in the log)";
    }
}

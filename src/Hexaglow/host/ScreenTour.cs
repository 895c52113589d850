using System.Collections.Immutable;

namespace Hexaglow;

/// <summary>Walks the real scene through every screen and pop-up the game has, the way a player gets there: taps
/// through the world's pointer and the back key, then frames until the screen's condition holds and nothing on it is still
/// sliding or fading. The host runs it after each frame and captures the frame when it says so (`--tour`);
/// tests run it headless. A new screen is a new row of <see cref="Table"/>.</summary>
public sealed class ScreenTour
{
    /// <summary>Frames a reached screen stays still before it counts as settled, unless the caller asks for more.</summary>
    public const int SettleFrames = 3;

    /// <summary>The field picked in the menu: a small one, so its board fills quickly for the game-over screen.</summary>
    private const Shape TourField = Shape.Triangle;

    /// <summary>The pages of the help, each a screen of its own; a page more makes the last help step fail until
    /// it gets its row.</summary>
    private const int HelpPageCount = 8;

    private static GameController board => GameController.instance;

    /// <summary>The screens in the order they are visited; each starts where the one before left the scene.</summary>
    private static ImmutableArray<TourStep> Table() =>
    [
        new()
        {
            name = "privacy-notice",
            expects = "the privacy notice of a first start (needs a fresh data folder)",
            reached = tour => tour.IsTop(tour.scene.privacyNotice),
            leave = tour => tour.Tap(tour.scene.privacyNotice.accept, "the privacy notice's accept button"),
        },
        new()
        {
            name = "main-screen",
            expects = "the main screen with its field cards",
            reached = tour => GameManager.instance.state == State.MAIN_MENU && tour.scene.ui.mainScreen.activeInHierarchy
                              && tour.scene.ui.layers.top == null,
        },
        new()
        {
            name = "file-notice",
            expects = "the notice of a damaged saved-games file, raised as a start that had to set the file aside raises it",
            begin = _ => FileReports.Post(new FileReport(FileTrouble.SetAside, GameConfig.path, AsideFile.NameAt(GameConfig.path, 0), null)),
            reached = tour => tour.IsTop(tour.scene.fileNotice),
            leave = tour => tour.Tap(tour.scene.fileNotice.closeButton, "the file notice's OK button"),
        },
        new()
        {
            name = "quit-dialog",
            expects = "the quit dialog the back key opens on the main screen",
            begin = tour => tour.Back(),
            reached = tour => tour.IsTop(tour.scene.quitDialog),
            leave = tour => tour.Tap(tour.scene.quitDialog.stay, "the quit dialog's stay button"),
        },
        new()
        {
            name = "new-field",
            expects = "the offer of a new field, raised as the store raises it (no button of the game does)",
            drive = tour =>
            {
                if (!tour.scene.ui.isSliding && !tour.scene.ui.lockImage.activeSelf) GameData.onNewFieldBuying();
            },
            reached = tour => tour.IsTop(tour.scene.newFieldDialog),
            leave = tour => tour.Tap(tour.scene.newFieldDialog.notNow, "the new field's not-now button"),
        },
        new()
        {
            name = "tutorial-menu",
            expects = "the tutorial's steps the settings' tutorial button opens",
            drive = tour =>
            {
                var ui = tour.scene.ui;
                if (ui.isSliding) return;
                if (tour.IsTop(tour.scene.settings)) tour.Tap(tour.scene.settings.tutorial, "the settings' tutorial button");
                else if (!ui.lockImage.activeSelf) tour.Tap(tour.scene.menuSettingsButton, "the main screen's settings button");
            },
            reached = tour => tour.IsTop(tour.scene.tutorialMenu),
            // back to the settings, which the next step closes
            leave = tour => tour.Back(),
        },
        new()
        {
            name = "levels",
            expects = "the levels the main screen's levels button opens",
            drive = tour =>
            {
                var ui = tour.scene.ui;
                if (ui.isSliding) return;
                if (tour.IsTop(tour.scene.settings)) tour.Tap(tour.scene.settings.done, "the settings' done button");
                else if (!ui.lockImage.activeSelf) tour.Tap(tour.scene.menuLevelsButton, "the main screen's levels button");
            },
            reached = tour => tour.IsTop(tour.scene.levels),
            // it goes without a slide, so the next step's tap finds the field cards
            leave = tour => tour.Tap(tour.scene.levels.closeButton, "the levels' close button"),
        },
        new()
        {
            name = "statistics",
            expects = "the statistics the main screen's stats button opens",
            begin = tour => tour.Tap(tour.scene.menuStatisticsButton, "the main screen's stats button"),
            reached = tour => tour.IsTop(tour.scene.statisticsPanel),
            leave = tour => tour.Tap(tour.scene.statisticsPanel.closeButton, "the statistics' close button"),
        },
        new()
        {
            name = "keys",
            expects = "the list of keys its shortcut opens",
            begin = tour => tour.Press(Shortcuts.Keys),
            reached = tour => tour.IsTop(tour.scene.keysOverlay),
            // the same key closes it
            leave = tour => tour.Press(Shortcuts.Keys),
        },
        new()
        {
            name = "background-shop",
            expects = "the background shop the main screen's shop card opens, a background bought and chosen there (needs a coin)",
            begin = tour => tour.Tap(tour.scene.shopButton, "the main screen's shop card"),
            drive = tour => tour.BuyAndChoose(1),
            reached = tour => tour.scene.ui.shopScreen.activeInHierarchy && tour.scene.background.shown == 1,
        },
        new()
        {
            name = "coins-panel",
            expects = "the coin panel the shop's balance opens",
            begin = tour => tour.Tap(tour.scene.backgroundShop.balance.gameObject, "the background shop's balance"),
            reached = tour => tour.scene.ui.CoinsPannel.activeInHierarchy,
        },
        new()
        {
            name = "ad-stand-in",
            expects = "the advertising stand-in's card the coin panel's video button opens",
            begin = tour => tour.Tap(tour.scene.coinsPanel.watchVideo.gameObject, "the coin panel's video button"),
            reached = tour => tour.scene.adStandIn.card.isShowing,
            // closed early, the video counts as skipped; then back through the coin panel and the shop to the main screen
            leave = tour => tour.Tap(tour.scene.adStandIn.closeButton.gameObject, "the stand-in's close button"),
        },
        new()
        {
            name = "main-screen-again",
            capture = false,
            expects = "the main screen again, the coin panel and the shop left",
            drive = tour => tour.LeaveShop(),
            reached = tour => GameManager.instance.state == State.MAIN_MENU && tour.scene.ui.mainScreen.activeInHierarchy,
        },
        new()
        {
            name = "tutorial",
            expects = "the tutorial board of the field picked, its move marked (needs a data folder where the tutorial is not passed)",
            begin = tour => tour.Tap(tour.scene.fieldButtons[(int)TourField], "the main screen's " + TourField + " card"),
            reached = _ => GameManager.instance.state == State.TUTORIAL && board.tutorialCell.activeInHierarchy && board.isQuiet,
        },
        new()
        {
            name = "board",
            expects = "the board in play once the tutorial's move has merged and the next cells landed",
            drive = tour => tour.PlayToFullBoard(),
            reached = _ => InPlay() && !board.tutorialRestricted && board.cellsOnField > 0 && board.isQuiet,
        },
        .. BackdropsBehindTheBoard(),
        new()
        {
            name = "selected-cell",
            expects = "a tapped cell shown selected",
            begin = tour => tour.Tap(tour.FirstCell()?.gameObject, "a cell on the board"),
            reached = _ => HexagonController.currentI >= 0
                           && board.cells[HexagonController.currentI, HexagonController.currentJ]?.selectionGlow.isShown == true,
        },
        new()
        {
            name = "board-cursor",
            expects = "the keyboard's cursor on a free position the selected cell can reach, its path shown",
            drive = tour => tour.AimCursorAtAFreePosition(),
            reached = tour => tour.scene.boardCursor.isShown && tour.scene.pathPreview.shownDots > 0
                              && tour.scene.pathPreview.target == tour.scene.boardCursor.position,
        },
        .. HelpPages(),
        new()
        {
            name = "pause-menu",
            expects = "the pause menu over the game",
            begin = tour => tour.Tap(tour.scene.pauseButton, "the pause button"),
            reached = tour => GameManager.instance.state == State.PAUSED && tour.IsTop(tour.scene.pauseMenu),
        },
        new()
        {
            name = "focused-button",
            expects = "the pause menu's first button in the keyboard's focus ring",
            begin = tour => tour.Press(InputAction.Next),
            reached = tour => tour.IsTop(tour.scene.pauseMenu) && tour.scene.keyboardFocus.focused == tour.scene.pauseMenu.resume
                              && tour.scene.keyboardFocus.ring.gameObject.activeInHierarchy,
        },
        new()
        {
            name = "restart-question",
            expects = "the question the pause menu's restart asks over a game with moves",
            begin = tour => tour.Tap(tour.scene.pauseMenu.restart, "the pause menu's restart button"),
            reached = tour => GameManager.instance.state == State.PAUSED && tour.IsTop(tour.scene.restartQuestion),
            // back to the pause menu, which the next step opens the settings from
            leave = tour => tour.Tap(tour.scene.restartQuestion.keepPlaying, "the restart question's keep-playing button"),
        },
        new()
        {
            name = "settings",
            expects = "the settings opened from the pause menu",
            drive = tour =>
            {
                if (!tour.scene.ui.isSliding && tour.IsTop(tour.scene.pauseMenu)) tour.Tap(tour.scene.pauseMenu.settings, "the pause menu's settings button");
            },
            reached = tour => tour.IsTop(tour.scene.settings),
            leave = tour => tour.Tap(tour.scene.settings.done, "the settings' done button"),
        },
        new()
        {
            name = "undo-dialog",
            expects = "the undo dialog the bar's undo opens after a move",
            drive = tour => tour.MoveThenTap(tour.scene.undoButton, "the undo button"),
            reached = tour => tour.IsTop(tour.scene.undoDialog),
            leave = tour => tour.Tap(tour.scene.undoDialog.cancel, "the undo dialog's cancel button"),
        },
        new()
        {
            name = "hammer-dialog",
            expects = "the hammer dialog the bar's hammer opens",
            drive = tour => tour.MoveThenTap(tour.scene.hammerButton, "the hammer button"),
            reached = tour => tour.IsTop(tour.scene.hammerDialog),
        },
        new()
        {
            name = "shop",
            expects = "the coin shop a purchase without enough coins opens (needs fewer coins than the hammer costs)",
            begin = tour => tour.Tap(tour.scene.hammerDialog.buy, "the hammer dialog's buy button"),
            reached = tour => tour.IsTop(tour.scene.shop),
            leave = tour => tour.Tap(tour.scene.shop.closeButton, "the shop's back button"),
        },
        new()
        {
            name = "continue-window",
            expects = "the continue window, raised as the advertising service would raise it (nothing in the game does)",
            drive = tour => tour.RaiseContinueWindow(),
            reached = tour => tour.IsTop(tour.scene.continueDialog),
            leave = tour => tour.Back(),
        },
        new()
        {
            name = "bonus-tip",
            expects = "the tip that frames the bonuses once the board is nearly full",
            drive = tour => tour.PlayToFullBoard(),
            reached = tour => tour.scene.ui.bonusTip.activeInHierarchy && board.isQuiet,
            leave = tour => tour.Tap(tour.scene.ui.bonusTip, "the bonus tip"),
            timeout = 240f,
        },
        new()
        {
            name = "game-over",
            expects = "the game-over screen, its numbers counted up, after the board was played full",
            drive = tour => tour.PlayToFullBoard(),
            reached = tour => GameManager.instance.state == State.GAME_OVER && tour.scene.gameOver.activeInHierarchy && CountedUp(tour.scene),
            timeout = 240f,
        },
        new()
        {
            name = "share-notice",
            expects = "the notice after the game-over card's share button wrote the picture",
            begin = tour => tour.Tap(tour.scene.gameOverShareButton, "the game-over card's share button"),
            reached = tour => tour.scene.shareNotice.root.activeInHierarchy && !tour.scene.screenshots.isSharing,
        },
    ];

    /// <summary>A step per background, shown behind the board in play as its shop card shows it; the last puts the
    /// chosen one back.</summary>
    private static IEnumerable<TourStep> BackdropsBehindTheBoard()
    {
        var backdrops = Backdrops.All;
        for (var k = 0; k < backdrops.Length; k++)
        {
            var index = k;
            yield return new TourStep
            {
                name = "backdrop-" + backdrops[k].name,
                expects = "the board in play over the background " + backdrops[k].name,
                begin = tour => tour.scene.background.changebg(index),
                reached = tour => tour.scene.background.shown == index && board.isQuiet,
                leave = index == backdrops.Length - 1 ? tour => tour.scene.background.changebg(GameSettings.current.background.value) : null,
            };
        }
    }

    private static bool InPlay() => GameManager.instance.state is State.IN_GAME or State.PLAY;

    /// <summary>A step per help page: the help button opens the first, the arrow turns to each next one, and the
    /// close button shuts the help after the last.</summary>
    private static IEnumerable<TourStep> HelpPages()
    {
        for (var page = 1; page <= HelpPageCount; page++)
        {
            var shown = page - 1;
            var last = page == HelpPageCount;
            yield return new TourStep
            {
                name = "help-" + page,
                expects = last ? "the last help page, page " + page : "help page " + page,
                begin = page == 1
                    ? tour => tour.Tap(tour.scene.helpButton, "the help button")
                    : tour => tour.Tap(tour.scene.help.next, "the help's next-page arrow"),
                reached = tour => tour.IsTop(tour.scene.help) && tour.scene.help.pages is var pages
                                  && pages.current == shown && (!last || pages.pages.Length == HelpPageCount),
                leave = last ? tour => tour.Tap(tour.scene.help.closeButton, "the help's close button") : null,
            };
        }
    }

    /// <summary>Whether the game-over screen's score, coins and (when beaten) best have reached their values.</summary>
    private static bool CountedUp(GameScene scene)
    {
        var screen = scene.gameOver.GetComponentInChildren<GameOverUI>();
        return screen.score == GameData.Score && screen.coins == GameData.coins
               && (GameData.IsBestScore == 0 || screen.topScore == GameData.TopScore);
    }

    private readonly World _world;
    private readonly List<UITweenBase> _tweens = new();
    private int _index = -1;
    private bool _begun;
    private float _deadline;
    private int _stillFrames;
    private ButtonController _pendingTarget;
    // the current step's own tap has been made
    private bool _tapped;

    public GameScene scene { get; }

    /// <summary>The tour's steps, in order.</summary>
    public ImmutableArray<TourStep> steps { get; } = Table();

    /// <summary>The step under way, or the last one once the tour has ended.</summary>
    public TourStep current => steps[Math.Clamp(_index, 0, steps.Length - 1)];

    /// <summary>Why the tour stopped short: the step and what it waited for; null while it has not.</summary>
    public string failure { get; private set; }

    /// <summary>The last frame showed the current step's screen at rest, counting towards its capture.</summary>
    public bool settling => _stillFrames > 0;

    private readonly int _settleFrames;

    public ScreenTour(GameSession session, int settleFrames = SettleFrames)
    {
        _world = session.world;
        scene = session.scene;
        _settleFrames = settleFrames;
    }

    /// <summary>Called after each frame: starts the next step when the last one was captured, drives the current
    /// one, and says whether the frame just drawn shows its screen.</summary>
    public TourProgress Advance()
    {
        if (failure != null) return TourProgress.Failed;
        if (!_begun)
        {
            if (++_index >= steps.Length) return TourProgress.Done;
            _begun = true;
            _stillFrames = 0;
            _pendingTarget = null;
            _tapped = false;
            _deadline = _world.time + current.timeout;
            current.begin?.Invoke(this);
            return failure != null ? TourProgress.Failed : TourProgress.Waiting;
        }
        var reached = current.reached(this);
        if (reached && !scene.ui.isSliding && !AnyTweenRunning())
        {
            if (++_stillFrames < _settleFrames) return TourProgress.Waiting;
            _begun = false;
            // taps queued now reach the next frame; this one is captured as it stands
            current.leave?.Invoke(this);
            return current.capture ? TourProgress.Capture : TourProgress.Waiting;
        }
        _stillFrames = 0;
        if (_world.time >= _deadline)
        {
            Fail("waited " + current.timeout + " s of play for " + current.expects);
            return TourProgress.Failed;
        }
        // a screen that is up only settles: driving on would move away from it
        if (!reached) current.drive?.Invoke(this);
        return failure != null ? TourProgress.Failed : TourProgress.Waiting;
    }

    /// <summary>The back key (Escape), seen by the next frame.</summary>
    public void Back() => Press(InputAction.Back);

    /// <summary>A key's action, seen by the next frame.</summary>
    public void Press(InputAction action) => _world.actions.Queue(action);

    /// <summary>A press and release at the object's centre, seen by the next frame as a player's tap is. Fails the
    /// step when no button there would take it.</summary>
    public void Tap(GameObject target, string what)
    {
        if (target == null)
        {
            Fail("found no " + what + " to tap");
            return;
        }
        var at = scene.canvas.ScreenCentreOf((RectTransform)target.transform);
        if (_world.pointer.ButtonAt(at) == null)
        {
            Fail(what + " took no tap");
            return;
        }
        _world.pointer.Queue(PointerEventKind.Press, at);
        _world.pointer.Queue(PointerEventKind.Release, at);
    }

    public void Tap(Button target, string what) => Tap(target?.gameObject, what);

    /// <summary>The layer is the top one and on screen.</summary>
    public bool IsTop(PanelLayer layer) => scene.ui.layers.top == layer && layer.root.activeInHierarchy;

    /// <summary>The board's first cell in grid order, or null on an empty board.</summary>
    public HexagonController FirstCell()
    {
        foreach (var cell in board.cells)
            if (cell != null) return cell;
        return null;
    }

    /// <summary>One arrow a frame brings the keyboard's cursor up and over to the first free position, in grid
    /// order, that the selected cell has a way to: along the column first, then along the row.</summary>
    public void AimCursorAtAFreePosition()
    {
        var cursor = scene.boardCursor;
        if (!cursor.isShown)
        {
            Press(InputAction.Down);
            return;
        }
        var target = (i: -1, j: -1);
        for (var i = 0; i < board.width && target.i < 0; i++)
        for (var j = 0; j < board.height && target.i < 0; j++)
            if (board.backField[i, j] != null && board.cells[i, j] == null
                && board.FindShortcut(HexagonController.currentI, HexagonController.currentJ, i, j).Count > 0)
                target = (i, j);
        if (target.i < 0)
        {
            Fail("found no free position the selected cell can reach");
            return;
        }
        var (atI, atJ) = cursor.position;
        if (atI != target.i && board.backField[target.i, atJ] != null) Press(atI < target.i ? InputAction.Down : InputAction.Up);
        else if (atJ != target.j) Press(atJ < target.j ? InputAction.Right : InputAction.Left);
        else Press(atI < target.i ? InputAction.Down : InputAction.Up);
    }

    /// <summary>Puts away the hammer dialog the shop came back to, then raises the continue window over the board.</summary>
    public void RaiseContinueWindow()
    {
        var ui = scene.ui;
        if (ui.isSliding) return;
        if (IsTop(scene.hammerDialog)) Tap(scene.hammerDialog.cancel, "the hammer dialog's cancel button");
        else if (!ui.lockImage.activeSelf) GameManager.InContinueForAds();
    }

    /// <summary>One tap at a time towards a full board: the tutorial's marked move while it is on, then moves
    /// that complete no group, each waiting for the board to come to rest. A bonus dialog left open is cancelled.</summary>
    public void PlayToFullBoard()
    {
        var ui = scene.ui;
        if (ui.isSliding || !(InPlay() || GameManager.instance.state == State.TUTORIAL)) return;
        if (ui.open_popUp)
        {
            if (IsTop(scene.hammerDialog)) Tap(scene.hammerDialog.cancel, "the hammer dialog's cancel button");
            else if (IsTop(scene.undoDialog)) Tap(scene.undoDialog.cancel, "the undo dialog's cancel button");
            return;
        }
        if (_pendingTarget != null)
        {
            var target = _pendingTarget;
            _pendingTarget = null;
            Tap(target.gameObject, "the ground tile a selected cell was sent to");
            return;
        }
        if (!board.isQuiet || board.CheckIfGameOver()) return;
        if (board.tutorialRestricted)
        {
            _pendingTarget = board.backField[TutorialBoard.ToI, TutorialBoard.ToJ];
            Tap(board.cells[TutorialBoard.FromI, TutorialBoard.FromJ]?.gameObject, "the tutorial's marked cell");
        }
        else if (AutoPlayer.Plan(board, fills: true, out var source, out var tile))
        {
            _pendingTarget = tile;
            Tap(source.gameObject, "a cell to move");
        }
    }

    /// <summary>In the background shop: buys background <paramref name="k"/> with its buy button, then taps its card.</summary>
    public void BuyAndChoose(int k)
    {
        if (_tapped || !scene.ui.shopScreen.activeInHierarchy) return;
        var offer = scene.backgroundShop.offers[k];
        if (offer.activeInHierarchy && !scene.backgroundShop.cards[k].interactable)
        {
            Tap(offer, "the buy button of background " + k);
            return;
        }
        if (!scene.backgroundShop.cards[k].interactable) return;
        _tapped = true;
        Tap(scene.backgroundShop.cards[k].gameObject, "the card of background " + k);
    }

    /// <summary>Closes the coin panel, then leaves the background shop, a tap at a time.</summary>
    public void LeaveShop()
    {
        if (_tapped || scene.adStandIn.card.isShowing) return;
        if (scene.ui.CoinsPannel.activeInHierarchy) Tap(scene.coinsPanel.closeButton.gameObject, "the coin panel's back button");
        else if (scene.ui.shopScreen.activeInHierarchy)
        {
            _tapped = true;
            Tap(scene.backgroundShop.closeButton.gameObject, "the background shop's back button");
        }
    }

    /// <summary>Makes a move when none has been made yet, then taps the bar's button once the board rests.</summary>
    public void MoveThenTap(GameObject button, string what)
    {
        var ui = scene.ui;
        if (_pendingTarget != null || board.commands.Count == 0)
        {
            PlayToFullBoard();
            return;
        }
        if (_tapped || ui.isSliding || ui.open_popUp || !board.isQuiet || !InPlay()) return;
        _tapped = true;
        Tap(button, what);
    }

    /// <summary>Whether a one-shot slide, fade or swell is under way anywhere in the active scene; looping ones
    /// (a breathing marker) never settle and are not waited for.</summary>
    private bool AnyTweenRunning()
    {
        _tweens.Clear();
        var roots = _world.roots;
        for (var k = 0; k < roots.Count; k++) roots[k].GetComponentsInChildren(false, _tweens);
        for (var k = 0; k < _tweens.Count; k++)
            if (_tweens[k].playMode == PlayMode.ONCE && _tweens[k].isRunning) return true;
        return false;
    }

    private void Fail(string why) => failure ??= "the tour step '" + current.name + "' " + why;
}

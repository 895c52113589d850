namespace Hexaglow;

/// <summary>Shows and hides the screens and pop-ups. It follows the game manager's state machine through state
/// actions of its own, asks the manager for a change of state when the player presses a button, and reacts to the
/// player data's events. Panels and pop-ups slide in and out with one shared tween; while one is up the game takes
/// no taps and a blocker covers the screen. What is up is kept in <see cref="layers"/>: a show pushes its layer, a
/// hide pops it as it starts to leave, and the back key closes the top one.</summary>
public sealed class UIController : Component
{
    public CanvasGroup gameCanvas;
    public GameObject mainScreen;
    public GameObject buttonsGrid;
    public GameObject inGameUI;
    public GameObject inGame;
    public GameObject inGameButtons;
    public GameObject gameOverScreen;
    public GameObject pauseMenu;
    public GameObject settingsMenu;
    public GameObject hammerBonus;
    public GameObject undoBonus;
    public GameObject tutorial_menu;
    public GameObject help;
    public GameObject bonusTip;
    public GameObject comboText;
    public Prefab coinsUpText;
    public GameObject lockedButton;
    /// <summary>May be absent from a scene: it is then skipped.</summary>
    public GameObject openNewField;
    /// <summary>The main screen's background shop, and its coin panel.</summary>
    public GameObject shopScreen;
    public GameObject CoinsPannel;
    /// <summary>The board's refused-move look, which <see cref="PathBlocked"/> shows.</summary>
    public GameObject blocked;
    public GameObject lockImage;
    public GameObject shop;
    public GameObject tutorial_1;
    public GameObject tutorial_2;
    public GameObject continueForAds;
    public GameObject adsButton;
    public GameObject coinsButton;
    public GameObject quitRequest;
    public GameObject restartRequest;
    public GameObject levelspopup;
    /// <summary>Where the main screen's button grid is placed at start.</summary>
    public Transform buttonsGridPositionOnline;
    public GameObject statisticsPopup;
    public GameObject keysOverlay;
    public UITweenRectPosition tweenPos;
    public bool settingsActive;
    public bool open;
    public bool undo_open;
    public bool hammer_open;
    public bool open_popUp;
    public GameObject[] coinsUp = new GameObject[4];
    public StateMachine<State, Trigger> stateMachine;

    /// <summary>Every panel, pop-up and overlay of the scene, and the ones that are up.</summary>
    public readonly LayerStack layers = new();

    /// <summary>Plays the board's fade-in and counts the game when play starts.</summary>
    public FieldReveal fieldReveal;
    public GameStats stats;

    // made once: the shared tween's handlers and the continue purchase attach and detach by identity
    private readonly UITweenBase.OnEventDelegate _stopPausePosAnim, _stopSettingsPosAnim, _stopShopAnim, _stopAnim;
    private readonly GameData.OnDataChange _buyContinue, _cancelBuying;

    public UIController()
    {
        _stopPausePosAnim = StopPausePosAnim;
        _stopSettingsPosAnim = StopSettingsPosAnim;
        _stopShopAnim = StopShopAnim;
        _stopAnim = StopAnim;
        _buyContinue = BuyContinue;
        _cancelBuying = CancelBuying;
    }

    // the main screen's field cards, told to read their records again when it comes up
    private List<FieldProgress> _fieldCards = new();

    // the tutorial's board is on screen: play goes on on it without a second fade-in
    private bool _tutorialBoard;

    private bool _sliding;

    // a pop-up is sliding out: a panel shown before it is gone takes the slide over, and puts the pop-up away first
    private bool _popUpLeaving;

    /// <summary>A panel or pop-up is sliding in or out; it takes taps once it has settled.</summary>
    public bool isSliding => _sliding;

    private static GameManager manager => GameManager.instance;

    private State state => stateMachine.CurrentState;

    protected override void Start()
    {
        stateMachine = manager.stateMachine;
        stateMachine.Configure(State.MAIN_MENU).onEnter += ShowMainScreen;
        stateMachine.Configure(State.TUTORIAL).onEnter += InTutorial;
        stateMachine.Configure(State.IN_GAME).onEnter += InGame;
        stateMachine.Configure(State.PLAY).onEnter += InGame;
        stateMachine.Configure(State.PLAY).onEnter += RevealBoard;
        stateMachine.Configure(State.GAME_OVER).onEnter += GameOver;
        stateMachine.Configure(State.GAME_OVER).onExit += HideGameOver;
        buttonsGrid.transform.position = buttonsGridPositionOnline.position;
        GameData.OnCoinsUp += CoinsUp;
        GameData.onCombo += Combo;
        GameData.OnCoinsNotEnough += ShowShop;
        GameData.onNewFieldBuying += ShowOpenNewField;
        GameData.onSuccesfulBuying += Hide;
        GameManager.InTutorial += TutorialOff;
        GameManager.InContinueForAds += ShowContinueForAdsWindow;
        GameManager.focusAtBonus += AttractToBonus;
        // the last slot stays empty: three texts in flight at most
        for (var k = 0; k < coinsUp.Length - 1; k++)
        {
            var text = coinsUpText.Instantiate(Vector3.Zero, Vector3.Zero);
            text.transform.SetParent(inGameUI.transform, false);
            text.SetActive(false);
            coinsUp[k] = text;
        }
        _fieldCards = mainScreen.GetComponentsInChildren<FieldProgress>(includeInactive: true);
        ShowMainScreen();
    }

    protected override void Update()
    {
        // the first-run notice is a layer that takes the key and stays: nothing under it is opened or closed
        if (Input.GetButtonDown("Cancel")) BackKey();
    }

    // ---- states ---------------------------------------------------------------------------------

    public void ShowMainScreen()
    {
        foreach (var card in _fieldCards) card.Refresh();
        mainScreen.SetActive(true);
        buttonsGrid.SetActive(true);
        tutorial_1.SetActive(false);
        tutorial_2.SetActive(false);
        gameOverScreen.SetActive(false);
        lockImage.SetActive(false);
        comboText.SetActive(false);
        inGameUI.SetActive(false);
        Off(CoinsPannel);
    }

    public void InGame()
    {
        mainScreen.SetActive(false);
        gameCanvas.gameObject.SetActive(true);
        inGame.SetActive(true);
        buttonsGrid.SetActive(false);
        gameOverScreen.SetActive(false);
        inGameUI.SetActive(true);
        inGameButtons.SetActive(true);
        tutorial_1.SetActive(false);
        tutorial_2.SetActive(false);
        comboText.SetActive(false);
    }

    public void InTutorial()
    {
        Debug.Log("In tutorial UI");
        mainScreen.SetActive(false);
        gameCanvas.gameObject.SetActive(true);
        inGame.SetActive(true);
        buttonsGrid.SetActive(false);
        gameOverScreen.SetActive(false);
        inGameUI.SetActive(true);
        inGameButtons.SetActive(false);
        tutorial_1.SetActive(true);
        RevealBoard();
        _tutorialBoard = true;
    }

    // a board laid out for play fades in, and the bot and the soak count it; the tutorial's board plays on
    private void RevealBoard()
    {
        if (_tutorialBoard)
        {
            _tutorialBoard = false;
            return;
        }
        fieldReveal.Reveal();
        stats.games++;
    }

    public void TutorialOff()
    {
        tutorial_1.SetActive(false);
        tutorial_2.SetActive(true);
    }

    public void GameOver()
    {
        gameOverScreen.SetActive(true);
        lockedButton.SetActive(false);
        bonusTip.SetActive(false);
    }

    public void HideGameOver()
    {
        gameOverScreen.SetActive(false);
        gameOverScreen.GetComponentInChildren<GameOverUI>(includeInactive: true).Hide();
    }

    // ---- pause menu -----------------------------------------------------------------------------

    public void Pause()
    {
        PutLeavingPopUpAway();
        BlockTaps();
        lockImage.SetActive(true);
        if (state != State.PAUSED) manager.Pause();
        SlideIn(_stopPausePosAnim);
        Up(pauseMenu);
    }

    public void HidePauseMenu()
    {
        UnblockTaps();
        layers.Pop(pauseMenu);
        SlideOut(_stopPausePosAnim);
    }

    public void StopPausePosAnim()
    {
        tweenPos.OnFinished -= _stopPausePosAnim;
        _sliding = false;
        if (gameCanvas.blocksRaycasts) Off(pauseMenu);
    }

    public void ExitPauseMenu()
    {
        HidePauseMenu();
        lockImage.SetActive(false);
        manager.Resume();
        Debug.Log(state.ToString());
    }

    public void Reset()
    {
        HidePauseMenu();
        lockImage.SetActive(false);
        manager.Reset();
    }

    /// <summary>The pause menu's restart: a game with moves is only thrown away once the player says so; the
    /// question comes in the pause menu's place and, answered no, gives it back.</summary>
    public void AskRestart()
    {
        if (!GameController.instance.hasMoves)
        {
            Reset();
            return;
        }
        Off(pauseMenu);
        Show(restartRequest);
    }

    /// <summary>A new game asked for in play, as the pause menu's restart asks for it: the game pauses under the question.</summary>
    public void AskNewGame()
    {
        Pause();
        AskRestart();
    }

    /// <summary>The question answered yes: a new game on the field.</summary>
    public void ConfirmRestart()
    {
        manager.Reset();
        Hide();
    }

    public void Home()
    {
        if (state == State.PAUSED)
        {
            gameCanvas.gameObject.SetActive(false);
            HidePauseMenu();
            lockImage.SetActive(false);
        }
        if (state == State.GAME_OVER) HideGameOver();
        inGameUI.SetActive(false);
        mainScreen.SetActive(true);
        manager.GoHome();
    }

    public void Restart()
    {
        if (state == State.GAME_OVER) HideGameOver();
        manager.Restart();
    }

    public void OnStartScreen() => manager.BackToMainMenu();

    public void QuitGame() => Application.Quit();

    // ---- settings -------------------------------------------------------------------------------

    public void ShowSettings()
    {
        PutLeavingPopUpAway();
        settingsActive = true;
        open = true;
        BlockTaps();
        lockImage.SetActive(true);
        Off(pauseMenu);
        SlideIn(_stopSettingsPosAnim);
        Off(tutorial_menu);
        Off(help);
        Up(settingsMenu);
        Debug.Log("ShowSettings");
    }

    public void HideSettings()
    {
        // the back key pressed twice over a pop-up from the settings: the settings' slide takes the pop-up's over
        PutLeavingPopUpAway();
        settingsActive = false;
        open = false;
        layers.Pop(settingsMenu);
        SlideOut(_stopSettingsPosAnim);
    }

    public void StopSettingsPosAnim()
    {
        tweenPos.OnFinished -= _stopSettingsPosAnim;
        _sliding = false;
        if (open) return;
        Off(settingsMenu);
        if (state == State.PAUSED)
        {
            UnblockTaps();
            manager.Resume();
        }
        lockImage.SetActive(false);
        UnblockTaps();
    }

    // the settings stay among the layers, under the pop-up, and come back when it has gone
    public void ShowTutorialMenu()
    {
        Show(tutorial_menu);
        settingsMenu.SetActive(false);
    }

    public void ShowHelp()
    {
        Show(help);
        settingsMenu.SetActive(false);
    }

    // ---- coin shop ------------------------------------------------------------------------------

    public void ShowShop()
    {
        // a purchase in the background shop found too few coins: the shop is up already, its coin panel comes
        if (state == State.SHOP && shopScreen.activeInHierarchy)
        {
            ShowCoinsPannel();
            return;
        }
        PutLeavingPopUpAway();
        open = true;
        lockImage.SetActive(true);
        BlockTaps();
        Up(shop);
        manager.Shop();
        // the dialog that sent the player here is remembered by its flag and shown again when the shop goes
        Off(hammerBonus);
        Off(undoBonus);
        if (openNewField != null) Off(openNewField);
        SlideIn(_stopShopAnim);
    }

    public void HideShop()
    {
        open = false;
        UnblockTaps();
        layers.Pop(shop);
        SlideOut(_stopShopAnim);
    }

    public void StopShopAnim()
    {
        tweenPos.OnFinished -= _stopShopAnim;
        _sliding = false;
        if (open) return;
        Off(shop);
        if (mainScreen.activeInHierarchy) manager.HideShop();
        else if (inGameUI.activeInHierarchy) manager.HideShopInGame();
        else if (gameOverScreen.activeInHierarchy) manager.HideShopOnGameOver();
        if (hammer_open) ShowHammerBonus();
        else if (undo_open) ShowUndoBonus();
        else lockImage.SetActive(false);
    }

    public void gotomenu()
    {
        mainScreen.SetActive(true);
        Off(shopScreen);
        Off(CoinsPannel);
    }

    public void gotoshop()
    {
        mainScreen.SetActive(false);
        Up(shopScreen);
    }

    public void gotoCoins()
    {
        mainScreen.SetActive(false);
        Up(CoinsPannel);
    }

    public void ShowCoinsPannel() => Up(CoinsPannel);

    /// <summary>The coin panel's back button: back to the background shop, or to the main screen it came from.</summary>
    public void HideCoinsPannel()
    {
        Off(CoinsPannel);
        if (!shopScreen.activeSelf) mainScreen.SetActive(true);
    }

    /// <summary>The background shop's back button: the main screen again.</summary>
    public void LeaveBackgroundShop()
    {
        gotomenu();
        OnStartScreen();
    }

    public void levelspopups() => Up(levelspopup);

    public void levelspopupclose() => Off(levelspopup);

    public void ShowStatistics() => Up(statisticsPopup);

    public void CloseStatistics() => Off(statisticsPopup);

    public void ShowKeys() => Up(keysOverlay);

    public void CloseKeys() => Off(keysOverlay);

    // ---- pop-ups --------------------------------------------------------------------------------

    public void Show(GameObject bonus)
    {
        PutLeavingPopUpAway();
        HidePopUps();
        open_popUp = true;
        BlockTaps();
        lockImage.SetActive(true);
        SlideIn(_stopAnim);
        Up(bonus);
    }

    public void Hide()
    {
        open_popUp = false;
        // the pop-up leaves the layers now; in the shop it was put away already and only lets go of its flag
        PopPopUps();
        // over the paused game the pause menu comes back: the game stays dim and takes no taps meanwhile
        var paused = state == State.PAUSED;
        lockImage.SetActive(open || paused);
        if (state == State.SHOP) return;
        if (!paused) UnblockTaps();
        _popUpLeaving = true;
        SlideOut(_stopAnim);
    }

    public void StopAnim()
    {
        tweenPos.OnFinished -= _stopAnim;
        _sliding = false;
        if (open_popUp) return;
        _popUpLeaving = false;
        PutPopUpsAway();
        // the settings or the pause menu lie below: they come back
        if (open) ShowSettings();
        else if (state == State.PAUSED) Pause();
        else lockImage.SetActive(false);
    }

    private void PutLeavingPopUpAway()
    {
        if (!_popUpLeaving) return;
        _popUpLeaving = false;
        PutPopUpsAway();
    }

    private void PutPopUpsAway()
    {
        undo_open = false;
        hammer_open = false;
        HidePopUps();
    }

    private void HidePopUps()
    {
        var all = layers.registered;
        for (var k = 0; k < all.Count; k++)
            if (all[k].kind == LayerKind.PopUp) Off(all[k].root);
    }

    private void PopPopUps()
    {
        var all = layers.registered;
        for (var k = 0; k < all.Count; k++)
            if (all[k].kind == LayerKind.PopUp) layers.Pop(all[k].root);
    }

    public void ShowHammerBonus()
    {
        PutLeavingPopUpAway();
        hammer_open = true;
        Show(hammerBonus);
    }

    public void ShowUndoBonus()
    {
        if (GameController.instance.commands.Count == 0) return;
        PutLeavingPopUpAway();
        undo_open = true;
        Show(undoBonus);
    }

    public void ShowContinueForAdsWindow()
    {
        adsButton?.SetActive(false);
        coinsButton.SetActive(true);
        Show(continueForAds);
    }

    public void ShowOpenNewField()
    {
        if (openNewField != null) Show(openNewField);
    }

    public void ShowQuitDialog() => Show(quitRequest);

    public void HideContinueForAds()
    {
        Hide();
        stateMachine.SetTrigger(Trigger.Lose);
    }

    public void AttractToBonus()
    {
        if (continueForAds.activeInHierarchy) return;
        lockedButton.SetActive(true);
        bonusTip.SetActive(true);
    }

    /// <summary>The bonus tip, tapped: it goes with its highlight.</summary>
    public void HideBonusTip()
    {
        bonusTip.SetActive(false);
        lockedButton.SetActive(false);
    }

    // ---- continue for coins ---------------------------------------------------------------------

    public void ContunueForCoins()
    {
        GameData.OnCoinsChange += _buyContinue;
        GameData.OnCoinsNotEnough += _cancelBuying;
        GameData.coins = GameData.coins - GameConfig.continueForCoinsPrice;
    }

    public void BuyContinue()
    {
        CancelBuying();
        Hide();
        manager.SecondChance();
    }

    public void CancelBuying()
    {
        GameData.OnCoinsChange -= _buyContinue;
        GameData.OnCoinsNotEnough -= _cancelBuying;
    }

    // ---- in-game feedback -----------------------------------------------------------------------

    /// <summary>Coins were earned by a merge: a free floating text rises from the merge's centre.</summary>
    public void CoinsUp()
    {
        for (var k = 0; k < coinsUp.Length - 1; k++)
        {
            if (coinsUp[k].activeSelf) continue;
            GameController.instance.CoinsUpAnim(coinsUp[k]);
            coinsUp[k].SetActive(true);
            return;
        }
    }

    public void Combo() => comboText.SetActive(true);

    public void PathBlocked() => blocked.SetActive(true);

    // ---- back key -------------------------------------------------------------------------------

    private void BackKey()
    {
        // the top layer closes; one that must be answered (the first-run notice) takes the key and stays
        if (layers.top is { } top)
        {
            top.onBack?.Invoke();
            return;
        }
        if (bonusTip.activeInHierarchy)
        {
            HideBonusTip();
            return;
        }
        switch (state)
        {
            case State.MAIN_MENU:
                Show(quitRequest);
                break;
            case State.IN_GAME:
            case State.PLAY:
                // a bonus dialog waiting behind the shop only goes; the game is not paused under it
                if (hammer_open || undo_open) Hide();
                // a selected cell is let go first; the next press pauses
                else if (HexagonController.currentI != -1) BoardCursor.Drop();
                else Pause();
                break;
            // the pause menu is no longer up when the settings opened from it are on their way out
            case State.PAUSED:
                ExitPauseMenu();
                break;
            case State.TUTORIAL:
                BoardCursor.Drop();
                break;
            case State.GAME_OVER:
                // the game-over screen has no pause menu to leave: the back key leaves the lost game instead
                Home();
                break;
            case State.SHOP:
                HideShop();
                break;
        }
    }

    // ---- helpers --------------------------------------------------------------------------------

    private void Up(GameObject layer)
    {
        layer.SetActive(true);
        layers.Push(layer);
    }

    private void Off(GameObject layer)
    {
        layer.SetActive(false);
        layers.Pop(layer);
    }

    private void BlockTaps() => gameCanvas.blocksRaycasts = false;

    private void UnblockTaps() => gameCanvas.blocksRaycasts = true;

    private void SlideIn(UITweenBase.OnEventDelegate handler)
    {
        _sliding = true;
        tweenPos.autoClearCallbacks = false;
        tweenPos.OnFinished = null;
        tweenPos.OnFinished += handler;
        tweenPos.PlayForward(false);
    }

    private void SlideOut(UITweenBase.OnEventDelegate handler)
    {
        _sliding = true;
        tweenPos.autoClearCallbacks = false;
        tweenPos.OnFinished = null;
        tweenPos.OnFinished += handler;
        tweenPos.PlayReverse(false);
    }
}

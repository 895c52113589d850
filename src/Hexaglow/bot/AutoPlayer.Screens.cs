namespace Hexaglow;

/// <summary>The bot going round the whole application: now and then it pauses (with the pause button or the back
/// key) and resumes, opens the settings from the pause menu or the main screen, flips the sound and music switches
/// and flips them back, reads a few pages of how to play, restarts (answering the restart question either way) or goes home from the pause menu, opens the quit
/// dialog on the main screen and stays, and presses the back key in the tutorial. It opens the bonus dialogs
/// whatever its coins: short of them, the purchase opens the shop, which it closes to find the dialog back, and then
/// it cancels; it keeps a continue's price in hand. Once a run, with the coins, it buys a background in the background shop and
/// shows it, and once it shares a picture of the board from the bar. It leaves a panel by its button or by the back key, at random. Every choice is drawn from the run's
/// random source, so a seed plays the same run.</summary>
public sealed partial class AutoPlayer
{
    /// <summary>Goes round the whole application besides playing; off, the bot only plays (and a seed plays the
    /// same games as before this existed).</summary>
    public bool playsWholeApp;

    /// <summary>Chance, at each move it is about to plan, that it pauses instead.</summary>
    public float pauseChance = 0.02f;

    /// <summary>Chance, each time it is about to pick a field, that it opens the settings or the quit dialog first.</summary>
    public float menuDetourChance = 0.25f;

    /// <summary>Chance, in the pause menu, of the settings, a new game, and home; otherwise it resumes.</summary>
    public float pauseSettingsChance = 0.3f;
    public float pauseRestartChance = 0.08f;
    public float pauseHomeChance = 0.12f;

    /// <summary>Chance that it leaves a panel with the back key rather than its button.</summary>
    public float backKeyChance = 0.4f;

    // this settings visit flips the switch (and flips it back): only one that is on
    private bool _flipsSound, _flipsMusic;

    // the settings visit's next step, the pages of how to play still to read, and whether the short bonus dialog
    // already sent it to the shop once
    private int _settingsStep;
    private int _helpPagesLeft = -1;
    private bool _shopTried;

    // the background shop visited and the picture shared, once a run each; the background bought and its card tapped
    private bool _backgroundShopVisited, _shared, _backgroundChosen;
    private int _backgroundBought = -1;

    /// <summary>Moves into a run before it shares, so the picture shows a played board.</summary>
    private const int MovesBeforeSharing = 20;

    /// <summary>Whatever layer lies over the game, and the detours it takes on its own; true when it acted or waits.</summary>
    private bool Roam(UIController ui, PanelLayer top)
    {
        if (top != null)
        {
            if (top == scene.help) Help();
            else if (top == scene.quitDialog) Leave(scene.quitDialog.stay);
            else if (top == scene.restartQuestion) RestartQuestion();
            else if (top == scene.undoDialog) BonusDialog(scene.undoDialog, GameData.UndoPrice, ref scene.stats.undos);
            else if (top == scene.hammerDialog) BonusDialog(scene.hammerDialog, GameData.HummerPrice, ref scene.stats.hammers);
            else if (top == scene.shop) Leave(scene.shop.closeButton);
            else if (top == scene.settings) Settings();
            else if (top == scene.pauseMenu) PauseMenu();
            else if (top == scene.backgroundShop) BackgroundShop();
            // a layer it has no plan for goes the way a player closes it
            else Leave(top.closeButton);
            return true;
        }
        if (ui.lockImage.activeSelf) return false;
        switch (GameManager.instance.state)
        {
            case State.MAIN_MENU:
                // as with the bonuses, it keeps a continue's price in hand
                if (!_backgroundShopVisited && GameData.coins >= Shop.Price + GameConfig.continueForCoinsPrice)
                {
                    _backgroundShopVisited = true;
                    Tap(scene.shopButton);
                    return true;
                }
                if (RandomSource.value >= menuDetourChance) return false;
                if (RandomSource.value < 0.5f) OpenSettings(scene.menuSettingsButton);
                else
                {
                    scene.stats.quitDialogs++;
                    PressBack();
                }
                return true;
            case State.TUTORIAL:
                // the back key does nothing here: the tutorial's move must still come
                if (RandomSource.value >= pauseChance) return false;
                PressBack();
                return true;
            case State.IN_GAME:
                var board = GameController.instance;
                if (_pendingTarget != null || board.cells == null || !board.isQuiet || scene.commandHandler.hammerPending) return false;
                if (!_shared && scene.stats.moves >= MovesBeforeSharing)
                {
                    _shared = true;
                    scene.stats.shares++;
                    Tap(scene.barShareButton);
                    return true;
                }
                if (RandomSource.value >= pauseChance) return false;
                scene.stats.pauses++;
                if (RandomSource.value < backKeyChance) PressBack();
                else Tap(scene.pauseButton);
                return true;
        }
        return false;
    }

    private void PauseMenu()
    {
        var pick = RandomSource.value;
        var menu = scene.pauseMenu;
        if (pick < pauseSettingsChance) OpenSettings(menu.settings);
        else if (pick < pauseSettingsChance + pauseRestartChance) Tap(menu.restart);
        else if (pick < pauseSettingsChance + pauseRestartChance + pauseHomeChance) Tap(menu.home);
        else Leave(menu.resume);
    }

    /// <summary>Half the time it keeps the game after all.</summary>
    private void RestartQuestion()
    {
        if (RandomSource.value < 0.5f) Tap(scene.restartQuestion.restart);
        else Leave(scene.restartQuestion.keepPlaying);
    }

    private void OpenSettings(Button button)
    {
        scene.stats.settingsVisits++;
        _settingsStep = 0;
        Tap(button);
    }

    /// <summary>One step of a settings visit: each switch flipped and flipped back, how to play at times, then out.</summary>
    private void Settings()
    {
        switch (_settingsStep++)
        {
            // a switch left off stays off: turned on, even for a moment, it would be heard
            case 0:
                _flipsSound = SoundManager.Instance.SfxOn;
                if (_flipsSound) Tap(scene.settings.soundSwitch);
                return;
            case 1:
                if (_flipsSound) Tap(scene.settings.soundSwitch);
                return;
            case 2:
                _flipsMusic = SoundManager.Instance.MusicOn;
                if (_flipsMusic) Tap(scene.settings.musicSwitch);
                return;
            case 3:
                if (_flipsMusic) Tap(scene.settings.musicSwitch);
                return;
            case 4:
                // how to play on the first visit of a run, and at random after
                if (scene.stats.helpVisits == 0 || RandomSource.value < 0.5f)
                {
                    _helpPagesLeft = RandomSource.Range(0, 4);
                    scene.stats.helpVisits++;
                    Tap(scene.settings.help);
                }
                return;
            default:
                Leave(scene.settings.done);
                return;
        }
    }

    /// <summary>A few pages of how to play, then out; opened from the bar it is a page of its own.</summary>
    private void Help()
    {
        if (_helpPagesLeft < 0) _helpPagesLeft = RandomSource.Range(0, 4);
        if (_helpPagesLeft > 0)
        {
            _helpPagesLeft--;
            Tap(scene.help.next);
            return;
        }
        _helpPagesLeft = -1;
        Leave(scene.help.closeButton);
    }

    /// <summary>Buys when the coins cover the price and leave a continue's worth; short of the price it buys once to
    /// be sent to the shop, and on finding the dialog back (or to keep its savings) it cancels.</summary>
    private void BonusDialog(BonusDialogLayer dialog, int price, ref int bought)
    {
        if (GameData.coins >= price + GameConfig.continueForCoinsPrice)
        {
            _shopTried = false;
            bought++;
            Tap(dialog.buy);
        }
        else if (GameData.coins < price && !_shopTried)
        {
            _shopTried = true;
            scene.stats.shopVisits++;
            Tap(dialog.buy);
        }
        else
        {
            _shopTried = false;
            Leave(dialog.cancel);
        }
    }

    /// <summary>One step in the background shop: buys the first background it does not own, shows it, and leaves.</summary>
    private void BackgroundShop()
    {
        var shop = scene.backgroundShop;
        if (_backgroundBought < 0)
        {
            for (var k = 1; k < shop.cards.Length; k++)
            {
                if (shop.cards[k].interactable || !shop.offers[k].activeInHierarchy) continue;
                _backgroundBought = k;
                scene.stats.backgroundsBought++;
                Tap(shop.offers[k]);
                return;
            }
        }
        else if (!_backgroundChosen && shop.cards[_backgroundBought].interactable)
        {
            _backgroundChosen = true;
            Tap(shop.cards[_backgroundBought]);
            return;
        }
        Leave(shop.closeButton);
    }

    /// <summary>Out of a panel: its button, or the back key.</summary>
    private void Leave(Button button) => Leave(button.gameObject);

    private void Leave(GameObject button)
    {
        if (RandomSource.value < backKeyChance) PressBack();
        else Tap(button);
    }

    /// <summary>The back key as the player presses it: the next frame sees it, through the same input.</summary>
    private void PressBack()
    {
        gameObject.world.actions.Queue(InputAction.Back);
        scene.stats.backKeys++;
        _nextActionTime = Time.time + thinkTime;
    }
}

/*
 * Follows panels and pop-ups through chains of taps and back keys, and after each step compares
 * which roots are active with the flags, the blocker lockImage and the game state. Tap, Back and
 * Settle from PanelSteps wait until no panel slides, so most checks see a screen at rest. Where a
 * press has to fall into a running slide, a test calls game.Click or game.Back directly and steps
 * a few frames itself. Tests change the static GameData.coins, so each one that depends on the
 * balance sets it first.
 */
using static Hexaglow.Tests.PanelSteps;

namespace Hexaglow.Tests;

/// <summary>The panels and pop-ups as layers: what each button and the back key take down, and what comes back
/// from below once the top one has slid out.</summary>
[Collection("Scene")]
public sealed class PanelTests
{
    private static HeadlessGame OnTheMainScreen()
    {
        var game = new HeadlessGame(options: new GameOptions { tutorialPassed = true });
        game.Step();
        return game;
    }

    /// <summary>
    /// Help opened from the bar does not pause: the state is still IN_GAME once it closes, and the
    /// canvas takes taps again. The second back key finds no layer up, and only then does it pause.
    /// </summary>
    [Fact]
    public void The_back_key_takes_the_help_from_the_bar_down_alone_and_play_goes_on()
    {
        using var game = Playing();
        var ui = game.scene.ui;
        Tap(game, game.scene.helpButton.gameObject);
        Assert.True(ui.help.activeSelf && ui.lockImage.activeSelf);

        Back(game);
        Assert.Equal(State.IN_GAME, GameManager.instance.state);
        Assert.False(ui.help.activeSelf || ui.pauseMenu.activeSelf || ui.lockImage.activeSelf);
        Assert.True(ui.gameCanvas.blocksRaycasts);

        // the next press pauses as before
        Back(game);
        Assert.Equal(State.PAUSED, GameManager.instance.state);
        Assert.True(ui.pauseMenu.activeSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pausing_while_a_pop_up_slides_out_puts_it_away_so_it_does_not_come_back_with_the_pause_menu(bool help)
    {
        using var game = Playing();
        var ui = game.scene.ui;
        var scene = game.scene;
        // The cast gives both branches one tuple type, so the help and the hammer dialog run
        // through the same steps.
        var (opener, popUp) = help ? (scene.helpButton.gameObject, (PanelLayer)scene.help) : (scene.hammerButton, scene.hammerDialog);
        Tap(game, opener);
        Assert.True(popUp.root.activeSelf);

        // A plain click, because Tap would wait for the slide to end and the pause would come too
        // late. The isSliding check below makes sure that the pop-up is still on its way out.
        Assert.True(game.Click(popUp.closeButton));
        game.Step(2);
        Assert.True(ui.isSliding, "the pop-up had already gone");
        Tap(game, game.scene.pauseButton);

        Assert.True(ui.pauseMenu.activeSelf);
        // Flags left set would bring the pop-up back when the pause menu closes, so they are
        // checked together with the root.
        Assert.False(popUp.root.activeSelf || ui.hammer_open || ui.open_popUp);
        // the back key now leaves the pause menu and play goes on with nothing left up
        Back(game);
        Assert.Equal(State.IN_GAME, GameManager.instance.state);
        Assert.False(ui.pauseMenu.activeSelf || ui.lockImage.activeSelf || popUp.root.activeSelf);
    }

    [Fact]
    public void The_shop_over_the_hammer_dialog_brings_the_dialog_back_and_the_blocker_stays_until_nothing_is_left()
    {
        using var game = Playing();
        var ui = game.scene.ui;
        // With no coins the buy button cannot pay for a hammer and leads to the shop.
        GameData.coins = 0;
        Tap(game, game.scene.hammerButton);
        Tap(game, game.scene.hammerDialog.buy.gameObject);

        // the dialog's own hide ran in the shop: it only let go of its flag
        Assert.Equal(State.SHOP, GameManager.instance.state);
        // While the shop is up the dialog is hidden, yet hammer_open stays true: the dialog is
        // still waiting below. Only open_popUp is let go, and it is set again when the shop
        // closes.
        Assert.True(ui.shop.activeSelf && ui.hammer_open);
        Assert.False(ui.hammerBonus.activeSelf || ui.open_popUp);
        Assert.True(ui.lockImage.activeSelf);
        Assert.False(ui.gameCanvas.blocksRaycasts);
        Assert.Equal(0, GameData.coins);

        Tap(game, game.scene.shop.closeButton.gameObject);
        Assert.Equal(State.IN_GAME, GameManager.instance.state);
        Assert.False(ui.shop.activeSelf);
        Assert.True(ui.hammerBonus.activeSelf && ui.lockImage.activeSelf && ui.open_popUp);

        // With the dialog gone nothing is left in the stack, so this is the first point at which
        // the blocker goes and the game canvas takes taps again.
        Tap(game, game.scene.hammerDialog.cancel);
        Assert.False(ui.hammerBonus.activeSelf || ui.lockImage.activeSelf || ui.hammer_open);
        Assert.True(ui.gameCanvas.blocksRaycasts);
        Assert.Equal(0, game.world.exceptionCount);
    }

    [Fact]
    public void Undo_right_after_a_new_game_shows_nothing()
    {
        using var game = Playing();
        var ui = game.scene.ui;
        // No move has been made, so there is no command to take back. Tap itself asserts that the
        // button took the press, so what is checked below is the answer to a real press and not a
        // dead button.
        Assert.Empty(GameController.instance.commands);
        Tap(game, game.scene.undoButton);
        Assert.False(ui.undoBonus.activeSelf || ui.undo_open || ui.open_popUp || ui.lockImage.activeSelf);
        Assert.True(ui.gameCanvas.blocksRaycasts);
    }

    [Fact]
    public void The_tutorial_from_the_settings_leads_to_the_rules_and_every_way_back_ends_on_the_settings()
    {
        using var game = OnTheMainScreen();
        var ui = game.scene.ui;
        Tap(game, game.scene.menuSettingsButton);
        Tap(game, game.scene.settings.tutorial);
        // The settings are hidden while the tutorial is over them, and each way back has to bring
        // them up again.
        Assert.True(ui.tutorial_menu.activeSelf && ui.open);
        Assert.False(ui.settingsMenu.activeSelf);

        // its back button
        Tap(game, game.scene.tutorialMenu.back);
        Assert.False(ui.tutorial_menu.activeSelf);
        Assert.True(ui.settingsMenu.activeSelf && ui.lockImage.activeSelf);

        // the rules over it, then the back key: the settings, not the tutorial, come back
        Tap(game, game.scene.settings.tutorial);
        Tap(game, game.scene.tutorialMenu.rules);
        Assert.True(ui.help.activeSelf);
        // The rules take the tutorial's place instead of lying over it, which is why one back key
        // from the rules reaches the settings.
        Assert.False(ui.tutorial_menu.activeSelf);
        Back(game);
        Assert.False(ui.help.activeSelf || ui.tutorial_menu.activeSelf);
        Assert.True(ui.settingsMenu.activeSelf && ui.lockImage.activeSelf);

        // The settings are the last layer, so this press closes them and does not yet ask to quit.
        Back(game);
        Assert.False(ui.settingsMenu.activeSelf || ui.lockImage.activeSelf || ui.quitRequest.activeSelf);
        Assert.Equal(State.MAIN_MENU, GameManager.instance.state);
        Assert.Equal(0, game.world.exceptionCount);
    }

    [Fact]
    public void The_back_key_pressed_twice_over_the_tutorial_from_the_settings_leaves_nothing_up()
    {
        using var game = OnTheMainScreen();
        var ui = game.scene.ui;
        Tap(game, game.scene.menuSettingsButton);
        Tap(game, game.scene.settings.tutorial);

        // The second back key comes two frames after the first, without waiting for the tutorial
        // to slide out and the settings to return. Both have to be gone afterwards, with the open
        // flag cleared.
        game.Back();
        game.Step(2);
        Back(game);

        Assert.False(ui.tutorial_menu.activeSelf || ui.settingsMenu.activeSelf || ui.lockImage.activeSelf || ui.open);
        // the next panel comes up alone
        Tap(game, game.scene.menuSettingsButton);
        Assert.True(ui.settingsMenu.activeSelf);
        Assert.False(ui.tutorial_menu.activeSelf);
    }

    /// <summary>
    /// The price is 1000. With exactly 1000 the field is bought and 0 is left; with 999 the
    /// purchase is refused, the coins stay and the shop opens; declining with 1000 changes nothing.
    /// </summary>
    [Theory]
    [InlineData(1000, true, 0)]
    [InlineData(999, true, 999)]
    [InlineData(1000, false, 1000)]
    public void The_new_field_offer_tells_the_asker_the_choice_once_and_too_few_coins_end_in_the_shop(int coins, bool opened, int left)
    {
        using var game = OnTheMainScreen();
        var ui = game.scene.ui;
        var dialog = game.scene.newFieldDialog;
        var choice = opened ? dialog.open : dialog.notNow;
        GameData.coins = coins;
        // Every call adds an entry, so an asker told twice would show as a second element and not
        // pass unnoticed.
        var told = new List<bool>();
        // an asker as a store would be: it charges on open and says so when the coins were taken
        foreach (var button in ui.openNewField.GetComponentsInChildren<NewField>(includeInactive: true))
            button.onClicked = open =>
            {
                told.Add(open);
                if (!open) return;
                // Bought listens only during the charge, so it reports success just when the coins
                // really change. With 999 coins the balance stays as it is and the offer ends in
                // the shop.
                GameData.OnCoinsChange += Bought;
                GameData.coins -= GameConfig.openNewFieldPrice;
                GameData.OnCoinsChange -= Bought;
            };
        // A named function lets the handler added above be removed again; two separate lambdas
        // would not match, and the static event would keep the first.
        static void Bought() => GameData.onSuccesfulBuying();

        GameData.onNewFieldBuying();
        Settle(game);
        Assert.True(ui.openNewField.activeSelf && ui.lockImage.activeSelf);
        Assert.Equal("1000", dialog.price.text);

        Tap(game, choice);
        Assert.Equal([opened], told);
        Assert.Equal(left, GameData.coins);
        Assert.False(ui.openNewField.activeSelf || ui.open_popUp);
        // True for the 999 row alone. The blocker must follow the shop: it stays while the shop is
        // up and is gone when the offer ends without it.
        var toTheShop = opened && coins < GameConfig.openNewFieldPrice;
        Assert.Equal(toTheShop, ui.shop.activeSelf);
        Assert.Equal(toTheShop, ui.lockImage.activeSelf);
        if (toTheShop) Tap(game, game.scene.shop.closeButton.gameObject);
        Assert.False(ui.shop.activeSelf || ui.lockImage.activeSelf || ui.openNewField.activeSelf);
        Assert.Equal(State.MAIN_MENU, GameManager.instance.state);
        // told once: the pressed choice forgets its asker
        Assert.Null(choice.GetComponent<NewField>().onClicked);
        Assert.Equal(0, game.world.exceptionCount);
    }

    [Fact]
    public void The_levels_open_from_the_main_screen_and_the_back_key_closes_them_before_asking_to_quit()
    {
        using var game = OnTheMainScreen();
        var ui = game.scene.ui;
        Tap(game, game.scene.menuLevelsButton);
        Assert.True(ui.levelspopup.activeInHierarchy);
        // it covers the field cards
        Assert.False(game.Click(game.scene.fieldButtons[(int)Shape.Hexagon]));

        // Three presses in a row: the first closes the levels without asking anything, the second
        // finds the main screen bare and asks to quit, the third takes that question away.
        Back(game);
        Assert.False(ui.levelspopup.activeSelf || ui.quitRequest.activeSelf);
        Back(game);
        Assert.True(ui.quitRequest.activeSelf);
        Back(game);

        // Opened once more to show that the close button ends in the same place as the back key.
        Tap(game, game.scene.menuLevelsButton);
        Tap(game, game.scene.levels.closeButton);
        Assert.False(ui.levelspopup.activeSelf);
        Assert.Equal(State.MAIN_MENU, GameManager.instance.state);
    }
}

/*
 * Plays key presses, taps and hovers through a headless scene and checks which button holds the
 * focus, whether the ring shows and what confirm sets off. Each test builds its own game, either
 * on the main screen or in play through Playing, and disposes it at the end. Tap, Back and Settle
 * come from PanelSteps and return only when no panel is sliding any more; game.Press does not go
 * through them, so a test settles by itself after a confirm that moves panels.
 */
using static Hexaglow.Tests.PanelSteps;

namespace Hexaglow.Tests;

/// <summary>The directions and confirm played through the real scene: the focus walks the buttons that are up, its
/// ring stands around the focused one, and confirm does what a tap would.</summary>
[Collection("Scene")]
public sealed class KeyboardFocusTests
{
    /// <summary>
    /// With tutorialPassed set and no field chosen, the game comes up on the main screen. The
    /// caller owns the returned game and has to dispose it.
    /// </summary>
    private static HeadlessGame OnTheMainScreen()
    {
        var game = new HeadlessGame(options: new GameOptions { tutorialPassed = true });
        game.Step();
        return game;
    }

    /// <summary>
    /// The enum's number is the index, so the order of fieldButtons has to follow the order of
    /// Shape.
    /// </summary>
    private static GameObject Card(GameScene scene, Shape shape) => scene.fieldButtons[(int)shape];

    [Fact]
    public void The_arrows_walk_the_field_cards_and_confirm_starts_a_game_on_the_focused_one()
    {
        using var game = OnTheMainScreen();
        var scene = game.scene;
        var focus = scene.keyboardFocus;
        Assert.False(focus.ring.gameObject.activeInHierarchy);

        // With nothing focused, the first arrow only places the focus on the first card and does
        // not move it. Right and then Down from Hexagon end on Triangle, the lower card of the
        // right-hand column.
        game.Press(InputAction.Down);
        Assert.Same(Card(scene, Shape.Hexagon), focus.focused.gameObject);
        game.Press(InputAction.Right);
        game.Press(InputAction.Down);
        Assert.Same(Card(scene, Shape.Triangle), focus.focused.gameObject);
        // the right-hand column has no further right
        game.Press(InputAction.Right);
        Assert.Same(Card(scene, Shape.Triangle), focus.focused.gameObject);

        Assert.True(focus.ring.gameObject.activeInHierarchy);
        // The ring shares the card's centre to within one pixel and is wider than the card, so it
        // frames the card instead of hiding behind it.
        Assert.True(Vector2.Distance(game.ScreenCentreOf(focus.ring.gameObject), game.ScreenCentreOf(Card(scene, Shape.Triangle))) < 1f);
        Assert.True(focus.ring.sizeDelta.X > ((RectTransform)Card(scene, Shape.Triangle).transform).sizeDelta.X);

        game.Press(InputAction.Confirm);
        // The game does not have to start in the frame of the press: it gets up to five seconds of
        // game time to reach IN_GAME.
        Assert.True(game.RunUntil(() => GameManager.instance.state == State.IN_GAME, 5f));
        Assert.Equal(nameof(Shape.Triangle), GameManager.instance.key);
        // the cards have gone with the main screen, and the ring with them
        game.Step();
        Assert.Null(focus.focused);
        Assert.False(focus.ring.gameObject.activeInHierarchy);
        Assert.Equal(0, game.world.exceptionCount);
    }

    [Fact]
    public void A_tap_puts_the_focus_away_and_the_next_arrow_starts_again_from_the_first_button()
    {
        using var game = OnTheMainScreen();
        var scene = game.scene;
        var focus = scene.keyboardFocus;
        // The first press lands on Hexagon, the second moves down to Square. Had the tap below not
        // cleared the focus, the next arrow would have gone on from Square.
        game.Press(InputAction.Down);
        game.Press(InputAction.Down);
        Assert.Same(Card(scene, Shape.Square), focus.focused.gameObject);

        Tap(game, scene.menuLevelsButton.gameObject);
        Assert.Null(focus.focused);
        Assert.False(focus.ring.gameObject.activeInHierarchy);

        // the levels are up now: the focus is theirs
        game.Press(InputAction.Down);
        // An arrow with no focus starts at the top layer's first button, which for the levels is
        // the close button; confirm therefore closes them.
        Assert.Same(scene.levels.closeButton, focus.focused);
        game.Press(InputAction.Confirm);
        Settle(game);
        Assert.False(scene.levels.root.activeSelf);
    }

    [Fact]
    public void Tab_shift_tab_home_and_end_walk_a_dialog_and_confirm_presses_the_focused_button()
    {
        using var game = Playing();
        var scene = game.scene;
        var focus = scene.keyboardFocus;
        var pause = scene.pauseMenu;
        Back(game);
        Assert.True(pause.root.activeSelf);

        (InputAction key, Button focused)[] walk =
        [
            (InputAction.Next, pause.resume),
            (InputAction.Next, pause.restart),
            (InputAction.Previous, pause.resume),
            (InputAction.Previous, pause.home),
            (InputAction.Home, pause.resume),
            (InputAction.End, pause.home),
            (InputAction.Up, pause.settings),
        ];
        // Each entry goes on from where the one before it left the focus. Next from nothing gives
        // resume, and Previous from resume wraps round to home. Up goes by position and not by tab
        // order: from home it reaches settings.
        foreach (var (key, focused) in walk)
        {
            game.Press(key);
            Assert.Same(focused, focus.focused);
        }
        game.Step();
        Assert.True(focus.ring.gameObject.activeInHierarchy);

        game.Press(InputAction.Home);
        game.Press(InputAction.Confirm);
        Settle(game);
        Assert.Equal(State.IN_GAME, GameManager.instance.state);

        // on the board Tab reaches the bar's buttons, and confirm presses the focused one, not the cursor's cell
        game.Press(InputAction.Next);
        Assert.NotNull(focus.focused);
        Assert.False(scene.boardCursor.isShown);
        game.Press(InputAction.Confirm);
        Settle(game);
        // Which of the bar's buttons comes first is left open; it is enough that pressing it put
        // some layer up.
        Assert.NotNull(scene.ui.layers.top);
        Assert.Equal(0, game.world.exceptionCount);
    }

    [Fact]
    public void A_button_under_the_pointer_takes_the_hover_look_and_loses_it_when_the_pointer_leaves()
    {
        using var game = OnTheMainScreen();
        var card = Card(game.scene, Shape.Square).GetComponent<Button>();
        Assert.Equal(card.normalColor, card.currentTint);
        game.Hover(card.gameObject);
        Assert.Equal(card.highlightedColor, card.currentTint);
        // If both colours were the same, the tint checks around this line would pass without any
        // hover look at all.
        Assert.NotEqual(card.normalColor, card.highlightedColor);
        game.Hover(Card(game.scene, Shape.Hexagon));
        Assert.Equal(card.normalColor, card.currentTint);
    }
}

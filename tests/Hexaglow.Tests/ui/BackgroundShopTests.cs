/*
 * Plays the background shop by taps and the back key in a headless game, and reads the outcome
 * from coins, stored preferences and the objects of the scene. Each test enters through
 * AtMainScreen, then goes on to the shop, the coin panel or an advertisement. Games started within
 * one test share its data folder, so a second AtMainScreen stands for a restart and sees what the
 * first game stored. The first game is quit and disposed before that.
 */
using static Hexaglow.Tests.PanelSteps;

namespace Hexaglow.Tests;

/// <summary>The background shop on the main screen, its coin panel and the advertising stand-in, played through
/// the real scene.</summary>
[Collection("Scene")]
public sealed class BackgroundShopTests : IDisposable
{
    /// <summary>
    /// One folder for each test case, kept across the games that the case starts.
    /// </summary>
    private readonly string _dataDir = Directory.CreateTempSubdirectory("hexaglow-shop-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, true);

    /// <summary>A returning player on the main screen with the given coins.</summary>
    private HeadlessGame AtMainScreen(int? coins = null)
    {
        var game = new HeadlessGame(options: new GameOptions { dataDir = _dataDir, tutorialPassed = true, noticeAccepted = true });
        // Waits at most two simulated seconds for the main screen, and fails here rather than at a
        // later tap.
        Assert.True(game.RunUntil(() => game.scene.ui.mainScreen.activeInHierarchy, 2f));
        // Null leaves the stored coins as they are. The step after it gives the scene a frame to
        // take up the new amount.
        if (coins is { } c) GameData.coins = c;
        game.Step();
        return game;
    }

    /// <summary>
    /// Checks the state and both screens, so a shop that failed to open is reported here and not by
    /// a later assertion.
    /// </summary>
    private static void OpenShop(HeadlessGame game)
    {
        Tap(game, game.scene.shopButton);
        Assert.Equal(State.SHOP, GameManager.instance.state);
        Assert.True(game.scene.ui.shopScreen.activeInHierarchy);
        Assert.False(game.scene.ui.mainScreen.activeSelf);
    }

    [Fact]
    public void A_bought_background_is_chosen_from_its_card_and_both_survive_a_restart()
    {
        // The block disposes the first game before the second one opens the same folder.
        using (var game = AtMainScreen(coins: 3))
        {
            var scene = game.scene;
            OpenShop(game);
            // A card cannot be chosen until its background is owned; until then its offer is what
            // can be tapped.
            Assert.False(scene.backgroundShop.cards[2].interactable);

            // Offer 2 is bought while offer 1 is still open, so the purchases need no order.
            Tap(game, scene.backgroundShop.offers[2]);
            Assert.Equal(3 - Shop.Price, GameData.coins);
            // the key names the background before it, by its stable name
            Assert.Equal(1, PlayerPrefs.GetInt("UnlockSkins" + Backdrops.All[1].name));
            Assert.True(scene.backgroundShop.cards[2].interactable);
            Assert.False(scene.backgroundShop.offers[2].activeSelf);
            Assert.True(scene.backgroundShop.offers[3].activeSelf);

            Tap(game, scene.backgroundShop.offers[1]);
            // The first offer is stored under a key of its own, not one built from a background's
            // name.
            Assert.Equal(1, PlayerPrefs.GetInt(Shop.FirstUnlockKey));
            Assert.False(scene.backgroundShop.offers[1].activeSelf);

            Tap(game, scene.backgroundShop.cards[2].gameObject);
            Assert.Equal(2, scene.background.shown);
            Assert.Same(Backdrops.All[2].sprite, scene.background.GetComponent<Image>().sprite);
            // One unit of time turns the picture by ten degrees, so time times ten is compared
            // with the background's own angle, to three decimals.
            Assert.Equal(Backdrops.All[2].turnDegrees, scene.background.GetComponent<RotationMatrix>().time * 10f, 3);

            Back(game);
            Assert.Equal(State.MAIN_MENU, GameManager.instance.state);
            Assert.True(scene.ui.mainScreen.activeInHierarchy);
            Assert.False(scene.ui.shopScreen.activeSelf);
            game.Quit();
        }
        // No coins are passed, so nothing but the stored data shapes this second game.
        using (var again = AtMainScreen())
        {
            Assert.Equal(2, again.scene.background.shown);
            OpenShop(again);
            Assert.True(again.scene.backgroundShop.cards[1].interactable && again.scene.backgroundShop.cards[2].interactable);
            Assert.False(again.scene.backgroundShop.cards[3].interactable);
            Assert.False(again.scene.backgroundShop.offers[2].activeSelf);
            Assert.Equal(0, again.world.exceptionCount);
        }
    }

    [Fact]
    public void Too_few_coins_take_nothing_unlock_nothing_and_open_the_coin_panel_over_the_shop()
    {
        // With no coins the tap on offer 3 must leave the balance at 0, not below it, and store no
        // unlock.
        using var game = AtMainScreen(coins: 0);
        OpenShop(game);
        Tap(game, game.scene.backgroundShop.offers[3]);
        Assert.Equal(0, GameData.coins);
        Assert.Equal(0, PlayerPrefs.GetInt("UnlockSkins" + Backdrops.All[2].name));
        Assert.False(game.scene.backgroundShop.cards[3].interactable);
        Assert.True(game.scene.ui.CoinsPannel.activeInHierarchy);
        Assert.Equal(State.SHOP, GameManager.instance.state);

        // a later coin change buys nothing
        GameData.coins = 10;
        game.Step();
        Assert.False(game.scene.backgroundShop.cards[3].interactable);

        // Back closes the coin panel alone and leaves the shop open beneath it; the shop's own
        // close button then leads to the main menu.
        Back(game);
        Assert.False(game.scene.ui.CoinsPannel.activeSelf);
        Assert.True(game.scene.ui.shopScreen.activeInHierarchy);
        Tap(game, game.scene.backgroundShop.closeButton.gameObject);
        Assert.Equal(State.MAIN_MENU, GameManager.instance.state);
        Assert.Equal(0, game.world.exceptionCount);
    }

    /// <summary>
    /// An unowned 3, a 99 past the end and a negative -2 all fall back to background 0. Only the
    /// owned 3 is shown as stored.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(99, false)]
    [InlineData(-2, false)]
    [InlineData(3, true)]
    public void A_stored_choice_shows_only_a_background_the_player_owns(int chosen, bool owned)
    {
        // This game only writes the preferences. The choice is judged in the next one, which reads
        // them as it starts.
        using (var first = AtMainScreen())
        {
            PlayerPrefs.SetInt(GameSettings.current.background.key, chosen);
            // Owning background 3 is stored under the name of background 2.
            if (owned) PlayerPrefs.SetInt("UnlockSkins" + Backdrops.All[2].name, 1);
            first.Quit();
        }
        using var game = AtMainScreen();
        Assert.Equal(owned ? chosen : 0, game.scene.background.shown);
        Assert.Equal(0, game.world.exceptionCount);
    }

    /// <summary>
    /// Watching to the end raises the stored count from 0 to 1, while closing the card early leaves
    /// it at 0.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_rewarded_video_watched_to_its_end_is_counted_and_a_skipped_one_changes_nothing(bool toTheEnd, int watched)
    {
        using var game = AtMainScreen();
        Tap(game, game.scene.menuCoinsButton);
        Assert.True(game.scene.ui.CoinsPannel.activeInHierarchy);
        Tap(game, game.scene.coinsPanel.watchVideo.gameObject);
        var card = game.scene.adStandIn.card;
        Assert.True(card.isShowing);
        Assert.Equal(Advertisement.RewardedPlacement, card.placement);

        // The half second on top of the video's length leaves room for the card to close itself.
        if (toTheEnd) Assert.True(game.RunUntil(() => !card.isShowing, AdCard.RewardedSeconds + 0.5f));
        else Tap(game, game.scene.adStandIn.closeButton.gameObject);
        Assert.False(card.isShowing);
        Assert.Equal(watched, PlayerPrefs.GetInt(RewardedAdsButton.WatchedKey));
        // The panel stays open in both cases, so the player returns to where the video was
        // started.
        Assert.True(game.scene.ui.CoinsPannel.activeInHierarchy);
        Assert.Equal(0, game.world.exceptionCount);
    }

    [Fact]
    public void A_failed_advertisement_logs_the_warning_and_rewards_nothing()
    {
        using var game = AtMainScreen();
        // the rewarded button hears the service once its panel has been up
        Tap(game, game.scene.menuCoinsButton);
        // Shown directly by a placement name that no button uses, which makes the service report a
        // failure: a warning is logged, no card appears and the count stays at 0.
        Advertisement.current.Show("no-such-placement");
        Assert.Contains("warning: " + RewardedAdsButton.FailedLine, game.world.log);
        Assert.Equal(0, PlayerPrefs.GetInt(RewardedAdsButton.WatchedKey));
        Assert.False(game.scene.adStandIn.card.isShowing);
    }
}

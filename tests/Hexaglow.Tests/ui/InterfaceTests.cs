/*
 * Plays the sound switches, the first-run notice, the outside links and the help pages through a
 * headless scene, mostly by tapping real buttons and reading what the screen, PlayerPrefs or the
 * list of opened addresses then holds. Tests that need a certain stored state make their own data
 * folder, start one or two games on it and delete it in a finally block. The others use Started,
 * or PanelSteps when they begin in play. Settings and the game manager are static, so the tests
 * stay in the "Scene" collection and do not run side by side.
 */
namespace Hexaglow.Tests;

/// <summary>The switches, the first-run notice, the links and the help's price labels, played through the real
/// scene.</summary>
[Collection("Scene")]
public sealed class InterfaceTests
{
    /// <summary>A started scene of a returning player, its bar taking taps.</summary>
    private static HeadlessGame Started()
    {
        var game = new HeadlessGame();
        game.Step(2);
        // the bar of buttons takes taps once the opening cells are in
        Assert.True(game.RunUntil(() => !game.scene.gameController.isSpawning, 10f));
        return game;
    }

    [Theory]
    [InlineData(AudioType.SOUNDS, "SfxOn")]
    [InlineData(AudioType.MUSIC, "MusicOn")]
    public void A_switch_stores_its_setting_and_repaints_every_toggle_of_its_kind(AudioType type, string key)
    {
        using var game = Started();
        var toggle = type == AudioType.SOUNDS ? game.scene.soundToggle : game.scene.musicToggle;
        var other = type == AudioType.SOUNDS ? game.scene.musicToggle : game.scene.soundToggle;
        var icon = toggle.imageTarget;
        // Both kinds start switched on, which makes the first tap below a change to off.
        Assert.Same(toggle.onSprite, icon.sprite);

        Assert.True(game.Click(toggle.gameObject));
        game.Step();
        // The fallback is 1, the opposite of what is expected, so a key that was never written
        // fails the check; the fallback of 0 further down does the same for the way back.
        Assert.Equal(0, PlayerPrefs.GetInt(key, 1));
        Assert.Same(toggle.offSprite, icon.sprite);
        Assert.Equal(toggle.offColor, icon.color);
        // The tap must leave the toggle of the other kind as it was: switching the music off may
        // not repaint the sound icon.
        Assert.Same(other.onSprite, other.imageTarget.sprite);

        // a change made elsewhere (a settings panel, say) repaints this toggle too
        if (type == AudioType.SOUNDS) game.scene.soundManager.SfxOn = true;
        else game.scene.soundManager.MusicOn = true;
        // No frame is stepped between the assignment and these checks, so setting the property has
        // to store the value and repaint the icon at once.
        Assert.Equal(1, PlayerPrefs.GetInt(key, 0));
        Assert.Same(toggle.onSprite, icon.sprite);
        Assert.Equal(toggle.onColor, icon.color);
        Assert.Equal(0, game.world.exceptionCount);
    }

    /// <summary>A preferences file of an earlier version, with a stored 2 that reads as off: the card's rows show what
    /// it holds, a tap flips the setting, fades its channel and repaints the bar, and the file keeps every other key.</summary>
    [Fact]
    public void The_settings_rows_read_the_stored_switches_and_write_them_back_in_the_same_keys()
    {
        // A folder of its own is needed because the file must be in place before the game starts
        // and is read again after it has gone.
        var folder = Directory.CreateTempSubdirectory("hexaglow-switches-").FullName;
        File.WriteAllText(Path.Combine(folder, PlayerPrefs.FileName), "{\"PP\": 1, \"coins\": 77, \"SfxOn\": 0, \"MusicOn\": 2}");
        try
        {
            // The block ends the game before the file is parsed below, so that the check sees what
            // was left on disk and not a state still in memory.
            using (var game = new HeadlessGame(folder, options: new GameOptions { tutorialPassed = true }))
            {
                game.Step();
                var settings = game.scene.settings;
                Assert.True(game.Click(game.scene.menuSettingsButton.gameObject));
                // The card slides in, and its rows are read and tapped only once it is at rest.
                Assert.True(game.RunUntil(() => settings.root.activeSelf && !game.scene.ui.isSliding, 5f));
                string Caption(Button row) => row.GetComponentInChildren<Text>().text;
                Assert.Equal(("SOUND  OFF", "MUSIC  OFF"), (Caption(settings.soundSwitch), Caption(settings.musicSwitch)));

                Assert.True(game.Click(settings.soundSwitch.gameObject));
                // Leaves time for the sound channel to fade up; the volume is then expected to be
                // exactly 1.
                game.RunFor(0.6f);
                Assert.Equal(("SOUND  ON", "MUSIC  OFF"), (Caption(settings.soundSwitch), Caption(settings.musicSwitch)));
                // MusicOn still holds 2 here: a tap on the sound row writes its own key and does
                // not tidy up the other.
                Assert.Equal((1, 2), (PlayerPrefs.GetInt("SfxOn"), PlayerPrefs.GetInt("MusicOn")));
                Assert.Equal(1f, game.scene.soundManager.sfxOutput.volume);
                Assert.True(game.scene.soundToggle.GetValue());

                // The stored 2 counts as off, so flipping it gives on, and the file ends with 1
                // for this key.
                Assert.True(game.Click(settings.musicSwitch.gameObject));
                game.Step();
                Assert.Equal("MUSIC  ON", Caption(settings.musicSwitch));
                Assert.True(game.scene.musicToggle.GetValue());
                Assert.Equal(0, game.world.exceptionCount);
                game.Quit();
            }
            using var written = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, PlayerPrefs.FileName)));
            var keys = written.RootElement;
            // The coins were never touched in this run, so finding 77 shows that saving the
            // switches did not drop the other keys.
            Assert.Equal((1, 77, 1, 1), (keys.GetProperty("PP").GetInt32(), keys.GetProperty("coins").GetInt32(),
                keys.GetProperty("SfxOn").GetInt32(), keys.GetProperty("MusicOn").GetInt32()));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Every button of every registered layer, then those of the screens that are not layers (the main
    /// screen, the game's bar, the game-over card), shown or not; the board's cells and tiles are the board's own,
    /// with their own sounds and looks.</summary>
    private static List<Button> ScreenButtons(HeadlessGame game)
    {
        // The result holds a button once, even though those of the layers can be met again in the
        // walk through the scene's roots.
        var buttons = new List<Button>();
        var layers = game.scene.ui.layers.registered;
        // Guards against an empty registry, with which the checks on the layers' buttons would
        // pass without looking at anything.
        Assert.NotEmpty(layers);
        foreach (var layer in layers) buttons.AddRange(layer.buttons);
        var screens = new List<Button>();
        // Passing true takes in inactive objects, since most screens are hidden at any one moment.
        foreach (var root in game.world.roots) root.GetComponentsInChildren(true, screens);
        // A button carrying a HexagonController or a ButtonController belongs to the board and is
        // left out, because it need not share the common look.
        foreach (var button in screens)
            if (!buttons.Contains(button) && button.GetComponent<HexagonController>() == null && button.GetComponent<ButtonController>() == null)
                buttons.Add(button);
        return buttons;
    }

    [Fact]
    public void Every_button_of_every_screen_clicks_lights_up_while_pressed_and_greys_out_when_it_cannot_be_used()
    {
        using var game = Started();
        var buttons = ScreenButtons(game);
        // Known buttons from the bar, the notice and the main screen must be in the list, so a gap
        // in the collecting shows here and does not quietly shrink the test.
        Assert.Contains(game.scene.pauseButton.GetComponent<Button>(), buttons);
        Assert.Contains(game.scene.privacyNotice.accept.gameObject.GetComponent<Button>(), buttons);
        foreach (var field in game.scene.fieldButtons) Assert.Contains(field.GetComponent<Button>(), buttons);

        var help = game.scene.helpButton;
        // The help button is the yardstick: the others are compared with its three colours, not
        // with fixed values.
        var common = (help.normalColor, help.pressedColor, help.disabledColor);
        // The yardstick must itself change when pressed or disabled, or a set of buttons that show
        // nothing would all match it.
        Assert.NotEqual(common.normalColor, common.pressedColor);
        Assert.NotEqual(common.normalColor, common.disabledColor);
        // Faults are gathered and reported together, so one run names the buttons that differ
        // instead of stopping at the first.
        var unlike = new List<string>();
        foreach (var button in buttons)
        {
            if (button.GetComponent<SingleButtonSfx>() == null) unlike.Add(button.name + " plays no click");
            // a button that has never been shown picks its graphic when it first wakes
            if ((button.targetGraphic ?? button.GetComponent<Graphic>()) == null) unlike.Add(button.name + " has nothing to tint");
            if ((button.normalColor, button.pressedColor, button.disabledColor) != common)
                unlike.Add(button.name + " has a look of its own at rest, pressed or greyed");
        }
        Assert.True(unlike.Count == 0, string.Join("; ", unlike));
    }

    [Fact]
    public void A_tap_on_a_field_card_or_the_pause_button_plays_the_common_click_and_shows_the_press()
    {
        using var game = Started();
        var click = game.scene.sounds.buttonClick;
        // True while any source is playing the click clip; the clip is compared as well, so music
        // or another effect does not count.
        bool Clicking() => game.scene.soundManager.sources.Exists(s => s.isPlaying && s.clip == click);

        var pause = game.scene.pauseButton.GetComponent<Button>();
        // Waits for silence first, so that the click heard later can only come from the tap under
        // test.
        Assert.True(game.RunUntil(() => !Clicking(), 5f));
        var resting = pause.currentTint;
        // Press and release are queued separately with a frame after each, so the tint can be read
        // while the button is held down.
        game.world.pointer.Queue(PointerEventKind.Press, game.ScreenCentreOf(pause.gameObject));
        game.Step();
        Assert.NotEqual(resting, pause.currentTint);
        game.world.pointer.Queue(PointerEventKind.Release, game.ScreenCentreOf(pause.gameObject));
        game.Step();
        // The sound and the pause menu are checked after the release, when the tap is complete.
        Assert.True(Clicking());
        Assert.True(game.scene.ui.pauseMenu.activeSelf);

        Assert.True(game.Click(game.scene.pauseMenu.home.gameObject));
        // Besides the slide, the click of the home button must have died away, or it would be
        // taken for the click of the field card.
        Assert.True(game.RunUntil(() => game.scene.ui.mainScreen.activeInHierarchy && !game.scene.ui.isSliding && !Clicking(), 5f));
        Assert.True(game.Click(game.scene.fieldButtons[(int)Shape.Square]));
        game.Step();
        Assert.True(Clicking());
        Assert.Equal(0, game.world.exceptionCount);
    }

    [Fact]
    public void The_privacy_notice_hides_the_interface_on_the_first_start_only()
    {
        // Both games start on this one folder; the answer stored by the first is what keeps the
        // notice away in the second.
        var folder = Directory.CreateTempSubdirectory("hexaglow-privacy-").FullName;
        try
        {
            using (var first = new HeadlessGame(dataDir: folder))
            {
                first.Step(2);
                Assert.True(first.scene.privacyNotice.accept.gameObject.activeInHierarchy);
                // the notice stands alone: the main screen the panel controller shows on its first frame waits behind it
                Assert.False(first.scene.ui.mainScreen.activeInHierarchy);
                Assert.False(first.scene.hud.activeSelf);
                // the notice takes every tap: no field can be picked below it
                Assert.False(first.Click(first.scene.fieldButtons[(int)Shape.Hexagon]));

                first.Click(first.scene.privacyNotice.accept.gameObject);
                first.Step();
                Assert.False(first.scene.privacyNotice.root.activeSelf);
                Assert.True(first.scene.hud.activeInHierarchy);
                // The acceptance is stored as PP = 1, the same key that other tests write to begin
                // as a returning player.
                Assert.Equal(1, PlayerPrefs.GetInt("PP"));
                first.Quit();
            }
            // Declared inside the try, so this game is disposed before the finally block deletes
            // the folder it uses.
            using var later = new HeadlessGame(dataDir: folder);
            later.Step();
            Assert.False(later.scene.privacyNotice.root.activeSelf);
            Assert.True(later.scene.hud.activeInHierarchy);
            Assert.Equal(0, later.world.exceptionCount);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void The_back_key_on_the_privacy_notice_is_dropped_and_the_first_main_screen_opens_quietly()
    {
        var folder = Directory.CreateTempSubdirectory("hexaglow-privacy-back-").FullName;
        try
        {
            using var game = new HeadlessGame(dataDir: folder, options: new GameOptions());
            var ui = game.scene.ui;
            game.Step(2);
            game.Back();
            // Thirty frames give a late reaction to the back key time to show; the notice must
            // still be standing after them.
            game.Step(30);
            Assert.True(game.scene.privacyNotice.accept.gameObject.activeInHierarchy);

            PanelSteps.Tap(game, game.scene.privacyNotice.accept.gameObject);
            Assert.True(ui.mainScreen.activeInHierarchy);
            // Had the earlier back key been remembered, it would take effect now and bring up the
            // quit request or the blocker along with the main screen.
            Assert.False(ui.quitRequest.activeSelf || ui.lockImage.activeSelf || ui.open);
            // from here the back key is the main screen's
            PanelSteps.Back(game);
            // The same key works as usual once the notice is gone, which shows that only the first
            // press was dropped.
            Assert.True(ui.quitRequest.activeInHierarchy);
            game.Quit();
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// The last two arguments are the address expected to be opened and a piece of the log line
    /// expected, null meaning none. Showing and opening are decided apart: a link of spaces gets no
    /// button, while file: and javascript: links do get one but are refused when it is tapped.
    /// </summary>
    [Theory]
    [InlineData("", false, null, null)]
    [InlineData("   ", false, null, null)]
    [InlineData("https://example.org/privacy", true, "https://example.org/privacy", null)]
    [InlineData("mailto:team@example.org", true, "mailto:team@example.org", null)]
    [InlineData("file:///etc/passwd", true, null, "Refused to open")]
    [InlineData("javascript:alert(1)", true, null, "Refused to open")]
    public void The_notice_shows_the_policy_link_only_when_set_and_opens_only_http_https_or_mailto(string link, bool shown, string opened, string logged)
    {
        var folder = Directory.CreateTempSubdirectory("hexaglow-link-").FullName;
        try
        {
            using var game = new HeadlessGame(dataDir: folder, options: new GameOptions { links = new GameLinks { privacyPolicyLink = link } });
            game.Step(2);
            var button = game.scene.privacyNotice.policyLink;
            // With no link set the button is not hidden but missing altogether, hence the test
            // against null.
            Assert.Equal(shown, button != null);
            // the store link is unset as the game ships: no rating button beside the policy
            Assert.Null(game.scene.privacyNotice.rateLink);
            if (button != null) Assert.True(game.Click(button));
            game.Step();

            // The list is compared as a whole, so a second opening of the same address would fail
            // as well.
            if (opened == null) Assert.Empty(game.openedUrls);
            else Assert.Equal([opened], game.openedUrls);
            if (logged != null) Assert.Contains(game.world.log, line => line.Contains(logged));
            // the notice stays up until it is accepted, and its button is where a tap finds it
            Assert.True(game.scene.privacyNotice.accept.gameObject.activeInHierarchy);
            // Accepting must still work after a link was opened or refused.
            Assert.True(game.Click(game.scene.privacyNotice.accept.gameObject));
            game.Quit();
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void The_settings_hold_a_button_for_each_link_that_is_set_and_none_as_the_game_ships()
    {
        // The first game is closed by its block before the second starts, as both work through the
        // same static game state.
        using (var shipped = PanelSteps.Playing())
        {
            PanelSteps.Tap(shipped, shipped.scene.pauseButton);
            PanelSteps.Tap(shipped, shipped.scene.pauseMenu.settings);
            var settings = shipped.scene.settings;
            Assert.All([settings.feedback, settings.rate, settings.website], Assert.Null);
        }

        // All three links are set to different addresses, so that a button wired to the wrong one
        // shows up in the list below.
        var links = new GameLinks { emailAdress = "team@example.org", appStoreLink = "https://example.org/store", websiteLink = "https://example.org/games" };
        using var game = PanelSteps.Playing(new GameOptions { field = Shape.Hexagon, tutorialPassed = true, links = links });
        PanelSteps.Tap(game, game.scene.pauseButton);
        PanelSteps.Tap(game, game.scene.pauseMenu.settings);
        foreach (var button in new[] { game.scene.settings.feedback, game.scene.settings.rate, game.scene.settings.website })
        {
            // The button's name is the message of a failure, which tells which of the three could
            // not be tapped.
            Assert.True(game.Click(button), button.name);
            game.Step();
        }
        // The addresses come in the order of the taps. In the mail link the spaces of the body are
        // escaped as %20, while its comma and exclamation mark stay as they are.
        Assert.Equal(["mailto:team@example.org?subject=Hexaglow&body=Hello,%20Morrowfen%20Team!%20I%20want%20to%20say...",
            "https://example.org/store", "https://example.org/games"], game.openedUrls);
        // the content version is unset as the game ships: no badge on the website button
        Assert.False(game.scene.settings.websiteBadge.activeSelf);
        // Opening a link leaves the settings up, and closing them with done must end in play,
        // although they were reached through the pause menu.
        Assert.True(game.scene.ui.settingsMenu.activeInHierarchy);
        PanelSteps.Tap(game, game.scene.settings.done);
        Assert.Equal(State.IN_GAME, GameManager.instance.state);
        Assert.Equal(0, game.world.exceptionCount);
    }

    [Fact]
    public void The_feedback_mail_puts_the_address_subject_and_body_in_as_they_stand()
    {
        // Spaces and the apostrophe stand unescaped in these strings; the opened mail link checked
        // in the settings test carries %20 instead, so the escaping is not to be looked for here.
        Assert.Equal("mailto:?subject=Hexaglow&body=Hello, Morrowfen Team! I want to say...", Config.regularEmail);
        Assert.Equal("mailto:?subject=Hexaglow sucks!&body=I don't like your game because ", Config.complainsEmail);
    }

    [Fact]
    public void A_price_label_shows_the_price_when_shown_and_keeps_it_until_shown_again()
    {
        using var game = Started();
        game.Click(game.scene.helpButton.gameObject);
        game.Step();
        var next = game.scene.help.next;
        // The help opens on page index 0, so four taps on next lead to index 4, the fifth page.
        for (var k = 0; k < 4; k++)
        {
            game.Click(next);
            game.Step();
        }
        // the fifth page tells of the undo and its price
        var undo = game.scene.help.pages.pages[4];
        Assert.True(undo.activeInHierarchy);
        var price = undo.GetComponentInChildren<UndoPriceText>().price;
        Assert.Equal("50", price.text);

        // The level changes while the page is up, and the label must still read 50 a frame later:
        // it takes its price when shown and does not watch the value.
        GameData.UndoBonusLevel = 2;
        game.Step();
        Assert.Equal("50", price.text);

        // One page on and one back hides the label and shows it again, which makes it read the
        // price anew.
        game.Click(next);
        game.Step();
        game.Click(game.scene.help.previous);
        game.Step();
        Assert.Equal(NumberStrings.Get(GameData.UndoPrice), price.text);
        // Makes sure that level 2 really costs something else; if the price had stayed 50, the
        // comparison above would pass with a label that never changed.
        Assert.NotEqual("50", price.text);
    }

    [Fact]
    public void The_help_opens_on_its_first_page_turns_round_and_closes()
    {
        using var game = Started();
        var pages = game.scene.help.pages;
        game.Click(game.scene.helpButton.gameObject);
        game.Step();
        // The index counts from 0 and the label from 1, so index 0 reads "1 / 8".
        Assert.Equal(0, pages.current);
        Assert.Equal("1 / 8", pages.pageNumber.text);

        // Going back from index 0 wraps round to 7, the last of the eight pages.
        game.Click(game.scene.help.previous);
        game.Step();
        Assert.Equal(7, pages.current);
        // back from the first page to the last: the keys, not the move
        Assert.True(pages.pages[7].activeInHierarchy);
        Assert.False(pages.pages[0].activeInHierarchy);

        // a pop-up over the blocker: it goes once it has slid out
        game.Click(game.scene.help.closeButton);
        Assert.True(game.RunUntil(() => !game.scene.ui.isSliding, 2f));
        // Both the help and the blocker beneath it must be gone; a blocker left active would show
        // here.
        Assert.False(game.scene.help.root.activeSelf || game.scene.ui.lockImage.activeSelf);
        game.Click(game.scene.helpButton.gameObject);
        game.Step();
        // The help was closed on index 7, so a 0 here shows that opening it starts from the first
        // page and not from where it was left.
        Assert.Equal(0, pages.current);
    }
}

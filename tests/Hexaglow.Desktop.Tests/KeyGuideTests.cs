/*
 * Checks the key list shown to players, from the name of one key to the overlay in a running
 * headless game. KeyGuide.Lines is given to the game as an option, and the same lines are then
 * searched for each row of the keyboard and gamepad tables, so a binding added without a place in
 * the list fails.
 */
using Raylib_cs;

namespace Hexaglow.Desktop.Tests;

[Collection(WorldCollection.Name)]
public sealed class KeyGuideTests
{
    [Theory]
    [InlineData(KeyboardKey.Z, (int)KeyModifiers.Control, "Ctrl+Z")]
    [InlineData(KeyboardKey.Slash, (int)KeyModifiers.Control, "Ctrl+/")]
    [InlineData(KeyboardKey.F10, (int)KeyModifiers.None, "F10")]
    [InlineData(KeyboardKey.Escape, (int)KeyModifiers.None, "Esc")]
    [InlineData(KeyboardKey.Tab, (int)KeyModifiers.Shift, "Shift+Tab")]
    [InlineData(KeyboardKey.M, (int)(KeyModifiers.Control | KeyModifiers.Shift), "Ctrl+Shift+M")]
    public void A_key_is_named_as_a_player_reads_it(KeyboardKey key, int modifiers, string expected)
    {
        // Modifiers arrive as a number and are cast back; Control is named before Shift.
        Assert.Equal(expected, KeyGuide.NameOf(key, (KeyModifiers)modifiers));
    }

    [Fact]
    public void The_list_of_keys_in_the_game_holds_every_row_of_both_tables()
    {
        var lines = KeyGuide.Lines();
        using var game = new HeadlessGame(options: new GameOptions { tutorialPassed = true, keys = lines });
        game.Step();
        game.Press(Shortcuts.Keys);
        Assert.Same(game.scene.keysOverlay, game.scene.ui.layers.top);
        // Texts are read from the open overlay, so a line that exists but is not shown is caught
        // below.
        var shown = game.scene.keysOverlay.root.GetComponentsInChildren<Glowkit.Engine.Text>().Select(t => t.text).ToList();

        // each row's name among the keys of the line of its action, and that line on screen
        var expected = KeyBindings.rows.Select(row => (name: KeyGuide.NameOf(row.key, row.modifiers), row.action))
            .Concat(GamepadBindings.rows.Select(row => (row.name, row.action)));
        foreach (var (name, action) in expected)
        {
            // Exactly one line may carry an action's description; all its keys share that line.
            var line = Assert.Single(lines, l => l.description == action.description);
            // Split into whole names, so "Tab" is not found by accident inside "Shift+Tab".
            Assert.Contains(name, line.keys.Split(KeyGuide.Separator));
            Assert.Contains(line.keys, shown);
            Assert.Contains(line.description, shown);
        }
        Assert.Equal(0, game.world.exceptionCount);
    }
}

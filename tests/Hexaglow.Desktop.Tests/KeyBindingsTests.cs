using Raylib_cs;

namespace Hexaglow.Desktop.Tests;

public sealed class KeyBindingsTests
{
    // the modifiers as numbers: the flags themselves are the host's own
    private const int None = (int)KeyModifiers.None, Control = (int)KeyModifiers.Control, Shift = (int)KeyModifiers.Shift;

    [Theory]
    [InlineData(KeyboardKey.Escape, None, "Back")]
    // a modifier the key has no row for leaves it its plain action
    [InlineData(KeyboardKey.Escape, Shift, "Back")]
    [InlineData(KeyboardKey.Q, Control, "Quit")]
    [InlineData(KeyboardKey.Q, None, null)]
    [InlineData(KeyboardKey.Q, Control | Shift, null)]
    [InlineData(KeyboardKey.Space, None, "Confirm")]
    [InlineData(KeyboardKey.Tab, None, "Next")]
    [InlineData(KeyboardKey.Tab, Shift, "Previous")]
    [InlineData(KeyboardKey.J, None, null)]
    public void A_key_asks_for_the_action_of_its_row(KeyboardKey key, int held, string expected)
    {
        Assert.Equal(expected, KeyBindings.Find(key, (KeyModifiers)held)?.name);
    }

    [Fact]
    public void No_two_rows_share_a_key_and_its_modifiers()
    {
        var chords = new HashSet<(KeyboardKey, KeyModifiers)>();
        foreach (var row in KeyBindings.rows)
            Assert.True(chords.Add((row.key, row.modifiers)), row.key + " with " + row.modifiers + " has two rows");
    }
}

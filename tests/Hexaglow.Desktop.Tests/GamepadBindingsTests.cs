/*
 * Looks up gamepad buttons in the binding table and compares the action's name, so a button moved
 * to another action fails here. RightFaceUp stands for a button without a row.
 */
using Raylib_cs;

namespace Hexaglow.Desktop.Tests;

public sealed class GamepadBindingsTests
{
    [Theory]
    [InlineData(GamepadButton.LeftFaceUp, "Up")]
    [InlineData(GamepadButton.LeftFaceDown, "Down")]
    [InlineData(GamepadButton.LeftFaceLeft, "Left")]
    [InlineData(GamepadButton.LeftFaceRight, "Right")]
    [InlineData(GamepadButton.RightFaceDown, "Confirm")]
    [InlineData(GamepadButton.RightFaceRight, "Back")]
    [InlineData(GamepadButton.MiddleRight, "Pause")]
    [InlineData(GamepadButton.RightFaceUp, null)]
    public void A_gamepad_button_asks_for_the_action_its_key_asks_for(GamepadButton button, string expected)
    {
        var rows = GamepadBindings.rows.Where(row => row.button == button).ToList();
        // Checked first, so a double row fails with the button's name; SingleOrDefault would throw
        // without it.
        Assert.True(rows.Count <= 1, button + " has two rows");
        // With no row this yields a default row whose action is null, and the name becomes null as
        // expected.
        Assert.Equal(expected, rows.SingleOrDefault().action?.name);
    }
}

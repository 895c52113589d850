using System.Collections.Immutable;
using Raylib_cs;

namespace Hexaglow.Desktop;

/// <summary>The gamepad's part in the game: its directions, confirm and back buttons ask for the actions the keys
/// ask for. A new button is one more row.</summary>
internal static class GamepadBindings
{
    public static readonly ImmutableArray<GamepadBinding> rows =
    [
        new(GamepadButton.LeftFaceUp, "D-pad", InputAction.Up),
        new(GamepadButton.LeftFaceDown, "D-pad", InputAction.Down),
        new(GamepadButton.LeftFaceLeft, "D-pad", InputAction.Left),
        new(GamepadButton.LeftFaceRight, "D-pad", InputAction.Right),
        // the bottom face button confirms and the right one goes back, as on most pads
        new(GamepadButton.RightFaceDown, "Pad A", InputAction.Confirm),
        new(GamepadButton.RightFaceRight, "Pad B", InputAction.Back),
        new(GamepadButton.MiddleRight, "Pad Start", Shortcuts.Pause),
    ];
}

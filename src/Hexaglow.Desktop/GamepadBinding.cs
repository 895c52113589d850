using Raylib_cs;

namespace Hexaglow.Desktop;

/// <summary>One row of the gamepad's table: the button, its name in the list of keys, and the action it asks for.</summary>
internal readonly record struct GamepadBinding(GamepadButton button, string name, InputAction action);

using Raylib_cs;

namespace Hexaglow.Desktop;

/// <summary>One row of the key table: the key, the modifiers held with it, and the action it asks for.</summary>
internal readonly record struct KeyBinding(KeyboardKey key, KeyModifiers modifiers, InputAction action);

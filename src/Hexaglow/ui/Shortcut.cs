namespace Hexaglow;

/// <summary>One way a shortcut acts: where its button is (null when it acts anywhere) and what it does there (null
/// clicks that button). It acts only while a tap could press the button, so a key never reaches past a panel.</summary>
internal readonly record struct Shortcut(InputAction action, Func<GameScene, Button> button, Action<GameScene> act = null);

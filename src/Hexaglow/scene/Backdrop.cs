namespace Hexaglow;

/// <summary>One background the player can choose: its stable name (the key of its unlock and of the choice, so
/// reordering the shop never changes what a player owns), its caption in the shop, its picture, and the angle its
/// pattern is turned by, fixed for each so the screen at rest stays still.</summary>
public sealed record Backdrop(string name, string caption, Sprite sprite, float turnDegrees);

namespace Hexaglow.Desktop;

/// <summary>The modifier keys a key binding asks to be held.</summary>
[Flags]
internal enum KeyModifiers
{
    None = 0,
    Control = 1,
    Shift = 2,
    Alt = 4,
}

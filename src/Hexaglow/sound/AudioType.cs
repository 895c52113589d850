namespace Hexaglow;

/// <summary>The two sound switches.</summary>
public enum AudioType
{
    SOUNDS = 0,
    MUSIC = 1,
}

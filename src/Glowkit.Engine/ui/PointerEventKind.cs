namespace Glowkit.Engine;

/// <summary>What the window reported the pointer did.</summary>
public enum PointerEventKind
{
    Move,
    Press,
    Release,
}

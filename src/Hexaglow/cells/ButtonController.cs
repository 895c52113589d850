// Minimal view; the full cell view comes with the cell behaviour.
namespace Hexaglow;

/// <summary>The ground tile under one playable position.</summary>
public sealed class ButtonController : Component
{
    public int i, j;
}

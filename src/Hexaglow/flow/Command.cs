namespace Hexaglow;

/// <summary>Something the board can be told to do: undo a turn, clear cells, reset.</summary>
public abstract class Command
{
    public virtual void Execute() { }
}

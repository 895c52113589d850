namespace Hexaglow;

/// <summary>One saved cell: its board position and value.</summary>
public sealed class CellProperties
{
    public int i;
    public int j;
    public int value;

    public CellProperties() { }

    public CellProperties(int i, int j, int value)
    {
        this.i = i;
        this.j = j;
        this.value = value;
    }
}

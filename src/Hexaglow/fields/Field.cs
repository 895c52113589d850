namespace Hexaglow;

/// <summary>The list of fields the player can choose from.</summary>
public sealed class Field
{
    public FieldType[] fields = [];
}

namespace Hexaglow;

/// <summary>One playable board shape: its layout text and how it is placed and played.</summary>
public sealed class FieldType
{
    public OpenState openState;
    public string name = "field";
    public Shape shape;

    /// <summary>The layout: lines of digits, a non-zero digit marks a playable cell.</summary>
    public string field;

    public Vector3 nextCellStartPosition;
    public Vector3 startPosition;
    public Vector3 scale = Vector3.One;
    public Sprite fieldView;
    public int cellsToSpawn = 3;
}

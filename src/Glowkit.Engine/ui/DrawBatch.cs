namespace Glowkit.Engine;

/// <summary>Marks a container of many alike children (board cells, tiles): its subtree is drawn grouped by
/// picture, each picture's items in tree order, the groups in the order every child layers them (a child
/// that hides or adds a picture keeps its place among the others). A cell's hexagon and number so become two
/// long runs instead of two texture switches per cell.</summary>
public sealed class DrawBatch : Component
{
}

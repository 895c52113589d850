namespace Hexaglow;

/// <summary>Which way a merging cell flies to its neighbour. In the holder's frame value v points about
/// 60 + 60 v degrees from the direction of growing i; RIGHT and LEFT point to smaller and larger i.</summary>
public enum MergeDirection
{
    TOP_RIGHT = 0,
    TOP_LEFT = 1,
    RIGHT = 2,
    BOTTOM_LEFT = 3,
    BOTTOM_RIGHT = 4,
    LEFT = 5,
}

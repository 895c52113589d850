namespace Hexaglow;

/// <summary>The ground tile under one playable position: a tap on it sends the selected cell there.</summary>
public sealed class ButtonController : Component
{
    public int i, j;

    /// <summary>Tap on the tile: with a cell selected, asks the board to move it here and clears the selection.</summary>
    public void MovingCell()
    {
        if (HexagonController.currentI == -1 || HexagonController.currentJ == -1) return;
        var board = GameController.instance;
        board.StartCoroutine(board.ChangePos(HexagonController.currentI, HexagonController.currentJ, i, j));
        HexagonController.currentI = -1;
        HexagonController.currentJ = -1;
    }
}

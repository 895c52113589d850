namespace Hexaglow;

/// <summary>The tutorial's scripted move: only one cell and one ground tile take taps until that move has merged.</summary>
public sealed partial class GameController
{
    /// <summary>Set while the board takes taps only for the scripted move.</summary>
    public bool tutorialRestricted { get; private set; }

    /// <summary>Lets only the cell at (iFrom, jFrom) and the ground tile at (iTo, jTo) take taps, and marks that tile.</summary>
    public void Tutorial(int iFrom, int jFrom, int iTo, int jTo)
    {
        // a selection left from an earlier board would let a tap on the target move some other cell
        HexagonController.currentI = -1;
        HexagonController.currentJ = -1;
        for (var i = 0; i < width; i++)
        for (var j = 0; j < height; j++)
        {
            var tile = backField[i, j];
            if (tile != null && (i != iTo || j != jTo)) tile.GetComponent<Button>().interactable = false;
            var cell = cells[i, j];
            if (cell != null && (i != iFrom || j != jFrom)) cell.button.interactable = false;
        }
        tutorialCell.transform.position = backField[iTo, jTo].transform.position;
        tutorialCell.SetActive(true);
        tutorialRestricted = true;
    }

    /// <summary>The scripted move has merged: every cell and tile takes taps again, the mark goes, and play begins.</summary>
    public void PassedTutorial()
    {
        for (var i = 0; i < width; i++)
        for (var j = 0; j < height; j++)
        {
            var tile = backField[i, j];
            if (tile != null) tile.GetComponent<Button>().interactable = true;
            var cell = cells[i, j];
            if (cell != null) cell.button.interactable = true;
        }
        tutorialCell.SetActive(false);
        tutorialRestricted = false;
        GameManager.instance.Play();
    }
}

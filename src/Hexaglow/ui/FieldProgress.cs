namespace Hexaglow;

/// <summary>What a field's card tells about its game: the field's top score and whether a game is under way,
/// read from its saved record each time the card shows and whenever the main screen comes up (the saved games are
/// loaded after the cards first show); the field being played reads the board itself.</summary>
public sealed class FieldProgress : Component
{
    public Shape shape;
    public Text best;
    public Text status;
    public Color inProgressColor;
    public Color newColor;

    public const string BestCaption = "BEST ";
    public const string InProgressCaption = "IN PROGRESS";
    public const string NewCaption = "NEW GAME";

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        var key = shape.ToString();
        var manager = GameManager.instance;
        var board = GameController.instance;
        int topScore;
        bool underWay;
        if (manager.key == key && manager.state is (State.IN_GAME or State.PAUSED) && board.cellsOnField > 0)
        {
            topScore = GameData.TopScore;
            underWay = true;
        }
        else if (GameData.gameProperties.TryGetValue(key, out var record))
        {
            topScore = record.topScore;
            // what a continued game rebuilds: a board and a row of next cells; before the tutorial is passed the
            // records are the tutorial's own boards, no game of the player's
            underWay = record.cells.Count > 0 && record.nextCells.Count > 0 && GameData.tutorialProgress != 0;
        }
        else
        {
            topScore = 0;
            underWay = false;
        }
        best.text = BestCaption + NumberStrings.Get(topScore);
        status.text = underWay ? InProgressCaption : NewCaption;
        status.color = underWay ? inProgressColor : newColor;
    }
}

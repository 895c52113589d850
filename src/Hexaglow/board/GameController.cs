namespace Hexaglow;

/// <summary>The board: which positions the current field has, which cells stand on them, the counters and
/// busy flags every rule reads, and the primitives the rules build on. Cell views and ground tiles are
/// lent by the pool; every one the board lets go goes back to it.</summary>
public sealed partial class GameController : Component
{
    /// <summary>A board position: i the column (layout line), j the row (character in the line).</summary>
    public sealed record class Coords
    {
        public int i;
        public int j;

        public Coords() { }

        public Coords(int i, int j)
        {
            this.i = i;
            this.j = j;
        }
    }

    /// <summary>How many positions the neighbour rule gives.</summary>
    public const int NeighbourCount = 6;

    public static GameController instance;

    public GenerateField generator = new();
    public RectTransform nextFieldHolder;
    public RectTransform cellHolder;
    public CanvasGroup inGameButtons;
    public GameObject blockedCell, blockedLine, blockedImage;
    public GameObject tutorialCell;
    public GameObject lockedImage;
    public Prefab explosion, explosion_simple;
    public Transform holder;
    public AudioClip clearCells, undoTurn;
    public List<int> values = new();
    public List<float> probabilities = new();
    public float movingTime = 0.3f;
    public float blockingTime = 0.4f;
    public float scoreTime = 0.2f;
    public int identicCells = 4;
    public int maxValue = 7;
    public bool isMoving;
    public Stack<Command> commands = new();
    public int fieldCells;
    public Vector3 nextCellScale = new(0.5f, 0.5f, 0.5f);
    public List<HexagonController> cellsToSpawn = new();
    public List<HexagonController> sameCells = new();
    public Queue<HexagonController> nextCells = new();
    public HexagonController[,] cells;
    public ButtonController[,] backField;
    public int[] availableValues;
    public float[] availableProbabilities;
    public float currentTime;
    public bool isCombining;
    public bool isSpawning;
    public int width, height;
    public int currentCellCount;
    public int cellsOnField;

    /// <summary>Clears the class-wide state of a previous scene.</summary>
    internal static void ResetStatics() => instance = null;

    protected override void Awake() => instance = this;

    /// <summary>Builds the empty board of the game manager's current field. The caller zeroes
    /// <see cref="fieldCells"/> first; the generator counts the playable positions into it.</summary>
    public void SetUpField()
    {
        backField = generator.SetUpField();
        width = backField.GetLength(0);
        height = backField.GetLength(1);
        currentCellCount = GameManager.instance.countToSpawn;
        cells = new HexagonController[width, height];
    }

    /// <summary>Lends a cell view: active, its button off until whoever places it on the board turns it on.</summary>
    public HexagonController PasteFromPool()
    {
        var view = Pool.cells.Dequeue();
        view.SetActive(true);
        var cell = view.GetComponent<HexagonController>();
        cell.button.interactable = false;
        return cell;
    }

    /// <summary>Gives a cell view back; the caller has already taken it out of the board's collections.</summary>
    public void PasteToPool(HexagonController haxCell)
    {
        haxCell.gameObject.SetActive(false);
        Pool.cells.Enqueue(haxCell.gameObject);
    }

    /// <summary>Shows (255) or hides (0) the ground tile at (i, j). 255 draws as fully opaque.</summary>
    public void TransparentBackCell(int i, int j, int aState)
    {
        var image = backField[i, j].GetComponent<Image>();
        image.color = image.color.WithAlpha(aState);
    }

    /// <summary>Whether every playable position holds a cell.</summary>
    public bool CheckIfGameOver() => cellsOnField >= fieldCells;

    /// <summary>Whether (i, j) lies within the grid; the neighbour rule gives positions beyond its edges.</summary>
    public bool IsInside(int i, int j) => i >= 0 && i < width && j >= 0 && j < height;

    /// <summary>Writes the six neighbours of (i, j) into <paramref name="into"/> in the fixed order every search
    /// and tie-break follows: beside it in its row, then the rows above and below. Positions beyond the grid's
    /// edges are included; callers skip them.</summary>
    public static void Neighbours(int i, int j, Span<(int i, int j)> into)
    {
        into[0] = (i + 1, j);
        into[1] = (i - 1, j);
        into[2] = (i, j + 1);
        into[3] = (i, j - 1);
        if ((j & 1) == 0)
        {
            // an even row lies half a cell towards larger i: it touches i and i + 1 in the rows beside it
            into[4] = (i + 1, j + 1);
            into[5] = (i + 1, j - 1);
        }
        else
        {
            into[4] = (i - 1, j - 1);
            into[5] = (i - 1, j + 1);
        }
    }

    /// <summary>The direction from the cell at (fromI, fromJ) to the adjacent cell at (toI, toJ). For a pair that
    /// is not adjacent it logs the error and returns false; the caller keeps the direction it had.</summary>
    public static bool TryGetMergeDirection(int fromI, int fromJ, int toI, int toJ, out MergeDirection direction)
    {
        var x = toI - fromI;
        var y = toJ - fromJ;
        if (x == 0 && y != 0) x = (toJ & 1) == 1 ? -1 : 1;
        switch (x, y)
        {
            case (1, 1): direction = MergeDirection.TOP_RIGHT; return true;
            case (-1, 1): direction = MergeDirection.TOP_LEFT; return true;
            case (-1, 0): direction = MergeDirection.RIGHT; return true;
            case (-1, -1): direction = MergeDirection.BOTTOM_LEFT; return true;
            case (1, -1): direction = MergeDirection.BOTTOM_RIGHT; return true;
            case (1, 0): direction = MergeDirection.LEFT; return true;
        }
        Debug.Log("direction is undefined: (" + x + "; " + y + ")");
        direction = default;
        return false;
    }
}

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

    public static GameController instance
    {
        get => GameRunState.current.gameController;
        set => GameRunState.current.gameController = value;
    }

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

    /// <summary>The current field's positions and the searches over them; set up with the field.</summary>
    internal readonly HexGrid grid = new();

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
        grid.SetUp(width, height);
        for (var i = 0; i < width; i++)
        for (var j = 0; j < height; j++)
            if (backField[i, j] != null) grid.MarkPlayable(i, j);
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

    /// <summary>Puts a cell of <paramref name="value"/> from the pool on the free position (i, j), shown at once:
    /// how a restored game, an undo or the tutorial lays cells out.</summary>
    public HexagonController PlaceCell(int i, int j, int value)
    {
        var cell = PasteFromPool();
        cell.CellValue = value;
        PlaceCell(cell, i, j);
        return cell;
    }

    /// <summary>Puts the lent <paramref name="cell"/> on the free position (i, j): into the grid and under the
    /// cell holder at its spot and rest size, taking taps, over a hidden ground tile, and counted. Every cell
    /// that comes onto the board comes this way.</summary>
    public void PlaceCell(HexagonController cell, int i, int j)
    {
        cells[i, j] = cell;
        cell.transform.SetParent(cellHolder, false);
        cell.button.interactable = true;
        cell.gameObject.SetActive(true);
        cell.rectTransform.anchoredPosition3D = generator.CellPosition(i, j);
        cell.transform.localScale = Vector3.One;
        TransparentBackCell(i, j, 0);
        cell.i = i;
        cell.j = j;
        cellsOnField++;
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
    public bool IsInside(int i, int j) => grid.IsInside(i, j);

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

namespace Hexaglow.Tests;

/// <summary>The real scene with its board laid out afresh on a small field of the test's own. A picture
/// string gives the field and its cells: one line per i, one character per j; '0' is no position, '.' an
/// empty one and a digit a position holding a cell of that value.</summary>
internal sealed class BoardScene : IDisposable
{
    public readonly HeadlessGame game;

    public BoardScene(string picture, int cellsToSpawn = 3, int seed = 1)
    {
        game = new HeadlessGame(seed: seed);
        game.Step(2);
        Settle();
        Lay(picture, cellsToSpawn);
    }

    public GameController board => GameController.instance;

    public bool busy => board.isMoving || board.isCombining || board.isSpawning;

    /// <summary>Steps until the board rests, failing the test when it does not.</summary>
    public void Settle(float timeout = 30f) => Assert.True(game.RunUntil(() => !busy, timeout), "the board never came to rest");

    /// <summary>Clears the board and lays out <paramref name="picture"/> as the current field, with an empty
    /// row of next cells and an empty undo stack.</summary>
    public void Lay(string picture, int cellsToSpawn = 3)
    {
        board.Exit();
        var lines = picture.Split('\n');
        var layout = string.Join("\n", Array.ConvertAll(lines, line => string.Concat(Array.ConvertAll(line.ToCharArray(), c => c == '0' ? '0' : '1'))));
        var field = FieldLayouts.Build([new FieldType { shape = Shape.Square, name = "Test", field = layout, cellsToSpawn = cellsToSpawn }], BoardBuilder.AreaSize).fields[0];
        var manager = GameManager.instance;
        manager.countToSpawn = cellsToSpawn;
        manager.countToClear = cellsToSpawn;
        // made current as picking it does, without leaving the game under way
        manager.currentField = field;
        manager.key = field.shape.ToString();
        GameData.gameProperties[manager.key] = new SaveProgress();
        game.scene.boardHolder.localScale = field.scale;
        board.fieldCells = 0;
        board.SetUpField();
        for (var i = 0; i < lines.Length; i++)
        for (var j = 0; j < lines[i].Length; j++)
            if (char.IsAsciiDigit(lines[i][j]) && lines[i][j] != '0') board.PlaceCell(i, j, lines[i][j] - '0');
        // the board fades in at the start of play and takes taps once it shows
        var tile = Array.Find(board.backField.Cast<ButtonController>().ToArray(), t => t != null);
        Assert.True(game.RunUntil(() => tile.GetComponent<Button>().IsInteractable(), 5f), "the board never took taps");
    }

    /// <summary>Replaces the row of next cells with one of these values, front first.</summary>
    public void SetRow(params int[] values)
    {
        foreach (var cell in board.nextCells) board.PasteToPool(cell);
        board.nextCells.Clear();
        for (var x = 0; x < values.Length; x++)
        {
            var cell = board.SetUpNextCell(x);
            cell.CellValue = values[x];
            board.nextCells.Enqueue(cell);
        }
    }

    /// <summary>The player's move: a tap on the cell at (iFrom, jFrom), then one on the ground tile at (iTo, jTo).</summary>
    public void Move(int iFrom, int jFrom, int iTo, int jTo)
    {
        Assert.True(game.Click(board.cells[iFrom, jFrom].gameObject), "the cell took no tap");
        game.Step();
        Assert.True(game.Click(board.backField[iTo, jTo].gameObject), "the ground tile took no tap");
        game.Step();
    }

    /// <summary>The board's cells as a picture in the same notation.</summary>
    public string Picture()
    {
        var lines = new string[board.width];
        for (var i = 0; i < board.width; i++)
        {
            var line = new char[board.height];
            for (var j = 0; j < board.height; j++)
                line[j] = board.backField[i, j] == null ? '0' : board.cells[i, j] == null ? '.' : (char)('0' + board.cells[i, j].CellValue);
            lines[i] = new string(line);
        }
        return string.Join("\n", lines);
    }

    /// <summary>World positions pass through several transforms: equal up to rounding.</summary>
    public static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, "expected " + expected + ", found " + actual);

    public float TileAlpha(int i, int j) => board.backField[i, j].GetComponent<Image>().color.a;

    public void Dispose() => game.Dispose();
}

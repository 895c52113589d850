using System.Diagnostics;

namespace Hexaglow.Desktop;

/// <summary>The hidden `--bench-frame` run: the largest board kept full, with a merge always playing, drawn as
/// fast as the machine allows. Its mean frame time, from the first merge on (the board's opening is not what it
/// measures, and takes its own time however fast the frames come), is compared with the bare reference program's
/// (`bench/compare-frame.sh`).</summary>
internal sealed class FrameBench
{
    /// <summary>A board that shows no merge by then never will.</summary>
    private static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(30);

    public const Shape Field = Shape.Square;

    /// <summary>The merge is staged around this position; its six neighbours lie inside every large field.</summary>
    private const int CentreI = 4, CentreJ = 5;
    private const int MergeValue = 3;

    private readonly HexagonController[] _group = new HexagonController[3];

    private long _firstMerge;

    /// <summary>Frames from the first merge on, that one included.</summary>
    public int frames { get; private set; }

    /// <summary>Merges staged so far: none means the board never showed and the figure would measure another screen.</summary>
    public int merges { get; private set; }

    /// <summary>Called before each frame: refills the board and starts the next merge once the last one ended.</summary>
    public void Prepare(GameSession session)
    {
        if (merges > 0) frames++;
        var board = GameController.instance;
        if (board?.cells == null || board.isSpawning || board.isCombining || board.turnInProgress) return;
        Fill(board);
        var centre = board.cells[CentreI, CentreJ];
        FindGroup(board, centre);
        Fill(board);
        centre.CellValue = MergeValue;
        foreach (var cell in _group) cell.CellValue = MergeValue;
        if (!board.CombineCells(CentreI, CentreJ)) return;
        if (merges++ > 0) return;
        _firstMerge = Stopwatch.GetTimestamp();
        frames = 1;
    }

    /// <summary>Whether the frame to come is the last one: <paramref name="wanted"/> frames have been timed, or the board
    /// never staged its merge.</summary>
    public bool LastFrame(int wanted, TimeSpan elapsed) => merges > 0 ? frames + 1 >= wanted : elapsed > LongestWait;

    /// <summary>The mean time of the frames from the first merge on, in milliseconds.</summary>
    public double meanMilliseconds => frames == 0 ? 0.0 : Stopwatch.GetElapsedTime(_firstMerge).TotalMilliseconds / frames;

    /// <summary>Three neighbours of the centre, through the board's own search for alike neighbours: with every
    /// cell of one value, all of them are alike.</summary>
    private void FindGroup(GameController board, HexagonController centre)
    {
        foreach (var cell in board.cells)
            if (cell != null) cell.CellValue = MergeValue;
        var near = board.GetNearCells(centre);
        for (var k = 0; k < _group.Length; k++) _group[k] = near[k];
    }

    /// <summary>Puts a cell on every free position, valued so that no two neighbours are equal: nothing merges
    /// but the staged group.</summary>
    private static void Fill(GameController board)
    {
        for (var i = 0; i < board.width; i++)
        for (var j = 0; j < board.height; j++)
        {
            if (board.backField[i, j] == null) continue;
            // neighbours differ by 1, 2, 3 or 4 (mod 5) along every one of the six directions
            var value = 1 + (i + 3 * j) % 5;
            var cell = board.cells[i, j];
            if (cell == null) board.PlaceCell(i, j, value);
            else cell.CellValue = value;
        }
    }
}

namespace Hexaglow.Tests;

public sealed class HexGridTests
{
    /// <summary>A grid and its contents from a picture in the board's notation: one line per i, one character
    /// per j; '0' is no position, '.' an empty one and a digit a cell of that value.</summary>
    private readonly struct Picture : IGridCells
    {
        private readonly string[] _lines;
        public readonly HexGrid grid;

        public Picture(string picture, HexGrid reused = null)
        {
            grid = reused ?? new HexGrid();
            _lines = picture.Split('\n');
            grid.SetUp(_lines.Length, _lines[0].Length);
            for (var i = 0; i < _lines.Length; i++)
            for (var j = 0; j < _lines[i].Length; j++)
                if (_lines[i][j] != '0') grid.MarkPlayable(i, j);
        }

        public bool IsTaken(int i, int j) => char.IsAsciiDigit(_lines[i][j]) && _lines[i][j] != '0';

        public int ValueAt(int i, int j) => _lines[i][j] - '0';

        public string Describe(ReadOnlySpan<int> positions)
        {
            var parts = new List<string>();
            foreach (var n in positions) parts.Add(grid.I(n) + "," + grid.J(n));
            return string.Join(" ", parts);
        }
    }

    [Theory]
    // the start, then the free positions nearest first, ties in the neighbour order
    [InlineData("...\n...", 0, 0, "0,0 1,0 0,1 1,1 0,2 1,2")]
    [InlineData("...\n...", 1, 1, "1,1 0,1 1,2 1,0 0,0 0,2")]
    // cells and missing positions stop it; a taken start still spreads
    [InlineData("1.2.\n.0..\n3...", 0, 0, "0,0 1,0 0,1 2,1 2,2 1,2 2,3 1,3 0,3")]
    [InlineData(".1..\n11..\n....", 0, 0, "0,0")]
    public void Flood_lists_the_free_region_from_the_start_breadth_first(string picture, int i, int j, string expected)
    {
        var board = new Picture(picture);

        Assert.Equal(expected, board.Describe(board.grid.Flood(board.grid.Index(i, j), board)));
    }

    [Fact]
    public void Free_and_enclosed_positions_are_listed_in_index_order()
    {
        var board = new Picture("....\n.1..\n..0.\n....\n....");

        Assert.Equal("0,0 0,1 0,2 0,3 1,0 1,2 1,3 2,0 2,1 2,3 3,0 3,1 3,2 3,3 4,0 4,1 4,2 4,3", board.Describe(board.grid.FreePositions(board)));
        // of the inner positions only (1, 1) touches no missing one; the cell on it plays no part
        Assert.Equal("1,1", board.Describe(board.grid.EnclosedPositions()));
    }

    /// <summary>A grid set up again on a smaller field reuses its buffers: nothing of the larger one may show.</summary>
    [Fact]
    public void A_grid_set_up_again_searches_as_a_new_one()
    {
        const string small = "...\n.1.\n0.1";
        var large = new Picture("....1\n.11..\n.....\n1....");
        large.grid.ShortestPath(0, large.grid.count - 1, large);
        large.grid.Group(4, 1, large);

        var reused = new Picture(small, large.grid);
        var fresh = new Picture(small);

        Assert.Equal(fresh.Describe(fresh.grid.Flood(3, fresh)), reused.Describe(reused.grid.Flood(3, reused)));
        Assert.Equal("0,0 0,1 0,2", reused.Describe(reused.grid.ShortestPath(3, 2, reused)));
        Assert.Equal("2,2", reused.Describe(reused.grid.Group(8, 1, reused)));
        Assert.Equal("1,1", reused.Describe(reused.grid.EnclosedPositions()));
    }
}

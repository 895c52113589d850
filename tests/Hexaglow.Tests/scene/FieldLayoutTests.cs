/*
 * Checks how a field's text layout becomes a grid, which fields are fit to play, and where their
 * cells land. The first tests feed small hand-written layouts to GenerateField.Parse and
 * FieldLayouts.Build and compare digits, error texts and log lines. The later ones run once per
 * Shape on the built-in fields, fetched through Authored and measured by Bounds. The log checks
 * count lines exactly, so they depend on the fixture starting with an empty log; xUnit provides
 * that by constructing the class anew for each test case.
 */
namespace Hexaglow.Tests;

[Collection("Scene")]
public sealed class FieldLayoutTests
{
    /// <summary>
    /// The space Build scales the boards to; the fill test measures against this same value, so the
    /// two must stay equal.
    /// </summary>
    private static readonly Vector2 BoardArea = new(1000f, 1000f);

    private readonly BoardFixture _scene = new();

    /// <summary>
    /// The name "Test" and the shape both turn up in the expected error and log texts, so changing
    /// either default breaks those comparisons.
    /// </summary>
    private static FieldType Layout(string text, Shape shape = Shape.CustomField_3) => new() { shape = shape, name = "Test", field = text };

    /// <summary>
    /// Flattens the grid to one string, lines joined by "/", so that a failed comparison shows the
    /// whole grid at once.
    /// </summary>
    private static string Dump(int[,] digits)
    {
        var lines = new List<string>();
        for (var i = 0; i < digits.GetLength(0); i++)
        {
            var line = "";
            for (var j = 0; j < digits.GetLength(1); j++) line += digits[i, j];
            lines.Add(line);
        }
        return string.Join("/", lines);
    }

    /// <summary>
    /// Each text holds the same three lines of digits. The last two also mix "\n\r" or doubled line
    /// ends in, which yield blank lines that must not become empty grid lines.
    /// </summary>
    [Theory]
    [InlineData("0110\n1111\n0110")]
    [InlineData("0110\r\n1111\r\n0110")]
    [InlineData("0110\r1111\r0110")]
    [InlineData("\n0110\n\n1111\r\n\r\n0110\n")]
    [InlineData("0110\r\n\r\n1111\n\r0110\r\n\r\n")]
    public void Line_ends_and_blank_lines_do_not_change_the_grid(string text)
    {
        Assert.Equal("0110/1111/0110", Dump(GenerateField.Parse(Layout(text))));
    }

    /// <summary>
    /// The first line sets the width, here 4, and missing positions read as 0: "11" becomes 1100
    /// and "0" becomes 0000.
    /// </summary>
    [Fact]
    public void Shorter_lines_leave_their_last_positions_empty()
    {
        Assert.Equal("1111/1100/0000/1011", Dump(GenerateField.Parse(Layout("1111\n11\n0\n1011"))));
    }

    [Fact]
    public void Every_non_zero_digit_is_playable()
    {
        _scene.SetUpBoard("1234\n5678\n9000");

        // Twelve positions less the three zeros of the last line give 9 tiles. Each tile takes one
        // of the pool's 108 views, which leaves 99.
        Assert.Equal(9, _scene.board.fieldCells);
        Assert.Equal(99, Pool.field.Count);
        Assert.Equal("1234/5678/9000", Dump(_scene.board.generator.Parse()));
        Assert.Null(_scene.board.backField[2, 1]);
        Assert.NotNull(_scene.board.backField[2, 0]);
    }

    [Theory]
    [InlineData("0110\n01a0", "line 2 has 'a' at character 3, where only the digits 0 to 9 may stand")]
    [InlineData("0110\n11111", "line 2 has 5 characters, more than the 4 of the first line")]
    [InlineData("01 0\n0110", "line 1 has ' ' at character 3, where only the digits 0 to 9 may stand")]
    [InlineData("0110\n-110", "line 2 has '-' at character 1, where only the digits 0 to 9 may stand")]
    [InlineData("\r\n\n", "it has no lines")]
    [InlineData(null, "it has no lines")]
    public void Malformed_layouts_are_refused_naming_the_field(string text, string problem)
    {
        var error = Assert.Throws<FormatException>(() => GenerateField.Parse(Layout(text)));

        Assert.Equal("The layout of field CustomField_3 (Test) is malformed: " + problem + ".", error.Message);
    }

    [Fact]
    public void Fields_that_cannot_be_played_are_logged_and_left_out_of_the_list()
    {
        // One character past the longest line allowed; the test after this one shows that 12 are
        // accepted.
        var tooLong = new string('1', 13);
        // Only the first and last candidates are playable. The five between them fail for
        // different reasons: a bad character, a line longer than the first, no playable cell, too
        // many characters in a line, and too many lines (10, where 9 are allowed).
        FieldType[] candidates =
        [
            Layout("0110\n1111\n0110", Shape.Hexagon),
            Layout("0110\n1x11", Shape.Cross),
            Layout("0110\n11111", Shape.CustomField_1),
            Layout("0000\n0000", Shape.CustomField_2),
            Layout(tooLong, Shape.CustomField_4),
            Layout(string.Join("\n", Enumerable.Repeat("111111111111", 10)), Shape.CustomField_5),
            Layout("11\n11", Shape.CustomField_6),
        ];

        var list = FieldLayouts.Build(candidates, BoardArea);

        // A refused field must not stop the build: the survivors keep their order, and the log
        // lines below follow the order of the candidates.
        Assert.Equal(new[] { Shape.Hexagon, Shape.CustomField_6 }, list.fields.Select(f => f.shape));
        Assert.Equal(5, _scene.world.log.Count);
        Assert.All(_scene.world.log, line => Assert.StartsWith("error: ", line));
        Assert.Contains("field Cross (Test) is malformed: line 2 has 'x'", _scene.world.log[0]);
        Assert.Contains("field CustomField_1 (Test) is malformed: line 2 has 5 characters", _scene.world.log[1]);
        Assert.Contains("field CustomField_2 (Test) is left out: its layout has no playable cell", _scene.world.log[2]);
        Assert.Contains("field CustomField_4 (Test) is left out: its layout is 1 lines by 13 characters", _scene.world.log[3]);
        Assert.Contains("field CustomField_5 (Test) is left out: its layout is 10 lines by 12 characters", _scene.world.log[4]);
    }

    [Fact]
    public void A_full_grid_that_leaves_no_views_for_the_next_cells_is_left_out()
    {
        var full = string.Join("\n", Enumerable.Repeat("111111111111", 9));

        // Nine lines of 12 are 108 cells, as many as there are views, so none remain for the next
        // cells. The Replace matches only lines followed by a line end, so eight of the nine lose
        // both end cells: 108 - 16 = 92 playable, which leaves enough views.
        var list = FieldLayouts.Build([Layout(full), Layout(full.Replace("111111111111\n", "011111111110\n"))], BoardArea);

        Assert.Single(list.fields);
        Assert.Contains("108 playable cells and 3 cells a turn need more than the 108 cell views", Assert.Single(_scene.world.log));
    }

    /// <summary>
    /// A step in i adds 34 to x and a step in j adds 30 to y; even j shifts x by a further 17, half
    /// a cell, which makes the hexagons interlock. So (3, 2) is at x = 3 * 34 + 17 = 119 and y =
    /// 60, while (1, 3) has no shift and stays at x = 34.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 17f, 0f)]
    [InlineData(0, 1, 0f, 30f)]
    [InlineData(3, 2, 119f, 60f)]
    [InlineData(1, 3, 34f, 90f)]
    [InlineData(8, 11, 272f, 330f)]
    public void Cell_positions_follow_the_grid(int i, int j, float x, float y)
    {
        var start = new Vector3(-150.5f, 40f, 2f);
        var geometry = new GenerateField { currentField = new FieldType { startPosition = start } };

        Assert.Equal(start + new Vector3(x, y, 0f), geometry.CellPosition(i, j));
    }

    /// <summary>
    /// The steps are the board's divided by 1.3: 34 / 1.3 = 26.153847 and 30 / 1.3 = 23.076923.
    /// Position (0, 0) lies exactly on the start, without the 17 the board adds for even j.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f, 0f)]
    [InlineData(1, 0, 26.153847f, 0f)]
    [InlineData(2, 0, 52.307693f, 0f)]
    [InlineData(0, 1, 0f, 23.076923f)]
    public void Next_cell_positions_are_a_tighter_row_without_a_shift(int i, int j, float x, float y)
    {
        var start = new Vector3(-60f, 200f, 1f);
        var geometry = new GenerateField { currentField = new FieldType { nextCellStartPosition = start } };

        Assert.Equal(start + new Vector3(x, y, 0f), geometry.NextCellPosition(i, j));
    }

    [Fact]
    public void The_list_holds_every_shape_once_in_order_and_logs_nothing()
    {
        var list = FieldLayouts.Build(BoardArea);

        // enumLength is the number of shapes, not a shape itself, so the range stops just before
        // it.
        Assert.Equal(Enumerable.Range(0, (int)Shape.enumLength).Select(s => (Shape)s), list.fields.Select(f => f.shape));
        Assert.Equal(list.fields.Length, list.fields.Select(f => f.name).Distinct().Count());
        Assert.Empty(_scene.world.log);
    }

    /// <summary>
    /// Fills the theories below from the enum, so a newly added shape is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<Shape> Shapes()
    {
        var data = new TheoryData<Shape>();
        for (var s = 0; s < (int)Shape.enumLength; s++) data.Add((Shape)s);
        return data;
    }

    /// <summary>
    /// Single throws when the shape is missing from the list or there twice, so a field that Build
    /// refused fails its test here.
    /// </summary>
    private static FieldType Authored(Shape shape) => FieldLayouts.Build(BoardArea).fields.Single(f => f.shape == shape);

    /// <summary>The board's extent in the holders' frame, cells included: 34 along x (down the screen), 40 along y.</summary>
    private static (float minX, float maxX, float minY, float maxY) Bounds(FieldType field)
    {
        var digits = GenerateField.Parse(field);
        var geometry = new GenerateField { currentField = field };
        // The limits start reversed so that the first playable cell replaces all four; a layout
        // without one would return them unchanged.
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        for (var i = 0; i < digits.GetLength(0); i++)
        for (var j = 0; j < digits.GetLength(1); j++)
        {
            // Empty positions do not count, so the extent is that of the visible board rather than
            // of the grid.
            if (digits[i, j] == 0) continue;
            var p = geometry.CellPosition(i, j);
            (minX, maxX) = (MathF.Min(minX, p.X - 17f), MathF.Max(maxX, p.X + 17f));
            (minY, maxY) = (MathF.Min(minY, p.Y - 20f), MathF.Max(maxY, p.Y + 20f));
        }
        return (minX, maxX, minY, maxY);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Authored_layout_fits_the_pool_and_holds_the_tutorial_and_the_second_chance(Shape shape)
    {
        var field = Authored(shape);
        var digits = GenerateField.Parse(field);
        var (lines, rows) = (digits.GetLength(0), digits.GetLength(1));
        var playable = digits.Cast<int>().Count(d => d != 0);

        Assert.False(string.IsNullOrWhiteSpace(field.name));
        Assert.Equal(OpenState.Open, field.openState);
        // The middle of the first and last next cell is the middle of the whole row, because the
        // cells are evenly spaced.
        var row = new GenerateField { currentField = field };
        var rowMiddle = (row.NextCellPosition(0, 0) + row.NextCellPosition(field.cellsToSpawn - 1, 0)) / 2f;
        Assert.Equal(0f, rowMiddle.X, 3); // the row of next cells is centred on its holder
        Assert.InRange(lines, 1, GameConfig.maxWidth);
        Assert.InRange(rows, 1, GameConfig.maxHeight);
        Assert.InRange(playable, 40, 100);
        Assert.InRange(field.cellsToSpawn, 1, 3);
        // Keeps views for two turns' worth of next cells on top of a full board. The largest
        // values allowed above, 100 cells and 3 a turn, need 106 of the 108.
        Assert.True(playable + 2 * field.cellsToSpawn <= Pool.size);
        Assert.NotEqual(0, digits[1, 1]);
        Assert.NotEqual(0, digits[1, 4]);

        // one piece: the tutorial's cell can reach (1, 4), and no part of the board is cut off
        var grid = new HexGrid();
        grid.SetUp(lines, rows);
        for (var i = 0; i < lines; i++)
        for (var j = 0; j < rows; j++)
            if (digits[i, j] != 0) grid.MarkPlayable(i, j);
        // The array of controllers is empty, so no cell blocks the flood and only gaps in the
        // layout can stop it. The count includes the start cell and equals the playable cells only
        // when the board is connected.
        Assert.Equal(playable, grid.Flood(grid.Index(1, 1), new BoardCells(new HexagonController[lines, rows])).Length);

        // second-chance centres: off the grid's outer lines, with all six neighbours playable
        var centres = grid.EnclosedPositions().Length;
        Assert.True(centres >= 10, $"{shape} offers {centres} second-chance centres");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Authored_board_is_centred_on_its_holders_and_fills_the_board_area(Shape shape)
    {
        var field = Authored(shape);
        var (minX, maxX, minY, maxY) = Bounds(field);

        // Bounds works in the holder's own units before scaling, so the tolerance is one such
        // unit, against a cell of 34 by 40.
        Assert.InRange((minX + maxX) / 2f, -1f, 1f);
        Assert.InRange((minY + maxY) / 2f, -1f, 1f);
        var scale = field.scale.X;
        Assert.Equal(scale, field.scale.Y);
        // the holder is turned a quarter: its y is the screen's width, its x the screen's height
        var onScreen = new Vector2(maxY - minY, maxX - minX) * scale;
        Assert.True(onScreen.X <= BoardArea.X + 0.01f && onScreen.Y <= BoardArea.Y + 0.01f, $"{shape} is {onScreen} on screen");
        // The larger of the two ratios must come to about 1: the board touches the area in at
        // least one direction, while the check above keeps it inside in both.
        Assert.True(MathF.Max(onScreen.X / BoardArea.X, onScreen.Y / BoardArea.Y) > 0.999f, $"{shape} is {onScreen} on screen");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Authored_picture_shows_the_layout_as_it_shows_on_screen(Shape shape)
    {
        var field = Authored(shape);
        var digits = GenerateField.Parse(field);
        var geometry = new GenerateField { currentField = field };
        var picture = field.fieldView.Rasterize();
        var (_, _, minY, maxY) = Bounds(field);
        // The picture's width spans the board's y extent, since y runs across the screen. The same
        // scale serves for both directions.
        var pixelsPerUnit = picture.width / (maxY - minY);

        for (var i = 0; i < digits.GetLength(0); i++)
        for (var j = 0; j < digits.GetLength(1); j++)
        {
            var p = geometry.CellPosition(i, j);
            // The axes swap here: y gives the pixel column and x the pixel row, both measured from
            // the picture's middle, where the holder's origin lies.
            var x = (int)(picture.width / 2f + p.Y * pixelsPerUnit);
            var y = (int)(picture.height / 2f + p.X * pixelsPerUnit);
            // Positions of the grid outside the picture have no pixel to sample.
            if (x < 0 || y < 0 || x >= picture.width || y >= picture.height) continue;
            // Pixels are stored row by row with four bytes each, alpha last. The limits of 230 and
            // 20 leave room for softened edges.
            var alpha = picture.pixels[(y * picture.width + x) * 4 + 3];
            if (digits[i, j] != 0) Assert.True(alpha > 230, $"cell ({i},{j}) missing from the picture of {shape}");
            else Assert.True(alpha < 20, $"empty ({i},{j}) drawn in the picture of {shape}");
        }
        // Index 3 is the alpha of the first pixel, so that corner of the picture must be fully
        // transparent.
        Assert.Equal(0, picture.pixels[3]);
    }
}

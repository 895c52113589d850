namespace Hexaglow;

/// <summary>The eleven board shapes. The board holder is turned −90 degrees, so a layout shows on screen just
/// as it is written: each line is a screen row from the top, each character a column from the left, columns
/// 30 apart, cells 34 apart down a column, and even columns (0, 2, 4 ...) half a cell lower. Every shape holds
/// the tutorial's move from (1, 1) to (1, 4) and inner positions whose six neighbours are all playable.</summary>
public static class FieldLayouts
{
    // A cell is a flat-topped hexagon 40 wide and 34 tall on screen: 34 is the pitch down a column, and
    // columns 30 apart overlap by a quarter of the width. In the holder's frame x runs down the screen.
    private const float CellHalfAlongX = 17f;
    private const float CellHalfAlongY = 20f;

    private const float PicturePixelsPerUnit = 0.4f;
    private const float PictureCellShrink = 0.88f;

    private const string HexagonLayout = """
        0011100
        1111111
        1111111
        1111111
        1111111
        1111111
        0111110
        0001000
        """;

    private const string RectangleLayout = """
        111111111111
        111111111111
        111111111111
        111111111111
        111111111111
        111111111111
        111111111111
        """;

    private const string SquareLayout = """
        1111111111
        1111111111
        1111111111
        1111111111
        1111111111
        1111111111
        1111111111
        1111111111
        1111111111
        """;

    private const string TriangleLayout = """
        11111111111
        01111111110
        01111111110
        00111111100
        00011111000
        00011111000
        00001110000
        00000100000
        00000100000
        """;

    private const string CrossLayout = """
        111000001111
        111110001111
        011111111110
        001111111100
        000111111000
        001111111100
        011111111110
        111100011111
        111100000111
        """;

    private const string HeartLayout = """
        00111011100
        11111011111
        11111111111
        01111111110
        01111111110
        00011111000
        00011111000
        00000100000
        00000100000
        """;

    private const string DiamondLayout = """
        0011111110
        0111111111
        0111111111
        0111111111
        0011111110
        0001111100
        0000111000
        0000010000
        0000010000
        """;

    private const string RingLayout = """
        00111111100
        01111111110
        11111111111
        11110001111
        11110001111
        11111011111
        11111111111
        01111111110
        01011111010
        """;

    private const string HourglassLayout = """
        11111111111
        01111111110
        00011111000
        00011111000
        00001110000
        00001110000
        00011111000
        00111111100
        11111111111
        """;

    private const string CrownLayout = """
        11000100011
        11101110111
        11111111111
        11111111111
        11111111111
        01111111110
        01111111110
        """;

    private const string ZigzagLayout = """
        11111111111
        11111111111
        01010101111
        00000011110
        00001111000
        00110100000
        11101010101
        11111111111
        11111111111
        """;

    /// <summary>The authored records, before placing: shape, name, layout and spawn count. The three smallest
    /// boards bring two cells a turn so that they do not fill in a few moves.</summary>
    public static FieldType[] Authored() =>
    [
        Authored(Shape.Hexagon, "Hexagon", HexagonLayout, 2),
        Authored(Shape.Rectangle, "Rectangle", RectangleLayout, 3),
        Authored(Shape.Square, "Square", SquareLayout, 3),
        Authored(Shape.Triangle, "Triangle", TriangleLayout, 2),
        Authored(Shape.Cross, "Cross", CrossLayout, 3),
        Authored(Shape.CustomField_1, "Heart", HeartLayout, 3),
        Authored(Shape.CustomField_2, "Diamond", DiamondLayout, 2),
        Authored(Shape.CustomField_3, "Ring", RingLayout, 3),
        Authored(Shape.CustomField_4, "Hourglass", HourglassLayout, 3),
        Authored(Shape.CustomField_5, "Crown", CrownLayout, 3),
        Authored(Shape.CustomField_6, "Zigzag", ZigzagLayout, 3),
    ];

    private static FieldType Authored(Shape shape, string name, string layout, int cellsToSpawn) => new()
    {
        openState = OpenState.Open,
        name = name,
        shape = shape,
        field = layout,
        cellsToSpawn = cellsToSpawn,
    };

    /// <summary>The list of fields, each centred on its holders and scaled to fill <paramref name="boardArea"/>
    /// (canvas units).</summary>
    public static Field Build(Vector2 boardArea) => Build(Authored(), boardArea);

    /// <summary>Places every candidate that can be played and leaves out, with a log line naming it, every one
    /// whose layout is malformed or does not fit the pools.</summary>
    public static Field Build(FieldType[] candidates, Vector2 boardArea)
    {
        var fields = new List<FieldType>(candidates.Length);
        foreach (var field in candidates)
        {
            int[,] digits;
            try
            {
                digits = GenerateField.Parse(field);
            }
            catch (FormatException e)
            {
                Debug.LogError(e.Message + " The field is left out.");
                continue;
            }
            var misfit = Misfit(field, digits);
            if (misfit != null)
            {
                Debug.LogError("The field " + field.shape + " (" + field.name + ") is left out: " + misfit + ".");
                continue;
            }
            var screenSize = Place(field, digits, boardArea);
            // centre the row of next cells on its holder: slots are 34 / 1.3 units apart
            field.nextCellStartPosition = new Vector3(-(field.cellsToSpawn - 1) * (34f / 1.3f) / 2f, 0f, 0f);
            field.fieldView = Picture(field, digits, screenSize);
            fields.Add(field);
        }
        return new Field { fields = fields.ToArray() };
    }

    /// <summary>What keeps a well-formed layout off the board, or null when it fits.</summary>
    private static string Misfit(FieldType field, int[,] digits)
    {
        var lines = digits.GetLength(0);
        var rows = digits.GetLength(1);
        if (lines > GameConfig.maxWidth || rows > GameConfig.maxHeight)
            return "its layout is " + lines + " lines by " + rows + " characters, more than " + GameConfig.maxWidth + " by " + GameConfig.maxHeight;
        var playable = CountPlayable(digits);
        if (playable == 0) return "its layout has no playable cell";
        // the board, the row of next cells and the cells waiting to spawn all draw on the same cell views
        var views = Pool.size;
        if (playable + 2 * field.cellsToSpawn > views)
            return playable + " playable cells and " + field.cellsToSpawn + " cells a turn need more than the " + views + " cell views";
        return null;
    }

    private static int CountPlayable(int[,] digits)
    {
        var count = 0;
        foreach (var d in digits)
            if (d != 0) count++;
        return count;
    }

    /// <summary>Centres the board's bounding box, cells included, on the holders' origin and scales it to the
    /// largest size that fits the area. Returns the board's unscaled size on screen.</summary>
    private static Vector2 Place(FieldType field, int[,] digits, Vector2 boardArea)
    {
        field.startPosition = Vector3.Zero;
        var geometry = new GenerateField { currentField = field };
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        for (var i = 0; i < digits.GetLength(0); i++)
        for (var j = 0; j < digits.GetLength(1); j++)
        {
            if (digits[i, j] == 0) continue;
            var p = geometry.CellPosition(i, j);
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
        }
        field.startPosition = new Vector3(-(minX + maxX) / 2f, -(minY + maxY) / 2f, 0f);
        // the holder's x runs down the screen and its y to the right
        var screenSize = new Vector2(maxY - minY + 2f * CellHalfAlongY, maxX - minX + 2f * CellHalfAlongX);
        var scale = MathF.Min(boardArea.X / screenSize.X, boardArea.Y / screenSize.Y);
        field.scale = new Vector3(scale, scale, 1f);
        return screenSize;
    }

    /// <summary>A small picture of the layout as it shows on screen: the playable cells as flat-topped hexagons
    /// on a transparent ground. It is drawn only when a host first shows it.</summary>
    private static Sprite Picture(FieldType field, int[,] digits, Vector2 screenSize)
    {
        var geometry = new GenerateField { currentField = field };
        return new Sprite("field-" + field.shape, () => PicturePixmap(digits, geometry, screenSize));
    }

    private static Pixmap PicturePixmap(int[,] digits, GenerateField geometry, Vector2 screenSize)
    {
        var w = (int)MathF.Ceiling(screenSize.X * PicturePixelsPerUnit);
        var h = (int)MathF.Ceiling(screenSize.Y * PicturePixelsPerUnit);
        var coverage = new float[w * h];
        var radius = CellHalfAlongX / 0.8660254f * PicturePixelsPerUnit * PictureCellShrink;
        for (var i = 0; i < digits.GetLength(0); i++)
        for (var j = 0; j < digits.GetLength(1); j++)
        {
            if (digits[i, j] == 0) continue;
            // the board is centred on the holders' origin: its y is the picture's x, its x the picture's rows
            var p = geometry.CellPosition(i, j);
            var cx = w / 2f + p.Y * PicturePixelsPerUnit;
            var cy = h / 2f + p.X * PicturePixelsPerUnit;
            var x0 = Math.Max(0, (int)(cx - radius) - 1);
            var x1 = Math.Min(w - 1, (int)(cx + radius) + 1);
            var y0 = Math.Max(0, (int)(cy - radius) - 1);
            var y1 = Math.Min(h - 1, (int)(cy + radius) + 1);
            for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
            {
                var inside = Math.Clamp(0.5f - Art.HexDistance(x + 0.5f - cx, y + 0.5f - cy, radius), 0f, 1f);
                var k = y * w + x;
                coverage[k] = MathF.Max(coverage[k], inside);
            }
        }
        var pixmap = new Pixmap(w, h);
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
            pixmap.Set(x, y, new Color(1f, 1f, 1f, coverage[y * w + x]));
        return pixmap;
    }
}

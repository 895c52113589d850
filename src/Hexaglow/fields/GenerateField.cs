namespace Hexaglow;

/// <summary>Turns the current field's layout into ground tiles and gives the screen spot of every position.
/// Positions are (i, j): i is the layout line, j the character in it; in the holders' frame i runs along x,
/// j along y, and even rows (j = 0, 2, 4 ...) lie half a cell further along x.</summary>
public sealed class GenerateField
{
    public FieldType currentField;

    /// <summary>Distance between neighbouring cells of one row.</summary>
    public int sizeW = 34;

    /// <summary>Distance between rows.</summary>
    public int sizeH = 30;

    public int width;
    public int height;

    /// <summary>Lays out the ground of the game manager's current field from the pool and returns it;
    /// every tile placed adds one to the board's count of playable cells.</summary>
    public ButtonController[,] SetUpField()
    {
        currentField = GameManager.instance.currentField;
        var digits = Parse();
        width = digits.GetLength(0);
        height = digits.GetLength(1);
        var ground = new ButtonController[width, height];
        for (var i = 0; i < width; i++)
        for (var j = 0; j < height; j++)
        {
            if (digits[i, j] == 0) continue;
            var tile = Pool.field.Dequeue();
            var button = tile.GetComponent<ButtonController>();
            ground[i, j] = button;
            button.i = i;
            button.j = j;
            tile.transform.localScale = Vector3.One;
            button.rectTransform.anchoredPosition3D = CellPosition(i, j);
            tile.SetActive(true);
            GameController.instance.fieldCells++;
        }
        return ground;
    }

    /// <summary>The digit grid of the current field's layout.</summary>
    public int[,] Parse() => Parse(currentField);

    /// <summary>The digit grid of <paramref name="field"/>'s layout: one line per i, one digit per j, 0 for
    /// no cell. LF, CR LF and CR all end a line and blank lines are ignored; a line shorter than the first
    /// leaves its missing positions at 0.</summary>
    /// <exception cref="FormatException">The layout is empty, holds a character that is not a digit, or has a
    /// line longer than its first; the message names the field.</exception>
    public static int[,] Parse(FieldType field)
    {
        var lines = (field.field ?? "").Split(['\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length == 0) throw Malformed(field, "it has no lines");
        var rows = lines[0].Length;
        var digits = new int[lines.Length, rows];
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.Length > rows)
                throw Malformed(field, "line " + (i + 1) + " has " + line.Length + " characters, more than the " + rows + " of the first line");
            for (var j = 0; j < line.Length; j++)
            {
                var c = line[j];
                if (!char.IsAsciiDigit(c))
                    throw Malformed(field, "line " + (i + 1) + " has '" + c + "' at character " + (j + 1) + ", where only the digits 0 to 9 may stand");
                digits[i, j] = c - '0';
            }
        }
        return digits;
    }

    private static FormatException Malformed(FieldType field, string problem) =>
        new("The layout of field " + field.shape + " (" + field.name + ") is malformed: " + problem + ".");

    /// <summary>The anchored position of board position (i, j) in the holders' frame.</summary>
    public Vector3 CellPosition(int i, int j)
    {
        var start = currentField.startPosition;
        var x = start.X + i * sizeW;
        if ((j & 1) == 0) x += sizeW / 2;
        return new Vector3(x, start.Y + j * sizeH, start.Z);
    }

    /// <summary>The anchored position of slot i of the row of next cells (j is 0): a tighter pitch, no shift.</summary>
    public Vector3 NextCellPosition(int i, int j)
    {
        var start = currentField.nextCellStartPosition;
        return new Vector3(start.X + (i * sizeW) / 1.3f, start.Y + (j * sizeH) / 1.3f, start.Z);
    }
}

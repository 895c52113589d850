using System.Collections.Immutable;
using System.Text;

namespace Hexaglow;

/// <summary>The tutorial's prepared boards, one per field, in the saved-games format: the cell at (1, 1) has a free
/// way to the empty (1, 4), where three cells of its value wait, so the scripted move merges four twos into a
/// three. A few scattered cells of other values make the board look like a game under way. Each board is worked
/// out from its field's layout, so a changed layout keeps a tutorial that works.</summary>
public static class TutorialBoard
{
    public const int FromI = 1, FromJ = 1, ToI = 1, ToJ = 4;

    /// <summary>The value the scripted move merges: low, and far from the exploding one.</summary>
    public const int MovingValue = 2;

    private const int GroupPartners = 3;

    /// <summary>Values of the scattered cells, taken in turn; none is the merged value or what it grows into, so
    /// nothing else merges with the scripted move.</summary>
    private static readonly ImmutableArray<int> ScatterValues = [1, 4, 1, 5, 4, 1];

    /// <summary>One position in this many, spread by a hash of its place, holds a scattered cell.</summary>
    private const int ScatterSpacing = 5;

    private static readonly ImmutableArray<int> NextValues = [1, 2, 1];

    /// <summary>A record for every field, under its shape's name, in the list's order.</summary>
    public static Dictionary<string, SaveProgress> Records(Field fields)
    {
        var records = new Dictionary<string, SaveProgress>();
        foreach (var field in fields.fields) records[field.shape.ToString()] = Record(field);
        return records;
    }

    /// <summary>The tutorial board of one field, or an empty record (a fresh game) for a layout without room for the move.</summary>
    public static SaveProgress Record(FieldType field)
    {
        var digits = GenerateField.Parse(field);
        var grid = new HexGrid();
        grid.SetUp(digits.GetLength(0), digits.GetLength(1));
        for (var i = 0; i < grid.width; i++)
        for (var j = 0; j < grid.height; j++)
            if (digits[i, j] != 0) grid.MarkPlayable(i, j);
        var values = new int[grid.width, grid.height];
        var record = new SaveProgress();
        if (!grid.IsInside(ToI, ToJ) || !grid.IsPlayable(grid.Index(FromI, FromJ)) || !grid.IsPlayable(grid.Index(ToI, ToJ)))
            return record;

        values[FromI, FromJ] = MovingValue;
        var partners = 0;
        foreach (var n in grid.Around(grid.Index(ToI, ToJ)))
        {
            if (partners == GroupPartners) break;
            if (n == HexGrid.None || !grid.IsPlayable(n) || values[grid.I(n), grid.J(n)] != 0) continue;
            values[grid.I(n), grid.J(n)] = MovingValue;
            if (HasWay(grid, values)) partners++;
            else values[grid.I(n), grid.J(n)] = 0;
        }
        if (partners < GroupPartners) return record;

        Scatter(grid, values);
        for (var i = 0; i < grid.width; i++)
        for (var j = 0; j < grid.height; j++)
            if (values[i, j] != 0) record.cells.Add(new CellProperties(i, j, values[i, j]));
        for (var x = 0; x < field.cellsToSpawn; x++) record.nextCells.Add(NextValues[x % NextValues.Length]);
        return record;
    }

    /// <summary>Adds the scattered cells, each only where it keeps the way free and stays off the merge and its
    /// surroundings, and where it does not join a group of its own value that could merge.</summary>
    private static void Scatter(HexGrid grid, int[,] values)
    {
        var target = grid.Index(ToI, ToJ);
        var placed = 0;
        for (var index = 0; index < grid.count; index++)
        {
            var (i, j) = (grid.I(index), grid.J(index));
            if (!grid.IsPlayable(index) || values[i, j] != 0 || (i * 7 + j * 3) % ScatterSpacing != 0) continue;
            if (index == target || Touches(grid, index, values, MovingValue) || IsNeighbour(grid, index, target)) continue;
            var value = ScatterValues[placed % ScatterValues.Length];
            values[i, j] = value;
            var cells = new PlainCells(values);
            if (grid.Group(index, value, cells).Length >= 3 || !HasWay(grid, values))
            {
                values[i, j] = 0;
                continue;
            }
            placed++;
        }
    }

    private static bool HasWay(HexGrid grid, int[,] values) =>
        grid.ShortestPath(grid.Index(FromI, FromJ), grid.Index(ToI, ToJ), new PlainCells(values)).Length > 0;

    private static bool Touches(HexGrid grid, int index, int[,] values, int value)
    {
        foreach (var n in grid.Around(index))
            if (n != HexGrid.None && values[grid.I(n), grid.J(n)] == value) return true;
        return false;
    }

    private static bool IsNeighbour(HexGrid grid, int index, int other)
    {
        foreach (var n in grid.Around(index))
            if (n == other) return true;
        return false;
    }

    /// <summary>The tutorial file's text: one member per field, in the saved-games format. Written by hand: it
    /// holds only names and whole numbers, and a JSON writer would cost the first frame its start-up.</summary>
    public static string Document(Dictionary<string, SaveProgress> records)
    {
        var text = new StringBuilder("{");
        foreach (var (key, record) in records)
        {
            if (text.Length > 1) text.Append(',');
            text.Append("\n\"").Append(key).Append("\":{\"score\":").Append(record.score)
                .Append(",\"topScore\":").Append(record.topScore)
                .Append(",\"undo\":").Append(record.undoLevel)
                .Append(",\"hummer\":").Append(record.hummerLevel)
                .Append(",\"cells\":[");
            for (var k = 0; k < record.cells.Count; k++)
            {
                var cell = record.cells[k];
                if (k > 0) text.Append(',');
                text.Append("{\"i\":").Append(cell.i).Append(",\"j\":").Append(cell.j).Append(",\"v\":").Append(cell.value).Append('}');
            }
            text.Append("],\"next\":[");
            for (var k = 0; k < record.nextCells.Count; k++)
            {
                if (k > 0) text.Append(',');
                text.Append(record.nextCells[k]);
            }
            text.Append("]}");
        }
        return text.Append("\n}\n").ToString();
    }

    /// <summary>Plain values as the grid's searches read them; 0 is an empty position.</summary>
    private readonly struct PlainCells(int[,] values) : IGridCells
    {
        public bool IsTaken(int i, int j) => values[i, j] != 0;

        public int ValueAt(int i, int j) => values[i, j];
    }
}

using System.Text;

namespace Hexaglow;

/// <summary>A quiet board saved into its record and the saved-games file, then rebuilt from what the file holds,
/// must come back as it was. The soak runs and tests check it now and then during play.</summary>
public static class RebuildCheck
{
    /// <summary>Saves, rebuilds and returns what came back different, or null.</summary>
    public static string SaveAndRebuild(GameController board, SaveProgressManager files, string key)
    {
        var before = Describe(board);
        board.SaveGameProgress(key);
        files.Save();
        files.WaitForWrite();
        board.Exit();
        GameData.gameProperties.Clear();
        files.Decode(GameConfig.path);
        board.InGameContinue(key);
        var after = Describe(board);
        return before == after ? null : "rebuilt from the file as\n" + after + "\nbut saved as\n" + before;
    }

    /// <summary>Everything a continued game brings back: the cells by position, the row, the scores, the levels, the
    /// continues used and the raised-best mark.</summary>
    public static string Describe(GameController board)
    {
        var text = new StringBuilder();
        for (var i = 0; i < board.width; i++)
        {
            for (var j = 0; j < board.height; j++)
            {
                var cell = board.cells[i, j];
                text.Append(board.backField[i, j] == null ? '0' : cell == null ? '.' : (char)('0' + cell.CellValue));
            }
            text.Append('\n');
        }
        text.Append("next");
        foreach (var cell in board.nextCells) text.Append(' ').Append(cell.CellValue);
        text.Append("; score ").Append(GameData.Score).Append(", top ").Append(GameData.TopScore);
        text.Append("; undo level ").Append(GameData.UndoBonusLevel).Append(", hammer level ").Append(GameData.HummerBonusLevel);
        text.Append("; continues ").Append(GameData.continueCounter).Append(", best raised ").Append(GameData.IsBestScore);
        return text.ToString();
    }
}

namespace Hexaglow.Tests;

/// <summary>A player's steps through the screens: a tap or the back key, then frames until no panel slides.</summary>
internal static class PanelSteps
{
    public static void Tap(HeadlessGame game, GameObject button)
    {
        Assert.True(game.Click(button), button.name + " took no tap");
        Settle(game);
    }

    public static void Tap(HeadlessGame game, Component button) => Tap(game, button.gameObject);

    public static void Back(HeadlessGame game)
    {
        game.Back();
        Settle(game);
    }

    public static void Settle(HeadlessGame game)
    {
        game.Step();
        Assert.True(game.RunUntil(() => !game.scene.ui.isSliding, 2f), "the panels never settled");
    }

    /// <summary>A game on the hexagon field at rest.</summary>
    public static HeadlessGame Playing(GameOptions options = null)
    {
        var game = new HeadlessGame(options: options);
        Assert.True(game.RunUntil(() => GameController.instance.cellsOnField > 0 && GameController.instance.isQuiet, 5f));
        return game;
    }

    /// <summary>A tap on the first cell that has a way to a free tile, then on that tile.</summary>
    public static void MoveAnyCell(HeadlessGame game)
    {
        var board = GameController.instance;
        for (var i = 0; i < board.width; i++)
        for (var j = 0; j < board.height; j++)
        {
            if (board.cells[i, j] == null) continue;
            for (var ti = 0; ti < board.width; ti++)
            for (var tj = 0; tj < board.height; tj++)
            {
                if (!board.IsFree(ti, tj) || board.FindShortcut(i, j, ti, tj).Count == 0) continue;
                Tap(game, board.cells[i, j].gameObject);
                Tap(game, board.backField[ti, tj].gameObject);
                return;
            }
        }
        Assert.Fail("no cell can move");
    }
}

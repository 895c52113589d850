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
}

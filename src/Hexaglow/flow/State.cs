namespace Hexaglow;

/// <summary>The game-flow states; their names go to the debug log.</summary>
public enum State
{
    MAIN_MENU = 0,
    IN_GAME = 1,
    PLAY = 2,
    PAUSED = 3,
    GAME_OVER = 4,
    SHOP = 5,
    TUTORIAL = 6,
}

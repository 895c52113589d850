/*
 * Drives GameManager's state machine, which throws on triggers the current state doesn't list.
 */
namespace Hexaglow;

public enum Trigger
{
    PlayButtonPressed = 0,
    BackToMainMenu = 1,
    PauseButtonPressed = 2,
    InGame = 3,
    Resume = 4,
    GoHome = 5,
    Lose = 6,
    Reset = 7,
    Restart = 8,
    Shop = 9,
    Tutorial = 10,
}

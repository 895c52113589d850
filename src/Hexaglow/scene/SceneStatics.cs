namespace Hexaglow;

/// <summary>Class-wide game state belongs to one run; a new scene starts it clean.</summary>
internal static class SceneStatics
{
    public static void ResetAll()
    {
        GameManager.ResetStatics();
        GameData.ResetStatics();
        SoundManager.ResetStatics();
        GameController.ResetStatics();
        Pool.ResetStatics();
        HexagonController.ResetStatics();
    }
}

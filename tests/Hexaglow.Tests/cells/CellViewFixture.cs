namespace Hexaglow.Tests;

/// <summary>A board of real cell views on an open field of 6 x 8 positions with the values 1 to 7, the clock one
/// frame past 0 and the selection and the store's values clean.</summary>
internal sealed class CellViewFixture
{
    public const float Frame = 1f / 60f;
    public const string OpenField = "11111111\n11111111\n11111111\n11111111\n11111111\n11111111";

    public readonly BoardFixture scene = new();

    public CellViewFixture()
    {
        scene.SetUpBoard(OpenField);
        GameData.MaxCellValue = 2;
        Step();
    }

    public GameController board => scene.board;
    public World world => scene.world;

    public void Step(int frames = 1)
    {
        for (var k = 0; k < frames; k++) world.Step(Frame);
    }

    public void RunFor(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    public Color TileColor(int i, int j) => board.backField[i, j].GetComponent<Image>().color;
}

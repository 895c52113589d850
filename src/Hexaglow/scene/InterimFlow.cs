namespace Hexaglow;

/// <summary>Until the game flow exists: shows the Hexagon field's empty board at start. The flow replaces this.</summary>
internal sealed class InterimFlow : Component
{
    public GameScene scene;

    protected override void Start()
    {
        var field = Array.Find(scene.fields.fields, f => f.shape == Shape.Hexagon);
        var manager = GameManager.instance;
        manager.countToSpawn = field.cellsToSpawn;
        manager.countToClear = field.cellsToSpawn;
        manager.SetUpField(field);
        scene.boardHolder.localScale = field.scale;
        var board = GameController.instance;
        board.fieldCells = 0;
        board.SetUpField();
        scene.fieldReveal.Reveal();
    }
}

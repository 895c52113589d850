namespace Hexaglow.Tests;

/// <summary>The smallest scene the board needs: a pool with a tiny tile template and the real cell view under two holders,
/// a game manager and the board controller, in a fresh world with clean class-wide state.</summary>
internal sealed class BoardFixture
{
    /// <summary>The clips are plain data; one set serves every fixture.</summary>
    internal static readonly SoundBank Sounds = SoundBank.Create();

    public readonly World world;
    public readonly RectTransform fieldHolder;
    public readonly RectTransform cellsHolder;
    public readonly Pool pool;
    public readonly GameManager manager;
    public readonly GameController board;

    public BoardFixture(float holderRotation = -90f)
    {
        world = World.Create(new WorldOptions { console = null });
        world.BeginBuild();
        try
        {
            var root = new GameObject("Root", true);
            fieldHolder = Holder("FieldHolder", root.transform, holderRotation);
            cellsHolder = Holder("CellsHolder", root.transform, holderRotation);
            var poolObject = GameObject.CreateUI("Pool", root.transform);
            pool = poolObject.AddComponent<Pool>();
            pool.ground = new Prefab("Ground", () => Template<ButtonController>("Ground"));
            pool.cell = CellTemplate.Create(Sounds, new LayerStack());
            pool.fielHolder = fieldHolder;
            pool.cellsHolder = cellsHolder;
            var managers = new GameObject("Managers");
            manager = managers.AddComponent<GameManager>();
            // no data folder and no screens here: the manager's start, which loads and writes the saved games, stays off
            manager.enabled = false;
            board = managers.AddComponent<GameController>();
            board.cellHolder = cellsHolder;
            board.values = [1, 2, 3, 4, 5, 6, 7];
            board.probabilities = [1f, 1f, 1f, 1f, 1f, 1f, 1f];
        }
        finally
        {
            world.EndBuild();
        }
    }

    private static RectTransform Holder(string name, Transform parent, float rotation)
    {
        var holder = (RectTransform)GameObject.CreateUI(name, parent).transform;
        holder.anchoredPosition = new Vector2(12f, -30f);
        holder.localEulerAngles = new Vector3(0f, 0f, rotation);
        return holder;
    }

    private static GameObject Template<T>(string name) where T : Component, new()
    {
        var go = new GameObject(name, true);
        go.AddComponent<Image>().color = new Color(0.2f, 0.4f, 0.6f, 1f);
        go.AddComponent<Button>();
        go.AddComponent<T>();
        return go;
    }

    /// <summary>Makes <paramref name="layout"/> the current field and sets up an empty board on it.</summary>
    public void SetUpBoard(string layout, int countToSpawn = 3)
    {
        // made current as picking it does, without the flow: the fixture has no screens
        manager.currentField = new FieldType { shape = Shape.Square, name = "Test", field = layout };
        manager.key = manager.currentField.shape.ToString();
        manager.countToSpawn = countToSpawn;
        board.fieldCells = 0;
        board.SetUpField();
    }

}

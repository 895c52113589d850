namespace Hexaglow;

/// <summary>Every ground tile and cell view the game will use, made once when the scene starts. The board
/// takes them from the front of a queue and gives them back at its end; nothing is made during play.</summary>
public sealed class Pool : Component
{
    public Prefab cell;
    public Prefab ground;
    public RectTransform fielHolder;
    public RectTransform cellsHolder;

    /// <summary>Idle ground tiles.</summary>
    public static Queue<GameObject> field
    {
        get => GameRunState.current.idleTiles;
        set => GameRunState.current.idleTiles = value;
    }

    /// <summary>Idle cell views.</summary>
    public static Queue<GameObject> cells
    {
        get => GameRunState.current.idleCells;
        set => GameRunState.current.idleCells = value;
    }

    /// <summary>How many ground tiles and how many cell views the pool makes: one per position of the largest
    /// board.</summary>
    internal static int size => GameConfig.maxWidth * GameConfig.maxHeight;

    /// <summary>Enough for the largest board, one per position.</summary>
    public int poolCount => size;

    protected override void Awake() => CreatePool();

    public void CreatePool()
    {
        field = Generate(ground, fielHolder, poolCount);
        cells = Generate(cell, cellsHolder, poolCount);
    }

    /// <summary>Makes <paramref name="count"/> inactive copies of <paramref name="obj"/> under
    /// <paramref name="holder"/>, each turned to −90 degrees about z in the world.</summary>
    public Queue<GameObject> Generate(Prefab obj, RectTransform holder, int count)
    {
        var queue = new Queue<GameObject>(count);
        for (var k = 0; k < count; k++)
        {
            var copy = obj.Instantiate(holder.position, Vector3.Zero);
            copy.transform.SetParent(holder, false);
            copy.SetActive(false);
            copy.transform.eulerAngles = new Vector3(0f, 0f, -90f);
            queue.Enqueue(copy);
        }
        return queue;
    }
}

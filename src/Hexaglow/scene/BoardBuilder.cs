using System.Collections.Immutable;

namespace Hexaglow;

/// <summary>The board area in the middle of the screen: the holders of ground tiles and cells, the pool that
/// fills them and the board controller.</summary>
internal static class BoardBuilder
{
    /// <summary>The square the board is fitted into, in canvas units, and where its centre sits.</summary>
    public static readonly Vector2 AreaSize = new(1000f, 1000f);
    public static readonly Vector2 AreaCentre = new(0f, -40f);

    /// <summary>The holders turn the board a quarter clockwise, so a layout reads on screen as it is written:
    /// a text line is a screen row, its characters run left to right.</summary>
    public const float HolderTurn = -90f;

    /// <summary>The cell values, one step apart; 7 is the value that explodes.</summary>
    private static readonly ImmutableArray<int> Values = [1, 2, 3, 4, 5, 6, 7];

    /// <summary>How often each open value is drawn for the next row. A new game opens 1 and 2; each higher
    /// value opens once a cell has grown past it. The last value is never drawn.</summary>
    private static readonly ImmutableArray<float> Weights = [0.25f, 0.25f, 0.2f, 0.15f, 0.1f, 0.05f, 0f];

    public static void Build(Transform canvas, GameScene scene)
    {
        var area = GameObject.CreateUI("BoardArea", canvas);
        scene.boardArea = (RectTransform)area.transform;
        scene.boardArea.sizeDelta = AreaSize;
        scene.boardArea.anchoredPosition = AreaCentre;

        var holder = GameObject.CreateUI("BoardHolder", area.transform);
        holder.transform.localEulerAngles = new Vector3(0f, 0f, HolderTurn);
        scene.boardHolder = (RectTransform)holder.transform;
        var fieldHolder = (RectTransform)GameObject.CreateUI("FieldHolder", holder.transform).transform;
        scene.fieldReveal = BuildReveal(fieldHolder.gameObject, scene.sounds);
        var cellHolder = (RectTransform)GameObject.CreateUI("CellHolder", holder.transform).transform;
        // many alike children: drawn picture by picture rather than cell by cell
        fieldHolder.gameObject.AddComponent<DrawBatch>();
        cellHolder.gameObject.AddComponent<DrawBatch>();

        var pool = new GameObject("Pool").AddComponent<Pool>();
        pool.ground = GroundTemplate.Create();
        pool.cell = CellTemplate.Create(scene.sounds, scene.ui.layers);
        pool.fielHolder = fieldHolder;
        pool.cellsHolder = cellHolder;

        var board = new GameObject("Board").AddComponent<GameController>();
        board.cellHolder = cellHolder;
        board.values.AddRange(Values);
        board.probabilities.AddRange(Weights);
        board.explosion = ExplosionTemplate.Create();
        board.explosion_simple = ExplosionTemplate.CreateSimple();
        board.clearCells = scene.sounds.clearCells;
        board.undoTurn = scene.sounds.undoTurn;
        scene.gameController = board;
        // the grid fades in first; the opening cells land on it once it shows
        board.openingDelay = scene.fieldReveal.fade.duration;
        FeedbackBuilder.Build(scene, board);
        PathPreviewBuilder.Build(scene, board);
        scene.fields = FieldLayouts.Build(AreaSize);
    }

    private static FieldReveal BuildReveal(GameObject fieldHolder, SoundBank sounds)
    {
        fieldHolder.AddComponent<CanvasGroup>();
        var fade = fieldHolder.AddComponent<UITweenGroupAlpha>();
        fade.duration = 0.5f;
        var reveal = fieldHolder.AddComponent<FieldReveal>();
        reveal.fade = fade;
        reveal.sound = sounds.cellAppear;
        return reveal;
    }
}

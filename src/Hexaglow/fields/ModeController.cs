namespace Hexaglow;

/// <summary>The menu's list of fields and the choice of one by its shape.</summary>
public sealed class ModeController : Component
{
    /// <summary>Every field the menu offers, filled when a mode controller starts.</summary>
    public static List<FieldType> currentModefields => GameRunState.current.modeFields;

    /// <summary>Raised after a field has been chosen and set up on the game manager, with that field.</summary>
    public static Action<FieldType> onFieldChosen
    {
        get => GameRunState.current.onFieldChosen;
        set => GameRunState.current.onFieldChosen = value;
    }

    public Field fields;

    protected override void Start() => currentModefields.AddRange(fields.fields);

    /// <summary>Sets up the first listed field of <paramref name="shape"/>; a shape no field has changes nothing.</summary>
    public static void GetCurrentShape(Shape shape)
    {
        foreach (var field in currentModefields)
        {
            if (field.shape != shape) continue;
            var manager = GameManager.instance;
            manager.countToClear = field.cellsToSpawn;
            manager.countToSpawn = field.cellsToSpawn;
            manager.SetUpField(field);
            onFieldChosen?.Invoke(field);
            return;
        }
    }
}

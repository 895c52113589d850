namespace Hexaglow;

/// <summary>One panel, pop-up or overlay as the scene registers it: its root, how it sits over the game, the button
/// that closes it and what the back key does while it is on top.</summary>
public class PanelLayer
{
    private Button[] _buttons;

    public GameObject root { get; init; }
    public LayerKind kind { get; init; }

    /// <summary>The button a player closes it with.</summary>
    public Button closeButton { get; init; }

    /// <summary>What the back key does while it is the top layer; null when the back key cannot close it.</summary>
    public Action onBack { get; init; }

    /// <summary>It dims what lies below it (the shared blocker, or a dim of its own for an overlay).</summary>
    public bool dims { get; init; } = true;

    /// <summary>It comes and goes with the shared slide.</summary>
    public bool slides { get; init; } = true;

    public string name => root.name;

    /// <summary>Every button it holds, shown or not, in the order they were built.</summary>
    public Button[] buttons => _buttons ??= root.GetComponentsInChildren<Button>(includeInactive: true).ToArray();
}

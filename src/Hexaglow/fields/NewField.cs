namespace Hexaglow;

/// <summary>A choice of the pop-up that offers a new field: pressed, it tells whoever asked (once) whether the player
/// chose to open the field.</summary>
public sealed class NewField : Component
{
    /// <summary>This choice opens the field.</summary>
    public bool open;

    /// <summary>Set by the one asking; cleared once told.</summary>
    public Action<bool> onClicked;

    public void OpenPop_up()
    {
        var told = onClicked;
        onClicked = null;
        told?.Invoke(open);
    }
}

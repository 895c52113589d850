namespace Glowkit.Engine;

/// <summary>The player's actions, as the host read them from keys or buttons: queued in the order they came and
/// seen by the frame after, as pointer events are. An action is pressed for that one frame; a press nothing asked
/// about in it is gone after it.</summary>
public sealed class ActionInput
{
    private readonly List<InputAction> _queued = new(8);
    private readonly List<InputAction> _pressed = new(8);

    /// <summary>Keeps a press for the start of the next frame, whether it comes from the host between frames or
    /// from inside a frame.</summary>
    public void Queue(InputAction action) => _queued.Add(action);

    /// <summary>Presses waiting for a coming frame.</summary>
    public int queuedCount => _queued.Count;

    /// <summary>The action was pressed for this frame.</summary>
    public bool WasPressed(InputAction action) => _pressed.Contains(action);

    /// <summary>The queued presses become this frame's, oldest first. A second press of one action waits for the
    /// next frame with all that came after it, so two quick presses act twice and in their order.</summary>
    internal void DispatchQueued()
    {
        var taken = 0;
        while (taken < _queued.Count && !_pressed.Contains(_queued[taken])) _pressed.Add(_queued[taken++]);
        _queued.RemoveRange(0, taken);
    }

    internal void EndFrame() => _pressed.Clear();
}

namespace Hexaglow;

/// <summary>Keeps a tapped cell visibly selected: a ring in the cell's own colour that breathes slowly, shown by
/// the tap and gone once the selection names another position or none (a move begun, another cell chosen) or
/// the cell leaves the board. Off, it costs no frame time.</summary>
public sealed class SelectionGlow : Component
{
    private const float BreathsPerSecond = 0.8f;
    private const float FaintestAlpha = 0.55f;

    public HexagonController cell;
    public Image ring;
    /// <summary>While any layer is up the ring holds its light: the board lies under it and frames can rest.</summary>
    public LayerStack layers;

    private float _shownAt;

    public bool isShown => ring.enabled;

    public void Show()
    {
        _shownAt = Time.time;
        ring.enabled = true;
        Follow();
        enabled = true;
        gameObject.world.KeepMoving();
    }

    public void Hide()
    {
        ring.enabled = false;
        enabled = false;
    }

    protected override void LateUpdate()
    {
        if (HexagonController.currentI != cell.i || HexagonController.currentJ != cell.j) Hide();
        else if (layers.top == null)
        {
            Follow();
            gameObject.world.KeepMoving();
        }
    }

    // a view back in the pool comes out again unselected
    protected override void OnDisable() => ring.enabled = false;

    private void Follow()
    {
        // brightest at the tap, then slowly dimmer and back, in the colour the cell has now (a merge may grow it)
        var breath = 0.5f + 0.5f * MathF.Cos((Time.time - _shownAt) * BreathsPerSecond * 2f * MathF.PI);
        ring.color = cell.currentCol.WithAlpha(FaintestAlpha + (1f - FaintestAlpha) * breath);
    }
}

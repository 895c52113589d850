namespace Hexaglow;

/// <summary>The panel of fields: shown over the game, closed by its back button, the back key or a choice. Its
/// cards take no taps while a turn is under way, so the board is never left in the middle of one.</summary>
public sealed class ModeMenu : Component
{
    /// <summary>The group of field cards.</summary>
    public CanvasGroup cards;

    private Action<FieldType> _onFieldChosen;

    protected override void Awake() => ModeController.onFieldChosen += _onFieldChosen ??= OnFieldChosen;

    public void Show() => gameObject.SetActive(true);

    public void Hide() => gameObject.SetActive(false);

    protected override void Update()
    {
        if (Input.GetButtonDown("Cancel"))
        {
            Hide();
            return;
        }
        var board = GameController.instance;
        cards.interactable = !(board.isMoving || board.isCombining || board.isSpawning || board.turnInProgress);
    }

    private void OnFieldChosen(FieldType field) => Hide();
}

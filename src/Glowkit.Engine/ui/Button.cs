namespace Glowkit.Engine;

/// <summary>A tappable control: a press and a release on the same interactable button raise <see cref="onClick"/>.
/// Its target graphic is tinted under the pointer, while pressed, or when it cannot be used.</summary>
public sealed class Button : Component
{
    private Graphic _targetGraphic;

    public bool interactable { get; set; } = true;
    public event Action onClick;

    public Color normalColor { get; set; } = Color.white;
    public Color highlightedColor { get; set; } = Color.white;
    public Color pressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);
    public Color disabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    internal bool pressed { get; set; }

    /// <summary>The pointer rests over it.</summary>
    public bool hovered => gameObject.world.pointer.Hovers(this);

    public Graphic targetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (_targetGraphic != null && _targetGraphic.tintingButton == this) _targetGraphic.tintingButton = null;
            _targetGraphic = value;
            if (value != null) value.tintingButton = this;
        }
    }

    protected internal override void Awake()
    {
        targetGraphic ??= gameObject.GetComponent<Graphic>();
    }

    /// <summary>Whether taps reach this button now: interactable itself and in every group above it.</summary>
    public bool IsInteractable() => interactable && isActiveAndEnabled && CanvasGroup.InteractableAt(transform);

    public Color currentTint => !IsInteractable() ? disabledColor : pressed ? pressedColor : hovered ? highlightedColor : normalColor;

    /// <summary>Raises the click as a tap would; a failing handler is logged and the rest still run.</summary>
    public void Click() => World.Guard(onClick);
}

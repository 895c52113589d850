using System.Collections.Immutable;

namespace Hexaglow;

/// <summary>The keys' way through the interface: the four directions move a focus between the buttons of the top
/// layer (with none up, of the screen that is up), confirm clicks the focused one, and a ring shows which it is.
/// A press of the pointer puts the focus away: the player has gone back to the mouse.</summary>
public sealed class KeyboardFocus : Component
{
    private static readonly ImmutableArray<(InputAction action, Vector2 direction)> Directions =
    [
        (InputAction.Up, Vector2.UnitY),
        (InputAction.Down, -Vector2.UnitY),
        (InputAction.Left, -Vector2.UnitX),
        (InputAction.Right, Vector2.UnitX),
    ];

    /// <summary>How far the ring stands out from the focused button's edge, in canvas units.</summary>
    private const float RingMargin = 14f;

    public UIController ui;

    /// <summary>The screens under the layers, the one that lies in front first.</summary>
    public GameObject[] screens;

    /// <summary>Stretched around the focused button; a child of the root canvas, drawn over everything.</summary>
    public RectTransform ring;

    private FocusNavigator _navigator;

    public Button focused => _navigator.focused;

    protected override void Awake() => _navigator = new FocusNavigator(gameObject.world.pointer);

    protected override void Update()
    {
        var world = gameObject.world;
        if (world.pointer.isDown) _navigator.Clear();
        var actions = world.actions;
        for (var k = 0; k < Directions.Length; k++)
            if (actions.WasPressed(Directions[k].action)) _navigator.Move(Root(), Directions[k].direction);
        if (actions.WasPressed(InputAction.Confirm)) _navigator.Confirm(Root());
    }

    /// <summary>After the frame's slides and pops: the ring follows its button, and goes when the focus does.</summary>
    protected override void LateUpdate()
    {
        var button = _navigator.Check(Root());
        if (ring.gameObject.activeSelf != (button != null)) ring.gameObject.SetActive(button != null);
        if (button != null) Surround((RectTransform)button.transform);
    }

    private Transform Root()
    {
        if (ui.layers.top is { } top) return top.root.transform;
        for (var k = 0; k < screens.Length; k++)
            if (screens[k].activeInHierarchy) return screens[k].transform;
        return null;
    }

    private void Surround(RectTransform target)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        target.GetWorldCorners(corners);
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        var toRing = ring.parent.worldToLocalMatrix;
        min = Vector2.Transform(min, toRing);
        max = Vector2.Transform(max, toRing);
        ring.anchoredPosition = (min + max) / 2f;
        ring.sizeDelta = max - min + new Vector2(2f * RingMargin, 2f * RingMargin);
    }
}

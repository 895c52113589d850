using System.Collections.Immutable;

namespace Hexaglow;

/// <summary>The keys' way through the interface: the four directions move a focus between the buttons of the top
/// layer (with none up, of the screen that is up), confirm clicks the focused one, and a ring shows which it is.
/// Tab and Shift+Tab step through them in building order, Home and End go to the first and the last. With the
/// board in front the directions, Home, End and confirm move and press the board's cursor instead (confirm presses
/// a button that Tab focused first). A press of the pointer puts the focus away: the player has gone back to the
/// mouse.</summary>
public sealed class KeyboardFocus : Component
{
    /// <summary>The four directions: the focus's way on the canvas (its y runs up) and the cursor's step on the
    /// board (its rows run down the screen).</summary>
    internal static readonly ImmutableArray<(InputAction action, Vector2 direction, int rows, int columns)> Directions =
    [
        (InputAction.Up, Vector2.UnitY, -1, 0),
        (InputAction.Down, -Vector2.UnitY, 1, 0),
        (InputAction.Left, -Vector2.UnitX, 0, -1),
        (InputAction.Right, Vector2.UnitX, 0, 1),
    ];

    /// <summary>How far the ring stands out from the focused button's edge, in canvas units.</summary>
    private const float RingMargin = 14f;

    public UIController ui;

    /// <summary>The screens under the layers, the one that lies in front first.</summary>
    public GameObject[] screens;

    /// <summary>Stretched around the focused button; a child of the root canvas, drawn over everything.</summary>
    public RectTransform ring;

    public BoardCursor cursor;

    private FocusNavigator _navigator;

    public Button focused => _navigator.focused;

    protected override void Awake() => _navigator = new FocusNavigator(gameObject.world.pointer);

    protected override void Update()
    {
        var world = gameObject.world;
        if (world.pointer.isDown) _navigator.Clear();
        var actions = world.actions;
        var root = Root();
        var onBoard = ui.layers.top == null && root == ui.inGameUI.transform;
        cursor.Follow(onBoard);
        if (actions.WasPressed(BoardCursor.DropSelection)) BoardCursor.Drop();
        if (actions.WasPressed(InputAction.Next)) Cycle(root, 1);
        if (actions.WasPressed(InputAction.Previous)) Cycle(root, -1);
        if (onBoard) Board(actions, root);
        else Panel(actions, root);
    }

    private void Cycle(Transform root, int by)
    {
        cursor.Hide();
        _navigator.Cycle(root, by);
    }

    private void Board(ActionInput actions, Transform root)
    {
        for (var k = 0; k < Directions.Length; k++)
        {
            if (!actions.WasPressed(Directions[k].action)) continue;
            _navigator.Clear();
            cursor.Step(Directions[k].rows, Directions[k].columns);
        }
        if (actions.WasPressed(InputAction.Home)) RowEnd(false);
        if (actions.WasPressed(InputAction.End)) RowEnd(true);
        if (!actions.WasPressed(InputAction.Confirm)) return;
        if (_navigator.Check(root) != null) _navigator.Confirm(root);
        else cursor.Confirm();
    }

    private void RowEnd(bool last)
    {
        _navigator.Clear();
        cursor.RowEnd(last);
    }

    private void Panel(ActionInput actions, Transform root)
    {
        for (var k = 0; k < Directions.Length; k++)
            if (actions.WasPressed(Directions[k].action)) _navigator.Move(root, Directions[k].direction);
        if (actions.WasPressed(InputAction.Home)) _navigator.Edge(root, false);
        if (actions.WasPressed(InputAction.End)) _navigator.Edge(root, true);
        if (actions.WasPressed(InputAction.Confirm)) _navigator.Confirm(root);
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

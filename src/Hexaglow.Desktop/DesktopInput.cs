using Raylib_cs;

namespace Hexaglow.Desktop;

/// <summary>The window's keys and mouse, read in one place after each poll of the window's events and queued for
/// the next frame in the order they came. Keys are read from raylib's queue of presses, which keeps a key pressed
/// and released between two frames that its per-frame key state loses; mouse buttons from the window system's own
/// events where <see cref="MouseButtonEvents"/> could hook them.</summary>
internal sealed class DesktopInput
{
    private readonly bool _buttonEvents;
    private Vector2 _mouse;
    private KeyModifiers _heldAtLastRead;

    public DesktopInput(bool buttonEvents) => _buttonEvents = buttonEvents;

    /// <summary>Ctrl+Q was pressed: the loop ends as the window's close button ends it.</summary>
    public bool quitRequested { get; private set; }

    /// <summary>Queues what the player did since the last read; true when anything came.</summary>
    public bool Read(World world)
    {
        var keys = ReadKeys(world.actions);
        var pad = ReadGamepad(world.actions);
        var pointer = ReadPointer(world.pointer);
        // the right button only lets the selected cell go; it clicks nothing
        var right = Raylib.IsMouseButtonPressed(MouseButton.Right);
        if (right) world.actions.Queue(BoardCursor.DropSelection);
        return keys || pad || pointer || right;
    }

    /// <summary>Only the window's own keys: the game takes no input while it is driven by itself (the tour).</summary>
    public void ReadHostKeys() => ReadKeys(null);

    /// <summary>A gamepad is plugged in: its presses wake no wait for the window's events, so the loop looks often.</summary>
    public static bool gamepadPresent => Raylib.IsGamepadAvailable(Gamepad);

    private const int Gamepad = 0;

    private bool ReadKeys(ActionInput game)
    {
        var any = false;
        // raylib keeps only the state at the end of the poll: a modifier down when the poll began, or pressed
        // during it, counts as held with the keys pressed in it, though it may be up again already
        var held = _heldAtLastRead | HeldModifiers();
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            any = true;
            var modifier = ModifierOf(key);
            if (modifier != KeyModifiers.None)
            {
                held |= modifier;
                continue;
            }
            Do(KeyBindings.Find(key, held), game);
        }
        _heldAtLastRead = HeldModifiers();
        return any;
    }

    private bool ReadGamepad(ActionInput game)
    {
        if (!gamepadPresent) return false;
        var any = false;
        foreach (var row in GamepadBindings.rows)
        {
            if (!Raylib.IsGamepadButtonPressed(Gamepad, row.button)) continue;
            any = true;
            Do(row.action, game);
        }
        return any;
    }

    /// <summary>The window's own actions are done here; the others go to the game, when it takes input.</summary>
    private void Do(InputAction action, ActionInput game)
    {
        if (action == null) return;
        if (action == HostActions.Quit) quitRequested = true;
        else if (action == HostActions.FullScreen) Raylib.ToggleBorderlessWindowed();
        else game?.Queue(action);
    }

    private static KeyModifiers ModifierOf(KeyboardKey key) => key switch
    {
        KeyboardKey.LeftControl or KeyboardKey.RightControl => KeyModifiers.Control,
        KeyboardKey.LeftShift or KeyboardKey.RightShift => KeyModifiers.Shift,
        KeyboardKey.LeftAlt or KeyboardKey.RightAlt => KeyModifiers.Alt,
        _ => KeyModifiers.None,
    };

    private static KeyModifiers HeldModifiers()
    {
        var held = KeyModifiers.None;
        if (Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl)) held |= KeyModifiers.Control;
        if (Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift)) held |= KeyModifiers.Shift;
        if (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)) held |= KeyModifiers.Alt;
        return held;
    }

    /// <summary>The mouse in render pixels, the space Screen and the canvas work in: every press and release the
    /// window reported, where it can tell them all.</summary>
    private bool ReadPointer(PointerInput pointer)
    {
        var any = false;
        var mouse = ToRenderPixels(Raylib.GetMousePosition());
        if (mouse != _mouse)
        {
            pointer.Queue(PointerEventKind.Move, mouse);
            any = true;
        }
        _mouse = mouse;
        if (_buttonEvents)
        {
            foreach (var (press, at) in MouseButtonEvents.Take())
            {
                pointer.Queue(press ? PointerEventKind.Press : PointerEventKind.Release, ToRenderPixels(at));
                any = true;
            }
        }
        else if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            pointer.Queue(PointerEventKind.Press, mouse);
            any = true;
        }
        else if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            pointer.Queue(PointerEventKind.Release, mouse);
            any = true;
        }
        return any;
    }

    private static Vector2 ToRenderPixels(Vector2 window)
    {
        var logicalWidth = Raylib.GetScreenWidth();
        var logicalHeight = Raylib.GetScreenHeight();
        return logicalWidth > 0 && logicalHeight > 0
            ? new Vector2(window.X * Screen.width / logicalWidth, window.Y * Screen.height / logicalHeight)
            : window;
    }
}

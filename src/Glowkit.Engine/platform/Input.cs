namespace Glowkit.Engine;

/// <summary>Keys the game asks about, read from the current world's actions. The back key is Escape, also known as
/// the "Cancel" button.</summary>
public static class Input
{
    public static bool GetKeyDown(KeyCode key) => key == KeyCode.Escape && World.Current.actions.WasPressed(InputAction.Back);

    public static bool GetButtonDown(string button) => button == "Cancel" && World.Current.actions.WasPressed(InputAction.Back);
}

namespace Glowkit.Engine;

/// <summary>Something the player asks for, whatever key or button the host reads it from. The engine's own
/// are here; a game declares its shortcuts the same way, as further instances of its own.</summary>
public sealed class InputAction
{
    public static readonly InputAction Back = new("Back");
    public static readonly InputAction Confirm = new("Confirm");
    public static readonly InputAction Up = new("Up");
    public static readonly InputAction Down = new("Down");
    public static readonly InputAction Left = new("Left");
    public static readonly InputAction Right = new("Right");
    /// <summary>The focus to the next control, or back to the previous one (Tab and Shift+Tab).</summary>
    public static readonly InputAction Next = new("Next");
    public static readonly InputAction Previous = new("Previous");
    /// <summary>To the first or last of a line (Home and End).</summary>
    public static readonly InputAction Home = new("Home");
    public static readonly InputAction End = new("End");

    public InputAction(string name) => this.name = name;

    /// <summary>For logs and tests.</summary>
    public string name { get; }

    public override string ToString() => name;
}

namespace Glowkit.Engine;

/// <summary>Something the player asks for, whatever key or button the host reads it from. The engine's own
/// are here; a game declares its shortcuts the same way, as further instances of its own.</summary>
public sealed class InputAction
{
    // the four directions share a line in a list of the keys
    private const string Moving = "Move the cursor or the focus";

    public static readonly InputAction Back = new("Back", "Back, or close the top panel");
    public static readonly InputAction Confirm = new("Confirm", "Select a cell, send it, or press");
    public static readonly InputAction Up = new("Up", Moving);
    public static readonly InputAction Down = new("Down", Moving);
    public static readonly InputAction Left = new("Left", Moving);
    public static readonly InputAction Right = new("Right", Moving);
    /// <summary>The focus to the next control, or back to the previous one (Tab and Shift+Tab).</summary>
    public static readonly InputAction Next = new("Next", "Focus the next button");
    public static readonly InputAction Previous = new("Previous", "Focus the previous button");
    /// <summary>To the first or last of a line (Home and End).</summary>
    public static readonly InputAction Home = new("Home", "To the row's first position");
    public static readonly InputAction End = new("End", "To the row's last position");

    /// <param name="description">What it does, in the player's words, for a list of the keys; none uses the name.</param>
    public InputAction(string name, string description = null)
    {
        this.name = name;
        this.description = description ?? name;
    }

    /// <summary>For logs and tests.</summary>
    public string name { get; }

    /// <summary>What it does, as a list of the keys shows it.</summary>
    public string description { get; }

    public override string ToString() => name;
}

namespace Hexaglow;

/// <summary>One row of the screen tour: what a player does to bring a screen up and how to tell it is up.</summary>
public sealed class TourStep
{
    public const float DefaultTimeout = 10f;

    /// <summary>The screen's name, and its picture's file name without ".png".</summary>
    public string name { get; init; }

    /// <summary>What the screen shows once it is up, for the line a failed step prints.</summary>
    public string expects { get; init; }

    /// <summary>Done once when the step starts: taps, the back key.</summary>
    public Action<ScreenTour> begin { get; init; }

    /// <summary>Done every frame while the screen is not up yet, for screens that take more than a tap.</summary>
    public Action<ScreenTour> drive { get; init; }

    /// <summary>Whether the screen is up.</summary>
    public Func<ScreenTour, bool> reached { get; init; }

    /// <summary>Done once the screen is captured, when the next screen cannot be reached from it: its close button.</summary>
    public Action<ScreenTour> leave { get; init; }

    /// <summary>False for a step that only brings the scene back to where the next one starts: it has no picture.</summary>
    public bool capture { get; init; } = true;

    /// <summary>Seconds of game time the screen may take to come up.</summary>
    public float timeout { get; init; } = DefaultTimeout;
}

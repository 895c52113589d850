namespace Hexaglow;

/// <summary>Where the screen tour stands after a frame.</summary>
public enum TourProgress
{
    /// <summary>The current step's screen is not up yet, or still moving.</summary>
    Waiting,

    /// <summary>The current step's screen stands as drawn this frame: capture it now.</summary>
    Capture,

    /// <summary>Every step reached its screen.</summary>
    Done,

    /// <summary>A step could not reach its screen; <see cref="ScreenTour.failure"/> says which and why.</summary>
    Failed,
}

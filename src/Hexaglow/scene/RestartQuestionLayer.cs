namespace Hexaglow;

/// <summary>The question the pause menu's restart asks before a played game is thrown away.</summary>
public sealed class RestartQuestionLayer : PanelLayer
{
    public Button keepPlaying { get; init; }
    public Button restart { get; init; }
}

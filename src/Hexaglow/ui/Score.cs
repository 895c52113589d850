/*
 * Repaints its text from GameData.Score when enabled and on each onScoresChanged.
 */
namespace Hexaglow;

/// <summary>The live score counter.</summary>
public sealed class Score : Component
{
    public Text score;

    private Text text => score ??= GetComponent<Text>();

    protected override void Start() => GameData.onScoresChanged += OnScoresChanged;

    /// <summary>
    /// Start only subscribes, so the first number comes from here.
    /// </summary>
    protected override void OnEnable() => OnScoresChanged();

    public void OnScoresChanged() => text.text = NumberStrings.Get(GameData.Score);
}

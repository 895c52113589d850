namespace Hexaglow;

/// <summary>The field's best score; refreshed by score changes, not when it is shown again.</summary>
public sealed class TopScore : Component
{
    public Text topScore;

    protected override void Start()
    {
        topScore = GetComponent<Text>();
        GameData.onScoresChanged += OnValueChanged;
        OnValueChanged();
    }

    public void OnValueChanged() => topScore.text = NumberStrings.Get(GameData.TopScore);
}

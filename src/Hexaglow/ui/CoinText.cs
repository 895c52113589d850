namespace Hexaglow;

/// <summary>The "+ N" that floats up from a merge that earned coins, then puts itself back in the pool.</summary>
public sealed class CoinText : Component
{
    public UITweenPosition positionTween;
    public Text coinsText;
    public Image coin;

    // made once: a merge that earns coins shows a text, and should cost no new delegate or string each time
    private UITweenBase.OnEventDelegate _finished;
    private readonly Dictionary<int, string> _texts = new();

    protected override void Awake() => _finished = CoinUpFinished;

    protected override void OnEnable()
    {
        var coins = GameData.CoinsUp;
        if (!_texts.TryGetValue(coins, out var text)) _texts[coins] = text = "+ " + NumberStrings.Get(coins);
        coinsText.text = text;
        positionTween.autoClearCallbacks = false;
        positionTween.OnFinished = _finished;
    }

    public void CoinUpFinished()
    {
        positionTween.Stop();
        positionTween.OnFinished -= _finished;
        gameObject.SetActive(false);
    }
}

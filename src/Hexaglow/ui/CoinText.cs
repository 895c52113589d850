namespace Hexaglow;

/// <summary>The "+ N" that floats up from a merge that earned coins, then puts itself back in the pool.</summary>
public sealed class CoinText : Component
{
    public UITweenPosition positionTween;
    public Text coinsText;
    public Image coin;

    protected override void OnEnable()
    {
        coinsText.text = "+ " + NumberStrings.Get(GameData.CoinsUp);
        positionTween.autoClearCallbacks = false;
        positionTween.OnFinished = null;
        positionTween.OnFinished += CoinUpFinished;
    }

    public void CoinUpFinished()
    {
        positionTween.Stop();
        positionTween.OnFinished -= CoinUpFinished;
        gameObject.SetActive(false);
    }
}

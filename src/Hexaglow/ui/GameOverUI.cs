/*
 * Enabling the screen picks the best-score or plain look, places the button group and schedules
 * the count-ups. When the delay is over, coroutines write the running numbers into the public int
 * fields through stored delegates, and Update copies those fields into the texts each frame. Hide
 * only switches the child objects off; disabling the component is what cancels count-ups still
 * waiting.
 */
namespace Hexaglow;

/// <summary>The game-over screen. Shown, it counts the final score, the coin balance and, when it was beaten,
/// the best score up from zero, and offers a continue while the game has continues left. The panel that shows
/// it calls <see cref="Hide"/> when it goes.</summary>
public sealed class GameOverUI : Component
{
    private const float CountUpDelay = 0.5f;

    public Sprite bestScoreText;
    public Sprite simpleText;
    public GameObject particles;
    public GameObject crown;
    public GameObject continueForAds;
    public GameObject movableGroup;
    public Image topText;
    public GameObject adsButton;
    public GameObject coinsButton;
    public float animTime = 1f;
    public Text scoreText;
    public Text topScoreText;
    public Text coinsText;
    public Transform adsOn;
    public Transform adsOff;
    public int score;
    public int coins;
    public int topScore;

    /// <summary>
    /// Made once in Awake and reused, so showing the screen again needs no new delegates for its
    /// count-ups.
    /// </summary>
    private Action<int> _setScore;
    private Action<int> _setCoins;
    private Action<int> _setTopScore;

    protected override void Awake()
    {
        _setScore = value => score = value;
        _setCoins = value => coins = value;
        _setTopScore = value => topScore = value;
    }

    protected override void OnEnable()
    {
        if (GameData.IsBestScore != 0)
        {
            topText.sprite = bestScoreText;
            crown.SetActive(true);
            Invoke(BestScoreTextAnim, CountUpDelay);
        }
        else
        {
            topText.sprite = simpleText;
            crown.SetActive(false);
            // Written once here, because Update leaves this text alone when the best score was not
            // beaten.
            topScoreText.text = NumberStrings.Get(GameData.TopScore);
        }
        particles.SetActive(true);
        // The limit itself is excluded: with a limit of 2, counters 0 and 1 get the offer and 2
        // does not.
        if (GameData.continueCounter < GameConfig.continueForAdsCount)
        {
            adsButton.SetActive(false);
            coinsButton.SetActive(true);
            // The group has two anchor places, one for when the continue offer shows and one for
            // when it doesn't.
            movableGroup.transform.position = adsOn.position;
            continueForAds.SetActive(true);
        }
        else
        {
            continueForAds.SetActive(false);
            movableGroup.transform.position = adsOff.position;
        }
        movableGroup.SetActive(true);
        Invoke(CoinTextAnim, CountUpDelay);
        Invoke(ScoreTextAnim, CountUpDelay);
    }

    // count-ups still due would start on a card that is gone
    protected override void OnDisable() => CancelInvoke();

    protected override void Update()
    {
        scoreText.text = NumberStrings.Get(score);
        coinsText.text = NumberStrings.Get(coins);
        // The flag is read again each frame, so it must hold its value while the screen is up; set
        // midway, it would replace the finished text with a topScore nothing has counted up.
        if (GameData.IsBestScore != 0) topScoreText.text = NumberStrings.Get(topScore);
    }

    /// <summary>
    /// The target is read when the delayed call fires, not when the screen opens.
    /// </summary>
    public void ScoreTextAnim() => CountUp(GameData.Score, _setScore);

    public void CoinTextAnim() => CountUp(GameData.coins, _setCoins);

    public void BestScoreTextAnim() => CountUp(GameData.TopScore, _setTopScore);

    public void Hide()
    {
        continueForAds.SetActive(false);
        crown.SetActive(false);
        particles.SetActive(false);
        movableGroup.SetActive(false);
        coinsButton.SetActive(false);
        adsButton.SetActive(false);
    }

    private void CountUp(int target, Action<int> write) => StartCoroutine(GameController.instance.NumberAnim(0, target, animTime, write));
}

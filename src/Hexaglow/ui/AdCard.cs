namespace Hexaglow;

/// <summary>The advertising stand-in: a card over the game, plainly labelled, with a short countdown and a close
/// button. It reports to the service when it ends: finished when the countdown ran out, skipped when closed
/// before. A rewarded video counts down longer than an interstitial.</summary>
public sealed class AdCard : Component
{
    public const float RewardedSeconds = 5f;
    public const float InterstitialSeconds = 3f;

    public Text heading;
    public Text countdown;

    /// <summary>The interface's layers: the card is one while it shows.</summary>
    public LayerStack layers;

    private string _placement;
    private float _left;
    private int _shownSeconds;

    public bool isShowing => gameObject.activeSelf;

    /// <summary>The placement showing, or the last one shown.</summary>
    public string placement => _placement;

    public void Show(string placementId, bool rewarded)
    {
        _placement = placementId;
        _left = rewarded ? RewardedSeconds : InterstitialSeconds;
        _shownSeconds = -1;
        heading.text = rewarded ? "REWARDED VIDEO" : "ADVERTISEMENT";
        ShowCountdown();
        gameObject.SetActive(true);
        layers?.Push(gameObject);
    }

    protected override void Update()
    {
        // the countdown ticks every frame it is up
        gameObject.world.KeepMoving();
        _left -= Time.deltaTime;
        if (_left <= 0f) End(ShowResult.Finished);
        else ShowCountdown();
    }

    /// <summary>The close button: before the countdown ends the advertisement counts as skipped.</summary>
    public void Close() => End(_left > 0f ? ShowResult.Skipped : ShowResult.Finished);

    private void End(ShowResult result)
    {
        if (!isShowing) return;
        gameObject.SetActive(false);
        layers?.Pop(gameObject);
        Advertisement.current.Finish(_placement, result);
    }

    private void ShowCountdown()
    {
        var seconds = (int)MathF.Ceiling(_left);
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        countdown.text = NumberStrings.Get(seconds);
    }
}

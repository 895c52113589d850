namespace Hexaglow;

/// <summary>A button that shows the rewarded video and hears how it ended: a finished one is counted under
/// "watchad" (the first time), a failed one logs a warning, a skipped one changes nothing.</summary>
public sealed class RewardedAdsButton : Component, IAdsListener
{
    public const string WatchedKey = "watchad";
    public const string FailedLine = "The ad did not finish due to an error.";

    public string gameId = AdsManager.AndroidGameId;
    public Button myButton;
    public string myPlacementId = Advertisement.RewardedPlacement;

    protected override void Awake()
    {
        var service = Advertisement.current;
        if (!service.isInitialized) service.Initialize(gameId, true);
    }

    protected override void Start()
    {
        myButton = GetComponent<Button>();
        if (myButton != null) myButton.onClick += ShowRewardedVideo;
        var service = Advertisement.current;
        service.AddListener(this);
        service.Initialize(gameId, true);
    }

    public void ShowRewardedVideo() => Advertisement.current.Show(myPlacementId);

    /// <summary>The placement is not looked at: a finished interstitial counts as well.</summary>
    public void OnAdFinish(string placementId, ShowResult showResult)
    {
        switch (showResult)
        {
            case ShowResult.Finished:
                if (PlayerPrefs.GetInt(WatchedKey) == 0) PlayerPrefs.SetInt(WatchedKey, 1);
                break;
            case ShowResult.Failed:
                Debug.LogWarning(FailedLine);
                break;
        }
    }

    public void OnAdReady(string placementId) { }

    public void OnAdError(string message) { }

    public void OnAdStart(string placementId) { }
}

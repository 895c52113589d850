namespace Hexaglow;

/// <summary>Sets the advertising service up for the run and shows either placement on request: the rewarded video
/// from a button, the interstitial from <see cref="InterstetialAds"/>. It does not listen to the service itself.</summary>
public sealed class AdsManager : Component
{
    /// <summary>The advertising game ids; the stand-in service takes any.</summary>
    public const string AndroidGameId = "hexaglow-android-test";
    public const string IosGameId = "hexaglow-ios-test";

    public string gameId = AndroidGameId;
    public bool testMode = true;
    public string placement_video = Advertisement.RewardedPlacement;
    public string placement_Interstitial = Advertisement.InterstitialPlacement;

    /// <summary>The first manager made in the run; later ones do not replace it.</summary>
    public static AdsManager adsManager => Advertisement.current.firstManager;

    /// <summary>The manager whose first frame ran last.</summary>
    public static AdsManager ad => Advertisement.current.lastStartedManager;

    /// <summary>The one scene lives for the whole run, so the manager does too.</summary>
    protected override void Awake()
    {
        var service = Advertisement.current;
        service.firstManager ??= this;
        gameId = OperatingSystem.IsIOS() ? IosGameId : AndroidGameId;
    }

    protected override void Start()
    {
        var service = Advertisement.current;
        service.lastStartedManager = this;
        service.Initialize(gameId, testMode);
    }

    public void DisplayvideoAd() => Advertisement.current.Show(placement_video);

    public void ShowInterstial() => Advertisement.current.Show(placement_Interstitial);
}

namespace Hexaglow;

/// <summary>The advertising service of the run: a local stand-in in test mode that never reaches the network. It
/// knows the two placements, shows either on the in-game stand-in card and reports to its listeners as the real
/// service would: ready after initialisation, start when the card shows, and the finish with finished, skipped or
/// failed (shown before initialisation, an unknown placement, or no card to show it on).</summary>
public sealed class Advertisement
{
    public const string RewardedPlacement = "rewardedVideo";
    public const string InterstitialPlacement = "video";

    public static Advertisement current => World.Current.context.Get<Advertisement>();

    private readonly List<IAdsListener> _listeners = new();

    public bool isInitialized { get; private set; }
    public string gameId { get; private set; }
    public bool testMode { get; private set; }

    /// <summary>The first manager made in the run, and the one whose first frame ran last.</summary>
    public AdsManager firstManager, lastStartedManager;

    /// <summary>Where advertisements show; none in a scene without one.</summary>
    public AdCard card;

    public static bool IsKnown(string placementId) => placementId is RewardedPlacement or InterstitialPlacement;

    /// <summary>(Again) set up with a game id and the test-mode flag; every listener hears both placements are ready.</summary>
    public void Initialize(string id, bool test)
    {
        gameId = id;
        testMode = test;
        isInitialized = true;
        Raise(ReadyEvent, RewardedPlacement);
        Raise(ReadyEvent, InterstitialPlacement);
    }

    public void AddListener(IAdsListener listener)
    {
        if (!_listeners.Contains(listener)) _listeners.Add(listener);
    }

    public void RemoveListener(IAdsListener listener) => _listeners.Remove(listener);

    /// <summary>Shows a placement on the card; what stands in its way ends it at once as failed.</summary>
    public void Show(string placementId)
    {
        var why = !isInitialized ? "the advertising service is not initialised"
            : !IsKnown(placementId) ? "no placement '" + placementId + "'"
            : card == null ? "nowhere to show an advertisement"
            : card.isShowing ? "an advertisement is already showing"
            : null;
        if (why != null)
        {
            Raise(ErrorEvent, why);
            Finish(placementId, ShowResult.Failed);
            return;
        }
        card.Show(placementId, placementId == RewardedPlacement);
        Raise(StartEvent, placementId);
    }

    /// <summary>The card has ended: every listener hears how.</summary>
    public void Finish(string placementId, ShowResult result)
    {
        _finishResult = result;
        Raise(FinishEvent, placementId);
    }

    private const int ReadyEvent = 0, ErrorEvent = 1, StartEvent = 2, FinishEvent = 3;
    private ShowResult _finishResult;

    // a listener added or removed while the others hear does not change who hears this time
    private readonly List<IAdsListener> _raising = new();

    private void Raise(int kind, string text)
    {
        _raising.Clear();
        _raising.AddRange(_listeners);
        foreach (var listener in _raising)
        {
            // one listener's fault is logged; the others still hear
            try
            {
                switch (kind)
                {
                    case ReadyEvent: listener.OnAdReady(text); break;
                    case ErrorEvent: listener.OnAdError(text); break;
                    case StartEvent: listener.OnAdStart(text); break;
                    default: listener.OnAdFinish(text, _finishResult); break;
                }
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }
}

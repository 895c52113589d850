namespace Hexaglow;

/// <summary>Opens the website; a badge tells of content newer than the player has seen, while online.</summary>
public sealed class GamesButton : SingleButton
{
    public const string lastGamesUpdateVersionKey = "lastGamesUpdateVersion";

    public GameObject notification;

    /// <summary>The page and its content version, the game's settings unless a scene sets its own.</summary>
    public string websiteLink = Config.websiteLink;
    public int gamesUpdateVersion = Config.gamesUpdateVersion;

    private static bool online => Application.internetReachability != NetworkReachability.NotReachable;

    public bool ShowNotification =>
        gamesUpdateVersion >= 0 && PlayerPrefs.GetInt(lastGamesUpdateVersionKey, 0) < gamesUpdateVersion;

    protected override void Start()
    {
        base.Start();
        notification?.SetActive(online && ShowNotification);
    }

    public override void Click()
    {
        Application.OpenURL(websiteLink);
        if (!online || !ShowNotification) return;
        PlayerPrefs.SetInt(lastGamesUpdateVersionKey, gamesUpdateVersion);
        notification?.SetActive(false);
    }
}

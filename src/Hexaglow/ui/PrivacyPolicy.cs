namespace Hexaglow;

/// <summary>The privacy notice of the very first start: it stands in front of the game's interface until the
/// player accepts it, and is never shown again on this machine.</summary>
public sealed class PrivacyPolicy : Component
{
    public const string AcceptedKey = "PP";

    public int pp;
    public GameObject privpolicy;
    public GameObject Ui;

    /// <summary>The panel layers it stands on top of while it is up.</summary>
    public LayerStack layers;

    /// <summary>The policy page and the store page, the game's settings unless a scene sets its own.</summary>
    public string privacyPolicyLink = Config.privacyPolicyLink;
    public string appStoreLink = Config.appStoreLink;

    protected override void Start()
    {
        pp = PlayerPrefs.GetInt(AcceptedKey, 0);
        privpolicy.SetActive(pp == 0);
        Ui.SetActive(pp != 0);
        if (pp == 0) layers?.Push(privpolicy);
    }

    /// <summary>The accept button.</summary>
    public void firsttime()
    {
        PlayerPrefs.SetInt(AcceptedKey, 1);
        privpolicy.SetActive(false);
        Ui.SetActive(true);
        layers?.Pop(privpolicy);
    }

    public void privacypolicy() => Application.OpenURL(privacyPolicyLink);

    public void RateUs() => Application.OpenURL(appStoreLink);
}

namespace Hexaglow;

/// <summary>The addresses the game's link buttons open: the game's settings unless a host sets its own. A link
/// left empty gets no button, so nothing on screen opens nothing.</summary>
public sealed class GameLinks
{
    public string emailAdress = Config.emailAdress;
    public string appStoreLink = Config.appStoreLink;
    public string websiteLink = Config.websiteLink;
    public string privacyPolicyLink = Config.privacyPolicyLink;
}

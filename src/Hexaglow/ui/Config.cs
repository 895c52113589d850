namespace Hexaglow;

/// <summary>Links, mail texts and the website's content version, fixed with the game. Empty links open nothing.</summary>
public static class Config
{
    public const string serverIp = "";
    public const string websiteLink = "";
    public const int overriddenAdsRate = -1;
    public const int overriddenCrossPromoRate = -1;

    /// <summary>Version of the website's content; negative means the badge never shows.</summary>
    public const int gamesUpdateVersion = -1;

    public const string emailAdress = "";
    public const string complainsEmailSubject = "Hexaglow sucks!";
    public const string complainsEmailBody = "I don't like your game because ";
    public const string regularEmailSubject = "Hexaglow";
    public const string regularEmailBody = "Hello, Morrowfen Team! I want to say...";

    /// <summary>The game's store page.</summary>
    public const string appStoreLink = "";

    /// <summary>The privacy-policy page.</summary>
    public const string privacyPolicyLink = "";

    public static string complainsEmail => MailTo(emailAdress, complainsEmailSubject, complainsEmailBody);

    public static string regularEmail => MailTo(emailAdress, regularEmailSubject, regularEmailBody);

    /// <summary>The parts go in as they stand; the link opener encodes what a mailto link cannot carry.</summary>
    public static string MailTo(string address, string subject, string body) => string.Format("mailto:{0}?subject={1}&body={2}", address, subject, body);
}

namespace Hexaglow;

/// <summary>Opens a feedback mail to the team.</summary>
public sealed class MailButton : SingleButton
{
    /// <summary>The recipient, the game's setting unless a scene sets its own.</summary>
    public string emailAdress = Config.emailAdress;

    public override void Click() => Application.OpenURL(Config.MailTo(emailAdress, Config.regularEmailSubject, Config.regularEmailBody));
}

namespace Hexaglow;

/// <summary>Opens a feedback mail to the team.</summary>
public sealed class MailButton : SingleButton
{
    public override void Click() => Application.OpenURL(Config.regularEmail);
}

namespace Hexaglow;

/// <summary>Opens the game's store page.</summary>
public sealed class AppLinkButton : SingleButton
{
    public override void Click() => Application.OpenURL(Config.appStoreLink);
}

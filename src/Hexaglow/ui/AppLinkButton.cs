namespace Hexaglow;

/// <summary>Opens the game's store page.</summary>
public sealed class AppLinkButton : SingleButton
{
    /// <summary>The page, the game's setting unless a scene sets its own.</summary>
    public string appStoreLink = Config.appStoreLink;

    public override void Click() => Application.OpenURL(appStoreLink);
}

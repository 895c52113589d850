namespace Hexaglow;

/// <summary>The notice after a share as the scene keeps it: what it says; its button puts it away.</summary>
public sealed class ShareNoticeLayer : PanelLayer
{
    public ShareNotice notice { get; init; }
}

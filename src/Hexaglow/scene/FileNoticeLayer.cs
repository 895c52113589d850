namespace Hexaglow;

/// <summary>The notice of a damaged file or of progress that cannot be saved, as the scene keeps it: its component;
/// its OK is the close button.</summary>
public sealed class FileNoticeLayer : PanelLayer
{
    public FileNotice notice { get; init; }
}

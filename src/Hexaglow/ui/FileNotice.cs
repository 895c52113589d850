namespace Hexaglow;

/// <summary>Tells the player, once each, of a damaged file the game set aside or repaired, and once a run that
/// progress cannot be saved: an overlay over whatever screen is up, faded in, closed by its button or the back key.
/// It waits while the first-run notice is up. It sits on an object of its own that is always active, since it must
/// look for reports while the notice is down.</summary>
public sealed class FileNotice : Component
{
    /// <summary>The overlay: a light dim with the card on it.</summary>
    public GameObject overlay;
    public Text title;
    public Text body;
    public UITweenGroupAlpha fade;
    public Button closeButton;
    public LayerStack layers;

    /// <summary>The first-run notice: this one waits until it is accepted.</summary>
    public GameObject privacyNotice;

    private bool _toldUnwritable;

    public bool isShown => overlay.activeSelf;

    /// <summary>Up and faded in: its button takes a tap.</summary>
    public bool takesTaps => overlay.activeSelf && !fade.isRunning;

    /// <summary>A notice is up or about to come up.</summary>
    public bool pending => overlay.activeSelf || FileReports.count > 0;

    protected override void Update()
    {
        if (FileReports.count == 0 || overlay.activeSelf || privacyNotice.activeInHierarchy) return;
        while (FileReports.TryTake(out var report))
        {
            // every file of a folder that cannot be written fails in turn: the player hears of it once
            if (report.trouble == FileTrouble.Unwritable)
            {
                if (_toldUnwritable) continue;
                _toldUnwritable = true;
            }
            Show(report);
            return;
        }
    }

    public void Show(FileReport report)
    {
        title.text = FileNoticeText.Title(report);
        body.text = FileNoticeText.Body(report);
        fade.PlayForward(false);
        layers.Push(overlay);
    }

    /// <summary>Its button and the back key; a report still waiting comes up on the next frame.</summary>
    public void Close()
    {
        overlay.SetActive(false);
        layers.Pop(overlay);
    }
}

using System.Collections;

namespace Hexaglow;

/// <summary>Shares a picture of the board with a boast: grabs the drawn screen, lays it out on the share canvas under
/// the headline and the top score, renders that canvas with its own camera into "Screenshot.png" in the data folder,
/// and hands the file and the message to <see cref="ShareManager"/>. The share canvas is drawn only by its camera,
/// never to the window.</summary>
public sealed class ScreenshotManager : Component
{
    public delegate void OnScreenshotDelegate(Pixmap scr);

    public const string FileName = "Screenshot.png";

    /// <summary>Frames the finished share waits for its file to show before it gives up on the picture.</summary>
    private const int FileWaitFrames = 120;

    /// <summary>One-shot: called once with the picture when its file is written, then emptied.</summary>
    public OnScreenshotDelegate OnScreenshot;
    public Camera mainCam;
    public Camera screenshotCam;
    public GameObject canvas;
    public GameObject[] inactive = [];
    public Text shareText;
    public Text scoreText;
    public RawImage fieldTexture;
    public RenderTexture mainTexture;
    public string text = "I've got\na new record!";
    public string _screenshotPath;

    // which of the hidden parts were up: only those come back (the game-over screen hidden in play stays hidden)
    private bool[] _wasActive = [];

    /// <summary>A share is under way: a second tap meanwhile starts nothing.</summary>
    public bool isSharing { get; private set; }

    public void SetScreen()
    {
        if (isSharing) return;
        isSharing = true;
        shareText.text = text;
        scoreText.text = NumberStrings.Get(GameData.TopScore);
        if (_wasActive.Length != inactive.Length) _wasActive = new bool[inactive.Length];
        for (var k = 0; k < inactive.Length; k++)
        {
            _wasActive[k] = inactive[k].activeSelf;
            inactive[k].SetActive(false);
        }
        canvas.SetActive(true);
        StartCoroutine(ScreenMainField());
    }

    // the share takes a few frames: they come while it is under way, even on a board at rest
    protected override void Update()
    {
        if (isSharing) gameObject.world.KeepMoving();
    }

    private IEnumerator ScreenMainField()
    {
        yield return new WaitForEndOfFrame();
        // one texture while the window keeps its size, so the host keeps one upload of it
        if (mainTexture == null || mainTexture.width != Screen.width || mainTexture.height != Screen.height)
            mainTexture = new RenderTexture(Screen.width, Screen.height);
        mainTexture.pixels = mainCam.Render();
        fieldTexture.texture = mainTexture;
        fieldTexture.rectTransform.sizeDelta = new Vector2(Screen.width * 1.5f, Screen.height * 1.5f);
        StartCoroutine(DoScreenShot());
    }

    private IEnumerator DoScreenShot()
    {
        yield return new WaitForEndOfFrame();
        var picture = screenshotCam.Render();
        canvas.SetActive(false);
        _screenshotPath = Path.Combine(Application.persistentDataPath ?? "", FileName);
        Write(picture);
        for (var waited = 0; !File.Exists(_screenshotPath) && waited < FileWaitFrames; waited++) yield return null;
        var callback = OnScreenshot;
        OnScreenshot = null;
        callback?.Invoke(picture);
        ShowHiddenParts();
        isSharing = false;
        ShareManager.ShareImage(_screenshotPath, ShareManager.Message(GameData.TopScore), null);
    }

    /// <summary>Replaces the earlier picture whole; a disk that refuses it is logged and the message goes alone.</summary>
    private void Write(Pixmap picture)
    {
        try
        {
            AtomicFile.WriteAllBytes(_screenshotPath, PngEncoder.Encode(picture, withAlpha: false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("Cannot write the shared picture " + _screenshotPath + ": " + e.Message);
        }
    }

    /// <summary>A share cut short (the object hidden mid-way) puts back what it had hidden.</summary>
    protected override void OnDisable()
    {
        if (!isSharing) return;
        isSharing = false;
        canvas.SetActive(false);
        ShowHiddenParts();
    }

    private void ShowHiddenParts()
    {
        for (var k = 0; k < inactive.Length; k++)
            if (_wasActive[k]) inactive[k].SetActive(true);
    }
}

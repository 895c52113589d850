/*
 * Tests what the engine asks of its host and where it keeps its data: opening links, pictures,
 * clipboard and files, the data folder, and the log file named by the program's identity. A
 * RecordingPlatform stands in for the host, so a link is noted in a list instead of being opened,
 * and the tests read that list. Application's platform and the environment variables are shared by
 * the whole process, so the tests that change variables put them back or clear them in a finally
 * block.
 */
namespace Glowkit.Engine.Tests;

public sealed class ApplicationTests : EngineTest
{
    private readonly RecordingPlatform _platform = new();
    private List<string> _opened => _platform.openedLinks;

    /// <summary>
    /// The base constructor runs before this body, so the recorder set here replaces any platform
    /// set during that setup.
    /// </summary>
    public ApplicationTests() => Application.platformServices = _platform;

    [Theory]
    [InlineData("https://example.com/privacy", true)]
    [InlineData("http://example.com/?q=a b", true)]
    [InlineData("HTTPS://EXAMPLE.COM/", true)]
    [InlineData("mailto:someone@example.com?subject=Hexaglow", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("C:\\Windows\\notepad.exe", false)]
    [InlineData("ftp://example.com/file", false)]
    [InlineData("tel:123456", false)]
    [InlineData("intent://scan/#Intent;end", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("example.com", false)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData(null, false)]
    public void OpenURL_OpensHttpHttpsAndMailtoOnly(string url, bool opens)
    {
        // The result and the recorded list must agree: a refused link returns false and also never
        // reaches the platform.
        Assert.Equal(opens, Application.OpenURL(url));

        Assert.Equal(opens ? 1 : 0, _opened.Count);
        if (opens) Assert.StartsWith(url.Split(':')[0].ToLowerInvariant() + ":", _opened[0]);
        if (opens) Assert.DoesNotContain(" ", _opened[0]);
    }

    /// <summary>
    /// A null expectation stands for the fallback under the user's home folder, which depends on
    /// the machine and so cannot be written in an attribute.
    /// </summary>
    [Theory]
    [InlineData("/srv/share", "/srv/share/Tessellate")]
    [InlineData("relative/share", null)]
    [InlineData("./share", null)]
    [InlineData("", null)]
    public void DefaultDataPath_TakesAnAbsoluteXdgDataHomeOnly(string xdg, string expected)
    {
        var saved = (Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetEnvironmentVariable("TESSELLATE_DATA_DIR"));
        try
        {
            // The program's own variable names a data folder too, so it is cleared to let
            // XDG_DATA_HOME decide the result.
            Environment.SetEnvironmentVariable("TESSELLATE_DATA_DIR", null);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(expected ?? Path.Combine(home, ".local", "share", "Tessellate"), Application.DefaultDataPath(new AppIdentity("Tessellate", "TESSELLATE_DATA_DIR", "tessellate.log", "1.0.0")));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved.Item1);
            Environment.SetEnvironmentVariable("TESSELLATE_DATA_DIR", saved.Item2);
        }
    }

    /// <summary>A world made without a platform (a test, a headless run) opens nothing and keeps what it was asked.</summary>
    [Fact]
    public void A_world_without_a_platform_records_links_pictures_the_clipboard_and_files()
    {
        World.Create(new WorldOptions { console = null, screenWidth = 40, screenHeight = 30 });
        var platform = Assert.IsType<RecordingPlatform>(Application.platformServices);
        // GetTempFileName also creates the file, so OpenFile has an existing one to accept; the
        // same path with ".missing" added gives it one to refuse.
        var file = Path.GetTempFileName();
        try
        {
            Assert.True(Application.OpenURL("https://example.com/"));
            var screen = platform.CaptureScreen();
            var canvas = new GameObject("Share").AddComponent<Canvas>();
            var picture = platform.RenderCanvas(canvas, 12, 8);
            Assert.True(platform.SetClipboardText("boast"));
            Assert.True(platform.OpenFile(file));
            Assert.False(platform.OpenFile(file + ".missing"));
            // Without a clipboard the call reports false and the text is not recorded, which is
            // why only "boast" is expected below.
            platform.hasClipboard = false;
            Assert.False(platform.SetClipboardText("lost"));

            Assert.Equal(["https://example.com/"], platform.openedLinks);
            // The screen capture takes its 40 by 30 from the world's options, while the canvas
            // picture takes the 12 by 8 it was asked for.
            Assert.Equal([(40, 30), (12, 8)], platform.captures);
            Assert.Equal((40, 30, 12, 8), (screen.width, screen.height, picture.width, picture.height));
            Assert.Equal(255, picture.pixels[^1]);
            Assert.Equal(["boast"], platform.clipboard);
            Assert.Equal([file], platform.openedFiles);
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// A refused link is named in the log, but an empty one has nothing to name and gets a message
    /// of its own.
    /// </summary>
    [Fact]
    public void OpenURL_RefusalsAreLogged()
    {
        Application.OpenURL("javascript:alert(1)");
        Assert.Equal(1, LogLinesContaining("javascript:alert(1)"));
        Application.OpenURL("");
        Assert.Equal(1, LogLinesContaining("No link set"));
    }

    [Fact]
    public void A_world_takes_the_log_file_version_and_default_folder_from_the_programs_identity()
    {
        var identity = new AppIdentity("Tessellate", "TESSELLATE_DATA_DIR", "tessellate.log", "2.3.4");
        var folder = Directory.CreateTempSubdirectory("glowkit-identity-").FullName;
        try
        {
            World.Create(new WorldOptions { identity = identity, dataFolder = folder, console = null });
            Debug.Log("first line");
            // The file is closed before it is read, so that the line is on disk and the folder can
            // be deleted afterwards.
            Debug.CloseFile();

            // Only the end is compared, which leaves room for anything written before the message.
            Assert.EndsWith("first line" + Environment.NewLine, File.ReadAllText(Path.Combine(folder, "tessellate.log")));
            Assert.Equal(("2.3.4", folder), (Application.version, Application.persistentDataPath));
            // DefaultDataPath reads the variable at each call: set, its value is the whole path;
            // cleared, the path ends in the identity's name.
            Environment.SetEnvironmentVariable("TESSELLATE_DATA_DIR", folder);
            Assert.Equal(folder, Application.DefaultDataPath(identity));
            Environment.SetEnvironmentVariable("TESSELLATE_DATA_DIR", null);
            Assert.Equal("Tessellate", Path.GetFileName(Application.DefaultDataPath(identity)));
        }
        finally
        {
            Environment.SetEnvironmentVariable("TESSELLATE_DATA_DIR", null);
            Directory.Delete(folder, recursive: true);
        }
    }
}

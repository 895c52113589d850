namespace Glowkit.Engine.Tests;

public sealed class ApplicationTests : EngineTest
{
    private readonly List<string> _opened = new();

    public ApplicationTests() => Application.urlOpener = _opened.Add;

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
        Assert.Equal(opens, Application.OpenURL(url));

        Assert.Equal(opens ? 1 : 0, _opened.Count);
        if (opens) Assert.StartsWith(url.Split(':')[0].ToLowerInvariant() + ":", _opened[0]);
        if (opens) Assert.DoesNotContain(" ", _opened[0]);
    }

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
            Debug.CloseFile();

            Assert.EndsWith("first line" + Environment.NewLine, File.ReadAllText(Path.Combine(folder, "tessellate.log")));
            Assert.Equal(("2.3.4", folder), (Application.version, Application.persistentDataPath));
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

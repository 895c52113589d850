/*
 * Checks the files in the packaging folder against the code they ship with. One test decodes the
 * icon and compares it byte for byte with what the art code rasterises. The other reads the
 * desktop entry and the metadata and compares their fields with one id and the launcher name. Both
 * reach the folder by walking up from the test binaries to the solution file, so they read the
 * checked-out files themselves and not a copy beside the binaries.
 */
using System.Xml.Linq;
using Raylib_cs;

namespace Hexaglow.Desktop.Tests;

/// <summary>The files a Linux desktop installs: the icon must be the one the game draws, and the desktop
/// entry and the metadata must name each other and that icon.</summary>
public sealed class PackagingTests
{
    private const string Id = "org.hexaglow.Hexaglow";
    /// <summary>
    /// Resolved once when the type is first used; if the solution file is not found, the tests fail
    /// with a type initialisation error that wraps the exception below.
    /// </summary>
    private static readonly string Folder = Path.Combine(RepositoryRoot(), "packaging");

    [Fact]
    public unsafe void ShippedIcon_IsTheGamesOwnArt()
    {
        var path = Path.Combine(Folder, Id + ".png");
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.True(image.Data != null, path + " does not load as an image");
            // Brings the decoded image to four bytes a pixel, which the span's length of width *
            // height * 4 relies on.
            Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            var expected = Art.AppIcon.Rasterize();
            Assert.Equal((expected.width, expected.height), (image.Width, image.Height));
            var shipped = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            // redraw it with: dotnet run --project src/Hexaglow.Desktop -- --icon packaging/org.hexaglow.Hexaglow.png
            Assert.True(shipped.SequenceEqual(expected.pixels), path + " is not what the art draws now: write it again with --icon");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void DesktopEntryAndMetadata_NameTheProgramAndTheIcon()
    {
        // Each line is split at its first '=', so a value may hold more of them. A key that occurs
        // twice makes ToDictionary throw, which also fails the test.
        var entry = File.ReadAllLines(Path.Combine(Folder, Id + ".desktop"))
            .Where(line => line.Contains('='))
            .ToDictionary(line => line[..line.IndexOf('=')], line => line[(line.IndexOf('=') + 1)..]);
        Assert.Equal(CommandLine.LauncherName, entry["Exec"]);
        Assert.Equal(Id, entry["Icon"]);

        var component = XDocument.Load(Path.Combine(Folder, Id + ".metainfo.xml")).Root!;
        Assert.Equal(Id, component.Element("id")?.Value);
        Assert.Equal(Id + ".desktop", component.Element("launchable")?.Value);
        Assert.Equal(Id, component.Element("icon")?.Value);
        Assert.Equal(CommandLine.LauncherName, component.Element("provides")?.Element("binary")?.Value);
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Hexaglow.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("no Hexaglow.slnx above " + AppContext.BaseDirectory);
    }
}

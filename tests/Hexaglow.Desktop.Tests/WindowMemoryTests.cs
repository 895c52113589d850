/*
 * Covers what carries over from one start of the game to another. Remembered window rectangles are
 * clamped to the monitors present, and window settings are written by one headless game and read
 * by a second on the same folder. The last test uses a socket in the data folder, through which a
 * second start asks the running game to come to the front.
 */
namespace Hexaglow.Desktop.Tests;

[Collection(WorldCollection.Name)]
public sealed class WindowMemoryTests
{
    private static readonly Size2 Smallest = new(180, 320);
    private static readonly ScreenRect Left = new(0, 0, 1920, 1080);
    /// <summary>
    /// Begins where the left monitor ends, so the desktop spans x from 0 to 3200.
    /// </summary>
    private static readonly ScreenRect Right = new(1920, 0, 1280, 1024);

    /// <summary>
    /// The centre picks the monitor. The second row's bottom would be 500 + 960 = 1460, so y
    /// becomes 1080 - 960 = 120. The third row's centre is (2400, 700), on the right monitor, and
    /// 1024 / 1400 scales 800 down to 585. The last row's centre has x 4270, past both monitors, so
    /// the result is null and compares as an empty string.
    /// </summary>
    [Theory]
    // on a monitor it comes back as it was
    [InlineData(100, 50, 540, 960, "540x960 at 100,50")]
    // hanging past the edge: moved inside
    [InlineData(100, 500, 540, 960, "540x960 at 100,120")]
    // on the second monitor, which is too short for it: shrunk to it and kept on it
    [InlineData(2000, 0, 800, 1400, "585x1024 at 2000,0")]
    // its monitor is gone: the desktop places it
    [InlineData(4000, 100, 540, 960, "")]
    public void A_remembered_window_opens_on_the_monitor_of_its_centre_inside_it(int x, int y, int width, int height, string expected)
    {
        Assert.Equal(expected, WindowPlacement.Clamp(new ScreenRect(x, y, width, height), [Left, Right], Smallest)?.ToString() ?? "");
    }

    [Fact]
    public void The_window_is_kept_in_the_preferences_for_the_next_start_and_a_bad_size_reads_as_the_default()
    {
        var folder = Path.Combine(Path.GetTempPath(), "hexaglow-window-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first game is quit and disposed before the second opens the folder, so the
            // second can only know the values from what was saved.
            using (var game = new HeadlessGame(folder))
            {
                var window = game.world.context.Get<WindowSettings>();
                Assert.False(window.placed);
                window.Keep(new ScreenRect(320, 140, 720, 1280));
                window.maximised.value = true;
                game.Quit();
            }
            using (var again = new HeadlessGame(folder))
            {
                var window = again.world.context.Get<WindowSettings>();
                Assert.True(window.placed);
                Assert.Equal(new ScreenRect(320, 140, 720, 1280), window.rect);
                Assert.True(window.maximised.value);
                Assert.False(window.fullScreen.value);
                // Written straight to the preferences, past the settings object; the next read of
                // width sees the 10 and gives the default instead.
                Glowkit.Engine.PlayerPrefs.SetInt("WindowWidth", 10);
                Assert.Equal(DesktopOptions.DefaultWidth, window.width.value);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_second_start_reaches_the_running_game_and_nothing_but_its_request_is_taken()
    {
        var folder = Directory.CreateTempSubdirectory("hexaglow-front-").FullName;
        try
        {
            Assert.False(FrontRequests.Ask(folder)); // nothing runs there
            // Counts the listener's callbacks and lets the test wait for one with a time limit,
            // whichever thread it comes on.
            using var asked = new SemaphoreSlim(0);
            using (var listening = FrontRequests.Listen(folder, () => asked.Release()))
            {
                Assert.NotNull(listening);
                using (var stranger = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified))
                {
                    stranger.Connect(new System.Net.Sockets.UnixDomainSocketEndPoint(Path.Combine(folder, FrontRequests.FileName)));
                    stranger.Send("rm -rf\n"u8.ToArray());
                }
                // No callback within 300 ms means the foreign bytes were ignored. The request
                // after it must still get through, so a stranger's connection may not end the
                // listening.
                Assert.False(asked.Wait(300));
                Assert.True(FrontRequests.Ask(folder));
                Assert.True(asked.Wait(2000));
            }
            // Disposing the listener takes the socket file away.
            Assert.False(File.Exists(Path.Combine(folder, FrontRequests.FileName)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

namespace Hexaglow.Tests;

/// <summary>The window sleeps once a frame paints what the one before it painted and the world says nothing moves;
/// it draws again at input or at the next due time. Whenever the game would sleep, the frames it would have drawn
/// meanwhile must paint exactly the picture left on screen: through every screen of the tour and through played turns.</summary>
[Collection("Scene")]
public sealed class StillScreenTests
{
    /// <summary>Frames stepped after one where the game would sleep, as many as fit before its due time.</summary>
    private const int WatchedFrames = 40;

    [Fact]
    public void No_screen_of_the_tour_moves_while_the_game_would_sleep()
    {
        var dir = Path.Combine(Path.GetTempPath(), "hexaglow-still-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var game = new HeadlessGame(dataDir: dir, options: new GameOptions());
            var tour = new ScreenTour(game.session);
            var watch = new RestWatch(game);
            var progress = TourProgress.Waiting;
            var rests = new HashSet<string>();
            for (var frame = 0; frame < 60 * 60 * 10 && progress is not (TourProgress.Done or TourProgress.Failed); frame++)
            {
                game.Step();
                if (watch.WouldSleep()) rests.Add(tour.current.name);
                Assert.True(watch.difference == null, "at the tour step '" + tour.current.name + "': " + watch.difference);
                progress = tour.Advance();
            }

            Assert.Equal(TourProgress.Done, progress);
            // screens that stand still long enough do let the game sleep; a breathing selection never does
            Assert.Contains("board", rests);
            Assert.True(rests.Count >= 3, "the game would sleep only at " + string.Join(", ", rests));
            Assert.DoesNotContain("selected-cell", rests);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Nothing_moves_while_the_game_would_sleep_between_the_bots_turns()
    {
        using var game = new HeadlessGame(seed: 5, options: new GameOptions { autoplay = true, botPlaysWholeApp = true });
        // a player who looks at the board a while before each tap, so the board comes to rest between turns
        game.scene.gameManager.gameObject.GetComponent<AutoPlayer>().thinkTime = 1.5f;
        var watch = new RestWatch(game);
        var stats = game.scene.stats;
        var moves = stats.moves;
        var rests = 0;
        while (game.time < 240f)
        {
            game.Step();
            if (watch.WouldSleep()) rests++;
            Assert.True(watch.difference == null, watch.difference);
        }

        Assert.True(stats.moves - moves > 30, "the bot made " + (stats.moves - moves) + " moves");
        Assert.True(rests > 30, "the game would have slept " + rests + " times in " + (stats.moves - moves) + " moves");
        Assert.Equal(0, game.world.exceptionCount);
    }

    /// <summary>What the window's loop decides after each frame, headless: the frame's draw list, shown to a
    /// <see cref="StillScreen"/>; where the game would sleep, the frames until its due time are stepped and each
    /// list compared with the one on screen.</summary>
    private sealed class RestWatch(HeadlessGame game)
    {
        private readonly DrawList _built = new();
        private readonly DrawList _onScreen = new();
        private readonly StillScreen _still = new();

        /// <summary>The first frame that painted something else while the game slept, described; null while none did.</summary>
        public string difference { get; private set; }

        public bool WouldSleep()
        {
            var world = game.world;
            _built.Build(world);
            _still.Show(_built);
            if (!_still.CanRest(world, out var due)) return false;
            _onScreen.CopyFrom(_built);
            // the frame that reaches the due time may change the picture (half a frame spares the clock's rounding)
            for (var k = 0; k < WatchedFrames && world.time + 1.5 * game.frameTime < due; k++)
            {
                game.Step();
                _built.Build(world);
                _still.Show(_built);
                if (_built.SameAs(_onScreen)) continue;
                difference = "frame " + world.frameCount + ", " + k + " after the game went to sleep: " + FirstDifference();
                return true;
            }
            return true;
        }

        private string FirstDifference()
        {
            var now = _built.items;
            var then = _onScreen.items;
            for (var k = 0; k < Math.Min(now.Count, then.Count); k++)
            {
                var a = now[k];
                var b = then[k];
                if (a.source != b.source) return "item " + k + " is " + Name(a) + " instead of " + Name(b);
                if (a.matrix != b.matrix || a.rect != b.rect) return Name(a) + " moved";
                if (a.color != b.color) return Name(a) + " changed colour from " + b.color + " to " + a.color;
                if (!Equals(a.picture, b.picture) || a.style != b.style) return Name(a) + " changed picture from '" + b.picture + "' to '" + a.picture + "'";
            }
            return now.Count != then.Count ? "it draws " + now.Count + " items instead of " + then.Count : "the screen or the clear colour changed";
        }

        private static string Name(in DrawItem item) => item.kind + " of '" + item.source.gameObject.name + "'";
    }
}

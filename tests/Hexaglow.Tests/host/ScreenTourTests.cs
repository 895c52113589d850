namespace Hexaglow.Tests;

[Collection("Scene")]
public sealed class ScreenTourTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1600, 900)]
    public void Every_step_of_the_tour_reaches_its_screen_on_a_fresh_data_folder(int width, int height)
    {
        var reached = new List<string>();
        var (progress, failure, exceptions, names) = Walk(_ => { }, reached.Add, width, height);

        Assert.Null(failure);
        Assert.Equal(TourProgress.Done, progress);
        Assert.Equal(names, reached);
        Assert.Equal(0, exceptions);
    }

    [Fact]
    public void A_step_that_cannot_reach_its_screen_fails_with_one_line_naming_it()
    {
        // a player past the tutorial (with the coins for a background): a picked field opens no tutorial board
        var (progress, failure, _, _) = Walk(_ =>
        {
            GameData.tutorialProgress = 1;
            GameData.coins = 50;
        }, _ => { });

        Assert.Equal(TourProgress.Failed, progress);
        Assert.StartsWith("the tour step 'tutorial' waited 10 s of play for the tutorial board", failure);
        Assert.DoesNotContain('\n', failure);
    }

    /// <summary>The whole tour headless on a folder of its own, as the window runs it; the steps' own timeouts end
    /// it, and a frame limit stops one that would never end.</summary>
    private static (TourProgress progress, string failure, int exceptions, List<string> steps) Walk(Action<HeadlessGame> prepare, Action<string> captured,
        int width = 540, int height = 960)
    {
        var dir = Path.Combine(Path.GetTempPath(), "hexaglow-tour-" + Guid.NewGuid().ToString("N"));
        try
        {
            // a first start as the window makes it: no field picked for the player, the tutorial still to come
            using var game = new HeadlessGame(dataDir: dir, options: new GameOptions { screenWidth = width, screenHeight = height });
            prepare(game);
            var tour = new ScreenTour(game.session);
            var progress = TourProgress.Waiting;
            for (var frame = 0; frame < 60 * 60 * 10 && progress is not (TourProgress.Done or TourProgress.Failed); frame++)
            {
                game.Step();
                progress = tour.Advance();
                if (progress == TourProgress.Capture) captured(tour.current.name);
            }
            return (progress, tour.failure, game.world.exceptionCount, tour.steps.Where(s => s.capture).Select(s => s.name).ToList());
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}

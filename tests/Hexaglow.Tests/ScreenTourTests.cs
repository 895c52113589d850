/*
 * Runs the screen tour against a headless game, stepping one frame and then advancing the tour
 * until it reports Done or Failed. One test lets it finish on a fresh folder, the other makes a
 * step's screen unreachable and reads the failure text.
 */
namespace Hexaglow.Tests;

[Collection("Scene")]
public sealed class ScreenTourTests
{
    [Fact]
    public void Every_step_of_the_tour_reaches_its_screen_on_a_fresh_data_folder()
    {
        using var game = new HeadlessGame();
        var tour = new ScreenTour(game.session);
        var reached = new List<string>();
        var progress = TourProgress.Waiting;
        // the steps' own timeouts end the tour; this only stops a tour that would never end
        for (var frame = 0; frame < 60 * 60 * 10 && progress is not (TourProgress.Done or TourProgress.Failed); frame++)
        {
            game.Step();
            progress = tour.Advance();
            // A name is added for each Capture, so a step that is skipped, repeated or out of
            // order breaks the comparison with the step list below.
            if (progress == TourProgress.Capture) reached.Add(tour.current.name);
        }

        Assert.Null(tour.failure);
        Assert.Equal(TourProgress.Done, progress);
        Assert.Equal(ScreenTour.Steps.Select(s => s.name), reached);
        Assert.Equal(0, game.world.exceptionCount);
    }

    [Fact]
    public void A_step_that_cannot_reach_its_screen_fails_with_one_line_naming_it()
    {
        using var game = new HeadlessGame();
        // a player past the tutorial: a picked field opens no tutorial board
        GameData.tutorialProgress = 1;
        var tour = new ScreenTour(game.session);
        var progress = TourProgress.Waiting;
        // Has no frame limit of its own: the tour's timeout is what ends it, and that timeout is
        // under test.
        while (progress is not (TourProgress.Done or TourProgress.Failed))
        {
            game.Step();
            progress = tour.Advance();
        }

        Assert.Equal(TourProgress.Failed, progress);
        Assert.StartsWith("the tour step 'tutorial' waited 10 s of play for the tutorial board", tour.failure);
        Assert.DoesNotContain('\n', tour.failure);
    }
}

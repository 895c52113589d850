namespace Hexaglow.Bench;

/// <summary>`dotnet run -c Release -- screens [frames]`: walks the screen tour headless on a first start and puts
/// every frame's allocations down to the screen being opened (from its tap until it is at rest: the slide's start
/// and its frames) or to the screen at rest, held for that many frames. The tour runs once before the measured
/// run, so first-use costs (type loading, first pictures) stay out of the figures.</summary>
internal static class ScreenGarbage
{
    public static int Run(string[] args)
    {
        var held = args.Length > 1 ? int.Parse(args[1]) : 120;
        Walk(held, print: false);
        return Walk(held, print: true) ? 0 : 1;
    }

    private static bool Walk(int held, bool print)
    {
        var dir = Directory.CreateTempSubdirectory("hexaglow-screens-").FullName;
        try
        {
            using var game = new HeadlessGame(dataDir: dir, options: new GameOptions());
            var tour = new ScreenTour(game.session, settleFrames: held);
            long opening = 0, openingFrames = 0, restWorst = 0, restBytes = 0, restFrames = 0;
            var progress = TourProgress.Waiting;
            if (print) Console.WriteLine($"{"screen",-16} {"opening",10} {"frames",7} {"at rest",9} {"worst",7} {"frames",7}");
            while (progress is not (TourProgress.Done or TourProgress.Failed))
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                game.Step();
                var made = GC.GetAllocatedBytesForCurrentThread() - before;
                var wasStill = tour.settling;
                progress = tour.Advance();
                // at rest: a still frame after a still frame; the first one may still carry the tap that opened it
                if (wasStill && tour.settling)
                {
                    restBytes += made;
                    restWorst = Math.Max(restWorst, made);
                    restFrames++;
                }
                else
                {
                    opening += made;
                    openingFrames++;
                }
                if (progress != TourProgress.Capture) continue;
                if (print) Console.WriteLine($"{tour.current.name,-16} {opening,8} B {openingFrames,7} {restBytes,7} B {restWorst,5} B {restFrames,7}");
                opening = openingFrames = restWorst = restBytes = restFrames = 0;
            }
            if (progress == TourProgress.Failed) Console.Error.WriteLine("screens: " + tour.failure);
            return progress == TourProgress.Done && game.world.exceptionCount == 0;
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}

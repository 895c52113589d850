using System.Diagnostics;
using Debug = Glowkit.Engine.Debug;
using Raylib_cs;

namespace Hexaglow.Desktop;

/// <summary>The window and its loop: one scene, stepped and drawn at 60 frames a second while anything on it moves,
/// with the window's input, focus, minimising, full screen, closing and quit signals passed on to the game. A frame
/// that would paint the picture already on screen is not painted; once the screen is still the loop sleeps until
/// input, a window event, a wake from another thread (a quit signal among them) or the next thing due (a timer of the
/// game, a looping sound's end).</summary>
internal sealed class DesktopHost
{
    private const string Title = "Hexaglow";
    private const int MinWidth = 180;
    private const int MinHeight = 320;
    private static readonly Size2 Smallest = new(MinWidth, MinHeight);
    private const float NominalFrame = 1f / 60f;
    /// <summary>A stalled frame (a dragged window, a slow disk) moves the game on by at most this much.</summary>
    private const float LongestFrame = 0.1f;
    /// <summary>A rest shorter than this is not worth leaving the frame's rhythm for.</summary>
    private const double ShortestRest = 2.0 * NominalFrame;
    // how long a rest lasts at most with a gamepad plugged in, whose presses do not wake the window's wait
    private const double GamepadLook = 0.05;

    private readonly DesktopOptions _options;
    private readonly QuitSignals _signals;
    private readonly DrawList _drawList = new();
    private readonly StillScreen _still = new();
    private KeptPicture _picture;
    private readonly Action _draw;
    private readonly DesktopPlatform _platform = new();
    private GameSession _session;
    private Renderer _renderer;
    private FontLoader _fonts;
    private bool _focused = true;
    private bool _minimised;
    private DesktopInput _input;
    private WindowMemory _memory;
    private FrontRequests _front;
    private volatile bool _frontRequested;
    private volatile bool _windowOpened;
    // every frame painted (the tour, the frame benchmark), this one painted, and this one must be
    private bool _paintAlways;
    private bool _painted;
    private bool _mustPaint;

    public DesktopHost(DesktopOptions options, QuitSignals signals)
    {
        _options = options;
        _signals = signals;
        _draw = DrawFrame;
    }

    public int Run()
    {
        if (!DisplayProbe.CanOpenWindow(out var workArea)) return NoDisplay();
        // raylib's own lines below warnings stay quiet, the fonts' worker included
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The scene (no graphics in it) is built, then the first frame's sprites and the glyphs rasterise while the window
        // opens; the screen size is corrected to the render size before the first frame.
        var fonts = new FontLoader();
        var glfw = Task.Run(GlfwFunctions.Find);
        var wanted = new Size2(_options.windowWidth, _options.windowHeight);
        var size = WindowFit.Clamp(wanted, workArea, Smallest);
        var building = Task.Run(() =>
        {
            var gameOptions = _options.ToGameOptions(size.width, size.height);
            gameOptions.platform = _platform;
            gameOptions.wakeHost = WindowWait.Wake;
            var session = GameSession.Start(gameOptions);
            // both styles, sized to the scene's texts: the first start's notice sets its text in the plain one
            fonts.Preload(session.world);
            SpritePrewarm.FirstFrame(session.world);
            // the build's garbage goes back to the system while the window is still opening, never while the first
            // frame waits for the scene
            if (!_windowOpened) GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            return session;
        });
        Raylib.SetConfigFlags(WindowFlags.Game);
        Raylib.InitWindow(size.width, size.height, Title);
        _windowOpened = true;
        if (!Raylib.IsWindowReady())
        {
            // let the build finish its files before leaving
            building.ContinueWith(_ => Debug.CloseFile()).Wait();
            fonts.Dispose();
            return NoDisplay();
        }
        var audio = new AudioMirror();
        try
        {
            _session = building.GetAwaiter().GetResult();
            FitToMonitor(wanted, workArea, size);
            var functions = glfw.GetAwaiter().GetResult();
            _input = new DesktopInput(MouseButtonEvents.Install(functions.setMouseButtonCallback));
            WindowWait.Install(functions);
            // the loop keeps its own time; the tour's fixed frames and the frame benchmark's run as fast as they can
            Raylib.SetTargetFPS(0);
            _paintAlways = _options.benchFrame || _options.tour != null;
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(MinWidth, MinHeight);
            AppIcon.SetOnWindow();
            // the tour and the benchmarks open as asked, whatever window a player left
            if (_options.tour == null && !_options.benchmarksBoard)
            {
                _memory = new WindowMemory(_session.world.context.Get<WindowSettings>());
                _memory.Restore(_options, Smallest);
            }
            else if (_options.fullscreen) Raylib.ToggleBorderlessWindowed();
            _front = FrontRequests.Listen(_options.dataDir, RequestFront);
            _renderer = new Renderer(fonts);
            _fonts = fonts;
            // before the first frame draws, so the glyphs' CPU copies are gone by the time its drawing peaks
            fonts.Upload();
            _picture = new KeptPicture();
            _platform.renderer = _renderer;
            return _options.tour != null ? Tour(audio) : Loop(audio);
        }
        finally
        {
            _picture?.Dispose();
            if (_renderer != null) _renderer.Dispose();
            else fonts.Dispose();
            audio.Dispose();
            _front?.Dispose();
            WindowWait.Close();
            Raylib.CloseWindow();
        }
    }

    /// <summary>On several monitors the work area spans them all: the window also fits the monitor it opened on.
    /// The log says when the window is smaller than asked.</summary>
    private static void FitToMonitor(Size2 wanted, Size2 workArea, Size2 size)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var screen = new Size2(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var room = workArea.width <= 0 ? screen
            : screen.width <= 0 ? workArea
            : new Size2(Math.Min(workArea.width, screen.width), Math.Min(workArea.height, screen.height));
        var fitted = WindowFit.Clamp(size, room, Smallest);
        if (fitted != size) Raylib.SetWindowSize(fitted.width, fitted.height);
        if (fitted != wanted) Debug.Log("Window " + wanted + " does not fit the screen's work area " + room + "; opened at " + fitted);
    }

    private static int NoDisplay()
    {
        Console.Error.WriteLine("hexaglow: no display found; run it under a desktop session or with xvfb-run -a");
        return 2;
    }

    private int Loop(AudioMirror audio)
    {
        var world = _session.world;
        var wall = new Stopwatch();
        var bench = _options.benchFrame ? new FrameBench() : null;
        var idle = _options.benchmarksRest ? new IdleBench(_options.benchSelected) : null;
        var frames = 0;
        var captured = false;
        var captureFailed = false;
        var frameStart = 0L;
        var restedSince = 0L;
        // a count of frames asks for frames: such a run draws every one
        var mayRest = !_options.frames.HasValue && bench == null;
        while (!Raylib.WindowShouldClose() && !_signals.requested)
        {
            var now = Stopwatch.GetTimestamp();
            if (frames == 0) wall.Start();
            ReadWindow();
            _input.Read(world);
            if (_input.quitRequested) break;
            var last = (bench != null ? bench.LastFrame(_options.frames ?? int.MaxValue, wall.Elapsed) : frames + 1 >= (_options.frames ?? int.MaxValue))
                       || (_options.seconds.HasValue && wall.Elapsed.TotalSeconds >= _options.seconds.Value);
            var elapsed = frames == 0 ? NominalFrame : Stopwatch.GetElapsedTime(frameStart, now).TotalSeconds;
            frameStart = now;
            float dt;
            if (restedSince != 0)
            {
                // the clock catches up with the rest; the frame itself is an ordinary one
                world.Rest(elapsed - NominalFrame);
                dt = NominalFrame;
            }
            else dt = (float)Math.Clamp(elapsed, 1e-4, LongestFrame);

            bench?.Prepare(_session);
            idle?.Prepare(_session);
            _painted = false;
            _mustPaint = _paintAlways || WindowWait.TakeExposed() || _picture.repaintDue || (last && _options.screenshot != null);
            _session.Step(dt, _draw);
            if (last && _options.screenshot != null)
            {
                captured = true;
                captureFailed = !Screenshot.Capture(_options.screenshot);
            }
            audio.Update(world);
            if (_painted) _picture.Show();
            else Raylib.PollInputEvents();
            idle?.Frame(_painted, restedSince != 0);
            restedSince = 0;
            frames++;
            if (last || _session.quitRequested) break;
            if (frames == 1)
            {
                // what the first frame does not need, once it is up: the sound device (a sound of the first frame
                // starts with the second; a run of one frame never opens it) and the other screens' art
                audio.Open();
                _ = SpritePrewarm.Rest(world);
            }

            if (bench != null) continue;
            var deadline = frameStart + SecondsToTicks(NominalFrame);
            if (_options.seconds.HasValue) deadline = Math.Min(deadline, FrameDeadline(wall, _options.seconds.Value));
            if (mayRest && !_picture.repaintDue && RestUntil(world, audio, wall, out var wake))
            {
                restedSince = Stopwatch.GetTimestamp();
                var rest = WindowWait.SecondsUntil(wake);
                WindowWait.Sleep(DesktopInput.gamepadPresent ? Math.Min(rest, GamepadLook) : rest);
            }
            else WaitUntil(deadline);
        }
        if (!BenchmarkReachedItsBoard(bench, idle))
        {
            _session.Shutdown();
            return 1;
        }
        if (bench != null) Console.Error.WriteLine($"frame time: {bench.meanMilliseconds:F3} ms mean over {bench.frames} frames");
        idle?.Report(wall.Elapsed);
        if (_options.screenshot != null && !captured) captureFailed = !CaptureCurrentPicture();
        _session.Shutdown();
        return captureFailed ? 1 : 0;
    }

    /// <summary>Whether the loop can sleep after this frame, and until when (in ticks): nothing on screen moves, the
    /// last frame painted nothing new, and nothing is due within two frames, the game's timers, the device's looping
    /// sounds and the end of a timed run counted.</summary>
    private bool RestUntil(World world, AudioMirror audio, Stopwatch wall, out long wake)
    {
        wake = long.MaxValue;
        if (!_still.CanRest(world, out var due) || !audio.CanRest(out var soundSeconds)) return false;
        var seconds = Math.Min(due - world.time, soundSeconds);
        if (_options.seconds.HasValue) seconds = Math.Min(seconds, _options.seconds.Value - wall.Elapsed.TotalSeconds);
        if (seconds < ShortestRest) return false;
        wake = double.IsPositiveInfinity(seconds) ? long.MaxValue : Stopwatch.GetTimestamp() + SecondsToTicks(seconds);
        return true;
    }

    private static long FrameDeadline(Stopwatch wall, double seconds) =>
        Stopwatch.GetTimestamp() + SecondsToTicks(Math.Max(0.0, seconds - wall.Elapsed.TotalSeconds));

    private static long SecondsToTicks(double seconds) =>
        seconds >= long.MaxValue / (double)Stopwatch.Frequency / 2 ? long.MaxValue / 2 : (long)(seconds * Stopwatch.Frequency);

    /// <summary>Keeps the frame's rhythm: waits for the window's events until the next frame is due.</summary>
    private static void WaitUntil(long deadline)
    {
        for (var left = WindowWait.SecondsUntil(deadline); left > 0; left = WindowWait.SecondsUntil(deadline)) WindowWait.Sleep(left);
    }

    /// <summary>A benchmark's figure is of the largest field's board: says so, in one line, when the run never got
    /// there (a screen in front of it, say), instead of printing a figure of something else.</summary>
    private static bool BenchmarkReachedItsBoard(FrameBench bench, IdleBench idle)
    {
        var what = bench != null && bench.merges == 0 ? "the frame benchmark staged no merge"
            : idle != null && !idle.reachedBoard ? "the idle benchmark never reached its board"
            : null;
        if (what == null) return true;
        Console.Error.WriteLine(CommandLine.LauncherName + ": " + what + " (state " + GameManager.instance.state + ")");
        return false;
    }

    /// <summary>`--tour`: fixed frames, each drawn, with no player input (a stray mouse would disturb the taps);
    /// after each frame the tour says whether the frame shows its current screen, and that frame is saved as
    /// the screen's PNG. 1 when a step did not reach its screen or a picture could not be written.</summary>
    private int Tour(AudioMirror audio)
    {
        audio.Open();
        var tour = new ScreenTour(_session);
        var progress = TourProgress.Waiting;
        var captureFailed = false;
        while (!Raylib.WindowShouldClose() && !_session.quitRequested && !_signals.requested)
        {
            ReadWindow();
            _input.ReadHostKeys();
            if (_input.quitRequested) break;
            _painted = false;
            _mustPaint = true;
            _session.Step(NominalFrame, _draw);
            progress = tour.Advance();
            if (progress == TourProgress.Capture)
                captureFailed |= !_painted || !Screenshot.Capture(Path.Combine(_options.tour, tour.current.name + ".png"));
            audio.Update(_session.world);
            if (_painted) _picture.Show();
            else Raylib.PollInputEvents();
            if (progress is TourProgress.Done or TourProgress.Failed) break;
        }
        _session.Shutdown();
        if (progress == TourProgress.Done) return captureFailed ? 1 : 0;
        Console.Error.WriteLine(CommandLine.LauncherName + ": " + (tour.failure ?? "the tour was stopped at the step '" + tour.current.name + "'"));
        return 1;
    }

    /// <summary>Draws the scene as it stands once more, without stepping it, and captures that.</summary>
    private bool CaptureCurrentPicture()
    {
        _mustPaint = true;
        DrawFrame();
        var written = Screenshot.Capture(_options.screenshot);
        _picture.Show();
        return written;
    }

    /// <summary>The frame's drawing: painted only when its picture differs from the one on screen, or must be painted,
    /// and then only where it differs from the picture kept.</summary>
    private void DrawFrame()
    {
        _drawList.Build(_session.world);
        if (!_still.Show(_drawList) && !_mustPaint) return;
        Raylib.BeginDrawing();
        _painted = true;
        _fonts.Fit(_session.world);
        _picture.Paint(_renderer, _drawList);
    }

    /// <summary>A second start on the same data folder asked for the window: on the next frame it comes to the front.</summary>
    private void RequestFront()
    {
        _frontRequested = true;
        WindowWait.Wake();
    }

    /// <summary>Size, focus and minimising, as the game sees them; the window's place for the next start.</summary>
    private void ReadWindow()
    {
        if (_frontRequested)
        {
            _frontRequested = false;
            if (Raylib.IsWindowMinimized()) Raylib.RestoreWindow();
            Raylib.SetWindowFocused();
            Debug.Log("A second start on this data folder brought the window to the front");
        }
        _memory?.Track();
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        // a minimised window can report no size at all; keep the last real one
        if (width > 0 && height > 0)
        {
            Screen.width = width;
            Screen.height = height;
        }
        Screen.fullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        var focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            _session.NotifyFocus(focused);
        }
        var minimised = Raylib.IsWindowMinimized();
        if (minimised != _minimised)
        {
            _minimised = minimised;
            _session.NotifyPause(minimised);
        }
    }
}

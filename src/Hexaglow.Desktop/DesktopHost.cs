using System.Diagnostics;
using Debug = Glowkit.Engine.Debug;
using Raylib_cs;

namespace Hexaglow.Desktop;

/// <summary>The window and its loop: one scene, stepped and drawn at 60 frames a second, with the window's
/// input, focus, minimising, full screen, closing and quit signals passed on to the game.</summary>
internal sealed class DesktopHost
{
    private const string Title = "Hexaglow";
    private const int MinWidth = 180;
    private const int MinHeight = 320;
    private static readonly Size2 Smallest = new(MinWidth, MinHeight);
    private const float NominalFrame = 1f / 60f;
    /// <summary>A stalled frame (a dragged window, a slow disk) moves the game on by at most this much.</summary>
    private const float LongestFrame = 0.1f;

    private readonly DesktopOptions _options;
    private readonly QuitSignals _signals;
    private readonly DrawList _drawList = new();
    private readonly Action _draw;
    private readonly DesktopPlatform _platform = new();
    private GameSession _session;
    private Renderer _renderer;
    private bool _focused = true;
    private bool _minimised;
    private DesktopInput _input;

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
        // The scene (no graphics in it) is built, its sprites and the glyphs rasterise while the window opens; the
        // screen size is corrected to the render size before the first frame.
        var fonts = new FontLoader();
        fonts.Preload(FontStyle.Bold);
        var buttonSetter = Task.Run(MouseButtonEvents.FindSetter);
        var wanted = new Size2(_options.windowWidth, _options.windowHeight);
        var size = WindowFit.Clamp(wanted, workArea, Smallest);
        var building = Task.Run(() =>
        {
            var gameOptions = _options.ToGameOptions(size.width, size.height);
            gameOptions.platform = _platform;
            var session = GameSession.Start(gameOptions);
            SpritePrewarm.Run(session.world);
            return session;
        });
        Raylib.SetConfigFlags(WindowFlags.Game);
        Raylib.InitWindow(size.width, size.height, Title);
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
            _input = new DesktopInput(MouseButtonEvents.Install(buttonSetter.GetAwaiter().GetResult()));
            // the tour's fixed frames run as fast as the machine draws them
            Raylib.SetTargetFPS(_options.benchFrame || _options.tour != null ? 0 : 60);
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(MinWidth, MinHeight);
            AppIcon.SetOnWindow();
            if (_options.fullscreen) Raylib.ToggleBorderlessWindowed();
            _renderer = new Renderer(fonts);
            _platform.renderer = _renderer;
            audio.Open();
            return _options.tour != null ? Tour(audio) : Loop(audio);
        }
        finally
        {
            if (_renderer != null) _renderer.Dispose();
            else fonts.Dispose();
            audio.Dispose();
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
        var frames = 0;
        var captured = false;
        var captureFailed = false;
        while (!Raylib.WindowShouldClose() && !_signals.requested)
        {
            if (frames == 0) wall.Start();
            ReadWindow();
            _input.Read(world);
            if (_input.quitRequested) break;
            var last = frames + 1 >= (_options.frames ?? int.MaxValue)
                       || (_options.seconds.HasValue && wall.Elapsed.TotalSeconds >= _options.seconds.Value);
            var dt = Raylib.GetFrameTime();
            dt = dt <= 0f ? NominalFrame : Math.Min(dt, LongestFrame);

            bench?.Prepare(_session);
            Raylib.BeginDrawing();
            _session.Step(dt, _draw);
            if (last && _options.screenshot != null)
            {
                captured = true;
                captureFailed = !Screenshot.Capture(_options.screenshot);
            }
            audio.Update(world);
            Raylib.EndDrawing();
            frames++;
            if (last || _session.quitRequested) break;
        }
        if (!BenchmarkReachedItsBoard(bench))
        {
            _session.Shutdown();
            return 1;
        }
        if (bench != null) Console.Error.WriteLine($"frame time: {wall.Elapsed.TotalMilliseconds / frames:F3} ms mean over {frames} frames");
        if (_options.screenshot != null && !captured) captureFailed = !CaptureCurrentPicture();
        _session.Shutdown();
        return captureFailed ? 1 : 0;
    }

    /// <summary>A benchmark's figure is of the largest field's board: says so, in one line, when the run never got
    /// there (a screen in front of it, say), instead of printing a figure of something else.</summary>
    private bool BenchmarkReachedItsBoard(FrameBench bench)
    {
        var what = bench != null && bench.merges == 0 ? "the frame benchmark staged no merge"
            : _options.benchIdle && GameManager.instance.state != State.IN_GAME ? "the idle benchmark is not on its board"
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
        var tour = new ScreenTour(_session);
        var progress = TourProgress.Waiting;
        var captureFailed = false;
        while (!Raylib.WindowShouldClose() && !_session.quitRequested && !_signals.requested)
        {
            ReadWindow();
            _input.ReadHostKeys();
            if (_input.quitRequested) break;
            Raylib.BeginDrawing();
            _session.Step(NominalFrame, _draw);
            progress = tour.Advance();
            if (progress == TourProgress.Capture)
                captureFailed |= !Screenshot.Capture(Path.Combine(_options.tour, tour.current.name + ".png"));
            audio.Update(_session.world);
            Raylib.EndDrawing();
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
        Raylib.BeginDrawing();
        DrawFrame();
        var written = Screenshot.Capture(_options.screenshot);
        Raylib.EndDrawing();
        return written;
    }

    private void DrawFrame()
    {
        _drawList.Build(_session.world);
        _renderer.Draw(_drawList);
    }

    /// <summary>Size, focus and minimising, as the game sees them.</summary>
    private void ReadWindow()
    {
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

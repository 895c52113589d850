using System.Diagnostics;

namespace Hexaglow.Desktop;

/// <summary>The hidden `--bench-idle` and `--bench-selected` runs: the largest field's board left at rest, the
/// second with a cell selected and breathing. Counts the frames stepped, painted and slept after, says how soon a
/// click that ended a rest of a second or more showed (`bench/compare-frame.sh` reads these lines), and whether the
/// board was ever reached.</summary>
internal sealed class IdleBench(bool selectsACell)
{
    private const double ReportedRest = 1.0;

    private int _frames;
    private int _painted;
    private int _rests;
    private bool _selected;
    private long _lastPaint;

    /// <summary>The idle board showed at some frame: the figures are of it.</summary>
    public bool reachedBoard { get; private set; }

    /// <summary>Before each frame: once the board is quiet, taps its first cell as a player would (selecting run).</summary>
    public void Prepare(GameSession session)
    {
        var board = GameController.instance;
        if (GameManager.instance.state != State.IN_GAME || board?.cells == null) return;
        reachedBoard = true;
        if (!selectsACell || _selected || !board.isQuiet) return;
        foreach (var cell in board.cells)
        {
            if (cell == null) continue;
            var at = session.scene.canvas.ScreenCentreOf(cell.rectTransform);
            session.world.pointer.Queue(PointerEventKind.Press, at);
            session.world.pointer.Queue(PointerEventKind.Release, at);
            _selected = true;
            return;
        }
    }

    /// <summary>After each frame: <paramref name="rested"/> when the loop slept before it.</summary>
    public void Frame(bool painted, bool rested)
    {
        _frames++;
        if (rested) _rests++;
        if (!painted) return;
        _painted++;
        var paintedAt = Stopwatch.GetTimestamp();
        var press = MouseButtonEvents.lastPressTicks;
        // the screen stood still from the last painted frame on, whatever woke the loop meanwhile (the pointer's move)
        if (press > _lastPaint && _lastPaint != 0 && Stopwatch.GetElapsedTime(_lastPaint, press).TotalSeconds >= ReportedRest)
        {
            var still = Stopwatch.GetElapsedTime(_lastPaint, press).TotalSeconds;
            var shown = Stopwatch.GetElapsedTime(press, paintedAt).TotalMilliseconds;
            Console.Error.WriteLine($"click after rest: {still:F2} s still, press to the frame that shows it: {shown:F2} ms");
        }
        _lastPaint = paintedAt;
    }

    public void Report(TimeSpan elapsed) =>
        Console.Error.WriteLine($"idle: {_frames} frames stepped, {_painted} painted, {_rests} rests in {elapsed.TotalSeconds:F1} s");
}

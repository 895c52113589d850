using System.Buffers;

namespace Glowkit.Engine;

/// <summary>Writes one file atomically on a thread-pool worker, so flushing it to the disk never holds up a
/// frame. The game fills a buffer from <see cref="BeginWrite"/> and hands it back with <see cref="EndWrite"/>;
/// content handed over while a write is under way waits for it, and newer content replaces what still waits:
/// only the latest reaches the disk. Two buffers take turns and are kept, so a write allocates nothing once
/// they have grown. Quitting calls <see cref="WaitForWrite"/>.</summary>
public sealed class BackgroundFileWriter : IThreadPoolWorkItem
{
    private readonly object _gate = new();
    private readonly ArrayBufferWriter<byte> _first = new();
    private readonly ArrayBufferWriter<byte> _second = new();

    // guarded by _gate
    private ArrayBufferWriter<byte> _pending;
    private string _pendingPath;
    private ArrayBufferWriter<byte> _inFlight;
    private bool _running;
    private Exception _error;
    private bool _lastSucceeded;
    private readonly Action _written;

    /// <param name="written">Called on the worker once everything handed over is written (or failed), so a host
    /// that sleeps wakes to report it.</param>
    public BackgroundFileWriter(Action written = null) => _written = written;

    /// <summary>An empty buffer for the next content of the file: one the worker is not writing.</summary>
    public ArrayBufferWriter<byte> BeginWrite()
    {
        lock (_gate)
        {
            // content still waiting is about to be replaced anyway: take its buffer back
            var buffer = _pending ?? (_inFlight == _first ? _second : _first);
            _pending = null;
            buffer.ResetWrittenCount();
            return buffer;
        }
    }

    /// <summary>Hands a buffer from <see cref="BeginWrite"/> to the worker, to be written to <paramref name="path"/>.</summary>
    public void EndWrite(string path, ArrayBufferWriter<byte> buffer)
    {
        lock (_gate)
        {
            _pending = buffer;
            _pendingPath = path;
            if (_running) return; // the worker picks it up after the write under way
            _running = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>Returns once everything handed over has reached the disk or failed; the last failure since
    /// the previous call, or null.</summary>
    public Exception WaitForWrite()
    {
        lock (_gate)
        {
            while (_running) Monitor.Wait(_gate);
            return TakeErrorLocked();
        }
    }

    /// <summary>Whether the last write that finished reached the disk; false before any has finished.</summary>
    public bool lastWriteSucceeded
    {
        get
        {
            lock (_gate) return _lastSucceeded;
        }
    }

    /// <summary>The last failure of a finished write since the previous call, or null, without waiting.</summary>
    public Exception TakeError()
    {
        lock (_gate) return TakeErrorLocked();
    }

    private Exception TakeErrorLocked()
    {
        var error = _error;
        _error = null;
        return error;
    }

    void IThreadPoolWorkItem.Execute()
    {
        while (true)
        {
            ArrayBufferWriter<byte> buffer;
            string path;
            lock (_gate)
            {
                buffer = _pending;
                path = _pendingPath;
                _pending = null;
                _inFlight = buffer;
                if (buffer == null)
                {
                    _running = false;
                    Monitor.PulseAll(_gate);
                    break;
                }
            }
            try
            {
                AtomicFile.WriteAllBytes(path, buffer.WrittenSpan);
                lock (_gate) _lastSucceeded = true;
            }
            catch (Exception e)
            {
                // whatever it is, it must not escape a worker (that ends the process); the game reports it
                lock (_gate)
                {
                    _error = e;
                    _lastSucceeded = false;
                }
            }
        }
        try
        {
            _written?.Invoke();
        }
        catch (Exception)
        {
            // a host that cannot be woken sees the result at its next frame
        }
    }
}

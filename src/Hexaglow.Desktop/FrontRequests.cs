using System.Net.Sockets;
using System.Text;

namespace Hexaglow.Desktop;

/// <summary>A second start on a data folder in use asks the running game to bring its window to the front, through
/// a local socket in that folder. Only the one fixed request is understood; anything else is dropped unread.</summary>
internal sealed class FrontRequests : IDisposable
{
    public const string FileName = "hexaglow.sock";
    private static readonly byte[] Request = "front\n"u8.ToArray();
    /// <summary>A socket's path is limited to about a hundred bytes; a longer folder gets no front requests.</summary>
    private const int LongestPath = 100;
    private const int AskTimeoutMs = 500;

    private readonly Socket _listener;
    private readonly string _path;
    private readonly Action _onRequest;
    private volatile bool _closed;

    private FrontRequests(Socket listener, string path, Action onRequest)
    {
        _listener = listener;
        _path = path;
        _onRequest = onRequest;
        new Thread(Accept) { IsBackground = true, Name = "front requests" }.Start();
    }

    /// <summary>Listens in <paramref name="folder"/>, which this game holds the lock of (so a socket file left there
    /// is a dead game's); null, with a log line, when the folder cannot have one.</summary>
    public static FrontRequests Listen(string folder, Action onRequest)
    {
        var path = Path.Combine(Path.GetFullPath(folder), FileName);
        if (Encoding.UTF8.GetByteCount(path) > LongestPath)
        {
            Debug.Log("No front requests: the data folder's path is too long for a local socket");
            return null;
        }
        try
        {
            File.Delete(path);
            var listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            listener.Bind(new UnixDomainSocketEndPoint(path));
            listener.Listen(2);
            return new FrontRequests(listener, path, onRequest);
        }
        catch (Exception e) when (e is SocketException or IOException or UnauthorizedAccessException or PlatformNotSupportedException)
        {
            Debug.Log("No front requests: " + e.Message);
            return null;
        }
    }

    /// <summary>Asks the game running on <paramref name="folder"/> to come to the front; false when none answered.</summary>
    public static bool Ask(string folder)
    {
        try
        {
            var path = Path.Combine(Path.GetFullPath(folder), FileName);
            if (!File.Exists(path)) return false;
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.SendTimeout = AskTimeoutMs;
            socket.Connect(new UnixDomainSocketEndPoint(path));
            socket.Send(Request);
            return true;
        }
        catch (Exception e) when (e is SocketException or IOException or UnauthorizedAccessException or ArgumentException or PlatformNotSupportedException)
        {
            return false;
        }
    }

    private void Accept()
    {
        Span<byte> received = stackalloc byte[16];
        while (!_closed)
        {
            try
            {
                using var peer = _listener.Accept();
                peer.ReceiveTimeout = AskTimeoutMs;
                var length = 0;
                while (length < Request.Length)
                {
                    var read = peer.Receive(received[length..Request.Length]);
                    if (read == 0) break;
                    length += read;
                }
                if (received[..length].SequenceEqual(Request)) _onRequest();
            }
            catch (SocketException)
            {
                // a peer that hung up or sent nothing in time; a closed listener ends the loop
            }
            catch (ObjectDisposedException)
            {
                return;
            }
        }
    }

    public void Dispose()
    {
        _closed = true;
        _listener.Dispose();
        try
        {
            File.Delete(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a socket file left behind is replaced by the next start
        }
    }
}

namespace Hexaglow.Desktop;

/// <summary>Keeps a window inside the room the screen offers, shrunk as a whole so its shape stays.</summary>
internal static class WindowFit
{
    /// <summary><paramref name="wanted"/>, scaled down to fit <paramref name="room"/> when it does not (a room of
    /// zero says nothing), never below <paramref name="smallest"/>.</summary>
    public static Size2 Clamp(Size2 wanted, Size2 room, Size2 smallest)
    {
        if (room.width <= 0 || room.height <= 0 || (wanted.width <= room.width && wanted.height <= room.height)) return wanted;
        var scale = Math.Min(room.width / (double)wanted.width, room.height / (double)wanted.height);
        return new Size2(Math.Max(smallest.width, (int)(wanted.width * scale)), Math.Max(smallest.height, (int)(wanted.height * scale)));
    }
}

/*
 * Packs a pixmap into a complete PNG held in memory. Encode first filters the rows into one
 * buffer, then writes the signature and the header, data and end chunks in the order the format
 * demands. Each goes through Chunk, which frames the bytes with their length and a checksum from
 * the shared table.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Glowkit.Engine;

/// <summary>Writes a picture as a PNG: 8-bit RGB or RGBA, every row filtered by its left neighbour, one zlib stream.</summary>
public static class PngEncoder
{
    private static readonly uint[] _crcTable = CrcTable();

    public static byte[] Encode(Pixmap picture, bool withAlpha)
    {
        var channels = withAlpha ? 4 : 3;
        var stride = picture.width * channels;
        // Each row gets one extra leading byte that names its filter.
        var raw = new byte[(stride + 1) * picture.height];
        var source = picture.pixels;
        for (var y = 0; y < picture.height; y++)
        {
            var row = y * (stride + 1);
            raw[row] = 1; // the Sub filter: each byte less the one a pixel to its left
            for (var x = 0; x < picture.width; x++)
            for (var c = 0; c < channels; c++)
            {
                var value = source[(y * picture.width + x) * 4 + c];
                var left = x > 0 ? source[(y * picture.width + x - 1) * 4 + c] : (byte)0;
                // The difference wraps modulo 256 and a reader adds it back the same way: 10 after
                // 250 is stored as 16, and 250 + 16 wraps to 10.
                raw[row + 1 + x * channels + c] = (byte)(value - left);
            }
        }
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // The last three bytes stay zero: deflate, the standard filter set, no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, picture.width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), picture.height);
        header[8] = 8;
        header[9] = (byte)(withAlpha ? 6 : 2);
        Chunk(png, "IHDR"u8, header);
        using (var packed = new MemoryStream())
        {
            // Disposing the zlib stream writes its last block and checksum, so it must close
            // before packed is read; leaveOpen keeps packed usable.
            using (var zlib = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true)) zlib.Write(raw);
            Chunk(png, "IDAT"u8, packed.ToArray());
        }
        Chunk(png, "IEND"u8, []);
        return png.ToArray();
    }

    private static void Chunk(Stream png, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        png.Write(type);
        png.Write(data);
        // The checksum covers type and data but not the length; feeding the first result into the
        // second call treats both as one run.
        var crc = Crc(Crc(0xFFFFFFFFu, type), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        png.Write(word);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes) crc = _crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] CrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            // Eight shifts per entry, low bit first: 128 reaches 1 after seven, and the eighth
            // gives 0xEDB88320.
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}

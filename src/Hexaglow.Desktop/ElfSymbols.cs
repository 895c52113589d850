using System.Buffers.Binary;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Hexaglow.Desktop;

/// <summary>Reads a 64-bit little-endian ELF file's full symbol table, which keeps the library's own
/// functions that its export table does not list.</summary>
internal static class ElfSymbols
{
    private const int SymbolTable = 2;
    private const int FunctionType = 2;
    private const int HeaderSize = 64;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;

    /// <summary>The offsets of the functions <paramref name="names"/> from the library's load address, into
    /// <paramref name="offsets"/>; 0 for each the file lacks, and for all when it is no ELF of this kind or has no
    /// symbol table. Only the header, the section table and the symbol and name tables are read, once for all of
    /// them: the rest of the library (most of it) stays on the disk.</summary>
    public static void FindFunctions(string path, ReadOnlySpan<string> names, Span<ulong> offsets)
    {
        offsets.Clear();
        try
        {
            using var file = File.OpenHandle(path);
            Find(file, names, offsets);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            offsets.Clear();
        }
    }

    private static void Find(SafeFileHandle file, ReadOnlySpan<string> names, Span<ulong> offsets)
    {
        var length = (ulong)RandomAccess.GetLength(file);
        var header = Read(file, length, 0, HeaderSize);
        // "\x7fELF", 64-bit, little-endian
        if (header.Length < HeaderSize || BinaryPrimitives.ReadUInt32LittleEndian(header) != 0x464C457F || header[4] != 2 || header[5] != 1) return;
        if (BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3A)) != SectionHeaderSize) return;
        var count = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3C));
        var sections = Read(file, length, BinaryPrimitives.ReadUInt64LittleEndian(header.AsSpan(0x28)), (ulong)count * SectionHeaderSize);
        if (sections.Length == 0) return;
        var wanted = new byte[names.Length][];
        for (var n = 0; n < names.Length; n++) wanted[n] = Encoding.ASCII.GetBytes(names[n] + "\0");
        for (var k = 0; k < count; k++)
        {
            var section = sections.AsSpan(k * SectionHeaderSize, SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTable) continue;
            var link = BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            if (link >= count) return;
            var stringsHeader = sections.AsSpan((int)link * SectionHeaderSize, SectionHeaderSize);
            var symbols = Read(file, length, BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]));
            var strings = Read(file, length, BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[0x20..]));
            if (symbols.Length == 0 || strings.Length == 0) return;
            for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                var symbol = symbols.AsSpan(at, SymbolSize);
                if ((symbol[4] & 0xF) != FunctionType) continue;
                var nameAt = BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                for (var n = 0; n < wanted.Length; n++)
                {
                    if (offsets[n] != 0 || nameAt + (uint)wanted[n].Length > strings.Length
                        || !strings.AsSpan((int)nameAt, wanted[n].Length).SequenceEqual(wanted[n])) continue;
                    offsets[n] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                }
            }
        }
    }

    /// <summary>The bytes at <paramref name="offset"/>, all of them, or none when they do not lie wholly in the file.</summary>
    private static byte[] Read(SafeFileHandle file, ulong fileLength, ulong offset, ulong length)
    {
        if (length == 0 || length > int.MaxValue || offset > fileLength || length > fileLength - offset) return [];
        var bytes = new byte[length];
        var done = 0;
        while (done < bytes.Length)
        {
            var read = RandomAccess.Read(file, bytes.AsSpan(done), (long)offset + done);
            if (read <= 0) return [];
            done += read;
        }
        return bytes;
    }
}

using System.Buffers.Binary;
using System.Text;

namespace Hexaglow.Desktop;

/// <summary>Reads a 64-bit little-endian ELF file's full symbol table, which keeps the library's own
/// functions that its export table does not list.</summary>
internal static class ElfSymbols
{
    private const int SymbolTable = 2;
    private const int FunctionType = 2;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;

    /// <summary>The offsets of the functions <paramref name="names"/> from the library's load address, into
    /// <paramref name="offsets"/>; 0 for each the file lacks, and for all when it is no ELF of this kind or has no
    /// symbol table. The file is read once for all of them.</summary>
    public static void FindFunctions(string path, ReadOnlySpan<string> names, Span<ulong> offsets)
    {
        offsets.Clear();
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        var elf = file.AsSpan();
        // "\x7fELF", 64-bit, little-endian
        if (elf.Length < 64 || BinaryPrimitives.ReadUInt32LittleEndian(elf) != 0x464C457F || elf[4] != 2 || elf[5] != 1) return;
        var sections = BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
        var count = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        if (BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]) != SectionHeaderSize) return;
        var wanted = new byte[names.Length][];
        for (var n = 0; n < names.Length; n++) wanted[n] = Encoding.ASCII.GetBytes(names[n] + "\0");
        for (var k = 0; k < count; k++)
        {
            var header = Slice(elf, sections + (ulong)(k * SectionHeaderSize), SectionHeaderSize);
            if (header.IsEmpty || BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable) continue;
            var symbols = Slice(elf, BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]));
            var link = BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            var stringsHeader = Slice(elf, sections + (ulong)(link * SectionHeaderSize), SectionHeaderSize);
            if (symbols.IsEmpty || stringsHeader.IsEmpty) return;
            var strings = Slice(elf, BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[0x20..]));
            for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                var symbol = symbols.Slice(at, SymbolSize);
                if ((symbol[4] & 0xF) != FunctionType) continue;
                var nameAt = BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                for (var n = 0; n < wanted.Length; n++)
                {
                    if (offsets[n] != 0 || nameAt + (uint)wanted[n].Length > strings.Length
                        || !strings.Slice((int)nameAt, wanted[n].Length).SequenceEqual(wanted[n])) continue;
                    offsets[n] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                }
            }
        }
    }

    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> file, ulong offset, ulong length) =>
        offset + length <= (ulong)file.Length && length <= int.MaxValue ? file.Slice((int)offset, (int)length) : default;
}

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

    /// <summary>The offset of function <paramref name="name"/> from the library's load address; 0 when the file
    /// is no ELF of this kind, has no symbol table or lacks the function.</summary>
    public static ulong FindFunction(string path, string name)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
        var elf = file.AsSpan();
        // "\x7fELF", 64-bit, little-endian
        if (elf.Length < 64 || BinaryPrimitives.ReadUInt32LittleEndian(elf) != 0x464C457F || elf[4] != 2 || elf[5] != 1) return 0;
        var sections = BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
        var count = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        if (BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]) != SectionHeaderSize) return 0;
        Span<byte> wanted = stackalloc byte[Encoding.ASCII.GetByteCount(name) + 1];
        Encoding.ASCII.GetBytes(name, wanted);
        for (var k = 0; k < count; k++)
        {
            var header = Slice(elf, sections + (ulong)(k * SectionHeaderSize), SectionHeaderSize);
            if (header.IsEmpty || BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable) continue;
            var symbols = Slice(elf, BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]));
            var link = BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            var stringsHeader = Slice(elf, sections + (ulong)(link * SectionHeaderSize), SectionHeaderSize);
            if (symbols.IsEmpty || stringsHeader.IsEmpty) return 0;
            var strings = Slice(elf, BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[0x20..]));
            for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                var symbol = symbols.Slice(at, SymbolSize);
                if ((symbol[4] & 0xF) != FunctionType) continue;
                var nameAt = BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (nameAt + (uint)wanted.Length > strings.Length || !strings.Slice((int)nameAt, wanted.Length).SequenceEqual(wanted)) continue;
                return BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            }
        }
        return 0;
    }

    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> file, ulong offset, ulong length) =>
        offset + length <= (ulong)file.Length && length <= int.MaxValue ? file.Slice((int)offset, (int)length) : default;
}

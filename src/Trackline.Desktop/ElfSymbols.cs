using System.Buffers.Binary;
using System.Text;

namespace Trackline.Desktop;

/// <summary>
/// Reads function addresses from the symbol table of a 64-bit little-endian ELF file (a Linux
/// shared library), including the functions it keeps to itself and does not export.
/// </summary>
internal static class ElfSymbols
{
    private const uint SymbolTableSection = 2;
    private const int FunctionSymbol = 2;
    private const int SymbolSize = 24;

    /// <summary>
    /// The offsets, from the library's load address, of those of <paramref name="names"/> that the
    /// file's symbol table holds as functions. Empty for a file that is no such library or was stripped.
    /// </summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return found;
        }
        ReadOnlySpan<byte> elf = file;
        // "\x7fELF", 64-bit, little-endian.
        if (elf.Length < 64 || !elf[..4].SequenceEqual("\u007fELF"u8) || elf[4] != 2 || elf[5] != 1) return found;

        var sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        for (var i = 0; i < sectionCount; i++)
        {
            if (!TrySlice(elf, sectionsAt + (ulong)(i * sectionSize), 64, out var section)) return found;
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTableSection) continue;

            var symbolsAt = BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]);
            var symbolsSize = BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]);
            var namesSection = BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            if (!TrySlice(elf, sectionsAt + (ulong)namesSection * sectionSize, 64, out var namesHeader)) return found;
            var namesAt = BinaryPrimitives.ReadUInt64LittleEndian(namesHeader[0x18..]);
            if (!TrySlice(elf, symbolsAt, symbolsSize, out var symbols)) return found;

            for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                var symbol = symbols.Slice(at, SymbolSize);
                if ((symbol[4] & 0xF) != FunctionSymbol) continue;
                var nameAt = namesAt + BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (nameAt >= (ulong)elf.Length) continue;
                var rest = elf[(int)nameAt..];
                var end = rest.IndexOf((byte)0);
                if (end <= 0) continue;
                var name = Encoding.ASCII.GetString(rest[..end]);
                if (names.Contains(name)) found[name] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            }
        }
        return found;
    }

    private static bool TrySlice(ReadOnlySpan<byte> file, ulong at, ulong length, out ReadOnlySpan<byte> slice)
    {
        if (at > (ulong)file.Length || length > (ulong)file.Length - at)
        {
            slice = default;
            return false;
        }
        slice = file.Slice((int)at, (int)length);
        return true;
    }
}

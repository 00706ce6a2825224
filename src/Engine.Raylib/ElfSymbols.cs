using System.Buffers.Binary;
using System.Text;

namespace CleanSlide.Engine.Raylib;

/// <summary>
/// The function symbols of a 64-bit little-endian ELF file's full symbol table (.symtab), local
/// ones included: the offsets from the library's load address of functions it does not export.
/// </summary>
internal static class ElfSymbols
{
    private const int SymbolTable = 2; // SHT_SYMTAB
    private const int Function = 2;    // STT_FUNC

    /// <summary>
    /// The value (offset from the load address) of each named function, or null when the file is
    /// not a 64-bit little-endian ELF file, has no symbol table (stripped), or lacks one of them.
    /// </summary>
    public static Dictionary<string, ulong>? Find(string path, IReadOnlyCollection<string> names)
    {
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
        return Find(file, names);
    }

    /// <inheritdoc cref="Find(string, IReadOnlyCollection{string})"/>
    public static Dictionary<string, ulong>? Find(ReadOnlySpan<byte> file, IReadOnlyCollection<string> names)
    {
        if (file.Length < 64 || file[0] != 0x7F || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F'
            || file[4] != 2 || file[5] != 1) return null;
        var sectionsAt = (long)U64(file, 0x28);
        var sectionSize = U16(file, 0x3A);
        var sectionCount = U16(file, 0x3C);
        if (sectionSize < 64 || sectionsAt <= 0 || sectionsAt + (long)sectionSize * sectionCount > file.Length) return null;
        var wanted = new HashSet<string>(names, StringComparer.Ordinal);
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        for (var s = 0; s < sectionCount; s++)
        {
            var header = file.Slice((int)(sectionsAt + (long)s * sectionSize), sectionSize);
            if (U32(header, 4) != SymbolTable) continue;
            var at = (long)U64(header, 0x18);
            var size = (long)U64(header, 0x20);
            var entry = (long)U64(header, 0x38);
            var strings = (int)U32(header, 0x28);
            if (entry < 24 || at < 0 || at + size > file.Length || strings >= sectionCount) return null;
            var stringHeader = file.Slice((int)(sectionsAt + (long)strings * sectionSize), sectionSize);
            var stringsAt = (long)U64(stringHeader, 0x18);
            var stringsSize = (long)U64(stringHeader, 0x20);
            if (stringsAt < 0 || stringsAt + stringsSize > file.Length) return null;
            var table = file.Slice((int)stringsAt, (int)stringsSize);
            for (var e = at; e + entry <= at + size; e += entry)
            {
                var symbol = file.Slice((int)e, 24);
                var value = U64(symbol, 8);
                if ((symbol[4] & 0xF) != Function || value == 0) continue;
                var name = Name(table, (int)U32(symbol, 0));
                if (name is not null && wanted.Contains(name)) found[name] = value;
            }
        }
        return found.Count == wanted.Count ? found : null;
    }

    private static string? Name(ReadOnlySpan<byte> table, int at)
    {
        if (at <= 0 || at >= table.Length) return null;
        var end = table[at..].IndexOf((byte)0);
        return end < 0 ? null : Encoding.ASCII.GetString(table.Slice(at, end));
    }

    private static ushort U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16LittleEndian(b[at..]);

    private static uint U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32LittleEndian(b[at..]);

    private static ulong U64(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt64LittleEndian(b[at..]);
}

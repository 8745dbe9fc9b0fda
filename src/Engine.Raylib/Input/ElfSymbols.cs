/*
 * Looks up symbols by parsing the file's bytes directly, without loading the library. Find reads
 * the whole file, checks the ELF identification, then walks the section headers through Section
 * until it meets a symbol table. That first table decides the result: its entries are matched by
 * name against the string table it links to, and later sections are not read.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine.Desktop.Input;

/// <summary>
/// Reads the full symbol table (.symtab) of a 64-bit little-endian ELF file: the offsets of the
/// functions a shared library keeps to itself as well as those it exports.
/// </summary>
internal static class ElfSymbols
{
    private const uint SymbolTableSection = 2;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;

    /// <summary>The value (offset in the file's address space) of each named symbol found; names not found are left out.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        var elf = File.ReadAllBytes(path);
        // Magic number, then class 2 (64-bit) and data encoding 1 (little-endian). The length test
        // also covers the header fields read below, the last ending at byte 0x3E.
        if (elf.Length < 64 || elf[0] != 0x7f || elf[1] != 'E' || elf[2] != 'L' || elf[3] != 'F' || elf[4] != 2 || elf[5] != 1)
            return found;
        var span = elf.AsSpan();
        long sectionTable = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        for (int i = 0; i < sectionCount; i++)
        {
            var header = Section(span, sectionTable, i);
            if (header.IsEmpty || BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTableSection) continue;
            long offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
            long size = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
            // The link field of a symbol table's header holds the section index of its string
            // table.
            var strings = Section(span, sectionTable, (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]));
            if (strings.IsEmpty || offset < 0 || offset + size > elf.Length) return found;
            long stringsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
            // A trailing piece shorter than one entry is ignored: a size of 50 gives two symbols.
            for (long at = offset; at + SymbolSize <= offset + size; at += SymbolSize)
            {
                var symbol = span.Slice((int)at, SymbolSize);
                long nameAt = stringsAt + BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (nameAt >= elf.Length) continue;
                var rest = span[(int)nameAt..];
                int end = rest.IndexOf((byte)0);
                string name = Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
                // When a name occurs more than once in the table, the last entry's value wins.
                if (names.Contains(name)) found[name] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            }
            return found;
        }
        return found;
    }

    private static ReadOnlySpan<byte> Section(ReadOnlySpan<byte> elf, long table, int index)
    {
        long at = table + (long)index * SectionHeaderSize;
        // An index or offset outside the file gives an empty span, which Find tests before reading
        // any field.
        return index < 0 || at < 0 || at + SectionHeaderSize > elf.Length ? default : elf.Slice((int)at, SectionHeaderSize);
    }
}

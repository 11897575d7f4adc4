/*
 * Loads the whole ELF file into memory and walks its section headers, looking for symbol tables.
 * For each one, Find follows the header's link to the string table holding the names, then matches
 * entries against the wanted set. Section turns a header into the bytes it describes. A file that
 * fails the format checks yields an empty result, while a failed read throws.
 */
using System.Buffers.Binary;
using System.Text;

namespace Fourteen.Engine.Desktop;

/// <summary>Reads the addresses of named symbols from a 64-bit little-endian ELF file's full symbol table.</summary>
internal static class ElfSymbols
{
    const int SHT_SYMTAB = 2;

    /// <summary>Each name found, with its value (an offset from the load base for a shared object); missing names are left out.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        var elf = File.ReadAllBytes(path);
        ReadOnlySpan<byte> b = elf;
        // Byte 4 is the class (2 is 64-bit) and byte 5 the byte order (1 is little-endian); the
        // offsets below hold only for that layout.
        if (b.Length < 64 || b[0] != 0x7F || b[1] != (byte)'E' || b[2] != (byte)'L' || b[3] != (byte)'F' || b[4] != 2 || b[5] != 1)
            return found;
        ulong shoff = BinaryPrimitives.ReadUInt64LittleEndian(b[0x28..]);
        int shentsize = BinaryPrimitives.ReadUInt16LittleEndian(b[0x3A..]);
        int shnum = BinaryPrimitives.ReadUInt16LittleEndian(b[0x3C..]);
        if (shentsize < 64 || shoff == 0 || shoff + (ulong)(shnum * shentsize) > (ulong)b.Length) return found;

        for (int i = 0; i < shnum; i++)
        {
            var sh = b.Slice((int)shoff + i * shentsize, 64);
            if (BinaryPrimitives.ReadUInt32LittleEndian(sh[4..]) != SHT_SYMTAB) continue;
            var symbols = Section(b, sh);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(sh[40..]);
            ulong entsize = BinaryPrimitives.ReadUInt64LittleEndian(sh[56..]);
            if (link >= shnum || entsize < 24) return found;
            var strings = Section(b, b.Slice((int)shoff + link * shentsize, 64));
            for (int at = 0; at + 24 <= symbols.Length; at += (int)entsize)
            {
                var sym = symbols.Slice(at, 24);
                int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(sym);
                // Name offset 0 means an unnamed symbol.
                if (nameAt <= 0 || nameAt >= strings.Length) continue;
                var rest = strings[nameAt..];
                int end = rest.IndexOf((byte)0);
                if (end <= 0) continue;
                var name = Encoding.ASCII.GetString(rest[..end]);
                // The value sits 8 bytes into the entry; a name met again overwrites the earlier
                // value.
                if (names.Contains(name)) found[name] = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
            }
        }
        return found;
    }

    static ReadOnlySpan<byte> Section(ReadOnlySpan<byte> file, ReadOnlySpan<byte> header)
    {
        ulong offset = BinaryPrimitives.ReadUInt64LittleEndian(header[24..]);
        ulong size = BinaryPrimitives.ReadUInt64LittleEndian(header[32..]);
        // Subtracting avoids the wrap that offset + size could have: in a 120-byte file, offset
        // 100 leaves 20, so size 21 gives an empty span.
        if (offset > (ulong)file.Length || size > (ulong)file.Length - offset) return [];
        return file.Slice((int)offset, (int)size);
    }
}

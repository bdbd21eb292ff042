/*
 * Loads the whole library into memory and walks its section headers; a symbol table section leads,
 * through its link field, to the section that holds its names. Each symbol name is compared with
 * the wanted ones, and the results keep the order in which the names were asked for. The header
 * and range checks throw InvalidDataException, which GlfwButtonHook.Install turns into a warning,
 * while a name that is not found just leaves 0.
 */
using System.Buffers.Binary;
using System.Text;

namespace Toyhaven.Input;

/// <summary>Looks up function symbols in the full symbol table of a 64-bit little-endian ELF shared library.</summary>
public static class ElfSymbols
{
    private const int SymbolTable = 2;
    private const int SymbolSize = 24;
    private const int SectionSize = 64;

    /// <summary>The values (offsets from the load address) of <paramref name="names"/>, 0 for those not found.</summary>
    public static ulong[] Read(string path, params string[] names)
    {
        var found = new ulong[names.Length];
        byte[] file = File.ReadAllBytes(path);
        var f = file.AsSpan();
        if (f.Length < 64 || f[0] != 0x7F || f[1] != (byte)'E' || f[2] != (byte)'L' || f[3] != (byte)'F' || f[4] != 2 || f[5] != 1)
            throw new InvalidDataException(path + " is no 64-bit little-endian ELF file");
        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(f[0x28..]);
        int entry = BinaryPrimitives.ReadUInt16LittleEndian(f[0x3A..]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(f[0x3C..]);
        // The file's own entry size is the stride between headers, so it may exceed the 64 bytes
        // read from each, but not fall below them.
        if (entry < SectionSize || sectionsAt + (ulong)entry * (ulong)count > (ulong)f.Length)
            throw new InvalidDataException(path + " has a damaged section table");
        for (int s = 0; s < count; s++)
        {
            var section = f.Slice((int)sectionsAt + s * entry, SectionSize);
            // Type 2 is the full table, which stripping removes; without one the loop finds
            // nothing and every result stays 0.
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTable) continue;
            ulong at = BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]);
            ulong size = BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            if (link >= count || at + size > (ulong)f.Length) throw new InvalidDataException(path + " has a damaged symbol table");
            var strings = f.Slice((int)sectionsAt + link * entry, SectionSize);
            ulong stringsAt = BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
            ulong stringsSize = BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..]);
            if (stringsAt + stringsSize > (ulong)f.Length) throw new InvalidDataException(path + " has a damaged string table");
            var names8 = new byte[names.Length][];
            for (int n = 0; n < names.Length; n++) names8[n] = Encoding.ASCII.GetBytes(names[n]);
            // A partial record at the end is left out: with a size of 50, records at 0 and 24 are
            // read and the one at 48 is not.
            for (ulong p = at; p + SymbolSize <= at + size; p += SymbolSize)
            {
                var symbol = f.Slice((int)p, SymbolSize);
                uint name = BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                // Undefined symbols, such as imports, have value 0, which here also means not
                // found.
                if (value == 0 || name >= stringsSize) continue;
                var text = f.Slice((int)(stringsAt + name), (int)(stringsSize - name));
                int end = text.IndexOf((byte)0);
                if (end < 0) continue;
                text = text[..end];
                // The first nonzero value for a name is kept, and a name asked for twice gets both
                // slots filled.
                for (int n = 0; n < names.Length; n++)
                    if (found[n] == 0 && text.SequenceEqual(names8[n])) found[n] = value;
            }
        }
        return found;
    }
}

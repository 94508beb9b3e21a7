using System.Buffers.Binary;
using System.Text;

namespace Stopline.Desktop;

/// <summary>
/// Reads the full symbol table (not just the exported one) of a 64-bit little-endian ELF shared library, so that
/// functions it keeps private can still be found by name once the library's load address is known.
/// </summary>
public static class ElfSymbols
{
    private const uint SymbolTable = 2;

    /// <summary>The symbol values (offsets from the load address) of <paramref name="names"/>, or null when the file has no such table.</summary>
    public static Dictionary<string, ulong>? Find(string path, IReadOnlyCollection<string> names)
    {
        byte[] elf;
        try
        {
            elf = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (elf.Length < 64 || elf[0] != 0x7f || elf[1] != 'E' || elf[2] != 'L' || elf[3] != 'F' || elf[4] != 2 || elf[5] != 1)
        {
            return null;
        }
        try
        {
            return Read(elf, names);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException or OverflowException or ArgumentException)
        {
            // A damaged or unexpected file: as if it had no table.
            return null;
        }
    }

    private static Dictionary<string, ulong>? Read(byte[] elf, IReadOnlyCollection<string> names)
    {
        ulong sectionsAt = U64(elf, 0x28);
        int sectionSize = U16(elf, 0x3A);
        int sectionCount = U16(elf, 0x3C);
        for (int s = 0; s < sectionCount; s++)
        {
            int header = checked((int)sectionsAt + s * sectionSize);
            if (U32(elf, header + 4) != SymbolTable)
            {
                continue;
            }
            int stringsHeader = checked((int)sectionsAt + (int)U32(elf, header + 40) * sectionSize);
            return Look(elf, (int)U64(elf, header + 24), (int)U64(elf, header + 32), (int)U64(elf, stringsHeader + 24), names);
        }
        return null;
    }

    private static Dictionary<string, ulong> Look(byte[] elf, int symbolsAt, int symbolsSize, int stringsAt, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        for (int at = symbolsAt; at + 24 <= symbolsAt + symbolsSize; at += 24)
        {
            int nameAt = stringsAt + (int)U32(elf, at);
            int end = Array.IndexOf(elf, (byte)0, nameAt);
            if (end < 0)
            {
                break;
            }
            string name = Encoding.ASCII.GetString(elf, nameAt, end - nameAt);
            ulong value = U64(elf, at + 8);
            if (value != 0 && names.Contains(name))
            {
                found[name] = value;
            }
        }
        return found;
    }

    private static int U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(at));

    private static uint U32(byte[] b, int at) => BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(at));

    private static ulong U64(byte[] b, int at) => BinaryPrimitives.ReadUInt64LittleEndian(b.AsSpan(at));
}

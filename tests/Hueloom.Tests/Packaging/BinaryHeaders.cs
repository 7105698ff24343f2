using System.Buffers.Binary;
using System.Text;

namespace Hueloom.Tests.Packaging;

/// <summary>
/// What the headers of the platforms' program files say, read by hand, since the Windows and macOS
/// packages cannot run here: the machine of a PE or Mach-O file, the resource types of a PE file (the
/// icon lives among them), and whether an ELF file still carries a symbol table.
/// </summary>
public static class BinaryHeaders
{
    public const ushort PeMachineAmd64 = 0x8664;
    public const uint MachOArm64 = 0x0100000C, MachOX86_64 = 0x01000007;
    public const uint ResourceIcon = 3, ResourceGroupIcon = 14;

    /// <summary>The machine field of a PE file's COFF header, or null when it is not a PE file.</summary>
    public static ushort? PeMachine(byte[] file)
    {
        int pe = PeHeader(file);
        return pe < 0 ? null : BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(pe + 4));
    }

    /// <summary>The type ids at the root of a PE file's resource directory (3 icon, 14 icon group, 16 version...).</summary>
    public static IReadOnlyList<uint> PeResourceTypes(byte[] file)
    {
        int pe = PeHeader(file);
        if (pe < 0) return Array.Empty<uint>();
        var span = file.AsSpan();
        int sections = BinaryPrimitives.ReadUInt16LittleEndian(span[(pe + 6)..]);
        int optionalSize = BinaryPrimitives.ReadUInt16LittleEndian(span[(pe + 20)..]);
        int optional = pe + 24;
        bool plus = BinaryPrimitives.ReadUInt16LittleEndian(span[optional..]) == 0x20B;
        // The resource table is the third data directory.
        int directories = optional + (plus ? 112 : 96);
        uint resourceRva = BinaryPrimitives.ReadUInt32LittleEndian(span[(directories + 2 * 8)..]);
        if (resourceRva == 0) return Array.Empty<uint>();
        int table = optional + optionalSize;
        for (int s = 0; s < sections; s++)
        {
            int header = table + s * 40;
            uint virtualAddress = BinaryPrimitives.ReadUInt32LittleEndian(span[(header + 12)..]);
            uint rawSize = BinaryPrimitives.ReadUInt32LittleEndian(span[(header + 16)..]);
            uint rawPointer = BinaryPrimitives.ReadUInt32LittleEndian(span[(header + 20)..]);
            if (resourceRva < virtualAddress || resourceRva >= virtualAddress + rawSize) continue;
            int root = (int)(rawPointer + (resourceRva - virtualAddress));
            int named = BinaryPrimitives.ReadUInt16LittleEndian(span[(root + 12)..]);
            int ids = BinaryPrimitives.ReadUInt16LittleEndian(span[(root + 14)..]);
            return Enumerable.Range(named, ids).Select(i => BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(root + 16 + i * 8))).ToList();
        }
        return Array.Empty<uint>();
    }

    static int PeHeader(byte[] file)
    {
        if (file.Length < 64 || file[0] != 'M' || file[1] != 'Z') return -1;
        int pe = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(0x3C));
        return pe > 0 && pe + 24 < file.Length && file.AsSpan(pe, 4).SequenceEqual("PE\0\0"u8) ? pe : -1;
    }

    /// <summary>The CPU type of a 64-bit Mach-O file, or null when it is not one.</summary>
    public static uint? MachOCpu(byte[] file)
    {
        if (file.Length < 32 || BinaryPrimitives.ReadUInt32LittleEndian(file) != 0xFEEDFACF) return null;
        return BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(4));
    }

    public static bool IsElf(byte[] file) => file.Length > 64 && file[0] == 0x7F && file[1] == 'E' && file[2] == 'L' && file[3] == 'F';

    /// <summary>The section names of a 64-bit little-endian ELF file (".symtab" and ".debug_*" are gone from a stripped one).</summary>
    public static IReadOnlyList<string> ElfSections(byte[] file)
    {
        var span = file.AsSpan();
        long sectionTable = BinaryPrimitives.ReadInt64LittleEndian(span[0x28..]);
        int entrySize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        int namesIndex = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3E..]);
        long Offset(int i) => BinaryPrimitives.ReadInt64LittleEndian(file.AsSpan((int)(sectionTable + i * entrySize + 0x18)));
        long names = Offset(namesIndex);
        var result = new List<string>();
        for (int i = 0; i < count; i++)
        {
            int name = (int)(names + BinaryPrimitives.ReadUInt32LittleEndian(span[(int)(sectionTable + i * entrySize)..]));
            int end = span[name..].IndexOf((byte)0);
            result.Add(Encoding.ASCII.GetString(span.Slice(name, end)));
        }
        return result;
    }
}

using System.Buffers.Binary;
using System.Text;

namespace DressUp.EndToEnd.Tests;

/// <summary>The resources of a Windows executable (PE32+): what Explorer shows of it, its icon and its version.</summary>
internal sealed class PeResources
{
    public const int Icon = 3, GroupIcon = 14, Version = 16;

    readonly byte[] file;
    readonly int resourceRva, resourceOffset;

    public PeResources(byte[] file)
    {
        this.file = file;
        var pe = I32(0x3C);
        if (U32(pe) != 0x4550) throw new FormatException("not a PE file");
        var sections = U16(pe + 6);
        var optional = pe + 24;
        if (U16(optional) != 0x20B) throw new FormatException("not a 64-bit (PE32+) file");
        resourceRva = I32(optional + 112 + 2 * 8);
        var table = optional + U16(pe + 20);
        for (var i = 0; i < sections; i++)
        {
            var section = table + 40 * i;
            var (rva, size, raw) = (I32(section + 12), I32(section + 8), I32(section + 20));
            if (resourceRva >= rva && resourceRva < rva + size) resourceOffset = raw + resourceRva - rva;
        }
        if (resourceRva == 0 || resourceOffset == 0) throw new FormatException("no resources");
    }

    /// <summary>The data of every resource of a type (all names and languages).</summary>
    public List<byte[]> Of(int type)
    {
        var found = new List<byte[]>();
        foreach (var (id, names) in Entries(0))
        {
            if (id != type) continue;
            foreach (var (_, languages) in Entries(names))
            {
                foreach (var (_, leaf) in Entries(languages))
                {
                    var (rva, size) = (I32(resourceOffset + leaf), I32(resourceOffset + leaf + 4));
                    var at = resourceOffset + rva - resourceRva;
                    found.Add(file[at..(at + size)]);
                }
            }
        }
        return found;
    }

    /// <summary>A string of the version resource's string table (ProductName, ProductVersion, …), or null.</summary>
    public string? VersionString(string key)
    {
        // The table is UTF-16: each entry's three 16-bit sizes and type, its key, padding to 32 bits and its
        // value, key and value each ended by a zero. Read as text, the sizes run into the key before it.
        var texts = Encoding.Unicode.GetString(Of(Version).Single()).Split('\0');
        var at = Array.FindIndex(texts, t => t.EndsWith(key, StringComparison.Ordinal));
        return at < 0 ? null : texts.Skip(at + 1).FirstOrDefault(t => t.Length > 0 && t.All(c => c >= ' '));
    }

    /// <summary>The entries of a resource directory: their ids and where their directory or data entry is.</summary>
    IEnumerable<(int Id, int Target)> Entries(int directory)
    {
        var at = resourceOffset + directory;
        var count = U16(at + 12) + U16(at + 14);
        for (var i = 0; i < count; i++)
        {
            var entry = at + 16 + 8 * i;
            yield return (I32(entry), (int)(U32(entry + 4) & 0x7FFFFFFF));
        }
    }

    int U16(int at) => BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(at));
    uint U32(int at) => BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(at));
    int I32(int at) => BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(at));
}

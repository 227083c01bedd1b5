/*
 * Walks Mach-O headers by hand, reading only the fields needed to tell processor and signature.
 * Callers filter with Is first, since Slices takes any file that is not thin to be universal.
 * Slices locates each slice and Slice scans its load commands; the universal header is big-endian,
 * the slices little-endian.
 */
using System.Buffers.Binary;

namespace DressUp.EndToEnd.Tests;

/// <summary>Reads a Mach-O file (one architecture, or a universal file of several): each slice's processor and whether it carries a code signature.</summary>
internal static class MachO
{
    public const int X64 = 0x01000007, Arm64 = 0x0100000C;
    const uint Thin64 = 0xFEEDFACF, Universal = 0xCAFEBABE, CodeSignature = 0x1D, SignatureBlob = 0xFADE0CC0;

    /// <summary>
    /// Java class files also start with 0xCAFEBABE, but their next four bytes hold a version of 45
    /// or more, so a count below 32 rules them out.
    /// </summary>
    public static bool Is(byte[] file) =>
        file.Length >= 8 && (BinaryPrimitives.ReadUInt32LittleEndian(file) == Thin64 || BinaryPrimitives.ReadUInt32BigEndian(file) == Universal && BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(4)) < 32);

    /// <summary>Every slice: its processor type and whether its LC_CODE_SIGNATURE points at an embedded signature.</summary>
    public static List<(int Cpu, bool Signed)> Slices(byte[] file)
    {
        if (BinaryPrimitives.ReadUInt32LittleEndian(file) == Thin64) return [Slice(file, 0)];
        var slices = new List<(int, bool)>();
        var count = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(4));
        for (var i = 0; i < count; i++)
        {
            // Entries of 20 bytes follow the 8-byte header, each with its slice's offset 8 bytes
            // in: entry 1's is read at 36.
            var offset = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(8 + 20 * i + 8));
            slices.Add(Slice(file, offset));
        }
        return slices;
    }

    static (int Cpu, bool Signed) Slice(byte[] file, int start)
    {
        if (BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(start)) != Thin64) throw new FormatException("not a 64-bit Mach-O slice");
        var cpu = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(start + 4));
        var commands = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(start + 16));
        var at = start + 32;
        for (var i = 0; i < commands; i++)
        {
            var (command, size) = (BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(at)), BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(at + 4)));
            if (command == CodeSignature)
            {
                // The command's offset counts from the slice's start, not the file's.
                var data = start + BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(at + 8));
                return (cpu, BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(data)) == SignatureBlob);
            }
            at += size;
        }
        return (cpu, false);
    }
}

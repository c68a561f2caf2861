/*
 * Recognises an ELF, PE or Mach-O file by its first bytes and reads a few header fields at fixed
 * offsets, without running or loading it. Read chooses the format and hands PE and Mach-O files to
 * their own readers; ELF needs only one field and is finished there. Unrecognised input gives
 * Unknown values, not an exception.
 */
using System.Buffers.Binary;

namespace Clingball.Tests.Release;

public enum BinaryFormat
{
    Unknown,
    Elf,
    PortableExecutable,
    MachO,
}

/// <summary>
/// Unknown also appears beside a known format, when the header names a processor other than these
/// two.
/// </summary>
public enum Processor
{
    Unknown,
    X64,
    Arm64,
}

/// <summary>
/// What the header of an executable or a native library says: its format, the processor it runs on and,
/// for Windows, whether it opens a console; for macOS, the oldest system it runs on and whether it is signed.
/// </summary>
public sealed record NativeBinary(BinaryFormat Format, Processor Processor, bool? OpensConsole = null, Version? MinimumMacOS = null, bool IsSigned = false)
{
    /// <summary>
    /// The magic of a 64-bit Mach-O file when read as little-endian; a universal file, which wraps
    /// several binaries, starts differently and comes out as Unknown.
    /// </summary>
    private const uint MachO64Magic = 0xFEEDFACF;
    private const uint LoadCodeSignature = 0x1D;
    private const uint LoadVersionMinMacOS = 0x24;
    private const uint LoadBuildVersion = 0x32;

    public static NativeBinary Read(ReadOnlySpan<byte> bytes)
    {
        // The machine field takes bytes 18 and 19, so the length check must come before the read.
        if (bytes.Length > 20 && bytes[..4].SequenceEqual("\u007fELF"u8))
        {
            return new NativeBinary(BinaryFormat.Elf, BinaryPrimitives.ReadUInt16LittleEndian(bytes[18..]) switch
            {
                62 => Processor.X64,
                183 => Processor.Arm64,
                _ => Processor.Unknown,
            });
        }

        // The length check covers the four bytes at 0x3C, where the old DOS header keeps the
        // position of the PE header.
        if (bytes.Length > 0x40 && bytes[..2].SequenceEqual("MZ"u8))
        {
            return ReadPortableExecutable(bytes);
        }

        if (bytes.Length > 32 && BinaryPrimitives.ReadUInt32LittleEndian(bytes) == MachO64Magic)
        {
            return ReadMachO(bytes);
        }

        return new NativeBinary(BinaryFormat.Unknown, Processor.Unknown);
    }

    private static NativeBinary ReadPortableExecutable(ReadOnlySpan<byte> bytes)
    {
        var pe = (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes[0x3C..]);
        // 24 bytes of signature and file header, then 70 to reach the end of the two-byte
        // subsystem field at 68. A PE header at 128 thus needs a file of at least 222 bytes.
        if (pe + 24 + 70 > bytes.Length || !bytes.Slice(pe, 4).SequenceEqual("PE\0\0"u8))
        {
            return new NativeBinary(BinaryFormat.Unknown, Processor.Unknown);
        }

        var processor = BinaryPrimitives.ReadUInt16LittleEndian(bytes[(pe + 4)..]) switch
        {
            0x8664 => Processor.X64,
            0xAA64 => Processor.Arm64,
            _ => Processor.Unknown,
        };

        // The optional header follows the 20-byte file header; its subsystem field is 68 bytes in: 2 a window, 3 a console.
        var subsystem = BinaryPrimitives.ReadUInt16LittleEndian(bytes[(pe + 24 + 68)..]);
        return new NativeBinary(BinaryFormat.PortableExecutable, processor, OpensConsole: subsystem == 3);
    }

    private static NativeBinary ReadMachO(ReadOnlySpan<byte> bytes)
    {
        var processor = BinaryPrimitives.ReadUInt32LittleEndian(bytes[4..]) switch
        {
            0x01000007 => Processor.X64,
            0x0100000C => Processor.Arm64,
            _ => Processor.Unknown,
        };

        var commands = BinaryPrimitives.ReadUInt32LittleEndian(bytes[16..]);
        // The load commands begin right after the 32-byte header of a 64-bit file.
        var offset = 32;
        Version? minimum = null;
        var signed = false;
        // Each command starts with four bytes of type and four of size, so the walk also ends when
        // fewer than eight bytes are left.
        for (var i = 0; i < commands && offset + 8 <= bytes.Length; i++)
        {
            var command = BinaryPrimitives.ReadUInt32LittleEndian(bytes[offset..]);
            var size = (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes[(offset + 4)..]);
            switch (command)
            {
                case LoadCodeSignature:
                    signed = true;
                    break;
                case LoadBuildVersion:
                    // This command has a platform field before the version, so the version is at
                    // 12 here and at 8 in the older command below. 0x000A0F00 reads as 10.15.0.
                    minimum = PackedVersion(BinaryPrimitives.ReadUInt32LittleEndian(bytes[(offset + 12)..]));
                    break;
                case LoadVersionMinMacOS:
                    minimum = PackedVersion(BinaryPrimitives.ReadUInt32LittleEndian(bytes[(offset + 8)..]));
                    break;
            }

            // A size of zero would keep the walk on the same command. This break stands outside
            // the switch, so it leaves the loop.
            if (size <= 0)
            {
                break;
            }

            offset += size;
        }

        return new NativeBinary(BinaryFormat.MachO, processor, MinimumMacOS: minimum, IsSigned: signed);
    }

    /// <summary>Mach-O packs a version as 16 bits of major, 8 of minor, 8 of patch.</summary>
    private static Version PackedVersion(uint packed) => new((int)(packed >> 16), (int)((packed >> 8) & 0xFF), (int)(packed & 0xFF));
}

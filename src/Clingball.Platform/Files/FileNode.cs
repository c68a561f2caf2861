using System.Runtime.InteropServices;

namespace Clingball.Platform.Files;

/// <summary>
/// Tells what a path names without opening it, so a FIFO (whose open blocks), a device (which never ends)
/// or a link is noticed before it is read. Linux answers exactly through statx; elsewhere .NET's own view
/// tells links and folders, and everything else counts as a regular file.
/// </summary>
public static partial class FileNode
{
    private const int AtCurrentFolder = -100;
    private const int AtNoFollow = 0x100;
    private const int AtEmptyPath = 0x1000;
    private const uint WantTypeAndInode = 0x1 | 0x100;
    private const int TypeMask = 0xF000;
    private const int TypeRegular = 0x8000;
    private const int TypeDirectory = 0x4000;
    private const int TypeLink = 0xA000;

    /// <summary>What <paramref name="path"/> names; with <paramref name="followLinks"/> a link counts as what it leads to.</summary>
    public static FileNodeKind KindOf(string path, bool followLinks)
    {
        if (OperatingSystem.IsLinux())
        {
            if (Statx(AtCurrentFolder, path, followLinks ? 0 : AtNoFollow, WantTypeAndInode, out var status) != 0)
            {
                return FileNodeKind.Missing;
            }

            return (status.Mode & TypeMask) switch
            {
                TypeRegular => FileNodeKind.Regular,
                TypeDirectory => FileNodeKind.Directory,
                TypeLink => FileNodeKind.Link,
                _ => FileNodeKind.Special,
            };
        }

        var info = new FileInfo(path);
        if (!followLinks && info.LinkTarget is not null)
        {
            return FileNodeKind.Link;
        }

        if (Directory.Exists(path))
        {
            return FileNodeKind.Directory;
        }

        return File.Exists(path) ? FileNodeKind.Regular : FileNodeKind.Missing;
    }

    /// <summary>
    /// True when the open <paramref name="file"/> is the very file named by <paramref name="path"/>, itself and not
    /// the far end of a link put there before the open. Where this cannot be told it answers true.
    /// </summary>
    public static bool IsSameFile(SafeHandle file, string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        var added = false;
        try
        {
            file.DangerousAddRef(ref added);
            var descriptor = (int)file.DangerousGetHandle();
            return Statx(descriptor, string.Empty, AtEmptyPath, WantTypeAndInode, out var opened) == 0
                && Statx(AtCurrentFolder, path, AtNoFollow, WantTypeAndInode, out var named) == 0
                && opened.Inode == named.Inode
                && opened.DeviceMajor == named.DeviceMajor
                && opened.DeviceMinor == named.DeviceMinor;
        }
        finally
        {
            if (added)
            {
                file.DangerousRelease();
            }
        }
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, out StatxResult result);

    /// <summary>The fields of Linux's struct statx that are read here; its layout is the same on every architecture.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct StatxResult
    {
        [FieldOffset(28)]
        public ushort Mode;

        [FieldOffset(32)]
        public ulong Inode;

        [FieldOffset(136)]
        public uint DeviceMajor;

        [FieldOffset(140)]
        public uint DeviceMinor;
    }
}

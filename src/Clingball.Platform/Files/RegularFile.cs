using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Clingball.Platform.Files;

/// <summary>
/// Reads a whole file that must be a regular one of bounded size. A device, a pipe or a folder in its
/// place (or behind a link) is refused at once instead of being read without end or waited on, and a
/// file over the limit is refused before it is read into memory.
/// </summary>
public static partial class RegularFile
{
    /// <summary>The limit for the game's own data files: far above any of them, far below what would hurt.</summary>
    public const long DefaultLimit = 4 * 1024 * 1024;

    /// <summary>Reads <paramref name="path"/>, at most <paramref name="limit"/> bytes of it.</summary>
    /// <exception cref="FileNotFoundException">Nothing is there.</exception>
    /// <exception cref="IOException">It is not a regular file, it is too large, or it cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">It may not be read.</exception>
    public static byte[] ReadAll(string path, long limit = DefaultLimit)
    {
        if (Directory.Exists(path))
        {
            throw new IOException($"{path} is a folder, not a regular file.");
        }

        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"{path} does not exist.", path);
        }

        using var stream = OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() ? OpenUnix(path) : File.OpenRead(path);
        if (stream.Length > limit)
        {
            throw new IOException($"{path} is {stream.Length} bytes, over the limit of {limit} bytes.");
        }

        var bytes = new byte[(int)stream.Length];
        var read = 0;
        while (read < bytes.Length)
        {
            var n = stream.Read(bytes, read, bytes.Length - read);
            if (n == 0)
            {
                throw new IOException($"{path} became shorter while it was read.");
            }

            read += n;
        }

        return bytes;
    }

    /// <summary>Opens without blocking (a pipe would wait for a writer) and checks the type on the open file itself.</summary>
    private static FileStream OpenUnix(string path)
    {
        var linux = OperatingSystem.IsLinux();
        var flags = linux ? LinuxNonBlock | LinuxCloseOnExec : MacNonBlock | MacCloseOnExec;
        var fd = Open(path, flags);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            throw errno == EAccess
                ? new UnauthorizedAccessException($"{path} may not be read.")
                : new IOException($"{path} cannot be opened (error {errno}).");
        }

        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            var type = linux ? LinuxFileType(handle, path) : MacFileType(handle, path);
            if (type != RegularType)
            {
                throw new IOException($"{path} is not a regular file ({Describe(type)}).");
            }

            return new FileStream(handle, FileAccess.Read, bufferSize: 0);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private static int LinuxFileType(SafeFileHandle handle, string path)
    {
        Span<byte> status = stackalloc byte[256];
        if (Statx(handle, string.Empty, LinuxEmptyPath, StatxType, ref MemoryMarshal.GetReference(status)) != 0)
        {
            throw new IOException($"{path} cannot be examined (error {Marshal.GetLastPInvokeError()}).");
        }

        // struct statx keeps the mode at byte 28 on every architecture.
        return BitConverter.ToUInt16(status[28..30]) & TypeMask;
    }

    private static int MacFileType(SafeFileHandle handle, string path)
    {
        Span<byte> status = stackalloc byte[256];
        if (FStat(handle, ref MemoryMarshal.GetReference(status)) != 0)
        {
            throw new IOException($"{path} cannot be examined (error {Marshal.GetLastPInvokeError()}).");
        }

        // struct stat keeps the mode right after the 32-bit device number.
        return BitConverter.ToUInt16(status[4..6]) & TypeMask;
    }

    private static string Describe(int type) => type switch
    {
        0x1000 => "a pipe",
        0x2000 => "a character device",
        0x6000 => "a block device",
        0x4000 => "a folder",
        0xC000 => "a socket",
        _ => "not a plain file",
    };

    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int EAccess = 13;
    private const int LinuxNonBlock = 0x800;
    private const int LinuxCloseOnExec = 0x80000;
    private const int LinuxEmptyPath = 0x1000;
    private const uint StatxType = 0x1;
    private const int MacNonBlock = 0x4;
    private const int MacCloseOnExec = 0x1000000;

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(SafeFileHandle dirfd, string path, int flags, uint mask, ref byte status);

    [LibraryImport("libc", EntryPoint = "fstat", SetLastError = true)]
    private static partial int FStat(SafeFileHandle fd, ref byte status);
}

/*
 * Switches a folder between writable and refusing, and judges success by trying to create a file
 * instead of trusting the mode or an exit code. CanBeMade runs one trial on a temporary folder,
 * and ReadOnlyFolderFactAttribute skips its tests on the result. A test calls Make and later
 * Release; SaveFolderFixture also calls Release before it deletes its folder, so a failed test
 * leaves nothing stuck.
 */
using System.Diagnostics;

namespace Clingball.Tests.Storage;

/// <summary>
/// Makes a folder refuse new files. Permission bits do not stop root, so when they are ignored
/// the folder is marked immutable instead; when neither works the tests that need it are skipped.
/// </summary>
internal static class ReadOnlyFolder
{
    private const UnixFileMode Writable = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    /// <summary>
    /// Read and execute stay, so files already in the folder can still be listed and opened; only
    /// adding, renaming and removing entries is refused.
    /// </summary>
    private const UnixFileMode ReadOnly = UnixFileMode.UserRead | UnixFileMode.UserExecute;

    /// <summary>
    /// Lazy runs the probe at first use and keeps its answer for the rest of the process.
    /// </summary>
    private static readonly Lazy<bool> Possible = new(Probe);

    public static bool CanBeMade => Possible.Value;

    /// <summary>Returns true when the folder now refuses new files.</summary>
    public static bool Make(string folder)
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        File.SetUnixFileMode(folder, ReadOnly);
        if (RefusesNewFiles(folder))
        {
            return true;
        }

        // The mode had no effect, so it is put back before the immutable flag is tried.
        File.SetUnixFileMode(folder, Writable);
        return RunChattr("+i", folder) && RefusesNewFiles(folder);
    }

    public static void Release(string folder)
    {
        // Returning early for a missing or writable folder lets callers release more than once.
        if (!OperatingSystem.IsLinux() || !Directory.Exists(folder) || !RefusesNewFiles(folder))
        {
            return;
        }

        // The flag goes first, because an immutable folder refuses a change of mode.
        RunChattr("-i", folder);
        File.SetUnixFileMode(folder, Writable);
    }

    private static bool Probe()
    {
        var folder = Path.Combine(Path.GetTempPath(), "clingball-probe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            return Make(folder);
        }
        finally
        {
            // Has to come before the delete, which a refusing folder would block.
            Release(folder);
            Directory.Delete(folder, recursive: true);
        }
    }

    private static bool RefusesNewFiles(string folder)
    {
        var probe = Path.Combine(folder, ".write-probe");
        try
        {
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    private static bool RunChattr(string flag, string folder)
    {
        try
        {
            using var chattr = Process.Start(new ProcessStartInfo("chattr", [flag, folder])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            });
            if (chattr is null)
            {
                return false;
            }

            chattr.WaitForExit();
            return chattr.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}

using System.Runtime.InteropServices;

namespace Clingball;

/// <summary>
/// A file-size limit (ulimit -f) sends SIGXFSZ to a process whose write would pass it, and that signal ends the
/// process by default. Caught, the write fails with an error instead, which the store reports like a full disk.
/// </summary>
public static class FileSizeSignal
{
    /// <summary>SIGXFSZ on Linux and macOS.</summary>
    private const int Number = 25;

    private static PosixSignalRegistration? registration;

    public static void Ignore()
    {
        if (registration is not null || OperatingSystem.IsWindows() || OperatingSystem.IsBrowser())
        {
            return;
        }

        registration = PosixSignalRegistration.Create((PosixSignal)Number, static context => context.Cancel = true);
    }
}

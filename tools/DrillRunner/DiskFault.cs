using System.Diagnostics;

namespace Clingball.Drills;

/// <summary>
/// A save folder that refuses writes until <see cref="Release"/>: a read-only bind mount of the folder
/// onto itself, or a small file system filled up to the last byte. Both need root; <see cref="Make"/>
/// says why when they cannot be made.
/// </summary>
public sealed class DiskFault : IDisposable
{
    private readonly string folder;
    private readonly string kind;
    private string? filler;
    private bool mounted;
    private bool writable;

    private DiskFault(string folder, string kind)
    {
        this.folder = folder;
        this.kind = kind;
    }

    public const string ReadOnly = "read-only folder";
    public const string Full = "full file system";

    /// <summary>For <see cref="Full"/>, mounts a small file system at <paramref name="folder"/> first; the fault itself starts with <see cref="Inject"/>.</summary>
    public static DiskFault Make(string kind, string folder, out string? whyNot)
    {
        Directory.CreateDirectory(folder);
        var fault = new DiskFault(folder, kind);
        whyNot = kind == Full ? fault.Shell("mount", "-t", "tmpfs", "-o", "size=2m", "tmpfs", folder) : null;
        fault.mounted = kind == Full && whyNot is null;
        return fault;
    }

    /// <summary>Makes the folder refuse writes; returns why it could not, or null.</summary>
    public string? Inject()
    {
        if (kind == ReadOnly)
        {
            var problem = Shell("mount", "--bind", folder, folder);
            if (problem is not null)
            {
                return problem;
            }

            mounted = true;
            return Shell("mount", "-o", "remount,bind,ro", folder);
        }

        filler = Path.Combine(folder, "filler");
        try
        {
            using var stream = new FileStream(filler, FileMode.Create, FileAccess.Write);
            var block = new byte[4096];
            while (true)
            {
                stream.Write(block);
                stream.Flush(flushToDisk: true);
            }
        }
        catch (IOException)
        {
            // The file system is full, as wanted.
        }

        return null;
    }

    /// <summary>Lets the folder take writes again, at once.</summary>
    /// <remarks>
    /// The running game holds its lock and store open in the folder, so the bind mount cannot be taken
    /// away while it runs (an unmount waits seconds and then detaches it lazily, which on a busy machine came
    /// after the game's next save). Remounting it writable frees the folder in one step; the mount itself goes in
    /// <see cref="Dispose"/>, once the game has ended.
    /// </remarks>
    public void Release()
    {
        if (kind == ReadOnly && mounted && !writable)
        {
            writable = Shell("mount", "-o", "remount,bind,rw", folder) is null;
            if (!writable)
            {
                Unmount();
            }
        }
        else if (filler is not null)
        {
            File.Delete(filler);
            filler = null;
        }
    }

    public void Dispose()
    {
        Release();
        Unmount();
    }

    /// <summary>A file still open in the folder keeps it busy for a moment; the mount is never left behind.</summary>
    private void Unmount()
    {
        for (var attempt = 0; mounted && attempt < 20; attempt++)
        {
            mounted = Shell("umount", folder) is not null;
            if (mounted)
            {
                Thread.Sleep(250);
            }
        }

        if (mounted)
        {
            mounted = Shell("umount", "-l", folder) is not null;
        }
    }

    private string? Shell(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        try
        {
            using var process = Process.Start(start)!;
            var error = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? null : $"{program} {string.Join(' ', args)} failed: {error.Trim()}";
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return $"{program} cannot be run: {e.Message}";
        }
    }
}

using System.Diagnostics;

namespace Clingball.Tests.Support;

/// <summary>Puts something in a data file's place that is not a regular file of sensible size.</summary>
public static class ContentFaults
{
    public static readonly string[] Kinds = ["pipe", "link to a device", "link to a folder", "too large"];

    /// <summary>Makes <paramref name="path"/> a <paramref name="kind"/>; a file too large holds <paramref name="json"/> and then 5 MiB of spaces, valid but over the limit.</summary>
    public static void Make(string path, string kind, string json)
    {
        File.Delete(path);
        switch (kind)
        {
            case "pipe":
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }

                break;
            case "link to a device":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "link to a folder":
                File.CreateSymbolicLink(path, Directory.CreateDirectory(path + ".folder").FullName);
                break;
            case "too large":
                File.WriteAllText(path, json + new string(' ', 5 * 1024 * 1024));
                break;
            default:
                throw new ArgumentException($"No such fault: {kind}.", nameof(kind));
        }
    }
}

namespace Clingball.Platform.Storage;

/// <summary>Where saves and the log live unless the command line says otherwise.</summary>
public static class SaveFolder
{
    public const string Name = "clingball";

    public static string Default()
    {
        if (OperatingSystem.IsLinux())
        {
            return OnLinux(
                Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
                Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
        }

        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), Name);
    }

    /// <summary>The data home named by the environment when it is an absolute path, else ~/.local/share.</summary>
    internal static string OnLinux(string? dataHome, string home)
    {
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome))
        {
            dataHome = Path.Combine(home, ".local", "share");
        }

        return Path.Combine(dataHome, Name);
    }
}

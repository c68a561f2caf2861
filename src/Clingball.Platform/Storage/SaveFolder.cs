namespace Clingball.Platform.Storage;

/// <summary>Where a game's saves and log live unless the command line says otherwise: a folder named after the game in the user's data folder.</summary>
public static class SaveFolder
{
    public static string Default(string folderName)
    {
        if (OperatingSystem.IsLinux())
        {
            return OnLinux(
                Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
                Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
                folderName);
        }

        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), folderName);
    }

    /// <summary>The data home named by the environment when it is an absolute path, else ~/.local/share.</summary>
    internal static string OnLinux(string? dataHome, string home, string folderName)
    {
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome))
        {
            dataHome = Path.Combine(home, ".local", "share");
        }

        return Path.Combine(dataHome, folderName);
    }
}

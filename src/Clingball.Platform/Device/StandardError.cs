namespace Clingball.Platform.Device;

/// <summary>
/// Writes a report line to standard error without ever failing: a closed stream (<c>2&gt;&amp;-</c>) or one on a
/// full disk must not end the game or be taken for a failure of what is being reported.
/// </summary>
public static class StandardError
{
    public static void TryWriteLine(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            // The line still reaches the log and its file.
        }
    }
}

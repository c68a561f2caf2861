using System.Text;

namespace Clingball;

/// <summary>
/// Standard output or error as the game writes its reports and traces to them: a stream that cannot be written
/// (closed with <c>2&gt;&amp;-</c>, on a full disk, a full device) drops the text instead of ending the game, and
/// the log file keeps what the log says.
/// </summary>
public sealed class ReportWriter(TextWriter inner) : TextWriter
{
    public override Encoding Encoding => inner.Encoding;

    public override void Write(char value) => Try(() => inner.Write(value));

    public override void Write(string? value) => Try(() => inner.Write(value));

    public override void WriteLine(string? value) => Try(() => inner.WriteLine(value));

    public override void Flush() => Try(inner.Flush);

    private static void Try(Action write)
    {
        try
        {
            write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // Nobody can read this stream; the game goes on.
        }
    }
}

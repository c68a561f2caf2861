using System.Reflection;
using System.Runtime.InteropServices;

namespace Clingball;

/// <summary>
/// The version the build stamped on the game (its number is set once, in Directory.Build.props; a build from a
/// git checkout adds the commit). <c>--version</c> prints <see cref="Banner"/>; the log starts with <see cref="LogLine"/>.
/// </summary>
public static class GameVersion
{
    private const int ShortCommitLength = 7;

    /// <summary>The number alone, such as 1.0.0.</summary>
    public static string Number { get; } = Split(Informational()).Number;

    /// <summary>The commit the game was built from, shortened, or null for a build outside a git checkout.</summary>
    public static string? Commit { get; } = Split(Informational()).Commit;

    /// <summary>"Clingball 1.0.0 (commit 1a2b3c4)".</summary>
    public static string Banner { get; } = Commit is null ? "Clingball " + Number : $"Clingball {Number} (commit {Commit})";

    /// <summary>The banner with the platform and the runtime, for a log a player sends along with a report.</summary>
    public static string LogLine => $"{Banner} on {RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version}";

    /// <summary>Splits "1.0.0+full-commit-id" into the number and the short commit.</summary>
    internal static (string Number, string? Commit) Split(string informational)
    {
        var plus = informational.IndexOf('+', StringComparison.Ordinal);
        if (plus < 0)
        {
            return (informational, null);
        }

        var commit = informational[(plus + 1)..];
        return (informational[..plus], commit.Length == 0 ? null : commit[..Math.Min(commit.Length, ShortCommitLength)]);
    }

    private static string Informational() =>
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(GameVersion).Assembly.GetName().Version?.ToString(3)
        ?? "0.0.0";
}

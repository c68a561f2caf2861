/*
 * Checks that the version option of the launcher, the first log line and the first changelog
 * heading agree with Checkout.Version, and that a stamped version splits into its number and short
 * commit. The option is tested in-process with a captured writer, the log by running the game
 * headless for three frames.
 */
using System.Runtime.InteropServices;
using Clingball.Tests.Window;

namespace Clingball.Tests.Release;

/// <summary>The version is set once, in Directory.Build.props, and reaches everything that shows it.</summary>
public sealed class VersionTests
{
    [Theory]
    [InlineData("--version")]
    [InlineData("--frames 5 --version")]
    public void The_version_option_prints_the_set_version_and_nothing_else(string commandLine)
    {
        var output = new StringWriter();

        var code = GameLauncher.Run(commandLine.Split(' '), output, new StringWriter());

        Assert.Equal(0, code);
        // Empty entries are dropped, so the final line break does not count as a second line.
        var line = Assert.Single(output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // Escape makes the dots of the version literal. The commit suffix may be absent, but if
        // present it has exactly seven hexadecimal digits.
        Assert.Matches($"^Clingball {System.Text.RegularExpressions.Regex.Escape(Checkout.Version)}( \\(commit [0-9a-f]{{7}}\\))?$", line);
    }

    [Fact]
    public void The_log_starts_with_the_version_and_the_platform()
    {
        var run = GameProcess.RunHeadless("--frames", "3");

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.StartsWith($"Clingball {Checkout.Version}", run.LogLines[0], StringComparison.Ordinal);
        Assert.EndsWith($" on {RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version}", run.LogLines[0], StringComparison.Ordinal);
    }

    [Fact]
    public void The_changelog_describes_the_set_version_first()
    {
        var headings = File.ReadAllLines(Path.Combine(Checkout.Root, "CHANGELOG.md")).Where(static l => l.StartsWith("## ", StringComparison.Ordinal));

        // The space after the version stops 1.0.1 from matching a heading for 1.0.10.
        Assert.StartsWith($"## {Checkout.Version} ", headings.First(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("1.0.0", "1.0.0", null)]
    [InlineData("1.0.0+230f8bd5c1e2a7", "1.0.0", "230f8bd")]
    [InlineData("2.1.0-beta.2+abc", "2.1.0-beta.2", "abc")]
    [InlineData("1.0.0+", "1.0.0", null)]
    public void The_stamped_version_splits_into_the_number_and_the_short_commit(string stamped, string number, string? commit)
    {
        // A commit is cut to seven characters, a shorter one such as "abc" stays whole, and
        // nothing after the plus gives null.
        Assert.Equal((number, commit), GameVersion.Split(stamped));
    }
}

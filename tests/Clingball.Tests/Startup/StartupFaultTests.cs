using Clingball.Drills;
using Clingball.Tests.Window;

namespace Clingball.Tests.Startup;

/// <summary>
/// The window opens while the fonts are drawn and the store and the content load on other threads:
/// whichever of them fails, the game still names the file and exits with its code, without a stack trace.
/// </summary>
[Trait("Category", "Window")]
public sealed class StartupFaultTests
{
    public static TheoryData<string, string, int, string[]> Faults() => new()
    {
        { "fonts/DejaVuSans-Bold.ttf", "missing", ExitCodes.CannotStart, ["DejaVuSans-Bold.ttf", "missing"] },
        { "fonts/DejaVuSans.ttf", "not a font", ExitCodes.CannotStart, ["DejaVuSans.ttf", "could not be read"] },
        { "levels/C1L3.json", "bad JSON", ExitCodes.BadContent, ["C1L3.json", "JSON"] },
    };

    [SkippableTheory]
    [MemberData(nameof(Faults))]
    public void A_broken_file_found_while_the_window_opens_is_named(string file, string damage, int exitCode, string[] named)
    {
        Skip.If(GameProcess.WhyNoWindow is not null, GameProcess.WhyNoWindow);
        var content = DrillContent.CopyTo(Path.Combine(GameProcess.NewSaveDirectory(), "content"), withGoldCode: false);
        var path = Path.Combine(content, file);
        if (damage == "missing")
        {
            File.Delete(path);
        }
        else
        {
            File.WriteAllText(path, damage == "bad JSON" ? "{ \"speed\": 2.5,, }" : "this is no font");
        }

        var run = GameProcess.RunWindowed("--content", content, "--frames", "2");

        Assert.Equal(exitCode, run.ExitCode);
        foreach (var part in named)
        {
            Assert.Contains(part, run.Error, StringComparison.Ordinal);
        }

        Assert.DoesNotContain("   at ", run.Error, StringComparison.Ordinal);
    }
}

using Clingball.Drills;
using Clingball.Tests.Window;

namespace Clingball.Tests.Startup;

/// <summary>
/// The window opens while the fonts are drawn and the store and the content load on other threads:
/// whichever of them fails, the game still names the file and exits with its code, without a stack trace;
/// a damaged font is turned away before the glyph drawer reads past its end.
/// </summary>
[Trait("Category", "Window")]
public sealed class StartupFaultTests
{
    public static TheoryData<string, string, int, string[]> Faults() => new()
    {
        { "fonts/DejaVuSans-Bold.ttf", "missing", ExitCodes.CannotStart, ["DejaVuSans-Bold.ttf", "missing"] },
        { "fonts/DejaVuSans.ttf", "not a font", ExitCodes.CannotStart, ["DejaVuSans.ttf", "could not be read"] },
        { "fonts/DejaVuSans-Bold.ttf", "cut short", ExitCodes.CannotStart, ["DejaVuSans-Bold.ttf", "cut short"] },
        { "levels/C1L3.json", "bad JSON", ExitCodes.BadContent, ["C1L3.json", "JSON"] },
    };

    [SkippableTheory]
    [MemberData(nameof(Faults))]
    public void A_broken_file_found_while_the_window_opens_is_named(string file, string damage, int exitCode, string[] named)
    {
        Skip.If(GameProcess.WhyNoWindow is not null, GameProcess.WhyNoWindow);
        var content = DrillContent.CopyTo(Path.Combine(GameProcess.NewSaveDirectory(), "content"), withGoldCode: false);
        var path = Path.Combine(content, file);
        switch (damage)
        {
            case "missing":
                File.Delete(path);
                break;
            case "cut short":
                var whole = File.ReadAllBytes(path);
                File.WriteAllBytes(path, whole[..(whole.Length / 2)]);
                break;
            default:
                File.WriteAllText(path, damage == "bad JSON" ? "{ \"speed\": 2.5,, }" : "this is no font");
                break;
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

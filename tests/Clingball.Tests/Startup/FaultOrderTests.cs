using Clingball.Drills;
using Clingball.Tests.Window;

namespace Clingball.Tests.Startup;

/// <summary>
/// The fonts reach the graphics device while the store and the content may still be loading, but a font's
/// fault is told only after theirs: with a broken level file and a missing font, the level file is named.
/// </summary>
[Trait("Category", "Window")]
public sealed class FaultOrderTests
{
    [SkippableFact]
    public void A_broken_content_file_is_told_before_a_missing_font()
    {
        Skip.If(GameProcess.WhyNoWindow is not null, GameProcess.WhyNoWindow);
        var content = DrillContent.CopyTo(Path.Combine(GameProcess.NewSaveDirectory(), "content"), withGoldCode: false);
        File.WriteAllText(Path.Combine(content, "levels", "C2L4.json"), "{ \"speed\": 2.5,, }");
        File.Delete(Path.Combine(content, "fonts", "DejaVuSans-Bold.ttf"));

        var run = GameProcess.RunWindowed("--content", content, "--frames", "2");

        Assert.Equal(ExitCodes.BadContent, run.ExitCode);
        Assert.Contains("C2L4.json", run.Error, StringComparison.Ordinal);
        Assert.DoesNotContain("DejaVuSans-Bold.ttf", run.Error, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", run.Error, StringComparison.Ordinal);
    }
}

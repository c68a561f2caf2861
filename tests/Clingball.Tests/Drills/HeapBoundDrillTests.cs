using Clingball.Drills;
using Clingball.Tests.Support;

namespace Clingball.Tests.Drills;

/// <summary>
/// The random-input drill with few rounds. It weighs the whole process's heap after collection, so it
/// runs on its own, after the tests that run side by side: their objects would count as its growth.
/// </summary>
[Collection(nameof(RunsAlone))]
public sealed class HeapBoundDrillTests
{
    [Fact]
    public void Random_input_across_every_scene_throws_nothing_and_the_heap_stays_bounded()
    {
        var report = new StringWriter();

        var result = new MonkeyDrill(frames: 60_000, ReliabilityDrillTests.Seed, report).Run();

        Assert.True(result.Passed, report.ToString());
        Assert.Equal(60_000, result.Rounds);
    }
}

using Clingball.Game;
using Clingball.Game.Endless;
using Clingball.Tests.Support;

namespace Clingball.Tests.Endless;

public sealed class EndlessCourseTests
{
    private static readonly EndlessTuning Tuning = EndlessTuning.Load(new GameContent(GameHarness.FindContent()));

    [Fact]
    public void The_automatic_player_climbs_300_units_on_a_thousand_seeds()
    {
        var failures = new List<string>();
        for (var seed = 1; seed <= 1000; seed++)
        {
            var plan = new EndlessPlanner(Tuning, seed).Plan(300);
            if (plan.HeightReached < 300)
            {
                failures.Add($"seed {seed} stopped at {plan.HeightReached:0.0}");
            }
        }

        Assert.Empty(failures);
    }
}

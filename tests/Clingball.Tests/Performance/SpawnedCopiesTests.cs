using Clingball.Platform.Scenes;
using Clingball.Tests.Support;

namespace Clingball.Tests.Performance;

/// <summary>Waiting on a level's ready panel must not let spawned hazard copies pile up.</summary>
public sealed class SpawnedCopiesTests
{
    [Fact]
    public void Copies_drifting_out_beside_the_view_go_so_a_long_wait_keeps_the_scene_from_growing()
    {
        using var game = new GameHarness();
        game.Open("C3L8");

        // Saws dropped from far up the course take up to two minutes to fall past the view; after that the count holds.
        game.RunSeconds(120);
        var afterTwoMinutes = Copies(game.Scene);
        game.RunSeconds(120);
        var afterFourMinutes = Copies(game.Scene);

        Assert.True(afterTwoMinutes > 0, "the spawners should have made copies");

        // The count wavers with the spawners' phases; copies that piled up would add some three hundred in two minutes.
        Assert.InRange(afterFourMinutes, 0, afterTwoMinutes + 20);
    }

    private static int Copies(Scene scene)
    {
        var count = 0;
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            if (objects[i].Name.EndsWith("Copy", StringComparison.Ordinal))
            {
                count++;
            }
        }

        return count;
    }
}

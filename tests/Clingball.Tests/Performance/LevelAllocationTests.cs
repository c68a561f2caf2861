using Clingball.Platform.Scenes;
using Clingball.Tests.Support;

namespace Clingball.Tests.Performance;

/// <summary>Once a level's spawners have as many copies out as they ever need, its frames allocate nothing.</summary>
public sealed class LevelAllocationTests
{
    [Fact]
    public void The_spawners_of_C3L8_reuse_their_removed_copies_so_its_steady_frames_allocate_nothing()
    {
        using var game = new GameHarness();
        game.Open("C3L8");

        // Saws dropped from high up the course take over two minutes to fall past the still view,
        // so only then has every spawner as many copies out as it will ever have.
        game.RunSeconds(150);
        var newestBefore = Newest(game.Scene);
        var objectsBefore = game.Scene.ObjectCount;

        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Frames(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal("C3L8", game.Scene.Name);
        Assert.True(Newest(game.Scene) - newestBefore > 20, "the spawners should have made copies meanwhile");
        Assert.InRange(game.Scene.ObjectCount, objectsBefore - 10, objectsBefore + 10);
        Assert.Equal(0, allocated);
    }

    private static long Newest(Scene scene)
    {
        var newest = 0L;
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            newest = Math.Max(newest, objects[i].Sequence);
        }

        return newest;
    }
}

using Clingball.Platform.Scenes;
using Clingball.Tests.Support;

namespace Clingball.Tests.Performance;

/// <summary>A level's spawners have their copies built with the level, so its frames allocate nothing from the first.</summary>
public sealed class LevelAllocationTests
{
    [Fact]
    public void C3L8_allocates_nothing_while_its_spawners_fill_the_course_with_copies()
    {
        using var game = new GameHarness();
        game.Open("C3L8");
        game.Frames(10);
        var newestBefore = Newest(game.Scene);
        var objectsBefore = game.Scene.ObjectCount;

        // Saws dropped from high up the course take over two minutes to fall past the still view,
        // so by then every spawner has had as many copies out as it ever will.
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Frames(150 * 60);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal("C3L8", game.Scene.Name);
        Assert.True(Newest(game.Scene) - newestBefore > 200, "the spawners should have made copies meanwhile");
        Assert.True(game.Scene.ObjectCount > objectsBefore + 30, "copies should have piled up while the view stood still");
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

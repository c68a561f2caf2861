/*
 * Exercises a pool that keeps spare items by kind. An item handed to Release waits until
 * FreeReleased makes it available to TryTake, while AddFree makes it available straight away. The
 * tests cover that two-step path, the order of taking, the way kinds are told apart, clearing, and
 * the promise that a pool with room made beforehand allocates nothing.
 */
using Clingball.Platform.Scenes;

namespace Clingball.Tests.Platform;

public sealed class ObjectPoolTests
{
    [Fact]
    public void A_released_item_is_free_only_from_the_next_boundary_and_the_last_freed_comes_first()
    {
        var pool = new ObjectPool<Kind, Item>();
        var saw = new Kind("Saw");
        var prepared = new Item("prepared");
        var first = new Item("first");
        var second = new Item("second");
        pool.AddFree(saw, prepared);
        pool.Release(saw, first);
        pool.Release(saw, second);

        // Just the prepared item counts here, because the two released ones are still waiting for
        // the boundary.
        Assert.Equal(1, pool.FreeCount(saw));
        pool.FreeReleased();

        Assert.Equal(3, pool.FreeCount(saw));
        Assert.Equal(new[] { second, first, prepared }, new[] { Take(pool, saw), Take(pool, saw), Take(pool, saw) });
        Assert.False(pool.TryTake(saw, out var none));
        Assert.Null(none);
    }

    /// <summary>Two templates may carry one name (and equal by value), yet each gets back only its own copies.</summary>
    [Fact]
    public void Kinds_are_told_apart_by_reference_not_by_value()
    {
        var pool = new ObjectPool<Kind, Item>();
        var one = new Kind("Spike");
        var other = new Kind("Spike");
        var item = new Item("of one");
        pool.AddFree(one, item);

        // Records compare by value, so this shows that the misses below come from the pool
        // comparing references.
        Assert.Equal(one, other);
        Assert.False(pool.TryTake(other, out _));
        Assert.Equal(0, pool.FreeCount(other));
        Assert.Same(item, Take(pool, one));
    }

    [Fact]
    public void Clearing_forgets_free_and_released_items_alike()
    {
        var pool = new ObjectPool<Kind, Item>();
        var coin = new Kind("Coin");
        pool.AddFree(coin, new Item("free"));
        pool.Release(coin, new Item("released"));

        pool.Clear();
        // Would bring the released coin back if Clear had emptied the free items alone.
        pool.FreeReleased();

        Assert.Equal(0, pool.FreeCount(coin));
        Assert.False(pool.TryTake(coin, out _));
    }

    [Fact]
    public void Once_room_is_made_releasing_freeing_and_taking_allocate_nothing()
    {
        var pool = new ObjectPool<Kind, Item>();
        var saw = new Kind("Saw");
        var items = new[] { new Item("a"), new Item("b"), new Item("c") };
        // Both stores must have room before measuring starts, or their growth would show up as
        // allocated bytes.
        pool.MakeRoom(saw, items.Length);
        pool.MakeRoomForReleased(items.Length);

        // The counter belongs to this thread, so tests running on other threads cannot disturb the
        // difference.
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var item in items)
        {
            pool.Release(saw, item);
        }

        pool.FreeReleased();
        for (var i = 0; i < items.Length; i++)
        {
            _ = pool.TryTake(saw, out _);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0, pool.FreeCount(saw));
    }

    private static Item Take(ObjectPool<Kind, Item> pool, Kind kind) =>
        pool.TryTake(kind, out var item) ? item : throw new InvalidOperationException($"No free {kind.Name}.");

    private sealed record Kind(string Name);

    private sealed record Item(string Label);
}

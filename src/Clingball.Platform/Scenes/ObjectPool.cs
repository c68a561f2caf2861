using System.Diagnostics.CodeAnalysis;

namespace Clingball.Platform.Scenes;

/// <summary>
/// Items kept for reuse, by their kind (told apart by reference, so two kinds of the same name never share).
/// An item prepared ahead is free at once; one released during a frame becomes free only when the frame's
/// boundary calls <see cref="FreeReleased"/>, after its starts, so a start still queued for it never runs once
/// it is reused. Taking the last one freed is the cheapest, and allocates nothing.
/// </summary>
public sealed class ObjectPool<TKind, TItem>
    where TKind : class
    where TItem : class
{
    private readonly Dictionary<TKind, List<TItem>> free = new(ReferenceEqualityComparer.Instance);
    private readonly List<(TKind Kind, TItem Item)> released = [];

    /// <summary>How many items of <paramref name="kind"/> a spawn can take now.</summary>
    public int FreeCount(TKind kind) => free.TryGetValue(kind, out var items) ? items.Count : 0;

    /// <summary>Takes the item of <paramref name="kind"/> freed last, if there is one.</summary>
    public bool TryTake(TKind kind, [NotNullWhen(true)] out TItem? item)
    {
        if (free.TryGetValue(kind, out var items) && items.Count > 0)
        {
            item = items[^1];
            items.RemoveAt(items.Count - 1);
            return true;
        }

        item = null;
        return false;
    }

    /// <summary>Keeps room for <paramref name="count"/> more free items of <paramref name="kind"/>, so adding them later allocates nothing.</summary>
    public void MakeRoom(TKind kind, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        var items = ItemsOf(kind);
        items.EnsureCapacity(items.Count + count);
    }

    /// <summary>Keeps room for <paramref name="count"/> items released in one frame.</summary>
    public void MakeRoomForReleased(int count) => released.EnsureCapacity(count);

    /// <summary>Adds an item prepared ahead, free at once.</summary>
    public void AddFree(TKind kind, TItem item) => ItemsOf(kind).Add(item);

    /// <summary>Keeps an item given up during this frame; it is free from the next <see cref="FreeReleased"/>.</summary>
    public void Release(TKind kind, TItem item) => released.Add((kind, item));

    /// <summary>Frees what was released since the last call, in the order it was released.</summary>
    public void FreeReleased()
    {
        for (var i = 0; i < released.Count; i++)
        {
            var (kind, item) = released[i];
            ItemsOf(kind).Add(item);
        }

        released.Clear();
    }

    /// <summary>Forgets every item, free and released.</summary>
    public void Clear()
    {
        free.Clear();
        released.Clear();
    }

    private List<TItem> ItemsOf(TKind kind)
    {
        if (!free.TryGetValue(kind, out var items))
        {
            items = [];
            free.Add(kind, items);
        }

        return items;
    }
}

namespace Brawlmoor.Engine.UI;

/// <summary>The last few things a widget made, so that one shown again (a portrait the HUD switches back to) is not made anew.</summary>
internal sealed class RecentItems<T>(int capacity)
{
    private readonly T[] items = new T[capacity];
    private int next;

    public int Count { get; private set; }

    public T this[int index] => items[index];

    /// <summary>Keeps <paramref name="item"/> in place of the oldest once full.</summary>
    public T Add(T item)
    {
        items[next] = item;
        next = (next + 1) % items.Length;
        Count = Math.Min(Count + 1, items.Length);
        return item;
    }

    public void Clear()
    {
        Array.Clear(items);
        next = 0;
        Count = 0;
    }
}

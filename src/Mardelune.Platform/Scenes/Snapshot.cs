using System.Buffers;

namespace Mardelune.Platform.Scenes;

/// <summary>
/// A copy of a list to walk while callbacks change the list, in an array borrowed from the shared pool: the
/// scene walks such copies on every destroy and every refresh, and a fresh array each time is garbage.
/// </summary>
internal readonly ref struct Snapshot<T> where T : class
{
    readonly T[] items;
    readonly int count;

    public Snapshot(List<T> list)
    {
        count = list.Count;
        items = count == 0 ? [] : ArrayPool<T>.Shared.Rent(count);
        list.CopyTo(items);
    }

    public ReadOnlySpan<T> Items => items.AsSpan(0, count);

    public void Dispose()
    {
        if (count == 0) return;
        Array.Clear(items, 0, count);
        ArrayPool<T>.Shared.Return(items);
    }
}

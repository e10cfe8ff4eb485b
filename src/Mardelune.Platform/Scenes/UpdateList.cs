namespace Mardelune.Platform.Scenes;

/// <summary>Components of one pass kept in execution order, then creation order; iterated over a snapshot so
/// that callbacks may add and remove components.</summary>
internal sealed class UpdateList
{
    static readonly IComparer<Component> order = Comparer<Component>.Create((a, b) =>
    {
        var byOrder = a.ExecutionOrder.CompareTo(b.ExecutionOrder);
        return byOrder != 0 ? byOrder : a.Sequence.CompareTo(b.Sequence);
    });

    readonly List<Component> items = [];
    Component[] snapshot = [];

    public int Count => items.Count;

    public void Add(Component c)
    {
        var index = items.BinarySearch(c, order);
        items.Insert(index < 0 ? ~index : index, c);
    }

    public void Remove(Component c)
    {
        var index = items.BinarySearch(c, order);
        if (index >= 0 && items[index] == c) items.RemoveAt(index);
        else items.Remove(c);
    }

    /// <summary>The members as they are now; valid until the next call.</summary>
    public ReadOnlySpan<Component> Snapshot()
    {
        if (snapshot.Length < items.Count) snapshot = new Component[items.Count * 2];
        items.CopyTo(snapshot);
        return snapshot.AsSpan(0, items.Count);
    }
}

using System.Runtime.CompilerServices;

namespace Mardelune.Game.UI.Kit.Layout;

/// <summary>
/// The elements whose fit is queued, so that a fit asked for often is queued once. It holds them weakly: queued
/// work waits for a panel, and a page closed (or a game ended) before its panel ran it must not stay alive for
/// the sake of the mark.
/// </summary>
public sealed class PendingFits<T> where T : class
{
    static readonly object Mark = new();

    readonly ConditionalWeakTable<T, object> pending = new();

    /// <summary>Marks the element; false when it was marked already.</summary>
    public bool Add(T element) => pending.TryAdd(element, Mark);

    public void Remove(T element) => pending.Remove(element);

    public void Clear() => pending.Clear();
}

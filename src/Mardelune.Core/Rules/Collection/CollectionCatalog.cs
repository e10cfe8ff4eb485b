using Mardelune.Core.Rules.Profile;

namespace Mardelune.Core.Rules.Collection;

/// <summary>
/// Counts, adds and takes the stacked resources of a profile, and names the known ones. Sums stop at the
/// largest 64-bit value instead of overflowing.
/// </summary>
public static class CollectionCatalog
{
    public static IReadOnlyList<CollectionResourceDefinition> Resources => BuiltInResources.All;

    /// <summary>The built-in definition of a resource id, or null.</summary>
    public static CollectionResourceDefinition? Definition(string? id) =>
        Resources.FirstOrDefault(d => Same(d.id, id));

    public static long Count(ProfileProgress progress, string id)
    {
        var total = 0L;
        foreach (var stack in Held(progress, id)) total = SaturatingAdd(total, stack.quantity);
        return total;
    }

    /// <exception cref="ArgumentOutOfRangeException">A negative quantity: adding never takes anything away.</exception>
    public static void Add(ProfileProgress progress, string id, string source, long quantity, int rewardLevel)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(quantity);
        progress.resources ??= [];
        var stack = progress.resources.Find(s =>
            s is not null && Same(s.id, id) && Same(s.source, source) && s.rewardLevel == rewardLevel);
        if (stack is not null) stack.quantity = SaturatingAdd(stack.quantity, quantity);
        else progress.resources.Add(new() { id = id, source = source, quantity = quantity, rewardLevel = rewardLevel });
    }

    /// <summary>Takes one unit from the first matching stack; an empty <paramref name="source"/> matches any.</summary>
    /// <returns>The stack with its lowered quantity, or null when none holds the resource.</returns>
    public static CollectionResourceStack? TakeOne(ProfileProgress progress, string id, int rewardLevel, string source)
    {
        var stack = Held(progress, id).FirstOrDefault(s =>
            s.rewardLevel == rewardLevel && (string.IsNullOrEmpty(source) || Same(s.source, source)));
        if (stack is null) return null;
        if (stack.quantity == 1) progress.resources.Remove(stack);
        stack.quantity--;
        return stack;
    }

    /// <summary>Takes the quantity across stacks in list order; all or nothing.</summary>
    public static bool Take(ProfileProgress progress, string id, long quantity)
    {
        if (quantity < 1 || Count(progress, id) < quantity) return false;
        var needed = quantity;
        foreach (var stack in Held(progress, id).ToList())
        {
            var taken = Math.Min(stack.quantity, needed);
            if (taken == stack.quantity) progress.resources.Remove(stack);
            stack.quantity -= taken;
            needed -= taken;
            if (needed == 0) return true;
        }
        return true;
    }

    /// <summary>The non-empty stacks of an id by reward level, equal levels in list order.</summary>
    public static IEnumerable<CollectionResourceStack> Stacks(ProfileProgress progress, string id) =>
        Held(progress, id).OrderBy(s => s.rewardLevel);

    /// <summary>The built-in definitions, then a placeholder for every other resource the profile holds.</summary>
    public static IEnumerable<CollectionResourceDefinition> Entries(ProfileProgress progress)
    {
        var unknown = (progress.resources ?? [])
            .Select(s => s?.id)
            .Where(id => !string.IsNullOrEmpty(id) && Definition(id) is null)
            .Distinct(StringComparer.Ordinal)
            .Select(id => BuiltInResources.Placeholder(id!));
        return Resources.Concat(unknown);
    }

    static IEnumerable<CollectionResourceStack> Held(ProfileProgress progress, string? id) =>
        (progress.resources ?? []).Where(s => s is not null && Same(s.id, id) && s.quantity > 0);

    static long SaturatingAdd(long a, long b)
    {
        var sum = unchecked(a + b);
        if (b > 0 && sum < a) return long.MaxValue;
        if (b < 0 && sum > a) return long.MinValue;
        return sum;
    }

    static bool Same(string? a, string? b) => string.Equals(a, b, StringComparison.Ordinal);
}

namespace Mardelune.Core.Rules.Collection;

/// <summary>Counts, adds and takes the stacked resources of a profile, and names the known ones.</summary>
public static partial class CollectionCatalog
{
    public static IReadOnlyList<CollectionResourceDefinition> Resources => BuiltInResources.All;

    /// <summary>The built-in definition of a resource id, or null.</summary>
    public static CollectionResourceDefinition? Definition(string? id) =>
        Resources.FirstOrDefault(d => string.Equals(d.id, id, StringComparison.Ordinal));
}

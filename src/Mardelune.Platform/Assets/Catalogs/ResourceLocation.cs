namespace Mardelune.Platform.Assets.Catalogs;

/// <summary>
/// One place a key resolves to: an asset inside a bundle, or a bundle itself. A bundle's internal id is its
/// address (a path for shipped bundles, a URL for remote ones) and its data are the bundle request options.
/// </summary>
public sealed class ResourceLocation(string primaryKey, string resourceType, string internalId, object? data,
    IReadOnlyList<ResourceLocation>? dependencies = null)
{
    public string PrimaryKey { get; } = primaryKey;

    /// <summary>"bundle" for a bundle; for an asset the kind of entry ("text", "audio", "texture", "sprite", ...).</summary>
    public string ResourceType { get; } = resourceType;

    public string InternalId { get; } = internalId;

    public object? Data { get; } = data;

    public IReadOnlyList<ResourceLocation> Dependencies { get; } = dependencies ?? [];

    public bool HasDependencies => Dependencies.Count > 0;

    public override string ToString() => PrimaryKey + " (" + ResourceType + ") " + InternalId;
}

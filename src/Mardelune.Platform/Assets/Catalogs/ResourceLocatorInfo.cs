namespace Mardelune.Platform.Assets.Catalogs;

/// <summary>
/// What is known of a catalog besides its keys: its id, the hash it was built or downloaded with, where its
/// remote hash file lies (none for a catalog that never updates) and whether it may be updated at all.
/// </summary>
public sealed record ResourceLocatorInfo(string LocatorId, string LocalHash, ResourceLocation? HashLocation,
    bool CanUpdateContent)
{
    /// <summary>The remote catalog lies beside its hash file, as ".bin".</summary>
    public string? CatalogUrl => HashLocation is { } hash && hash.InternalId.EndsWith(".hash", StringComparison.Ordinal)
        ? hash.InternalId[..^".hash".Length] + ".bin"
        : null;
}

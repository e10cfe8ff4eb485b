using System.Text;
using Mardelune.Platform.Assets.Catalogs;

namespace Mardelune.Dev.Fuzz;

/// <summary>
/// The content catalog, read and turned into a locator. It is vouched for by its hash file only, so any catalog that
/// passes its checks is fair; wrongly accepted is one that lets a null through to the locator.
/// </summary>
static class CatalogTarget
{
    static readonly Lazy<string> Good = new(() => Encoding.UTF8.GetString(new CatalogFile
    {
        Id = "main",
        RemoteHash = "{ContentBase}/catalog_1.0.0.hash",
        Bundles =
        [
            new CatalogBundle { Name = "core", Id = "{ContentBase}/core.bundle", Crc = 7, Size = 100, Deps = ["shared"] },
            new CatalogBundle { Name = "shared", Id = "{ContentBase}/shared.bundle", Crc = 9, Size = 50 },
        ],
        Assets =
        [
            new CatalogAsset { Address = "texts/en", Type = "text", Bundle = "core", Labels = ["Locale-en"] },
            new CatalogAsset { Address = "art/banner", Type = "svg", Bundle = "shared", Entry = "banner.svg", Labels = ["Preview"] },
        ],
    }.ToBytes()));

    public static FuzzTarget Target { get; } = new("content catalog", Case);

    static FuzzOutcome Case(Mutator mutator)
    {
        CatalogFile catalog;
        try
        {
            catalog = CatalogFile.Parse(Encoding.UTF8.GetBytes(mutator.Json(Good.Value)));
        }
        catch (InvalidDataException)
        {
            return FuzzOutcome.Refused;
        }
        catalog.ToLocator();
        return HasNull(catalog) ? FuzzOutcome.WronglyAccepted : FuzzOutcome.Accepted;
    }

    static bool HasNull(CatalogFile c) =>
        c.Id is null || c.Bundles is null || c.Assets is null
        || c.Bundles.Any(b => b is null || b.Name is null || b.Id is null || b.Deps?.Contains(null!) == true)
        || c.Assets.Any(a => a is null || a.Address is null || a.Type is null || a.Bundle is null
                             || a.Labels?.Contains(null!) == true);
}

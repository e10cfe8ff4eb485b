namespace Mardelune.Core.Rules.Skins;

/// <summary>The skin catalog document: every hero skin the game knows. An entry may read as null: the check names
/// it, and a list that holds one is refused whole.</summary>
public sealed class SkinCatalogDocument
{
    public List<SkinCatalogEntry?>? skins = [];
}

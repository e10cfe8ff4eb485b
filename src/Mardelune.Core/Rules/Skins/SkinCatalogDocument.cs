namespace Mardelune.Core.Rules.Skins;

/// <summary>The skin catalog document: every hero skin the game knows.</summary>
public sealed class SkinCatalogDocument
{
    public List<SkinCatalogEntry>? skins = [];
}

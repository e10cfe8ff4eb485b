using Mardelune.Core.Rules.Collection;
using Mardelune.Core.Rules.Cosmetics;
using Mardelune.Core.Rules.Skins;

namespace Mardelune.Game.UI.Home.Store;

/// <summary>
/// One card of the collection: a hero look, a profile cosmetic or a held resource. Exactly one of
/// <see cref="cosmetic"/>, <see cref="resource"/> and <see cref="skin"/> is set.
/// </summary>
public sealed class CollectionEntry
{
    public string id = "";
    public string category = "";
    public string name = "";
    public string description = "";
    public string source = "";
    public string art = "";
    public ProfileCosmetic? cosmetic;
    public CollectionResourceDefinition? resource;
    public HeroSkin? skin;
    public bool baseSkin;
    public int rarity = -1;
    public int level;

    /// <summary>Identifies the card across refreshes: category and id, and the arena level of a chest card.</summary>
    public string Key => category + ":" + id + (level >= 1 ? ":" + level : "");

    public bool IsLook => skin is not null;

    public bool IsResource => resource is not null && skin is null;
}

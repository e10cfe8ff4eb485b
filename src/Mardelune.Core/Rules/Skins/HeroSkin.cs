/*
 * Holds one skin in read-only fields filled by the primary constructor; From builds it from a
 * catalog entry, whose hero becomes heroId.
 */
namespace Mardelune.Core.Rules.Skins;

/// <summary>A skin of the configured catalog.</summary>
public sealed class HeroSkin(string id, string heroId, string name, int rarity, string description, bool craftable)
{
    public readonly string id = id;
    public readonly string heroId = heroId;
    public readonly string name = name;
    public readonly string description = description;
    public readonly int rarity = rarity;
    public readonly bool craftable = craftable;

    /// <summary>
    /// Arguments are positional, and swapped strings would still compile.
    /// </summary>
    internal static HeroSkin From(SkinCatalogEntry entry) =>
        new(entry.id, entry.hero, entry.name, entry.rarity, entry.description, entry.craftable);
}

namespace Mardelune.Core.Rules.Collection;

/// <summary>How a collection resource is shown: its name, picture, category and texts. Never stored.</summary>
public sealed class CollectionResourceDefinition(
    string id,
    string name,
    string category,
    string categoryName,
    string art,
    int rarity,
    string description,
    string source)
{
    public readonly string id = id;
    public readonly string name = name;
    public readonly string category = category;
    public readonly string categoryName = categoryName;

    /// <summary>Resource name of the picture.</summary>
    public readonly string art = art;

    public readonly string description = description;

    /// <summary>How the resource is obtained.</summary>
    public readonly string source = source;

    /// <summary>Common meta-game scale 0..4, −1 for none.</summary>
    public readonly int rarity = rarity;
}

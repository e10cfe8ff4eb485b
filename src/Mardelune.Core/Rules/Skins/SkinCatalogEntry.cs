namespace Mardelune.Core.Rules.Skins;

/// <summary>One skin as written in the skin catalog document.</summary>
public sealed class SkinCatalogEntry
{
    /// <summary>Lower-case Latin letters, digits and "_".</summary>
    public string id = "";

    /// <summary>Balance id of the hero the skin belongs to.</summary>
    public string hero = "";

    public string name = "";
    public string description = "";

    /// <summary>2 rare, 3 epic, 4 legendary.</summary>
    public int rarity;

    /// <summary>False for skins given only as rewards.</summary>
    public bool craftable = true;
}

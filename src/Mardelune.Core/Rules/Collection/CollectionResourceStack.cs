namespace Mardelune.Core.Rules.Collection;

/// <summary>
/// One stack of a countable account resource (a chest, a fragment, or anything the server adds later).
/// Stacks of one id stay apart when their source or reward level differ.
/// </summary>
public sealed class CollectionResourceStack
{
    public string id = "";

    /// <summary>Where the stack came from: "shop", "daily", "achievement", "pass" or a server text.</summary>
    public string source = "";

    public long quantity;

    /// <summary>For chests, the arena 1..4 whose loot table applies.</summary>
    public int rewardLevel;
}

namespace Mardelune.Core.Rules.Cosmetics;

/// <summary>Body of the emote loadout change request: one emote id or "" per slot.</summary>
public sealed class EmoteLoadout
{
    public string[] slots = ProfileCatalog.DefaultEmotes();
}

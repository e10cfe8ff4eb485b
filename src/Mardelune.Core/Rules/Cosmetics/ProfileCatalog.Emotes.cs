namespace Mardelune.Core.Rules.Cosmetics;

public static partial class ProfileCatalog
{
    /// <summary>The starter emotes in list order, then empty slots: "morr_like", "", "", "".</summary>
    public static string[] DefaultEmotes()
    {
        var slots = new string[EmoteSlots];
        Array.Fill(slots, "");
        var i = 0;
        foreach (var emote in Emotions)
        {
            if (i == EmoteSlots) break;
            if (Starter.Contains(emote.id, StringComparer.Ordinal)) slots[i++] = emote.id;
        }
        return slots;
    }

    /// <summary>Exactly four slots, each "" or a known emote, and no emote twice.</summary>
    public static bool ValidEmotes(IReadOnlyList<string?>? slots)
    {
        if (slots is null || slots.Count != EmoteSlots) return false;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var slot in slots)
        {
            if (slot is null) return false;
            if (slot.Length == 0) continue;
            if (!Emotions.Any(e => Same(e.id, slot)) || !seen.Add(slot)) return false;
        }
        return true;
    }
}

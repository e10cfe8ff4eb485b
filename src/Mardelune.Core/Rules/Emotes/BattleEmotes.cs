using Mardelune.Core.Rules.Cosmetics;

namespace Mardelune.Core.Rules.Emotes;

/// <summary>The shared limits of emotes shown in battle, and the emote a loadout slot stands for.</summary>
public static class BattleEmotes
{
    public const float DurationSeconds = 2.0f;
    public const float CooldownSeconds = 2.0f;
    public const int PerWave = 3;
    public const string LimitError = "Не больше 3 эмоций за волну";

    public static bool Known(string? id) => !string.IsNullOrEmpty(id) && ProfileCatalog.Emotions.Any(e => e.id == id);

    /// <summary>The emote of a slot of a valid loadout; the empty text for anything else.</summary>
    public static string Resolve(IReadOnlyList<string?>? slots, int slot)
    {
        if (slot is < 0 or > 3 || slots is null || !ProfileCatalog.ValidEmotes(slots)) return "";
        var id = slots[slot];
        return Known(id) ? id! : "";
    }
}

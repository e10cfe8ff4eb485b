namespace Mardelune.Core.Rules.Cosmetics;

/// <summary>
/// One cosmetic of the profile: an avatar, frame, banner, title or emote. The empty id in frames, banners
/// and titles means wearing none.
/// </summary>
public sealed class ProfileCosmetic(
    string id,
    string category,
    string name,
    string requirement,
    int rarity,
    string description,
    bool available,
    bool hiddenUntilOwned)
{
    public readonly string id = id;

    /// <summary>"avatar", "frame", "banner", "title" or "emotion".</summary>
    public readonly string category = category;

    public readonly string name = name;

    /// <summary>How it is obtained.</summary>
    public readonly string requirement = requirement;

    public readonly string description = description;

    /// <summary>Common meta-game scale 0..4.</summary>
    public readonly int rarity = rarity;

    /// <summary>False when it cannot be used in this version.</summary>
    public readonly bool available = available;

    /// <summary>Listed only once the profile has unlocked it.</summary>
    public readonly bool hiddenUntilOwned = hiddenUntilOwned;
}

using System.Text.RegularExpressions;
using Mardelune.Game.Battle.Panels.Tessar;
using Mardelune.Game.UI.Kit;
using Mardelune.Platform.Elements.Painting;
using Mardelune.Services.Account.Tessar;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home.Progression;

/// <summary>The names and pictures of the rewards of the tessar track, as the home screen and the result window show them.</summary>
public static partial class TessarRewards
{
    /// <summary>"Frame “Tessar I”", "Chest ×2": named as the battle pass names its rewards.</summary>
    public static string Name(TessarRewardInfo reward)
    {
        string name;
        if (reward.type == "frame")
            name = VornText.Get("menu.tessar.reward_frame", RewardNames.CosmeticName("frame", reward.id));
        else
        {
            var coins = reward.coins >= 1 ? reward.coins : reward.type == "coins" ? reward.amount : 0;
            name = RewardNames.PassRewardName(reward.type, reward.id, reward.amount, coins, reward.arena);
        }
        // A trailing numeral stays on the line of its word.
        return NumeralSpace().Replace(name, "\u00a0");
    }

    /// <summary>The resource of a reward's picture, or none.</summary>
    public static string? TextureResource(TessarRewardInfo reward)
    {
        var resource = reward.type switch
        {
            "frame" => "UI/Profile/" + reward.id,
            "title" => "UI/Profile/frame_tessar_3",
            _ => RewardNames.PassArt(reward.type, reward.id),
        };
        if (resource is not null && KitResources.Image(resource) is not null) return resource;
        return reward.type is "frame" or "title" && TessarText.Shield is not null ? TessarKit.ShieldResource : null;
    }

    /// <summary>Frames and titles show their profile art, else the tessar shield; other rewards their pass picture.</summary>
    public static UiImage? Texture(TessarRewardInfo reward) =>
        TextureResource(reward) is { } resource ? KitResources.Image(resource) : null;

    [GeneratedRegex(" (?=(?:I{1,3}|IV|V|VI{1,3}|IX|X)(?:[»”'\u0022]|$))")]
    private static partial Regex NumeralSpace();
}

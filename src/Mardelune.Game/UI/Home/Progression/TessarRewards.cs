using Mardelune.Game.Battle.Panels.Tessar;
using Mardelune.Platform.Elements.Painting;
using Mardelune.Services.Account.Tessar;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home.Progression;

/// <summary>The names and pictures of the rewards of the tessar track, as the home screen and the result window show them.</summary>
public static class TessarRewards
{
    static readonly HashSet<string> Named = ["coins", "frame", "title", "chest", "skin", "emote"];

    /// <summary>"120 coins", "A profile frame"; a kind without a text of its own is a plain reward.</summary>
    public static string Name(TessarRewardInfo reward)
    {
        var kind = Named.Contains(reward.type) ? reward.type : "other";
        return VornText.Get("menu.tessar.reward." + kind, TessarText.Number(Math.Max(reward.amount, reward.coins)));
    }

    /// <summary>Frames and titles show the tessar shield; other rewards have no picture here.</summary>
    public static UiImage? Texture(TessarRewardInfo reward) =>
        reward.type is "frame" or "title" ? TessarText.Shield : null;
}

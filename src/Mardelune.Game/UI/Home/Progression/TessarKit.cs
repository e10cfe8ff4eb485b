using Mardelune.Core.Data.Rules;
using Mardelune.Game.Battle.Panels.Tessar;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Services.Account.Tessar;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home.Progression;

/// <summary>The small parts the tessar views are built from: boxes, labels, shields, relic icons and tiles.</summary>
public static class TessarKit
{
    public const string TessarSheet = "UI/Toolkit/Home/TessarLevel";
    public const string ShieldResource = "UI/Tessar/shield";

    /// <summary>A plain box with the class that lets presses through to what lies under it.</summary>
    public static Element GBox(string className) => new Element { Pickable = false }.Also(className);

    public static Label GLabel(string className, string text) => new Label(text) { Pickable = false }.Also(className);

    /// <summary>The tessar shield with the level on it; an empty number below level 1.</summary>
    public static Element GShield(string className, int level, out Label number)
    {
        var shield = GBox(className).Also("tessar-shield-art");
        if (TessarText.Shield is not null) shield.Style.BackgroundImage = ShieldResource;
        number = GLabel("tessar-shield-number", level >= 1 ? TessarText.Number(level) : "");
        shield.Add(number);
        return shield;
    }

    public static Image GRelicIcon(string? id, string className) => new Image
    {
        Picture = TessarText.RelicTexture(id),
        Fit = BackgroundFit.Contain,
        Pickable = false,
    }.Also(className);

    public static Element LockIcon(string className) =>
        new VornIcon { Icon = "lock-painted", Pickable = false }.Also(className);

    /// <summary>The share of the level's XP already earned, as a width; a level without a next step is full.</summary>
    public static Length XpWidth(TessarBootstrapInfo info) =>
        Length.Percent(TessarLevelXp.Share(info.xpInLevel, info.xpToNext) * 100);

    /// <summary>"Earned / total XP" of the level the player stands in.</summary>
    public static string XpLine(TessarBootstrapInfo info) =>
        VornText.Get("menu.tessar.xp_progress", RewardNames.Amount(info.xpInLevel),
            RewardNames.Amount(TessarLevelXp.Total(info.xpInLevel, info.xpToNext)));

    /// <summary>One relic of the track, open or locked at its level; the empty id is the choice of no relic.</summary>
    public static Button TessarRelicTile(string id, bool open, int level, bool chosen, bool focused)
    {
        var tile = new Button { Name = "tessarRelic_" + (id.Length > 0 ? id : "none") }.Also("tessar-relic-tile");
        tile.TextElement.AddClass(HomeScreenController.Hidden);
        tile.EnableClass("is-locked", !open);
        tile.EnableClass("is-chosen", chosen);
        tile.EnableClass("is-focused", focused);
        tile.Add(GRelicIcon(Relics.Get(id) is null ? "none" : id, "tessar-relic-tile-icon"));
        tile.Add(GLabel("tessar-relic-tile-name", TessarText.RelicName(id)));
        tile.Add(GLabel("tessar-relic-tile-state", chosen ? VornText.Get("menu.tessar.relic_chosen")
            : open ? "" : VornText.Get("menu.tessar.relic_locked", level)));
        if (!open) tile.Add(LockIcon("tessar-relic-tile-lock"));
        return tile;
    }

    /// <summary>A reward's picture: its pass art, else its own texture.</summary>
    public static void FillTessarRewardArt(Element art, TessarRewardInfo reward)
    {
        if (reward.type is not ("frame" or "title"))
        {
            RewardNames.FillPassArt(art, reward.type, reward.id);
            if (art.ChildCount > 0) return;
        }
        if (TessarRewards.Texture(reward) is not null && TessarRewards.TextureResource(reward) is { } resource)
            art.Style.BackgroundImage = resource;
    }
}

using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.Bots;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Panels.Kit;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.Battle.Hud.Backpack;

/// <summary>The lines the backpack shows about items, their orders and the players they belong to.</summary>
public static class BackpackTexts
{
    /// <summary>An item's name in the player's language, its own name standing in; none for no item.</summary>
    public static string? BattleItemName(string? item)
    {
        if (string.IsNullOrEmpty(item)) return null;
        var def = Items.Get(item);
        return VornText.Content("item." + item, "name", def?.name ?? item);
    }

    /// <summary>The pending order line of a hero: what comes to it, or what it takes off or gives away.</summary>
    public static string? ItemOrderText(Player player, Hero hero)
    {
        var order = player.OrderFor(hero.uid);
        if (order is null) return ItemOrderTextFor(player, hero);
        return order.unequip
            ? VornText.Get("battle.backpack.order_unequip")
            : VornText.Get("battle.backpack.order_equip", BattleItemName(order.item) ?? "");
    }

    /// <summary>The order line of a wearer: taking its item off, or giving it to a hero still in the match.</summary>
    public static string? ItemOrderTextFor(Player player, Hero wearer)
    {
        if (player.OrderFor(wearer.uid) is { unequip: true }) return VornText.Get("battle.backpack.order_unequip");
        if (player.OrderFrom(wearer.uid) is { } given && player.HeroByUid(given.uid) is { } to)
            return VornText.Get("battle.backpack.order_gives", PanelKit.BattleHeroName(Catalog.Hero(to.id)) ?? "");
        return null;
    }

    /// <summary>
    /// A battle player's name: bots of unranked battles and bots with old-style names get the bot name, the own
    /// player without a nickname is "you", everybody else shows the name the server gave.
    /// </summary>
    public static string BattlePlayerName(GameApp app, Player? player)
    {
        if (player is null) return "";
        if (player.bot && (!app.Dock.MatchmadeBattle || BotNames.IsLegacy(player.name))) return BattleBotName(player);
        if (player.id == app.playerId && string.IsNullOrEmpty(app.account?.Nickname))
            return VornText.Get("battle.player.you");
        return player.name;
    }

    /// <summary>A bot's name: the plain word for an old-style name, else the name marked as a bot's.</summary>
    public static string BattleBotName(Player bot) =>
        BotNames.IsLegacy(bot.name) ? VornText.Get("battle.player.ai") : VornText.Get("battle.player.ai_named", bot.name);
}

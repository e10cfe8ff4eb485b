using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Backpack;

namespace Mardelune.Dev.Shots.BattleHud;

/// <summary>
/// The backpack during a wave: heroes with worn items, one giving its item away and one taking it off, an item
/// promised from the backpack, free items; and the same with an item's details open.
/// </summary>
public class BattleBackpackShot : BattlePlayShot
{
    public override string Name => "battle.hud.backpack";

    protected virtual bool Details => false;

    protected override void Dress(GameApp app)
    {
        var me = app.Me!;
        var items = Items.All!.Where(i => i?.id is not null).Select(i => i.id!).ToArray();
        var heroes = me.heroes;
        for (var i = 0; i < heroes.Count; i++) heroes[i].item = items[i % items.Length];
        me.inventory.AddRange(items.Skip(heroes.Count).Take(5));
        app.state!.phase = Match.Combat;
        me.itemOrders.Add(new ItemOrder { uid = heroes[1].uid, source = heroes[0].uid, item = heroes[0].item });
        me.itemOrders.Add(new ItemOrder { uid = heroes[2].uid, unequip = true, item = heroes[2].item });
        me.itemOrders.Add(new ItemOrder { uid = heroes[3].uid, source = 0, item = me.inventory[0] });
        me.inventory.RemoveAt(0);
        app.BuildHud();
        app.Backpack.OpenBackpack();
        if (Details) app.Backpack.SelectBackpackHero(heroes[0].uid);
    }
}

public sealed class BattleBackpackDetailsShot : BattleBackpackShot
{
    public override string Name => "battle.hud.backpack-details";

    protected override bool Details => true;
}

/// <summary>Another player's board watched from the players panel, with the way back to the own one.</summary>
public sealed class BattleWatchingShot : BattlePlayShot
{
    public override string Name => "battle.hud.watching";

    protected override void Dress(GameApp app) => app.Players.WatchPlayer("bot");
}

/// <summary>Two players' emotes, each beside the sender's row.</summary>
public sealed class BattleEmotesShot : BattlePlayShot
{
    public override string Name => "battle.hud.emotes";

    protected override void Dress(GameApp app)
    {
        app.Emotes.UseEmoteSlots(Mardelune.Core.Rules.Cosmetics.ProfileCatalog.EquippedEmotes(null));
        app.Emotes.ShowBattleEmote("bot", app.Emotes.battleEmoteSlots[0]);
        app.Emotes.ShowBattleEmote(GameApp.OwnLocalPlayer, app.Emotes.battleEmoteSlots[0]);
        app.Emotes.UpdateBattleEmotes();
    }
}

/// <summary>The item window of a consumable: the heroes it can summon onto the bench.</summary>
public sealed class BattleInventoryShot : BattlePlayShot
{
    public override string Name => "battle.hud.inventory";

    protected override void Dress(GameApp app)
    {
        app.Me!.inventory.Add("gift");
        app.Selection.SelectItem(0);
        app.Inventory.OpenInventory();
    }
}

/// <summary>An item carried from the backpack towards a hero: its card follows the pointer.</summary>
public sealed class BattleItemDragShot : BattleBackpackShot
{
    public override string Name => "battle.hud.item_drag";

    protected override void Dress(GameApp app)
    {
        base.Dress(app);
        var (w, h) = (app.canvas!.ScreenWidth, app.canvas.ScreenHeight);
        var me = app.Me!;
        app.BackpackDrag.BeginBackpackDrag(BackpackEntry.Lying(0, me.inventory[0]), new System.Numerics.Vector2(0.62f * w, 0.45f * h));
    }
}

using System.Globalization;
using System.Text;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Services.Settings.Input;

namespace Mardelune.Game.Battle.Hud.Refresh;

/// <summary>
/// The content fingerprint of the battle screen: everything that decides which elements it has, and nothing
/// that changes often (gold, health, clocks), which is updated in place. The screen is rebuilt when it changes.
/// </summary>
public static class HudFingerprint
{
    public const string Waiting = "waiting";

    static CultureInfo Invariant => CultureInfo.InvariantCulture;

    public static string Key(GameApp app)
    {
        if (app.ViewedPlayer is not { } p || app.state is not { } match) return Waiting;
        var key = new StringBuilder(256);
        key.Append(p.id).Append(SelectedSkillRateKey(app)).Append(app.damageOpen ? "damage" : "")
            .Append(match.phase).Append(Flag(app.started)).Append(Number(match.wave))
            .Append(p.hp > 0 ? "alive" : "fallen")
            .Append(Number(p.tavern)).Append(':').Append(Number(p.tavernDiscount)).Append(Flag(p.tavernFrozen))
            .Append(':').Append(Number(p.freeRerolls)).Append(':').Append(Number(p.relicRerolls))
            .Append(':').Append(Number(p.augments.Count)).Append(Flag(p.ready))
            .Append(Flag(app.firstHeroPlaced)).Append(Number(app.rangeHeroUid)).Append(Number(app.openAlliance))
            .Append(app.allianceTip).Append(app.allianceTipCard ? "c" : "");
        key.AppendJoin(",", p.offers.Select(o => o ?? "")).AppendJoin(",", p.inventory);
        key.AppendJoin(",", p.itemOrders.Select(Order));
        key.AppendJoin(",", p.heroes.Select(Hero));
        key.AppendJoin(",", match.players.Select(Seat)).Append(Number(Controls.Version));
        key.Append(app.Tavern.TavernPendingKey());
        return key.ToString();
    }

    /// <summary>The inspected hero's skill attack-speed fraction, empty when no hero of the viewed player is inspected.</summary>
    public static string SelectedSkillRateKey(GameApp app)
    {
        if (app.ViewedPlayer is not { } p || p.HeroByUid(app.selected) is not { } hero) return "";
        var time = app.state?.time ?? 0;
        return HeroBonuses.SkillRateFraction(p, hero, time).ToString("R", Invariant);
    }

    // An order placed in combat changes the backpack when the wave ends; online only its record shows it.
    static string Order(ItemOrder o) =>
        string.Format(Invariant, "{0}>{1}:{2}:{3}:{4}", o.source, o.uid, o.item, Flag(o.unequip), Flag(o.carried));

    static string Hero(Hero h) =>
        string.Format(Invariant, "{0}:{1}:{2}:{3}:{4}", h.uid, h.stars, Flag(h.bench), h.slot, h.item);

    static string Seat(Player p) =>
        string.Format(Invariant, "{0}:{1}:{2}", p.name, p.hp > 0 ? 1 : 0, Flag(p.connected));

    static string Number(int n) => n.ToString(Invariant);

    static string Flag(bool b) => b ? "True" : "False";
}

using System.Globalization;
using System.Text;
using Mardelune.Core.Data.Rules;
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

    // One builder for every fingerprint: the key is taken a few times a second on the main thread.
    [ThreadStatic] static StringBuilder? builder;

    public static string Key(GameApp app) => Written(app)?.ToString() ?? Waiting;

    /// <summary>Whether the fingerprint is <paramref name="key"/>, told without making a string of it: the refresh
    /// asks five times a second, and the fingerprint is long.</summary>
    public static bool Is(GameApp app, string key) =>
        Written(app) is { } written ? written.Equals(key.AsSpan()) : key == Waiting;

    static StringBuilder? Written(GameApp app)
    {
        if (app.ViewedPlayer is not { } p || app.state is not { } match) return null;
        var key = builder ??= new StringBuilder(512);
        key.Clear();
        key.Append(p.id).Append(SelectedSkillRateKey(app)).Append(app.damageOpen ? "damage" : "")
            .Append(match.phase).Append(Flag(app.started)).Append(Invariant, $"{match.wave}")
            .Append(app.Tavern.TavernPendingKey()).Append(p.hp > 0 ? "alive" : "fallen")
            .Append(Invariant, $"{p.tavern}:{p.tavernDiscount}{Flag(p.tavernFrozen)}:{p.freeRerolls}:{p.relicRerolls}")
            .Append(Invariant, $":{p.augments.Count}{Flag(p.ready)}{Flag(app.firstHeroPlaced)}")
            .Append(Invariant, $"{app.rangeHeroUid}{app.openAlliance}")
            .Append(app.allianceTip).Append(app.allianceTipCard ? "c" : "");
        Join(key, p.offers, (k, o) => k.Append(o));
        Join(key, p.inventory, (k, i) => k.Append(i));
        // An order placed in combat changes the backpack when the wave ends; online only its record shows it.
        Join(key, p.itemOrders, (k, o) =>
            k.Append(Invariant, $"{o.source}>{o.uid}:{o.item}:{Flag(o.unequip)}:{Flag(o.carried)}"));
        Join(key, p.heroes, (k, h) => k.Append(Invariant, $"{h.uid}:{h.stars}:{Flag(h.bench)}:{h.slot}:{h.item}"));
        Join(key, match.players, (k, s) => k.Append(Invariant, $"{s.name}:{(s.hp > 0 ? 1 : 0)}:{Flag(s.connected)}"));
        key.Append(Invariant, $"{Controls.Version}");
        return key;
    }

    static void Join<T>(StringBuilder key, IReadOnlyList<T> items, Action<StringBuilder, T> append)
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (i > 0) key.Append(',');
            append(key, items[i]);
        }
    }

    /// <summary>The inspected hero's skill attack-speed fraction, empty when no hero of the viewed player is inspected.</summary>
    public static string SelectedSkillRateKey(GameApp app)
    {
        if (app.ViewedPlayer is not { } p || p.HeroByUid(app.selected) is not { } hero) return "";
        var time = app.state?.time ?? 0;
        return HeroBonuses.SkillRateFraction(p, hero, time).ToString("R", Invariant);
    }

    static string Flag(bool b) => b ? "True" : "False";
}

using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Effects.Buffs;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Game.Battle.Effects.Ultimates;
using Mardelune.Services.Settings.Preferences;

namespace Mardelune.Game.Battle.View.Dispatch;

/// <summary>
/// Builds ahead, one a quiet frame, the lasting effect views that the heroes of the viewed board may need in a
/// fight: the swift mark of a Lira, and the star-tide look of every hero of a board with an Aelira. Built when the
/// ultimate lands, they cost that frame their objects and meshes, and a star tide's for a whole board at once.
/// Then a hidden visual of each fielded Aelira's, Taire's, Runa's and Morr's ultimate.
/// </summary>
public sealed class HeroEffectsAhead(GameApp app)
{
    /// <summary>Builds at most one view; true when it built one.</summary>
    public bool PrepareNext()
    {
        if (!BattlePreferences.UltimateEffects || app.ViewedPlayer is not { } viewed) return false;
        var starTide = Fielded(viewed, "aelira");
        foreach (var hero in viewed.heroes)
        {
            if (hero.bench || app.Dispatch.View(hero.uid) is not { } view) continue;
            if (hero.id == "lira" && view.Object.GetComponent<LiraSwiftVisual>() is not { IsDestroyed: false })
            {
                LiraSwiftVisual.Ready(view);
                return true;
            }
            if (starTide && view.Object.GetComponent<AeliraStarBuffView>() is not { IsDestroyed: false })
            {
                AeliraStarBuffView.Ready(view);
                return true;
            }
        }
        return ReadyUltimate(viewed);
    }

    // One spare ultimate visual for each fielded hero whose cast would build it.
    bool ReadyUltimate(Player viewed)
    {
        if (TideAllies(viewed) is { } allies && AeliraTideVisual.Ready(allies)) return true;
        if (FxSpares<TaireFanVisual>.Count < FieldedCount(viewed, "taire")) TaireFanVisual.Ready();
        else if (FxSpares<RunaMoonVisual>.Count < FieldedCount(viewed, "runa")) RunaMoonVisual.Ready();
        else if (FxSpares<MorrGraveShotVisual>.Count < FieldedCount(viewed, "morr")) MorrGraveShotVisual.Ready();
        else return false;
        return true;
    }

    // The allies a fielded Aelira's tide would reach now: the fielded heroes of her race that have views.
    int? TideAllies(Player viewed)
    {
        var caster = viewed.heroes.Find(h => !h.bench && h.id == "aelira");
        if (caster is null || Catalog.Hero(caster.id) is not { } def) return null;
        var allies = 0;
        foreach (var h in viewed.heroes)
            if (!h.bench && h.uid != caster.uid && Catalog.Hero(h.id)?.race == def.race && app.Dispatch.View(h.uid) is not null)
                allies++;
        return allies;
    }

    static int FieldedCount(Player player, string heroId)
    {
        var count = 0;
        foreach (var hero in player.heroes)
            if (!hero.bench && hero.id == heroId) count++;
        return count;
    }

    static bool Fielded(Player player, string heroId)
    {
        foreach (var hero in player.heroes)
            if (!hero.bench && hero.id == heroId) return true;
        return false;
    }
}

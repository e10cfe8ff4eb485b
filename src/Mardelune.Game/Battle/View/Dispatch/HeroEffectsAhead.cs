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
/// Then a hidden visual of each fielded Taire's, Runa's and Morr's ultimate.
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
    static bool ReadyUltimate(Player viewed)
    {
        if (FxSpares<TaireFanVisual>.Count < FieldedCount(viewed, "taire")) TaireFanVisual.Ready();
        else if (FxSpares<RunaMoonVisual>.Count < FieldedCount(viewed, "runa")) RunaMoonVisual.Ready();
        else if (FxSpares<MorrGraveShotVisual>.Count < FieldedCount(viewed, "morr")) MorrGraveShotVisual.Ready();
        else return false;
        return true;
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

using Mardelune.Core.Rules.Ranked;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Platform.Text;
using Mardelune.Services.Localization.Canvas;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.Battle.Hud.Kit;

/// <summary>The battle screen's words that depend on the match: the exit warning and the rank's tier name, and the
/// face of tutorial and result texts.</summary>
public sealed class HudWords(GameApp app)
{
    CanvasFont? tutorialSerif;

    /// <summary>What leaving costs, for the exit menu: nothing in training, a loss or a rating penalty online.</summary>
    public string ExitWarning()
    {
        if (!app.InNetworkBattle) return VornText.Get("battle.exit.training");
        if (app.rankedPlayers < 1) return VornText.Get("battle.exit.surrender");
        if (app.battleResult is not null || app.state?.phase == Match.Ended) return VornText.Get("battle.exit.settled");
        if (app.Me is { hp: < 1 }) return VornText.Get("battle.exit.eliminated");
        var penalty = RankedRules.Penalty(RankedRules.Current, app.rankedPlayers, RankedRules.Surrender);
        return VornText.Get("battle.exit.penalty", penalty);
    }

    /// <summary>The league above the last arena, else the arena of the rating's tier in Roman numerals.</summary>
    public static string BattleTierName(int rating)
    {
        var ranked = RankedRules.Current;
        var tier = RankedRules.Tier(ranked, rating);
        return tier >= ranked.arenas ? VornText.Get("battle.rank.league")
            : VornText.Get("battle.rank.arena", ArenaNumeral.OfTier(tier));
    }

    /// <summary>
    /// The face of tutorial and result texts: the locale's font once it is there, else a serif of the system's
    /// (fonts are never shipped, so the serif role stands for the tutorial's own face).
    /// </summary>
    public CanvasFont TutorialSerif =>
        LocalizedCanvasFont.CurrentFont ?? (tutorialSerif ??= CanvasFont.Default(FontRole.Heading));
}

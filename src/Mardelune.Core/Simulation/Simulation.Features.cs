using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.Board;
using Mardelune.Core.Simulation.State;
using Mardelune.Core.Simulation.Tutorial;

namespace Mardelune.Core.Simulation;

/// <summary>The operations of the features that the game shell, the server and the training replay call.</summary>
public sealed partial class Simulation
{
    public string SetRelic(Player p, string? relicId) => Economy.SetRelic(p, relicId);

    /// <summary>How many times an abyss strikes while it lasts; the skill texts show it.</summary>
    public static int AbyssTicks(AbilityConfig a) => Combat.CrowdControl.AbyssTicks(a);

    public string AssignBotRelic(Player bot) => Economy.AssignBotRelic(bot);

    public void RefreshPairings() => Invasions.RefreshPairings();

    public void SetTreasurer(bool enabled, TreasurerSack? sack) => Treasurer.SetTreasurer(enabled, sack);

    public bool TreasurerEnabled => Treasurer.TreasurerEnabled;

    public TreasurerSack TreasurerSackTable => Treasurer.TreasurerSackTable;

    public bool TreasurerActive => Treasurer.TreasurerActive;

    public bool BeginTutorial(TutorialScript script) => TutorialHooks.BeginTutorial(script);

    public void EndTutorial() => TutorialHooks.EndTutorial();

    public bool TutorialActive => TutorialHooks.Active;

    public TutorialScript? Tutorial => TutorialHooks.Script;

    public bool HoldingPreparation => TutorialHooks.HoldingPreparation;

    public bool InvasionsPending => Invasions.InvasionsPending;

    public float InvadingHeroSpeed => Invasions.InvadingHeroSpeed;

    /// <summary>A readable form of a high bot's race plan; the server may show it.</summary>
    public string BotPlan(string playerId) => HighBot.BotPlan(playerId);

    public int FieldLimit(Player p) => Board.FieldLimit(p);

    public static int FreeBench(Player p) => MatchBoard.FreeBench(p);

    public int FreeField(Player p) => Board.FreeField(p);

    public bool Vacant(Player p, bool bench, int slot, Hero? except) => Board.Vacant(p, bench, slot, except);

    public static bool CanMerge(Hero a, Hero b) => MatchBoard.CanMerge(a, b);

    /// <summary>Where a hero stands: its map slot, or off the board at (slot + 100, 100) on the bench.</summary>
    public Vec Position(Hero hero) => Fight.Position(hero);

    public float Range(Player p, Hero hero) => Fight.Range(p, hero);

    public float Rate(Player p, Hero hero) => Fight.Rate(p, hero);

    public float Damage(Player p, Hero hero) => Hits.Damage(p, hero);

    /// <summary>The ability of a skill slot while the hero can use it, else null.</summary>
    public static AbilityConfig? Enabled(Hero hero, SkillSlot slot) => Combat.Abilities.Enabled(hero, slot);

    public bool ChoiceOpen => AugmentChoice.ChoiceOpen;

    /// <summary>What augment <paramref name="a"/> is worth to a bot; <paramref name="high"/> for high and legendary bots.</summary>
    public float BotAugmentScore(Player p, AugmentConfig a, bool high) => BotAugments.BotAugmentScore(p, a, high);

    /// <summary>The legendary hero a medium or high bot asks a "legend" card for.</summary>
    public static string BotLegend(Player p) => Bots.BotAugments.BotLegend(p);

    // A legendary bot tries each option on its own evaluated board, so the evaluation is bound to it first.
    public string BotLegendFor(Player p, AugmentConfig card) => Bound(p).BotLegendFor(p, card);

    public string BotBloodRace(Player p, AugmentConfig card) => Bound(p).BotBloodRace(p, card);

    public string BotBannerClass(Player p, AugmentConfig card) => Bound(p).BotBannerClass(p, card);

    /// <summary>Whether a race or class option beats the best so far: one hero short of a step first, then gain, then count.</summary>
    public static bool BotBetter(bool oneShort, float gain, int n, bool bestShort, float bestGain, int bestN) =>
        Bots.BotAugments.BotBetter(oneShort, gain, n, bestShort, bestGain, bestN);

    Bots.BotAugments Bound(Player p)
    {
        HighBot.BindHighEvaluation(p);
        return BotAugments;
    }
}

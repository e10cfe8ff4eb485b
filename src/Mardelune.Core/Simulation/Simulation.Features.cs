using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;
using Mardelune.Core.Simulation.Tutorial;

namespace Mardelune.Core.Simulation;

/// <summary>The operations of the features that the game shell, the server and the training replay call.</summary>
public sealed partial class Simulation
{
    public string SetRelic(Player p, string? relicId) => Economy.SetRelic(p, relicId);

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
}

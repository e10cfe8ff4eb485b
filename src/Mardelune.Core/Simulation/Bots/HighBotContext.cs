using Mardelune.Core.Data.Maps;
using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Simulation.Bots;

/// <summary>
/// What the high bots' features share: the match's map and field limits, its one evaluation, and the way their
/// commands go into the match. The evaluation is made on first use, with the balance that is active then.
/// </summary>
sealed class HighBotContext(Simulation sim)
{
    HighBotEvaluation? evaluation;

    public HighBotEvaluation Evaluation => evaluation ??= new HighBotEvaluation(sim.Map);

    public MapDef Map => sim.Map;

    public int FieldLimit(Player p) => sim.Board.FieldLimit(p);

    /// <summary>Sends the bot's command; true when the match accepted it.</summary>
    public bool Send(Player p, Command c) => sim.Act(p.id, c).Length == 0;
}

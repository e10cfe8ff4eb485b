using Mardelune.Core.Simulation.State;
using Mardelune.Game.Battle.View.Reactions;
using Mardelune.Game.Battle.View.Sync;

namespace Mardelune.Game.App.Local;

/// <summary>
/// Advances a local battle in fixed steps of match time from the real time that passed: ten steps a second
/// outside combat, ten times the combat speed in combat. After a stall it catches up at most
/// <see cref="GameApp.MaxTrainingCatchUp"/> seconds, so a long hitch never turns into a burst of steps.
/// </summary>
public sealed class LocalSteps(
    IMatchView matchView, IBattleClock clock, ArenaFeed arenaFeed, TrainingRecording recording, BattleViewSync view)
{
    public const float StepSeconds = 0.1f;

    /// <summary>Real seconds that passed and are not yet stepped.</summary>
    public float accumulator { get; private set; }

    /// <summary>A new or resumed battle owes no time: a pause or a stall is not caught up.</summary>
    public void ResetClock() => accumulator = 0;

    /// <summary>Seconds owed to the battle at its next frame.</summary>
    public void Carry(float seconds) => accumulator = seconds;

    /// <summary>The combat speed of a local battle: the stored training speed, 1 in the tutorial.</summary>
    public int CombatSpeed => arenaFeed.CombatSpeed;

    bool Running => !matchView.online && matchView.started && matchView.simulation is { Paused: false }
        && matchView.state is not null && matchView.state.phase != Match.Ended;

    public void Advance()
    {
        if (!Running) return;
        accumulator += clock.Clock.UnscaledDeltaTime;
        var step = StepLength();
        if (accumulator > MathF.Max(step, GameApp.MaxTrainingCatchUp)) accumulator = step;
        while (matchView.state!.phase != Match.Ended && accumulator >= (step = StepLength()))
        {
            accumulator -= step;
            matchView.simulation!.Step(StepSeconds);
            recording.SaveTrainingProgress(false);
            view.SyncViews();
        }
    }

    /// <summary>Real seconds one step takes now.</summary>
    public float StepLength() => StepSeconds / (matchView.state?.phase == Match.Combat ? Math.Max(1, CombatSpeed) : 1);
}

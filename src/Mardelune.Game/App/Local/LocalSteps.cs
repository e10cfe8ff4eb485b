using Mardelune.Core.Simulation.State;

namespace Mardelune.Game.App.Local;

/// <summary>
/// Advances a local battle in fixed steps of match time from the real time that passed: ten steps a second
/// outside combat, ten times the combat speed in combat. After a stall it catches up at most
/// <see cref="GameApp.MaxTrainingCatchUp"/> seconds, so a long hitch never turns into a burst of steps.
/// </summary>
public sealed class LocalSteps(GameApp app)
{
    public const float StepSeconds = 0.1f;

    /// <summary>Real seconds that passed and are not yet stepped.</summary>
    public float accumulator { get; private set; }

    /// <summary>A new or resumed battle owes no time: a pause or a stall is not caught up.</summary>
    public void ResetClock() => accumulator = 0;

    /// <summary>Seconds owed to the battle at its next frame.</summary>
    public void Carry(float seconds) => accumulator = seconds;

    /// <summary>The combat speed of a local battle: the stored training speed, 1 in the tutorial.</summary>
    public int CombatSpeed => app.ArenaFeed.CombatSpeed;

    bool Running => !app.online && app.started && app.simulation is { Paused: false } && app.state is not null
        && app.state.phase != Match.Ended;

    public void Advance()
    {
        if (!Running) return;
        accumulator += app.Clock.UnscaledDeltaTime;
        var step = StepLength();
        if (accumulator > MathF.Max(step, GameApp.MaxTrainingCatchUp)) accumulator = step;
        while (app.state!.phase != Match.Ended && accumulator >= (step = StepLength()))
        {
            accumulator -= step;
            app.simulation!.Step(StepSeconds);
            app.Recording.SaveTrainingProgress(false);
            app.View.SyncViews();
        }
    }

    /// <summary>Real seconds one step takes now.</summary>
    public float StepLength() => StepSeconds / (app.state?.phase == Match.Combat ? Math.Max(1, CombatSpeed) : 1);
}

using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Arena.Fireflies;
using Mardelune.Game.Arena.Mood;
using Mardelune.Game.Battle.Panels.Kit;
using Mardelune.Services.Settings.Preferences;

namespace Mardelune.Game.Battle.View.Reactions;

/// <summary>
/// Tells the arena decoration, once a frame, when a wave starts, how long until the boss arrives and whether a
/// boss is about, so the arena can build up and darken; and gives the speed the battle is played at.
/// </summary>
public sealed class ArenaFeed(IMatchView matchView)
{
    const int MaxOnlineSpeed = 4;

    /// <summary>Last match wave reported to the arena; −1 while no battle is shown.</summary>
    public int reactionWave = -1;

    /// <summary>The speed factor of the battle shown: the stored training speed in a local battle (1 in the
    /// tutorial), the match's speed online.</summary>
    public int CombatSpeed
    {
        get
        {
            if (!matchView.online)
                return matchView.tutorialStep < 1 || matchView.home || matchView.simulation is null ? BattlePreferences.TrainingSpeed : 1;
            return matchView.state is { } match ? Math.Clamp(match.speed, 1, MaxOnlineSpeed) : 1;
        }
    }

    bool BattleShown => !matchView.home && matchView.state is not null && matchView.started;

    public void UpdateArenaReactions()
    {
        // The boss mood runs on unscaled time: it keeps moving while a training is paused.
        var dt = PanelKit.MoodDelta;
        if (!BattleShown || matchView.state is not { } match)
        {
            reactionWave = -1;
            ArenaReactions.Tick(false, float.PositiveInfinity);
            ArenaBossMood.Tick(false, dt);
            ArenaFireflies.Tick(false, false);
            return;
        }
        var combat = match.phase == Match.Combat;
        TrackWave(match, combat);
        ArenaReactions.Tick(combat, SecondsToBoss(match));
        var boss = combat && BossPresent(match);
        ArenaBossMood.Tick(boss, dt);
        ArenaFireflies.Tick(combat, boss);
    }

    /// <summary>Seconds until the last enemy of the wave spawns, which is where the boss stands.</summary>
    public float SecondsToBoss(Match match)
    {
        var remaining = match.waveEnemies.Count - match.spawned;
        if (remaining < 1) return 0;
        var interval = Balance.Data.enemies?.waves?.SpawnInterval(match.wave, false) ?? 0;
        var speed = CombatSpeed < 2 ? 1 : CombatSpeed;
        return (MathF.Max(0, match.spawnClock) + interval * (remaining - 1)) / speed;
    }

    void TrackWave(Match match, bool combat)
    {
        if (reactionWave == -1 || match.wave < reactionWave)
        {
            ArenaBossMood.Restart();
            reactionWave = match.wave;
        }
        else if (match.wave == reactionWave + 1)
        {
            reactionWave = match.wave;
            if (combat) ArenaReactions.WaveStarted(match.waveEnemies.Exists(e => e.boss));
        }
        else if (match.wave > reactionWave)
        {
            reactionWave = match.wave;
        }
    }

    // A boss of the wave counts while enemies remain to spawn, then while the viewed player still fights it.
    bool BossPresent(Match match)
    {
        if (!match.waveEnemies.Exists(e => e.boss)) return false;
        if (match.spawned < match.waveEnemies.Count) return true;
        return matchView.ViewedPlayer?.enemies.Exists(e => e.boss && e.hp > 0) == true;
    }
}

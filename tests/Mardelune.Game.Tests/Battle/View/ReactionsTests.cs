/*
 * Checks what the arena feed and the battle audio make of a match state that each test builds by
 * hand on a fresh BattleStage. The feed tests read a value straight from that state. The sound
 * tests change heroes or effects between calls of UpdateBattleAudio, or call PlayResultSound
 * directly, and then count names in GameAudio.Played. That count is static, so they reset it
 * before they begin.
 */
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.Tests.Arena;
using Mardelune.Services.Settings.Audio;
using Xunit;

namespace Mardelune.Game.Tests.Battle.View;

[Collection(GlCollection.Name)]
public sealed class ReactionsTests
{
    /// <summary>
    /// In the first row three enemies are still to come, so the boss is two intervals behind the
    /// next spawn: (1.2 + 2 × interval) / 2. A negative clock counts as 0, and a wave that has
    /// fully spawned gives 0 even with 0.5 left on the clock.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 2, 10, 7)]
    [InlineData(-3f, 1, 10, 7)]
    [InlineData(0.5f, 4, 5, 5)]
    public void The_boss_countdown_runs_to_the_last_spawn_of_the_wave(float clock, int speed, int enemies, int spawned)
    {
        using var stage = new BattleStage();
        stage.App.MarkOnline(true);
        stage.Match.speed = speed;
        stage.Match.wave = 3;
        stage.Match.spawnClock = clock;
        stage.Match.spawned = spawned;
        for (var i = 0; i < enemies; i++) stage.Match.waveEnemies.Add(new WaveEnemy { boss = i == enemies - 1 });
        var interval = Balance.Data.enemies!.waves!.SpawnInterval(3, false);

        var expected = enemies == spawned ? 0 : (MathF.Max(0, clock) + interval * (enemies - spawned - 1)) / speed;
        Assert.Equal(expected, stage.App.ArenaFeed.SecondsToBoss(stage.Match), 4);
    }

    [Theory]
    [InlineData(8, 4)]
    [InlineData(0, 1)]
    [InlineData(3, 3)]
    public void Online_speed_is_kept_between_one_and_four(int matchSpeed, int shown)
    {
        using var stage = new BattleStage();
        stage.App.MarkOnline(true);
        stage.Match.speed = matchSpeed;
        Assert.Equal(shown, stage.App.ArenaFeed.CombatSpeed);
    }

    [Fact]
    public void Star_and_ultimate_sounds_play_only_for_what_is_new_in_the_battle()
    {
        using var stage = new BattleStage();
        GameAudio.Reset();
        var audio = stage.App.BattleAudio;
        var me = stage.Player;
        me.heroes.Add(new Hero { uid = 1, id = "bran", stars = 4 });
        me.heroes.Add(new Hero { uid = 2, id = "taire", stars = 3 });
        me.effects.Add(new Effect { uid = 50, source = 1, kind = "ultimate" });

        // The first update only takes stock: bran's four stars and effect 50 were there before it,
        // so they stay silent.
        audio.UpdateBattleAudio();
        Assert.Empty(GameAudio.Played);

        me.heroes[1].stars = 4;
        me.effects.Add(new Effect { uid = 51, source = 2, kind = "ultimate" });
        // The second call finds nothing new; a count of 2 below would mean that a sound had
        // repeated.
        audio.UpdateBattleAudio();
        audio.UpdateBattleAudio();
        Assert.Equal(1, GameAudio.Played.GetValueOrDefault("hero_star_max"));
        Assert.Equal(1, GameAudio.Played.GetValueOrDefault("ult_taire"));
        Assert.Equal(0, GameAudio.Played.GetValueOrDefault("ult_bran"));

        var other = new Player { id = "rival", heroes = [new Hero { uid = 9, id = "morr" }] };
        other.effects.Add(new Effect { uid = 60, source = 9, kind = "ultimate" });
        stage.Match.players.Add(other);
        // Changing the viewed player takes stock again, so the rival's effect 60 is silent and 61,
        // added afterwards, is heard.
        stage.App.ViewPlayer("rival");
        audio.UpdateBattleAudio();
        Assert.Equal(0, GameAudio.Played.GetValueOrDefault("ult_morr"));
        other.effects.Add(new Effect { uid = 61, source = 9, kind = "ultimate" });
        audio.UpdateBattleAudio();
        Assert.Equal(1, GameAudio.Played.GetValueOrDefault("ult_morr"));
    }

    [Fact]
    public void The_result_sounds_once_a_battle_and_never_for_a_draw()
    {
        using var stage = new BattleStage();
        GameAudio.Reset();
        var audio = stage.App.BattleAudio;
        audio.PlayResultSound(won: true, draw: false);
        audio.PlayResultSound(won: true, draw: false);
        Assert.Equal(1, GameAudio.Played.GetValueOrDefault("victory"));

        // Without rearming, the once-a-battle rule alone could keep the next call silent and the
        // draw would go untested.
        audio.RearmResultSound();
        audio.PlayResultSound(won: false, draw: true);
        Assert.Equal(0, GameAudio.Played.GetValueOrDefault("defeat"));
    }
}

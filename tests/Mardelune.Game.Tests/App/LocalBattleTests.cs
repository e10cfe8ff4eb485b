/*
 * Checks the battles the game runs by itself, without a server: training, the demonstration and
 * the arena preview. Each test starts from a booted rig on the home screen, calls an entry point
 * of the app or adds the preview component, and compares the match state, world and interface that
 * result. The simulation's state and the app's state are the same object, so reading app.state
 * shows the battle being played.
 */
using Mardelune.Core.Simulation.State;
using Mardelune.Core.Simulation.Tutorial;
using Mardelune.Game.App.Local;
using Mardelune.Services.Localization.Hub;
using Xunit;

namespace Mardelune.Game.Tests.App;

[Collection(AppCollection.Name)]
public class LocalBattleTests
{
    [Fact]
    public void A_training_started_during_a_search_drops_the_link_and_hides_the_home_screen()
    {
        using var rig = GameRig.Booted();
        var app = rig.App;
        var link = rig.Link();
        // Puts the app in a search for format 2 on the open link, so the training has something to
        // drop.
        app.Matchmaking.NoteQueued(2);
        app.UseMap(1);
        // The 4 chosen here returns below as the number of players, and map 1 from the line above
        // as the state's map.
        app.Local.ChooseTraining(true, 4, app.trainingBotDifficulty);
        // Held on to so the test can tell a rebuilt world from a reused one: the old must be
        // destroyed and a new one present.
        var oldWorld = app.world;

        app.Training();

        Assert.Null(app.network);
        Assert.False(link.Connected);
        Assert.Equal(0, app.queuedFormat);
        Assert.False(app.home);
        Assert.True(app.started);
        Assert.False(app.online);
        Assert.Equal("you", app.playerId);
        Assert.Same(app.simulation!.State, app.state);
        Assert.Equal(4, app.state!.players.Count);
        Assert.Equal(1, app.state.map);
        Assert.True(oldWorld!.IsDestroyed);
        Assert.NotNull(app.world);
        Assert.NotEmpty(app.ui!.Children);
    }

    [Fact]
    public void A_preview_starter_begins_a_training_on_the_first_map_a_frame_after_it_starts()
    {
        using var rig = GameRig.Booted();
        var app = rig.App;
        app.UseMap(2);
        app.Object.AddComponent(new Mardelune.Game.Arena.Environment.Arena01Preview());
        // Home must still stand after this frame. The training comes within the next two and uses
        // map 0, although map 2 was chosen before.
        rig.Engine.Step(1);
        Assert.True(app.home);
        rig.Engine.Step(2);
        Assert.False(app.home);
        Assert.Equal((0, 0), (app.mapIndex, app.state!.map));
    }

    [Fact]
    public void The_demonstration_starts_ten_seconds_into_a_busy_wave_with_six_heroes_along_the_road_and_no_recording()
    {
        using var rig = GameRig.Booted();
        var app = rig.App;
        app.Demo();

        var me = app.Me!;
        Assert.Equal(LocalBattles.DemoHeroes, me.heroes.Select(h => h.id));
        Assert.Equal([1, 2, 3, 1, 2, 3], me.heroes.Select(h => h.stars));
        // Compared in order: the first hero stands on the first cell of the tutorial's list, the
        // sixth on the sixth.
        Assert.Equal(TutorialScript.Cells(app.simulation!.Map).Take(6), me.heroes.Select(h => h.slot));
        // Two heroes sharing a uid would make the distinct count smaller than the list.
        Assert.Equal(me.heroes.Count, me.heroes.Select(h => h.uid).Distinct().Count());
        Assert.Equal(LocalBattles.DemoWave, app.state!.wave);
        Assert.Equal(Match.Combat, app.state.phase);
        Assert.NotEmpty(me.enemies);
        // No frame is stepped after Demo, so these ticks were all run inside the call.
        Assert.Equal(LocalBattles.DemoWarmUpSteps, app.state.tick);
        Assert.Null(app.Recording.profileTraining);
    }

    [Fact]
    public void The_arena_preview_trains_on_the_first_map()
    {
        using var rig = GameRig.Booted();
        rig.App.UseMap(2);
        rig.App.Local.StartEnvironmentPreview();
        Assert.Equal(0, rig.App.state!.map);
    }

    [Fact]
    public void A_local_battle_keeps_running_through_frames()
    {
        using var rig = GameRig.Booted();
        rig.App.Demo();
        var tick = rig.App.state!.tick;
        rig.Engine.StepSeconds(2);
        Assert.True(rig.App.state.tick > tick);
        Assert.NotEqual(Match.Ended, rig.App.state.phase);
    }

    [Fact]
    public void New_texts_during_a_battle_rebuild_the_battle_screen_in_them()
    {
        using var rig = GameRig.Booted();
        var app = rig.App;
        app.Training();
        // The first child stands for the whole screen: a rebuild destroys it and fills the same
        // parent anew.
        var overlay = app.ui!.Children.First();

        VornText.NotifyAppearanceChanged();

        Assert.True(overlay.IsDestroyed);
        Assert.NotEmpty(app.ui.Children);
        Assert.NotEqual("", app.uiKey);
    }
}

/*
 * Tests how the battle view follows the match state: which units get an ActorView, where it
 * stands, what it wears and when it goes. The usual path is to fill the state through stage.Field,
 * stage.Road or the player's lists, call stage.Sync, and look at stage.App.actors, which is keyed
 * by unit uid. Sync runs again and again over the same state, so many tests call it twice to show
 * that nothing is built, played or reported a second time. Objects leave the view's tables during
 * Sync, but their destruction is checked only after an engine step. A few tests skip Sync and call
 * a rule such as EnemyViews.WalkRate directly.
 */
using System.Numerics;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Rules.Skins;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.Battle.View.Actors;
using Mardelune.Game.Battle.View.Dispatch;
using Mardelune.Game.Battle.View.Models;
using Mardelune.Game.Battle.View.Sync;
using Mardelune.Game.Tests.Arena;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Settings.Preferences;
using Xunit;

namespace Mardelune.Game.Tests.Battle.View;

[Collection(GlCollection.Name)]
public sealed class ViewSyncTests
{
    [Fact]
    public void Heroes_get_views_on_their_slots_and_lose_them_on_the_bench()
    {
        using var stage = new BattleStage();
        var gar = stage.Field(1, "gar", 0);
        // The second hero is on the bench from the start, so only uid 1 may get a view.
        stage.Field(2, "taire", 1).bench = true;
        stage.Sync();

        var view = Assert.Single(stage.App.actors).Value;
        Assert.Equal(Catalog.Hero("gar")!.name, view.Object.Name);
        Assert.Equal(BattleMap.HeroPoint(0, 0), view.Transform.Position);
        Assert.Equal(180, view.Transform.EulerAngles.Y, 2);
        Assert.True(stage.App.firstHeroPlaced);

        // A new slot moves the view that is there; building another would lose its animation state
        // and any reference held to it.
        gar.slot = 3;
        stage.Sync();
        Assert.Same(view, stage.App.actors[1]);
        Assert.Equal(BattleMap.HeroPoint(0, 3), view.Transform.Position);

        gar.bench = true;
        stage.Sync();
        Assert.Empty(stage.App.actors);
        // The view has already left the table, but its object is only checked for destruction
        // after the engine has run.
        stage.Engine.Step(1);
        Assert.True(view.IsDestroyed);
    }

    [Fact]
    public void Enemies_walk_in_combat_and_go_when_it_ends()
    {
        using var stage = new BattleStage();
        stage.Match.phase = Match.Combat;
        var slime = stage.Road(10, 0, 0, 0);
        stage.Road(11, 4, 1, 1, boss: true);
        stage.Sync();
        var view = stage.App.actors[10];
        Assert.Equal("Invader", view.Object.Name);
        Assert.Equal("Boss", stage.App.actors[11].Object.Name);
        // The health field holds the bar's fill and its parent is the frame, so switching off the
        // parent hides a boss's whole bar.
        Assert.False(stage.App.actors[11].health!.Parent!.ActiveSelf);
        Assert.Equal(0.5f, view.health!.Transform.LocalScale.X);

        slime.position = new(2, 0);
        stage.Sync();
        // The view needs time to catch up with the new position, so half a second passes before
        // its place and heading are read.
        stage.Engine.StepSeconds(0.5);
        Assert.InRange(view.Transform.Position.X, 1.9f, 2.01f);
        Assert.True(view.Transform.Forward.X > 0.9f, "the enemy turns to where it walks");

        // Both enemies are still in the state's list here; the change of phase alone clears their
        // views.
        stage.Match.phase = Match.Prep;
        stage.Sync();
        Assert.Empty(stage.App.actors);
    }

    [Fact]
    public void The_opponents_field_heroes_are_copied_ahead_until_they_invade()
    {
        using var stage = new BattleStage();
        var rival = new Player { id = "rival", name = "Rival" };
        rival.heroes.Add(new Hero { uid = 1, id = "fang", slot = 0 });
        rival.heroes.Add(new Hero { uid = 2, id = "fang", slot = 1 });
        rival.heroes.Add(new Hero { uid = 3, id = "bran", slot = 2, bench = true });
        stage.Match.players.Add(rival);
        stage.Player.opponentId = rival.id;
        // Each call that returns true has made one copy, so the loop ends when none is left to
        // make. The two fangs are copied one each, though they share a hero id, and bran is left
        // out because he is on the bench.
        while (EnemyModelCopies.PrepareNext(stage.Match, stage.Player)) { }
        Assert.Equal(2, EnemyModelCopies.Kept);

        stage.Match.phase = Match.Combat;
        var copy = stage.Road(30, 0, 0, 0);
        copy.heroId = "fang";
        copy.sourcePlayerId = rival.id;
        stage.Sync();
        // The invader took over one of the two copies kept for fang instead of loading a new
        // model.
        Assert.Equal(1, EnemyModelCopies.Kept);
        Assert.False(EnemyModelCopies.PrepareNext(stage.Match, stage.Player), "the invasion has begun: none is made");
    }

    [Fact]
    public void A_spawn_attaches_a_bar_made_ahead_just_where_a_new_one_goes()
    {
        using var stage = new BattleStage();
        stage.Match.phase = Match.Combat;
        stage.Road(10, 0, 0, 0);
        stage.Sync();
        var made = stage.App.actors[10].health!;
        // Filling the store only now matters: the first enemy's bar was attached before it, so
        // that bar can serve as the measure for one taken from the store.
        while (ActorHealthBar.PrepareSpare()) { }
        Assert.Equal(ActorHealthBar.SpareLimit, ActorHealthBar.Spares);

        stage.Road(11, 0, 1, 0);
        stage.Sync();
        var attached = stage.App.actors[11].health!;
        Assert.Equal(ActorHealthBar.SpareLimit - 1, ActorHealthBar.Spares);
        Assert.Same(stage.App.actors[11].Object, attached.Parent!.Parent);
        // Compares the whole placement, so a change to how a new bar is attached must be made for
        // spare bars as well, or this fails.
        Assert.Equal(Placement(made), Placement(attached));
        Assert.True(attached.ActiveInHierarchy && attached.Scene == stage.Engine.Scene);
        Assert.Equal(0.5f, attached.Transform.LocalScale.X);
    }

    /// <summary>
    /// Gathers what fixes a bar's look and place, starting from its fill. The sibling index is
    /// counted from the end, so a frame that is the last of three children gives 2 - 3 = -1, and
    /// actors with different numbers of children can still be compared.
    /// </summary>
    static (Vector3, Vector3, Vector3, object?, object?, int) Placement(SceneObject fill)
    {
        var frame = fill.Parent!;
        return (frame.Transform.LocalPosition, frame.Transform.LocalScale, fill.Transform.LocalPosition,
            frame.GetComponent<MeshRenderer>()?.Material,
            fill.GetComponent<MeshRenderer>()?.Material,
            frame.SiblingIndex - frame.Parent!.Children.Count);
    }

    /// <summary>
    /// Species and boss flag decide together: IronfangOrc is 1.1 high as plain species 8 and 1.5
    /// high as the boss of species 4.
    /// </summary>
    [Theory]
    [InlineData(0, false, "GloomySlime", 0.65f)]
    [InlineData(5, false, "NightfangBat", 0.65f)]
    [InlineData(8, false, "IronfangOrc", 1.1f)]
    [InlineData(4, true, "IronfangOrc", 1.5f)]
    [InlineData(7, true, "Demon", 1.5f)]
    public void Enemy_models_follow_the_species_table(int species, bool boss, string model, float height) =>
        Assert.Equal((model, height), EnemyModels.For(species, boss));

    [Fact]
    public void Bad_units_from_the_link_are_skipped_and_reported_once()
    {
        using var stage = new BattleStage();
        stage.Match.phase = Match.Combat;
        stage.Field(1, "gar", 0);
        // Slot 999 and the unknown hero ids each cost that one unit its view; hero 1 beside them
        // must still appear.
        stage.Field(2, "gar", 999);
        stage.Field(3, "nobody", 1);
        stage.Road(20, 1, 0, 0).heroId = "nobody";
        // An unknown species is reported but still drawn, so uid 21 is among the actors. Its maxHp
        // of 0 cannot be divided by, and the bar then shows full, at scale 1.
        var odd = stage.Road(21, 42, 0, 0);
        odd.maxHp = 0;

        stage.Sync();
        stage.Sync();

        Assert.Equal([1, 21], stage.App.actors.Keys.Order());
        Assert.Equal(1, stage.App.actors[21].health!.Transform.LocalScale.X);
        var warnings = stage.Log.Where(l => l.Level == PlatformLogLevel.Warning && l.Text.Contains(ViewProblems.Tag))
            .Select(l => l.Text).ToList();
        // Four odd units over two syncs give four warnings, not eight: a problem already reported
        // stays quiet.
        Assert.Equal(4, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("slot 999"));
        Assert.Contains(warnings, w => w.Contains("\"nobody\"") && w.Contains("hero 3"));
        Assert.Contains(warnings, w => w.Contains("enemy 20"));
        Assert.Contains(warnings, w => w.Contains("species 42"));
    }

    /// <summary>
    /// The match time is 10, so an end time of 12 still holds and one of 5 has run out. Being held
    /// gives 0.35, being stopped gives 0, and a slow of power 0.4 leaves 1 - 0.4 = 0.6. The power
    /// is set in all rows and counts for nothing without a running slow.
    /// </summary>
    [Theory]
    [InlineData(7, 0f, 0f, 0.35f)]
    [InlineData(0, 12f, 0f, 0f)]
    [InlineData(0, 0f, 12f, 0.6f)]
    [InlineData(0, 0f, 5f, 1f)]
    public void Invading_copies_walk_at_their_hold_stop_or_slow_rate(int heldBy, float stoppedUntil, float slowUntil,
        float rate)
    {
        var match = new Match { time = 10 };
        var e = new Enemy { heldBy = heldBy, stoppedUntil = stoppedUntil, slowUntil = slowUntil, slowPower = 0.4f };
        Assert.Equal(rate, EnemyViews.WalkRate(match, e), 4);
    }

    [Fact]
    public void An_invading_copy_wears_the_hero_and_walks_by_hand()
    {
        using var stage = new BattleStage();
        stage.Match.phase = Match.Combat;
        var copy = stage.Road(30, 0, 0, 0);
        copy.heroId = "fang";
        // A stop that lasts until 99 brings the walk rate to 0, which tells a rate taken from the
        // enemy's state apart from a default of 1.
        copy.stoppedUntil = 99;
        stage.Sync();
        var view = stage.App.actors[30];
        Assert.Equal("Attacking hero · " + Catalog.Hero("fang")!.name, view.Object.Name);
        Assert.True(view.invaderMotion);
        Assert.Equal(0, view.invaderRate);
        // The hero's own animation presenter is off, so that it does not pose the model while the
        // invader motion does.
        Assert.False(view.heroAnimation!.Enabled);
    }

    [Fact]
    public void An_effect_plays_once_however_often_it_arrives()
    {
        using var stage = new BattleStage();
        stage.Match.phase = Match.Combat;
        stage.Field(1, "gar", 0);
        stage.Road(10, 0, 2, 2);
        stage.Sync();
        stage.Engine.Step(1);
        var attack = new Effect { uid = 500, source = 1, target = 10, kind = "attack", attackInterval = 0.05f, to = new(2, 2) };
        stage.Player.effects.Add(attack);
        stage.Player.effects.Add(new Effect { uid = 501, source = 10, kind = "pierce", to = new(2, 2) });
        stage.Sync();
        stage.Sync();
        var presenter = stage.App.actors[1].heroAnimation!;
        Assert.Equal(1, presenter.AttackSequence);
        // The interval of 0.05 is below a floor of 0.08 s, so the clip is sped up to fit 0.08 and
        // no further.
        Assert.Equal(presenter.Duration / 0.08f, presenter.PlaybackSpeed, 3);
        Assert.Single(stage.Engine.Scene.FindComponents<Mardelune.Game.Battle.View.Combat.MagicEffect>());
        // The uid is what marks an effect as played, which is why the second sync leaves it alone.
        Assert.Contains(500, stage.App.View.effects);
    }

    [Fact]
    public void A_full_effect_memory_forgets_only_what_the_state_dropped_so_nothing_plays_twice()
    {
        using var stage = new BattleStage();
        stage.Match.phase = Match.Combat;
        stage.Field(1, "gar", 0);
        stage.Road(10, 0, 2, 2);
        stage.Sync();
        stage.Engine.Step(1);
        // An attack among more effects than the memory keeps, all still in the state at the next run.
        stage.Player.effects.Add(new Effect { uid = 500, source = 1, target = 10, kind = "attack", attackInterval = 0.05f, to = new(2, 2) });
        // These are 8001 effects. If the memory were simply cleared when full, the second sync
        // would take attack 500 for new.
        for (var uid = 1000; uid <= 9000; uid++)
            stage.Player.effects.Add(new Effect { uid = uid, source = 10, kind = "death" });
        stage.Sync();
        stage.Engine.StepSeconds(0.5);
        stage.Sync();
        // A replayed attack would raise the sequence to 2.
        Assert.Equal(1, stage.App.actors[1].heroAnimation!.AttackSequence);

        // Once the state drops them, the memory lets them go.
        stage.Player.effects.RemoveAll(fx => fx.uid >= 1000);
        stage.Player.effects.Add(new Effect { uid = 501, source = 10, kind = "death" });
        stage.Sync();
        // Attack 500 is still in the state, so it must stay remembered, while the thousands that
        // were dropped are gone.
        Assert.Equal([500, 501], stage.App.View.effects.Order());
    }

    /// <summary>
    /// The level matters as well as the hero: gar has no bolt at All but gets one at UltimatesOnly,
    /// where his own attack visual is not used. Mira goes without even there, and at Minimum azar
    /// gets none.
    /// </summary>
    [Theory]
    [InlineData("lira", AbilityEffects.All, true)]
    [InlineData("bran", AbilityEffects.All, false)]
    [InlineData("azar", AbilityEffects.Minimum, false)]
    [InlineData("gar", AbilityEffects.All, false)]
    [InlineData("gar", AbilityEffects.UltimatesOnly, true)]
    [InlineData("mira", AbilityEffects.UltimatesOnly, false)]
    public void Heroes_without_an_own_visual_get_the_generic_bolt(string id, AbilityEffects level, bool bolt)
    {
        using var stage = new BattleStage();
        BattlePreferences.AbilityEffects = level;
        var actor = new Mardelune.Game.Battle.Effects.Kit.EffectActor(stage.Engine.Scene.Create("View"), null);
        Assert.Equal(bolt, EffectDispatch.GenericAttackBolt(new Hero { id = id }, actor, Catalog.Hero(id)!));
    }

    [Fact]
    public void Ending_views_takes_their_objects_and_ending_looks_leaves_them()
    {
        using var stage = new BattleStage();
        var keep = stage.Engine.Scene.Create("Kept").AddComponent<Mardelune.Game.Battle.View.Combat.MagicEffect>();
        var gone = stage.Engine.Scene.Create("Gone").AddComponent<Mardelune.Game.Battle.View.Combat.MagicEffect>();
        var spinner = stage.Engine.Scene.Create("Spinner").AddComponent<Mardelune.Game.Arena.Toolkit.Drift>();

        // EndViews destroys the whole object of each component that the filter accepts, so it
        // suits effects that own their object.
        BattleViewSync.EndViews<Mardelune.Game.Battle.View.Combat.MagicEffect>(e => e.Object.Name == "Gone");
        // EndLooks removes only the component; the object may carry other things and has to live
        // on.
        BattleViewSync.EndLooks<Mardelune.Game.Arena.Toolkit.Drift>();
        stage.Engine.Step();

        Assert.False(keep.IsDestroyed);
        Assert.True(gone.Object.IsDestroyed);
        Assert.True(spinner.IsDestroyed);
        Assert.False(spinner.Object.IsDestroyed);
    }

    [Fact]
    public void A_skin_change_rebuilds_the_hero_and_a_foreign_skin_is_ignored()
    {
        using var stage = new BattleStage();
        stage.Field(1, "bran", 0);
        stage.Sync();
        var plain = stage.App.actors[1];
        Assert.Equal("", plain.skin);

        // The skin belongs to another hero, so it counts as no choice at all, and the plain view
        // must not even be rebuilt.
        stage.Player.skins.Add(new HeroSkinChoice { hero = "bran", skin = "taire_hoarfrost" });
        stage.Sync();
        Assert.Same(plain, stage.App.actors[1]);

        stage.Player.skins[0].skin = "bran_white_fox";
        stage.Sync();
        var dressed = stage.App.actors[1];
        // A valid skin replaces the view under the same uid, so code that kept the old reference
        // has to look it up again in actors.
        Assert.NotSame(plain, dressed);
        Assert.Equal("bran_white_fox", dressed.skin);
        Assert.Equal(BattleMap.HeroPoint(0, 0), dressed.Transform.Position);
    }

    [Fact]
    public void A_shadow_copy_wears_the_shadow_look()
    {
        using var stage = new BattleStage();
        stage.Match.phase = Match.Combat;
        // Both enemies share a species and differ in the shadow flag, so only that flag can bring
        // the look.
        stage.Road(40, 2, 0, 0).shadow = true;
        stage.Road(41, 2, 1, 0);
        stage.Sync();
        Assert.NotNull(stage.App.actors[40].GetComponent<Mardelune.Game.Battle.Effects.World.ShadowCopyVisual>());
        Assert.Null(stage.App.actors[41].GetComponent<Mardelune.Game.Battle.Effects.World.ShadowCopyVisual>());
    }

    [Fact]
    public void Orbs_appear_once_and_go_when_collected()
    {
        using var stage = new BattleStage();
        stage.Player.orbs.Add(new Orb { uid = 7, position = new(1, 2) });
        stage.Sync();
        stage.Sync();
        var orb = Assert.Single(stage.App.View.orbs).Value;
        // The state's flat position (1, 2) becomes x and z, and the orb floats 0.6 above the
        // ground.
        Assert.Equal(new Vector3(1, 0.6f, 2), orb.Transform.Position);
        stage.Player.orbs.Clear();
        stage.Sync();
        Assert.Empty(stage.App.View.orbs);
        stage.Engine.Step(1);
        Assert.True(orb.IsDestroyed);
    }

    [Fact]
    public void A_view_is_scaled_to_its_height_and_stands_on_its_origin()
    {
        using var stage = new BattleStage();
        var o = stage.Engine.Scene.Create("Actor");
        o.Transform.Position = new Vector3(3, 1, 0);
        var view = o.AddComponent<ActorView>();
        view.Setup("Heroes/gar", 2, enemy: false);
        Assert.Equal(2, view.visualBounds.Size.Y, 1);
        // The object stands at height 1, yet the bounds start at 0: they are measured from the
        // actor's own origin, not in the world.
        Assert.Equal(0, view.visualBounds.Min.Y, 1);
        Assert.Null(view.health);
        Assert.NotNull(view.heroAnimation);
        Assert.Equal(("Idle", "Walk", "Attack"), (view.idle, view.walk, view.attack));
        // The cast picks the overload that takes a model over the one that takes a path.
        // Assert.Throws wants exactly ArgumentException, so a derived type such as
        // ArgumentNullException would fail here.
        Assert.Throws<ArgumentException>(() => o.AddComponent<ActorView>().Setup((Platform.Rendering.Models.ModelAsset?)null, 1, false));
    }
}

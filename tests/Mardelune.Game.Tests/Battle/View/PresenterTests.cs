/*
 * Tests the attack presenters on tiny models whose clips are mostly empty and matter for their
 * names and lengths. Figure builds the view, scaling child, model and animation player; Archer,
 * Crossbowman and Thrower add a presenter and its weapon pieces, call InitializePose and step
 * once, so a test starts from a settled pose. From there Attack starts a shot and engine steps
 * carry it to its release, where a projectile is launched or a callback raised. Many expected
 * numbers follow from clip length divided by attack interval, which gives the playback speed.
 */
using System.Numerics;
using Mardelune.Core.Data.Maps;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.Battle.View.Actors;
using Mardelune.Game.Battle.View.Presenters;
using Mardelune.Game.Tests.Arena;
using Mardelune.Platform;
using Mardelune.Platform.Animation;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Rendering.Meshes;
using Mardelune.Platform.Rendering.Shaders;
using Mardelune.Platform.Scenes;
using Xunit;

namespace Mardelune.Game.Tests.Battle.View;

/// <summary>The bow, crossbow, staff and flask presenters on small hand-made models.</summary>
[Collection(GlCollection.Name)]
public sealed class PresenterTests : IDisposable
{
    readonly HeadlessHost host;
    readonly Engine engine;

    /// <summary>
    /// xUnit creates a new instance for each test, so each one gets its own host and engine. The
    /// platform state is reset before they are built and again after they are disposed, in reverse
    /// order of creation, so nothing carries over to the next test.
    /// </summary>
    public PresenterTests()
    {
        PlatformState.Reset();
        host = new HeadlessHost();
        engine = new Engine(host);
    }

    public void Dispose()
    {
        engine.Dispose();
        host.Dispose();
        PlatformState.Reset();
    }

    /// <summary>
    /// The clip has no channels, so playing it moves no bone. Changes of pose in these tests
    /// therefore come from the presenter.
    /// </summary>
    static AnimationClip Clip(string name, float length) => new(name, [], length);

    /// <summary>A view with its scaling child and a model under it holding a player with the named clips.</summary>
    (ActorView View, SceneObject Model, AnimationPlayer Player) Figure(params (string Name, float Length)[] clips)
    {
        var view = engine.Scene.Create("Hero").AddComponent<ActorView>();
        view.body = engine.Scene.Create("Visual scale", view.Object);
        var model = engine.Scene.Create("model", view.body);
        // Both automatic modes are off, which leaves clip and time to the presenter.
        var player = model.AddComponent(new AnimationPlayer { AutoAdvance = false, PlayAutomatically = false });
        foreach (var (name, length) in clips) player.AddClip(Clip(name, length));
        return (view, model, player);
    }

    /// <summary>
    /// Each piece gets one renderer with one material, which is what the visibility and material
    /// checks look at.
    /// </summary>
    SceneObject Piece(string name, SceneObject parent, Vector3 at)
    {
        var piece = engine.Scene.Create(name, parent);
        piece.Transform.LocalPosition = at;
        piece.AddComponent(new MeshRenderer { Mesh = new Mesh(name), Materials = [Plain(name)] });
        return piece;
    }

    (ActorView View, TaireShotVisual Shot, SceneObject Arrow) Archer(float shot = 4.6f)
    {
        var (view, model, player) = Figure(("Idle", 2), ("Walking", 1), ("Archery_Shot", shot));
        var arrow = Piece("arrow", model, new Vector3(0.3f, 1.2f, 0.1f));
        var visual = model.AddComponent(new TaireShotVisual { character = player, arrow = arrow });
        view.taireShot = visual;
        // The player and arrow must be in place before the pose is initialised, and the following
        // step lets the presenter settle with the arrow hidden.
        visual.InitializePose();
        engine.Step();
        return (view, visual, arrow);
    }

    static Material Plain(string name) => new(new ShaderLibrary(_ => null).Fallback, name);

    /// <summary>
    /// All is true for an empty sequence, so this means something just for objects that have at
    /// least one renderer beneath them.
    /// </summary>
    static bool Shown(SceneObject o) => o.GetComponentsInChildren<Renderer>(true).All(r => r.Enabled);

    /// <summary>
    /// Searches the whole tree and skips objects already marked destroyed, so the counts cover live
    /// projectiles.
    /// </summary>
    List<SceneObject> Named(string name) =>
        engine.Scene.Roots.SelectMany(r => r.SelfAndDescendants()).Where(o => o.Name == name && !o.IsDestroyed)
            .ToList();

    [Fact]
    public void A_bow_shot_looses_a_copied_arrow_at_the_release_time_that_flies_to_the_target()
    {
        var (view, shot, arrow) = Archer();
        var target = new Vector3(0, 1, 6);
        Assert.False(Shown(arrow));

        // A 4.6-second clip squeezed into an interval of 1 second plays at 4.6 times its pace. The
        // nocked arrow appears at once and hides when its copy takes off.
        shot.Attack(target, 1.0f, projectile: true);
        Assert.Equal(4.6f, shot.Speed, 3);
        Assert.True(Shown(arrow));
        var start = engine.Time.Time;
        Assert.True(engine.StepUntil(() => shot.Launches > 0, 2));
        // 3.2083 s of clip at 4.6 times its pace: about 0.70 s after the start.
        Assert.InRange(engine.Time.Time - start, 0.66, 0.74);
        Assert.False(Shown(arrow));
        var flight = shot.LastFlight!;
        Assert.Equal("model projectile", flight.Object.Name);
        Assert.Equal(target, flight.To);
        Assert.True(Shown(flight.Object));

        engine.StepSeconds(TaireArrowFlight.Seconds / 2);
        Assert.InRange(Vector3.Distance(flight.Transform.Position, target), 0.5f, 5.5f);
        engine.StepSeconds(TaireArrowFlight.Seconds);
        Assert.True(flight.Object.IsDestroyed);
        Assert.Equal(1, shot.Launches);

        engine.StepSeconds(1);
        Assert.False(shot.IsShooting);
        Assert.False(Shown(arrow));
        // Aiming turns the scaling child, so it must be back at identity once the shot has ended.
        Assert.Equal(Quaternion.Identity, view.body.Transform.LocalRotation);
    }

    [Fact]
    public void A_shot_without_a_projectile_only_hides_the_nocked_arrow_and_a_long_interval_never_slows_it()
    {
        var (_, shot, arrow) = Archer();
        // Fitting 4.6 seconds into 9 would give a speed of about 0.51, but the speed stays at 1.
        // After 3.3 seconds the clip is past its release at 3.2083 and short of its end, so the
        // arrow is hidden while the shot still runs.
        shot.Attack(new Vector3(0, 1, 6), 9f, projectile: false);
        Assert.Equal(1f, shot.Speed);
        engine.StepSeconds(3.3);
        Assert.True(shot.IsShooting);
        Assert.False(Shown(arrow));
        Assert.Equal(0, shot.Launches);
        Assert.Null(shot.LastFlight);
    }

    [Fact]
    public void The_body_turns_until_the_nocked_arrow_points_at_the_target_and_a_close_target_leaves_it()
    {
        var (view, shot, arrow) = Archer();
        var target = new Vector3(4, 1, 2);
        shot.Attack(target, 1, true);
        // The arrow points along its local Z axis. Heights are dropped from both directions
        // because this test measures the turn about the vertical axis.
        var pointing = arrow.Transform.TransformDirection(Vector3.UnitZ) with { Y = 0 };
        var toTarget = (target - arrow.Transform.Position) with { Y = 0 };
        // Rounding can push the dot product of two unit vectors slightly past 1, where Acos
        // returns NaN; the clamp prevents that.
        var miss = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(pointing), Vector3.Normalize(toTarget)), -1, 1));
        Assert.True(miss < 0.01f, $"the arrow misses the target by {miss} radians");
        Assert.NotEqual(Quaternion.Identity, view.body.Transform.LocalRotation);

        engine.StepSeconds(6);
        var (_, still, nocked) = Archer();
        // The target is about 0.003 units from the arrow, too near to give a usable direction, so
        // the body must stay unturned. The parent of the shot's object is the scaling child that
        // would have turned.
        still.Attack(nocked.Transform.Position + new Vector3(0.002f, 0, 0.002f), 1, true);
        Assert.Equal(Quaternion.Identity, still.Object.Parent!.Transform.LocalRotation);
    }

    [Fact]
    public void In_the_hero_preview_the_target_turns_with_the_turntable()
    {
        var (view, shot, _) = Archer();
        var turntable = engine.Scene.Create("Turntable");
        view.Object.SetParent(turntable, false);
        shot.PreviewAimSpace = view.Object;
        // The attack comes before the turntable moves, so the target has to be kept relative to
        // PreviewAimSpace. A quarter turn about Y carries (0, 1, 3) to (3, 1, 0), and aim and gaze
        // must both follow.
        shot.Attack(new Vector3(0, 1, 3), 0, false);
        turntable.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var turned = shot.AimTarget;
        Assert.Equal(3, turned.X, 3);
        Assert.Equal(0, turned.Z, 3);
        Assert.Equal(turned, shot.GazeTarget);
    }

    /// <summary>
    /// With a 4.6-second clip the weight is 0 early on, 1 from the draw through 3 seconds and 0
    /// again at the end. In the last case the time lies beyond the shorter duration and the weight
    /// is still 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 4.6f, 0f)]
    [InlineData(1.75f, 4.6f, 1f)]
    [InlineData(3f, 4.6f, 1f)]
    [InlineData(4.6f, 4.6f, 0f)]
    [InlineData(4f, 3.5833333f, 1f)]
    public void The_gaze_turns_in_during_the_draw_and_out_after_the_release(float time, float duration, float weight) =>
        Assert.Equal(weight, TaireShotVisual.GazeWeight(time, duration), 3);

    [Fact]
    public void A_gaze_target_behind_the_archer_turns_head_and_neck_by_at_most_105_degrees()
    {
        // The shot clip holds neck and head straight, as a real clip writes them on every sample.
        var still = new Vector4(0, 0, 0, 1);
        var hold = new AnimationClip("Archery_Shot",
            [new ClipChannel("Neck", ChannelTarget.Rotation, [0, 4.6f], [still, still]),
                new ClipChannel("Neck/Head", ChannelTarget.Rotation, [0, 4.6f], [still, still])], 4.6f);
        var model = engine.Scene.Create("archer");
        var player = model.AddComponent(new AnimationPlayer { AutoAdvance = false, PlayAutomatically = false });
        player.AddClip(Clip("Idle", 2));
        player.AddClip(hold);
        var neck = engine.Scene.Create("Neck", model);
        neck.Transform.LocalPosition = new Vector3(0, 1.4f, 0);
        var head = engine.Scene.Create("Head", neck);
        head.Transform.LocalPosition = new Vector3(0, 0.1f, 0);
        var face = engine.Scene.Create("headfront", head);
        face.Transform.LocalPosition = new Vector3(0, 0.1f, 0.2f);
        // The neck takes a share of 0.4 of the total turn and the head, as its child, adds the
        // rest.
        var shot = model.AddComponent(new TaireShotVisual { character = player, neckAimShare = 0.4f });
        engine.Step();
        // The target lies about 174 degrees from straight ahead, far over the limit. The small X
        // offset keeps it from being exactly behind, where left and right would be equal choices.
        shot.Attack(new Vector3(0.5f, 1.5f, -5), 0, true);
        engine.StepSeconds(2);
        var faceDir = (face.Transform.Position - head.Transform.Position) with { Y = 0 };
        var turned = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(faceDir), Vector3.UnitZ), -1, 1))
            * 180 / MathF.PI;
        // The face direction shows the combined turn, capped at 105 degrees. The neck alone
        // accounts for 0.4 * 105 = 42.
        Assert.Equal(105, turned, 1);
        var neckTurn = MathF.Acos(Math.Clamp(Vector3.Transform(Vector3.UnitZ, neck.Transform.Rotation).Z, -1, 1))
            * 180 / MathF.PI;
        Assert.Equal(42, neckTurn, 1);
    }

    (ActorView View, MorrShotVisual Shot, SceneObject Bolt) Crossbowman(float scale = 1)
    {
        var (view, model, player) = Figure(("Morr_Idle", 1), ("Morr_Walk", 1), ("Morr_Shoot", 0.9f));
        view.body.Transform.LocalScale = new Vector3(scale);
        // A second player on the same model runs the weapon's clips, apart from the character's
        // own.
        var weapon = model.AddComponent(new AnimationPlayer { AutoAdvance = false, PlayAutomatically = false });
        weapon.AddClip(Clip("Crossbow_Idle", 1));
        weapon.AddClip(Clip("Crossbow_Fire", 0.9f));
        // The loaded bolt doubles as the prefab for the bolts that fly, so changes to it are
        // visible in what is launched.
        var bolt = Piece(MorrShotVisual.LoadedBoltName, model, new Vector3(0, 1, 0.3f));
        var muzzle = engine.Scene.Create("muzzle", model);
        muzzle.Transform.LocalPosition = new Vector3(0, 1, 0.5f);
        var visual = model.AddComponent(new MorrShotVisual
        {
            character = player,
            weapon = weapon,
            muzzle = muzzle,
            boltPrefab = bolt,
        });
        view.shotVisual = visual;
        visual.InitializePose();
        engine.Step();
        return (view, visual, bolt);
    }

    [Fact]
    public void Two_crossbow_attacks_in_one_frame_fire_two_bolts_at_the_fire_time()
    {
        var (_, shot, _) = Crossbowman();
        // No step separates the two calls, so the second joins the first instead of replacing it.
        // Nothing flies at 0.2 seconds; by 0.32 both bolts are out, in the order of the attacks,
        // and by 0.57 both are gone.
        shot.Attack(new Vector3(2, 0, 5), 0, true);
        shot.Attack(new Vector3(-2, 0, 5), 0, true);
        engine.StepSeconds(0.2);
        Assert.Empty(Named("Morr projectile"));
        engine.StepSeconds(0.12);
        var bolts = Named("Morr projectile");
        Assert.Equal(2, bolts.Count);
        Assert.All(bolts, b => Assert.NotNull(b.GetComponent<MorrBoltFlight>()));
        Assert.Equal([new Vector3(2, 0, 5), new Vector3(-2, 0, 5)],
            bolts.Select(b => b.GetComponent<MorrBoltFlight>()!.To));
        engine.StepSeconds(0.25);
        Assert.Empty(Named("Morr projectile"));
    }

    [Fact]
    public void A_new_crossbow_attack_before_the_fire_time_fires_the_old_bolt_at_once_and_restarts()
    {
        var (_, shot, _) = Crossbowman();
        shot.Attack(new Vector3(0, 0, 5), 0, true);
        engine.StepSeconds(0.2);
        Assert.Empty(Named("Morr projectile"));
        // Here time has passed since the first attack, so the call itself launches the waiting
        // bolt, with no step needed. The single bolt found is the old one; the new shot starts
        // again from clip time 0.
        shot.Attack(new Vector3(1, 0, 5), 0, true);
        Assert.Single(Named("Morr projectile"));
        Assert.Equal(0, shot.ClipTime);
        Assert.True(shot.IsShooting);
    }

    [Fact]
    public void A_crossbow_bolt_wears_the_loaded_bolt_s_materials_only_where_the_slots_match()
    {
        var (_, shot, loaded) = Crossbowman();
        var skin = Plain("skin bolt");
        // The material is swapped after setup, so the launched bolt has to pick it up at launch
        // time. The fletching has two slots, and the root's single skin material must not end up
        // on it.
        loaded.GetComponent<MeshRenderer>()!.Materials = [skin];
        var odd = Piece("fletching", loaded, Vector3.Zero);
        odd.GetComponent<MeshRenderer>()!.Materials = [Plain("a"), Plain("b")];
        var bolt = shot.LaunchBolt(new Vector3(0, 0, 4), 1)!;
        Assert.Equal("Morr projectile", bolt.Name);
        var renderers = bolt.GetComponentsInChildren<MeshRenderer>(true);
        Assert.Same(skin, renderers.Single(r => r.Object == bolt).Materials[0]);
        Assert.NotSame(skin, renderers.Single(r => r.Object.Name == "fletching").Materials[0]);
    }

    [Fact]
    public void The_crossbow_walk_follows_the_ground_covered_and_a_standing_hero_holds_still()
    {
        var (_, shot, _) = Crossbowman(scale: 2);
        // The walk cycle covers 1.04 units at scale 1, hence 2.08 at scale 2. Moving 1.04 is half
        // a cycle and puts the 1-second clip at 0.5; the same distance again completes the cycle
        // and wraps to 0.
        Assert.Equal(2.08f, shot.WorldWalkCycleDistance, 3);
        engine.StepSeconds(0.5);
        Assert.Equal(0, shot.LocomotionTime);
        shot.SetMoving(true);
        shot.AdvanceWalk(1.04f);
        Assert.Equal(0.5f, shot.LocomotionTime, 3);
        shot.AdvanceWalk(1.04f);
        Assert.Equal(0f, shot.LocomotionTime, 3);
    }

    [Fact]
    public void The_staff_attack_raises_its_release_once_at_the_release_time()
    {
        var (view, model, player) = Figure(("Vespa_Idle", 1), ("Vespa_Walk", 1), ("Vespa_Attack_PlagueBurst", 1.6f));
        var staff = engine.Scene.Create("staff", model);
        var releases = new List<float>();
        var visual = model.AddComponent(new VespaAttackVisual { character = player, staff = staff, staffScale = 1.4f });
        // Recording the clip time on each call shows both how often the release fires and when.
        visual.onRelease = () => releases.Add(visual.ClipTime);
        view.plagueVisual = visual;
        visual.InitializePose();
        Assert.Equal(new Vector3(1.4f), staff.Transform.LocalScale);
        engine.Step();

        // A 1.6-second clip in 0.8 seconds runs at speed 2. After 0.3 seconds the clip is at 0.6,
        // before the release; after 0.5 it is at 1.0, just past it. The second attack in the same
        // frame adds no second release.
        view.Attack(new Vector3(0, 0, 4), 0.8f, true);
        Assert.Equal(2f, visual.Speed, 3);
        view.Attack(new Vector3(0, 0, 4), 0.8f, true);
        engine.StepSeconds(0.3);
        Assert.Empty(releases);
        engine.StepSeconds(0.2);
        Assert.Single(releases);
        Assert.InRange(releases[0], 0.875f, 0.95f);
        engine.StepSeconds(0.5);
        Assert.Single(releases);
        Assert.False(visual.IsAttacking);
    }

    (ActorView View, MiraThrowVisual Throw, SceneObject Grip) Thrower(float clip = 2.4f)
    {
        var (view, model, player) = Figure(("Idle", 1), ("Walking", 1), ("Attack", clip));
        var socket = engine.Scene.Create("socket", model);
        socket.Transform.LocalPosition = new Vector3(0.2f, 1.2f, 0.1f);
        var flask = Piece("flask", socket, Vector3.Zero);
        var grip = engine.Scene.Create("grip", model);
        var visual = model.AddComponent(new MiraThrowVisual
        {
            character = player,
            releaseSocket = socket,
            handGripControl = grip,
            projectilePrefab = flask,
            releaseTime = 1.2f,
        });
        view.miraThrow = visual;
        visual.InitializePose();
        engine.Step();
        return (view, visual, grip);
    }

    [Fact]
    public void A_ground_fire_throw_releases_at_its_share_of_the_clip_and_lands_on_its_point()
    {
        var (view, thrower, _) = Thrower();
        // A share of 0.25 of the 2.4-second clip puts the release at 0.6 seconds, replacing the
        // 1.2 set by the helper. The upper bound of 0.64 allows for the step in which it is
        // noticed.
        thrower.ConfigureGroundFire(0.25f, 0.6f);
        var point = new Vector3(3, 0.06f, 4);
        view.Attack(point, 0, true);
        Assert.True(engine.StepUntil(() => thrower.ReleasedCount > 0, 2));
        Assert.InRange(thrower.ClipTime, 0.6f, 0.64f);
        Assert.Equal(point, thrower.LastFlight!.Destination);
        Assert.Equal(MiraThrowVisual.ProjectileName, thrower.LastFlight.Object.Name);

        engine.StepSeconds(2.5);
        // The first throw has run out by now. An interval of 4 gives 2.4 / 4 = 0.6, so unlike the
        // bow shot this throw does slow down for a long interval.
        view.Attack(point, 4, true);
        Assert.Equal(0.6f, thrower.Speed, 3);
    }

    [Fact]
    public void An_ordinary_throw_tracks_its_enemy_until_the_release_and_leads_it_by_the_flight_time()
    {
        var (view, thrower, _) = Thrower();
        var asked = new List<float>();
        var enemyAt = new Vector3(0, 0, 5);
        // The callback is asked where the enemy will be a given number of seconds ahead. This
        // enemy moves one unit per second along X, so the answer reveals the lead that was used.
        thrower.PredictTarget = s =>
        {
            asked.Add(s);
            return enemyAt + new Vector3(s, 0, 0);
        };
        view.Attack(new Vector3(0, 0, 5), 2.4f, true);
        engine.StepSeconds(0.5);
        // The enemy shifts after the attack begins but before the release at 1.2 seconds. The
        // flask must use the new position plus the lead for its flight time, not the point passed
        // to Attack.
        enemyAt = new Vector3(1, 0, 5);
        Assert.True(engine.StepUntil(() => thrower.ReleasedCount > 0, 2));
        Assert.Contains(thrower.flightTime, asked);
        Assert.Equal(new Vector3(1 + thrower.flightTime, 0, 5), thrower.LastFlight!.Destination);

        // When the prediction gives null, the throw falls back to the point passed to Attack.
        thrower.PredictTarget = _ => null;
        engine.StepSeconds(2);
        view.Attack(new Vector3(0, 0, 7), 2.4f, true);
        thrower.PredictTarget = _ => null;
        Assert.True(engine.StepUntil(() => thrower.ReleasedCount > 1, 2));
        Assert.Equal(new Vector3(0, 0, 7), thrower.LastFlight!.Destination);
    }

    [Fact]
    public void Disabling_the_thrower_destroys_its_flasks_in_flight()
    {
        var (view, thrower, _) = Thrower();
        // The long flight keeps the flask in the air, so its destruction comes from disabling the
        // thrower and not from landing.
        thrower.flightTime = 5;
        view.Attack(new Vector3(0, 0, 8), 0, true);
        Assert.True(engine.StepUntil(() => thrower.ReleasedCount > 0, 3));
        var flask = thrower.LastFlight!.Object;
        Assert.Equal(1, thrower.InFlight);
        thrower.Enabled = false;
        engine.Step();
        Assert.True(flask.IsDestroyed);
    }

    [Fact]
    public void The_landing_prediction_lets_a_slowed_enemy_advance_less()
    {
        var map = new MapDef("line", "Line", [new(0, 0), new(100, 0)], [], 8, 8, null, false);
        var enemy = new Enemy { distance = 10, speed = 2, slowPower = 0.5f, slowUntil = 0 };
        Assert.Equal(new Vector3(12, 0.06f, 0), MiraThrowVisual.PredictLanding(map, enemy, 5, 1));
        // From time 5 the slow lasts for half of the one-second look-ahead: 0.5 seconds at speed 1
        // and 0.5 at speed 2 add 1.5 to the distance of 10. Without the slow the enemy covers 2
        // and reaches 12.
        enemy.slowUntil = 5.5f;
        Assert.Equal(new Vector3(11.5f, 0.06f, 0), MiraThrowVisual.PredictLanding(map, enemy, 5, 1));
    }
}

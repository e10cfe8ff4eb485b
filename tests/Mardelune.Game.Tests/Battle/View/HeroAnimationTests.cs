/*
 * Checks how a hero's attack clip is timed, when its spawned visuals appear, and how an animation
 * profile is installed on a model. The timing tests use Hero, where HeroAnimationVisual plays the
 * clips and HeroAttackRelease holds back callbacks until the release time. The install tests pair
 * Profile with Rigged, which must agree on bone paths, and read the error codes that
 * HeroAnimationFamily collects. An install either takes the whole profile or leaves the player
 * empty.
 */
using System.Numerics;
using Mardelune.Game.Battle.View.Animation;
using Mardelune.Game.Tests.Arena;
using Mardelune.Platform;
using Mardelune.Platform.Animation;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Scenes;
using Xunit;

namespace Mardelune.Game.Tests.Battle.View;

[Collection(GlCollection.Name)]
public sealed class HeroAnimationTests : IDisposable
{
    readonly HeadlessHost host;
    readonly Engine engine;
    readonly List<PlatformLogLine> log = [];

    public HeroAnimationTests()
    {
        PlatformState.Reset();
        // Subscribed after the reset and before the engine exists, so the list also catches what
        // is logged during set-up.
        PlatformLog.Logged += log.Add;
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
    /// Without tracks a clip moves no bones; the tests need its name and length.
    /// </summary>
    static AnimationClip Clip(string name, float length) => new(name, [], length);

    (SceneObject Model, HeroAnimationVisual Visual, HeroAttackRelease Release) Hero(float attackLength = 1.2f,
        float release = 0.6f)
    {
        var model = engine.Scene.Create("Hero");
        var player = model.AddComponent(new AnimationPlayer { AutoAdvance = false });
        player.AddClip(Clip("Idle", 2));
        player.AddClip(Clip("Walk", 1));
        player.AddClip(Clip("Attack", attackLength));
        var visual = model.AddComponent(new HeroAnimationVisual { character = player });
        // The release time counts from the attack's start; a negative one means there is nothing
        // to wait for.
        var held = model.AddComponent(new HeroAttackRelease { visual = visual, releaseTime = release });
        return (model, visual, held);
    }

    [Theory]
    [InlineData(0.6f, false, 0f, 2f)]
    [InlineData(2.4f, false, 0f, 1f)]
    [InlineData(2.4f, true, 0f, 0.5f)]
    [InlineData(0.6f, false, 1.5f, 1.5f)]
    [InlineData(0f, false, 0f, 1f)]
    public void The_attack_plays_at_a_speed_fitted_to_the_interval(float interval, bool fit, float cap, float speed)
    {
        var (_, visual, _) = Hero();
        visual.fitAttackInterval = fit;
        visual.maxAttackPlaybackSpeed = cap;
        // The clip lasts 1.2 seconds, so an interval of 0.6 gives speed 2, or 1.5 under that cap;
        // a cap of 0 sets no limit. An interval of 2.4 would give 0.5, but the speed stays at 1
        // unless fitting is on. An interval of 0 also gives 1 instead of a division by zero.
        visual.Attack(interval);
        Assert.Equal(speed, visual.PlaybackSpeed, 4);
    }

    [Fact]
    public void One_attack_starts_per_frame_and_it_returns_to_the_stance_at_the_clip_end()
    {
        var (_, visual, _) = Hero();
        engine.Step();
        visual.Attack(1.2f);
        // A second attack in the same frame is ignored, so the sequence stays at 1.
        visual.Attack(1.2f);
        Assert.Equal(1, visual.AttackSequence);
        Assert.True(visual.StartedThisFrame);

        engine.StepSeconds(0.5);
        Assert.True(visual.IsAttacking);
        // At time scale 0 the clip time stands still.
        engine.Time.TimeScale = 0;
        var frozen = visual.ClipTime;
        engine.StepSeconds(0.5);
        Assert.Equal(frozen, visual.ClipTime);
        engine.Time.TimeScale = 1;
        // The clip has run for 0.5 seconds, so one more second takes it past its end at 1.2.
        engine.StepSeconds(1);
        Assert.False(visual.IsAttacking);
    }

    [Fact]
    public void Spawns_wait_for_the_release_and_a_newer_attack_lets_the_held_ones_go()
    {
        var (model, visual, release) = Hero();
        var actor = model.AddComponent<Mardelune.Game.Battle.View.Actors.ActorView>();
        actor.heroAnimation = visual;
        var shown = new List<string>();
        engine.Step();

        visual.Attack(1.2f);
        // Begin opens the wait for the attack just started, and Show then queues behind it; at 0.3
        // seconds the release at 0.6 is still ahead.
        HeroAttackRelease.Begin(actor);
        HeroAttackRelease.Show(actor, () => shown.Add("first"));
        Assert.Empty(shown);
        engine.StepSeconds(0.3);
        Assert.Empty(shown);

        visual.Attack(1.2f);
        // The second Begin comes before the first release. It shows what was queued at once, so an
        // interrupted attack does not lose its visuals.
        HeroAttackRelease.Begin(actor);
        Assert.Equal(["first"], shown);
        Assert.Equal(2, visual.AttackSequence);

        // The step moves on to a new frame, since a further attack in the same one would not
        // start.
        engine.Step();
        visual.Attack(1.2f);
        HeroAttackRelease.Begin(actor);
        HeroAttackRelease.Show(actor, () => shown.Add("dropped"));
        // Disabling the release drops what it holds: 1.5 seconds pass the release time and nothing
        // more is shown.
        release.Enabled = false;
        engine.StepSeconds(1.5);
        Assert.Equal(["first"], shown);
    }

    [Fact]
    public void Without_a_release_time_every_spawn_shows_at_once()
    {
        var (model, visual, _) = Hero(release: -1);
        var actor = model.AddComponent<Mardelune.Game.Battle.View.Actors.ActorView>();
        actor.heroAnimation = visual;
        var shown = 0;
        visual.Attack(1);
        HeroAttackRelease.Begin(actor);
        HeroAttackRelease.Show(actor, () => shown++);
        Assert.Equal(1, shown);
    }

    /// <summary>
    /// The clips' own names differ from their aliases so that a test can tell which one was used.
    /// The alias for Move is a parameter so that it can be made to collide with a clip name.
    /// </summary>
    static HeroAnimationProfile Profile(string moveAlias = "hero_move") => new()
    {
        familyId = "knight",
        catalog = HeroAnimationStates.Presenter,
        rig = new HeroAnimationRigContract
        {
            familyId = "knight",
            bodyPath = "Body",
            rootBonePath = "Hips",
            transforms = [new AnimationRigTransform { path = "Hips" }],
            bodyBones = [new AnimationRigBone { path = "Hips" }],
        },
        bindings =
        [
            new LegacyAnimationBinding { state = "Idle", alias = "hero_idle", clip = Clip("Stand", 2) },
            new LegacyAnimationBinding { state = "Move", alias = moveAlias, clip = Clip("Run", 1) },
            new LegacyAnimationBinding { state = "Attack", alias = "hero_attack", clip = Clip("Slash", 1), releaseTime = 0.4f },
        ],
    };

    /// <summary>
    /// The skeleton matches the rig in Profile: Hips is the root and sole bone, and Body is skinned
    /// to it with one bind pose.
    /// </summary>
    SceneObject Rigged()
    {
        var root = engine.Scene.Create("Knight");
        root.AddComponent<AnimationPlayer>();
        var hips = engine.Scene.Create("Hips", root);
        var body = engine.Scene.Create("Body", root);
        body.AddComponent(new Mardelune.Platform.Rendering.Components.SkinnedMeshRenderer
        {
            Mesh = new Mardelune.Platform.Rendering.Meshes.Mesh("Body") { BindPoses = [Matrix4x4.Identity] },
            Bones = [hips.Transform],
            RootBone = hips.Transform,
        });
        return root;
    }

    [Fact]
    public void A_sound_profile_installs_its_clips_under_their_aliases()
    {
        var root = Rigged();
        var family = root.AddComponent<HeroAnimationFamily>();
        var errors = new List<string>();

        Assert.True(family.Install(Profile(), errors), string.Join("; ", errors));

        var player = root.GetComponent<AnimationPlayer>()!;
        // The idle clip appears twice, under its alias and as the default clip under its own name,
        // Stand. That is why an alias of Stand is a collision.
        Assert.Equal(["hero_idle", "hero_move", "hero_attack", "Stand"], player.States.Select(s => s.Name));
        Assert.Equal("Stand", player.DefaultClip!.Name);
        Assert.True(family.TryGetState("Attack", out var attack));
        Assert.Equal("hero_attack", attack!.Name);
        Assert.False(family.TryGetState("Jump", out _));
    }

    [Fact]
    public void A_failed_install_reports_every_problem_and_installs_nothing()
    {
        var root = Rigged();
        // This quaternion is the negative of identity and means the same rotation, so it must not
        // be reported as a changed bone.
        root.Children[0].Transform.LocalRotation = new Quaternion(0, 0, 0, -1);
        engine.Scene.Create("Sword", root.Children[0]);
        var family = root.AddComponent<HeroAnimationFamily>();
        var errors = new List<string>();
        var profile = Profile(moveAlias: "Stand");
        // With no accessory parents declared, the Sword under Hips is an error of its own,
        // reported together with the alias collision.
        profile.rig!.accessoryParents = [];

        Assert.False(family.Install(profile, errors));

        Assert.Equal(["default-clip-alias-collision", "undeclared-accessory-path: Hips/Sword"], errors);
        Assert.Empty(root.GetComponent<AnimationPlayer>()!.States);
        Assert.Null(family.resolved);

        errors.Clear();
        profile.rig.accessoryParents = ["Hips"];
        // A missing profile is reported alone, with no further checks added to the list.
        Assert.False(family.Install(null, errors));
        Assert.Equal(["missing-profile"], errors);
    }

    [Fact]
    public void A_model_made_with_a_broken_family_logs_one_error()
    {
        var root = engine.Scene.Create("Plain");
        // The object is inactive while the family is added, so the install runs on activation. Its
        // problems are joined into one log line that carries the object's name.
        root.SetActive(false);
        root.AddComponent(new HeroAnimationFamily { profile = new HeroAnimationProfile() });
        root.SetActive(true);

        var line = Assert.Single(log, l => l.Level == PlatformLogLevel.Error);
        Assert.Contains("Animation family Plain: missing-state-catalog; missing-family-id; ", line.Text);
        Assert.Contains("missing-animation-component", line.Text);
    }

    [Theory]
    [InlineData("hero_idle", 0.4f, "")]
    [InlineData("Idle", 0.4f, "archer-alias-contract-mismatch")]
    [InlineData("hero_idle", -1f, "missing-archer-release-time")]
    public void An_archer_s_family_must_match_the_bow_s_clips_and_hands_it_the_release(string bowIdle, float release,
        string error)
    {
        var root = Rigged();
        var bow = root.AddComponent(new Mardelune.Game.Battle.View.Presenters.TaireShotVisual
        {
            idleClip = bowIdle,
            walkClip = "hero_move",
            attackClip = "hero_attack",
        });
        var family = root.AddComponent<HeroAnimationFamily>();
        var profile = Profile();
        // Index 2 is the Attack binding, whose release time the bow depends on.
        profile.bindings[2].releaseTime = release;
        var errors = new List<string>();
        // The bow's clip names are compared with the aliases, so the state name Idle is a
        // mismatch. An archer also needs a release time that is not negative, and a successful
        // install copies it to the bow.
        Assert.Equal(error.Length == 0, family.Install(profile, errors));
        Assert.Equal(error.Length == 0 ? [] : [error], errors);
        if (error.Length == 0) Assert.Equal(0.4f, bow.releaseTime);
    }
}

/*
 * Carries one unit's figure from its spawn through walking and attacking. Setup comes first: it
 * poses the model, measures it, fits it to the asked height and only then picks clips. After that
 * the owner writes target and moving, and Update follows the target in one of three ways: as an
 * invader, struggling, or normally. LateUpdate poses the invader's walk by hand once the position
 * is settled. Attacks go to the model's presenter or to its plain clip, and attackUntil keeps
 * normal movement from replacing them with walking or standing too early.
 */
using System.Numerics;
using Mardelune.Game.Battle.Effects.Attacks;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Game.Battle.View.Animation;
using Mardelune.Game.Battle.View.Models;
using Mardelune.Game.Battle.View.Presenters;
using Mardelune.Platform.Animation;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Models;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.View.Actors;

/// <summary>
/// The scene view of one unit: a hero on the board, an enemy on the road, a minion, or a hero posed for a portrait.
/// It owns the model under a scaling child, finds the model's presenter or its plain clips, keeps the model's box
/// for effects, shows an enemy's health, swings attacks and walks to the point the view synchronisation hands it.
/// The view knows nothing of the match.
/// </summary>
public sealed class ActorView : Component, IEffectActor
{
    public const string MissingModel = "Не задана модель персонажа";
    /// <summary>
    /// Seconds after Attack during which normal movement does not switch to the walk or idle state.
    /// </summary>
    const float AttackHold = 0.45f;
    /// <summary>
    /// Share of the remaining distance covered per second of step: 0.02 s covers 0.28 of it, and a
    /// step of 1/14 s or more lands on the target.
    /// </summary>
    const float FollowRate = 14;
    const float TurnRate = 10;
    /// <summary>
    /// Compared with squared lengths, so the real threshold is about 0.045 units.
    /// </summary>
    const float WalkEpsilon = 0.002f;
    /// <summary>
    /// Also a squared length, about 0.001 units, so an invader turns even on very small offsets.
    /// </summary>
    const float InvaderEpsilon = 0.000001f;
    const float StrugglingWalkSpeed = 0.4f;
    const float CrossFade = 0.12f;

    /// <summary>
    /// The fitted box in the view's own space, ornaments included, so it can reach beyond
    /// visualHeight.
    /// </summary>
    public Bounds visualBounds;
    public HeroAnimationVisual? heroAnimation;
    public MorrShotVisual? shotVisual;
    public VespaAttackVisual? plagueVisual;
    public TaireShotVisual? taireShot;
    public MiraThrowVisual? miraThrow;

    /// <summary>The claw trails authored on the model; the view only finds them and never drives them.</summary>
    public FangClawVisual? fangClaws;
    public string skin = "";
    public AnimationPlayer? animationPlayer;
    public SceneObject body = null!;
    public SceneObject? health;
    /// <summary>
    /// World position to follow; Update closes in on it gradually, except that an invader with rate
    /// 0 is placed on it at once.
    /// </summary>
    public Vector3 target;
    public bool moving;
    public float visualHeight;
    /// <summary>
    /// Moment on the clock of Now until which an attack holds off walking and standing.
    /// </summary>
    public float attackUntil;
    public string? idle, walk, attack;
    public bool invaderMotion;
    /// <summary>
    /// Walk clip time gathered by LateUpdate; it keeps growing and is wrapped to the clip's length
    /// only when used.
    /// </summary>
    public float invaderTime;
    public float invaderRate = 1;
    public bool struggling;
    /// <summary>
    /// Where the view stood at the last hand-made walk pose; the distance from here drives the next
    /// one.
    /// </summary>
    public Vector3 invaderWalkPosition;
    public LiraHeadPoseCorrection? invaderHeadPose;

    /// <summary>The smaller of the frame's game and real time steps: following slows in slow motion and stops
    /// in pause, and never runs ahead of real time.</summary>
    public static float FollowDelta => Platform.Hosting.Engine.Current is { } e
        ? MathF.Min(e.Time.DeltaTime, e.Time.UnscaledDeltaTime) : 0;

    /// <summary>The model instance under <see cref="body"/>.</summary>
    public SceneObject? Model { get; private set; }

    /// <summary>
    /// A destroyed body or presenter is handed to effects as null, so a null check is enough for
    /// them.
    /// </summary>
    SceneObject? IEffectActor.Body => body is { IsDestroyed: false } b ? b : null;

    float IEffectActor.VisualHeight => visualHeight;

    Bounds IEffectActor.VisualBounds => visualBounds;

    Vector3 IEffectActor.Target => target;

    bool IEffectActor.Moving { get => moving; set => moving = value; }

    SceneObject? IEffectActor.Health => health;

    bool IEffectActor.Struggling { get => struggling; set => struggling = value; }

    IAttackPresenter? IEffectActor.HeroAnimation => heroAnimation is { IsDestroyed: false } h ? h : null;

    IBowPresenter? IEffectActor.TaireShot => taireShot is { IsDestroyed: false } t ? t : null;

    IStaffPresenter? IEffectActor.PlagueVisual => plagueVisual is { IsDestroyed: false } v ? v : null;

    ICrossbowPresenter? IEffectActor.ShotVisual => shotVisual is { IsDestroyed: false } m ? m : null;

    /// <summary>Whether the model has a presenter of its own, which then poses it instead of plain clips.</summary>
    public bool HasPresenter =>
        miraThrow is not null || shotVisual is not null || plagueVisual is not null || heroAnimation is not null
        || taireShot is not null;

    /// <summary>Whether the model's presenter is in the middle of an attack.</summary>
    public bool Swinging => heroAnimation is { } h ? h.IsAttacking
        : taireShot is { } t ? t.IsShooting
        : miraThrow is { } m ? m.IsThrowing
        : plagueVisual is { } v ? v.IsAttacking
        : shotVisual is { IsShooting: true };

    float Now => (float)Time.Time;

    bool Paused => Time.TimeScale <= 0;

    /// <summary>Builds the view around the model "Models/" + <paramref name="model"/>, or the fallback
    /// warrior when there is none.</summary>
    public void Setup(string model, float height, bool enemy) =>
        Setup(ActorModels.Load(model) ?? ActorModels.Load(ActorModels.Fallback), height, enemy);

    /// <exception cref="ArgumentException">No model asset.</exception>
    public void Setup(ModelAsset? asset, float height, bool enemy)
    {
        // The overload taking a name arrives here with null when neither the model nor the
        // fallback loads.
        if (asset is null) throw new ArgumentException(MissingModel, nameof(asset));
        visualHeight = height;
        // The fit's scale and offset go on this child, so the view's own transform stays free for
        // position and facing.
        body = SceneOrThrow.Create("Visual scale", Object);
        Model = EnemyModelCopies.Take(SceneOrThrow, asset.Template, body);
        Model.Transform.LocalPosition = Vector3.Zero;
        // Measuring depends on the pose, so the presenters and then the default clip must pose the
        // model before its box is taken.
        FindPresenters(Model);
        PoseForMeasuring(Model);
        var renderers = Model.GetComponentsInChildren<Renderer>(includeInactive: true);
        FitToHeight(ActorBounds.World(Model), height, asset.Template.Name, renderers.Count);
        foreach (var r in renderers) r.CastShadows = true;
        PickClips();
        // The bar hangs on the view and not on the scaled body, so it has the same size over every
        // model.
        if (enemy) health = ActorHealthBar.Build(Object, visualHeight);
    }

    /// <summary>Shows the named state: a presenter is told whether the actor walks, plain clips cross-fade.</summary>
    public void Play(string? name)
    {
        if (HasPresenter)
        {
            // A model without a walk clip has walk equal to idle, and its presenter must then be
            // told that it stands.
            var walking = name == walk && walk != idle;
            if (miraThrow is not null) miraThrow.SetMoving(walking);
            else if (taireShot is not null) taireShot.SetMoving(walking);
            else if (heroAnimation is not null) heroAnimation.SetMoving(walking);
            else if (plagueVisual is not null) plagueVisual.moving = walking;
            else shotVisual?.SetMoving(walking);
            return;
        }
        // Update asks for the same state frame after frame; leaving an enabled one alone keeps the
        // fade from restarting.
        if (animationPlayer is null || name is null || animationPlayer[name] is not { } state || state.Enabled) return;
        // An attack that fell back to idle has to loop, or the standing pose would end after one
        // pass.
        state.Wrap = name == attack && attack != idle ? WrapMode.Once : WrapMode.Loop;
        animationPlayer.CrossFade(name, CrossFade);
    }

    /// <summary>Starts an attack toward <paramref name="to"/>, <paramref name="interval"/> seconds being the time
    /// between attacks.</summary>
    public void Attack(Vector3 to, float interval, bool launchProjectile)
    {
        // An invader only walks, and a presenter that already began an attack in this frame must
        // not begin it twice.
        if (invaderMotion || miraThrow is { StartedThisFrame: true } || plagueVisual is { StartedThisFrame: true }
            || heroAnimation is { StartedThisFrame: true } || taireShot is { StartedThisFrame: true }) return;
        attackUntil = Now + AttackHold;
        var d = to - Transform.Position;
        // Without the height difference the unit turns but does not tilt. Closer than 0.1 units
        // the direction means little, so the facing is kept.
        d.Y = 0;
        if (d.LengthSquared() > 0.01f) Transform.Rotation = Rotations.LookRotation(d);
        if (miraThrow is not null) miraThrow.Attack(to, interval);
        else if (shotVisual is not null) shotVisual.Attack(to, interval, launchProjectile);
        else if (plagueVisual is not null) plagueVisual.Attack(interval);
        else if (heroAnimation is not null) heroAnimation.Attack(interval);
        else if (taireShot is not null) taireShot.Attack(to, interval, launchProjectile);
        else Play(attack);
    }

    /// <summary>Plays the plain attack clip once, fitted to <paramref name="interval"/>; returns its length in
    /// seconds, 0 when nothing played.</summary>
    public float Swing(float interval)
    {
        if (animationPlayer is null || attack is null || attack == idle || animationPlayer[attack] is not { } state)
            return 0;
        var length = MathF.Max(state.Length, 0.05f);
        // The clip is sped up to fit 85% of the interval, at least 0.3 s, and is never slowed. A
        // 1.7 s clip at interval 1 plays at speed 2 and takes 0.85 s; a 0.5 s clip keeps speed 1.
        state.Speed = MathF.Max(1, length / MathF.Max(0.3f, 0.85f * interval));
        state.Wrap = WrapMode.Clamp;
        // A swing that is still running is rewound below without a new fade.
        if (!state.Enabled) animationPlayer.CrossFade(attack, 0.06f);
        state.Time = 0;
        // The hold lasts as long as the sped-up clip, replacing the fixed time that Attack uses.
        attackUntil = Now + length / state.Speed;
        return length / state.Speed;
    }

    /// <summary>
    /// Looks only at a plain attack clip, so it is false for a model whose attack fell back to
    /// idle.
    /// </summary>
    public bool AttackPlaying => animationPlayer is not null && attack is not null && attack != idle
        && animationPlayer.IsPlaying(attack) && Now <= attackUntil;

    /// <summary>Puts the model into its standing pose at once.</summary>
    public void PreviewIdle()
    {
        moving = false;
        attackUntil = 0;
        if (miraThrow is not null)
        {
            miraThrow.character?.Stop();
            miraThrow.InitializePose();
            return;
        }
        if (plagueVisual is not null) plagueVisual.moving = false;
        if (shotVisual is not null) shotVisual.InitializePose();
        else if (plagueVisual is not null) plagueVisual.InitializePose();
        else if (heroAnimation is not null) heroAnimation.InitializePose();
        else if (taireShot is not null) taireShot.InitializePose();
        if (HasPresenter) return;
        if (animationPlayer is null || idle is null || animationPlayer[idle] is not { } state) return;
        // Stopping first keeps an earlier clip from blending in, and sampling writes the pose now
        // instead of at the next animation update.
        animationPlayer.Stop();
        state.Wrap = WrapMode.Loop;
        state.Speed = 1;
        animationPlayer.Play(idle);
        animationPlayer.Sample();
    }

    /// <summary>Walks as an invading copy from now on, at <paramref name="rate"/> (0..1) of its pace.</summary>
    public void SetInvaderMotion(float rate)
    {
        // Starting happens once; later calls only change the rate.
        if (!invaderMotion) StartInvaderMotion();
        invaderRate = Math.Clamp(rate, 0, 1);
        // At rate 0 the unit jumps to its target and stays there, since WalkAsInvader does
        // nothing. Moving the walk position along keeps the jump from counting as steps.
        if (invaderRate > 0) return;
        Transform.Position = target;
        invaderWalkPosition = target;
    }

    protected override void Update()
    {
        // Invader motion takes precedence over struggling, and struggling without a walk clip
        // falls through to the normal step.
        var d = target - Transform.Position;
        if (invaderMotion) WalkAsInvader(d);
        else if (struggling && walk is not null && animationPlayer?[walk] is { } walkState) Struggle(d, walkState);
        else StepOrStand(d);
    }

    protected override void LateUpdate()
    {
        // In pause neither the clip time nor the pose changes, so the walk goes on from the same
        // frame.
        if (!invaderMotion || animationPlayer is null || Paused || walk is null
            || animationPlayer[walk] is not { } state) return;
        if (shotVisual is not null)
        {
            // Steps follow the ground covered: with a cycle of 2 units and a 1 s clip, moving 0.5
            // units advances the clip by 0.25 s. Other models advance by time and rate.
            var moved = Flat(Transform.Position - invaderWalkPosition).Length();
            invaderWalkPosition = Transform.Position;
            if (invaderRate > 0)
                invaderTime += moved / MathF.Max(0.001f, shotVisual.WorldWalkCycleDistance) * state.Length;
        }
        else invaderTime += Time.DeltaTime * invaderRate;
        if (!state.Enabled)
        {
            animationPlayer.Stop();
            animationPlayer.Play(walk);
        }
        state.Wrap = WrapMode.Clamp;
        // At speed 0 the player does not advance the clip itself; the time set next is the only
        // one that counts, so 2.5 s in a 1 s clip shows 0.5 s.
        state.Speed = 0;
        state.Time = invaderTime % MathF.Max(0.001f, state.Length);
        animationPlayer.Sample();
        // The head correction works on the sampled pose, so it has to follow Sample.
        invaderHeadPose?.ApplySampledPose();
        invaderWalkPosition = Transform.Position;
    }

    void FindPresenters(SceneObject model)
    {
        shotVisual = model.GetComponent<MorrShotVisual>();
        plagueVisual = model.GetComponent<VespaAttackVisual>();
        miraThrow = model.GetComponent<MiraThrowVisual>();
        heroAnimation = model.GetComponent<HeroAnimationVisual>();
        taireShot = model.GetComponent<TaireShotVisual>();
        fangClaws = model.GetComponent<FangClawVisual>();
        if (fangClaws is not null)
        {
            fangClaws.Actor = this;
            // A material authored on the model is kept; the shared stroke is only the default.
            fangClaws.clawMaterial ??= FangClawVisual.StrokeMaterial;
        }
        shotVisual?.InitializePose();
        plagueVisual?.InitializePose();
        miraThrow?.InitializePose();
        heroAnimation?.InitializePose();
        taireShot?.InitializePose();
        // A player on the model's root is preferred to one deeper down, where inactive children
        // count too.
        animationPlayer = model.GetComponent<AnimationPlayer>() ?? model.GetComponentInChildren<AnimationPlayer>(true);
    }

    void PoseForMeasuring(SceneObject model)
    {
        // Presenters have already set their pose, which a sampled default clip would overwrite.
        if (HasPresenter || animationPlayer?.DefaultClip is not { } clip) return;
        animationPlayer.Play(clip.Name);
        animationPlayer.Sample();
    }

    static readonly HashSet<string> FitsLogged = [];

    // Kept between fits, which every spawn makes.
    static readonly List<MeshRenderer> meshRenderers = [];

    void FitToHeight(Bounds? measured, float height, string name, int renderers)
    {
        var box = measured ?? new Bounds(Vector3.Zero, Vector3.Zero);
        // A flat or missing box counts as 0.01 tall, which avoids dividing by zero.
        var scale = height / MathF.Max(box.Size.Y, 0.01f);
        body.Transform.LocalScale = new Vector3(scale);
        var localCentre = Transform.InverseTransformPoint(box.Center);
        // Lifts the lowest point to the view's origin. A box from -0.5 to 1.5 fitted to height 1
        // gets scale 0.5 and offset 0.25, so its feet land on 0.
        body.Transform.LocalPosition = new Vector3(0, -(box.Min.Y - Transform.Position.Y) * scale, 0);
        visualBounds = new Bounds(body.Transform.LocalPosition + scale * localCentre, scale * box.Extents);
        if (Model is { } model)
        {
            // Ornaments are left out of the measuring so that they do not shrink the body, and
            // joined only now, with the fit already in their transforms.
            foreach (var r in model.GetComponentsInChildren(meshRenderers, includeInactive: true))
                if (r.Mesh is { } mesh && SkinOrnament.Marks(r.Object, model))
                    visualBounds = ActorBounds.Join(visualBounds, mesh.Bounds, r.Transform.LocalToWorld * Transform.WorldToLocal);
            // The list is static, and clearing it keeps it from holding on to renderers of removed
            // models.
            meshRenderers.Clear();
        }
        // Development builds note each model's fit once, not at every spawn of it.
        if (Platform.Hosting.Engine.Current?.Host.Device.Build != Platform.Hosting.BuildKind.Release
            && FitsLogged.Add(name))
            PlatformLog.Detail("Actors", $"ACTOR {name}: bounds {box}, scale {scale}, renderers {renderers}");
    }

    void PickClips()
    {
        // Without a player the three names stay null, which the movement and attack code accepts.
        if (animationPlayer is null) return;
        (idle, walk, attack) = ActorClips.Pick(animationPlayer.States);
        Play(idle);
    }

    void StartInvaderMotion()
    {
        invaderMotion = true;
        // An enabled presenter would go on posing the model against the walk clip that LateUpdate
        // samples.
        foreach (var presenter in new Component?[] { heroAnimation, taireShot, miraThrow, plagueVisual, shotVisual })
            if (presenter is not null) presenter.Enabled = false;
        animationPlayer?.Stop();
        invaderHeadPose = animationPlayer?.Object.GetComponent<LiraHeadPoseCorrection>();
        invaderWalkPosition = Transform.Position;
    }

    void WalkAsInvader(Vector3 d)
    {
        // The rate only stops the following at 0; between 0 and 1 the pace comes from how the
        // target moves.
        if (invaderRate <= 0 || Paused) return;
        Follow(d, InvaderEpsilon);
    }

    void Struggle(Vector3 d, AnimationState walkState)
    {
        // No offset exceeds this turn threshold, so a struggling unit moves without changing its
        // facing.
        Follow(d, float.MaxValue);
        Play(walk);
        walkState.Speed = StrugglingWalkSpeed;
    }

    void StepOrStand(Vector3 d)
    {
        // Undoes the slow walk left by Struggle once the unit is free again.
        if (walk is not null && animationPlayer?[walk] is { Speed: not 1 } walkState) walkState.Speed = 1;
        if (moving && d.LengthSquared() > WalkEpsilon)
        {
            var before = Transform.Position;
            Follow(d, WalkEpsilon);
            // During an attack the unit still moves, but its attack is not replaced by the walk.
            if (Now > attackUntil) Play(walk);
            // The distance really covered is passed on, not the distance left, so the steps match
            // the ground.
            shotVisual?.AdvanceWalk(Flat(Transform.Position - before).Length());
            return;
        }
        if (Now > attackUntil) Play(idle);
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    // Exponential follow toward the target; turns toward the horizontal step when it is longer than the epsilon.
    void Follow(Vector3 d, float turnEpsilon)
    {
        var dt = FollowDelta;
        // The clamp keeps a long frame from overshooting the target.
        Transform.Position += d * Math.Clamp(dt * FollowRate, 0, 1);
        var flat = new Vector3(d.X, 0, d.Z);
        if (flat.LengthSquared() <= turnEpsilon) return;
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Rotations.LookRotation(flat), dt * TurnRate);
    }
}

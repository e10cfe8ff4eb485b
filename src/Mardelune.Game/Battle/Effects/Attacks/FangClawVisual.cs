using System.Numerics;
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Platform.Particles;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.Effects.Attacks;

/// <summary>
/// Fang's claws: three thin silver trails follow the claws of each hand during the two swipes of the attack
/// clip, and each landed hit leaves a short-lived claw mark; the rage buff tints both.
/// </summary>
public sealed class FangClawVisual : Component
{
    public const int Trails = 6, FramesPerSecond = 24;
    public const float Lifetime = 0.14f, MinLifetime = 0.06f, ClawSpacing = 0.045f, Reach = 0.06f;
    public static readonly Vector4 Silver = new(0.66f, 0.75f, 0.78f, 0.65f);
    static readonly (float First, float Last) LeftWindow = (14, 18), RightWindow = (29, 33);

    public const string StrokeShader = "Effects/ClawStroke";

    static Material? stroke;

    readonly Vector3[] previousPositions = new Vector3[Trails];
    TrailRenderer[]? trails;
    float previousFrame;
    int sequence = -1;
    Vector4 tintColor;
    float tintAmount;

    public IAttackPresenter? animationVisual;
    public Transform? leftHand, rightHand;
    public Material? clawMaterial;

    /// <summary>The actor view the model belongs to; the claws are placed in its frame.</summary>
    public IEffectActor? Actor { get; set; }

    public int ImpactCount { get; private set; }

    public int EmittingCount => trails?.Count(t => t.Emitting) ?? 0;

    /// <summary>After the poses.</summary>
    public override int ExecutionOrder => 100;

    public Vector4 TrailColor => tintAmount <= 0
        ? Silver
        : Fx.Lerp(Silver, tintColor with { W = 0.85f }, tintAmount);

    /// <summary>
    /// The claws' own material: solid, bright strokes. The soft band of the effects material thinned the marks to a
    /// pixel at battle distance, where they no longer read as cuts.
    /// </summary>
    public static Material StrokeMaterial
    {
        get
        {
            if (stroke is { IsAlive: true }) return stroke;
            stroke = new Material(ArenaShaders.Find(StrokeShader), "Fang claw stroke");
            return stroke;
        }
    }

    /// <summary>The claws on an actor's model, set up from its hand nodes on first request.</summary>
    public static FangClawVisual? Of(IEffectActor? actor)
    {
        if (!FxActor.Alive(actor)) return null;
        var body = actor!.Body!;
        if (body.GetComponentInChildren<FangClawVisual>(includeInactive: true) is { IsDestroyed: false } claws)
            return claws;
        claws = new FangClawVisual { Actor = actor, animationVisual = actor.HeroAnimation, clawMaterial = StrokeMaterial };
        foreach (var node in body.SelfAndDescendants(includeInactive: true))
        {
            if (node.Name == "LeftHand") claws.leftHand = node.Transform;
            else if (node.Name == "RightHand") claws.rightHand = node.Transform;
        }
        return body.AddComponent(claws);
    }

    public void Tint(Vector4 color, float amount) => (tintColor, tintAmount) = (color, Fx.Clamp01(amount));

    public void Hit(Vector3 point)
    {
        if (clawMaterial is null || !IsActiveAndEnabled) return;
        // The mark is drawn across the view: turned along Fang's own forward it stood edge-on to the battle camera,
        // which looks at him from the side, and its slashes collapsed into one upright line.
        var forward = UltFx.View is { } camera ? camera.Transform.Forward
            : FxActor.Alive(Actor) ? Actor!.Object.Transform.Forward : Transform.Forward;
        FangClawImpact.Create(point, forward, clawMaterial, tintAmount > 0 ? TrailColor : null);
        ImpactCount++;
    }

    protected override void Start()
    {
        trails = new TrailRenderer[Trails];
        for (var i = 0; i < Trails; i++)
            trails[i] = new SceneObject("Claw trail " + i, Object).AddComponent(new TrailRenderer
            {
                Material = clawMaterial,
                Lifetime = Lifetime,
                MinVertexDistance = 0.012f,
                HeadWidth = 0.024f,
                TailWidth = 0.003f,
                HeadColor = Silver,
                TailColor = Silver with { W = 0 },
                CapVertices = 2,
                CastShadows = false,
                ReceiveShadows = false,
                Emitting = false,
            });
    }

    protected override void LateUpdate()
    {
        if (trails is null || !UltCast.Exists(animationVisual) || Time.TimeScale <= 0) return;
        if (!FxActor.Alive(Actor)) return;
        var anim = animationVisual!;
        var f = anim.Elapsed * FramesPerSecond;
        var reset = anim.AttackSequence != sequence;
        if (reset)
        {
            previousFrame = 0;
            sequence = anim.AttackSequence;
        }
        var frame = Actor!.Object.Transform;
        var lifetime = Math.Clamp(Lifetime / MathF.Max(anim.Speed, 1), MinLifetime, Lifetime);
        var colour = TrailColor;
        for (var i = 0; i < Trails; i++)
        {
            var trail = trails[i];
            if (reset)
            {
                trail.Clear();
                trail.Emitting = false;
            }
            var left = i < 3;
            var hand = left ? leftHand : rightHand;
            var (first, last) = left ? LeftWindow : RightWindow;
            var live = hand is { Object.IsDestroyed: false };
            var active = anim.Attacking && live && f >= first && previousFrame <= last;
            if (live)
            {
                var axis = left ? frame.Up : frame.Right;
                trail.Transform.Position = hand!.Position + frame.Forward * Reach + axis * ((i % 3 - 1) * ClawSpacing);
            }
            trail.Lifetime = lifetime;
            trail.HeadColor = colour;
            trail.TailColor = colour with { W = 0 };
            var position = trail.Transform.Position;
            if (active && !trail.Emitting)
            {
                trail.Clear();
                trail.AddPosition(previousPositions[i]);
                trail.AddPosition(position);
            }
            trail.Emitting = active;
            previousPositions[i] = position;
            if (!anim.Attacking) trail.Clear();
        }
        previousFrame = f;
    }

    protected override void OnDisable()
    {
        if (trails is null) return;
        foreach (var trail in trails)
        {
            if (trail.IsDestroyed) continue;
            trail.Emitting = false;
            trail.Clear();
        }
    }
}

using System.Numerics;
using Mardelune.Core.Data.Maps;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.Effects.Ultimates;

/// <summary>
/// Shows a knock-back the match has already made: the enemy's view is held at its old place on the road until
/// the shot lands (or at most <see cref="MaxHold"/>), then slides back to where the match has it.
/// </summary>
public sealed class PushKnockbackView : Component
{
    public const float SlideSeconds = 0.28f, MaxHold = 1.2f, SearchReach = 1.5f;

    IEffectActor actor = null!;
    MapDef map = null!;
    float from, to, held, slide = -1, shown;
    Quaternion facing;

    public bool Holding => slide < 0;
    public float ShownDistance => shown;
    public float HeldDistance => from;

    /// <summary>After the actor view has walked toward its target this frame.</summary>
    public override int ExecutionOrder => 50;

    public static PushKnockbackView Hold(IEffectActor actor, MapDef map, float from, float to)
    {
        if (actor.Object.GetComponent<PushKnockbackView>() is { IsDestroyed: false } live)
        {
            (live.to, live.held) = (to, 0);
            if (!live.Holding) (live.slide, live.from) = (-1, live.shown);
            return live;
        }
        var view = actor.Object.AddComponent(new PushKnockbackView());
        (view.actor, view.map, view.from, view.to, view.shown) = (actor, map, from, to, from);
        view.facing = actor.Object.Transform.Rotation;
        view.Place(from);
        return view;
    }

    public void Place(float distance)
    {
        shown = distance;
        var p = map.At(distance);
        actor.Object.Transform.Position = new Vector3(p.x, actor.Target.Y, p.z);
        actor.Object.Transform.Rotation = facing;
    }

    public void Release()
    {
        if (Holding) slide = 0;
    }

    protected override void Update()
    {
        if (!FxActor.Alive(actor))
        {
            Destroy();
            return;
        }
        var dt = Time.DeltaTime;
        if (Holding)
        {
            held += dt;
            if (held >= MaxHold) slide = 0;
            Place(from);
            return;
        }
        slide += dt;
        var a = Fx.Clamp01(slide / SlideSeconds);
        var e = Fx.Clamp01(1 - (1 - a) * (1 - a) * (1 - a));
        var goal = UltFx.RoadDistance(map, actor.Target, MathF.Max(0, to - SearchReach), to + SearchReach);
        Place(from + (goal - from) * e);
        if (slide >= SlideSeconds) Destroy();
    }
}

using System.Numerics;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Game.Battle.View.Actors;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.Effects.World;

/// <summary>Skoll's abyss orb: kept hidden at the caster until its release, then shown and thrown on an arc to
/// where the zone will open. The flight destroys the orb when it lands.</summary>
public sealed class AbyssThrow : Component
{
    Transform? hand;
    float height, wait, flight;
    Vector3 destination;
    Renderer? view;

    public bool Released { get; private set; }
    public Vector3 Destination => destination;

    public void Launch(IEffectActor? caster, float casterHeight, Vector3 to, float delay, float seconds)
    {
        hand = FxActor.Alive(caster) ? caster!.Object.Transform : null;
        (height, destination, wait, flight) = (casterHeight, to, delay, seconds);
        view = Object.GetComponent<Renderer>();
        if (view is not null) view.Enabled = false;
        Transform.Position = Origin();
        if (delay <= 0) Release();
    }

    Vector3 Origin() => hand is { Object.IsDestroyed: false } h
        ? h.Position + Vector3.UnitY * (height * 0.75f) + h.Forward * 0.25f
        : Transform.Position;

    protected override void Update()
    {
        if (Released || Time.TimeScale <= 0) return;
        wait -= Time.DeltaTime;
        if (wait <= 0) Release();
    }

    void Release()
    {
        Released = true;
        var origin = Origin();
        Transform.Position = origin;
        if (view is { IsDestroyed: false }) view.Enabled = true;
        Object.AddComponent(new MiraFlaskFlight()).Launch(origin, destination, flight);
    }
}

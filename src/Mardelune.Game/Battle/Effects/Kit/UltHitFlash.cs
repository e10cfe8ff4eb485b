using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.Effects.Kit;

/// <summary>Flashes an actor's model white for a while through its <see cref="MobTint"/>; the countdown stands
/// still while the game is paused.</summary>
public sealed class UltHitFlash : Component
{
    MobTint? tint;
    float left;

    public float Left => left;

    /// <summary>Starts or restarts the flash with its own length; nothing once the actor is gone.</summary>
    public static void Flash(IEffectActor? actor, float seconds)
    {
        if (!FxActor.Alive(actor)) return;
        var flash = actor!.Object.GetComponent<UltHitFlash>() is { IsDestroyed: false } live
            ? live
            : actor.Object.AddComponent(new UltHitFlash { tint = MobTint.Of(actor) });
        flash.left = seconds;
        flash.tint?.SetFlash(true);
    }

    protected override void Update()
    {
        if (Time.TimeScale <= 0) return;
        left -= Time.DeltaTime;
        if (left <= 0) Destroy();
    }

    protected override void OnDestroy()
    {
        if (tint is { IsDestroyed: false }) tint.SetFlash(false);
    }
}

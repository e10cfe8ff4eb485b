namespace Mardelune.Game.Battle.Effects.Kit;

/// <summary>
/// A visual that lives a fixed time and then removes itself. It redraws every frame, unchanged through a pause,
/// so it keeps following the camera.
/// </summary>
public abstract class TimedFxVisual : FxVisual
{
    protected float age;

    public float Age => age;

    protected abstract float Lifetime { get; }

    protected abstract void Draw();

    protected override void LateUpdate() => Step(Time.TimeScale > 0 ? Time.DeltaTime : 0);

    protected override void Step(float dt)
    {
        age += dt;
        if (age >= Lifetime)
        {
            Object.Destroy();
            return;
        }
        Draw();
    }
}

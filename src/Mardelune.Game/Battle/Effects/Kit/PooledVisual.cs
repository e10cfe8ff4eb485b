namespace Mardelune.Game.Battle.Effects.Kit;

/// <summary>
/// A frequent shot recycled through <see cref="ShotPool{T}"/>. Every start takes a new <see cref="Serial"/>, so a
/// caller holding an older one knows the object now serves another shot.
/// </summary>
public abstract class PooledVisual<T> : FxVisual where T : PooledVisual<T>, new()
{
    static int serials;

    static PooledVisual() => EffectsState.OnReset(() => serials = 0);

    public int Serial { get; private set; }

    /// <summary>An idle visual from the pool, or a new object named <paramref name="name"/> with its layers.</summary>
    protected static T Take(string name)
    {
        var visual = ShotPool<T>.Take();
        if (visual is null)
        {
            visual = UltFx.Object(name).AddComponent(new T());
            visual.Build();
        }
        visual.Serial = ++serials;
        return visual;
    }

    /// <summary>Makes the layers, once per pooled object.</summary>
    protected abstract void Build();

    /// <summary>Hides everything and hands the visual back to its pool.</summary>
    protected void ReturnToPool()
    {
        ClearLayers();
        ShotPool<T>.Give((T)this);
    }
}

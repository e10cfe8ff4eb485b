namespace Mardelune.Dev.Shots.Effects;

/// <summary>One ability effect as the battle starts it on a stage: the hero model it belongs to, the moments its
/// filmstrip shows, and, for views that last while their state does, how to let it go. <see cref="Events"/>
/// counts the moments beyond start, release, impact and end at which the effect or its stand-ins build or drop
/// something once (a bolt landing, a view letting its actor go). <see cref="Borrowed"/> names the battle view's
/// own types an effect drives whose frames are theirs to keep allocation-free, so the effect is not measured.</summary>
public sealed record EffectCase(string Name, string Hero, double[] Times, Func<EffectStage, object> Start,
    Action<EffectStage, object>? Stop = null, int Events = 0, string? Borrowed = null)
{
    public override string ToString() => Name;
}

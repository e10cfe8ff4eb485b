using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Tests.Battle.Effects;

/// <summary>One effect of the table: how to start it on a stage, and, for views that last while their state
/// does, how to let it go.</summary>
sealed record EffectCase(string Name, Func<EffectStage, Component> Start, Action<EffectStage, Component>? Stop = null)
{
    public override string ToString() => Name;
}

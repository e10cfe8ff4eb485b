using Mardelune.Core.Data.Rules;

namespace Mardelune.Game.Battle.Effects.Kit;

/// <summary>The balance values effects time themselves by.</summary>
public static class FxBalance
{
    /// <summary>The share of the hero's attack clip at which it releases, or the fallback when unset.</summary>
    public static float AttackShare(string heroId, float fallback) =>
        Catalog.Hero(heroId)?.attack is { releaseFraction: > 0 } attack ? attack.releaseFraction : fallback;
}

using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.Effects.Kit;

/// <summary>What effects need of the battle world that starts them: the object their one-shot visuals live
/// under. The world view hands one in through <see cref="UltFx.World"/>.</summary>
public interface IEffectWorld
{
    /// <summary>The battle world's root; one-shot effects are made under it while it exists.</summary>
    SceneObject? Root { get; }
}

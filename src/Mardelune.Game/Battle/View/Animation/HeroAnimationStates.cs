using Mardelune.Core.Data.Animation;

namespace Mardelune.Game.Battle.View.Animation;

/// <summary>A catalog of the motions hero models play.</summary>
public sealed class HeroAnimationStates
{
    public const string Idle = "Idle", Move = "Move", Attack = "Attack";

    public AnimationStateDefinition[] states = [];

    /// <summary>The states every hero presenter needs: stand, walk and attack.</summary>
    public static HeroAnimationStates Presenter { get; } = new()
    {
        states =
        [
            new() { id = Idle, required = true },
            new() { id = Move, required = true },
            new() { id = Attack, required = true },
        ],
    };
}

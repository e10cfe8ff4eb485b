using Mardelune.Platform.Animation;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.Effects.Kit;

/// <summary>The hero presenter whose attack clip the effects time themselves to.</summary>
public interface IAttackPresenter
{
    /// <summary>The presenter's object; its transform is the space melee tracks are kept in.</summary>
    SceneObject Object { get; }

    /// <summary>Grows by one each time an attack starts.</summary>
    int AttackSequence { get; }

    /// <summary>From the start of an attack until it ends.</summary>
    bool Attacking { get; }

    /// <summary>Clip seconds since the attack started.</summary>
    float Elapsed { get; }

    /// <summary>Playback speed of the current clip.</summary>
    float Speed { get; }

    /// <summary>The attack clip's length in clip seconds; 0 without model or clip.</summary>
    float Duration { get; }

    /// <summary>The release time authored on the model in clip seconds; negative when unset.</summary>
    float ReleaseTime { get; }

    /// <summary>The model's animation player, or none.</summary>
    AnimationPlayer? Character { get; }

    /// <summary>Name of the attack clip on <see cref="Character"/>.</summary>
    string AttackClip { get; }
}

using System.Numerics;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.Effects.Kit;

/// <summary>Morr's crossbow presenter.</summary>
public interface ICrossbowPresenter
{
    SceneObject Object { get; }

    SceneObject? Muzzle { get; }

    bool Shooting { get; }

    /// <summary>Clip time at which the bolt leaves.</summary>
    float FireTime { get; }

    float Elapsed { get; }

    float Speed { get; }

    /// <summary>A copy of the loaded bolt flying from the muzzle to the target; none without muzzle or bolt.</summary>
    SceneObject? LaunchBolt(Vector3 target, float scale);
}

using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.Effects.Kit;

/// <summary>Vespa's staff presenter.</summary>
public interface IStaffPresenter
{
    SceneObject Object { get; }

    /// <summary>The attack clip plays.</summary>
    bool Attacking { get; }

    /// <summary>Attack clip seconds.</summary>
    float Elapsed { get; }

    /// <summary>Clip time of the release.</summary>
    float ReleaseTime { get; }

    /// <summary>The staff node, or none.</summary>
    SceneObject? Staff { get; }
}

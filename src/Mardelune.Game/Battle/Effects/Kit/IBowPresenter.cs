using System.Numerics;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.Effects.Kit;

/// <summary>The archers' bow presenter.</summary>
public interface IBowPresenter
{
    SceneObject Object { get; }

    /// <summary>A bow shot is in progress.</summary>
    bool Shooting { get; }

    /// <summary>Seconds into the shot clip.</summary>
    float Elapsed { get; }

    /// <summary>Clip time at which the arrow leaves.</summary>
    float ReleaseTime { get; }

    /// <summary>The nocked arrow, or none.</summary>
    SceneObject? Arrow { get; }

    /// <summary>The arrow's pointing axis in its own space.</summary>
    Vector3 ArrowForward { get; }

    /// <summary>Grows by one each time the presenter looses a copied arrow.</summary>
    int Launches { get; }

    /// <summary>The flight of the last loosed arrow; may be none or gone.</summary>
    IArrowFlight? LastFlight { get; }
}

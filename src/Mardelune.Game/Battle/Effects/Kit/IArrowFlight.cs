using System.Numerics;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.Effects.Kit;

/// <summary>A copied arrow flying straight from its start to its end, destroying itself on arrival.</summary>
public interface IArrowFlight
{
    SceneObject Object { get; }

    Vector3 From { get; }

    Vector3 To { get; }
}

/*
 * Result of one pick, in world space, with distance measured from the ray's origin.
 */
using System.Numerics;

namespace Mardelune.Platform.Scenes;

public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public SceneObject Object => Collider.Object;
}

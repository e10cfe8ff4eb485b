using System.Numerics;

namespace Mardelune.Game.Battle.View.Animation;

/// <summary>A node of a rig contract and its rest pose.</summary>
public sealed class AnimationRigTransform
{
    public string path = "";
    public Vector3 position;
    public Vector3 scale = Vector3.One;
    public Quaternion rotation = Quaternion.Identity;
}

using System.Numerics;

namespace Mardelune.Game.Battle.View.Animation;

/// <summary>A bone of a rig contract's body and the bind pose the body mesh must hold for it.</summary>
public sealed class AnimationRigBone
{
    public string path = "";
    public Matrix4x4 bindpose = Matrix4x4.Identity;
}

using System.Numerics;

namespace Mardelune.Art.Rig;

/// <summary>An ordered joint list in which every parent comes before its children.</summary>
public sealed class Skeleton
{
    readonly List<Bone> bones = [];
    readonly Dictionary<string, int> byName = new(StringComparer.Ordinal);

    public IReadOnlyList<Bone> Bones => bones;

    public int Add(string name, string? parent, Vector3 rest)
    {
        if (byName.ContainsKey(name)) throw new ArgumentException($"Joint {name} is already in the skeleton");
        var parentIndex = parent is null ? -1 : this[parent];
        bones.Add(new Bone(name, parentIndex, rest));
        byName[name] = bones.Count - 1;
        return bones.Count - 1;
    }

    public int this[string name] =>
        byName.TryGetValue(name, out var index) ? index : throw new KeyNotFoundException($"No joint {name}");

    public bool Has(string name) => byName.ContainsKey(name);

    public Vector3 Rest(string name) => bones[this[name]].Rest;

    /// <summary>Rest offset of a joint from its parent, which is its local translation.</summary>
    public Vector3 LocalRest(int index)
    {
        var bone = bones[index];
        return bone.Parent < 0 ? bone.Rest : bone.Rest - bones[bone.Parent].Rest;
    }

    /// <summary>Model-space joint matrices for a pose of local scales, rotations and offsets.</summary>
    public Matrix4x4[] WorldMatrices(Func<int, Quaternion> rotation, Func<int, Vector3> offset,
        Func<int, Vector3>? scale = null)
    {
        var world = new Matrix4x4[bones.Count];
        for (var i = 0; i < bones.Count; i++)
        {
            var local = Matrix4x4.CreateScale(scale?.Invoke(i) ?? Vector3.One)
                * Matrix4x4.CreateFromQuaternion(rotation(i))
                * Matrix4x4.CreateTranslation(LocalRest(i) + offset(i));
            world[i] = bones[i].Parent < 0 ? local : local * world[bones[i].Parent];
        }
        return world;
    }
}

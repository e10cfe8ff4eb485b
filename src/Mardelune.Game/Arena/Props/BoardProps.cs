using System.Numerics;
using Mardelune.Game.Arena.Board;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Arena.Props;

/// <summary>The map's authored props, each an instance of its type's template standing on its footprint.</summary>
public static class BoardProps
{
    public const float BoardTreeScale = 0.19f;

    public static void Build(BoardContext b)
    {
        if (b.Map.props is null || b.Templates is null) return;
        var y = GridWorldArt.BoardSurfaceY(b.Map);
        foreach (var placement in b.Map.props)
        {
            if (placement is null || CellSets.FindPropType(b.Map, placement.propId) is not { } type) continue;
            var tree = type.id == "tree" ? b.Environment?.boardTree : null;
            var instance = tree is not null ? b.Scene.Instantiate(tree, b.Root)
                : type.prefab.Length > 0 ? b.Templates.Instantiate(b.Scene, type.prefab, b.Root) : null;
            if (instance is null) continue;
            var scale = tree is not null ? BoardTreeScale * type.scale : type.scale;
            instance.Name = $"Prop {type.id} {placement.position.x},{placement.position.z}";
            instance.Transform.Position = b.Map.PropCenter3(placement, y + type.yOffset);
            instance.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, placement.rotation * MathF.PI / 2);
            instance.Transform.LocalScale *= scale;
            foreach (var c in instance.GetComponentsInChildren<Collider>()) BoardObjects.SafeDestroy(c);
        }
    }
}

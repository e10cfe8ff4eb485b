using System.Numerics;
using Mardelune.Game.Battle.Hud.Graphics;
using Mardelune.Game.Battle.Hud.Graphics.Shapes;
using Mardelune.Platform.Canvas;

namespace Mardelune.Game.Battle.Hud.Guild;

/// <summary>
/// The double upward chevron of the upgrade button, drawn when its picture is missing: bronze at the foot of each
/// chevron, pale gold at its tip. Its colours are its own; the graphic's colour does not apply.
/// </summary>
public sealed class TavernChevrons : HudMeshGraphic
{
    const float Width = 38;
    const float Rise = 15;
    const float Thickness = 8;
    const float Height = 23;
    const float Second = 21;

    static readonly Vector4 Foot = MeshColor.Of(0.58f, 0.3f, 0.05f);
    static readonly Vector4 Lift = new(0.42f, 0.56f, 0.41f, 0);

    protected override void Populate(UiMesh target, CanvasRect rect)
    {
        Chevron(target, rect.Min, 0);
        Chevron(target, rect.Min, Second);
    }

    static void Chevron(UiMesh mesh, Vector2 origin, float o)
    {
        ReadOnlySpan<Vector2> points =
        [
            new(0, o), new(Width / 2, o + Rise), new(Width, o),
            new(Width, o + Thickness), new(Width / 2, o + Height), new(0, o + Thickness),
        ];
        var first = mesh.VertexCount;
        foreach (var p in points)
        {
            var s = Math.Clamp((p.Y - o) / Height, 0, 1);
            mesh.AddVertex(origin + p, MeshColor.ToColor(Foot + Lift * s));
        }
        mesh.AddTriangle(first, first + 1, first + 4);
        mesh.AddTriangle(first, first + 4, first + 5);
        mesh.AddTriangle(first + 1, first + 2, first + 3);
        mesh.AddTriangle(first + 1, first + 3, first + 4);
    }
}

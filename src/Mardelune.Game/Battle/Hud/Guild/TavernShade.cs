using System.Numerics;
using Mardelune.Game.Battle.Hud.Graphics;
using Mardelune.Game.Battle.Hud.Graphics.Shapes;
using Mardelune.Platform.Canvas;

namespace Mardelune.Game.Battle.Hud.Guild;

/// <summary>
/// The dark fade over the lower part of an offer's portrait, clear at the top and nearly opaque at the bottom,
/// so the hero's name stays readable over any artwork. Its colours are its own.
/// </summary>
public sealed class TavernShade : HudMeshGraphic
{
    /// <summary>Positions from the top (0) to the bottom (1), with the shade's alpha there.</summary>
    public static readonly (float position, float alpha)[] Stops =
        [(0, 0), (0.25f, 0.3f), (0.45f, 0.66f), (0.65f, 0.88f), (1, 0.97f)];

    static readonly Vector3 Ink = new(0.015f, 0.035f, 0.055f);

    protected override void Populate(UiMesh target, CanvasRect rect)
    {
        var first = target.VertexCount;
        foreach (var (position, alpha) in Stops)
        {
            var y = rect.YMax + (rect.Y - rect.YMax) * Math.Clamp(position, 0, 1);
            var colour = MeshColor.ToColor(new Vector4(Ink, alpha));
            target.AddVertex(new Vector2(rect.X, y), colour);
            target.AddVertex(new Vector2(rect.XMax, y), colour);
        }
        for (var k = 0; k + 1 < Stops.Length; k++)
        {
            var a = first + 2 * k;
            target.AddTriangle(a, a + 1, a + 3);
            target.AddTriangle(a, a + 3, a + 2);
        }
    }
}

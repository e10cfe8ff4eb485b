/*
 * Draws a thin glowing line as a mesh of three horizontal bands, a faint fade below and above a
 * brighter core. Populate works out where the core must lie to fill one row of screen pixels, and
 * Band adds the triangles of each strip, with alpha taken from Stops and Strength along the
 * length.
 */
using System.Numerics;
using Mardelune.Game.Battle.Hud.Graphics;
using Mardelune.Game.Battle.Hud.Graphics.Shapes;
using Mardelune.Platform.Canvas;

namespace Mardelune.Game.Battle.Hud.Players;

/// <summary>
/// A horizontal hairline snapped to the middle of a screen pixel: a core one pixel thick with a soft fade above
/// and below, brightest in the middle of its length and fading out towards both ends.
/// </summary>
public sealed class PlayerDividerSurface : HudMeshGraphic
{
    const float CoreAlpha = 0.24f;
    const float FadeAlpha = 0.045f;
    const float FadePixels = 2;

    static readonly float[] Stops = [0, 0.12f, 0.3f, 0.5f, 0.7f, 0.88f, 1];
    static readonly float[] Strength = [0, 0.18f, 0.6f, 1, 0.6f, 0.18f, 0];

    protected override void Populate(UiMesh target, CanvasRect rect)
    {
        var toScreen = Node!.LocalToScreen;
        // Screen pixels per local unit of height; the floor keeps the divisions below finite when
        // the node is scaled to nothing.
        var s = Math.Max(0.001f, MathF.Abs(new Vector2(toScreen.M21, toScreen.M22).Length()));
        var screenY = Vector2.Transform(rect.Center, toScreen).Y;
        // Moves the centre to the middle of its pixel: at screenY 100.8 and s 2 the shift is
        // (100.5 - 100.8) / 2 = -0.15 units.
        var c = rect.Y + rect.Height / 2 + (MathF.Floor(screenY) + 0.5f - screenY) / s;
        var half = 0.5f / s;
        var outer = Math.Min(rect.Height / 2, FadePixels / s);
        var paint = PaintColor;
        Band(target, rect, c - outer, c - half, 0, FadeAlpha, paint);
        Band(target, rect, c + half, c + outer, FadeAlpha, 0, paint);
        Band(target, rect, c - half, c + half, CoreAlpha, CoreAlpha, paint);
    }

    static void Band(UiMesh mesh, CanvasRect rect, float bottom, float top, float bottomAlpha, float topAlpha,
        Vector4 paint)
    {
        // The three bands share one mesh, so indices count from here.
        var first = mesh.VertexCount;
        for (var k = 0; k < Stops.Length; k++)
        {
            var x = rect.X + rect.Width * Math.Clamp(Stops[k], 0, 1);
            mesh.AddVertex(new Vector2(x, bottom), MeshColor.ToColor(MeshColor.WithAlpha(paint, paint.W * Strength[k] * bottomAlpha)));
            mesh.AddVertex(new Vector2(x, top), MeshColor.ToColor(MeshColor.WithAlpha(paint, paint.W * Strength[k] * topAlpha)));
        }
        for (var k = 0; k + 1 < Stops.Length; k++)
        {
            var a = first + 2 * k;
            mesh.AddTriangle(a, a + 2, a + 3);
            mesh.AddTriangle(a + 3, a + 1, a);
        }
    }
}

/*
 * Draws a small triangular tip as two flat triangles, the dark one laid over the gold one. The
 * stored side passes through Change when set, and Populate picks the direction from its sign. The
 * dark triangle is inset at the tip and along the base but reaches the base edge itself, so the
 * rim is open where the tip joins its bubble.
 */
using System.Numerics;
using Mardelune.Game.Battle.Hud.Graphics;
using Mardelune.Platform.Canvas;
using SkiaSharp;

namespace Mardelune.Game.Battle.Hud.Emotes;

/// <summary>The gold-rimmed dark tip of an emote bubble or strip: pointing left (0), up (-1) or down (+1).</summary>
public sealed class BattleEmotePointer : HudMeshGraphic
{
    const float Rim = 2;
    static readonly SKColor Outer = new(0xE8, 0xC7, 0x82);
    static readonly SKColor Inner = new(5, 14, 22);

    int shown;

    public int side { get => shown; set => Change(ref shown, value); }

    public void SetSide(int value) => side = value;

    protected override void Populate(UiMesh mesh, CanvasRect r)
    {
        var (x0, y0, x1, y1) = (r.X, r.Y, r.XMax, r.YMax);
        var (xm, ym) = ((x0 + x1) / 2, (y0 + y1) / 2);
        switch (shown)
        {
            case 0:
                Triangle(mesh, new(x1, y1), new(x0, ym), new(x1, y0), Outer);
                Triangle(mesh, new(x1, y1 - Rim), new(x0 + Rim, ym), new(x1, y0 + Rim), Inner);
                break;
            // Y grows upwards here: the tip sits at y1 for a negative side and at y0 for a
            // positive one.
            case < 0:
                Triangle(mesh, new(x0, y0), new(xm, y1), new(x1, y0), Outer);
                Triangle(mesh, new(x0 + Rim, y0), new(xm, y1 - Rim), new(x1 - Rim, y0), Inner);
                break;
            default:
                Triangle(mesh, new(x0, y1), new(xm, y0), new(x1, y1), Outer);
                Triangle(mesh, new(x0 + Rim, y1), new(xm, y0 + Rim), new(x1 - Rim, y1), Inner);
                break;
        }
    }

    static void Triangle(UiMesh mesh, Vector2 a, Vector2 b, Vector2 c, SKColor colour)
    {
        // The three vertices are added in a row, so the first index gives the other two.
        var i = mesh.AddVertex(a, colour);
        mesh.AddVertex(b, colour);
        mesh.AddVertex(c, colour);
        mesh.AddTriangle(i, i + 1, i + 2);
    }
}

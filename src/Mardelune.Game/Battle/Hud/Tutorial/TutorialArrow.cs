/*
 * Builds the mesh of the tutorial's arrow from one outline drawn twice. Populate calls Arrow first
 * for the shadow at full size and then for the fill, inset by 3 units, so the shadow shows as a
 * rim around it.
 */
using System.Numerics;
using Mardelune.Game.Battle.Hud.Graphics;
using Mardelune.Game.Battle.Hud.Graphics.Shapes;
using Mardelune.Platform.Canvas;

namespace Mardelune.Game.Battle.Hud.Tutorial;

/// <summary>
/// A two-tone arrow pointing down at the bottom edge of its rectangle, over a dark shadow. Only the graphic's
/// alpha is used; the owner rotates the node to aim it.
/// </summary>
public sealed class TutorialArrow : HudMeshGraphic
{
    const float ShadowInset = 0;
    const float FillInset = 3;
    /// <summary>
    /// The head takes this share of the height from the tip up, and the shaft takes the rest.
    /// </summary>
    const float HeadShare = 0.52f;
    const float ShaftLeft = 0.33f, ShaftRight = 0.67f;

    static readonly Vector4 Shadow = new(0.04f, 0.07f, 0.1f, 0.9f);
    static readonly Vector4 Upper = new(1, 0.9f, 0.6f, 1);
    static readonly Vector4 Lower = new(0.85f, 0.62f, 0.25f, 1);

    protected override void Populate(UiMesh target, CanvasRect rect)
    {
        var a = PaintColor.W;
        // The shadow's own 0.9 is scaled by the graphic's alpha, so at 0.5 it is drawn at 0.45 and
        // fades together with the fill.
        var shadow = Shadow with { W = Shadow.W * a };
        Arrow(target, rect, ShadowInset, shadow, shadow);
        Arrow(target, rect, FillInset, Upper with { W = a }, Lower with { W = a });
    }

    static void Arrow(UiMesh mesh, CanvasRect rect, float inset, Vector4 upper, Vector4 lower)
    {
        var (x, y, w, h) = (rect.X + inset, rect.Y + inset, rect.Width - 2 * inset, rect.Height - 2 * inset);
        // With y up, the tip lies at y and the head's base above it: a fill 100 high has its base
        // at y + 52.
        var baseY = y + HeadShare * h;
        var (up, low) = (MeshColor.ToColor(upper), MeshColor.ToColor(lower));
        var tip = mesh.AddVertex(new(x + w / 2, y), low);
        var headRight = mesh.AddVertex(new(x + w, baseY), low);
        var headLeft = mesh.AddVertex(new(x, baseY), low);
        var shaftLeft = mesh.AddVertex(new(x + ShaftLeft * w, baseY), low);
        var shaftRight = mesh.AddVertex(new(x + ShaftRight * w, baseY), low);
        // Only the two top vertices take the upper colour, so the head is one flat tone and the
        // shaft blends towards the upper one.
        var topRight = mesh.AddVertex(new(x + ShaftRight * w, y + h), up);
        var topLeft = mesh.AddVertex(new(x + ShaftLeft * w, y + h), up);
        mesh.AddTriangle(tip, headRight, headLeft);
        mesh.AddTriangle(shaftLeft, shaftRight, topRight);
        mesh.AddTriangle(topRight, topLeft, shaftLeft);
    }
}

/*
 * Paints a rectangle as two triangles with a colour at each corner, so the blend between the two
 * colours comes from the mesh. Every property setter requests a repaint, and drawing builds a new
 * mesh.
 */
using Mardelune.Game.UI.Kit.Painting;
using Mardelune.Platform.Elements.Painting;
using SkiaSharp;
using static Mardelune.Game.UI.Kit.Painting.Shapes;

namespace Mardelune.Game.UI.Kit.Controls;

/// <summary>A two-colour shade quad whose colours a layout or code sets, top to bottom or left to right.</summary>
public sealed class CollectionShade : KitPainted
{
    SKColor first = SKColors.Transparent;
    SKColor last = F(0.02f, 0.09f, 0.14f);
    bool sideways;

    public SKColor StartColor { get => first; set { first = value; Repaint(); } }

    public SKColor EndColor { get => last; set { last = value; Repaint(); } }

    public bool Horizontal { get => sideways; set { sideways = value; Repaint(); } }

    public MeshBuilder Mesh(float w, float h)
    {
        var mesh = new MeshBuilder(4, 6);
        mesh.Vertex(P(0, 0), first);
        // Corners run clockwise from the top left. The top left keeps the first colour and the
        // bottom right the last; the direction only swaps the other two.
        mesh.Vertex(P(w, 0), sideways ? last : first);
        mesh.Vertex(P(w, h), last);
        mesh.Vertex(P(0, h), sideways ? first : last);
        mesh.Triangle(0, 1, 2);
        mesh.Triangle(2, 3, 0);
        return mesh;
    }

    protected override void Draw(VectorPainter p, float w, float h) => Mesh(w, h).DrawOn(p);
}

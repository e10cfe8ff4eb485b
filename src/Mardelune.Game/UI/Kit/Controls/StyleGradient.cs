using Mardelune.Game.UI.Kit.Painting;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Painting;
using SkiaSharp;
using static Mardelune.Game.UI.Kit.Painting.Shapes;

namespace Mardelune.Game.UI.Kit.Controls;

/// <summary>
/// A vertical two-colour background whose colours and stop come from style rules, so a screen's look is
/// changed by its sheet alone. Above a stop the top colour is solid.
/// </summary>
public sealed class StyleGradient : KitPainted
{
    public const string TopProperty = "--gradient-top";
    public const string BottomProperty = "--gradient-bottom";
    public const string StopProperty = "--gradient-stop";

    public StyleGradient()
    {
        CustomStyleResolved += OnStyle;
    }

    public SKColor TopColor { get; private set; } = SKColors.Transparent;

    public SKColor BottomColor { get; private set; } = SKColors.Transparent;

    /// <summary>A share of the height, or -1 for none.</summary>
    public float Stop { get; private set; } = -1;

    void OnStyle(Element e)
    {
        TopColor = TryGetCustomColor(TopProperty, out var top) ? top : SKColors.Transparent;
        BottomColor = TryGetCustomColor(BottomProperty, out var bottom) ? bottom : SKColors.Transparent;
        Stop = TryGetCustomFloat(StopProperty, out var stop) ? stop : -1;
        Repaint();
    }

    /// <summary>The gradient as raw triangles, or null when there is nothing to paint.</summary>
    public MeshBuilder? Mesh(float w, float h)
    {
        if (w < 1 || h < 1 || (TopColor.Alpha == 0 && BottomColor.Alpha == 0)) return null;
        var banded = Stop > 0 && Stop < 1;
        var mesh = new MeshBuilder(banded ? 6 : 4, banded ? 12 : 6);
        mesh.Vertex(P(0, 0), TopColor);
        mesh.Vertex(P(w, 0), TopColor);
        if (banded)
        {
            mesh.Vertex(P(w, h * Stop), TopColor);
            mesh.Vertex(P(0, h * Stop), TopColor);
        }
        mesh.Vertex(P(w, h), BottomColor);
        mesh.Vertex(P(0, h), BottomColor);
        mesh.Triangle(0, 1, 2);
        mesh.Triangle(2, 3, 0);
        if (banded)
        {
            mesh.Triangle(3, 2, 4);
            mesh.Triangle(4, 5, 3);
        }
        return mesh;
    }

    protected override void Draw(VectorPainter p, float w, float h) => Mesh(w, h)?.DrawOn(p);
}

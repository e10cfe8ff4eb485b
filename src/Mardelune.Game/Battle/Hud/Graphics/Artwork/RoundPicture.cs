using System.Numerics;
using Mardelune.Game.Battle.Hud.Graphics.Shapes;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Elements.Painting;

namespace Mardelune.Game.Battle.Hud.Graphics.Artwork;

/// <summary>A picture shown whole inside the ellipse inscribed in the rectangle: a round portrait on a square.</summary>
public sealed class RoundPicture : HudMeshGraphic
{
    const int RimSteps = 40;

    /// <summary>The picture; none draws a disc in the graphic's colour.</summary>
    public UiImage? texture
    {
        get => Texture;
        set
        {
            if (Texture == value) return;
            Texture = value;
            SetVerticesDirty();
        }
    }

    protected override void Populate(UiMesh target, CanvasRect rect)
    {
        var colour = MeshColor.ToColor(PaintColor);
        var centre = rect.Center;
        target.AddVertex(centre, colour, new Vector2(0.5f));
        for (var i = 0; i <= RimSteps; i++)
        {
            var angle = 2 * MathF.PI * i / RimSteps;
            var (cos, sin) = (MathF.Cos(angle), MathF.Sin(angle));
            target.AddVertex(centre + new Vector2(rect.Width * cos, rect.Height * sin) / 2, colour,
                new Vector2(0.5f + cos / 2, 0.5f + sin / 2));
        }
        for (var i = 2; i <= RimSteps + 1; i++) target.AddTriangle(0, i, i - 1);
    }
}

using Mardelune.Platform.Canvas;

namespace Mardelune.Game.Battle.Hud.Graphics;

/// <summary>
/// A mesh graphic drawn from a few settings and from its own colour and tint, which it mixes into the vertex
/// colours (so fixed colours stay fixed and a hover tint above 1 brightens). Changing a setting rebuilds the mesh
/// before the next draw.
/// </summary>
public abstract class HudMeshGraphic : MeshGraphic
{
    protected override bool BakesColor => true;

    protected void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetVerticesDirty();
    }
}

using System.Numerics;
using Mardelune.Game.Arena.Occluders;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Arena.Grass;

/// <summary>
/// Stops drawing grass tiles that lie wholly under the battle HUD's players panel. The HUD gives the panel's
/// screen rectangle in pixels from the bottom-left (x min, y min, x max, y max), already inset by its margin.
/// </summary>
public static class GrassCover
{
    public const string TileMark = " tile ";

    static readonly Vector2[] coverCorners = new Vector2[4];

    static GrassCover() => Platform.PlatformState.RegisterReset(() => (Cover, Panel) = (null, null));

    public static Vector4? Cover { get; set; }

    /// <summary>The HUD rectangle the grass hides under: while it is shown, its screen area shrunk by 16 canvas
    /// units on every side becomes <see cref="Cover"/> at each update.</summary>
    public static RectNode? Panel { get; set; }

    public static int Tiles { get; private set; }

    public static int CoveredTiles { get; private set; }

    public static void UpdateCover(Dictionary<Chunk, MeshRenderer> chunks, Camera? camera)
    {
        if (Panel is { } panel) Cover = panel.ActiveInHierarchy ? ScreenArea(panel) : null;
        int tiles = 0, covered = 0;
        foreach (var (chunk, r) in chunks)
        {
            if (r.IsDestroyed || r.Mesh is null || !chunk.name.Contains(TileMark, StringComparison.Ordinal)) continue;
            tiles++;
            var hidden = Cover is { } rect && camera is not null && r.Object.ActiveInHierarchy && Under(camera, r.Bounds, rect);
            DrawSuppression.Set(r, HideReason.HudCover, hidden);
            if (hidden) covered++;
        }
        (Tiles, CoveredTiles) = (tiles, covered);
    }

    static Vector4 ScreenArea(RectNode panel)
    {
        panel.GetWorldCorners(coverCorners);
        var inset = 16 * (panel.Canvas?.ScaleFactor ?? 1);
        var (min, max) = (Vector2.Min(coverCorners[0], coverCorners[2]), Vector2.Max(coverCorners[0], coverCorners[2]));
        return new Vector4(min.X + inset, min.Y + inset, max.X - inset, max.Y - inset);
    }

    /// <summary>Whether every corner of the box, grown a little, is in front of the camera and inside the
    /// rectangle (left and bottom edges included, right and top excluded).</summary>
    public static bool Under(Camera camera, Bounds bounds, Vector4 rect)
    {
        var e = bounds.Extents + new Vector3(0.075f, 0.05f, 0.075f);
        for (var i = 0; i < 8; i++)
        {
            var corner = bounds.Center + e * new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
            var p = camera.WorldToScreenPoint(corner);
            if (p.Z <= 0 || p.X < rect.X || p.X >= rect.Z || p.Y < rect.Y || p.Y >= rect.W) return false;
        }
        return true;
    }
}

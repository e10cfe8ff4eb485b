/*
 * Draws a dark layer with soft-edged holes and decides which presses it catches. Populate grows
 * each hole by the feather width, fills what lies outside the grown rectangles with solid cells,
 * then lays a fading frame between each grown rectangle and its hole. HitTest ignores the mesh and
 * works from the holes themselves, so the faded margin still catches a press.
 */
using System.Numerics;
using Mardelune.Game.Battle.Hud.Graphics;
using Mardelune.Game.Battle.Hud.Graphics.Shapes;
using Mardelune.Platform.Canvas;

namespace Mardelune.Game.Battle.Hud.Tutorial;

/// <summary>
/// The dimming layer of a tutorial step: solid everywhere but around its holes, where it fades to nothing over
/// <see cref="feather"/> units with mitred corners. It catches the pointer while <see cref="blocking"/>; with
/// <see cref="passThrough"/> a press inside a hole goes to the control below instead.
/// </summary>
public sealed class TutorialShade : HudMeshGraphic
{
    List<CanvasRect> holeList = [];
    float dimAlpha = 0.66f, featherWidth = 18;

    /// <summary>
    /// The delegate is looked up at the time of the click, so the owner may set or replace it
    /// later.
    /// </summary>
    public TutorialShade() => Clicked += _ => clicked?.Invoke();

    /// <summary>The holes, in the shade's own units; change them through <see cref="SetHoles"/>.</summary>
    public IReadOnlyList<CanvasRect> holes => holeList;

    /// <summary>
    /// Only HitTest reads this and the blocking flag, so neither needs the mesh rebuilt.
    /// </summary>
    public bool passThrough { get; set; }

    public bool blocking { get; set; } = true;

    public float dim { get => dimAlpha; set => Change(ref dimAlpha, value); }

    public float feather { get => featherWidth; set => Change(ref featherWidth, value); }

    /// <summary>Runs when the shade itself is clicked.</summary>
    public Action? clicked { get; set; }

    public void SetHoles(IEnumerable<CanvasRect>? rects)
    {
        // The rectangles are copied, so later changes to the caller's collection have no effect
        // here; null removes all holes.
        holeList = rects is null ? [] : [.. rects];
        SetVerticesDirty();
    }

    protected override bool HitTest(Vector2 local)
    {
        if (!blocking) return false;
        if (!Node!.Rect.Contains(local)) return false;
        if (!passThrough) return true;
        // The low edges belong to the hole and the high ones do not: a hole from 10 to 30 lets 10
        // through and catches 30.
        foreach (var hole in holeList)
            if (local.X >= hole.X && local.X < hole.XMax && local.Y >= hole.Y && local.Y < hole.YMax) return false;
        return true;
    }

    protected override void Populate(UiMesh target, CanvasRect rect)
    {
        // The darkness comes from dim, and a negative value counts as 0.
        var solid = MeshColor.WithAlpha(PaintColor, Math.Max(0, dimAlpha));
        var clear = MeshColor.WithAlpha(solid, 0);
        // Up to 16 holes use the stack; a longer list goes to the heap to keep stack use bounded.
        Span<CanvasRect> outer = holeList.Count <= 16 ? stackalloc CanvasRect[holeList.Count] : new CanvasRect[holeList.Count];
        for (var i = 0; i < outer.Length; i++) outer[i] = Grow(holeList[i], featherWidth);
        SolidCells(target, rect, outer, solid);
        for (var i = 0; i < outer.Length; i++) Feather(target, holeList[i], outer[i], solid, clear);
    }

    static void SolidCells(UiMesh mesh, CanvasRect rect, ReadOnlySpan<CanvasRect> outer, Vector4 colour)
    {
        // Cutting at every edge of the grown holes leaves each cell wholly inside or wholly
        // outside them, so testing its midpoint is enough. One grown hole from 30 to 60 on both
        // axes of a 100 by 100 shade gives nine cells, of which eight are drawn. Cells do not
        // overlap, so the translucent colour is not laid on twice.
        var xs = Cuts(rect.X, rect.XMax, outer, r => (r.X, r.XMax));
        var ys = Cuts(rect.Y, rect.YMax, outer, r => (r.Y, r.YMax));
        for (var i = 0; i + 1 < xs.Count; i++)
        {
            for (var j = 0; j + 1 < ys.Count; j++)
            {
                var (x0, x1, y0, y1) = (xs[i], xs[i + 1], ys[j], ys[j + 1]);
                if (x1 - x0 <= 0 || y1 - y0 <= 0 || Covered(new Vector2((x0 + x1) / 2, (y0 + y1) / 2), outer)) continue;
                MeshPen.Quad(mesh, new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1), colour, colour, colour, colour);
            }
        }
    }

    /// <summary>The four trapezoids from the outer rectangle (dim) in to the hole (clear).</summary>
    static void Feather(UiMesh mesh, CanvasRect hole, CanvasRect outer, Vector4 solid, Vector4 clear)
    {
        // The first letter tells outer from hole, the others bottom or top and left or right.
        // Neighbouring trapezoids share the diagonal from an outer corner to the hole's corner,
        // which makes the mitre.
        Vector2 obl = outer.Min, obr = new(outer.XMax, outer.Y), otr = outer.Max, otl = new(outer.X, outer.YMax);
        Vector2 hbl = hole.Min, hbr = new(hole.XMax, hole.Y), htr = hole.Max, htl = new(hole.X, hole.YMax);
        MeshPen.Quad(mesh, obl, obr, hbr, hbl, solid, solid, clear, clear);
        MeshPen.Quad(mesh, htl, htr, otr, otl, clear, clear, solid, solid);
        MeshPen.Quad(mesh, obl, hbl, htl, otl, solid, clear, clear, solid);
        MeshPen.Quad(mesh, hbr, obr, otr, htr, clear, solid, solid, clear);
    }

    static List<float> Cuts(float min, float max, ReadOnlySpan<CanvasRect> outer, Func<CanvasRect, (float, float)> edges)
    {
        // The set sorts the cuts and drops duplicates. Clamping keeps cells within the shade:
        // edges at -10 and 40 in a range of 0 to 100 give 0, 40 and 100.
        var cuts = new SortedSet<float> { min, max };
        foreach (var r in outer)
        {
            var (a, b) = edges(r);
            cuts.Add(Math.Clamp(a, min, max));
            cuts.Add(Math.Clamp(b, min, max));
        }
        return [.. cuts];
    }

    static bool Covered(Vector2 p, ReadOnlySpan<CanvasRect> outer)
    {
        foreach (var r in outer)
            if (p.X >= r.X && p.X < r.XMax && p.Y >= r.Y && p.Y < r.YMax) return true;
        return false;
    }

    /// <summary>
    /// The size grows by twice the margin because the origin moves back by one: X 30 and width 30
    /// grown by 18 become 12 and 66.
    /// </summary>
    static CanvasRect Grow(CanvasRect r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);
}

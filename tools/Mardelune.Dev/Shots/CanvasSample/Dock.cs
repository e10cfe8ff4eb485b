/*
 * Draws a centred row of six slots above the bottom edge, with an arrow on each side. Build
 * derives the positions from the row's width, so a change in slot count or size keeps everything
 * centred.
 */
using System.Numerics;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Text;

namespace Mardelune.Dev.Shots.CanvasSample;

/// <summary>Slots along the bottom edge, with mesh arrows turned half round and mirrored.</summary>
static class Dock
{
    public static void Build(RectNode root)
    {
        const int Slots = 6;
        const float Size = 88, Gap = 16;
        // Six slots and five gaps: 6 * 88 + 5 * 16 = 608, so the row starts 304 left of centre.
        var width = Slots * Size + (Slots - 1) * Gap;
        // Sketch.At negates y, so -128 puts the top edge 128 above the bottom and leaves a margin
        // of 40.
        var dock = Sketch.At(root, "dock", -width / 2, -Size - 40, width, Size, new Vector2(0.5f, 0));
        for (var i = 0; i < Slots; i++)
        {
            var filled = i < 4;
            var slot = Sketch.Box(dock, "slot" + i, i * (Size + Gap), 0, Size, Size, Palette.Navy.WithAlpha(230), 6);
            var edge = Sketch.Box(slot, "edge", 0, Size - 3, Size, 3, filled ? Palette.Gold : Palette.Mist.WithAlpha(90));
            edge.Graphic!.RaycastTarget = false;
            Sketch.Mesh(slot, "shield", 24, 14, 40, 48, (m, r) =>
                ShotArt.Diamond(m, r, filled ? Palette.Sapphire : Palette.NavyLight, Palette.Night));
            Sketch.Text(slot, "level", filled ? "Lv " + (i + 2) : "Empty", 0, 62, Size, 22, 13, Palette.Mist, FontRole.Body, TextAlign.Center);
        }
        Arrow(root, "previous", -width / 2 - 80, 180, new Vector2(1, 1));
        Arrow(root, "next", width / 2 + 32, 0, Vector2.One);
    }

    static void Arrow(RectNode root, string name, float x, float turn, Vector2 scale)
    {
        var arrow = Sketch.Mesh(root, name, x, -88 - 60, 48, 48, (m, r) => ShotArt.Arrow(m, r, Palette.Gold));
        // Replaces the top-left placement from Sketch.Mesh. The pivot moves to the middle so that
        // the arrow turns in place; x + 24 keeps its left edge at x, and 84 is the slots' middle
        // height.
        arrow.AnchorMin = arrow.AnchorMax = new Vector2(0.5f, 0);
        arrow.Pivot = new Vector2(0.5f, 0.5f);
        arrow.AnchoredPosition = new Vector2(x + 24, 84);
        arrow.Rotation = turn;
        arrow.LocalScale = scale;
    }
}

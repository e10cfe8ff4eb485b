/*
 * Plain data for one painted decoration, with a separate view for each camera angle; the default
 * pivots differ, (0.5, 0.06) inclined and (0.5, 0.5) from the top.
 */
using System.Numerics;

namespace Mardelune.Core.Data.Maps;

/// <summary>A painted decoration that an arena board style lists.</summary>
public class PaintedDecor
{
    public string id = "";
    public bool ground;
    public Vector3 centre;
    public Vector2 size = new(2, 1.5f);
    public int layer;
    public float boardFade;
    public float boardFadeMargin = 0.3f;
    public PaintedPileView inclined = PaintedPileView.WithPivot(0.5f, 0.06f);
    public PaintedPileView top = PaintedPileView.WithPivot(0.5f, 0.5f);
}

using System.Numerics;
using Mardelune.Platform.Canvas;

namespace Mardelune.Game.Battle.View.Treasurer;

/// <summary>An element of a treasurer's catch that pops in, rises and fades, or a flash that grows and fades.</summary>
public sealed class TreasurerReveal(RectNode rect, CanvasGroup group, Vector2 origin, float seconds, float rise,
    float pop, bool flash)
{
    public RectNode rect = rect;
    public CanvasGroup group = group;
    public Vector2 origin = origin;
    public float age;
    public float seconds = seconds;
    public float rise = rise;
    public float pop = pop;
    public bool flash = flash;
}

using System.Numerics;
using Mardelune.Platform.Canvas;

namespace Mardelune.Game.Battle.View.Treasurer;

/// <summary>One event coin in the air: thrown out of a treasurer, then flying to the counter.</summary>
public sealed class VornCoinFlight(RectNode icon, Vector2 origin, Vector2 burst, float delay)
{
    public RectNode icon = icon;
    public Vector2 origin = origin;
    public Vector2 burst = burst;
    public float elapsed;
    public float delay = delay;
}

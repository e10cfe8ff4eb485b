using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Events;
using SkiaSharp;

namespace Mardelune.Game.UI.Home.Social;

/// <summary>
/// A touch held on a line of the direct or the group chat: half a second later it opens that line's menu,
/// unless the finger lifts, the touch is cancelled or it moves more than 18 units first.
/// </summary>
public sealed class ChatHold
{
    public const double HoldSeconds = 0.5;
    const float SlackSquared = 18 * 18;

    /// <summary>When the touch went down, in real seconds; below 0 while nothing is held.</summary>
    public double at = -1;
    public long line;
    public string uid = "";
    public SKPoint position;

    public bool Held => at >= 0;

    /// <summary>Lifting, cancelling or moving away anywhere on the screen ends the hold.</summary>
    public void Bind(Element root)
    {
        at = -1;
        root.On<PointerUpEvent>(_ => at = -1, trickleDown: true);
        root.On<PointerCancelEvent>(_ => at = -1, trickleDown: true);
        root.On<PointerMoveEvent>(e =>
        {
            if (at < 0) return;
            var (dx, dy) = (e.Position.X - position.X, e.Position.Y - position.Y);
            if (dx * dx + dy * dy > SlackSquared) at = -1;
        }, trickleDown: true);
    }

    public void Start(double now, long held, SKPoint where, string author = "")
    {
        at = now;
        line = held;
        position = where;
        uid = author;
    }

    public void Cancel() => at = -1;

    /// <summary>True once, when the hold has lasted long enough; the hold then ends.</summary>
    public bool Due(double now)
    {
        if (at < 0 || now - at < HoldSeconds) return false;
        at = -1;
        return true;
    }
}

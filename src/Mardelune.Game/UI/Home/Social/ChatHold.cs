using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Events;
using SkiaSharp;

namespace Mardelune.Game.UI.Home.Social;

/// <summary>
/// The press-and-hold rule of the direct and the group chat: a touch held on a line opens that line's menu half a
/// second later, unless the finger lifts, the touch is cancelled or it moves more than 18 units first. Each chat
/// keeps its own hold (when it began, on which line, where); this is the rule they share.
/// </summary>
public static class ChatHold
{
    public const double HoldSeconds = 0.5;
    const float SlackSquared = 18 * 18;

    /// <summary>Lifting, cancelling or moving away anywhere on the screen ends the hold.</summary>
    /// <param name="held">Whether a hold runs.</param>
    /// <param name="position">Where the held touch went down.</param>
    /// <param name="cancel">Ends the hold.</param>
    public static void Bind(Element root, Func<bool> held, Func<SKPoint> position, Action cancel)
    {
        root.On<PointerUpEvent>(_ => cancel(), trickleDown: true);
        root.On<PointerCancelEvent>(_ => cancel(), trickleDown: true);
        root.On<PointerMoveEvent>(e =>
        {
            if (!held()) return;
            var at = position();
            var (dx, dy) = (e.Position.X - at.X, e.Position.Y - at.Y);
            if (dx * dx + dy * dy > SlackSquared) cancel();
        }, trickleDown: true);
    }

    /// <summary>Whether a hold that began at <paramref name="at"/> (below 0: none) has lasted long enough.</summary>
    public static bool Due(double at, double now) => at >= 0 && now - at >= HoldSeconds;
}

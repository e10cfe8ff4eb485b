using System.Runtime.CompilerServices;
using Mardelune.Platform.Rendering.Components;

namespace Mardelune.Game.Arena.Occluders;

/// <summary>
/// The renderer's one draw-suppression switch shared by several owners: a piece is suppressed while any of them
/// asks, so an occluder fading back in never shows a piece the detail trim hides, nor the other way round.
/// </summary>
public static class DrawSuppression
{
    sealed class Requests
    {
        public HideReason reasons;
    }

    static readonly ConditionalWeakTable<Renderer, Requests> table = [];

    public static void Set(Renderer renderer, HideReason reason, bool hidden)
    {
        var asks = table.GetValue(renderer, r => new Requests { reasons = r.Suppressed ? HideReason.Authored : 0 });
        asks.reasons = hidden ? asks.reasons | reason : asks.reasons & ~reason;
        var suppressed = asks.reasons != HideReason.None;
        if (renderer.Suppressed != suppressed) renderer.Suppressed = suppressed;
    }

    public static bool Asks(Renderer renderer, HideReason reason) =>
        table.TryGetValue(renderer, out var asks) && (asks.reasons & reason) != 0;
}

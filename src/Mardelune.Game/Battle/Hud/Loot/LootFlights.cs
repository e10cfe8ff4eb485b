using System.Numerics;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Platform.Canvas;
using SkiaSharp;

namespace Mardelune.Game.Battle.Hud.Loot;

/// <summary>
/// Collected loot on its way to the backpack: the item's picture rises where the orb was picked up and flies in
/// an arc into the dock's backpack button, which glows until the backpack is opened.
/// </summary>
public sealed class LootFlights(GameApp app)
{
    public const string LayerName = "Loot flights";
    public const float LootFlightSeconds = 0.85f;
    const float EdgeMargin = 40;
    const float PickupHeight = 0.6f;
    const float ArcHeight = 100;
    const float IconSize = 72;

    // The dock's backpack button, where loot flies to, and its glow, which stays while loot is unread.
    public RectNode? lootDestination { get; private set; }

    public RectNode? lootGlow { get; private set; }

    public bool lootUnread { get; private set; }

    /// <summary>Loot flies to this backpack button, and its glow shows there.</summary>
    public void AimAt(RectNode? destination) => lootDestination = destination;

    public void UseGlow(RectNode? glow) => lootGlow = glow;

    public void NoteUnread() => lootUnread = true;

    public void MarkRead() => lootUnread = false;

    /// <summary>One picture in flight: where it started, in the layer's units, and how long it has flown.</summary>
    public sealed class LootFlight(RectNode icon, Vector2 origin)
    {
        public readonly RectNode icon = icon;
        public readonly Vector2 origin = origin;
        public float elapsed;
    }

    public readonly List<LootFlight> lootFlights = [];
    public RectNode? lootLayer;

    /// <summary>Starts the flight of a "collect" effect of the viewed player.</summary>
    public void StartLootFlight(Effect effect)
    {
        if (app.home || app.canvas is not { } canvas || app.camera3d is not { } camera) return;
        if (lootLayer is not { IsDestroyed: false })
        {
            lootLayer = canvas.Root.AddChild(LayerName);
            lootLayer.Stretch();
        }
        lootLayer.SetAsLastSibling();
        var screen = camera.WorldToScreenPoint(WorldArt.V(effect.from, PickupHeight));
        var point = new Vector2(
            Math.Clamp(screen.X, EdgeMargin, Math.Max(EdgeMargin, canvas.ScreenWidth - EdgeMargin)),
            Math.Clamp(screen.Y, EdgeMargin, Math.Max(EdgeMargin, canvas.ScreenHeight - EdgeMargin)));
        if (!lootLayer.ScreenToLocal(point, out var local)) return;
        var icon = app.Artwork.ItemArtwork("Flying item " + effect.uid, lootLayer, effect.item, 0, 0, IconSize, true);
        icon.AnchorMin = icon.AnchorMax = icon.Pivot = new Vector2(0.5f, 0.5f);
        var origin = local - lootLayer.Rect.Center;
        icon.AnchoredPosition = origin;
        lootFlights.Add(new LootFlight(icon, origin));
    }

    /// <summary>Every frame: moves the flights on and pulses the backpack's glow while new loot is unread.</summary>
    public void UpdateLootPresentation()
    {
        if (app.home) return;
        if (app.Engine?.Time is not { } clock) return;
        var now = (float)clock.UnscaledTime;
        if (lootGlow?.Graphic is { } glow)
        {
            glow.Color = !app.IsSpectating && lootUnread
                ? Glow(now)
                : SKColors.Transparent;
        }
        if (lootLayer is not { IsDestroyed: false } layer || lootDestination is not { IsDestroyed: false } destination)
            return;
        layer.SetAsLastSibling();
        Span<Vector2> corners = stackalloc Vector2[4];
        destination.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2;
        if (!layer.ScreenToLocal(centre, out var local)) return;
        var target = local - layer.Rect.Center;
        Advance(target, clock.UnscaledDeltaTime);
    }

    /// <summary>Moves each flight by a frame; one that arrives is removed and marks the backpack unread.</summary>
    public void Advance(Vector2 target, float delta)
    {
        for (var i = lootFlights.Count - 1; i >= 0; i--)
        {
            var flight = lootFlights[i];
            flight.elapsed += delta;
            var g = Math.Clamp(flight.elapsed / LootFlightSeconds, 0, 1);
            var s = g * g * (3 - 2 * g);
            flight.icon.AnchoredPosition = flight.origin + (target - flight.origin) * s
                + new Vector2(0, ArcHeight * MathF.Sin(MathF.PI * g));
            var scale = 1.1f - 0.65f * Math.Min(1, g * g);
            flight.icon.LocalScale = new Vector2(scale, scale);
            if (g < 1) continue;
            flight.icon.Destroy();
            lootFlights.RemoveAt(i);
            if (!app.IsSpectating && !app.backpackOpen) lootUnread = true;
        }
    }

    /// <summary>The glow's colour at a time: gold pulsing between 0.3 and 0.95 opacity.</summary>
    public static SKColor Glow(float seconds)
    {
        var a = 0.3f + 0.65f * (0.5f + 0.5f * MathF.Sin(5 * seconds));
        return new SKColor(255, (byte)MathF.Round(0.83f * 255), (byte)MathF.Round(0.38f * 255), (byte)MathF.Round(a * 255));
    }

    /// <summary>Forgets every flight, the layer, the landing place and the glow; nothing is unread.</summary>
    public void ResetLootPresentation()
    {
        foreach (var flight in lootFlights) flight.icon.Destroy();
        lootFlights.Clear();
        lootLayer?.Destroy();
        lootLayer = null;
        lootDestination = null;
        lootGlow = null;
        lootUnread = false;
    }
}

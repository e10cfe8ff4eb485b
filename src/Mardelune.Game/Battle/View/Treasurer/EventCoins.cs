using System.Numerics;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Battle.View.Badges;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Account.Event;
using SkiaSharp;

namespace Mardelune.Game.Battle.View.Treasurer;

/// <summary>
/// The live event's coins in a battle: how many the viewed player has earned from treasurers so far, the coins
/// that burst out of a treasurer and fly into the top bar's counter, the counter icon's pulse and the roll of
/// its number up to the new total.
/// </summary>
public sealed class EventCoins(GameApp app)
{
    public const string LayerName = "Vorn coin flights";
    public const float VornCoinFlightSeconds = 0.8f;
    public const float VornCoinSize = 26;
    const float PulseSeconds = 0.25f;
    const float ScreenMargin = 30;

    public int vornCounterShown = -1;
    public float vornCounterRolled = -1;
    public float vornCounterPulse = -1;
    public readonly List<VornCoinFlight> vornCoinFlights = [];
    RectNode? vornCoinLayer;

    /// <summary>The coin layer, while it exists.</summary>
    internal RectNode? Layer => vornCoinLayer is { IsDestroyed: false } l ? l : null;

    /// <summary>The account's event while it runs.</summary>
    public VornEventState? ActiveVornEvent => app.account?.Event is { status: "active" } e ? e : null;

    /// <summary>Online ranked and casual battles pay event loot.</summary>
    public bool VornLootMode => app.online && app.battleMode is "ranked" or "casual";

    public int VornCounterTarget => vornCounterShown;

    public int VornCoinsInFlight => vornCoinFlights.Count;

    /// <summary>Coins per treasurer quarter and the golden multiplier of an event.</summary>
    public static (int[] Rates, int Multiplier) VornRates(VornEventState e)
    {
        if (e.coinsByQuarter is { Count: 4 } rates) return ([.. rates], Math.Max(1, e.goldenMultiplier));
        var p = Math.Max(0, e.coinsPerQuarter);
        return ([p, p, p, p], p > 0 ? Math.Max(1, e.coinsPerGoldenQuarter / p) : 1);
    }

    /// <summary>Event coins the player earned in this match.</summary>
    public int VornCoinsOf(Player? p)
    {
        if (ActiveVornEvent is not { } e || p is null) return 0;
        var (rates, multiplier) = VornRates(e);
        var golden = Math.Min(p.treasurerKills, p.goldenTreasurerQuarters / 4);
        var coins = TreasurerRules.VornCoins(rates, multiplier, app.Recording.LocalSackTable() ?? new TreasurerSack(),
            p.treasurerLoot, p.treasurerQuarters, p.goldenTreasurerLoot, p.goldenTreasurerQuarters, p.treasurerSacks,
            p.goldenTreasurerSacks, p.treasurerKills - golden, golden);
        return (int)Math.Min(coins, int.MaxValue);
    }

    /// <summary>What one whole treasurer is worth.</summary>
    public int VornCoinsOfTreasurer(bool golden)
    {
        if (ActiveVornEvent is not { } e) return 0;
        var (rates, multiplier) = VornRates(e);
        return rates.Sum() * (golden ? multiplier : 1);
    }

    /// <summary>The pitch of the sound of a lost quarter: higher for each.</summary>
    public static float QuarterPitch(int quarter) => 1 + 0.12f * Math.Clamp(quarter, 0, 3);

    /// <summary>Coins for the quarters <paramref name="first"/> up to before <paramref name="to"/>: 3, 4, 5, 6
    /// coins for quarters 0 to 3, each with one more at random.</summary>
    public void StartVornCoins(Vector3 from, int first, int to, int seed)
    {
        var random = new Random(seed);
        var count = 0;
        for (var q = first; q < to; q++) count += 3 + q + random.Next(2);
        StartVornCoinBurst(from, count, seed);
    }

    /// <summary>Throws <paramref name="count"/> coins upward from a world point.</summary>
    public void StartVornCoinBurst(Vector3 from, int count, int seed)
    {
        if (app.home || app.canvas is not { } canvas || app.camera3d is not { } camera) return;
        var layer = Layer ?? (vornCoinLayer = WorldBadges.ScreenLayer(LayerName, canvas.Root, false));
        layer.SetAsLastSibling();
        var screen = camera.WorldToScreenPoint(from);
        var point = new Vector2(
            Math.Clamp(screen.X, ScreenMargin, Math.Max(ScreenMargin, canvas.ScreenWidth - ScreenMargin)),
            Math.Clamp(screen.Y, ScreenMargin, Math.Max(ScreenMargin, canvas.ScreenHeight - ScreenMargin)));
        var local = BadgeProjection.InLayer(layer, point);
        var random = new Random(seed ^ 0x2F1);
        for (var i = 0; i < count; i++)
        {
            var (u1, u2) = (random.NextSingle(), random.NextSingle());
            var icon = app.Hud.VornCoinImage("Flying vorn coin", layer, 0, 0, VornCoinSize).Node!;
            icon.AnchorMin = icon.AnchorMax = icon.Pivot = new Vector2(0.5f);
            icon.AnchoredPosition = local;
            icon.LocalScale = Vector2.Zero;
            var angle = 2 * MathF.PI * u1;
            var speed = 26 + 34 * u2;
            var burst = new Vector2(MathF.Cos(angle) * speed, MathF.Abs(MathF.Sin(angle)) * speed + 18);
            vornCoinFlights.Add(new VornCoinFlight(icon, local, burst, 0.06f * i));
        }
    }

    /// <summary>Each frame: the counter's roll, the reveals, the icon's pulse and the coins in the air.</summary>
    public void UpdateVornCoins()
    {
        var dt = (float)(app.Engine?.Time.UnscaledDeltaTime ?? 0);
        UpdateVornCounterRoll(dt);
        app.Treasurer.Reveals.UpdateTreasurerReveals(dt);
        Pulse(dt);
        if (Layer is not { } layer || vornCoinFlights.Count == 0) return;
        Vector2? target = null;
        if (app.TopBar.vornCounterIcon?.Node is { IsDestroyed: false } counter)
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            counter.GetWorldCorners(corners);
            target = BadgeProjection.InLayer(layer, (corners[0] + corners[2]) / 2);
        }
        for (var i = vornCoinFlights.Count - 1; i >= 0; i--)
            if (Fly(vornCoinFlights[i], target, dt)) vornCoinFlights.RemoveAt(i);
    }

    void Pulse(float dt)
    {
        if (app.TopBar.vornCounterIcon?.Node is not { IsDestroyed: false } icon || vornCounterPulse < 0) return;
        vornCounterPulse += dt;
        var p = Math.Clamp(vornCounterPulse / PulseSeconds, 0, 1);
        icon.LocalScale = new Vector2(1 + 0.35f * MathF.Sin(MathF.PI * p));
        if (p >= 1) vornCounterPulse = -1;
    }

    // True when the coin has landed or faded and is gone.
    bool Fly(VornCoinFlight flight, Vector2? target, float dt)
    {
        if (flight.icon.IsDestroyed) return true;
        flight.delay -= dt;
        if (flight.delay > 0) return false;
        flight.elapsed += dt;
        var t = Math.Clamp(flight.elapsed / VornCoinFlightSeconds, 0, 1);
        var start = flight.origin + flight.burst * MathF.Min(1, 3.5f * t);
        if (target is { } to)
        {
            var e = t * t * (3 - 2 * t);
            flight.icon.AnchoredPosition = start + (to - start) * e + new Vector2(0, 70 * MathF.Sin(MathF.PI * t));
            flight.icon.LocalScale = new Vector2(1.05f - 0.25f * t);
        }
        else
        {
            flight.icon.AnchoredPosition = start + new Vector2(0, 60 * t);
            flight.icon.LocalScale = Vector2.One;
            if (flight.icon.Graphic is { } g) g.Color = SKColors.White.WithAlpha((byte)(255 * (1 - t * t)));
        }
        if (t < 1) return false;
        flight.icon.Destroy();
        if (target is not null) vornCounterPulse = 0;
        return true;
    }

    /// <summary>Rolls the counter's number up toward its total: at least 24 a second, a fifth of the gap every
    /// 0.2 s above that.</summary>
    public void UpdateVornCounterRoll(float dt)
    {
        if (app.TopBar.vornCounterValue is not { } text || vornCounterShown < 0) return;
        if (vornCounterRolled < 0) vornCounterRolled = vornCounterShown;
        if (vornCounterShown <= vornCounterRolled) return;
        var before = (int)MathF.Floor(vornCounterRolled);
        vornCounterRolled = MathF.Min(vornCounterShown,
            vornCounterRolled + MathF.Max(24, 5 * (vornCounterShown - vornCounterRolled)) * dt);
        var now = (int)MathF.Floor(vornCounterRolled);
        if (now != before) text.Text = now.ToString(Services.Localization.Hub.VornText.Culture);
    }

    /// <summary>Reads the total again on a HUD refresh; a total below the shown number shows at once.</summary>
    public void UpdateVornCounterInPlace()
    {
        if (app.TopBar.vornCounterValue is not { } text) return;
        var v = VornCoinsOf(app.ViewedPlayer);
        if (v == vornCounterShown) return;
        vornCounterShown = v;
        if (vornCounterRolled < 0 || vornCounterRolled > v)
        {
            text.Text = v.ToString(Services.Localization.Hub.VornText.Culture);
            vornCounterRolled = v;
        }
    }

    /// <summary>The counter was built showing <paramref name="total"/>.</summary>
    public void CounterBuilt(int total) => vornCounterShown = (int)(vornCounterRolled = total);

    /// <summary>Forgets the counter and every coin with their layer.</summary>
    public void Reset()
    {
        vornCoinLayer?.Destroy();
        vornCoinLayer = null;
        vornCoinFlights.Clear();
        app.TopBar.ForgetVornCounter();
        vornCounterRolled = -1;
    }
}

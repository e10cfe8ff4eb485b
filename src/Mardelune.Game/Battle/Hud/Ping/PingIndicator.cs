using System.Numerics;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Text;
using Mardelune.Services.Localization.Canvas;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Settings.Preferences;
using SkiaSharp;

namespace Mardelune.Game.Battle.Hud.Ping;

/// <summary>
/// The connection readout of an online battle near the bottom-right corner: the back end's latency, coloured
/// by how good it is, and the stalls of the match stream. A new stall, or a stream late right now, shows red.
/// </summary>
public sealed class PingIndicator(GameApp app)
{
    public const int PingGood = 80;
    public const int PingFair = 150;
    public const float StallFlashSeconds = 1.5f;
    public const float PingTextRefresh = 0.25f;
    public const float PingQuietAfterRearm = 1.0f;
    const float LateFrameSeconds = 0.2f;
    const float SameColour = 1e-10f;

    public static readonly SKColor PingGreen = SKColor.Parse("7fdc8a");
    public static readonly SKColor PingYellow = SKColor.Parse("f0cd5a");
    public static readonly SKColor PingRed = SKColor.Parse("ff6a5c");
    public static readonly SKColor Muted = SKColor.Parse("a9bec3");

    // The readout, the battle it counts for, the stalls it counted and when it was last laid out or armed.
    public RectNode? pingLayer;
    public VornCanvasText? pingText;
    public string pingBattle = "";
    public int battleStalls;
    public double stallFlashUntil;
    public double pingRefreshAt;
    public Vector2 pingLaidFor;
    public double pingArmedAt { get; private set; } = -100;

    /// <summary>The ping counts from this time, as after a pause.</summary>
    public void ArmAt(double time) => pingArmedAt = time;

    public bool PingShown => BattlePreferences.ShowPing && app.online && !app.home && app.started
        && app.state is not null && app.ui is not null;

    static double Now => Engine.Current?.Time.UnscaledTime ?? 0;

    /// <summary>Every frame, at the end of the main loop.</summary>
    public void UpdatePingIndicator()
    {
        var shown = PingShown;
        if (app.account is { } account) account.LatencyProbe = shown;
        var stalls = app.network?.TakeStalls() ?? 0;
        if (!shown)
        {
            pingLayer?.SetActive(false);
            return;
        }
        var now = Now;
        var battle = app.roomCode + app.token;
        if (battle != pingBattle)
        {
            pingBattle = battle;
            battleStalls = 0;
            stallFlashUntil = 0;
        }
        var ended = app.state!.phase == Match.Ended;
        if (stalls > 0 && !app.BattleLink.resumePending && !app.LinkLost && now - pingArmedAt > PingQuietAfterRearm && !ended)
        {
            battleStalls += stalls;
            stallFlashUntil = now + StallFlashSeconds;
            pingRefreshAt = 0;
        }
        var late = app.network is { } link && !app.BattleLink.resumePending && link.SinceLastFrame > LateFrameSeconds && !ended;
        EnsurePingLayer();
        pingLayer!.SetActive(true);
        var latency = app.account?.LatencyMilliseconds ?? -1;
        var text = pingText!;
        if (now >= pingRefreshAt)
        {
            pingRefreshAt = now + PingTextRefresh;
            var value = latency < 0 ? VornText.Get("battle.ping.unknown") : VornText.Get("battle.ping.latency", latency);
            if (battleStalls > 0) value = VornText.Get("battle.ping.stalls", value, battleStalls);
            if (text.Text != value) text.Text = value;
        }
        var colour = PingColour(late || now < stallFlashUntil, latency);
        if (Distance(text.Color, colour) >= SameColour) text.Color = colour;
    }

    /// <summary>Red while the stream is late or a stall flashes; otherwise by latency, muted when none is measured.</summary>
    public static SKColor PingColour(bool alarm, int latency) =>
        alarm ? PingRed
        : latency < 0 ? Muted
        : latency <= PingGood ? PingGreen
        : latency <= PingFair ? PingYellow
        : PingRed;

    /// <summary>Builds the readout on first use and lays it out again when the interface root changes size.</summary>
    public void EnsurePingLayer()
    {
        var root = app.ui!;
        if (pingLayer is null || pingLayer.IsDestroyed)
        {
            var box = root.AddChild("Battle ping");
            box.SetAsFirstSibling();
            box.AnchorMin = box.AnchorMax = box.Pivot = Vector2.Zero;
            box.AddComponent(new PersistentLayer(PersistentLayer.Kind.Untouched));
            var node = box.AddChild("Battle ping text");
            node.AnchorMin = Vector2.Zero;
            node.AnchorMax = Vector2.One;
            node.SizeDelta = Vector2.Zero;
            var text = new VornCanvasText
            {
                Align = TextAlign.Right,
                VerticalAlign = TextVerticalAlign.Middle,
                Wrap = false,
                Truncate = false,
                RaycastTarget = false,
                OutlineColor = new SKColor(0, 0, 0, 191),
                OutlineWidth = 1.5f,
            };
            node.AddComponent(text);
            LocalizedCanvasFont.Attach(text);
            pingLayer = box;
            pingText = text;
            pingRefreshAt = 0;
            pingLaidFor = Vector2.Zero;
        }
        var size = root.Rect.Size;
        if (Vector2.DistanceSquared(size, pingLaidFor) < SameColour) return;
        pingLaidFor = size;
        var (w, s) = (size.X, app.Hud.DockHeight / 228f);
        var margin = 0.022f * w;
        var d = 0.155f * (w - 2 * margin);
        pingLayer.SizeDelta = new Vector2(2.2f * d, 28 * s);
        pingLayer.AnchoredPosition = new Vector2(margin + (w - 2 * margin) - 14 * s - 0.5f * d - 2.2f * d, 0);
        pingText!.FontSize = Math.Clamp(MathF.Round(19 * s, MidpointRounding.ToEven), 14, 24);
    }

    static float Distance(SKColor a, SKColor b)
    {
        float C(byte x, byte y) => (x - y) / 255f * ((x - y) / 255f);
        return C(a.Red, b.Red) + C(a.Green, b.Green) + C(a.Blue, b.Blue) + C(a.Alpha, b.Alpha);
    }
}

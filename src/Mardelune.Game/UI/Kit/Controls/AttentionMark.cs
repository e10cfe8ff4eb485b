using Mardelune.Game.UI.Kit.Painting;
using Mardelune.Platform;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Elements.Painting;
using Mardelune.Platform.Elements.Scheduling;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Platform.Hosting;
using SkiaSharp;
using static Mardelune.Game.UI.Kit.Painting.Shapes;

namespace Mardelune.Game.UI.Kit.Controls;

/// <summary>
/// A small red badge with an exclamation mark that shakes for a moment every 2.2 seconds, every mark in step,
/// to draw the eye to something new.
/// </summary>
public sealed class AttentionMark : KitPainted
{
    public const float Cycle = 2.2f;
    public const float Shake = 0.6f;
    const long StepMs = 33;

    public static readonly SKColor Rim = new(120, 10, 12);
    public static readonly SKColor Face = new(222, 34, 38);
    public static readonly SKColor Shine = new SKColor(255, 150, 140).WithAlpha(Byte(0.55f));
    public static readonly SKColor Mark = SKColors.White;

    ScheduledItem? wobble;
    bool moving;

    public AttentionMark() : base("attention-mark")
    {
        On<AttachEvent>(_ => wobble = Schedule(Step).Every(StepMs));
        On<DetachEvent>(_ =>
        {
            wobble?.Pause();
            wobble?.Cancel();
            wobble = null;
        });
    }

    /// <summary>Real seconds since start; the host's clock unless a test sets it.</summary>
    public static Func<double> Clock { get; set; } = HostClock;

    static AttentionMark() => PlatformState.RegisterReset(() => Clock = HostClock);

    static double HostClock() => Engine.Current?.Host.Time.RealtimeSinceStartup ?? Environment.TickCount64 / 1000.0;

    public bool Moving => moving;

    protected override float MinWidth => 4;

    protected override float MinHeight => 4;

    /// <summary>True when neither the element nor any logical ancestor is display none.</summary>
    public static bool Shown(Element e)
    {
        for (Element? at = e; at != null; at = at.LogicalParent)
        {
            if (at.Resolved.Display == Display.None) return false;
        }
        return true;
    }

    /// <summary>One step of the shake at the shared clock.</summary>
    public void Step()
    {
        var t = (float)(Clock() % Cycle);
        if (t >= Shake)
        {
            if (!moving) return;
            Style.Rotate = 0;
            Style.Scale = (1, 1);
            moving = false;
            return;
        }
        if (!Shown(this)) return;
        var u = t / Shake;
        var k = 1 - u;
        Style.Rotate = k * MathF.Sin(8 * MathF.PI * u) * 14;
        var s = 1 + k * MathF.Sin(MathF.PI * u) * 0.12f;
        Style.Scale = (s, s);
        moving = true;
    }

    protected override void Draw(VectorPainter p, float w, float h)
    {
        var c = P(w / 2, h / 2);
        var r = Math.Min(w, h) / 2;
        FillDisc(p, c, r, Rim);
        FillDisc(p, c, 0.86f * r, Face);
        FillDisc(p, P(c.X - 0.28f * r, c.Y - 0.32f * r), 0.22f * r, Shine);
        p.FillColor = Mark;
        p.LineJoin = SKStrokeJoin.Round;
        p.BeginPath();
        Path(p, [c.X - 0.15f * r, c.Y - 0.52f * r, c.X + 0.15f * r, c.Y - 0.52f * r, c.X + 0.08f * r,
            c.Y + 0.16f * r, c.X - 0.08f * r, c.Y + 0.16f * r], true);
        p.Fill();
        FillDisc(p, P(c.X, c.Y + 0.4f * r), 0.12f * r, Mark);
    }
}

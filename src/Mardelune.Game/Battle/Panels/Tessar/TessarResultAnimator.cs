using Mardelune.Platform.Canvas;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Hosting;

namespace Mardelune.Game.Battle.Panels.Tessar;

/// <summary>
/// Plays a timeline of steps, each a start, a duration and a callback given its progress from 0 to 1. Every step
/// is evaluated every frame, in the order added, before its start and after its end too. The timeline's origin
/// comes from the owner, so a rebuilt window goes on where it was and a skip jumps to the end.
/// </summary>
public sealed class TessarResultAnimator : CanvasComponent
{
    readonly List<(float Start, float Duration, Action<float> Apply)> steps = [];

    /// <summary>The origin of the timeline in unscaled seconds; nothing plays until it is set.</summary>
    public Func<double>? Since { get; set; }

    /// <summary>The end of the latest step.</summary>
    public float Length { get; set; }

    public int Count => steps.Count;

    static double Now => Engine.Current?.Time.UnscaledTime ?? 0;

    public void Add(float start, float duration, Action<float> apply)
    {
        steps.Add((start, duration, apply));
        Length = Math.Max(Length, start + duration);
    }

    public void Apply()
    {
        if (Since is null) return;
        var elapsed = (float)(Now - Since());
        for (var i = 0; i < steps.Count; i++)
        {
            var (start, duration, apply) = steps[i];
            var progress = duration <= 0 ? elapsed >= start ? 1 : 0 : Math.Clamp((elapsed - start) / duration, 0, 1);
            try
            {
                apply(progress);
            }
            catch (Exception e)
            {
                // A broken step is dropped; the rest of the timeline plays on.
                PlatformLog.Exception("Tessar result", e, "An animation step failed");
                steps.RemoveAt(i--);
            }
        }
    }

    protected override void OnAttached()
    {
        StartTicking();
        Apply();
    }

    protected override bool Tick(float deltaSeconds)
    {
        if (Node is not { IsDestroyed: false } node) return false;
        if (node.ActiveInHierarchy) Apply();
        return true;
    }
}

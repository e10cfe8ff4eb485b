using Mardelune.Platform.Scenes;
using Mardelune.Services.Settings;

namespace Mardelune.Services.Content;

/// <summary>
/// Keeps background downloads out of a battle's way: busy during the first seconds of every battle and while
/// frames run slow, until they have been calm for a while.
/// </summary>
public sealed class ContentLoadMonitor : Component
{
    public const float WarmupSeconds = 8;
    public const float SlowFactor = 1.3f;
    public const float CalmSeconds = 3;
    const float Smoothing = 0.1f;
    const int DefaultFrameRate = 60;

    Func<bool> inBattle = Never;
    bool wasInBattle;
    bool slow;
    float battleSince;
    float calmSince;
    float smoothed;

    /// <summary>Whether a battle runs; the root object hands in its own test.</summary>
    public Func<bool> InBattle
    {
        get => inBattle;
        set => inBattle = value ?? Never;
    }

    static float Now => (float)AppServices.Host.Time.RealtimeSinceStartup;

    public bool Busy() => wasInBattle && (Now - battleSince < WarmupSeconds || slow);

    protected override void Update()
    {
        if (!inBattle())
        {
            wasInBattle = false;
            return;
        }
        var now = Now;
        if (!wasInBattle)
        {
            smoothed = 0;
            battleSince = now;
            slow = false;
        }
        wasInBattle = true;
        var time = AppServices.Host.Time;
        var dt = time.UnscaledDeltaTime;
        smoothed = smoothed <= 0 ? dt : smoothed + (dt - smoothed) * Smoothing;
        var target = time.TargetFrameRate < 1 ? DefaultFrameRate : time.TargetFrameRate;
        var threshold = 1f / target * SlowFactor;
        if (smoothed > threshold)
        {
            slow = true;
            calmSince = 0;
        }
        else if (slow)
        {
            if (calmSince <= 0) calmSince = now;
            else if (now - calmSince > CalmSeconds) slow = false;
        }
    }

    static bool Never() => false;
}

namespace Mardelune.Platform.Hosting;

/// <summary>
/// Frame-based time: the scaled game clock, the unscaled clock and the frame counter. The host advances it once
/// a frame from its own time source; real time since start-up reads that source directly, between frames too.
/// </summary>
public sealed class FrameClock(TimeProvider source)
{
    readonly long startTimestamp = source.GetTimestamp();
    float timeScale = 1;

    /// <summary>Frames begun so far: 0 before the first frame, 1 during it.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Scaled seconds since the first frame.</summary>
    public double Time { get; private set; }

    public float DeltaTime { get; private set; }

    public double UnscaledTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Seconds since start-up on the host's clock, independent of frames and of the time scale.</summary>
    public double RealtimeSinceStartup => source.GetElapsedTime(startTimestamp).TotalSeconds;

    /// <summary>Multiplies scaled time; 0 pauses it. Negative values are refused.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (!(value >= 0) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be 0 or more.");
            timeScale = value;
        }
    }

    /// <summary>A long frame (a load, a breakpoint) counts as at most this many seconds.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>When above 0, every frame lasts exactly this long whatever the real time (frame capture).</summary>
    public float CaptureDeltaTime { get; set; }

    /// <summary>Frames per second the host aims for; -1 for as fast as the display allows.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Starts a new frame that lasted <paramref name="realSeconds"/> of real time.</summary>
    public void BeginFrame(double realSeconds)
    {
        var delta = CaptureDeltaTime > 0 ? CaptureDeltaTime : (float)Math.Clamp(realSeconds, 0, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = delta;
        UnscaledTime += delta;
        DeltaTime = delta * timeScale;
        Time += DeltaTime;
    }
}

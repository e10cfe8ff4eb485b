namespace Mardelune.Platform.Audio;

/// <summary>
/// One playing sound: a clip with volume, pitch and looping. It advances as the mixer plays it, or by the clock
/// when there is no audio device, so that it ends at the same moment either way.
/// </summary>
public sealed class AudioVoice
{
    float volume = 1;
    float pitch = 1;
    double position;

    internal AudioVoice() { }

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0, 1);
    }

    /// <summary>Playback speed and pitch together (resampled); 1 is the clip as recorded.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = Math.Clamp(value, 0.01f, 4f);
    }

    public bool Loop { get; set; }

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Playback position in seconds of the clip.</summary>
    public double Time
    {
        get => Clip is null ? 0 : position / Clip.SampleRate;
        set => position = Clip is null ? 0 : Math.Clamp(value, 0, Clip.Length) * Clip.SampleRate;
    }

    /// <summary>Plays the clip from the start.</summary>
    public void Play()
    {
        position = 0;
        IsPaused = false;
        IsPlaying = Clip is not null;
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        position = 0;
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        IsPaused = true;
    }

    public void Resume()
    {
        if (!IsPaused) return;
        IsPaused = false;
        IsPlaying = Clip is not null;
    }

    public void Rewind() => position = 0;

    /// <summary>Position in clip frames, moved by the mixer.</summary>
    internal double Position
    {
        get => position;
        set => position = value;
    }

    /// <summary>Moves the position on by <paramref name="frames"/> clip frames; stops at the end unless looping.</summary>
    internal void Advance(double frames)
    {
        if (!IsPlaying || Clip is not { Frames: > 0 } clip) return;
        position += frames;
        if (position < clip.Frames) return;
        if (Loop) position %= clip.Frames;
        else Stop();
    }
}

namespace Mardelune.Platform.Audio;

/// <summary>A place mixed stereo float samples go: the sound device.</summary>
public interface IAudioOutput : IDisposable
{
    string Name { get; }

    int SampleRate { get; }

    /// <summary>Frames queued and not yet played.</summary>
    int QueuedFrames { get; }

    void Write(ReadOnlySpan<float> interleavedStereo);
}

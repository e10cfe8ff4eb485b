using Mardelune.Platform.Assets;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Scenes;

namespace Mardelune.Platform.Audio;

/// <summary>
/// The voices and the sound device. Each frame <see cref="Update"/> mixes enough sound to keep the device fed;
/// with no device the voices advance by the frame time instead, so sounds still end on time.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    const double QueueSeconds = 0.08;
    readonly List<AudioVoice> voices = [];
    readonly IAudioOutput? output;
    float[] buffer = [];

    /// <summary>An audio system playing into <paramref name="device"/>, or silent when it is null.</summary>
    public AudioSystem(IAudioOutput? device) => output = device;

    public bool HasDevice => output is not null;

    /// <summary>Scales every voice; 0 silences the game.</summary>
    public float MasterVolume { get; set; } = 1;

    public IReadOnlyList<AudioVoice> Voices => voices;

    /// <summary>Opens the default sound device (through <paramref name="driver"/> when given), or runs silent
    /// with a warning when there is none.</summary>
    public static AudioSystem OpenDefault(string? driver = null)
    {
        if (SdlAudioOutput.TryOpen(driver, out var device, out var reason)) return new AudioSystem(device);
        PlatformLog.Warning("Audio", $"No sound device ({reason}); the game runs silent.");
        return new AudioSystem(null);
    }

    /// <summary>Lets <paramref name="resources"/> load .ogg and .wav files as clips.</summary>
    public static void RegisterLoaders(ResourceIndex resources) =>
        resources.RegisterLoader(file => file.Extension == ".wav"
            ? WavDecoder.Decode(file.Name, file.ReadAllBytes())
            : OggDecoder.Decode(file.Name, file.OpenRead()), ".ogg", ".wav");

    /// <summary>Decodes a clip read from elsewhere (a bundle entry), by the extension of its file name.</summary>
    /// <exception cref="AudioFormatException">Neither a wave nor an Ogg Vorbis file, or a damaged one.</exception>
    public static AudioClip Decode(string fileName, byte[] bytes)
    {
        var name = Path.GetFileNameWithoutExtension(fileName);
        return Path.GetExtension(fileName).ToLowerInvariant() switch
        {
            ".wav" => WavDecoder.Decode(name, bytes),
            ".ogg" => OggDecoder.Decode(name, new MemoryStream(bytes, writable: false)),
            var other => throw new AudioFormatException("not an audio file: " + fileName + " (" + other + ")"),
        };
    }

    static readonly List<Task> loading = [];

    /// <summary>Loads and decodes a clip off the main thread; null when it is missing or unreadable.</summary>
    public static Task<AudioClip?> LoadClipAsync(ResourceIndex resources, string name)
    {
        var load = OffThread.Run(() => resources.Load<AudioClip>(name));
        lock (loading) loading.Add(load);
        // An ended load is let go at once: kept in the list, it would keep its clip, and the closed game's, alive.
        load.ContinueWith(Ended, TaskScheduler.Default);
        return load;
    }

    static void Ended(Task load)
    {
        lock (loading) loading.Remove(load);
    }

    /// <summary>Ends when every clip load started so far has ended: a load holds its resources, and with them the
    /// game that asked, until it is done.</summary>
    public static Task LoadsEnded()
    {
        lock (loading) return Task.WhenAll(loading);
    }

    public AudioVoice CreateVoice()
    {
        var voice = new AudioVoice();
        voices.Add(voice);
        return voice;
    }

    public void Release(AudioVoice voice) => voices.Remove(voice);

    /// <summary>Called once a frame with the unscaled frame time.</summary>
    public void Update(double seconds)
    {
        if (output is null)
        {
            foreach (var voice in voices) voice.Advance(seconds * voice.Pitch * (voice.Clip?.SampleRate ?? 0));
            return;
        }
        var wanted = (int)(QueueSeconds * output.SampleRate) - output.QueuedFrames;
        if (wanted <= 0) return;
        if (buffer.Length < wanted * 2) buffer = new float[wanted * 2];
        var span = buffer.AsSpan(0, wanted * 2);
        AudioMixer.Mix(voices, span, output.SampleRate, MasterVolume);
        output.Write(span);
    }

    public void Dispose() => output?.Dispose();
}

/*
 * Keeps the voices GameAudio plays on, with the owner and start time of each under the same index;
 * Prepare must fill all three before a slot is used.
 */
using Mardelune.Platform.Audio;
using Mardelune.Platform.Scenes;

namespace Mardelune.Services.Settings.Audio;

/// <summary>The voice pool of the sound events, living on the persistent object "Game audio".</summary>
public sealed class GameAudioVoices : Component
{
    AudioVoice[] voices = [];

    public IReadOnlyList<AudioVoice> Voices => voices;

    internal GameAudio.Entry?[] Owners { get; private set; } = [];

    internal double[] StartedAt { get; private set; } = [];

    internal void Prepare(AudioSystem audio, int count)
    {
        voices = new AudioVoice[count];
        for (var i = 0; i < count; i++) voices[i] = audio.CreateVoice();
        Owners = new GameAudio.Entry?[count];
        StartedAt = new double[count];
    }

    protected override void OnDestroy()
    {
        // Without a scene or a running engine the voices are stopped but not released.
        var audio = Scene is null ? null : Platform.Hosting.Engine.Current?.Host.Audio;
        foreach (var voice in voices)
        {
            voice.Stop();
            audio?.Release(voice);
        }
        voices = [];
    }
}

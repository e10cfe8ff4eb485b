using Mardelune.Platform.Audio;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Content.Packs;

namespace Mardelune.Services.Settings.Audio;

/// <summary>
/// Plays the track the music choice wants, on two looping voices that cross-fade whenever it changes. The two
/// alternate: the outgoing track fades out while the new one fades in, and a track switched back to while it
/// still fades out keeps its place and fades in again.
/// </summary>
public sealed class MusicPlayer : Component
{
    public const string ObjectName = "Game music";

    /// <summary>Seconds of a full cross-fade.</summary>
    public const float Fade = 1.5f;

    const double PrepareSeconds = 1;

    readonly AudioVoice?[] sources = new AudioVoice?[2];
    readonly string[] ids = ["", ""];
    readonly float[] fades = new float[2];
    int active = -1;
    double nextPrepare;

    public IReadOnlyList<AudioVoice?> Sources => sources;

    /// <summary>The track id loaded on each voice, "" for none.</summary>
    public IReadOnlyList<string> Ids => ids;

    /// <summary>The fade level of each voice, 0..1.</summary>
    public IReadOnlyList<float> Fades => fades;

    /// <summary>The voice that should be heard; -1 for none.</summary>
    public int Active => active;

    /// <summary>The track that is heard, or fading in, now; "" in silence.</summary>
    public string Playing => active >= 0 ? ids[active] : "";

    /// <summary>Makes the persistent object once; it lives as long as the app runs.</summary>
    public static MusicPlayer Ensure()
    {
        var scene = AppServices.Engine.Scene;
        var player = scene.Find(ObjectName)?.GetComponent<MusicPlayer>() ?? scene.Create(ObjectName).AddComponent<MusicPlayer>();
        player.EnsureVoices();
        return player;
    }

    protected override void Update()
    {
        EnsureVoices();
        var clip = GameMusic.Wanted(out var id, out var volume);
        MusicClips.Trim(ids[0], ids[1]);
        var now = AppServices.Host.Time.RealtimeSinceStartup;
        if (now >= nextPrepare)
        {
            nextPrepare = now + PrepareSeconds;
            GameMusic.PrepareSlots();
        }
        if (volume <= 0)
        {
            Silence();
            return;
        }
        if (clip is not null && (active < 0 || ids[active] != id)) SwitchTo(id, clip);
        FadeVoices(volume, AppServices.Host.Time.UnscaledDeltaTime);
    }

    protected override void OnDestroy()
    {
        var audio = Platform.Hosting.Engine.Current?.Host.Audio;
        for (var i = 0; i < sources.Length; i++)
        {
            if (sources[i] is not { } voice) continue;
            voice.Stop();
            audio?.Release(voice);
            sources[i] = null;
        }
    }

    void EnsureVoices()
    {
        if (sources[0] is not null && sources[1] is not null) return;
        active = -1;
        ids[0] = ids[1] = "";
        for (var i = 0; i < sources.Length; i++)
        {
            if (sources[i] is not null) continue;
            var voice = AppServices.Host.Audio.CreateVoice();
            voice.Loop = true;
            voice.Volume = 0;
            sources[i] = voice;
        }
    }

    void Silence()
    {
        for (var i = 0; i < sources.Length; i++)
        {
            if (sources[i] is not { } voice) continue;
            voice.Pause();
            voice.Volume = 0;
            fades[i] = 0;
        }
    }

    void SwitchTo(string id, AudioClip clip)
    {
        var target = active < 0 ? 0 : 1 - active;
        var voice = sources[target]!;
        if (ids[target] != id)
        {
            var old = ids[target];
            voice.Stop();
            voice.Clip = clip;
            voice.Rewind();
            ids[target] = id;
            fades[target] = 0;
            if (old.Length > 0 && old != ids[1 - target]) MusicClips.Release(old);
        }
        active = target;
    }

    void FadeVoices(float volume, float seconds)
    {
        var step = seconds / Fade;
        for (var i = 0; i < sources.Length; i++)
        {
            if (sources[i] is not { Clip: not null } voice) continue;
            var heard = i == active;
            fades[i] = heard ? Math.Min(1, fades[i] + step) : Math.Max(0, fades[i] - step);
            voice.Volume = volume * fades[i];
            if (heard)
            {
                if (!voice.IsPlaying) voice.Resume();
                if (!voice.IsPlaying) voice.Play();
            }
            else if (fades[i] <= 0) voice.Pause();
        }
    }
}

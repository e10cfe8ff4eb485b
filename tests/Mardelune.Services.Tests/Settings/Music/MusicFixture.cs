using Mardelune.Platform.Audio;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Content.Packs;
using Mardelune.Services.Settings.Audio;
using Xunit;

namespace Mardelune.Services.Tests.Settings.Music;

/// <summary>
/// A small music catalog with short clips, played through a recording sound device: two menu tracks (one sold),
/// a battle track, and a sold track whose clip is not in the app.
/// </summary>
public abstract class MusicFixture : HostFixture
{
    const string Catalog = """
        {"tracks":[
          {"id":"hall","section":"menu","defaultSlot":"menu","source":"default","clip":"Music/hall"},
          {"id":"harbour","section":"menu","source":"shop","clip":"Music/harbour","price":900,"rarity":2},
          {"id":"drums","section":"battle","defaultSlot":"battle","source":"default","clip":"Music/drums"},
          {"id":"lost","section":"menu","source":"shop","clip":"Music/lost","price":900,"rarity":2}]}
        """;

    protected MusicFixture() : this(new RecordingOutput()) { }

    MusicFixture(RecordingOutput output) : base(output)
    {
        Output = output;
        GameAudio.Reset();
        WriteResource("Audio/music-catalog.json", Catalog);
        foreach (var (name, pitch) in new[] { ("hall", 220.0), ("harbour", 330.0), ("drums", 110.0) })
            WriteResource("Audio/Music/" + name + ".wav", TestWav.Tone(pitch, seconds: 4));
        Player = MusicPlayer.Ensure();
    }

    protected RecordingOutput Output { get; }

    protected MusicPlayer Player { get; }

    protected HashSet<string> Granted { get; } = [];

    /// <summary>The account's tracks become known, as the account client tells them once signed in.</summary>
    protected void SignIn() => GameMusic.Granted = () => Granted;

    /// <summary>Runs frames until the player has faded the track fully in.</summary>
    protected void PlayUntilHeard(string id) =>
        Until(() => Player.Playing == id && Player.Fades[Player.Active] >= 1, "never heard " + id);

    /// <summary>
    /// Runs frames until the condition holds, with real time in between: clips load on worker threads, which a busy
    /// machine may keep waiting for many frames. The clock holds while a load is under way, so the fades see no more
    /// game time on a busy machine than on a quiet one; two minutes of real time give it room.
    /// </summary>
    protected void Until(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow.AddMinutes(2);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, what + "; playing " + Player.Playing);
            Thread.Sleep(1);
            if (OffThread.Running == 0) Engine.Step();
        }
    }

    /// <summary>The loudest sample the device received over the next frames.</summary>
    protected float PeakOver(double seconds)
    {
        Output.Written.Clear();
        Engine.StepSeconds(seconds);
        return Output.Written.Count == 0 ? 0 : Output.Written.Max(MathF.Abs);
    }

    public override void Dispose()
    {
        MusicClips.Reset();
        base.Dispose();
    }

    protected sealed class RecordingOutput : IAudioOutput
    {
        public List<float> Written { get; } = [];

        public string Name => "recording";

        public int SampleRate => 8000;

        public int QueuedFrames => 0;

        public void Write(ReadOnlySpan<float> interleavedStereo) => Written.AddRange(interleavedStereo);

        public void Dispose() { }
    }
}

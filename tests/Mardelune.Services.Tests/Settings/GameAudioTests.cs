/*
 * Checks which sound requests really start a voice, given the catalog's gaps, voice limits and
 * buses and the player's volumes. Each test runs on a small catalog and a generated two-second
 * clip in the private resource folder. Starts asks for a sound several times within one frame and
 * reports how far GameAudio.Count rose, and stepping the engine lets gaps, windows and clips run
 * out.
 */
using Mardelune.Platform.Diagnostics;
using Mardelune.Services.Settings.Audio;
using Xunit;

namespace Mardelune.Services.Tests.Settings;

[Collection(SettingsCollection.Name)]
public sealed class GameAudioTests : HostFixture
{
    /// <summary>
    /// Each event isolates one limit: a gap, a voice count, a bus allowing 2 starts per second,
    /// more voices than there are sources, and a clip with no file.
    /// </summary>
    const string Catalog = """
        {"events":[
          {"id":"ui_click","clips":["click"],"gap":0.1},
          {"id":"hero_buy","clips":["click"],"voices":2},
          {"id":"chest_item_common","clips":["click"],"bus":"chest","voices":12},
          {"id":"ult_bran","clips":["click"],"mix":"character","voices":20},
          {"id":"ghost","clips":["missing"]}],
         "buses":[{"id":"chest","starts":2,"window":1}]}
        """;

    readonly List<string> warnings = [];

    public GameAudioTests()
    {
        GameAudio.Reset();
        WriteResource("Audio/audio-catalog.json", Catalog);
        WriteResource("Audio/click.wav", Wav(seconds: 2));
        PlatformLog.Logged += line => warnings.Add(line.Text);
    }

    public override void Dispose()
    {
        GameAudio.Reset();
        base.Dispose();
    }

    /// <summary>
    /// Builds a 16-bit mono PCM file. Two seconds at 8000 Hz are 16000 frames, so 32000 bytes of
    /// data and a RIFF size of 32036. The u8 literals matter: a plain string would be written with
    /// a length prefix and spoil the header.
    /// </summary>
    static byte[] Wav(double seconds)
    {
        const int rate = 8000;
        var frames = (int)(rate * seconds);
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        w.Write(36 + frames * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(frames * 2);
        for (var i = 0; i < frames; i++) w.Write((short)(Math.Sin(i * 0.1) * 8000));
        w.Flush();
        return stream.ToArray();
    }

    int Starts(string id, int times)
    {
        var before = GameAudio.Count;
        for (var i = 0; i < times; i++) GameAudio.Play(id);
        return GameAudio.Count - before;
    }

    [Fact]
    public void GapsVoicesAndBusesLimitStarts()
    {
        Assert.Equal(1, Starts("ui_click", 3));
        Engine.StepSeconds(0.2);
        // The 0.1 second gap is over, but the two-second clip still plays and holds this sound's
        // only voice.
        Assert.Equal(0, Starts("ui_click", 1));
        Engine.StepSeconds(2);
        Assert.Equal(1, Starts("ui_click", 1));
        Assert.Equal(2, Starts("hero_buy", 3));
        // The event allows 12 voices, so it is the bus that stops at 2; after its one-second
        // window 2 more may start although the first two still play.
        Assert.Equal(2, Starts("chest_item_common", 5));
        Engine.StepSeconds(1.05);
        Assert.Equal(2, Starts("chest_item_common", 5));
    }

    [Fact]
    public void TheThirteenthSoundTakesTheOldestVoice()
    {
        // All thirteen count as started, yet no more than SourceCount sound at once: the clip is
        // too long for any to have ended by itself.
        Assert.Equal(13, Starts("ult_bran", 13));
        var voices = Engine.Scene.FindComponent<GameAudioVoices>()!;
        Assert.Equal(GameAudio.SourceCount, voices.Voices.Count(v => v.IsPlaying));
    }

    [Fact]
    public void SilentGroupsAndMissingSoundsPlayNothingAndWarnOnce()
    {
        Assert.Equal(80, GameAudio.Volume(GameAudio.Group.Master));
        GameAudio.SetVolume(GameAudio.Group.Interface, 0);
        Assert.Equal(0, Starts("ui_click", 1));
        GameAudio.InMatch = true;
        // During a match the same click no longer falls silent with the Interface group.
        Assert.Equal(1, Starts("ui_click", 1));

        // Each bad sound is asked for twice but must be warned about once.
        Assert.Equal(0, Starts("nope", 2) + Starts("ghost", 2));
        Assert.Single(warnings, w => w.Contains("Звука нет в каталоге: nope"));
        Assert.Single(warnings, w => w.Contains("Файл звука не найден: Audio/missing"));
        // A volume above 100 is cut to 100.
        GameAudio.SetVolume(GameAudio.Group.Battle, 250);
        Assert.Equal(100, GameAudio.Volume(GameAudio.Group.Battle));
    }
}

/*
 * Checks how long loaded music clips stay in memory and what is reported while they load.
 * MusicClips.Get both starts a load and marks the clip as recently wanted, returning null until
 * the clip is ready, so the tests poll it across frames. Trim then drops clips that are neither
 * named to it nor asked for lately.
 */
using Mardelune.Services.Content.Packs;
using Mardelune.Services.Settings.Audio;
using Xunit;

namespace Mardelune.Services.Tests.Settings.Music;

/// <summary>Which loaded clips stay in memory: those on the player's voices and those asked for lately.</summary>
[Collection(SettingsCollection.Name)]
public sealed class MusicClipsTests : MusicFixture
{
    [Fact]
    public void Trim_lets_go_of_clips_nobody_asked_for_in_two_frames_but_never_of_the_kept_ones()
    {
        // With the player off, the test's own calls decide which clips count as asked for.
        Player.Enabled = false;
        var (hall, harbour, drums) = (GameMusic.Find("hall"), GameMusic.Find("harbour"), GameMusic.Find("drums"));
        // All stops at the first clip that is not ready, so the tracks are requested one after
        // another; only the last pass asks for all three.
        Until(() => new[] { hall, harbour, drums }.All(t => MusicClips.Get(t, false, out _, out _) is not null),
            "the clips never loaded");

        Engine.Step();
        MusicClips.Get(harbour, false, out _, out _);
        Engine.Step();
        // Harbour was asked for one frame ago, so it stays without being named.
        MusicClips.Trim("hall", "drums");
        Assert.NotNull(MusicClips.Get(harbour, false, out _, out _));

        Engine.Step(3);
        MusicClips.Trim("hall", "drums");
        // Three frames without a request were too many, so this call starts a new load. Hall and
        // drums went unasked just as long and survive because Trim names them.
        Assert.Null(MusicClips.Get(harbour, false, out var state, out _));
        Assert.Equal(MusicClipState.Loading, state);
        Assert.NotNull(MusicClips.Get(hall, false, out _, out _));
        Assert.NotNull(MusicClips.Get(drums, false, out _, out _));
    }

    [Fact]
    public void A_release_while_the_clip_loads_keeps_the_load_and_its_clip()
    {
        Player.Enabled = false;
        var harbour = GameMusic.Find("harbour");
        Assert.Null(MusicClips.Get(harbour, false, out var state, out _));
        Assert.Equal(MusicClipState.Loading, state);
        MusicClips.Release("harbour");
        // The same load goes on (a new one would begin at progress 0).
        Assert.Null(MusicClips.Get(harbour, false, out state, out var progress));
        // A progress of 1 with no clip yet shows that the released load is still the one running.
        Assert.Equal((MusicClipState.Loading, 1f), (state, progress));
        Until(() => MusicClips.Get(harbour, false, out _, out _) is not null, "the clip never arrived");
    }

    [Fact]
    public void No_track_is_missing_and_an_unknown_id_reads_as_ready()
    {
        Assert.Null(MusicClips.Get(null, true, out var state, out var progress));
        Assert.Equal((MusicClipState.Missing, 0f), (state, progress));
        // LastState answers Ready, not Missing, for an id that was never requested.
        Assert.Equal(MusicClipState.Ready, MusicClips.LastState("never-asked", out progress));
        Assert.Equal(0f, progress);
    }
}

/*
 * Checks which track the player chooses, how it crossfades and what reaches the device, with real
 * playback code run frame by frame. MusicFixture supplies a four-track catalog, the player and a
 * recording output. A test sets a cause (GameAudio.InMatch, a slot, a volume or a preview), steps
 * the engine or waits for a track, then reads the player's two voices through Active, Fades,
 * Sources and Ids. GameAudio and GameMusic hold static state, so the tests belong to the
 * collection that runs without parallelism.
 */
using Mardelune.Platform.Diagnostics;
using Mardelune.Services.Settings.Audio;
using Xunit;

namespace Mardelune.Services.Tests.Settings.Music;

/// <summary>What the player hears as the game moves between the menus and a battle, through a recording device.</summary>
[Collection(SettingsCollection.Name)]
public sealed class MusicPlayerTests : MusicFixture
{
    [Fact]
    public void TheMenuThemeGivesWayToTheBattleThemeAndComesBackAfterTheResult()
    {
        PlayUntilHeard("hall");
        Assert.True(PeakOver(0.2) > 0.3f, "the menu theme reaches the device");

        GameAudio.InMatch = true;
        Until(() => Player.Playing == "drums", "the battle theme never came in");
        // The wait ends as soon as the battle track comes in, so 0.75 s later both fades are near
        // the middle of the crossfade.
        Engine.StepSeconds(0.75);
        // There are two voices, 0 and 1, so 1 - Active is the one fading out. Both indexes are
        // kept because Active may change later.
        var (battle, menu) = (Player.Active, 1 - Player.Active);
        Assert.Equal("drums", Player.Ids[battle]);
        Assert.InRange(Player.Fades[battle], 0.4f, 0.6f);
        Assert.InRange(Player.Fades[menu], 0.4f, 0.6f);
        PlayUntilHeard("drums");
        Assert.False(Player.Sources[menu]!.IsPlaying);

        // The result window belongs to the battle; the menus begin when the home screen is back.
        GameAudio.InMatch = false;
        PlayUntilHeard("hall");
        Assert.Equal(0f, Player.Fades[1 - Player.Active]);
    }

    [Fact]
    public void ATrackSwitchedBackToWhileItFadesOutResumesWhereItWas()
    {
        PlayUntilHeard("hall");
        Engine.StepSeconds(1);
        var hall = Player.Active;
        GameAudio.InMatch = true;
        Until(() => Player.Playing == "drums", "the battle theme never came in");
        // Short enough that the menu voice is still fading out and keeps its clip and position.
        Engine.StepSeconds(0.6);
        var position = Player.Sources[hall]!.Time;
        var level = Player.Fades[hall];
        GameAudio.InMatch = false;
        Engine.Step();

        Assert.Equal(hall, Player.Active);
        // The clip loops every few seconds, and a busy machine may let it wrap while the battle theme loads:
        // resuming moves it on by at most a frame, counted round the loop; starting again would jump back.
        var voice = Player.Sources[hall]!;
        // Adding the length before the remainder keeps a wrapped clip positive: in a 4 s clip,
        // from 3.98 to 0.01 gives 0.03. A restart from 2 s would give 2 and fail.
        var moved = (voice.Time - position + voice.Clip!.Length) % voice.Clip.Length;
        Assert.True(moved < 0.1, $"the menu theme did not resume where it was ({position:0.000} s, now {voice.Time:0.000} s)");
        Assert.True(Player.Fades[hall] > level && Player.Fades[hall] < 1, "it fades back in from where it was");
    }

    [Fact]
    public void AChosenTrackIsHeardInTheMenuOnceItIsOwned()
    {
        // Refused because harbour is a shop track and no account has granted it yet.
        Assert.False(GameMusic.SetSlot(GameMusic.MenuSlot, "harbour"));
        SignIn();
        Granted.Add("harbour");
        Assert.True(GameMusic.SetSlot(GameMusic.MenuSlot, "harbour"));
        PlayUntilHeard("harbour");

        GameAudio.InMatch = true;
        PlayUntilHeard("drums");
    }

    [Fact]
    public void AChosenTrackWithoutItsClipFallsBackToTheDefaultAndWarnsOnce()
    {
        var warnings = new List<string>();
        PlatformLog.Logged += line => warnings.Add(line.Text);
        SignIn();
        Granted.Add("lost");
        Assert.True(GameMusic.SetSlot(GameMusic.MenuSlot, "lost"));

        PlayUntilHeard("hall");
        // Three more seconds of frames give a repeated warning the chance to appear.
        Engine.StepSeconds(3);

        Assert.Equal("hall", Player.Playing);
        Assert.Single(warnings, w => w.Contains("Resources/Audio/Music/lost", StringComparison.Ordinal));
    }

    [Fact]
    public void AtVolumeZeroBothVoicesPauseAndTheDeviceHearsSilence()
    {
        PlayUntilHeard("hall");
        GameAudio.SetVolume(GameAudio.Group.MenuMusic, 0);
        Engine.Step();
        Assert.All(Player.Sources, v => Assert.False(v!.IsPlaying));
        Assert.All(Player.Sources, v => Assert.Equal(0f, v!.Volume));
        // PeakOver also gives 0 when the device received nothing, so paused voices satisfy this
        // either way.
        Assert.Equal(0f, PeakOver(0.5));

        // The battle has its own volume.
        GameAudio.InMatch = true;
        PlayUntilHeard("drums");
        Assert.True(PeakOver(0.2) > 0.3f);
    }

    [Fact]
    public void APreviewPlaysInTheMenusAtTheLouderVolumeButNeverInABattle()
    {
        GameAudio.SetVolume(GameAudio.Group.MenuMusic, 0);
        GameAudio.SetVolume(GameAudio.Group.BattleMusic, 60);
        GameMusic.StartPreview("harbour");
        PlayUntilHeard("harbour");
        // With the menu at 0 and the battle at 60, only the battle volume can match. The fade is
        // complete by now, so it no longer lowers the voice.
        Assert.Equal(GameAudio.MusicVolume(battle: true), Player.Sources[Player.Active]!.Volume, 3);

        GameAudio.InMatch = true;
        // One frame in the battle is enough to end the preview.
        Engine.Step();
        Assert.Equal("", GameMusic.Preview);
        PlayUntilHeard("drums");
    }
}

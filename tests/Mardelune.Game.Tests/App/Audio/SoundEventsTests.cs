using Mardelune.Game.Tests.UI.Kit;
using Mardelune.Platform.Diagnostics;
using Mardelune.Services.Settings.Audio;
using Xunit;

namespace Mardelune.Game.Tests.App.Audio;

/// <summary>
/// The game's own sound catalog and generated clips: every event the game plays sounds, and each is turned down
/// by the volume group the player expects.
/// </summary>
[Collection(KitCollection.Name)]
public sealed class SoundEventsTests : KitFixture
{
    static readonly string[] Interface =
        ["ui_click", "ui_toggle", "ui_tab", "ui_open", "ui_error", "ui_notify", "ui_claim", "ui_purchase"];

    static readonly string[] Game =
    [
        "match_found", "victory", "defeat", "hero_buy", "hero_star_max", "tavern_upgrade", "chest_shake", "chest_open",
        "chest_item_common", "chest_item_epic", "arena_unlocked", "abyss_hum", "abyss_boom",
    ];

    readonly List<string> warnings = [];

    public SoundEventsTests()
    {
        GameAudio.Reset();
        PlatformLog.Logged += Warned;
    }

    public override void Dispose()
    {
        PlatformLog.Logged -= Warned;
        GameAudio.Reset();
        base.Dispose();
    }

    void Warned(PlatformLogLine line)
    {
        if (line.Level >= PlatformLogLevel.Warning) warnings.Add(line.Text);
    }

    /// <summary>One ultimate for every hero of the game.</summary>
    static IEnumerable<string> Ultimates() =>
        Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets", "Persons"), "*.json")
            .Select(f => "ult_" + Path.GetFileNameWithoutExtension(f)).Order(StringComparer.Ordinal);

    [Fact]
    public void Every_event_the_game_plays_sounds_its_own_clip()
    {
        foreach (var id in Interface.Concat(Game).Concat(Ultimates()))
        {
            Assert.True(GameAudio.Has(id), id + " is not in the catalog");
            // Every start is a fresh moment, past each event's gap.
            Engine.StepSeconds(2.5);
            var before = GameAudio.Count;
            GameAudio.Play(id);
            Assert.True(GameAudio.Count == before + 1, id + " did not start");
            var voice = Host.Audio.Voices.Single(v => v.IsPlaying);
            Assert.True(voice.Clip!.Length > 0.03, id + " has an empty clip");
            Engine.StepSeconds(6);
        }
        Assert.Empty(warnings);
    }

    const string Effects = "ui_click chest_open victory hero_buy abyss_boom";

    public static TheoryData<GameAudio.Group, bool, string> Silenced => new()
    {
        // Outside a battle the interface group rules every sound but the characters'; in battle it rules none.
        { GameAudio.Group.Interface, false, Effects },
        { GameAudio.Group.Interface, true, "" },
        // In battle the battle group takes its place, and it also scales the characters.
        { GameAudio.Group.Battle, true, Effects + " ult_bran" },
        { GameAudio.Group.Battle, false, "" },
        { GameAudio.Group.Characters, true, "ult_bran" },
        { GameAudio.Group.Characters, false, "ult_bran" },
        { GameAudio.Group.Master, false, Effects + " ult_bran" },
        { GameAudio.Group.MenuMusic, false, "" },
    };

    [Theory]
    [MemberData(nameof(Silenced))]
    public void A_group_at_zero_silences_exactly_its_events(GameAudio.Group group, bool inMatch, string silenced)
    {
        GameAudio.SetVolume(group, 0);
        GameAudio.InMatch = inMatch;
        var quiet = silenced.Split(' ');
        foreach (var id in new[] { "ui_click", "chest_open", "victory", "hero_buy", "abyss_boom", "ult_bran" })
        {
            Engine.StepSeconds(2.5);
            var before = GameAudio.Count;
            GameAudio.Play(id);
            Assert.True(quiet.Contains(id) == (GameAudio.Count == before), id + (quiet.Contains(id) ? " sounded" : " was silent"));
        }
        // Music has its own groups and no sample.
        var count = GameAudio.Count;
        GameAudio.Preview(GameAudio.Group.MenuMusic);
        Assert.Equal(count, GameAudio.Count);
    }
}

/*
 * Checks which track the menu and battle slots play as ownership changes, and which downloaded
 * catalogs are accepted. Slot gives the track in effect, while Stored reads the saved choice
 * underneath, so the tests can tell a fallback from a rewritten choice. Apply replaces the whole
 * catalog or, when it refuses, leaves the current one alone and explains why.
 */
using Mardelune.Services.Settings;
using Mardelune.Services.Settings.Audio;
using Xunit;

namespace Mardelune.Services.Tests.Settings.Music;

/// <summary>Which track a slot plays as ownership comes and goes, and which downloaded catalogs are taken.</summary>
[Collection(SettingsCollection.Name)]
public sealed class GameMusicTests : MusicFixture
{
    static string Stored(string slot) => AppServices.Preferences.GetString(GameMusic.SlotKey + slot, "");

    [Fact]
    public void A_choice_that_is_no_longer_owned_gives_its_slot_back_once_ownership_is_known()
    {
        Assert.Equal("hall", GameMusic.Slot(GameMusic.MenuSlot));
        // "lobby" is no slot and "harbour" is not owned yet, so both are refused and nothing is
        // stored.
        Assert.False(GameMusic.SetSlot("lobby", "hall"));
        Assert.False(GameMusic.SetSlot(GameMusic.MenuSlot, "harbour"));
        Assert.Equal("", Stored(GameMusic.MenuSlot));

        SignIn();
        Granted.Add("harbour");
        Assert.True(GameMusic.SetSlot(GameMusic.BattleSlot, "harbour"));
        Assert.Equal("harbour", GameMusic.Slot(battle: true));

        // Signed out, the choice is kept for the player's return.
        GameMusic.Granted = null;
        GameMusic.ValidateSlots();
        // With ownership unknown the slot plays its default, drums, but the saved harbour must
        // survive ValidateSlots.
        Assert.Equal("drums", GameMusic.Slot(GameMusic.BattleSlot));
        Assert.Equal("harbour", Stored(GameMusic.BattleSlot));

        // Signed in to an account without the track, it is rewritten to what the slot plays.
        Granted.Clear();
        SignIn();
        var changed = 0;
        // Subscribed only now, so the count covers this one call to ValidateSlots.
        GameMusic.Changed += () => changed++;
        GameMusic.ValidateSlots();
        Assert.Equal("drums", Stored(GameMusic.BattleSlot));
        Assert.Equal(1, changed);
    }

    /// <summary>
    /// Each row breaks one rule and gives the exact message. A repeated id is refused even with
    /// both defaults present; a track that is not built in must be marked remote, and a remote one
    /// needs a clip.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { """{"tracks":[{"id":"hall","defaultSlot":"menu"},{"id":"hall","defaultSlot":"battle"}]}""", "empty or repeated id" },
        { """{"tracks":[{"id":"hall","defaultSlot":"menu"},{"id":"drums"}]}""", "no menu or battle default" },
        { """{"tracks":[{"id":"hall","defaultSlot":"menu"},{"id":"ballad","defaultSlot":"battle"}]}""",
            "track ballad is not built into this app (remote false)" },
        { """{"tracks":[{"id":"hall","defaultSlot":"menu"},{"id":"ballad","remote":true,"defaultSlot":"battle"}]}""",
            "track ballad has no clip address" },
        { "{}", "no menu or battle default" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_downloaded_catalog_that_does_not_fit_this_app_is_refused_and_the_old_one_stays(string json, string error)
    {
        Assert.False(GameMusic.Apply(json, out var why));
        Assert.Equal(error, why);
        // The four tracks of the catalog in use are still there after a refusal.
        Assert.Equal(4, GameMusic.Tracks.Count);
    }

    [Fact]
    public void A_downloaded_catalog_may_add_tracks_that_download_and_replaces_the_current_one()
    {
        // Cut-off JSON makes Apply return false with a message instead of throwing.
        Assert.False(GameMusic.Apply("{\"tracks\":", out var broken));
        Assert.NotEmpty(broken);
        const string next = """
            {"tracks":[{"id":"hall","section":"menu","defaultSlot":"menu","source":"default","clip":"Music/hall"},
              {"id":"ballad","section":"battle","defaultSlot":"battle","source":"default","remote":true,"clip":"Music/ballad"}]}
            """;
        // The error doubles as the assertion's message, so a failure shows why the catalog was
        // refused.
        Assert.True(GameMusic.Apply(next, out var error), error);
        Assert.Equal(["hall", "ballad"], GameMusic.Tracks.Select(t => t.id));
        Assert.Equal("ballad", GameMusic.Slot(GameMusic.BattleSlot));
        // The new catalog is not merged with the old one: drums is gone, and ballad is now the
        // battle default.
        Assert.Null(GameMusic.Find("drums"));
    }
}

/*
 * Checks how closed gates cover home screen elements, how an opened gate is marked as new, and how
 * gates hold back ranked play and the pass. xUnit builds a new instance for each test, so the
 * constructor prepares a fresh lobby, adds a quests card, signs in and binds the path whose gates
 * are tested. The server's answer is assembled from the open field at each bootstrap request. A
 * test changes the gates through Reopen, which swaps that field and reloads the account, then
 * looks at the lock entries, the stored preferences and the notices.
 */
using Mardelune.Game.Tests.App;
using Mardelune.Game.Tests.UI.Home.Lobby;
using Mardelune.Game.UI.Home.Progression;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Services.Localization.Hub;
using Xunit;
using static Mardelune.Testing.ScriptedServer;

namespace Mardelune.Game.Tests.UI.Home.Progression;

/// <summary>The tessar gates on the home screen against a scripted back end: a player at level 3 whose bootstrap
/// says which gates are open.</summary>
[Collection(AppCollection.Name)]
public sealed class TessarGatesTests : IDisposable
{
    readonly LobbyRig lobby;
    readonly TessarPath path;
    readonly Button quests;
    readonly Label questsNote;
    int questsOpened;
    /// <summary>
    /// Holds the inside of the bootstrap's "open" object. A gate missing from it is closed, so at
    /// the start the quests, ranked play and the pass are.
    /// </summary>
    string open = "\"dailyChest\":true";

    public TessarGatesTests()
    {
        lobby = new LobbyRig(capabilities: "\"ranked\":true,\"casual\":true,\"accountLevel\":true");
        var inner = lobby.Server.Handler;
        lobby.Server.Handler = request =>
        {
            var reply = inner(request);
            // The level endpoints fail throughout, so the ladder of levels stays unknown and the
            // locks have to name their built-in opening level.
            if (Path(request).StartsWith("/api/level", StringComparison.Ordinal)) return new Reply(503);
            return Path(request) == "/api/bootstrap"
                ? reply with
                {
                    Body = "{\"tessar\":{\"level\":3,\"maxLevel\":20,\"xpInLevel\":50,\"xpToNext\":200,\"xp\":650,"
                    + "\"relic\":\"\",\"open\":{" + open + "}}," + reply.Body[1..]
                }
                : reply;
        };
        // The quests card as the home layout has it: a title in its head, a note and a progress line.
        quests = new Button { Name = "weeklyCard" };
        (quests.Style.Width, quests.Style.Height) = (360, 200);
        var head = new Element();
        head.Add(new Label("Quests") { Name = "loc_homescreen_home_nav_quests_2" });
        quests.Add(head);
        questsNote = new Label { Name = "questsCardNote" };
        quests.Add(questsNote);
        var line = new Element();
        line.AddClass("quests-card-line");
        quests.Add(line);
        // Counts the presses that get through to the card, which is how a test tells a blocked
        // press from a passed one.
        quests.Clicked += () => questsOpened++;
        lobby.Panel.Root.Find("homeActivityRail")!.Add(quests);

        // The order matters: the account is subscribed to only once the sign-in has provided it.
        // The change made by signing in is therefore missed, and the explicit refresh after
        // binding makes up for it. The frame then applies layout and styles before a test looks.
        lobby.SignIn(groups: false);
        path = new TessarPath(lobby.Context);
        lobby.Account!.Changed += path.RefreshTessar;
        path.BindTessar();
        path.RefreshTessar();
        lobby.Frame();
    }

    public void Dispose() => lobby.Dispose();

    TessarGates Gates => path.Gates;

    /// <summary>
    /// Single also demands that an element has exactly one lock entry.
    /// </summary>
    TessarGates.LockEntry Lock(string target) => Gates.Locks.Single(l => l.Target.Name == target);

    /// <summary>
    /// The field is set before the refresh because the handler reads it while answering. Waiting
    /// until the account is idle and running a frame lets the new gates reach the elements.
    /// </summary>
    void Reopen(string gates)
    {
        open = gates;
        lobby.Account!.RefreshSnapshot();
        Assert.True(lobby.Until(() => !lobby.Account.Busy));
        lobby.Frame();
    }

    [Fact]
    public void A_closed_card_keeps_its_dimmed_title_with_the_opening_level_under_it_and_a_press_says_the_level()
    {
        var entry = Lock("weeklyCard");
        Assert.True(quests.HasClass(TessarGates.Locked));
        Assert.False(entry.Lock.HasClass("is-hidden"));
        Assert.True(entry.Lock.HasClass("tessar-lock--card"));
        var title = lobby.Panel.Root.Find("loc_homescreen_home_nav_quests_2")!;
        Assert.True(title.HasClass("tessar-lock-dim"));
        Assert.True(questsNote.HasClass("tessar-lock-hide"));
        // Child 2 is the progress line, after the head and the note. The plate goes into the head,
        // so it does not shift this index.
        Assert.True(quests.Children[2].HasClass("tessar-lock-hide"));
        // The plate stands right after the title, not inside the lock.
        var plate = entry.Caption.Parent!;
        Assert.True(plate.HasClass("tessar-lock-line"));
        Assert.Equal(title.Parent!.IndexOf(title) + 1, title.Parent.IndexOf(plate));
        // Before the ladder is known, the quests open at level 5.
        Assert.Equal(VornText.Get("menu.tessar.locked_level", 5), entry.Caption.Text);

        // The press lands on the locked card: its own handler must stay silent, and a notice gives
        // the level instead.
        lobby.Driver.Click(quests);
        Assert.Equal(0, questsOpened);
        Assert.Equal(VornText.Get("menu.tessar.locked_level", 5), lobby.Notices.Last());
        // The compact locks of the mode panel: the lock alone, the level on its tooltip.
        var ranked = Lock("categoryRanked");
        Assert.True(ranked.Lock.HasClass("tessar-lock--compact"));
        // On a compact lock the caption's plate lies inside the lock, unlike the card's, whose
        // plate is moved next to the title.
        Assert.Same(ranked.Lock, ranked.Caption.Parent!.Parent);
        Assert.Equal(VornText.Get("menu.tessar.locked_level", 5), ranked.Lock.Tooltip);
    }

    [Fact]
    public void Pointing_at_or_pressing_a_lock_keeps_its_veil_so_the_locked_tile_stays_readable()
    {
        foreach (var target in new[] { "categoryRanked", "weeklyCard" })
        {
            var veil = Lock(target).Lock;
            var resting = veil.Resolved.BackgroundColor;
            // The veil must be visible, so not 0, yet thin enough for the tile to be read through
            // it.
            Assert.InRange(resting.Alpha, 1, 160);
            // Each state is cleared before the next is set, so hover and press are tested
            // separately. The frame in between resolves the styles again.
            foreach (var state in new[] { PseudoStates.Hover, PseudoStates.Active })
            {
                veil.SetState(state, true);
                lobby.Frame();
                Assert.Equal(resting, veil.Resolved.BackgroundColor);
                veil.SetState(state, false);
            }
        }
    }

    [Fact]
    public void A_gate_seen_closed_is_new_when_it_opens_until_the_first_press_and_a_gate_open_from_the_start_never_is()
    {
        Assert.True(Lock("weeklyCard").New.HasClass("is-hidden"));
        var prefs = lobby.Host.Preferences;
        var key = lobby.Account!.TessarTrack.GateKey("quests", "locked");
        // The first refresh stored that the gate was seen closed. Without this memory, an open
        // gate could not be told from one that was open from the start.
        Assert.Equal(1, prefs.GetInt(key));

        Reopen("\"dailyChest\":true,\"quests\":true");
        var entry = Lock("weeklyCard");
        Assert.False(quests.HasClass(TessarGates.Locked));
        Assert.True(entry.Lock.HasClass("is-hidden"));
        Assert.False(entry.New.HasClass("is-hidden"));

        // The first press on the open card does two things: it reaches the card's handler and it
        // ends the new mark, which is stored under a "seen" key.
        lobby.Driver.Click(quests);
        Assert.Equal(1, questsOpened);
        Assert.True(entry.New.HasClass("is-hidden"));
        Assert.Equal(1, prefs.GetInt(lobby.Account.TessarTrack.GateKey("quests", "seen")));

        // The daily chest was open from the first sight: no lock memory, no mark.
        Assert.Equal(0, prefs.GetInt(lobby.Account.TessarTrack.GateKey("dailyChest", "locked")));
    }

    [Fact]
    public void Ranked_play_waits_for_its_gate_and_low_levels_are_promised_xp_in_training()
    {
        // Asking whether play is blocked also reports the reason as an error, so the call is more
        // than a query.
        Assert.True(Gates.TessarBlocksPlay("ranked"));
        Assert.Equal(VornText.Get("error.tessar.ranked_level", 5), lobby.Errors.Last());
        // Casual play is not held back, although the bootstrap's open gates don't list it.
        Assert.False(Gates.TessarBlocksPlay("casual"));
        Assert.Equal(VornText.Get("menu.tessar.mode_training_xp", "Easy"), Gates.TessarTrainingLine(true, "Easy"));
        Assert.Equal(VornText.Get("menu.tessar.mode_training_solo_xp"), Gates.TessarTrainingLine(false, "Easy"));

        Reopen("\"dailyChest\":true,\"ranked\":true");
        Assert.False(Gates.TessarBlocksPlay("ranked"));
    }

    [Fact]
    public void The_pass_a_result_asked_for_opens_once_no_dialog_is_in_the_way_and_marks_its_gate_seen()
    {
        var opened = 0;
        lobby.Context.OpenPass = () => opened++;
        Reopen("\"dailyChest\":true,\"battlePass\":true");
        // Writes the lock memory by hand. Together with the open gate it makes the pass count as
        // new, which the end of the test needs to see undone.
        lobby.Account!.TessarTrack.NoteGateLocked("battlePass");
        Assert.True(lobby.Account.TessarTrack.GateIsNew("battlePass"));

        lobby.Context.Dialog = "messagePanel";
        // This only leaves a request to open the pass. The tick carries it out, and must keep it
        // pending while a dialog is named in the context.
        Gates.OpenPassAfterResult();
        Gates.TickTessar();
        Assert.Equal(0, opened);
        lobby.Context.Dialog = "";
        Gates.TickTessar();
        // The second tick checks that the request was used up by the first, as opened stays at 1.
        Gates.TickTessar();
        Assert.Equal(1, opened);
        Assert.False(lobby.Account.TessarTrack.GateIsNew("battlePass"));
    }
}

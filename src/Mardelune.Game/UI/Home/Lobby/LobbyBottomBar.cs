/*
 * Draws the lobby's bottom bar and answers presses on its two buttons. RefreshGroupBottom draws
 * from the group's phase and the player's role, DrawSoloBottom from the chosen mode; both take the
 * state classes off the main button and switch the searching look before they write the buttons
 * and the note. Button writes go through SetGroupButton, which holds a button disabled while its
 * name is in Party.groupWaiting. Timestamps, flags and the waiting set live in PartyLobby, so
 * nothing drawn is remembered here.
 */
using Mardelune.Core.Simulation.Link;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Account.Groups;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home.Lobby;

/// <summary>
/// The lobby's bottom bar: the main and side buttons chosen from the phase, the player's role and the group
/// rules' start check, the note line, the ping, and the searching block with its timer and spinner.
/// </summary>
public sealed class LobbyBottomBar(LobbyHub lobby)
{
    /// <summary>
    /// The state classes a draw can put on the main button. A further one must be listed here too,
    /// or it would stay on after the state that set it has passed.
    /// </summary>
    static readonly string[] MainClasses = ["group-main--dark", "is-muted", "is-penalty"];

    HomeContext Home => lobby.Context;

    PartyLobby Party => lobby.Party;

    public void RefreshGroupBottom()
    {
        // Past this check the account and its group exist, which LeaderIdle and MemberIdle rely on
        // when they read lobby.Account without a check.
        if (lobby.Account is not { Group: { } group } account || Home.Root is null) return;
        var offline = Party.GroupOffline;
        // Any negative ping becomes -1, which DrawPing shows as unknown; 0 counts as a measured
        // value.
        DrawPing(account.PingMilliseconds >= 0 ? account.PingMilliseconds : -1);
        // Has to run before the branches: is-penalty is only ever switched on there, so an ended
        // penalty would keep its look.
        ClearMainClasses();
        string note;
        if (group.phase is "joining" or "searching")
        {
            SearchingBottom(true);
            note = GroupSearching(group.phase, offline);
        }
        else
        {
            SearchingBottom(false);
            var side = account.IsGroupLeader ? LeaderIdle(group, offline, out note) : MemberIdle(group, offline, out note);
            // Also brings the side button back into view, since SearchingState hides it.
            SetGroupButton("groupSide", VornText.Get(side), true, !offline);
        }
        Home.Find<Label>("groupMainNote").ShowOrHide(note);
    }

    string GroupSearching(string phase, bool offline)
    {
        // The clock runs only in the searching phase with groupSearchHere set; joining never shows
        // it.
        var here = phase == "searching" && Party.groupSearchHere;
        var text = phase == "joining" ? "menu.group.s01e576b2f5" : here ? "menu.group.s9b49553808" : "menu.group.s90224263c3";
        // While offline the button stays pressable only if groupSearchHere is set, in the joining
        // phase as well. The empty string returned hides the note line.
        return SearchingState(VornText.Get(text), here, Party.groupQueuedAt, VornText.Get("menu.group.sdf65642776"),
            !offline || Party.groupSearchHere);
    }

    /// <summary>
    /// Writes the main button itself, and returns the text key for the side button with the note in
    /// the out parameter.
    /// </summary>
    string LeaderIdle(GroupInfo group, bool offline, out string note)
    {
        var mode = group.mode ?? new GroupMode();
        // The penalties in this list are the seconds left at this draw, so StartBlock judges by
        // the present clock and not by the values stored in the group.
        var ordered = GroupOrderedNow(group);
        var label = VornText.Get(mode.kind == "private" ? "menu.group.s012d698763" : "menu.group.sd2d39379ad");
        var (code, message) = GroupRules.StartBlock(mode, group.phase, group.leader, ordered, lobby.Account!.CanCasual);
        var count = ordered.Count;
        var online = mode.kind is "ranked" or "casual";
        switch (code)
        {
            // The reason replaces the button's label, so the note stays empty; casual_later below
            // keeps the label and puts its reason in the note.
            case "penalty":
                SetGroupButton("groupMain", VornText.Error(message), true, false);
                Home.Find("groupMain").Mark("is-penalty", true);
                note = "";
                break;
            case "casual_later":
                SetGroupButton("groupMain", label, true, false);
                note = VornText.Error(message);
                break;
            default:
                // A leader alone is not held back by the code here: in an online ranked or casual
                // group of one the button is enabled whatever other code came back, and a private
                // group of one has it disabled.
                if (count == 1)
                {
                    SetGroupButton("groupMain", label, true, !offline && online);
                    note = VornText.Get(online ? "menu.group.s2b708e292d" : "menu.group.s5ab6a712b7");
                }
                else
                {
                    // An empty code means the start is allowed. With not_ready the button is both
                    // disabled and muted.
                    SetGroupButton("groupMain", label, true, !offline && code.Length == 0);
                    note = VornText.Error(message);
                    Home.Find("groupMain").Mark("is-muted", code == "not_ready");
                }
                break;
        }
        // The side text differs for a leader alone because that press disbands at once, without
        // the question GroupSidePressed otherwise asks.
        return count == 1 ? "menu.group.s89773943d7" : "menu.group.s5b8a0b0038";
    }

    string MemberIdle(GroupInfo group, bool offline, out string note)
    {
        var account = lobby.Account!;
        // If the own entry is missing, the player counts as not ready and not in battle, so the
        // button is still shown.
        var me = group.members?.FirstOrDefault(m => m.uid == account.Uid);
        var ready = me?.ready == true;
        SetGroupButton("groupMain", VornText.Get(ready ? "menu.group.s2196655404" : "menu.group.s8948928553"),
            me?.battle != true, !offline);
        Home.Find("groupMain").Mark("group-main--dark", ready);
        if (group.mode?.kind is "ranked" or "casual")
        {
            // The first member held back, whoever it is, the player included: the whole group waits for that clock.
            note = GroupOrderedNow(group).FirstOrDefault(m => m.penalty > 0) is { } held
                ? VornText.Get("menu.group.s2c4cdfc271", held.nickname, MatchAccept.Clock(held.penalty))
                : VornText.Get("menu.group.se3a9ce9777");
        }
        else note = VornText.Get("menu.group.sf12b27b612");
        return "menu.group.s0f7ec8a1d3";
    }

    /// <summary>The solo lobby's bar: its own search, the start button of the chosen mode, or the penalty.</summary>
    public void DrawSoloBottom(bool searching, GroupMode? groupMode)
    {
        var choice = lobby.Choice;
        ClearMainClasses();
        SearchingBottom(searching);
        if (searching)
        {
            // Once a cancel is under way the button says so and takes no second press.
            var cancelling = Party.queueCancelling;
            Home.Find<Label>("groupMainNote").ShowOrHide(SearchingState(VornText.Get("menu.group.s9b49553808"), true,
                Party.queueStartedAt, VornText.Get(cancelling ? "menu.queue.cancelling" : "menu.group.sdf65642776"),
                !cancelling));
            return;
        }
        var online = choice.mode is "ranked" or "casual";
        string note;
        // The penalty replaces the start button only in ranked and casual; training is drawn as
        // usual while it runs.
        if (online && lobby.SearchPenaltyLeft > 0)
        {
            SetGroupButton("groupMain", LobbyTexts.LocalizedUnavailable(lobby.SearchPenaltyLeft), true, false);
            Home.Find("groupMain").Mark("is-penalty", true);
            note = "";
        }
        else
        {
            // The arena is checked only outside ranked and casual. A closed one changes the label,
            // yet in training the button stays enabled.
            var arenaOk = online || choice.ArenaOpen(choice.arenaIndex);
            var canCasual = lobby.Account?.CanCasual == true;
            var label = !arenaOk ? "menu.group.sccfeb79b6a" : choice.mode switch
            {
                "training" => "menu.group.s9571792240",
                "private" => "menu.group.s012d698763",
                _ => "menu.group.sd2d39379ad",
            };
            SetGroupButton("groupMain", VornText.Get(label), true,
                choice.mode != "private" && (choice.mode != "casual" || canCasual));
            // The first matching case wins: casual with format 4 and no casual access gives the
            // access note, not the format one.
            note = choice.mode switch
            {
                "casual" when !canCasual => VornText.Get("menu.home.s491f763719"),
                "ranked" or "casual" when choice.format != 2 => VornText.Get("menu.group.s2b708e292d"),
                "private" => VornText.Get("menu.group.s5ab6a712b7"),
                "training" when lobby.Account?.Ready != true => VornText.Get(Home.Needs("menu.group.saaae90f703")),
                _ => "",
            };
        }
        Home.Find<Label>("groupMainNote").ShowOrHide(note);
        SetGroupButton("groupSide", VornText.Get("menu.group.s89773943d7"), true, true);
    }

    /// <summary>The ping line: the round trip in milliseconds, or a dash and a grey dot while unknown.</summary>
    public void DrawPing(int milliseconds)
    {
        Home.Find<Label>("groupPingText").Show(milliseconds >= 0 ? VornText.Get("menu.group.se46d8b3e28", milliseconds) : "—");
        Home.Find("groupPing").Mark("is-unknown", milliseconds < 0);
    }

    /// <summary>
    /// Called at the start of each draw, before any state class is set.
    /// </summary>
    void ClearMainClasses()
    {
        foreach (var name in MainClasses) Home.Find("groupMain").Mark(name, false);
    }

    /// <summary>
    /// A hidden button keeps its former text and enabled state, as the method returns before
    /// writing them.
    /// </summary>
    public void SetGroupButton(string name, string text, bool shown, bool enabled)
    {
        var button = Home.Find<Button>(name);
        button.Hide(!shown);
        if (!shown) return;
        button.Show(lobby.Phone.PhoneGroupButtonText(name, text));
        // A redraw cannot enable a button whose name is still in groupWaiting, whatever the caller
        // passes.
        button.Enable(enabled && !Party.groupWaiting.Contains(name));
    }

    public void SearchingBottom(bool searching)
    {
        Party.groupSearchingBox.Hide(!searching);
        Party.groupBottom.Mark("is-searching", searching);
        Party.groupLobbyRoot.Mark("is-searching", searching);
    }

    /// <summary>The searching block; the note line of a search is empty, which this returns.</summary>
    public string SearchingState(string text, bool timer, double since, string button, bool pressable)
    {
        Home.Find<Label>("groupSearchText").Show(text);
        var clock = Home.Find<Label>("groupSearchTimer");
        clock.Hide(!timer);
        // Whole seconds, cut down and never below zero: at 100.9 with a start of 98 the clock
        // shows 2, and a start later than now shows 0.
        var secs = Math.Max(0, (int)(lobby.Now - since));
        Party.soloSecondShown = secs;
        clock.Show(LobbyTexts.SearchClock(secs));
        SetGroupButton("groupMain", button, true, pressable);
        // Only the idle draws show the side button again, through SetGroupButton.
        Home.Find("groupSide").Hide(true);
        return "";
    }

    /// <summary>
    /// Turns the seconds already waited into a start time on the lobby's clock: at 120 with 15
    /// waited the start is 105, so the redraw shows 15.
    /// </summary>
    public void GroupQueued(int waited)
    {
        Party.groupSecond = -1;
        Party.groupQueuedAt = lobby.Now - waited;
        RefreshGroupBottom();
    }

    /// <summary>The members leader first, each with the penalty seconds left now.</summary>
    public List<GroupMember> GroupOrderedNow(GroupInfo group) => [.. GroupRules.Ordered(group).Select(m => new GroupMember
    {
        uid = m.uid,
        nickname = m.nickname,
        ready = m.ready,
        connected = m.connected,
        battle = m.battle,
        penalty = lobby.Account!.GroupPenaltyLeft(m),
    })];

    /// <summary>
    /// In a running group search any member's press cancels, not just the leader's. When idle, the
    /// leader starts and another member sends the opposite of the present ready state.
    /// </summary>
    public void GroupMainPressed()
    {
        var account = lobby.Account;
        if (account?.Group is { } group)
        {
            if (group.phase is "joining" or "searching") CancelGroupSearch();
            else if (account.IsGroupLeader) Party.GroupCommand("groupMain", account.GroupStart);
            else if (account.GroupMe is { } me) Party.GroupCommand("groupMain", done => account.GroupReady(!me.ready, done));
        }
        else if (Party.soloLobby)
        {
            if (lobby.SoloSearchNow) lobby.Play.CancelSearch();
            else lobby.Play.Play();
        }
    }

    void CancelGroupSearch()
    {
        // The name in the set marks a cancel or another main command as pending, so a repeated
        // press sends nothing.
        if (Party.groupWaiting.Contains("groupMain")) return;
        Party.groupWaiting.Add("groupMain");
        Party.groupCancelAt = lobby.Now;
        // Redrawn after the name is added, so that SetGroupButton shows the button disabled before
        // the cancel goes out.
        RefreshGroupBottom();
        Home.CancelGroupSearch?.Invoke();
    }

    public void GroupSidePressed()
    {
        var account = lobby.Account;
        // In a group the side button acts only while the phase is idle; during a search or match
        // the press does nothing.
        if (account?.Group is { phase: "idle" } group)
        {
            var leader = account.IsGroupLeader;
            // A missing member list counts as zero members, so that leader too disbands without
            // being asked.
            if (leader && (group.members?.Length ?? 0) < 2)
            {
                // With soloLobby cleared, presses on either button do nothing once the group is
                // gone.
                Party.soloLobby = false;
                Party.GroupCommand("groupSide", account.GroupDisband);
                return;
            }
            var (title, text, button) = leader
                ? ("menu.group.s27b38d1a48", "menu.group.s45515bf4fd", "menu.group.s0ac7410c87")
                : ("menu.group.sf462bec23d", "menu.group.sb285382c38", "menu.group.sb4b37aea85");
            // Nothing is sent until the player confirms; the leader's confirmation disbands the
            // group, another member's only leaves it.
            Home.ShowMessage(VornText.Get(title), "", VornText.Get(text), () =>
            {
                Home.CloseDialog();
                Party.soloLobby = false;
                Party.GroupCommand("groupSide", leader ? account.GroupDisband : account.GroupLeave);
            }, VornText.Get(button), cancel: true);
        }
        else if (account?.Group is null && Party.soloLobby) lobby.Solo.CloseSoloLobby();
    }
}

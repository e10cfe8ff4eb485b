/*
 * Edits a group mode in draft fields and sends it only on confirm. ShowGroupModes seeds the drafts
 * from the group's current mode, each control changes one draft through Draft or StepGroupArena,
 * and RefreshGroupModes then redraws the whole panel from them. GroupModeDraft turns the drafts
 * into the mode that DrawConfirm judges and ConfirmGroupMode sends. Two choices are not group
 * modes at all: a two-player match and solo training both disband a group of one and carry on in
 * the solo lobby.
 */
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Account.Groups;
using Mardelune.Services.Localization.Hub;
using static Mardelune.Game.UI.Home.Lobby.LobbyElements;

namespace Mardelune.Game.UI.Home.Lobby;

/// <summary>
/// The group leader's mode panel: category, match or room size, arena and bots as drafts. A choice the group
/// cannot play is never sent: its confirm stays disabled and the notes tell why.
/// </summary>
public sealed class GroupModePanel(LobbyHub lobby)
{
    public const string Panel = "groupModePanel";
    static readonly string[] Categories = ["ranked", "casual", "private", "training"];

    /// <summary>
    /// The drafts' starting values matter only until ShowGroupModes overwrites them.
    /// </summary>
    public string groupModeCategory = "ranked";
    public int groupFormatDraft = 8;
    public int groupCapacityDraft = 2;
    /// <summary>
    /// Zero-based; the label shows it plus one.
    /// </summary>
    public int groupArenaDraft;
    public int groupBotDraft = 1;

    HomeContext Home => lobby.Context;

    PartyLobby Party => lobby.Party;

    /// <summary>
    /// Builds the control's name from the category, so "ranked" gives "groupCatRanked".
    /// </summary>
    static string CategoryButton(string category) => "groupCat" + char.ToUpperInvariant(category[0]) + category[1..];

    public void BindControls()
    {
        // Each pass of a foreach has its own variable, so every handler keeps the category or size
        // it was bound with.
        foreach (var category in Categories) Home.Click(CategoryButton(category), () => Draft(() => groupModeCategory = category));
        foreach (var size in ModeChoice.OnlineSizes)
        {
            Home.Click("groupFormat" + size, () => Draft(() => groupFormatDraft = size));
            Home.Click("groupCapacity" + size, () => Draft(() => groupCapacityDraft = size));
        }
        Home.Click("groupArenaPrev", () => StepGroupArena(-1));
        Home.Click("groupArenaNext", () => StepGroupArena(1));
        foreach (var level in ModeChoice.RoomBotLevels) Home.Click("groupBot" + level, () => Draft(() => groupBotDraft = level));
        Home.Click("groupModeConfirm", ConfirmGroupMode);
        Home.Click("groupTrainingSolo", TrainAlone);
    }

    void Draft(Action change)
    {
        change();
        RefreshGroupModes();
    }

    void TrainAlone()
    {
        // Disbanding would throw out the others, so this goes on only when the player is alone in
        // the group.
        if (lobby.Account is not { Group: { } group } account || (group.members?.Length ?? 0) > 1) return;
        Party.GroupCommand("groupTrainingSolo", account.GroupDisband, () => lobby.Modes.ShowModes("training"));
    }

    public void ShowGroupModes()
    {
        // Only the leader of an idle group gets the panel; in every other case the call does
        // nothing.
        if (lobby.Account is not { IsGroupLeader: true, Group: { phase: "idle" } group }) return;
        var mode = group.mode ?? new GroupMode();
        var isPrivate = mode.kind == "private";
        var members = group.members?.Length ?? 0;
        // A missing or unfamiliar kind falls back to ranked.
        groupModeCategory = mode.kind is "private" or "casual" ? mode.kind : "ranked";
        groupFormatDraft = isPrivate ? 8 : mode.players;
        // Picks the smallest size that holds the members but is at least 4: one member gives 4,
        // five give 8. The test for 8 lets First find a match even for a larger count, where it
        // would otherwise throw.
        groupCapacityDraft = isPrivate ? mode.players : new[] { 2, 4, 8 }.First(n => n >= Math.Max(4, members) || n == 8);
        groupArenaDraft = isPrivate ? mode.map : lobby.Choice.SelectedArena;
        groupBotDraft = isPrivate ? mode.bot : lobby.Choice.lobbyBotLevel;
        Home.ShowDialog(Panel, VornText.Get("menu.group.s34db805b78"), VornText.Get("menu.group.sbe65fa7adf"));
        RefreshGroupModes();
    }

    /// <summary>
    /// Safe to call after any change, as it reads only the drafts and the account. DrawArena must
    /// come before DrawConfirm, because it may correct the arena draft that DrawConfirm reads.
    /// </summary>
    public void RefreshGroupModes()
    {
        if (lobby.Account is not { Group: { } group } account) return;
        var members = group.members?.Length ?? 0;
        foreach (var category in Categories) Home.Find(CategoryButton(category)).Mark("is-selected", category == groupModeCategory);
        var casual = groupModeCategory == "casual";
        var ranked = groupModeCategory == "ranked";
        Home.Find("groupRankedView").Hide(!casual && !ranked);
        Home.Find("groupPrivateView").Hide(groupModeCategory != "private");
        Home.Find("groupTrainingView").Hide(groupModeCategory != "training");
        Home.Find<Label>("groupRankedTier").Show(casual ? LobbyTexts.CasualDescription(account)
            : VornText.Get("menu.home.s816d1ef1d8", HomeFormat.LocalizedTier(account.Rating), account.Rating));
        // Casual play is open whatever CanRanked says; this also decides the format buttons and
        // the confirm.
        var pvpOpen = casual || account.CanRanked;
        Home.Find("groupRankedOff").Hide(pvpOpen);
        DrawFormats(members, casual, pvpOpen);
        foreach (var size in ModeChoice.OnlineSizes)
        {
            var button = Home.Find(Named("groupCapacity", size));
            // A room smaller than the group is disabled but can still be the selected draft, so
            // DrawConfirm compares the sizes again.
            button.Enable(size >= members);
            button.Mark("is-selected", size == groupCapacityDraft);
        }
        var capacityNote = Home.Find<Label>("groupCapacityNote");
        capacityNote.Show(members > 2 ? VornText.Get("menu.group.sf9c2aa94e7") : "");
        capacityNote.Hide(members < 3);
        DrawArena();
        foreach (var level in ModeChoice.RoomBotLevels) Home.Find(Named("groupBot", level)).Mark("is-selected", level == groupBotDraft);
        Home.Find<Label>("groupTrainingNote").Show(VornText.Get(members > 1 ? "menu.group.sabd852f2e9" : "menu.group.sd4fef8ee68"));
        Home.Find("groupTrainingSolo").Enable(members == 1 && !Party.groupWaiting.Contains("groupTrainingSolo"));
        DrawConfirm(members, casual, ranked, pvpOpen);
        lobby.PhoneModes.PhoneModesGroupRefresh(members, casual, pvpOpen);
    }

    /// <summary>
    /// A size is enabled only when it has no note. With three members, 2 and 4 each get a note and
    /// only 8 stays enabled; with five, 8 is ruled out too. When play is closed no size has a note,
    /// yet all are disabled.
    /// </summary>
    void DrawFormats(int members, bool casual, bool open)
    {
        var kind = VornText.Get(casual ? "menu.group.s4b2c00a5cf" : "menu.group.sa5d1e91493");
        foreach (var size in ModeChoice.OnlineSizes)
        {
            var note = !open ? "" : size switch
            {
                8 when members >= 5 => VornText.Get("menu.group.s63ef4b93d1", kind),
                4 when members >= 3 => VornText.Get("menu.group.s2d50eb3268", kind),
                2 when members >= 2 => VornText.Get("menu.group.s131ed4c63c"),
                _ => "",
            };
            var button = Home.Find(Named("groupFormat", size));
            button.Enable(open && note.Length == 0);
            button.Mark("is-selected", size == groupFormatDraft);
            Home.Find<Label>(Named("groupFormat", size) + "Note").ShowOrHide(note);
        }
    }

    void DrawArena()
    {
        var choice = lobby.Choice;
        // Writes the corrected index back to the draft, so that a stale or closed arena is not
        // carried on to the confirm; a closed one falls back to the first.
        groupArenaDraft = Math.Clamp(groupArenaDraft, 0, ModeChoice.MapCount - 1);
        if (!choice.ArenaOpen(groupArenaDraft)) groupArenaDraft = 0;
        Home.Find<Label>("groupArenaName").Show(VornText.Get("menu.group.scb0a9b71b4", groupArenaDraft + 1,
            LobbyTexts.MapName(groupArenaDraft)));
        var several = choice.OpenArenaCount > 1;
        Home.Find("groupArenaPrev").Enable(several);
        Home.Find("groupArenaNext").Enable(several);
    }

    void DrawConfirm(int members, bool casual, bool ranked, bool open)
    {
        var confirm = Home.Find<Button>("groupModeConfirm");
        confirm.Hide(groupModeCategory == "training");
        var draft = GroupModeDraft();
        string title;
        bool allowed;
        // A two-player match is played without the group, so it takes its title from the solo
        // texts and needs the leader to be alone.
        if ((casual || ranked) && groupFormatDraft == 2)
        {
            title = casual ? VornText.Get("menu.group.s620f6b2d0f") : LobbyTexts.LocalizedMatchTitle(2, false);
            allowed = open && members == 1;
        }
        else
        {
            title = LobbyTexts.LocalizedGroupTitle(draft, " · ");
            // Matches compare the mode's group limit with the member count; a private room needs
            // enough places and an open arena.
            allowed = casual || ranked ? open && GroupRules.Limit(draft) >= members
                : groupCapacityDraft >= members && lobby.Choice.ArenaOpen(groupArenaDraft);
        }
        confirm.Show(VornText.Get("menu.group.scc05d7e2c6", title));
        confirm.Enable(allowed && !Party.groupWaiting.Contains("groupModeConfirm"));
    }

    public void StepGroupArena(int delta)
    {
        groupArenaDraft = lobby.Choice.StepOpenArena(groupArenaDraft, delta);
        RefreshGroupModes();
    }

    /// <summary>
    /// Only "private" carries an arena and bots. Training has no mode of its own and comes out as
    /// ranked, which does not show because DrawConfirm hides the button there.
    /// </summary>
    public GroupMode GroupModeDraft() => groupModeCategory == "private"
        ? new GroupMode { kind = "private", players = groupCapacityDraft, map = groupArenaDraft, bot = groupBotDraft }
        : new GroupMode { kind = groupModeCategory == "casual" ? "casual" : "ranked", players = groupFormatDraft };

    public void ConfirmGroupMode()
    {
        if (lobby.Account is not { Group: { } group } account) return;
        var draft = GroupModeDraft();
        // The "or" belongs to the pattern, so the size test applies to ranked and casual alike.
        if (groupModeCategory is "ranked" or "casual" && groupFormatDraft == 2)
        {
            if ((group.members?.Length ?? 0) > 1) return;
            // Copied so that the follow-up uses the category confirmed, even if the draft changes
            // while the command is under way.
            var category = groupModeCategory;
            Party.GroupCommand("groupModeConfirm", account.GroupDisband, () => TakeDuel(category));
            return;
        }
        // An unchanged mode needs no command, so the panel just closes.
        if (draft.Same(group.mode))
        {
            Home.CloseDialog();
            return;
        }
        Party.GroupCommand("groupModeConfirm", done => account.GroupSetMode(draft, done), Home.CloseDialog);
    }

    /// <summary>
    /// Carries the confirmed match over into the solo lobby's own choice and saves it before the
    /// arena is redrawn. Ranked also resets the arena to the current one, while casual keeps the
    /// index already chosen.
    /// </summary>
    void TakeDuel(string category)
    {
        var choice = lobby.Choice;
        choice.mode = category;
        choice.format = 2;
        if (category == "ranked") choice.arenaIndex = choice.CurrentArena;
        choice.SaveModeChoice();
        lobby.Arena.RefreshArena();
        Home.CloseDialog();
    }
}

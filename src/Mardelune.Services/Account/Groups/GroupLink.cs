/*
 * Sends group commands over the notify link and turns answers and state messages into the current
 * group, events and callbacks. GroupSend files each callback under the id of its command; an
 * answer in HandleGroup, a timeout in TickGroup or a lost channel later takes it out and calls it,
 * while ResetGroup drops it uncalled. Chat, invitations and reports are handed to Social, which
 * has to be set before messages or ticks arrive. TickGroup must be called regularly, because
 * timeouts and the sending of queued chat happen there.
 */
using Mardelune.Core.Json;
using Mardelune.Core.Simulation.Link;
using Mardelune.Services.Account.Notify;
using Mardelune.Services.Account.Session;
using Mardelune.Services.Account.Transport;

namespace Mardelune.Services.Account.Groups;

/// <summary>
/// The player's group as the server reports it. The client never edits a group: it sends commands over the
/// notify link, each with a fresh id answered within 10 s, and replaces its copy by every state message.
/// A group is tied to the account that received it and never leaks to the next account on the device.
/// </summary>
public sealed class GroupLink(AccountContext context, NotifyLink link)
{
    /// <summary>
    /// Seconds to wait for an answer; GroupSocial applies the same limit to chat lines and reports.
    /// </summary>
    public const double GroupAckWait = 10.0;
    public const double NoteDeclinedWindow = 5.0;
    const string NoLink = "Нет связи с сервером";
    const string NoAnswer = "Нет ответа сервера";

    readonly Dictionary<string, GroupPending> groupPending = new(StringComparer.Ordinal);
    string groupElsewhere = "";
    /// <summary>
    /// Uid under which the last group arrived. It stays set after the group is left, and ResetGroup
    /// empties it.
    /// </summary>
    string groupOwner = "";
    /// <summary>
    /// Realtime at which the current group arrived, from which GroupPenaltyLeft counts penalties
    /// down.
    /// </summary>
    double groupStateAt;
    /// <summary>
    /// Starts far enough back that the decline window is closed even at realtime 0: 0 - (-100) =
    /// 100, well over 5.
    /// </summary>
    double declinedShownAt = -100;
    string declinedShownNickname = "";

    public GroupInfo? Group { get; private set; }

    /// <summary>Chat lines, invitations and reports; set once after construction.</summary>
    public GroupSocial Social { get; set; } = null!;

    public bool GroupBanners { get; set; }

    /// <summary>
    /// Silences only the sound of a new invitation; the invitation is still listed.
    /// </summary>
    public bool InvitesMuted { get; set; }

    public int GroupResets { get; set; }

    public event Action? GroupChanged;

    public event Action<string>? GroupNotice;

    public event Action<string>? GroupKicked;

    AccountSession Session => context.Session;

    double Real => context.Host.Time.RealtimeSinceStartup;

    /// <summary>
    /// A missing snapshot or missing capabilities fails the pattern and gives false.
    /// </summary>
    public bool CanGroups => Session.Ready && Session.Snapshot?.capabilities is { friends: true, groups: true };

    public bool GroupOnline => CanGroups && link.NotifyReady;

    public bool InGroup => Group is not null;

    public string MyUid => Session.Snapshot?.profile?.uid ?? "";

    public bool IsGroupLeader => Group is not null && Group.leader == MyUid;

    public GroupMember? GroupMe => Group?.members?.FirstOrDefault(m => m.uid == MyUid);

    public string GroupSearchElsewhere
    {
        get => groupElsewhere;
        // Null counts as empty, and setting the value already held raises no event.
        set
        {
            value ??= "";
            if (value == groupElsewhere) return;
            groupElsewhere = value;
            GroupChangedNow();
        }
    }

    /// <summary>
    /// Subtracts the whole seconds passed since the state arrived: a penalty of 30 read 12.7 s
    /// later gives 30 - 12 = 18. It stops at 0, and a null member also gives 0.
    /// </summary>
    public int GroupPenaltyLeft(GroupMember? member) =>
        member is null ? 0 : Math.Max(0, member.penalty - (int)(Real - groupStateAt));

    /// <summary>
    /// Remembers a decline the player has already seen, so that GroupEventText drops the server's
    /// event about the same nickname for the next 5 seconds.
    /// </summary>
    public void NoteDeclinedShown(string? nickname)
    {
        declinedShownNickname = nickname ?? "";
        declinedShownAt = Real;
    }

    /// <summary>
    /// GroupSocial also reports its chat and invitation changes through here. Nothing is raised
    /// once the link is destroyed.
    /// </summary>
    public void GroupChangedNow()
    {
        if (!link.chatDestroyed) AccountEvents.Raise(GroupChanged, "group");
    }

    public void GroupCreate(GroupMode mode, Action<string?>? done) => GroupSimple("group.create", done, mode: mode);
    public void InviteToGroup(string uid, GroupMode mode, Action<string?>? done) =>
        GroupSimple("group.invite", done, mode: mode, to: uid);
    public void GroupAccept(string group, Action<string?>? done) => GroupSimple("group.accept", done, group: group);
    /// <summary>
    /// The invitation goes at once, without waiting for the server. With no callback, no pending
    /// entry is kept, and the change is raised even if no invitation matched.
    /// </summary>
    public void GroupDecline(string group)
    {
        Social.RemoveInvite(group);
        GroupSimple("group.decline", null, group: group);
        GroupChangedNow();
    }
    public void GroupLeave(Action<string?>? done) => GroupSimple("group.leave", done);
    public void GroupReady(bool value, Action<string?>? done) => GroupSimple("group.ready", done, value: value);
    public void GroupKick(string uid, Action<string?>? done) => GroupSimple("group.kick", done, uid: uid);
    public void GroupPromote(string uid, Action<string?>? done) => GroupSimple("group.promote", done, uid: uid);
    public void GroupDisband(Action<string?>? done) => GroupSimple("group.disband", done);
    public void GroupSetMode(GroupMode mode, Action<string?>? done) => GroupSimple("group.mode", done, mode: mode);
    public void GroupStart(Action<string?>? done) => GroupSimple("group.start", done);
    public void GroupCancel(Action<string?>? done) => GroupSimple("group.cancel", done);

    public void GroupJoinCode(string? code, Action<string?>? done) =>
        GroupSend(new GroupCommandMessage { type = "group.joinCode", code = (code ?? "").Trim() }, done);

    void GroupSimple(string type, Action<string?>? done, string uid = "", string group = "", bool value = false,
        GroupMode? mode = null, string to = "") =>
        GroupSend(new GroupCommandMessage
        {
            type = type,
            uid = uid,
            group = group,
            value = value,
            mode = mode ?? new GroupMode(),
            to = to
        }, done);

    /// <summary>
    /// Returns the id of the sent command, or null when offline, in which case done has already
    /// been called with the error. An id set by the caller is overwritten. Without a callback
    /// nothing is filed, so HandleGroupReply later ignores the answer.
    /// </summary>
    public string? GroupSend(GroupCommandMessage message, Action<string?>? done)
    {
        if (!GroupOnline)
        {
            done?.Invoke(NoLink);
            return null;
        }
        message.id = Guid.NewGuid().ToString();
        // The entry is filed before Send, so even an immediate answer would find it.
        if (done is not null)
            groupPending[message.id] = new GroupPending
            {
                done = done,
                sentAt = context.Now,
                type = message.type,
                group = message.group
            };
        link.Send(FieldJson.Write(message));
        return message.id;
    }

    public void HandleGroup(string type, string text)
    {
        switch (type)
        {
            case "group.ack" or "group.error":
                if (Wire.Parse<GroupReplyMessage>(text) is { } reply) HandleGroupReply(type == "group.ack", reply);
                break;
            case "group.state":
                if (Wire.Parse<GroupStateMessage>(text) is not { } state) return;
                // Looks for the key in the raw text, because GroupMember.banner defaults to an
                // empty string and cannot show whether the server sent it. One occurrence anywhere
                // in the message is enough.
                GroupBanners = text.Contains("\"banner\":", StringComparison.Ordinal);
                ApplyGroupState(state);
                break;
            case "group.chat" or "group.history" or "group.invite" or "group.invite.closed":
                Social.HandleMessage(type, text);
                break;
        }
    }

    void HandleGroupReply(bool ack, GroupReplyMessage reply)
    {
        // Social goes first, since reports and chat lines are tracked there under their own ids.
        // Remove takes the entry out before the callback runs, so a repeated or late answer finds
        // nothing and done is not called twice.
        if (Social.HandleReply(ack, reply) || !groupPending.Remove(reply.id, out var pending)) return;
        pending.done(ack ? null
            : GroupTexts.GroupErrorText(reply.error, pending.type, Group, reply.uid, reply.penalty, reply.until,
                context.Text));
        // After these two errors the invitation is removed; after others it stays until its
        // deadline and can be accepted again.
        if (!ack && pending.type == "group.accept"
            && reply.error is "expired" or "unavailable") Social.RemoveInvite(pending.group);
    }

    void ApplyGroupState(GroupStateMessage message)
    {
        // If the uid changed while a group was held, everything of the previous account is cleared
        // before the new state is applied.
        if (Group is not null && groupOwner.Length > 0 && MyUid.Length > 0 && MyUid != groupOwner) ResetGroup();
        if (message.inGroup && message.group is { id.Length: > 0 } group)
        {
            // Nulls are replaced before the group is published, so readers of Group find arrays
            // and a mode.
            group.members ??= [];
            group.invited ??= [];
            group.mode ??= new GroupMode();
            // Moving straight from one group to another sends no leaving state through the branch
            // below, so the old chat is cleared here.
            if (Group is not null && Group.id != group.id)
            {
                Social.ClearChat();
                groupElsewhere = "";
            }
            Group = group;
            groupStateAt = Real;
            groupOwner = MyUid;
            // With groupElsewhere "s1", the mark survives while the group is out of idle and its
            // searchId is "s1"; phase idle or searchId "s2" clears it.
            if (groupElsewhere.Length > 0
                && (group.phase == "idle" || group.searchId != groupElsewhere)) groupElsewhere =
                "";
            // The text is built after Group and groupStateAt are replaced, because a declined
            // match quotes the penalty from the new state. The notice follows GroupChanged, so its
            // listeners find the new group in place.
            var text = GroupEventText(message.@event);
            GroupChangedNow();
            if (text is not null) GroupNotice?.Invoke(text);
            return;
        }
        // Both facts are read before Group is cleared, because the choice of notice below depends
        // on them.
        var led = Group is not null && Group.leader == MyUid;
        var held = Group is not null;
        Group = null;
        Social.ClearChat();
        groupElsewhere = "";
        GroupChangedNow();
        // A leader whose group was disbanded gets no notice. An empty reason is announced only if
        // a group was held, so a state message that merely confirms there is no group stays
        // silent.
        switch (message.reason)
        {
            case "kicked":
                GroupKicked?.Invoke("Вас исключили из группы");
                break;
            case "disbanded" when !led:
                GroupNotice?.Invoke("Лидер распустил группу");
                break;
            case "" when held:
                GroupNotice?.Invoke("Вы больше не в группе.");
                break;
        }
    }

    string? GroupEventText(GroupEvent? e)
    {
        if (e is null || e.kind.Length == 0) return null;
        if (e.kind == "declined" && e.nickname == declinedShownNickname
            && Real - declinedShownAt <= NoteDeclinedWindow) return null;
        // An event without a uid is not the player's own, even while MyUid is empty too.
        var own = e.uid.Length > 0 && e.uid == MyUid;
        return GroupTexts.EventText(e, own, MatchAccept.Unavailable(GroupPenaltyLeft(GroupMe)));
    }

    /// <summary>
    /// The change is raised even when no line was requeued, because GroupOnline depends on the link
    /// being ready.
    /// </summary>
    public void GroupAfterReady()
    {
        Social.Requeue();
        GroupChangedNow();
    }

    public void GroupChannelLost(bool wasReady)
    {
        // The entries are copied and the dictionary cleared before the callbacks run, so a command
        // filed by a callback is neither wiped nor able to break the loop.
        var waiting = groupPending.Values.ToList();
        groupPending.Clear();
        foreach (var pending in waiting) pending.done(NoAnswer);
        Social.FailReports();
        var requeued = Social.Requeue();
        if (wasReady || requeued) GroupChangedNow();
    }

    /// <summary>
    /// Resets only when both uids are known and differ; a new token for the same account keeps the
    /// group.
    /// </summary>
    public void GroupAfterTokenChange()
    {
        if (MyUid.Length > 0 && groupOwner.Length > 0 && MyUid != groupOwner) ResetGroup();
    }

    /// <summary>
    /// Waiting callbacks are dropped without being called. GroupResets goes up on each call, even
    /// when nothing was held and no change is raised.
    /// </summary>
    public void ResetGroup()
    {
        GroupResets++;
        groupOwner = "";
        // Has to be read before the clearing below, which would make it false.
        var held = Group is not null || Social.HasAnything;
        Group = null;
        Social.Reset();
        groupPending.Clear();
        groupElsewhere = "";
        declinedShownNickname = "";
        declinedShownAt = -100;
        if (held) GroupChangedNow();
    }

    public void TickGroup()
    {
        var expired = Social.ExpireInvites();
        // Runs every frame: the query is made only when there is something to time out.
        if (groupPending.Count > 0)
        {
            // The late ids are copied first, since removing entries while enumerating them is not
            // allowed. Remove is checked again because a callback may have emptied the dictionary,
            // for example through ResetGroup.
            var late = groupPending.Where(p => context.Now - p.Value.sentAt > GroupAckWait).Select(p => p.Key).ToList();
            foreach (var id in late)
                if (groupPending.Remove(id, out var pending)) pending.done(NoAnswer);
        }
        Social.TimeOutReports();
        if (expired) GroupChangedNow();
        Social.TickSend();
    }
}

/*
 * Keeps the group's chat, the received invitations and the reports awaiting an answer, and
 * announces changes through GroupLink.GroupChangedNow. In groupChat, confirmed lines have an empty
 * state and come first; the player's own lines that are queued, sending or failed follow them.
 * GroupSendChat only queues a line, TickSend sends one at a time, and HandleReply swaps it for the
 * server's copy or marks it failed. GroupLink drives this code: it passes in messages and answers,
 * calls the timeouts on each tick, and requeues or clears lines when the channel or the group
 * changes.
 */
using System.Globalization;
using Mardelune.Core.Json;
using Mardelune.Services.Account.Chat;
using Mardelune.Services.Account.Notify;
using Mardelune.Services.Account.Transport;
using Mardelune.Services.Settings.Audio;

namespace Mardelune.Services.Account.Groups;

/// <summary>
/// The group's chat lines with their send states, the invitations with their deadlines, and chat reports, all
/// riding on the group commands' machinery.
/// </summary>
public sealed class GroupSocial(AccountContext context, NotifyLink link, GroupLink groups, ChatDialogs dialogs)
{
    /// <summary>
    /// Seconds from the answer to one line, or its timeout, until the next may be sent.
    /// </summary>
    public const double GroupChatSpacing = 1.0;
    /// <summary>
    /// Limits the confirmed lines only; the player's unconfirmed lines come on top.
    /// </summary>
    public const int KeptLines = 50;
    const string NoAnswer = "Нет ответа сервера";

    readonly List<GroupInviteEntry> groupInvites = [];
    readonly List<GroupChatEntry> groupChat = [];
    readonly Dictionary<string, GroupReportPending> groupReports = new(StringComparer.Ordinal);
    double groupNextSendAt;

    public IReadOnlyList<GroupInviteEntry> GroupInvites => groupInvites;

    public IReadOnlyList<GroupChatEntry> GroupChat => groupChat;

    /// <summary>
    /// Times sends and answers, while invitation deadlines use Real; a time from one clock must not
    /// be compared with the other.
    /// </summary>
    double Now => context.Now;

    double Real => context.Host.Time.RealtimeSinceStartup;

    public bool HasAnything => groupInvites.Count > 0 || groupChat.Count > 0;

    /// <summary>
    /// Returns false and adds nothing when there is no group, the cleaned text is too long, or both
    /// text and emote are empty. Being offline is no reason to refuse: the line waits in the queue.
    /// </summary>
    public bool GroupSendChat(string? text, string? emote)
    {
        var cleaned = ChatText.CleanChatText(text);
        emote ??= "";
        if (!groups.InGroup || cleaned.Length > ChatSending.ChatMaxLength || (cleaned.Length == 0
            && emote.Length == 0)) return false;
        // The id later serves as the command id, which lets HandleReply find the line. When both
        // text and emote are given, the emote wins and the text is dropped.
        groupChat.Add(new GroupChatEntry
        {
            id = Guid.NewGuid().ToString(),
            state = "queued",
            mine = true,
            createdUtc = context.Clock.LocalUtc,
            line = new GroupLine
            {
                from = groups.MyUid,
                nickname = context.Session.Nickname,
                text = emote.Length == 0 ? cleaned : "",
                emote = emote,
                at = context.Clock.LocalUtc.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture),
            },
        });
        groups.GroupChangedNow();
        return true;
    }

    /// <summary>
    /// Takes only a failed line that has not expired. createdUtc is not renewed, so the retry must
    /// still go out within ChatSending.ChatKeep of the line's creation.
    /// </summary>
    public void GroupRetryChat(string id)
    {
        var entry = groupChat.FirstOrDefault(e => e.id == id);
        if (entry is not { state: "failed", expired: false }) return;
        entry.state = "queued";
        entry.error = "";
        groups.GroupChangedNow();
    }

    /// <summary>
    /// Removes the author's lines from this list without telling the server. The player's own uid
    /// is refused, as it would also take lines still waiting to be sent.
    /// </summary>
    public void GroupDropAuthor(string? uid)
    {
        if (string.IsNullOrEmpty(uid) || uid == groups.MyUid) return;
        if (groupChat.RemoveAll(e => e.line.from == uid) > 0) groups.GroupChangedNow();
    }

    /// <summary>
    /// Offline, done gets the error before this returns. Otherwise HandleReply, TimeOutReports or
    /// FailReports calls it, unless Reset drops the report first.
    /// </summary>
    public void GroupReport(long message, string? reason, Action<GroupReportResult> done)
    {
        if (!groups.GroupOnline)
        {
            done(new GroupReportResult { error = "Нет связи с сервером" });
            return;
        }
        var id = Guid.NewGuid().ToString();
        groupReports[id] = new GroupReportPending { done = done, sentAt = Now };
        link.Send(FieldJson.Write(new GroupCommandMessage
        {
            type =
            "group.report",
            id = id,
            message = message,
            reason = reason ?? ""
        }));
    }

    public void RemoveInvite(string group)
    {
        if (groupInvites.RemoveAll(e => e.invite.group == group) > 0) groups.GroupChangedNow();
    }

    /// <summary>The chat and report branches of a command answer; true when the answer was theirs.</summary>
    public bool HandleReply(bool ack, GroupReplyMessage reply)
    {
        if (groupReports.Remove(reply.id, out var report))
        {
            report.done(ack ? new GroupReportResult
            {
                uid = reply.uid,
                nickname = reply.nickname,
                repeat = reply.repeat
            }
                : new GroupReportResult { error = ErrorText(reply, "group.report") });
            return true;
        }
        // Confirmed lines have an empty state and await no answer. Any other state matches, so a
        // late answer still settles a line that has meanwhile timed out or been requeued.
        var line = groupChat.FirstOrDefault(e => e.state.Length > 0 && e.id == reply.id);
        if (line is null) return false;
        groupNextSendAt = Now + GroupChatSpacing;
        if (ack)
        {
            groupChat.Remove(line);
            // The server's copy may already have arrived as group.chat, so its id is checked to
            // avoid showing the line twice.
            if (reply.message is { id: > 0 } stored && !HasConfirmed(stored.id)) InsertConfirmed(stored);
        }
        else
        {
            line.state = "failed";
            line.error = ErrorText(reply, "group.chat");
            if (reply.error == "muted") dialogs.ApplyMute(reply.until);
        }
        groups.GroupChangedNow();
        return true;
    }

    public void HandleMessage(string type, string text)
    {
        switch (type)
        {
            case "group.chat":
                // Lines without a positive id, lines received outside a group and repeats are
                // ignored.
                if (Wire.Parse<GroupLineMessage>(text)?.message is { id: > 0 } line && groups.InGroup
                    && !HasConfirmed(line.id))
                {
                    InsertConfirmed(line);
                    groups.GroupChangedNow();
                }
                break;
            case "group.history":
                if (Wire.Parse<GroupHistoryMessage>(text)?.messages is not { } history) return;
                // History replaces the confirmed lines, so the player's unconfirmed ones are set
                // aside and put back at the end, which keeps confirmed lines first.
                var own = groupChat.Where(e => e.state.Length > 0).ToList();
                groupChat.Clear();
                foreach (var entry in history.Where(l => l.id > 0)) groupChat.Add(Confirmed(entry));
                Trim();
                groupChat.AddRange(own);
                groups.GroupChangedNow();
                break;
            case "group.invite":
                if (Wire.Parse<GroupInviteMessage>(text)?.invite is not { group.Length: > 0 } invite) return;
                // A repeated invitation to the same group replaces the earlier one and gets a new
                // deadline. expiresIn counts from arrival, so the device's calendar clock plays no
                // part.
                groupInvites.RemoveAll(e => e.invite.group == invite.group);
                groupInvites.Add(new GroupInviteEntry { invite = invite, deadline = Real + invite.expiresIn });
                if (!groups.InvitesMuted) GameAudio.Play("ui_notify");
                groups.GroupChangedNow();
                break;
            case "group.invite.closed":
                if (Wire.Parse<GroupClosedMessage>(text) is { } closed) RemoveInvite(closed.group);
                break;
        }
    }

    /// <summary>Lines on their way go back to the queue; true when any did.</summary>
    public bool Requeue()
    {
        var any = false;
        // The line keeps its id, so an answer to either sending will match it.
        foreach (var entry in groupChat.Where(e => e.state == "sending"))
        {
            entry.state = "queued";
            any = true;
        }
        return any;
    }

    public void FailReports()
    {
        // Copied and cleared before the callbacks run, so a report filed by a callback stays in
        // place.
        var waiting = groupReports.Values.ToList();
        groupReports.Clear();
        foreach (var report in waiting) report.done(new GroupReportResult { error = NoAnswer });
    }

    /// <summary>
    /// Raises no change; GroupLink does so once its own state is updated.
    /// </summary>
    public void ClearChat() => groupChat.Clear();

    /// <summary>
    /// Report callbacks are dropped without being called, and raising the change is left to
    /// GroupLink.ResetGroup.
    /// </summary>
    public void Reset()
    {
        groupInvites.Clear();
        groupChat.Clear();
        groupReports.Clear();
        groupNextSendAt = 0;
    }

    /// <summary>Drops expired invitations; true when any went.</summary>
    public bool ExpireInvites() => groupInvites.Count > 0 && groupInvites.RemoveAll(e => e.deadline <= Real) > 0;

    public void TimeOutReports()
    {
        if (groupReports.Count == 0) return;
        foreach (var id in groupReports.Where(r =>
            Now - r.Value.sentAt > GroupLink.GroupAckWait).Select(r => r.Key).ToList())
            if (groupReports.Remove(id, out var report)) report.done(new GroupReportResult { error = NoAnswer });
    }

    /// <summary>
    /// Sends at most one line per call, and none while another is still awaiting its answer.
    /// </summary>
    public void TickSend()
    {
        if (groupChat.Count == 0) return;
        if (groupChat.FirstOrDefault(e => e.state == "sending") is { } flying)
        {
            // The wait runs out only while the link is ready; with the link down, the line stays
            // in sending until Requeue takes it back.
            if (link.NotifyReady && Now - flying.sentAt > GroupLink.GroupAckWait)
            {
                flying.state = "failed";
                flying.error = NoAnswer;
                groupNextSendAt = Now + GroupChatSpacing;
                groups.GroupChangedNow();
            }
            return;
        }
        if (!groups.GroupOnline || Now < groupNextSendAt || !groups.InGroup) return;
        // Works on a copy because listeners of GroupChangedNow may alter groupChat. Lines that are
        // too old are marked failed for good and skipped until one can be sent.
        foreach (var entry in groupChat.Where(e => e.state == "queued").ToList())
        {
            if (context.Clock.LocalUtc - entry.createdUtc > ChatSending.ChatKeep)
            {
                entry.state = "failed";
                entry.error = "Не отправлено";
                entry.expired = true;
                groups.GroupChangedNow();
                continue;
            }
            link.Send(FieldJson.Write(new GroupCommandMessage
            {
                type =
                "group.chat",
                id = entry.id,
                text = entry.line.text,
                emote = entry.line.emote
            }));
            entry.state = "sending";
            entry.sentAt = Now;
            groups.GroupChangedNow();
            return;
        }
    }

    bool HasConfirmed(long id) => groupChat.Any(e => e.state.Length == 0 && e.line.id == id);

    GroupChatEntry Confirmed(GroupLine line) => new() { line = line, mine = line.from == groups.MyUid };

    void InsertConfirmed(GroupLine line)
    {
        // The new line goes before the first unconfirmed one: with 3 confirmed and 2 waiting
        // lines, at index 3. With none waiting, it goes to the end.
        var at = groupChat.FindIndex(e => e.state.Length > 0);
        groupChat.Insert(at < 0 ? groupChat.Count : at, Confirmed(line));
        Trim();
    }

    void Trim()
    {
        // Drops confirmed lines from the front, the oldest position, until 50 remain. FindIndex
        // finds one each time, since the loop runs only while more than 50 exist.
        while (groupChat.Count(e => e.state.Length == 0) > KeptLines)
            groupChat.RemoveAt(groupChat.FindIndex(e => e.state.Length == 0));
    }

    string ErrorText(GroupReplyMessage reply, string command) =>
        GroupTexts.GroupErrorText(reply.error, command, groups.Group, reply.uid, reply.penalty, reply.until,
            context.Text);
}

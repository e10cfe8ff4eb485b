/*
 * Drives the client's group features over a fake socket: commands and their answers, the group
 * state, notices, chat and invitations. Online signs in with groups switched on and returns the
 * socket once the group link is up; the tests then push server frames and match answers to
 * commands by the id in each sent frame. Pushed frames take effect only as frames are stepped, so
 * a check that something did not happen waits for a later frame's effect first. The last test
 * turns error codes into texts without any client.
 */
using Mardelune.Services.Account.Groups;
using Xunit;
using static Mardelune.Testing.ScriptedServer;

namespace Mardelune.Services.Tests.Account;

[Collection(AccountCollection.Name)]
public sealed class GroupTests : AccountFixture
{
    /// <summary>
    /// The player "me" leads and has 30 seconds of penalty. The event at the end is what raises the
    /// notice about Mira_1, and tests swap its kind to get other notices or none.
    /// </summary>
    const string State = "{\"type\":\"group.state\",\"inGroup\":true,\"group\":{\"id\":\"g1\",\"leader\":\"me\","
        + "\"members\":[{\"uid\":\"me\",\"nickname\":\"Hero_1\",\"penalty\":30},{\"uid\":\"u2\",\"nickname\":\"Mira_1\"}]}"
        + ",\"event\":{\"kind\":\"joined\",\"uid\":\"u2\",\"nickname\":\"Mira_1\"}}";

    /// <summary>
    /// Call it after Start. The routes come before SignIn because the bootstrap grants the groups
    /// capability and sets the uid "me", which must match the leader in State.
    /// </summary>
    FakeSocket Online()
    {
        Routes["/api/bootstrap"] = () =>
            Reply.Ok(Snapshot().Replace("\"capabilities\":{", "\"capabilities\":{\"friends\":true,\"groups\":true,")
            .Replace("\"id\":\"p1\",", "\"id\":\"p1\",\"uid\":\"me\","));
        Routes["/api/friends"] = () => Reply.Ok("{}");
        SignIn();
        Assert.True(Until(() => Server.Sockets.Count == 1));
        Server.Sockets[0].Push("{\"type\":\"ready\"}");
        Assert.True(Until(() => Client.GroupOnline));
        return Server.Sockets[0];
    }

    /// <summary>
    /// Skips the six characters of the key and opening quote and takes the next 36, the length of a
    /// GUID with hyphens. It reads the first id in the frame, which must therefore be the command's
    /// own.
    /// </summary>
    static string IdOf(string frame) => frame[(frame.IndexOf("\"id\":\"", StringComparison.Ordinal) + 6)..][..36];

    [Fact]
    public void Commands_are_answered_once_by_ack_error_time_out_or_a_lost_link()
    {
        Start();
        var offline = new List<string?>();
        // With no link the command is answered at once, inside the call, so no frames are stepped
        // here.
        Client.GroupLeave(offline.Add);
        Assert.Equal(["Нет связи с сервером"], offline);

        var socket = Online();
        var answers = new List<string?>();
        Client.GroupCreate(new GroupMode { kind = "casual", players = 4 }, answers.Add);
        Client.GroupJoinCode("  AB12 ", answers.Add);
        Assert.True(Until(() => socket.Sent.Count(s => s.Contains("\"type\":\"group.")) == 2));
        var frames = socket.Sent.Where(s => s.Contains("\"type\":\"group.")).ToList();
        Assert.Contains("\"code\":\"AB12\"", frames[1]);
        socket.Push("{\"type\":\"group.ack\",\"id\":\"" + IdOf(frames[0]) + "\"}");
        socket.Push("{\"type\":\"group.error\",\"id\":\"" + IdOf(frames[1]) + "\",\"error\":\"unavailable\"}");
        // This acknowledgement comes after the error for the same command and must not answer it a
        // second time.
        socket.Push("{\"type\":\"group.ack\",\"id\":\"" + IdOf(frames[1]) + "\"}");
        Assert.True(Until(() => answers.Count == 2));
        Assert.Equal([null, "Не удалось присоединиться к группе"], answers);

        Client.GroupStart(answers.Add);
        // Half a second past the wait, the start command has timed out. The cancel command is sent
        // only then, so it is the closed socket that ends it, with the same text.
        Engine.StepSeconds(GroupLink.GroupAckWait + 0.5);
        Client.GroupCancel(answers.Add);
        socket.Close();
        Assert.True(Until(() => answers.Count == 4));
        Assert.Equal(["Нет ответа сервера", "Нет ответа сервера"], answers.Skip(2));
    }

    [Fact]
    public void States_replace_the_group_and_the_next_account_never_sees_it()
    {
        Start();
        var socket = Online();
        var notices = new List<string>();
        Client.GroupNotice += notices.Add;
        socket.Push(State);
        Assert.True(Until(() => Client.InGroup));
        Assert.True(Client.IsGroupLeader);
        Assert.Equal(["Mira_1 присоединился к группе"], notices);
        // The penalty from the state is still whole, as hardly any time has passed.
        Assert.Equal(30, Client.GroupPenaltyLeft(Client.GroupMe));

        // The refusal has already been shown elsewhere, so the declined event that follows must
        // not raise a notice of its own.
        Client.NoteDeclinedShown("Mira_1");
        socket.Push(State.Replace("joined", "declined"));
        // An empty group id means no group, even though inGroup is true.
        socket.Push("{\"type\":\"group.state\",\"inGroup\":true,\"group\":{\"id\":\"\"},\"reason\":\"disbanded\"}");
        // The disbanding came behind the refusal, so the refusal has been read by the time it shows.
        Assert.True(Until(() => !Client.InGroup));
        // Still the one notice about joining: neither the refusal nor the disbanding added
        // another.
        Assert.Single(notices);

        socket.Push(State);
        Assert.True(Until(() => Client.InGroup));
        // Logging out must clear the group and raise the reset count, so that the next account
        // starts without it.
        var resets = Client.GroupResets;
        Client.Logout(() => { }, keepGuest: false);
        Frames();
        Assert.False(Client.InGroup);
        Assert.True(Client.GroupResets > resets);
    }

    [Fact]
    public void Leaving_a_group_is_told_only_when_no_reason_is_given()
    {
        Start();
        var socket = Online();
        socket.Push(State);
        Assert.True(Until(() => Client.InGroup));
        var notices = new List<string>();
        Client.GroupNotice += notices.Add;
        // A stated reason leaves the group without this notice; only an empty reason brings the
        // general text.
        socket.Push("{\"type\":\"group.state\",\"inGroup\":false,\"reason\":\"timeout\"}");
        Assert.True(Until(() => !Client.InGroup));
        Frames();
        Assert.Empty(notices);

        // The kind "none" keeps the return to the group from raising a joined notice, so the list
        // holds only the text about leaving.
        socket.Push(State.Replace("joined", "none"));
        Assert.True(Until(() => Client.InGroup));
        socket.Push("{\"type\":\"group.state\",\"inGroup\":false,\"reason\":\"\"}");
        Assert.True(Until(() => notices.Count > 0));
        Assert.Equal(["Вы больше не в группе."], notices);
    }

    [Fact]
    public void Group_chat_sends_one_line_at_a_time_and_invitations_expire()
    {
        Start();
        var socket = Online();
        socket.Push(State);
        Assert.True(Until(() => Client.InGroup));
        // Both lines are accepted at once, but the second waits in the queue until the first is
        // answered.
        Assert.True(Client.GroupSendChat("first", ""));
        Assert.True(Client.GroupSendChat("hello", "wave"));
        Assert.True(Until(() => socket.Sent.Any(s => s.Contains("\"type\":\"group.chat\""))));
        // Unanswered, the first is still on its way well past the spacing, and holds the second back.
        Engine.StepSeconds(GroupLink.GroupAckWait / 2);
        SentBehind(socket);
        var lines = socket.Sent.Where(s => s.Contains("\"type\":\"group.chat\"")).ToList();
        Assert.Single(lines);
        // The server's stored line arrives twice, as a broadcast and inside the acknowledgement,
        // and must end up as one entry.
        var stored = "{\"id\":9,\"from\":\"me\",\"text\":\"first\"}";
        socket.Push("{\"type\":\"group.chat\",\"message\":" + stored + "}");
        socket.Push("{\"type\":\"group.ack\",\"id\":\"" + IdOf(lines[0]) + "\",\"message\":" + stored + "}");
        // An empty state marks the delivered line; the second entry is the one still waiting.
        Assert.True(Until(() => Client.GroupChat.Count(e => e.state.Length == 0) == 1 && Client.GroupChat.Count == 2));
        // Even after the answer, the next line goes out only once the spacing between messages has
        // passed.
        Engine.StepSeconds(1.2);
        Assert.True(Until(() => socket.Sent.Count(s => s.Contains("\"type\":\"group.chat\"")) == 2));
        // A line with an emote is sent with empty text, so "hello" is not in the frame.
        Assert.Contains("\"text\":\"\",\"emote\":\"wave\"", socket.Sent.Last(s =>
            s.Contains("\"type\":\"group.chat\"")));

        // Muting does not keep invitations out of the list. The repeated one for g2 is held once.
        Client.InvitesMuted = true;
        socket.Push("{\"type\":\"group.invite\",\"invite\":{\"group\":\"g2\",\"expiresIn\":3}}");
        socket.Push("{\"type\":\"group.invite\",\"invite\":{\"group\":\"g2\",\"expiresIn\":3}}");
        socket.Push("{\"type\":\"group.invite\",\"invite\":{\"group\":\"g3\",\"expiresIn\":3}}");
        // The other group's invitation came behind the repeat, so the repeat has been read once it shows.
        Assert.True(Until(() => Client.GroupInvites.Any(e => e.invite.group == "g3")));
        Assert.Single(Client.GroupInvites, e => e.invite.group == "g2");
        // Just past the three seconds given by expiresIn, both invitations are gone.
        Engine.StepSeconds(3.2);
        Assert.Empty(Client.GroupInvites);
    }

    /// <summary>
    /// The same code reads differently by command: mode_limit means too few players at the start
    /// and too many at a mode change. An unknown code falls back to the general text. For u9, who
    /// is not in the group, no nickname is found and the text comes from the formatter instead.
    /// </summary>
    [Theory]
    [InlineData("penalty", "group.start", "У игрока Mira_1 штраф 1:05")]
    [InlineData("penalty", "group.start", "error.account_extra.group_member_penalty 1:05", "u9")]
    [InlineData("mode_limit", "group.start", "Для частного матча нужны минимум двое")]
    [InlineData("mode_limit", "group.mode", "В группе слишком много игроков для этого режима")]
    [InlineData("unavailable", "group.invite", "Игрок недоступен")]
    [InlineData("nonsense", "group.invite", "Сервер недоступен, попробуйте позже")]
    public void Error_codes_read_as_texts(string code, string command, string text, string uid = "u2")
    {
        // The formatter given below joins key and arguments with blanks, so its output shows which
        // key was asked for and that 65 seconds were passed as 1:05.
        var group = new GroupInfo
        {
            mode = new GroupMode
            {
                kind =
            "private"
            },
            members = [new GroupMember { uid = "u2", nickname = "Mira_1" }]
        };
        // Whoever holds the penalty, the player too, is named.
        Assert.Equal(text, GroupTexts.GroupErrorText(code, command, group, uid, 65, "",
            (key, args) => string.Join(' ', [key, .. args])));
    }
}

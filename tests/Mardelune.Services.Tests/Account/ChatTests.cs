/*
 * Drives the client's chat over a fake socket and checks unread counts, reading, sending and text
 * cleaning. Online signs in with chat switched on and hands back the socket once the client
 * reports it ready; the tests then push server frames and inspect what the client sent. Pushed
 * frames are read while frames are stepped, so a check waits with Until or pushes a later marker
 * message whose effect proves the earlier ones were read.
 */
using Mardelune.Services.Account.Chat;
using Xunit;
using static Mardelune.Testing.ScriptedServer;

namespace Mardelune.Services.Tests.Account;

[Collection(AccountCollection.Name)]
public sealed class ChatTests : AccountFixture
{
    const string Dialogs =
        "{\"dialogs\":[{\"peer\":{\"uid\":\"u2\"},\"last\":{\"id\":5,\"from\":\"u2\",\"to\":\"me\"},\"unread\":1}],\"unread\":1}";

    /// <summary>
    /// Call it after Start. The routes must stand before SignIn, since the bootstrap answer carries
    /// the friends and chat capabilities and the uid "me" that the messages are addressed to. The
    /// socket opens during the wait, and the pushed "ready" frame is what turns NotifyReady true.
    /// </summary>
    FakeSocket Online()
    {
        Routes["/api/bootstrap"] = () =>
            Reply.Ok(Snapshot().Replace("\"capabilities\":{", "\"capabilities\":{\"friends\":true,\"chat\":true,")
            .Replace("\"id\":\"p1\",", "\"id\":\"p1\",\"uid\":\"me\","));
        Routes["/api/friends"] = () => Reply.Ok("{}");
        Routes["/api/chat"] = () => Reply.Ok(Dialogs);
        Routes["/api/chat/history"] = () =>
            Reply.Ok("{\"messages\":[{\"id\":5,\"from\":\"u2\",\"to\":\"me\",\"text\":\"hi\"}]}");
        SignIn();
        Assert.True(Until(() => Server.Sockets.Count == 1));
        var socket = Server.Sockets[0];
        socket.Push("{\"type\":\"ready\"}");
        Assert.True(Until(() => Client.NotifyReady));
        return socket;
    }

    [Fact]
    public void Live_messages_count_once_and_not_while_the_dialog_is_watched_at_its_end()
    {
        Start();
        var socket = Online();
        Client.RefreshChat();
        Assert.True(Until(() => Client.Chat is not null));
        Assert.Equal(1, Client.ChatUnread);

        // The dialogs start with one unread. Id 6 comes twice but may add only one, giving 2 and
        // not 3.
        socket.Push("{\"type\":\"chat.message\",\"message\":{\"id\":6,\"from\":\"u2\",\"to\":\"me\",\"text\":\"again\"}}");
        socket.Push("{\"type\":\"chat.message\",\"message\":{\"id\":6,\"from\":\"u2\",\"to\":\"me\",\"text\":\"again\"}}");
        Assert.True(Until(() => Client.ChatUnread == 2));
        // A message from someone else behind the copy: once it has counted, the copy has been read too.
        socket.Push("{\"type\":\"chat.message\",\"message\":{\"id\":9,\"from\":\"u3\",\"to\":\"me\",\"text\":\"marker\"}}");
        Assert.True(Until(() => Client.ChatUnreadFrom("u3") == 1));
        Assert.Equal(2, Client.ChatUnreadFrom("u2"));

        Client.LoadChatHistory("u2", older: false);
        Assert.True(Until(() => Client.ChatThreadWith("u2")?.loaded == true));
        Client.ChatViewing("u2", atEnd: true);
        socket.Push("{\"type\":\"chat.message\",\"message\":{\"id\":7,\"from\":\"u2\",\"to\":\"me\",\"text\":\"seen\"}}");
        // Watching is reported again on each poll until the client has sent a read mark up to id
        // 7.
        Assert.True(Until(() =>
        {
            Client.ChatViewing("u2", atEnd: true);
            return socket.Sent.Any(s => s.Contains("\"type\":\"chat.read\"") && s.Contains("\"upTo\":7"));
        }));
        // Reading u2 clears only that dialog; the one unread left is the marker from u3.
        Assert.Equal((0, 1), (Client.ChatUnreadFrom("u2"), Client.ChatUnread));
        // The history answer holds id 5 alone and the watched message adds 7, so the loaded thread
        // lists these two in order.
        Assert.Equal([5L, 7], Client.ChatThreadWith("u2")!.messages.Select(m => m.id));
    }

    [Fact]
    public void Messages_go_out_one_at_a_time_and_a_dropped_link_resends_the_same_id()
    {
        Start();
        var socket = Online();
        Assert.True(Client.SendChat("u2", "  two \t words\n ", ""));
        Assert.True(Client.SendChat("u2", "second", ""));
        // At 301 characters the text is refused outright, and the emote given with it does not
        // rescue it.
        Assert.False(Client.SendChat("u2", new string('x', 301), "wave"));
        Assert.True(Until(() => socket.Sent.Count(s => s.Contains("chat.send")) == 1));
        // Unanswered, the first is still on its way well past the spacing, and holds the second back.
        Engine.StepSeconds(ChatSending.ChatAckWait / 2);
        SentBehind(socket);
        var first = socket.Sent.Single(s => s.Contains("chat.send"));
        Assert.Contains("\"text\":\"two words\"", first);

        socket.Close();
        Assert.True(Until(() => Server.Sockets.Count == 2));
        var again = Server.Sockets[1];
        again.Push("{\"type\":\"ready\"}");
        Assert.True(Until(() => again.Sent.Any(s => s.Contains("chat.send"))));
        var resent = again.Sent.First(s => s.Contains("chat.send"));
        // The whole frames are compared, so the resent message carries the same id as well as the
        // same text, which lets the two be recognised as one message.
        Assert.Equal(first, resent);

        var id = Client.ChatOutgoingTo("u2")[0].id;
        // The error is matched by the id of the outgoing message, which then stays in the list as
        // failed with a readable reason.
        again.Push("{\"type\":\"chat.error\",\"id\":\"" + id + "\",\"error\":\"rate\"}");
        Assert.True(Until(() => Client.ChatOutgoingTo("u2")[0].state == "failed"));
        Assert.Equal("Слишком часто, подождите", Client.ChatOutgoingTo("u2")[0].error);
        // Repeated reads with no change between them must return the same list object, not an
        // equal copy.
        Assert.Same(Client.ChatOutgoingTo("u2"), Client.ChatOutgoingTo("u2"));
    }

    /// <summary>
    /// Runs of blanks, tabs and line breaks shrink to one space and the ends are trimmed. Emoji are
    /// dropped, which can leave nothing, and a letter followed by a combining accent becomes the
    /// single composed letter.
    /// </summary>
    [Theory]
    [InlineData("  a \t b\n c  ", "a b c")]
    [InlineData("😀 ☀ ", "")]
    [InlineData("e\u0301", "é")]
    public void Chat_texts_are_cleaned(string text, string cleaned) =>
        Assert.Equal(cleaned, ChatText.CleanChatText(text));
}

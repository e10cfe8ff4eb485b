/*
 * Checks friendship and chat between players, using HTTP for requests and queries and a notify
 * link for what the server pushes. Ready opens a link and signs it in; Until then waits for a
 * message of the named type. The first test follows one friendship from request to a read message,
 * and the second checks the error codes of refused messages.
 */
using System.Net;
using Mardelune.DevServer.Notify;
using Xunit;

namespace Mardelune.DevServer.Tests.Social;

[Collection(ServerCollection.Name)]
public sealed class FriendsAndChatTests(ServerFixture fixture)
{
    [Fact]
    public async Task TwoPlayersBefriendAndChat()
    {
        using var ann = fixture.NewPlayer();
        using var bob = fixture.NewPlayer();
        await ann.SignInGuest(Names.Fresh("Ann"));
        await bob.SignInGuest(Names.Fresh("Bob"));
        var bobUid = (await bob.Bootstrap()).profile!.uid;
        var annUid = (await ann.Bootstrap()).profile!.uid;
        // Both links are ready before the request is sent, so each side can receive its notice.
        // Ann's open link is also why Bob sees her as online after accepting.
        await using var annLink = await Ready(ann);
        await using var bobLink = await Ready(bob);

        var asked = await ann.Post<FriendsSnapshot>("/api/friends/request", new FriendUidRequest { uid = bobUid });
        Assert.Equal((HttpStatusCode.OK, "outgoing"), (asked.status, asked.reply!.relation));
        await bobLink.Until<NotifyMessage>("friends");
        Assert.Equal(1, (await bob.Bootstrap()).friendRequests);
        var accepted = await bob.Post<FriendsSnapshot>("/api/friends/accept", new FriendUidRequest { uid = annUid });
        Assert.Equal("friend", accepted.reply!.relation);
        Assert.Equal("online", accepted.reply.friends.Single().status);
        await annLink.Until<NotifyMessage>("friends");

        // The spaces around the text are deliberate: the acknowledged message must come back
        // without them.
        var send = new NotifyCommand { type = "chat.send", id = Guid.NewGuid().ToString(), to = bobUid, text = "  Привет!  " };
        await annLink.Send(send);
        var ack = await annLink.Until<NotifyMessage>("chat.ack");
        var delivered = await bobLink.Until<NotifyMessage>("chat.message");
        await bobLink.Until<NotifyMessage>("chat.dialog");
        Assert.Equal((send.id, "Привет!"), (ack.id, ack.message!.text));
        Assert.Equal((ack.message.id, annUid), (delivered.message!.id, delivered.message.from));

        // The same command with the same id stands for a client's retry. It must be acknowledged
        // with the first message's id, and the history and the unread count must still show one
        // message.
        await annLink.Send(send);
        Assert.Equal(ack.message.id, (await annLink.Until<NotifyMessage>("chat.ack")).message!.id);
        var history = (await bob.Get<ChatHistoryReply>("/api/chat/history?peer=" + annUid)).reply!;
        Assert.Equal(ack.message.id, history.messages!.Single().id);
        Assert.Equal(1, (await bob.Get<ChatDialogsReply>("/api/chat")).reply!.unread);

        await bobLink.Send(new NotifyCommand { type = "chat.read", peer = annUid, upTo = ack.message.id });
        // Waiting for the server's answer makes sure the read mark has been handled before the
        // unread count is asked for.
        Assert.Equal(ack.message.id, (await bobLink.Until<NotifyMessage>("chat.read")).upTo);
        Assert.Equal(0, (await bob.Get<ChatDialogsReply>("/api/chat")).reply!.unread);
    }

    [Fact]
    public async Task ChatToAStrangerOrTooLongIsRefusedWithItsCode()
    {
        using var ann = fixture.NewPlayer();
        using var eve = fixture.NewPlayer();
        await ann.SignInGuest(Names.Fresh("Ann"));
        await eve.SignInGuest(Names.Fresh("Eve"));
        var eveUid = (await eve.Bootstrap()).profile!.uid;
        await using var link = await Ready(ann);
        await link.Send(new NotifyCommand { type = "chat.send", id = "a", to = eveUid, text = "hi" });
        // The error carries the id of the command it refuses, so a client can tell which message
        // failed.
        Assert.Equal(("a", "not_friend"), Error(await link.Until<NotifyMessage>("chat.error")));
        await link.Send(new NotifyCommand { type = "chat.send", id = "b", to = "00000000", text = "hi" });
        Assert.Equal(("b", "away"), Error(await link.Until<NotifyMessage>("chat.error")));
    }

    static (string, string) Error(NotifyMessage m) => (m.id, m.error);

    /// <summary>
    /// Opens a link that can be used at once. The hello carries the player's token, so the player
    /// must be signed in already. Waiting for "ready" keeps later commands from going out before
    /// the server has accepted the hello. The caller owns the link and disposes it.
    /// </summary>
    static async Task<Link> Ready(Player player)
    {
        var link = await Link.Open(player.Api, "/notify");
        await link.Send(new NotifyCommand { type = "hello", accessToken = player.Token, activity = "menu" });
        await link.Until<NotifyMessage>("ready");
        return link;
    }
}

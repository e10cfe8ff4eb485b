/*
 * Tests the friends notification link: its hello, the friends list and presence it feeds, its
 * retry pauses, and how it ends at sign-out. The scripted server records each socket the client
 * opens, and the tests push messages into those sockets and step the engine until the client shows
 * the effect. Messages are read in order, so several tests push a visible change behind one that
 * should do nothing and wait for the visible one. The last test exercises the latency ring alone,
 * without a client or server.
 */
using Mardelune.Services.Account.Notify;
using Mardelune.Services.Account.Social;
using Xunit;
using static Mardelune.Testing.ScriptedServer;

namespace Mardelune.Services.Tests.Account;

[Collection(AccountCollection.Name)]
public sealed class NotifyTests : AccountFixture
{
    const string Friends =
        "{\"friends\":[{\"uid\":\"u2\",\"nickname\":\"Mira_1\",\"status\":\"offline\"}],\"incoming\":[]}";

    /// <summary>
    /// Both routes must be in place before SignIn, because the bootstrap answer is what grants the
    /// friends capability. The Replace depends on the snapshot containing that exact capabilities
    /// text; without a match it changes nothing and no link would open.
    /// </summary>
    void SignInWithFriends()
    {
        Routes["/api/bootstrap"] = () =>
            Reply.Ok(Snapshot().Replace("\"capabilities\":{", "\"capabilities\":{\"friends\":true,"));
        Routes["/api/friends"] = () => Reply.Ok(Friends);
        SignIn();
    }

    [Fact]
    public void The_link_says_hello_loads_friends_on_ready_and_applies_presence()
    {
        Start();
        SignInWithFriends();
        Assert.True(Until(() => Server.Sockets.Count == 1 && Server.Sockets[0].Sent.Count == 1));
        // Signed in with a bootstrap behind it, the bootstrap's duration stands in until the link measured a ping.
        Assert.True(Client.Ready);
        Assert.Equal(-1, Client.LatencyMilliseconds);
        Assert.True(Client.PingMilliseconds >= 1);
        var socket = Server.Sockets[0];
        Assert.Equal("wss://api.mardelune.example/notify", socket.Address!.ToString());
        Assert.Equal("{\"type\":\"hello\",\"accessToken\":\"t1\",\"activity\":\"menu\"}", socket.Sent.First());

        var changes = 0;
        Client.FriendsChanged += () => changes++;
        socket.Push("{\"type\":\"ready\"}");
        Assert.True(Until(() => Client.Friends is not null));
        Assert.True(Client.NotifyReady);
        socket.Push("{\"type\":\"presence\",\"uid\":\"u2\",\"status\":\"online\"}");
        socket.Push("{\"type\":\"presence\",\"uid\":\"u2\",\"status\":\"online\"}");
        socket.Push("{\"type\":\"presence\",\"uid\":\"nobody\",\"status\":\"online\"}");
        Assert.True(Until(() => Client.Friends!.friends![0].status == "online"));
        // A real change behind the repeats: once it shows, the repeats have been read and changed nothing.
        socket.Push("{\"type\":\"presence\",\"uid\":\"u2\",\"status\":\"offline\"}");
        Assert.True(Until(() => Client.Friends!.friends![0].status == "offline"));
        // The three changes are the first load of the list, u2 going online and u2 going offline.
        // The repeated presence and the one for an unknown uid add none.
        Assert.Equal(3, changes);

        Client.SetActivity(true);
        Client.SetActivity(true);
        // Setting the same activity twice is expected to send one message, not two.
        Assert.True(Until(() => socket.Sent.Count(s => s.Contains("\"type\":\"activity\"")) == 1));
        Engine.StepSeconds(3);
        Assert.True(Until(() => Client.LatencyMilliseconds >= 1));
        // Once the link has measured a ping, its figure replaces the bootstrap's duration in
        // PingMilliseconds.
        Assert.Equal(Client.LatencyMilliseconds, Client.PingMilliseconds);
    }

    [Fact]
    public void A_link_that_never_gets_ready_is_dropped_and_retried_after_growing_pauses()
    {
        Start();
        SignInWithFriends();
        var opened = new List<double>();
        // No socket is ever told it is ready, so each one times out. Pauses are measured in engine
        // time with a cap of 120 s, while the short sleep gives other threads real time to run.
        while (opened.Count < 4 && Engine.Time.UnscaledTime < 120)
        {
            Engine.StepSeconds(0.05);
            Thread.Sleep(1);
            if (Server.Sockets.Count > opened.Count) opened.Add(Engine.Time.UnscaledTime);
        }
        // Each gap between openings is the wait for ready plus the pause before the retry. Taking
        // the wait off leaves the pause, and rounding absorbs the 0.05 s steps: four openings give
        // three pauses of 1, 2 and 5 s.
        var gaps = opened.Zip(opened.Skip(1), (a, b) => Math.Round(b - a - NotifyLink.NotifyReadyWait)).ToArray();
        Assert.Equal([1.0, 2.0, 5.0], gaps);
        // Only the first three are checked, because the fourth has just opened and is still
        // waiting for ready.
        Assert.All(Server.Sockets.Take(3), s => Assert.Equal(WebSocketLinkStateClosed, s.State));
    }

    [Fact]
    public void A_ready_link_that_ends_is_opened_again_and_the_session_keeps_its_usual_probe_pace()
    {
        Start();
        SignInWithFriends();
        var signedInAt = Engine.Time.UnscaledTime;
        Assert.True(Until(() => Server.Sockets.Count == 1));
        Server.Sockets[0].Push("{\"type\":\"ready\"}");
        Assert.True(Until(() => Client.NotifyReady));
        // The current route is kept in a local so the wrapper below can call it. Looking it up in
        // Routes inside the wrapper would find the wrapper itself and recurse without end.
        var snapshot = Routes["/api/bootstrap"];
        var probedAt = new List<double>();
        Routes["/api/bootstrap"] = () =>
        {
            probedAt.Add(Engine.Time.UnscaledTime);
            return snapshot();
        };
        Server.Sockets[0].Close();

        // A dropped link is retried on its own; the session is asked no sooner than 20 s after the sign-in's probe.
        Assert.True(Until(() => Server.Sockets.Count == 2), "the link was not opened again");
        Engine.StepUntil(() => probedAt.Count > 0, 30);
        Assert.True(Client.Ready, Client.Status);
        Assert.NotEmpty(probedAt);
        // The sign-in's own probe ran slightly before signedInAt was read, so a 20 s pace can
        // measure a little under 20 here.
        Assert.InRange(probedAt[0] - signedInAt, 19.5, 21);
    }

    [Fact]
    public void Without_the_friends_capability_no_link_opens_and_sign_out_drops_the_list()
    {
        Start();
        // The plain snapshot grants no friends capability, so five seconds must pass without a
        // socket. The second sign-in grants it, and a count of exactly one there shows the first
        // session opened none.
        SignIn();
        Engine.StepSeconds(5);
        Assert.Empty(Server.Sockets);

        Client.Logout(() => { }, keepGuest: false);
        Frames();
        SignInWithFriends();
        Assert.True(Until(() => Server.Sockets.Count == 1));
        Server.Sockets[0].Push("{\"type\":\"ready\"}");
        Assert.True(Until(() => Client.Friends is not null));
        Client.Logout(() => { }, keepGuest: false);
        Frames();
        Assert.Null(Client.Friends);
        Assert.False(Client.NotifyReady);
    }

    /// <summary>
    /// Another player answers the player's request within a moment of it: the server's word comes inside the window
    /// that takes it for the request's own echo. The list does not reload at once, nor is the change lost: it
    /// reloads once the window has passed and shows the new friend.
    /// </summary>
    [Fact]
    public void A_friends_message_right_after_an_own_command_reloads_the_list_once_the_window_has_passed()
    {
        Start();
        SignInWithFriends();
        Assert.True(Until(() => Server.Sockets.Count == 1));
        var socket = Server.Sockets[0];
        socket.Push("{\"type\":\"ready\"}");
        Assert.True(Until(() => Client.Friends is not null));
        Engine.StepSeconds(FriendsList.FriendsClosedInterval);
        Routes["/api/friends/add"] = () => Reply.Ok(Friends);
        // Starts as a non-null text so the wait ends only when the callback reports success with
        // null. If it never does, this text or the server's error becomes the failure message.
        string? error = "no answer";
        Client.FriendCommand("add", "u3", e => error = e);
        Assert.True(Until(() => error is null), error);
        // Taken after the command is answered, so only loads caused by the pushed message count
        // from here.
        var loads = Server.To("/api/friends").Count();

        // Only the list route gains u3; the add command was answered with the old list. The new
        // friend can therefore appear only through a reload.
        Routes["/api/friends"] = () => Reply.Ok(Friends.Replace("\"offline\"}]", "\"offline\"},{\"uid\":\"u3\",\"nickname\":\"Oren_3\",\"status\":\"online\"}]"));
        socket.Push("{\"type\":\"friends\"}");
        // A presence change behind it: once it shows, the friends message has been read.
        socket.Push("{\"type\":\"presence\",\"uid\":\"u2\",\"status\":\"online\"}");
        Assert.True(Until(() => Client.Friends!.friends![0].status == "online"), "the message did not arrive");
        Assert.Equal(loads, Server.To("/api/friends").Count());
        Engine.StepSeconds(FriendsList.OwnHintWindow + 0.5);
        Assert.True(Until(() => Client.Friends!.friends!.Any(f => f.uid == "u3")), "the new friend never showed");
        Assert.Equal(loads + 1, Server.To("/api/friends").Count());
    }

    [Theory]
    [InlineData(new[] { 40, 10, 30 }, 30)]
    [InlineData(new[] { 40, 10 }, 25)]
    [InlineData(new[] { 10, 11 }, 11)]
    public void Latency_is_the_median_of_fresh_samples(int[] samples, int expected)
    {
        var ring = new LatencyRing();
        foreach (var sample in samples) ring.NoteLatency(sample, 100);
        Assert.Equal(expected, ring.LatencyMilliseconds(100));
        // The samples were noted at 100, so at 161 they are 61 old and no longer count; with no
        // fresh sample left the result is -1.
        Assert.Equal(-1, ring.LatencyMilliseconds(161));
    }

    const Mardelune.Platform.Network.WebSocketLinkState WebSocketLinkStateClosed = Mardelune.Platform.Network.WebSocketLinkState.Closed;
}

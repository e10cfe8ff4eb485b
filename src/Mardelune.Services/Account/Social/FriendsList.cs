/*
 * Keeps the friend list current in two ways: TickFriendsLoad, called repeatedly, turns a raised
 * friendsWanted into a load, while the answer to FriendCommand carries the whole list and replaces
 * it directly. Two counters settle overlapping answers: friendsSession discards loads and commands
 * begun before Reset, and friendsVersion makes a load drop its list when a command has stored one
 * meanwhile. Pushes, count mismatches and some failures merely raise friendsWanted, so loads
 * always pass the spacing and quiet time of the tick.
 */
using Mardelune.Platform.Scenes;
using Mardelune.Services.Account.Economy;
using Mardelune.Services.Account.Session;
using Mardelune.Services.Account.Transport;
using Mardelune.Services.Settings.Audio;

namespace Mardelune.Services.Account.Social;

/// <summary>
/// The friend list with its requests: reloaded when the server or the player's own actions say it changed,
/// spaced, quieted by rate limits, and discarded when the social session changed meanwhile.
/// </summary>
public sealed class FriendsList(AccountContext context)
{
    public const double FriendsOpenInterval = 3.0;
    public const double FriendsClosedInterval = 10.0;
    public const double FriendsQuietAfterLimit = 60.0;
    public const double OwnHintWindow = 1.0;
    const double CountHintWindow = 2.0;
    /// <summary>
    /// Makes each interval count as elapsed from the start: at Now = 0 the distance is 100 seconds,
    /// more than the longest spacing of 10.
    /// </summary>
    const double LongAgo = -100;
    const string LoadFailed = "Не удалось загрузить список друзей. Проверьте соединение.";

    /// <summary>
    /// Latest status per uid received during a load; Take lays it over the answer, which may have
    /// been built earlier.
    /// </summary>
    readonly Dictionary<string, string> presenceWhileLoading = new(StringComparer.Ordinal);
    bool friendsWanted;
    bool friendsPushHeld;
    double friendsLoadStartedAt = LongAgo;
    /// <summary>
    /// Time before which the tick starts no load. Searches, commands and profile requests are not
    /// held back by it, but their 429 answers extend it.
    /// </summary>
    double friendsQuietUntil;
    double friendsCommandAt = LongAgo;
    double friendsWindowAt = LongAgo;
    int friendsVersion;
    /// <summary>
    /// Commands in flight. Each callback of the current session takes its own off again; Reset sets
    /// the count to 0.
    /// </summary>
    int friendsCommands;

    public FriendsSnapshot? Friends { get; private set; }

    public bool FriendsLoading { get; private set; }

    public string FriendsError { get; private set; } = "";

    /// <summary>The social session counter: an answer begun under another value is discarded.</summary>
    public int friendsSession { get; private set; }

    public event Action? FriendsChanged;

    AccountSession Session => context.Session;

    public bool CanFriends => Session.Ready && Session.Snapshot?.capabilities?.friends == true;

    /// <summary>
    /// The loaded list wins over the count in the session snapshot; with neither, the result is 0.
    /// </summary>
    public int FriendRequests => Friends?.incoming?.Length ?? Session.Snapshot?.friendRequests ?? 0;

    /// <summary>The player's own friend command is in flight or just finished: a "friends" push is his echo.</summary>
    public bool OwnCommandRecent => friendsCommands > 0 || context.Now - friendsCommandAt <= OwnHintWindow;

    public static string FriendFailure(long status) => status switch
    {
        429 => "Слишком много запросов. Попробуйте через минуту",
        404 => "Сервер ещё не обновлён: друзья появятся после перезапуска сервера с новой сборкой.",
        _ => ServerCalls.NoAnswer,
    };

    public void RefreshFriends() => friendsWanted = true;

    /// <summary>
    /// The server says the list changed. Right after the player's own command that is most likely the command's
    /// echo, whose answer holds the list already; but it may as well be another player's answer to it, so the
    /// message is held and the list reloaded once the window has passed.
    /// </summary>
    public void FriendsPushed()
    {
        if (OwnCommandRecent) friendsPushHeld = true;
        else RefreshFriends();
    }

    /// <summary>
    /// Has to be repeated more often than once a second while the window is open, because the tick
    /// treats it as closed one second after the last call.
    /// </summary>
    public void FriendsWindowShown()
    {
        friendsWindowAt = context.Now;
        WindowShown?.Invoke();
    }

    /// <summary>The chat's part of the friends window being shown.</summary>
    public event Action? WindowShown;

    public void Reset()
    {
        friendsWanted = friendsPushHeld = false;
        friendsCommands = 0;
        FriendsLoading = false;
        friendsCommandAt = LongAgo;
        friendsLoadStartedAt = LongAgo;
        friendsQuietUntil = 0;
        FriendsError = "";
        presenceWhileLoading.Clear();
        // Raising both counters makes answers still on their way recognizable as outdated.
        friendsSession++;
        friendsVersion++;
        var held = Friends is not null;
        Friends = null;
        if (held) AccountEvents.Raise(FriendsChanged, "friends");
    }

    public void NotePresence(string uid, string status)
    {
        // Noted even for a uid missing from the current list, since the running load may bring
        // that friend in.
        if (FriendsLoading && uid.Length > 0) presenceWhileLoading[uid] = status;
        var friend = Friends?.friends?.FirstOrDefault(f => f.uid == uid);
        if (friend is null || friend.status == status) return;
        friend.status = status;
        AccountEvents.Raise(FriendsChanged, "friends");
    }

    public void FriendsAfterBootstrap()
    {
        // Reloads when the snapshot's request count differs from the list, say 3 against 2. During
        // a command and for two seconds after it the difference is ignored, as the snapshot may
        // predate the command.
        if (Friends is not null && Session.Snapshot is { } snapshot
            && snapshot.friendRequests != Friends.incoming!.Length
            && friendsCommands == 0 && context.Now - friendsCommandAt > CountHintWindow)
            friendsWanted = true;
    }

    public void TickFriendsLoad()
    {
        // Releases a push held by FriendsPushed once the echo window has passed.
        if (friendsPushHeld && !OwnCommandRecent) (friendsPushHeld, friendsWanted) = (false, true);
        // friendsWanted stays raised while any of these conditions blocks, so the load is
        // postponed and not lost.
        if (!friendsWanted || !CanFriends || FriendsLoading || context.Now < friendsQuietUntil) return;
        // With the last load 4 seconds ago, an open window allows the next one now (4 >= 3), a
        // closed one only after 10 seconds.
        var spacing = context.Now - friendsWindowAt < 1 ? FriendsOpenInterval : FriendsClosedInterval;
        if (context.Now - friendsLoadStartedAt < spacing) return;
        friendsWanted = false;
        friendsLoadStartedAt = context.Now;
        context.Start(Load);
    }

    async Task Load(Routine routine)
    {
        FriendsLoading = true;
        var session = friendsSession;
        var version = friendsVersion;
        presenceWhileLoading.Clear();
        HttpAnswer answer;
        // The flag is cleared only within the same session; after a Reset it may already belong to
        // a newer load.
        try { answer = await context.Http.Send(routine, "/api/friends", null); }
        finally { if (session == friendsSession) FriendsLoading = false; }
        if (session != friendsSession) return;
        Limit(answer.Status);
        // If a command stored its list during this load, neither the list nor the error of this
        // answer is taken. The event is raised all the same, because loading has ended.
        if (version == friendsVersion)
        {
            var list = answer.Ok ? Wire.Parse<FriendsSnapshot>(answer.Text) : null;
            if (list is not null) Take(list);
            else FriendsError = answer.Status == 0 ? LoadFailed : Failure(answer);
        }
        AccountEvents.Raise(FriendsChanged, "friends");
    }

    void Take(FriendsSnapshot list)
    {
        var previous = Friends;
        Friends = FriendsSnapshot.Whole(list);
        FriendsError = "";
        // Sounds only for a uid that was not among the previous requests: a, then a and b, plays;
        // the first list after a Reset stays silent.
        if (previous is not null && Friends.incoming!.Any(n => previous.incoming!.All(p => p.uid != n.uid)))
            GameAudio.Play("ui_notify");
        foreach (var friend in Friends.friends!)
            if (presenceWhileLoading.TryGetValue(friend.uid, out var status)) friend.status = status;
    }

    public void FindFriend(string uid, Action<FriendLookup> completed)
    {
        if (!CanFriends) { completed(new FriendLookup { error = AccountSession.ChatNoServer }); return; }
        context.Http.Start("/api/friends/find", new FriendUidRequest { uid = uid }, (text, status) =>
        {
            Limit(status);
            var reply = status == 200 ? Wire.Parse<FriendLookup>(text) : null;
            // A 200 answer without a player uid is treated as a failure too.
            completed(reply is { player.uid.Length: > 0 }
                ? reply : new FriendLookup { error = Failure(new HttpAnswer(text, status, [])) });
        });
    }

    /// <summary>
    /// Hands completed null on success and an error text otherwise. The list is stored and
    /// FriendsChanged raised before completed runs, so the callback sees the new state.
    /// </summary>
    public void FriendCommand(string action, string uid, Action<string?> completed)
    {
        if (!CanFriends) { completed(AccountSession.ChatNoServer); return; }
        var session = friendsSession;
        friendsCommands++;
        context.Http.Start("/api/friends/" + action, new FriendUidRequest { uid = uid }, (text, status) =>
        {
            // Checked before the decrement: Reset has already zeroed the counter, and an old
            // answer would push it to -1.
            if (session != friendsSession) { completed(AccountSession.AccountChanged); return; }
            friendsCommands--;
            Limit(status);
            var list = status == 200 ? Wire.Parse<FriendsSnapshot>(text) : null;
            if (list is not null)
            {
                // Makes a load still in flight drop its older list. The pending reload is
                // cancelled below, since this answer is the full list.
                friendsVersion++;
                friendsCommandAt = context.Now;
                friendsWanted = false;
                Friends = FriendsSnapshot.Whole(list);
                FriendsError = "";
                AccountEvents.Raise(FriendsChanged, "friends");
                completed(null);
                return;
            }
            // These answers suggest that the list here no longer matches the server, so the next
            // permitted tick reloads it.
            if (status is 404 or 409) friendsWanted = true;
            completed(Failure(new HttpAnswer(text, status, [])));
        });
    }

    public void FriendProfile(string uid, Action<FriendProfileReply> completed)
    {
        if (!CanFriends) { completed(new FriendProfileReply { error = AccountSession.ChatNoServer }); return; }
        context.Http.Start("/api/friends/profile", new FriendUidRequest { uid = uid }, (text, status) =>
        {
            Limit(status);
            if (status is 403 or 404) friendsWanted = true;
            var reply = status == 200 ? Wire.Parse<FriendProfileReply>(text) : null;
            // Both a uid and a progress block are required; a 200 answer lacking either becomes an
            // error reply.
            completed(reply is { progress: not null, uid.Length: > 0 } ? reply
                : new FriendProfileReply { error = Failure(new HttpAnswer(text, status, [])) });
        });
    }

    void Limit(long status)
    {
        if (status == 429) friendsQuietUntil = context.Now + FriendsQuietAfterLimit;
    }

    /// <summary>
    /// The server's own error text takes precedence over the general text for the status.
    /// </summary>
    static string Failure(HttpAnswer answer) =>
        Wire.Parse<AccountReply>(answer.Text) is { error.Length: > 0 } reply
            ? reply.error : FriendFailure(answer.Status);
}

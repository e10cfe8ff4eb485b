/*
 * Maps the friend routes onto the API group: the list, a lookup by uid, a profile and five
 * commands that change friendships. The reads run under the store's lock through Store.Read, while
 * the commands go through FriendsService.Command, which also saves the state and notifies the
 * other player. The acting account is taken from the bearer token, and the body names only the
 * other player.
 */
using Mardelune.DevServer.Auth;
using Mardelune.DevServer.Http;
using Mardelune.DevServer.Progression;

namespace Mardelune.DevServer.Social;

public static class FriendsEndpoints
{
    public static void Map(RouteGroupBuilder api, ServerContext server)
    {
        var friends = new FriendsService(server);
        // Snapshot copies the lists into new arrays under the lock, so the reply can be built
        // after the lock is released.
        api.MapGet("/friends", (HttpContext c) => Wire.Json(server.Store.Read(s =>
            friends.Snapshot(s, AccountService.Find(s, Bearer.AccountId(c))!))));
        Command(api, friends, "request", FriendsService.Request);
        Command(api, friends, "accept", FriendsService.Accept);
        // Decline, cancel and remove share Drop because it clears requests in both directions and
        // the friendship, whichever of them exists.
        Command(api, friends, "decline", FriendsService.Drop);
        Command(api, friends, "cancel", FriendsService.Drop);
        Command(api, friends, "remove", FriendsService.Drop);
        api.MapPost("/friends/find", async (HttpContext c) =>
        {
            if (await Wire.Body<FriendUidRequest>(c.Request) is not { } body) return Wire.BadBody();
            return server.Store.Read(s =>
            {
                var me = AccountService.Find(s, Bearer.AccountId(c))!;
                // Unlike the commands, a lookup does not refuse the caller's own uid.
                var other = AccountService.FindUid(s, body.uid.Trim());
                return other is null
                    ? Wire.Json(new FriendLookup { error = "Игрок не найден" }, 404)
                    : Wire.Json(new FriendLookup { player = SocialViews.Info(other, server.Notify), relation = SocialViews.Relation(me, other.uid) });
            });
        });
        api.MapPost("/friends/profile", async (HttpContext c) =>
        {
            if (await Wire.Body<FriendUidRequest>(c.Request) is not { } body) return Wire.BadBody();
            return server.Store.Read(s => AccountService.FindUid(s, body.uid.Trim()) is { } other
                ? Wire.Json(Profile(other, server.UtcNow))
                : Wire.Json(new FriendProfileReply { error = "Игрок не найден" }, 404));
        });
    }

    /// <summary>
    /// The name becomes the last part of the route, so "accept" is served at /friends/accept. The
    /// change gets the caller first and the other player second, and returns null for success or
    /// the refusal text.
    /// </summary>
    static void Command(RouteGroupBuilder api, FriendsService friends, string name,
        Func<State.AccountRecord, State.AccountRecord, string?> change) =>
        api.MapPost("/friends/" + name, async (HttpContext c) =>
        {
            if (await Wire.Body<FriendUidRequest>(c.Request) is not { } body) return Wire.BadBody();
            var (status, reply) = friends.Command(Bearer.AccountId(c), body.uid.Trim(), change);
            return Wire.Json(reply, status);
        });

    /// <summary>
    /// The level is worked out from the stored experience on each request, and the achievement
    /// counts depend on the time passed in.
    /// </summary>
    static FriendProfileReply Profile(State.AccountRecord other, DateTime utc)
    {
        var achievements = ProgressionService.Achievements(other, utc);
        return new FriendProfileReply
        {
            uid = other.uid,
            nickname = other.nickname,
            rating = other.rating,
            achievements = achievements.claimed,
            achievementsTotal = achievements.total,
            tessarLevel = Progression.Tessar.TessarTrack.Standing(other.tessarXp).level,
            progress = other.progress,
        };
    }
}

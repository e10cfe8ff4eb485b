/*
 * Stages the party views on a signed-in guest by feeding hand-written server messages to the
 * account's group link, so no second player has to act. Group and GroupOf build a party state and
 * refresh the lobby from it, and Invite builds an incoming invitation. A view that opens a panel
 * over the party sends the state first. Steps that need loaded data, such as the friends seeded by
 * SocialSeed, run in the shot's later stage.
 */
using Mardelune.Core.Data.Rules;
using Mardelune.Game.UI.Home;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements.Controls;

namespace Mardelune.Dev.Shots.Home;

/// <summary>
/// The party's social side on a signed-in account: the popup of an incoming invitation, the invite panel beside
/// the lobby, a member's relic tip, and the join by code with a malformed code.
/// </summary>
public sealed class PartyInviteShots : IShotSceneSet
{
    // A party may fill half of a match: four seats of a match for eight.
    const string Casual8 = "{\"kind\":\"casual\",\"players\":8}";
    const string Ranked8 = "{\"kind\":\"ranked\",\"players\":8}";

    public IEnumerable<IShotScene> Scenes =>
    [
        new HomeShot("home.invite.popup", home => Invite(home, "Mira_Vale", 2), online: true),
        new HomeShot("home.invite.popup.long", home => Invite(home, "Brannoc_the_Bold_of_the_Eastern_Marches", 3),
            online: true),
        new HomeShot("home.lobby.invites", home =>
        {
            Group(home, Me(home), Member("2", "Mira_Vale", 1320, Relic(1)));
            home.Lobby.Invites.OpenGroupInvites();
        }, online: true, social: (standIn, uid) => SocialSeed.Apply(standIn, uid, chat: false), then: home =>
        {
            // Runs after the opening requests have answered; the flag is set first so that the
            // refresh draws the list with it on.
            home.Lobby.Invites.groupOfflineOpen = true;
            home.Social.InviteList.RefreshGroupInvites();
        }),
        new HomeShot("home.lobby.invites.empty", home =>
        {
            Group(home, Me(home), Member("2", "Mira_Vale", 1320, Relic(1)));
            home.Lobby.Invites.OpenGroupInvites();
        }, online: true),
        // A party of two seats: the plates give way to the friends beside them.
        new HomeShot("home.lobby.pair.invites", home =>
        {
            // Calls GroupOf directly because Group leaves the limit at 4, while half of a
            // four-player match is 2.
            GroupOf(home, "{\"kind\":\"casual\",\"players\":4}", [Me(home)], limit: 2);
            home.Lobby.Invites.OpenGroupInvites();
        }, online: true, social: (standIn, uid) => SocialSeed.Apply(standIn, uid, chat: false)),
        // Online the solo lobby shows its ping beside the note.
        new HomeShot("home.lobby.solo.online", home => home.Find<Platform.Elements.Controls.Button>("playButton")?.Click(),
            online: true),
        new HomeShot("home.lobby.relics", home =>
        {
            Group(home, Me(home), Member("2", "Mira_Vale", 1320, Relic(1)), Member("3", "Oswin", 780, "unknown"),
                Member("4", "Ysolde", 2210, Relic(2)));
        }, online: true, then: home =>
        {
            // Picks the relic button carrying "2", the uid given to Mira_Vale above. If no card
            // matches, the shot shows the lobby without a tip.
            if (home.Lobby.Party.groupCardsBox?.Children.Select(c => c.Find<Button>("cardRelic"))
                    .FirstOrDefault(b => b?.UserData as string == "2") is { } button)
                home.Lobby.GroupRelics.GroupRelicPressed(button);
        }),
        new HomeShot("home.modes.join_error", home =>
        {
            home.Lobby.Modes.ShowModes("private");
            // The letter and the space make the code malformed; it must be in the field before the
            // join reads it.
            if (home.Find<VornInput>("roomCode") is { } input) input.Value = "12a 45";
            home.Lobby.Room.JoinByCode();
        }, online: true),
    ];

    /// <summary>
    /// Falls back to an empty id when the table is too short: Relic(2) needs at least three
    /// entries.
    /// </summary>
    static string Relic(int index) => Relics.All.Length > index ? Relics.All[index].id ?? "" : "";

    static void Invite(HomeScreenController home, string from, int members) =>
        home.account?.GroupLink.HandleGroup("group.invite", "{\"type\":\"group.invite\",\"invite\":{\"group\":\"g9\","
            + "\"from\":{\"uid\":\"7000000007\",\"nickname\":\"" + from + "\",\"avatar\":\"avatar_3\"},\"mode\":" + Casual8
            + ",\"members\":" + members + ",\"limit\":4,\"expiresIn\":42}}");

    /// <summary>
    /// Takes the account's own uid, the same one GroupOf names as leader, so the player's card and
    /// the leader match.
    /// </summary>
    static string Me(HomeScreenController home) =>
        Member(home.account?.Uid ?? "", home.account?.Nickname ?? "Tessar", home.account?.Rating ?? 0,
            home.account?.TessarRelic ?? "");

    /// <summary>
    /// Text goes into the JSON unescaped, so names must hold no quotes or backslashes. A
    /// one-character uid picks its own avatar, "3" giving avatar_3; an empty or longer one gets
    /// avatar_1.
    /// </summary>
    static string Member(string uid, string nickname, int rating, string relic) =>
        "{\"uid\":\"" + uid + "\",\"nickname\":\"" + nickname + "\",\"ready\":true,\"connected\":true,\"rating\":" + rating
        + ",\"relic\":\"" + relic + "\",\"avatar\":\"avatar_" + (uid.Length is 0 or > 1 ? "1" : uid) + "\"}";

    /// <summary>
    /// Two members make a casual party, three or more a ranked one.
    /// </summary>
    static void Group(HomeScreenController home, params string[] members) =>
        GroupOf(home, members.Length > 2 ? Ranked8 : Casual8, members);

    /// <summary>
    /// The mode is a complete JSON object, inserted without quotes.
    /// </summary>
    static void GroupOf(HomeScreenController home, string mode, string[] members, int limit = 4)
    {
        var leader = home.account?.Uid ?? "";
        home.account?.GroupLink.HandleGroup("group.state", "{\"type\":\"group.state\",\"inGroup\":true,\"group\":{"
            + "\"id\":\"g1\",\"leader\":\"" + leader + "\",\"phase\":\"idle\",\"mode\":" + mode + ",\"limit\":" + limit + ","
            + "\"code\":\"\",\"members\":[" + string.Join(",", members) + "]}}");
        home.Lobby.Party.RefreshGroup();
    }
}

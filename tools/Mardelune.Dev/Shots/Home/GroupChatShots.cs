/*
 * Stages the party lobby's group chat by handing the client's group link JSON messages shaped like
 * a server's, so no second or third player has to exist. Every scene goes through one helper,
 * which first reports the group, then presses the play button, then runs the scene's own step.
 * That step may feed a history or a single new line and open the feed. Times are taken relative to
 * the shots' shared clock.
 */
using System.Globalization;
using Mardelune.Game.UI.Home;

namespace Mardelune.Dev.Shots.Home;

/// <summary>
/// The party lobby's group chat of a signed-in guest in a group of three as the server reports it: the feed
/// open with lines of three members over two days, the preview of a new line, the empty feed and a line's menu.
/// </summary>
public sealed class GroupChatShots : IShotSceneSet
{
    public IEnumerable<IShotScene> Scenes =>
    [
        Shot("group.chat", home =>
        {
            History(home);
            home.Social.GroupChat.OpenGroupFeed();
        }),
        Shot("group.chat.preview", home =>
        {
            History(home);
            // Arrives while the feed is still closed, and its id 9 is above the history's 1 to 7.
            Line(home, 9, "2", "Mira_Vale", "Ready when you are!", GameWindowShot.Now);
        }),
        Shot("group.chat.empty", home => home.Social.GroupChat.OpenGroupFeed()),
        Shot("group.chat.menu", home =>
        {
            History(home);
            home.Social.GroupChat.OpenGroupFeed();
        }, home =>
        {
            var bubble = home.Find<Platform.Elements.Element>("groupLine_7");
            if (bubble?.Find("chatBubble") is { } body)
                home.Social.GroupChat.OpenGroupLineMenu(7, "3", body.WorldRect.MidX, body.WorldRect.MidY);
        }),
    ];

    static HomeShot Shot(string name, Action<HomeScreenController> open, Action<HomeScreenController>? then = null) =>
        new(name, home =>
        {
            var me = home.account!.Uid;
            // The guest's own uid is both leader and first member; "2" and "3" are the senders the
            // chat lines name.
            home.account.GroupLink.HandleGroup("group.state", "{\"type\":\"group.state\",\"inGroup\":true,\"group\":{"
                + "\"id\":\"g1\",\"leader\":\"" + me + "\",\"phase\":\"idle\",\"mode\":{\"kind\":\"casual\",\"players\":8},"
                + "\"limit\":4,\"members\":[" + Member(me, "Tessar", "avatar_1") + "," + Member("2", "Mira_Vale", "avatar_3")
                + "," + Member("3", "<i>Oswin</i>", "avatar_5") + "]}}");
            home.Find<Platform.Elements.Controls.Button>("playButton")?.Click();
            open(home);
        }, online: true, then: then);

    static string Member(string uid, string nickname, string avatar) =>
        "{\"uid\":\"" + uid + "\",\"nickname\":\"" + nickname + "\",\"ready\":true,\"connected\":true,\"rating\":1200,"
        + "\"avatar\":\"" + avatar + "\"}";

    static void History(HomeScreenController home)
    {
        var me = home.account!.Uid;
        var now = GameWindowShot.Now;
        var lines = new[]
        {
            LineJson(1, "2", "Mira_Vale", "Last night's run was wild.", now.AddDays(-1).AddHours(-1)),
            LineJson(2, "3", "<i>Oswin</i>", "<b>Never</b> again without a healer", now.AddDays(-1).AddMinutes(-58)),
            LineJson(3, me, "Tessar", "Agreed. Casual first tonight?", now.AddMinutes(-20)),
            LineJson(4, "2", "Mira_Vale", "Yes! I'll take the archers.", now.AddMinutes(-18)),
            LineJson(5, "2", "Mira_Vale", "And the wolves if they show up early.", now.AddMinutes(-17)),
            LineJson(6, me, "Tessar", "", now.AddMinutes(-12), "mira_smile"),
            LineJson(7, "3", "<i>Oswin</i>", "Give me a minute, grabbing tea", now.AddMinutes(-2)),
        };
        home.account.GroupLink.HandleGroup("group.history", "{\"type\":\"group.history\",\"messages\":["
            + string.Join(",", lines) + "]}");
    }

    static void Line(HomeScreenController home, long id, string uid, string nickname, string text, DateTime at) =>
        home.account!.GroupLink.HandleGroup("group.chat", "{\"type\":\"group.chat\",\"message\":"
            + LineJson(id, uid, nickname, text, at) + "}");

    /// <summary>
    /// Values go in unescaped, so a text must hold no quote or backslash. The Z is a literal and
    /// converts nothing, so the time passed must already be UTC.
    /// </summary>
    static string LineJson(long id, string uid, string nickname, string text, DateTime at, string emote = "") =>
        "{\"id\":" + id + ",\"from\":\"" + uid + "\",\"nickname\":\"" + nickname + "\",\"text\":\"" + text
        + "\",\"emote\":\"" + emote + "\",\"at\":\"" + at.ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture) + "\"}";
}

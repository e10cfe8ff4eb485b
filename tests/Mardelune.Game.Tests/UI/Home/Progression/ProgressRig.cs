using Mardelune.Core.Json;
using Mardelune.Game.Tests.UI.Home.Lobby;
using Mardelune.Game.UI.Home;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Documents;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Platform.Network;
using static Mardelune.Testing.ScriptedServer;

namespace Mardelune.Game.Tests.UI.Home.Progression;

/// <summary>
/// The progression pages in a windowless engine: their documents and the few home elements they touch in one
/// panel, a signed-in account against a scripted back end whose answers the test sets per path.
/// </summary>
sealed class ProgressRig : IDisposable
{
    /// <summary>The page element and the document it holds, for each page a test shows.</summary>
    public static readonly (string Page, string Document) Achievements = ("achievementsPage", "UI/Toolkit/Achievements/AchievementsScreen");
    public static readonly (string Page, string Document) Quests = ("questsPage", "UI/Toolkit/Quests/QuestsScreen");

    /// <summary>The season panels of the shared dialog and the profile's season cards, each over the whole screen.</summary>
    public static readonly (string Page, string Document)[] Seasons =
        [("seasonDialog", "UI/Toolkit/Seasons/SeasonPanels"), ("seasonCards", "UI/Toolkit/Seasons/SeasonHistory")];

    /// <summary>Answers by path; a path without one falls through to the lobby's back end.</summary>
    public readonly Dictionary<string, Func<HttpRequest, Reply>> Routes = [];

    public ProgressRig(string bootstrap, params (string Page, string Document)[] documents)
    {
        Lobby = new LobbyRig();
        var inner = Lobby.Server.Handler;
        Lobby.Server.Handler = request =>
        {
            var path = Path(request);
            if (Routes.TryGetValue(path, out var route)) return route(request);
            var reply = inner(request);
            // The test's fields come last, so that they win over the lobby's.
            return path == "/api/bootstrap" && bootstrap.Length > 0 ? reply with { Body = reply.Body[..^1] + "," + bootstrap + "}" } : reply;
        };
        Pages = new HomePages(Lobby.Context);
        BuildTree(documents);
        Lobby.Context.RefreshAccountAction = () => Refreshes++;
    }

    public LobbyRig Lobby { get; }

    public HomeContext Context => Lobby.Context;

    public HomePages Pages { get; }

    public int Refreshes { get; private set; }

    public ProgressRig SignIn()
    {
        Lobby.SignIn(groups: false);
        Pages.BindNavigation();
        return this;
    }

    public static Reply Json<T>(T value) => Reply.Ok(FieldJson.Write(value));

    /// <summary>The request bodies sent to <paramref name="path"/>, oldest first.</summary>
    public List<string> Sent(string path) => [.. Lobby.Server.To(path).Select(BodyOf)];

    public T Find<T>(string name) where T : Element => Lobby.Find<T>(name);

    public bool Shown(string name) => !Lobby.Find(name).HasClass(HomeScreenController.Hidden);

    public bool Until(Func<bool> condition) => Lobby.Until(condition);

    /// <summary>A press on the middle of the element, through the panel as the player makes it.</summary>
    public void Click(string name)
    {
        Lobby.Frame();
        Lobby.Driver.Click(Find<Element>(name));
        Lobby.Frame();
    }

    void BuildTree((string Page, string Document)[] documents)
    {
        var screen = Lobby.Find("homeRoot");
        foreach (var name in new[] { "navHome", "navProfile", "navPass", "navTasks", "navAchievements", "weeklyCard" })
            screen.Add(new Button { Name = name });
        foreach (var name in new[] { "navAchievementsBadge", "questsCardNote", "questsCardDay", "questsCardWeek", "questsCardSeason",
                     "questsCardReady" })
            screen.Add(new Label { Name = name });
        foreach (var name in new[] { "questsCardBadge", "questsCardDayFill", "questsCardWeekFill", "questsCardSeasonFill" })
            screen.Add(new Element { Name = name });
        screen.Add(new Element { Name = "homeArenaStage" });
        var hosts = HomePages.Table.Select(t => t.Element).Concat(documents.Select(d => d.Page)).Distinct();
        foreach (var page in hosts)
        {
            // Each page covers the screen above the lobby's documents, as the home body does.
            var element = new Element { Name = page, Pickable = false };
            (element.Style.Position, element.Style.Left, element.Style.Top) = (Position.Absolute, 0, 0);
            (element.Style.Width, element.Style.Height) = (Length.Percent(100), Length.Percent(100));
            if (documents.FirstOrDefault(d => d.Page == page).Document is { } document)
            {
                var instance = Lobby.Host.Resources.Load<LayoutDocument>(document)!.Instantiate();
                instance.Style.FlexGrow = 1;
                instance.Pickable = false;
                element.Add(instance);
            }
            Lobby.Panel.Root.Add(element);
        }
    }

    public void Dispose() => Lobby.Dispose();
}

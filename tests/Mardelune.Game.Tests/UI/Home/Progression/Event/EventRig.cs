/*
 * Puts the event page on top of LobbyRig: it answers the event's requests itself, passes other
 * requests on to the lobby's handler, and adds the elements the page looks up by name. The
 * client's event, reached through State, is shared by the tests and the scripted server, so a
 * reload returns what a test has changed. Tests normally call Open, then Change, Click or Frame,
 * and read the result with Find and Shown. Time on the page comes from Now, which tests can move.
 */
using System.Text.Json;
using Mardelune.Game.Tests.UI.Home.Lobby;
using Mardelune.Game.UI.Home;
using Mardelune.Game.UI.Home.Progression.Event;
using Mardelune.Game.UI.Kit;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Documents;
using Mardelune.Services.Account.Event;
using Xunit;
using static Mardelune.Testing.ScriptedServer;

namespace Mardelune.Game.Tests.UI.Home.Progression.Event;

/// <summary>
/// The event's card and page in a windowless engine, with a guest signed in whose snapshot carries the event
/// below; the test changes the event as the client holds it and asks for a redraw.
/// </summary>
sealed class EventRig : IDisposable
{
    /// <summary>
    /// System.Text.Json leaves public fields out unless told otherwise, and values held in fields
    /// would then be missing from the replies.
    /// </summary>
    static readonly JsonSerializerOptions Fields = new() { IncludeFields = true };

    /// <summary>
    /// The order matters: the handler is in place before SignIn, so the first snapshot already
    /// carries the event, and the elements exist before the page binds to them. The Changed
    /// subscription comes after sign-in because there is no account to subscribe to before it.
    /// </summary>
    public EventRig(VornEventState? state = null)
    {
        var seed = state ?? Sample();
        Lobby = new LobbyRig();
        var inner = Lobby.Server.Handler;
        Lobby.Server.Handler = request =>
        {
            var path = Path(request);
            // Once signed in, the reply is the event the client holds, so a fresh load does not
            // undo a test's changes. The seed serves only until then.
            if (path == "/api/event") return Reply.Ok(JsonSerializer.Serialize(Lobby.Account?.Event ?? seed, Fields));
            if (path == "/api/event/goal/seen")
            {
                var seen = Lobby.Account!.Event!;
                seen.goal.reward.seen = true;
                return Reply.Ok(JsonSerializer.Serialize(seen, Fields));
            }
            var reply = inner(request);
            // Splices the event into the lobby's own snapshot: Body[1..] drops the opening brace,
            // so {"a":1} becomes {"event":…,"a":1}. The inner body must be a JSON object with at
            // least one member, or the comma would leave invalid JSON.
            return path == "/api/bootstrap"
                ? reply with { Body = "{\"event\":" + JsonSerializer.Serialize(seed, Fields) + "," + reply.Body[1..] }
                : reply;
        };
        var screen = Lobby.Panel.Root.Find("homeRoot")!;
        screen.Add(Card());
        screen.Add(KitResources.Index!.Load<LayoutDocument>("UI/Toolkit/Event/EventScreen")!.Instantiate());
        screen.Add(new Element { Name = "messageArt" });
        var page = new Element { Name = "eventPage" };
        screen.Add(page);
        Pages = new HomePages(Lobby.Context);
        // The lambda reads Now at each call, so a test can move the clock after the page is built.
        Event = new EventPage(Lobby.Context, Pages) { MenuNowOverride = () => Now };
        Lobby.SignIn(groups: false);
        Event.BindEvent();
        Lobby.Account!.Changed += Event.RefreshEvent;
        Event.RefreshEvent();
        Lobby.Frame();
    }

    /// <summary>The home page's event card, as the home layout has it.</summary>
    static Button Card()
    {
        var card = new Button { Name = "eventButton" };
        foreach (var name in (string[])["eventCardEyebrow", "eventCardTitle", "eventCardCoins", "eventCardLeft"])
            card.Add(new Label { Name = name });
        card.Add(new Element { Name = "eventCardDot" });
        return card;
    }

    public LobbyRig Lobby { get; }

    public HomePages Pages { get; }

    public EventPage Event { get; }

    /// <summary>The server's time as the page reads it.</summary>
    public DateTime Now { get; set; } = new(2027, 1, 10, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Needs a signed-in account with an event. The constructor sees to both, so tests can use it
    /// at once.
    /// </summary>
    public VornEventState State => Lobby.Account!.Event!;

    /// <summary>Opens the page as its card does and waits for the fresh event it asks for.</summary>
    public void Open()
    {
        Event.OpenEvent();
        Assert.True(Lobby.Until(() => !Lobby.Account!.EventLoading), "the event did not load");
        Lobby.Frame();
    }

    /// <summary>Changes the event as if the server had sent it so, and redraws.</summary>
    public void Change(Action<VornEventState> change)
    {
        // The event is edited in place, which does not raise the account's Changed, so the redraw
        // is called by hand.
        change(State);
        Event.RefreshEvent();
        Lobby.Frame();
    }

    /// <summary>
    /// TickEvent is called after each engine frame because the rig has no home screen to do it;
    /// timers, reloads and the reward window move on here.
    /// </summary>
    public void Frame(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Lobby.Frame();
            Event.TickEvent();
        }
    }

    /// <summary>Lets real time pass on both clocks, a quarter second a frame.</summary>
    public void Wait(double seconds)
    {
        // Both clocks must move together: the engine's by its frame interval, the page's by Now.
        // Wait(20) runs 80 frames, and the usual interval is restored afterwards for later Frame
        // calls.
        Lobby.Host.FrameInterval = 0.25;
        for (var t = 0.0; t < seconds; t += 0.25)
        {
            Now = Now.AddSeconds(0.25);
            Frame();
        }
        Lobby.Host.FrameInterval = 1.0 / 60;
    }

    public void Click(string name)
    {
        Lobby.Driver.Click(Lobby.Find(name));
        Frame();
    }

    public T Find<T>(string name) where T : Element => Lobby.Find<T>(name);

    /// <summary>
    /// Looks at the element's own Hidden class, so an element inside a hidden parent still counts
    /// as shown.
    /// </summary>
    public bool Shown(string name) => !Lobby.Find(name).HasClass(HomeScreenController.Hidden);

    /// <summary>
    /// The tests rely on these values and on the order of offers: 0 is the frame, 1 the emote, 2
    /// the chest, 3 the exchange. The thresholds are out of order and include a zero on purpose for
    /// the goal track. Each call returns a new object, so rigs do not share state.
    /// </summary>
    public static VornEventState Sample() => new()
    {
        id = "hunt",
        version = "v1",
        status = "active",
        endsAt = "2027-02-15T00:00:00Z",
        shopClosesAt = "2027-02-22T00:00:00Z",
        vornCoins = 2_000,
        allowanceLeft = 150,
        dailyAllowance = 400,
        kills = 7,
        goal = new VornEventGoal
        {
            minKills = 5,
            caught = 30,
            kills = 7,
            eligible = true,
            thresholds =
            [
                new VornEventThreshold { count = 50, final = true, items = [new() { type = "chest", id = "chest_epic", amount = 2 }] },
                new VornEventThreshold { count = 0, items = [new() { type = "coins", id = "coins", amount = 100 }] },
                new VornEventThreshold { count = 10, reached = true, items = [new() { type = "coins", id = "coins", amount = 1 }] },
            ],
        },
        offers =
        [
            new VornEventOffer { id = "frame_a", category = "frame", price = 800, rarity = 2, left = 1 },
            new VornEventOffer { id = "emote_a", category = "emotion", name = "Emote", price = 3_000, rarity = 7, left = 1 },
            new VornEventOffer { id = "chest_a", category = "chest", reward = "chest_epic", price = 300, left = 5, arena = 2, rarity = 3 },
            new VornEventOffer { id = "coins_a", category = "coins", price = 100, rate = 500, unlimited = true, rarity = -1 },
        ],
    };

    public void Dispose() => Lobby.Dispose();
}

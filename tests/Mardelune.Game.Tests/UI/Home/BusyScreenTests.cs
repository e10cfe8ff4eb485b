using Mardelune.Core.Rules.Quests;
using Mardelune.Game.Tests.App;
using Mardelune.Game.Tests.UI.Home.Lobby;
using Mardelune.Game.Tests.UI.Home.Progression;
using Mardelune.Game.Tests.UI.Home.Social;
using Mardelune.Game.UI.Home;
using Mardelune.Game.UI.Home.Progression;
using Mardelune.Game.UI.Home.Store;
using Mardelune.Platform.Elements.Controls;
using Xunit;
using static Mardelune.Testing.ScriptedServer;

namespace Mardelune.Game.Tests.UI.Home;

/// <summary>
/// A screen's busy flag against an operation that fails inside the account client: the request throws, or the
/// client's routine is stopped while it waits. The flag clears, the player hears of it, and the button works again.
/// </summary>
[Collection(AppCollection.Name)]
public sealed class BusyScreenTests
{
    public enum Fault { Thrown, Stopped }

    /// <summary>A screen made ready on its rig: the request its operation sends, the operation, its busy flag, the
    /// button it greys, whether the player was told, and what else must hold afterwards.</summary>
    sealed record Screen(IDisposable Rig, LobbyRig Lobby, string Path, Action Start, Func<bool> Busy, Func<bool> Usable)
    {
        public Func<bool> Told { get; init; } = () => Lobby.Errors.Count > 0;

        public Action After { get; init; } = () => { };
    }

    static readonly Dictionary<string, Func<Screen>> Screens = new()
    {
        ["quest claim"] = QuestClaim,
        ["resumable seat"] = ResumableSeat,
        ["friend accept"] = FriendAccept,
        ["friend search"] = FriendFind,
        ["relic choice"] = RelicChoice,
        ["emote save"] = EmoteSave,
        ["pass claim"] = PassClaim,
        ["shop purchase"] = ShopPurchase,
    };

    static Screen QuestClaim()
    {
        var rig = new ProgressRig("", ProgressRig.Quests).SignIn();
        rig.Routes["/api/quests"] = _ => ProgressRig.Json(new QuestState
        {
            version = "q1",
            status = "active",
            nextDayResetAt = "2099-01-01T00:00:00Z",
            nextWeekResetAt = "2099-01-05T00:00:00Z",
            seasonEndsAt = "2099-03-01T00:00:00Z",
            daily = [new QuestView { id = "d_one", kind = "daily", period = "daily", title = "d_one", icon = "trophy",
                shown = 3, shownTarget = 3, xp = 150, done = true }],
            weekly = [],
            season = [],
            norm = new QuestNormView { required = 5, total = 7, completed = 2, crystals = 30 },
        });
        var page = new QuestsPage(rig.Context, rig.Pages);
        rig.Lobby.Account!.Changed += page.RefreshQuests;
        page.BindQuests();
        page.OpenQuests("daily");
        Assert.True(rig.Until(() => rig.Lobby.Account.Quests is not null && !rig.Lobby.Account.Busy), "no quests");
        page.RefreshQuests();
        return new(rig, rig.Lobby, "/api/quests/claim", () => rig.Click("questClaim_d_one"), () => page.questClaiming,
            () => rig.Find<Button>("questClaim_d_one").Enabled);
    }

    static Screen ResumableSeat()
    {
        var rig = new ProgressRig("", ProgressRig.Quests).SignIn();
        var seat = new ServerSeat(rig.Context);
        return new(rig, rig.Lobby, "/api/match/active", () =>
        {
            ServerSeat.autoResumeDecided = false;
            seat.Forget();
            seat.TickResume();
        }, () => ServerSeat.seatAsking, () => !ServerSeat.seatAsking)
        {
            // A seat that could not be asked for is asked for again later, without a word.
            Told = () => true,
        };
    }

    static Screen FriendAccept()
    {
        const string asker = "1000000002";
        var rig = new SocialRig
        {
            Friends = SocialRig.Snapshot("", incoming: SocialRig.Friend(asker, "Mira", "online")),
        }.SignIn();
        rig.Social.Friends.ShowFriends();
        rig.Lobby.Driver.Click("friendsTabRequests");
        Assert.True(rig.Until(() => rig.Lobby.Panel.Root.Find<Button>("friendAccept_" + asker) is not null), "no request");
        return new(rig, rig.Lobby, "/api/friends/accept", () => rig.Lobby.Driver.Click("friendAccept_" + asker),
            () => rig.Social.Friends.friendsBusy, () =>
            {
                rig.Frame();
                return rig.Find<Button>("friendAccept_" + asker).Enabled;
            });
    }

    static Screen FriendFind()
    {
        var rig = new SocialRig().SignIn();
        rig.Social.Friends.ShowFriends();
        rig.Lobby.Driver.Click("friendsTabAdd");
        rig.Lobby.Driver.Click("addFriendUid");
        rig.Lobby.Driver.Type("1000000002");
        rig.Frame();
        return new(rig, rig.Lobby, "/api/friends/find", () => rig.Lobby.Driver.Click("findFriend"),
            () => rig.Social.Friends.Search.friendSearching, () =>
            {
                rig.Frame();
                return rig.Find<Button>("findFriend").Enabled;
            })
        {
            Told = () => rig.Text("addFriendError").Length > 0,
        };
    }

    static Screen RelicChoice()
    {
        var rig = new TessarPathTests.Rig();
        var relic = TessarPathTests.RelicIds[0];
        Assert.True(rig.Lobby.Until(() => rig.Lobby.Account!.TessarLadder is not null), "no ladder");
        rig.Picker.ShowRelicPicker(relic);
        rig.Lobby.Frame(2);
        return new(rig, rig.Lobby, "/api/level/relic", () => rig.Lobby.Driver.Click(rig.Lobby.Find<Button>("tessarRelicChoose")),
            () => rig.Picker.tessarChoosing, () => rig.Lobby.Find<Button>("tessarRelicChoose").Enabled);
    }

    static Screen EmoteSave()
    {
        var rig = new ProgressRig("").SignIn();
        rig.Lobby.Panel.Root.Find("homeRoot")!.Add(new Label { Name = "emoteError" });
        var editor = new EmoteEditor(rig.Context, new Collection(rig.Context, rig.Pages));
        editor.ShowEmotes(0, "");
        Assert.Equal(EmoteEditor.Panel, rig.Context.Dialog);
        return new(rig, rig.Lobby, "/api/profile/emotes", editor.SaveEmotes, () => editor.emoteSaving, () => !editor.emoteSaving)
        {
            Told = () => rig.Find<Label>("emoteError").Text.Length > 0,
            // The failed save does not hold the dialog: closing it now closes it.
            After = () => Assert.False(editor.EmotesCloseSaves(), "the emote dialog could not close"),
        };
    }

    static Screen PassClaim()
    {
        var rig = new ProgressRig("", ("passPage", "UI/Toolkit/BattlePass/BattlePassScreen")).SignIn();
        rig.Routes["/api/pass"] = _ => Reply.Ok("{\"version\":\"p1\",\"status\":\"active\",\"level\":2,\"unclaimed\":1}");
        var page = new BattlePassPage(rig.Context, rig.Pages);
        page.BindPass();
        page.OpenPass();
        Assert.True(rig.Until(() => rig.Lobby.Account!.Pass is not null && !rig.Lobby.Account.Busy), "no pass");
        page.RefreshPass();
        return new(rig, rig.Lobby, "/api/pass/claim-all", () => rig.Click("passClaimAll"), () => page.passClaiming, () =>
        {
            page.RefreshPass();
            return rig.Find<Button>("passClaimAll").Enabled;
        });
    }

    static Screen ShopPurchase()
    {
        var rig = new ProgressRig("", ("shopPage", "UI/Toolkit/Shop/ShopScreen")).SignIn();
        rig.Routes["/api/shop"] = _ => Reply.Ok("{\"version\":\"s1\",\"offers\":[{\"id\":\"avatar_owl\",\"kind\":\"avatar\","
            + "\"category\":\"avatar\",\"price\":0}],\"popular\":[]}");
        var page = new ShopPage(rig.Context, rig.Pages);
        page.BindShop();
        page.OpenShop();
        Assert.True(rig.Until(() => rig.Lobby.Account!.Shop is not null && !rig.Lobby.Account.Busy), "no shop");
        page.shopSelection = "avatar_owl";
        page.RefreshShop();
        return new(rig, rig.Lobby, "/api/shop/buy", () => rig.Click("shopBuy"), () => page.shopBuying, () =>
        {
            page.RefreshShop();
            return rig.Find<Button>("shopBuy").Enabled;
        })
        {
            Told = () => rig.Lobby.Errors.Count + rig.Lobby.Messages.Count > 0,
        };
    }

    public static TheoryData<string, Fault> Cases()
    {
        var cases = new TheoryData<string, Fault>();
        foreach (var name in Screens.Keys)
            foreach (var fault in Enum.GetValues<Fault>()) cases.Add(name, fault);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_failed_operation_clears_its_busy_flag_and_frees_its_button(string name, Fault fault)
    {
        var screen = Screens[name]();
        using var rig = screen.Rig;
        var lobby = screen.Lobby;
        Assert.True(screen.Usable(), "the button was not usable before");
        var inner = lobby.Server.Handler;
        lobby.Server.Handler = request => Path(request) != screen.Path ? inner(request)
            : fault == Fault.Thrown ? throw new InvalidOperationException("the transport broke")
            : new Reply(200, "{}", Hold: true);
        screen.Start();
        lobby.Frame(2);
        Assert.NotEmpty(lobby.Server.To(screen.Path));
        if (fault == Fault.Stopped)
        {
            Assert.True(screen.Busy(), "the operation did not wait");
            lobby.Account!.Object.SetActive(false);
            lobby.Frame();
            lobby.Account.Object.SetActive(true);
        }
        Assert.True(lobby.Until(() => !screen.Busy()), "the busy flag stayed set");
        lobby.Frame();
        Assert.True(screen.Usable(), "the button stayed disabled");
        Assert.True(screen.Told(), "the player was not told");
        screen.After();
    }
}

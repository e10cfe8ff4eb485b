/*
 * Runs one failure after another against the operations of many screens and checks that none stays
 * busy. Builder methods prepare a screen on its own rig and return a BusyScreen, or a
 * BusyLinkOperation for commands sent over the match or chat link. The tables map names to
 * builders, Cases and LinkCases pair those names with faults, and the two theories start the
 * operation, cause the fault and wait for the flag to clear. A new screen needs a builder and a
 * table entry, plus an entry in Answered if it has a good answer to try.
 */
using System.Text.Json;
using Mardelune.Core.Json;
using Mardelune.Core.Rules.Collection;
using Mardelune.Core.Rules.Loot;
using Mardelune.Core.Rules.Quests;
using Mardelune.Core.Simulation.Link;
using Mardelune.Game.App.Queue;
using Mardelune.Game.Tests.App;
using Mardelune.Game.Tests.UI.Home.Progression;
using Mardelune.Game.Tests.UI.Home.Progression.Event;
using Mardelune.Game.Tests.UI.Home.Social;
using Mardelune.Game.UI.Home;
using Mardelune.Game.UI.Home.Progression;
using Mardelune.Game.UI.Home.Store;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Documents;
using Mardelune.Services.Account.MatchLink;
using Mardelune.Services.Account.Transport;
using Xunit;
using static Mardelune.Testing.ScriptedServer;

namespace Mardelune.Game.Tests.UI.Home;

/// <summary>
/// A screen's busy flag against an operation that does not go through: the server refuses it, the request throws,
/// the client's routine is stopped while it waits, or the server stays silent past the client's own time-out. The
/// flag clears, the player hears of it, and the button works again. With a good answer taken in while a screen's
/// handler throws, the flag clears all the same.
/// </summary>
[Collection(AppCollection.Name)]
public sealed class BusyScreenTests
{
    /// <summary>
    /// Thrown breaks the request itself, while HandlerThrows lets a good answer arrive and breaks
    /// the listeners that are told of it. Stopped and Silent both begin with an answer held back.
    /// </summary>
    public enum Fault { Refused, Thrown, Stopped, Silent, HandlerThrows }

    /// <summary>
    /// The values are methods, not screens, so a rig is built only when its case runs. The keys
    /// become test arguments and must match those in Answered.
    /// </summary>
    static readonly Dictionary<string, Func<BusyScreen>> Screens = new()
    {
        ["quest claim"] = QuestClaim,
        ["resumable seat"] = ResumableSeat,
        ["friend accept"] = FriendAccept,
        ["friend search"] = FriendFind,
        ["relic choice"] = RelicChoice,
        ["emote save"] = EmoteSave,
        ["pass claim"] = PassClaim,
        ["shop purchase"] = ShopPurchase,
        ["event purchase"] = EventPurchase,
        ["chest opening"] = ChestOpen,
        ["chat report"] = BusySocialScreens.ChatReport,
        ["chat block"] = BusySocialScreens.ChatBlock,
        ["chat read-all"] = BusySocialScreens.ChatReadAll,
        ["chat peer profile"] = BusySocialScreens.ChatPeerProfile,
        ["group chat block"] = BusySocialScreens.GroupChatBlock,
    };

    /// <summary>The screens whose good answer reaches them through the events a screen follows, and is tried with a
    /// handler that throws.</summary>
    static readonly HashSet<string> Answered =
        ["friend accept", "event purchase", "chest opening", "chat report", "chat block", "chat read-all",
            "chat peer profile", "group chat block"];

    /// <summary>
    /// These commands have no request path to intercept, so they carry their own ways to fail, to
    /// wait and to run frames.
    /// </summary>
    static readonly Dictionary<string, Func<BusyLinkOperation>> LinkOperations = new()
    {
        ["group chat report"] = BusySocialScreens.GroupChatReport,
        ["queue cancel"] = QueueCancel,
    };

    static BusyScreen QuestClaim()
    {
        var rig = new ProgressRig("", ProgressRig.Quests).SignIn();
        // The quest is done, at 3 of 3, so its claim button can be used, and the far-off reset
        // times keep its period from ending during the test.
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
        // Ties the page to the account, so the button follows changes that arrive after the claim
        // fails.
        rig.Lobby.Account!.Changed += page.RefreshQuests;
        page.BindQuests();
        page.OpenQuests("daily");
        // Waits for an idle account as well as the quests, because the case has to begin with a
        // usable button.
        Assert.True(rig.Until(() => rig.Lobby.Account.Quests is not null && !rig.Lobby.Account.Busy), "no quests");
        page.RefreshQuests();
        return new(rig, rig.Lobby, "/api/quests/claim", () => rig.Click("questClaim_d_one"), () => page.questClaiming,
            () => rig.Find<Button>("questClaim_d_one").Enabled);
    }

    static BusyScreen ResumableSeat()
    {
        var rig = new ProgressRig("", ProgressRig.Quests).SignIn();
        var seat = new ServerSeat(rig.Context);
        return new(rig, rig.Lobby, "/api/match/active", () =>
        {
            // This flag is static, so a decision left by an earlier test would otherwise carry
            // over and could keep the tick from asking.
            ServerSeat.autoResumeDecided = false;
            seat.Forget();
            seat.TickResume();
        }, () => ServerSeat.seatAsking, () => !ServerSeat.seatAsking)
        {
            // A seat that could not be asked for is asked for again later, without a word.
            Told = () => true,
        };
    }

    static BusyScreen FriendAccept()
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
                // Runs a frame and looks the button up by name again, so the state read is the one
                // after the latest refresh.
                rig.Frame();
                return rig.Find<Button>("friendAccept_" + asker).Enabled;
            })
        {
            // The good answer has the asker moved from the incoming requests to the friends.
            Answer = SocialRig.Snapshot(SocialRig.Friend(asker, "Mira", "online")),
        };
    }

    static BusyScreen FriendFind()
    {
        var rig = new SocialRig().SignIn();
        rig.Social.Friends.ShowFriends();
        rig.Lobby.Driver.Click("friendsTabAdd");
        // The field is clicked first so that the typed digits go to it.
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
            // A failed search is reported in the dialog's own error label, not among the lobby's
            // errors.
            Told = () => rig.Text("addFriendError").Length > 0,
        };
    }

    static BusyScreen RelicChoice()
    {
        var rig = new TessarPathTests.Rig();
        var relic = TessarPathTests.RelicIds[0];
        // The ladder has to be loaded before the picker is shown for one of its relics.
        Assert.True(rig.Lobby.Until(() => rig.Lobby.Account!.TessarLadder is not null), "no ladder");
        rig.Picker.ShowRelicPicker(relic);
        rig.Lobby.Frame(2);
        return new(rig, rig.Lobby, "/api/level/relic", () => rig.Lobby.Driver.Click(rig.Lobby.Find<Button>("tessarRelicChoose")),
            () => rig.Picker.tessarChoosing, () => rig.Lobby.Find<Button>("tessarRelicChoose").Enabled);
    }

    static BusyScreen EmoteSave()
    {
        var rig = new ProgressRig("").SignIn();
        // The label is added by hand so that the editor has somewhere to write its error; Told
        // reads it back.
        rig.Lobby.Panel.Root.Find("homeRoot")!.Add(new Label { Name = "emoteError" });
        var editor = new EmoteEditor(rig.Context, new Collection(rig.Context, rig.Pages));
        editor.ShowEmotes(0, "");
        Assert.Equal(EmoteEditor.Panel, rig.Context.Dialog);
        // The save is called directly rather than through a button, so usable here means just that
        // the saving flag is down.
        return new(rig, rig.Lobby, "/api/profile/emotes", editor.SaveEmotes, () => editor.emoteSaving, () => !editor.emoteSaving)
        {
            Told = () => rig.Find<Label>("emoteError").Text.Length > 0,
            // The failed save does not hold the dialog: closing it now closes it.
            After = () => Assert.False(editor.EmotesCloseSaves(), "the emote dialog could not close"),
        };
    }

    static BusyScreen PassClaim()
    {
        var rig = new ProgressRig("", ("passPage", "UI/Toolkit/BattlePass/BattlePassScreen")).SignIn();
        // One unclaimed reward gives the claim-all button something to claim.
        rig.Routes["/api/pass"] = _ => Reply.Ok("{\"version\":\"p1\",\"status\":\"active\",\"level\":2,\"unclaimed\":1}");
        var page = new BattlePassPage(rig.Context, rig.Pages);
        page.BindPass();
        page.OpenPass();
        Assert.True(rig.Until(() => rig.Lobby.Account!.Pass is not null && !rig.Lobby.Account.Busy), "no pass");
        page.RefreshPass();
        return new(rig, rig.Lobby, "/api/pass/claim-all", () => rig.Click("passClaimAll"), () => page.passClaiming, () =>
        {
            // This page is not tied to the account's Changed event here, so it is refreshed by
            // hand before its button is read.
            page.RefreshPass();
            return rig.Find<Button>("passClaimAll").Enabled;
        });
    }

    static BusyScreen ShopPurchase()
    {
        var rig = new ProgressRig("", ("shopPage", "UI/Toolkit/Shop/ShopScreen")).SignIn();
        // With a price of 0 the purchase does not depend on what the account owns.
        rig.Routes["/api/shop"] = _ => Reply.Ok("{\"version\":\"s1\",\"offers\":[{\"id\":\"avatar_owl\",\"kind\":\"avatar\","
            + "\"category\":\"avatar\",\"price\":0}],\"popular\":[]}");
        var page = new ShopPage(rig.Context, rig.Pages);
        page.BindShop();
        page.OpenShop();
        Assert.True(rig.Until(() => rig.Lobby.Account!.Shop is not null && !rig.Lobby.Account.Busy), "no shop");
        // The offer must be selected before the refresh, which sets up the buy button for it.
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

    static BusyScreen EventPurchase()
    {
        var rig = new EventRig();
        rig.Open();
        // Gives the player enough coins for the purchase, so that the buy button starts out
        // usable.
        rig.Change(e => e.vornCoins = 5_000);
        rig.Click("eventItem_chest_a");
        rig.Event.eventQuantity = 1;
        rig.Event.RefreshEvent();
        var bought = EventRig.Sample();
        bought.offers.Single(o => o.id == "chest_a").bought = 1;
        var answer = "{\"itemId\":\"chest_a\",\"quantity\":1,\"coins\":100,\"crystals\":5,\"event\":"
            + JsonSerializer.Serialize(bought, new JsonSerializerOptions { IncludeFields = true }) + "}";
        // The answer built above carries the event as it stands after the purchase, with one
        // chest_a bought. IncludeFields is needed because System.Text.Json leaves out public
        // fields by default.
        return new(rig, rig.Lobby, "/api/event/buy", () => rig.Click("eventBuy"), () => rig.Event.eventBuying, () =>
        {
            rig.Event.RefreshEvent();
            return rig.Find<Button>("eventBuy").Enabled;
        })
        {
            Told = () => rig.Lobby.Errors.Count + rig.Lobby.Messages.Count > 0,
            Answer = answer,
        };
    }

    /// <summary>The chest opening waits for its answer while the chest shakes; a failure closes it with a word.</summary>
    static BusyScreen ChestOpen()
    {
        var rig = new ProgressRig("").SignIn();
        var layer = rig.Lobby.Host.Resources.Load<LayoutDocument>("UI/Toolkit/Chests/ChestOpening")!.Instantiate();
        rig.Lobby.Panel.Root.Find("homeRoot")!.Add(layer);
        var chests = new ChestOpening(rig.Context);
        chests.BindChestOpening();
        // Ticks the opening with the lobby's frames, so it moves on while the test waits.
        rig.Lobby.Ticks.Add(chests.TickChestOpening);
        var stack = new CollectionResourceStack { id = ChestLoot.ChestId("rare"), source = "shop", rewardLevel = 2, quantity = 1 };
        return new(rig, rig.Lobby, "/api/chests/open", () =>
        {
            chests.OpenChest(stack);
            // Plays one second of the opening, 60 ticks of 1/60, before the tap. It happens inside
            // the start because the test looks for the request only two frames later.
            for (var i = 0; i < 60; i++) chests.Tick(1 / 60f);
            chests.ChestTapped();
        }, () => chests.chestOpening && chests.chestPhase == ChestPhase.Shake,
            () => !chests.chestOpening && rig.Find<Element>("chestOpening").HasClass(HomeScreenController.Hidden))
        {
            Told = () => rig.Lobby.Messages.Count > 0,
            Answer = "{\"chestId\":\"" + stack.id + "\",\"quantity\":1,\"rewards\":[{\"reward\":\"coins\",\"quantity\":10}]}",
        };
    }

    /// <summary>A solo search being cancelled on the match link: the lobby says "cancelling" until it ends. The player
    /// asked to leave, so leaving needs no word.</summary>
    static BusyLinkOperation QueueCancel()
    {
        var rig = GameRig.Booted();
        rig.App.Screens.EnterMainMenu();
        rig.Engine.Step(3);
        var link = rig.Link();
        rig.App.MarkOnline(true);
        rig.App.Matchmaking.NoteQueued(2);
        var lobby = rig.App.mainScreen!.Lobby;
        lobby.Choice.mode = "ranked";
        // Empties the record of sent messages, so that a "cancel" found later can only come from
        // this operation.
        while (rig.Network.Sent.TryDequeue(out _)) { }
        return new(rig, lobby.Play.CancelSearch, () => rig.Network.Sent.Any(s => s.Contains("\"cancel\"", StringComparison.Ordinal)),
            () => lobby.Party.queueCancelling, fault =>
            {
                // Silent has no case: nothing is put on the link and the client's own time-out
                // must end the wait.
                switch (fault)
                {
                    case LinkFault.Refused:
                        link.Messages.Enqueue(FieldJson.Write(new Response { type = "error", error = "not_queued" }));
                        break;
                    case LinkFault.Lost:
                        // The LocalError prefix marks the message as the client's own report of a
                        // broken link, not an answer from the server.
                        link.Messages.Enqueue(OnlineClient.LocalError + "the link broke");
                        break;
                }
            }, done => rig.Engine.StepUntil(done, 1), seconds =>
            {
                // Longer frames make the wait cheap, 4 a second instead of 60. The usual interval
                // is put back afterwards for the frames that follow.
                rig.Host.FrameInterval = 0.25;
                rig.Engine.StepSeconds(seconds);
                rig.Host.FrameInterval = 1.0 / 60;
            }, Matchmaking.QueueCancelSeconds, () => !rig.App.Searching, () => true);
    }

    /// <summary>
    /// Fifteen screens with four faults give 60 cases, and the eight in Answered add one
    /// HandlerThrows case apiece, 68 in all.
    /// </summary>
    public static TheoryData<string, Fault> Cases()
    {
        var cases = new TheoryData<string, Fault>();
        foreach (var name in Screens.Keys)
            foreach (var fault in Enum.GetValues<Fault>())
                if (fault != Fault.HandlerThrows || Answered.Contains(name)) cases.Add(name, fault);
        return cases;
    }

    /// <summary>
    /// A named method rather than a lambda, so that Break can remove the very handler it added.
    /// </summary>
    static void Broken() => throw new InvalidOperationException("a screen's handler broke");

    /// <summary>A throwing handler on every event of the account client that screens follow.</summary>
    static void Break(Mardelune.Services.Account.AccountClient account, bool broken)
    {
        if (broken)
        {
            account.Changed += Broken;
            account.ChatChanged += Broken;
            account.FriendsChanged += Broken;
            account.GroupChanged += Broken;
        }
        else
        {
            account.Changed -= Broken;
            account.ChatChanged -= Broken;
            account.FriendsChanged -= Broken;
            account.GroupChanged -= Broken;
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_failed_operation_clears_its_busy_flag_and_frees_its_button(string name, Fault fault)
    {
        var screen = Screens[name]();
        using var rig = screen.Rig;
        var lobby = screen.Lobby;
        var account = lobby.Account!;
        // Without this check, a button that was disabled from the start would make the later check
        // fail for the wrong reason.
        Assert.True(screen.Usable(), "the button was not usable before");
        var inner = lobby.Server.Handler;
        // Puts the server on the host's clock, so that its time moves with the frames the test
        // runs.
        lobby.Server.Clock = () => lobby.Host.Time.RealtimeSinceStartup;
        // Replaced only after the builder has loaded its data. Other paths still go to the earlier
        // handler, since a screen may read its state again after a failure; the last arm holds the
        // answer back for Stopped and Silent.
        lobby.Server.Handler = request => Path(request) != screen.Path ? inner(request) : fault switch
        {
            Fault.Refused => new Reply(500, "{\"error\":\"The server could not do it.\"}"),
            Fault.Thrown => throw new InvalidOperationException("the transport broke"),
            Fault.HandlerThrows => Reply.Ok(screen.Answer ?? throw new InvalidOperationException(name + " has no answer")),
            _ => new Reply(200, "{}", Hold: true),
        };
        if (fault == Fault.HandlerThrows) Break(account, true);
        screen.Start();
        lobby.Frame(2);
        Assert.NotEmpty(lobby.Server.To(screen.Path));
        // Only a held answer is sure to leave the operation waiting here; with the other faults it
        // may have ended within the two frames.
        if (fault is Fault.Stopped or Fault.Silent) Assert.True(screen.Busy(), "the operation did not wait");
        if (fault == Fault.Stopped)
        {
            // Switching the account's object off stops the routine that waits for the answer. It
            // is switched on again so that the client can run for the checks below.
            account.Object.SetActive(false);
            lobby.Frame();
            account.Object.SetActive(true);
        }
        if (fault == Fault.Silent)
        {
            // One second short of the time-out the flag must still be set, which proves that the
            // time-out, not something earlier, ends the wait.
            lobby.Wait(AccountHttp.DefaultTimeout - 1);
            Assert.True(screen.Busy(), "the operation gave up before the client's time-out");
            // A purchase asks twice and then reads the state again before it gives up.
            for (var waited = 0; waited < 60 && screen.Busy(); waited++) lobby.Wait(1);
        }
        Assert.True(lobby.Until(() => !screen.Busy()), "the busy flag stayed set");
        if (fault == Fault.HandlerThrows)
        {
            // The good answer is no failure, so there is no word to expect and the button may
            // rightly be gone. The throwing handlers come off before the rig is disposed.
            Break(account, false);
            return;
        }
        // One more frame lets the screen redraw after the flag has cleared.
        lobby.Frame();
        Assert.True(screen.Usable(), "the button stayed disabled");
        Assert.True(screen.Told(), "the player was not told");
        screen.After();
    }

    /// <summary>
    /// Two operations with three faults give six cases.
    /// </summary>
    public static TheoryData<string, LinkFault> LinkCases()
    {
        var cases = new TheoryData<string, LinkFault>();
        foreach (var name in LinkOperations.Keys)
            foreach (var fault in Enum.GetValues<LinkFault>()) cases.Add(name, fault);
        return cases;
    }

    [Theory]
    [MemberData(nameof(LinkCases))]
    public void A_command_the_link_fails_clears_its_busy_flag(string name, LinkFault fault)
    {
        var operation = LinkOperations[name]();
        using var rig = operation.Rig;
        operation.Start();
        // The command must be on its way before the fault, or the failure would not meet a waiting
        // operation.
        Assert.True(operation.Until(operation.Sent), "the command was not sent");
        Assert.True(operation.Busy(), "the operation did not wait");
        operation.Fail(fault);
        if (fault == LinkFault.Silent)
        {
            operation.Wait(operation.Timeout - 1);
            Assert.True(operation.Busy(), "the operation gave up before the client's time-out");
            // Together the two waits end one second past the time-out.
            operation.Wait(2);
        }
        Assert.True(operation.Until(() => !operation.Busy()), "the busy flag stayed set");
        Assert.True(operation.Usable(), "the screen did not come back from waiting");
        Assert.True(operation.Told(), "the player was not told");
    }
}

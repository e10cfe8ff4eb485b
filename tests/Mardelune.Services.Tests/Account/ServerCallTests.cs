/*
 * Tests the account's server calls: loading the shop, quests, achievements and pass, and claiming,
 * buying, exchanging and finishing the tutorial. Each test sets replies in Routes, makes a call,
 * steps frames until the answer is handled, then compares the callback results with the requests
 * the server logged. Much of it concerns answers that are lost, refused or late, where the client
 * must neither pay twice nor apply one account's answer to another. Routes are read at request
 * time, so replacing one changes only the replies to later requests.
 */
using Mardelune.Core.Rules.Achievements;
using Mardelune.Core.Rules.Quests;
using Mardelune.Core.Rules.Shop;
using Mardelune.Services.Account.Economy;
using Mardelune.Services.Account.Session;
using Xunit;
using static Mardelune.Testing.ScriptedServer;

namespace Mardelune.Services.Tests.Account;

[Collection(AccountCollection.Name)]
public sealed class ServerCallTests : AccountFixture
{
    /// <summary>
    /// One exchange lot turns 10 crystals into 100 coins, and the wallet starts at 100 coins and 50
    /// crystals. The exchange test derives its expected balances from these numbers.
    /// </summary>
    const string Shop = "{\"version\":\"s1\",\"serverDay\":\"d1\",\"week\":\"w1\",\"coins\":100,\"crystals\":50,"
        + "\"offers\":[{\"id\":\"skin_a\",\"kind\":\"skin\",\"price\":30}],\"exchange\":{\"crystals\":10,\"coins\":100}}";

    [Fact]
    public void Loaders_report_once_with_the_right_text()
    {
        Start();
        var answers = new List<string?>();
        Client.LoadShop(answers.Add);
        // Before sign-in the callback runs inside the call itself, with no frame stepped and no
        // request sent.
        Assert.Equal([AccountSession.ChatNoServer], answers);
        Assert.Empty(Server.To("/api/shop"));

        SignIn();
        // A 200 with an empty or broken body counts as a failed load, a 404 has its own text, and
        // an error text from the server is shown as it came. Success reports null.
        foreach (var (status, body, expected) in new (int, string, string?)[]
        {
            (200, "", "Не удалось загрузить магазин. Проверьте соединение."),
            (200, "{not json", "Не удалось загрузить магазин. Проверьте соединение."),
            (404, "", "Сервер ещё не обновлён: магазин появится после перезапуска сервера с новой сборкой."),
            (500, "{\"error\":\"Магазин закрыт\"}", "Магазин закрыт"),
            (200, Shop, null),
        })
        {
            answers.Clear();
            Routes["/api/shop"] = () => new Reply(status, body);
            // Two loads in a row must produce a single answer between them.
            Client.LoadShop(answers.Add);
            Client.LoadShop(answers.Add);
            Frames(3);
            Assert.Equal([expected], answers);
            // After the successful last row the error is an empty string, so a text left by an
            // earlier failure is cleared.
            Assert.Equal(expected ?? "", Client.ShopError);
        }
        Assert.Equal("s1", Client.Shop!.version);
    }

    [Fact]
    public void A_claim_resends_once_and_reloads_only_after_its_refusal_statuses()
    {
        Start();
        SignIn();
        Routes["/api/quests"] = () => Reply.Ok("{\"version\":\"q1\"}");
        Client.LoadQuests();
        Frames();
        var quest = new QuestView { id = "win3", kind = "daily" };

        // Each row lists the reply statuses in order, then the expected error, number of sends and
        // number of quest reloads. 0 stands for no answer and -1 for a body that was too long. For
        // example, 503 then 200 means two sends and success, while 409 is not resent but reloads
        // the quests once.
        foreach (var (answers, expectedError, sends, reloads) in new (int[], string?, int, int)[]
        {
            // An answer too long to keep came all the same: it is not sent again, and the state is read afresh.
            ([-1], null, 1, 0),
            ([0, 0], ServerCalls.NoAnswer, 2, 0),
            ([503, 200], null, 2, 0),
            ([409], "Уже получено", 1, 1),
        })
        {
            var queue = new Queue<int>(answers);
            Routes["/api/quests/claim"] = () =>
            {
                // A send beyond the listed statuses would find the queue empty and throw.
                var status = queue.Dequeue();
                if (status < 0) return new Reply(200, "{\"coins\":1}", TooLong: true);
                return new Reply(status,
                    status == 200 ? "{\"coins\":700,\"crystals\":5}" : status == 409
                        ? "{\"error\":\"Уже получено\"}" : "");
            };
            // The server's log grows across the rows, so each row compares against counts taken
            // just before its claim.
            var claims = Server.To("/api/quests/claim").Count();
            var loads = Server.To("/api/quests").Count();
            var completions = new List<string?>();
            Client.ClaimQuest(quest, (_, error) => completions.Add(error));
            Frames(10);
            Assert.Equal([expectedError], completions);
            Assert.Equal(sends, Server.To("/api/quests/claim").Count() - claims);
            Assert.Equal(reloads, Server.To("/api/quests").Count() - loads);
            Assert.False(Client.Busy);
        }
        // The 700 came from the row that succeeded on its second send, and the refused claim after
        // it left the balance alone.
        Assert.Equal(700, Client.Snapshot!.profile!.coins);
    }

    [Fact]
    public void A_purchase_whose_answer_is_lost_is_charged_once()
    {
        Start();
        SignIn();
        var seen = new HashSet<string>();
        var owned = false;
        Routes["/api/shop"] = () =>
            Reply.Ok(owned ? Shop.Replace("\"price\":30", "\"price\":30,\"owned\":true") : Shop);
        Routes["/api/shop/buy"] = () => Reply.Lost;
        // The old handler is passed in before the assignment takes effect, so the wrapper calls
        // the previous handler and not itself. The charge is counted by request id, as a server
        // would do that recognises repeats.
        Server.Handler = WithCharging(Server.Handler, request =>
        {
            // Skipping 12 characters passes over requestId and the three characters that follow
            // it, a quote, a colon and a quote. The next 36 are the length of a hyphenated GUID.
            var id = BodyOf(request)[(BodyOf(request).IndexOf("requestId", StringComparison.Ordinal) + 12)..][..36];
            if (seen.Add(id)) ChargedPurchases++;
        });
        Client.LoadShop();
        Frames();
        var offer = Client.Shop!.offers[0];

        var first = new List<string?>();
        Client.BuyShopItem(offer, 1, (_, error) => first.Add(error));
        Frames(10);
        Assert.Equal([ServerCalls.ShopLostAnswer], first);

        // From now on the shop lists the item as owned, which is how the second attempt can tell
        // that the lost purchase went through even though its own answers are lost as well.
        owned = true;
        var second = new List<string?>();
        Client.BuyShopItem(offer, 1, (_, error) => second.Add(error));
        Frames(10);
        Assert.Equal([ServerCalls.ShopConfirmedAfterLoss], second);
        // The two attempts make four requests in all. One charge for the four means they carried
        // the same request id, so the second attempt took up the pending purchase and did not
        // start a new one.
        Assert.Equal(4, Server.To("/api/shop/buy").Count());
        Assert.Equal(1, ChargedPurchases);
    }

    [Fact]
    public void A_lost_exchange_is_confirmed_from_the_re_read_wallet()
    {
        Start();
        SignIn();
        Routes["/api/shop"] = () => Reply.Ok(Shop);
        Client.LoadShop();
        Frames();
        Routes["/api/shop/exchange"] = () => new Reply(502);
        // The wallet as it stands after two lots: 100 + 2 × 100 = 300 coins and 50 - 2 × 10 = 30
        // crystals. It is switched only after the shop has loaded, so the client knows the old
        // balance and can recognise the change despite the 502.
        Routes["/api/bootstrap"] = () =>
            Reply.Ok(Snapshot().Replace("\"coins\":100,\"crystals\":50", "\"coins\":300,\"crystals\":30"));
        Routes["/api/shop"] = () =>
            Reply.Ok(Shop.Replace("\"coins\":100,\"crystals\":50", "\"coins\":300,\"crystals\":30"));
        var completions = new List<string?>();
        Client.ExchangeCrystals(2, (_, error) => completions.Add(error));
        Frames(12);
        Assert.Equal([ServerCalls.ShopConfirmedAfterLoss], completions);
    }

    [Fact]
    public void Sign_out_forgets_the_account_and_drops_its_late_answers()
    {
        Start();
        SignIn();
        Routes["/api/shop"] = () => Reply.Ok(Shop);
        Client.LoadShop();
        Frames();
        // A held reply is not delivered until Server.Release, which lets the test place it after
        // the change of account.
        Routes["/api/achievements"] = () => new Reply(200, "{\"version\":\"a1\"}", Hold: true);
        var late = new List<string?>();
        Client.LoadAchievements(late.Add);
        Routes["/api/profile/tutorial/complete"] = () =>
            new Reply(200, "{\"granted\":50,\"coins\":999,\"progress\":{\"tutorial\":\"done\"}}", Hold: true);
        Client.FinishTutorial(skipped: false);
        Frames();

        var signedOut = 0;
        Client.Logout(() => signedOut++, keepGuest: false);
        Frames();
        Routes.Remove("/api/achievements");
        Routes["/api/bootstrap"] = () => Reply.Ok(Snapshot("Second_1", "p2"));
        Routes["/api/auth/guest"] = () => Reply.Ok("{\"token\":\"t2\"}");
        Assert.True(Client.SignInGuest("Second_1", _ => { }));
        Engine.StepUntil(() => Client.Ready, 5);
        // Released only once the second account is ready, so the first account's answers land in
        // the middle of the new session.
        Server.Release();
        Frames();

        Assert.Equal(1, signedOut);
        // A single request shows that the first account's tutorial result was not sent again under
        // the second.
        Assert.Single(Server.To("/api/profile/tutorial/complete"));
        Assert.Null(Client.Shop);
        Assert.Null(Client.Achievements);
        Assert.Equal([AccountSession.AccountChanged], late);
        // The held tutorial answer carried 999 coins and a finished tutorial; neither may reach
        // the new account.
        Assert.Equal(100, Client.Snapshot!.profile!.coins);
        Assert.Equal("", Client.TutorialState);
    }

    [Fact]
    public void A_purchase_left_pending_by_one_account_is_not_repeated_by_the_next()
    {
        Start();
        SignIn();
        Routes["/api/shop"] = () => Reply.Ok(Shop);
        Routes["/api/shop/buy"] = () => Reply.Lost;
        Client.LoadShop();
        Frames();
        Client.BuyShopItem(Client.Shop!.offers[0], 1, (_, _) => { });
        Frames(10);
        Client.Logout(() => { }, keepGuest: false);
        Frames();
        SignIn();
        Client.LoadShop();
        Frames();
        Client.BuyShopItem(Client.Shop!.offers[0], 1, (_, _) => { });
        Frames(10);
        // Resends within one account share an id, so two distinct ids mean each account made its
        // own purchase. A pending purchase that survived sign-out would leave just one.
        var ids = Server.To("/api/shop/buy").Select(r =>
            BodyOf(r)).Select(b => b[(b.IndexOf("requestId", StringComparison.Ordinal) + 12)..][..36]).Distinct();
        Assert.Equal(2, ids.Count());
    }

    [Fact]
    public void A_claim_refused_at_the_call_sends_nothing()
    {
        Start();
        SignIn();
        // Signed in, but neither the achievements nor the shop has been loaded. Both callbacks
        // must run during the calls, as no frame is stepped before the check.
        var completions = new List<string?>();
        Client.ClaimAchievement(new AchievementView { id = "a" }, (_, e) => completions.Add(e));
        Client.BuyShopItem(new ShopOffer { id = "x" }, 1, (_, e) => completions.Add(e));
        Assert.Equal([AccountSession.ChatNoServer, AccountSession.ChatNoServer], completions);
        Assert.Empty(Server.To("/api/achievements/claim"));
        Assert.Empty(Server.To("/api/shop/buy"));
    }

    [Fact]
    public void The_pass_summary_follows_the_newest_snapshot_over_an_older_loaded_pass()
    {
        Start();
        SignIn();
        Routes["/api/pass"] = () => Reply.Ok("{\"version\":\"p1\",\"status\":\"active\",\"level\":1}");
        Client.LoadPass();
        Frames();
        Assert.Equal(1, Client.PassSummary!.level);

        // The loaded pass stays at level 1, so the 5 can come only from the newer snapshot.
        Routes["/api/bootstrap"] = () => Reply.Ok(Snapshot(extra: ",\"battlePass\":{\"status\":\"active\",\"level\":5}"));
        Client.RefreshSnapshot();
        Frames(5);
        Assert.Equal(5, Client.PassSummary!.level);
    }

    [Fact]
    public void A_finish_stored_while_a_skip_is_on_its_way_is_sent_after_the_skip_is_answered()
    {
        Start();
        SignIn();
        Routes["/api/profile/tutorial/complete"] = () =>
            new Reply(200, "{\"progress\":{\"tutorial\":\"skipped\"}}", Hold: true);
        Client.FinishTutorial(skipped: true);
        Frames();
        Client.FinishTutorial(skipped: false);
        Frames();
        // The finish is made while the skip is still unanswered, so it has to wait and must not go
        // out beside it.
        Assert.Single(Server.To("/api/profile/tutorial/complete"));

        // Replaced before the release, so the finish that follows the skip's answer gets this
        // reply and the final state is done.
        Routes["/api/profile/tutorial/complete"] = () => Reply.Ok("{\"progress\":{\"tutorial\":\"done\"}}");
        Server.Release();
        Frames(5);

        var sent = Server.To("/api/profile/tutorial/complete").Select(BodyOf).ToList();
        Assert.Equal(2, sent.Count);
        Assert.Contains("\"skipped\":false", sent[1]);
        Assert.Equal("done", Client.TutorialState);
    }

    /// <summary>
    /// Runs the charge before the inner handler, so a purchase is counted even when its reply is
    /// then lost.
    /// </summary>
    static Func<Mardelune.Platform.Network.HttpRequest, Reply> WithCharging(
        Func<Mardelune.Platform.Network.HttpRequest, Reply> inner,
            Action<Mardelune.Platform.Network.HttpRequest> charge) =>
        request =>
        {
            if (Path(request) == "/api/shop/buy") charge(request);
            return inner(request);
        };
}

using System.Net;
using System.Security.Cryptography;
using System.Text.RegularExpressions;
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Maps;
using Mardelune.DevServer.Auth;
using Xunit;

namespace Mardelune.DevServer.Tests.Auth;

[Collection(ServerCollection.Name)]
public sealed partial class SignInTests(ServerFixture fixture)
{
    [Fact]
    public async Task HealthNamesTheRunningBalanceAndTheBootstrapTheAccount()
    {
        using var player = fixture.NewPlayer();
        var (status, health) = await player.Get<HealthReply>("/health");
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal(("ok", 1, true), (health!.status, health.apiVersion, health.emailLogin));
        Assert.Equal((Balance.Version, Balance.RulesKey), (health.balanceVersion, health.rulesKey));

        Assert.Equal(HttpStatusCode.Unauthorized, (await player.Get<AccountReply>("/api/bootstrap")).status);
        var nickname = Names.Fresh("Health");
        await player.SignInGuest(nickname);
        var snapshot = await player.Bootstrap();
        Assert.Equal((1, nickname), (snapshot.apiVersion, snapshot.profile!.nickname));
        Assert.Equal((MapCatalog.Version, Balance.Version), (snapshot.mapVersion, snapshot.balanceVersion));
        Assert.Equal(Balance.RulesKey, snapshot.rulesKey);
        Assert.True(snapshot.capabilities.friends);
        Assert.Equal("", snapshot.deletionAt);
    }

    [Fact]
    public async Task AGuestSecretSignsTheSameAccountInAndTakenNamesAreRefusedOrReplaced()
    {
        var nickname = Names.Fresh("Guest");
        using var first = fixture.NewPlayer();
        var id = (await SignedIn(first, nickname)).profile!.id;
        var again = await first.SignInGuest("Other" + nickname);
        Assert.Equal(nickname, again.nickname);
        Assert.Equal(id, (await first.Bootstrap()).profile!.id);

        using var second = fixture.NewPlayer();
        var (status, refusal) = await second.Post<AccountReply>("/api/auth/guest",
            new AccountRequest { nickname = nickname, guestSecret = second.Secret });
        Assert.Equal((HttpStatusCode.Conflict, true), (status, refusal!.error != ""));
        var similar = await second.SignInGuest(nickname, allowSimilar: true);
        Assert.Equal((nickname, "taken"), (similar.renamedFrom, similar.renameReason));
        Assert.NotEqual(nickname, similar.nickname);
    }

    [Theory]
    [InlineData("abc", true)]
    [InlineData("bad.name", true)]
    [InlineData("Fine_name", false)]
    public async Task AGuestNicknameOrSecretThatBreaksTheRulesIsRefused(string nickname, bool badName)
    {
        using var player = fixture.NewPlayer();
        var (status, _) = await player.Post<AccountReply>("/api/auth/guest",
            new AccountRequest { nickname = badName ? nickname : Names.Fresh(nickname), guestSecret = badName ? player.Secret : "12" });
        Assert.Equal(HttpStatusCode.BadRequest, status);
    }

    [Fact]
    public async Task AMailedCodeSignsInOnceAndAWrongCodeIsRefused()
    {
        using var player = fixture.NewPlayer();
        var email = Names.Fresh("mail") + "@example.test";
        var (status, challenge) = await player.Post<AccountReply>("/api/auth/email/request",
            new AccountRequest { email = email, purpose = "signin", nickname = Names.Fresh("Mailer") });
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.True(challenge!.expiresIn > 0 && challenge.resendAfter > 0);
        var code = CodeFor(email);

        var wrong = code == "000000" ? "111111" : "000000";
        Assert.Equal(HttpStatusCode.BadRequest, (await Verify(player, challenge.challengeId, wrong)).status);
        var (ok, signedIn) = await Verify(player, challenge.challengeId, code);
        Assert.Equal(HttpStatusCode.OK, ok);
        Assert.Equal(HttpStatusCode.BadRequest, (await Verify(player, challenge.challengeId, code)).status);

        using var mailer = new Player(fixture.Server.ApiAddress);
        var resent = await mailer.Post<AccountReply>("/api/auth/email/request", new AccountRequest { email = email, purpose = "signin" });
        Assert.Equal(HttpStatusCode.TooManyRequests, resent.status);
        Assert.NotEqual("", signedIn!.token);
    }

    [Theory]
    [InlineData("ru", "Игрок")]
    [InlineData("zh-Hans", "玩家")]
    [InlineData("ja", "プレイヤー")]
    [InlineData("vi", "Người chơi")]
    [InlineData("en", "Player")]
    [InlineData("", "Player")]
    public async Task AMailedSignInWithoutANicknameNamesThePlayerInTheirLanguage(string locale, string word)
    {
        using var player = fixture.NewPlayer();
        var email = Names.Fresh("unnamed") + "@example.test";
        var (_, challenge) = await player.Post<AccountReply>("/api/auth/email/request",
            new AccountRequest { email = email, purpose = "signin", locale = locale });
        var (_, signedIn) = await Verify(player, challenge!.challengeId, CodeFor(email));
        // The word stands apart from its digits, which are digits alone: no hex letter glued to the word.
        Assert.Matches("^" + word + " [0-9]{5}[0-9]*$", signedIn!.nickname);
        Assert.True(Nicknames.Fits(signedIn.nickname), signedIn.nickname);
    }

    /// <summary>The name a new e-mail account is asked for under is its name, from the two characters the e-mail
    /// form takes; one the server cannot give is refused with words the client shows, never swapped for another.</summary>
    [Theory]
    [InlineData("four letters", 200, 0)]
    [InlineData("two letters", 200, 0)]
    [InlineData("one letter", 400, 0)]
    [InlineData("a full stop", 400, 0)]
    [InlineData("taken", 409, 0)]
    [InlineData("taken between the code and its check", 200, 409)]
    public async Task ANewEmailAccountKeepsItsChosenNameOrIsRefusedWithWords(string name, int requested, int verified)
    {
        var nickname = name switch
        {
            "four letters" => "W" + RandomNumberGenerator.GetInt32(100, 1000),
            "two letters" => "Я" + RandomNumberGenerator.GetInt32(0, 10),
            "one letter" => "W",
            "a full stop" => "Wr.n",
            _ => Names.Fresh("Named"),
        };
        using var other = fixture.NewPlayer();
        if (name == "taken") await other.SignInGuest(nickname);
        using var player = fixture.NewPlayer();
        var email = Names.Fresh("named") + "@example.test";
        var (status, challenge) = await player.Post<AccountReply>("/api/auth/email/request",
            new AccountRequest { email = email, purpose = "signin", nickname = nickname });
        Assert.Equal(requested, (int)status);
        if (requested != 200)
        {
            Assert.Equal(requested == 400 ? Nicknames.EmailRefused : Nicknames.TakenRefusal, challenge!.error);
            return;
        }
        if (verified == 409) await other.SignInGuest(nickname);
        var (checkedStatus, signedIn) = await Verify(player, challenge!.challengeId, CodeFor(email));
        if (verified == 409)
        {
            Assert.Equal((HttpStatusCode.Conflict, Nicknames.TakenRefusal), (checkedStatus, signedIn!.error));
            return;
        }
        Assert.Equal(HttpStatusCode.OK, checkedStatus);
        Assert.Equal(nickname, signedIn!.nickname);
    }

    [Fact]
    public async Task SignOutEndsTheToken()
    {
        using var player = fixture.NewPlayer();
        await player.SignInGuest(Names.Fresh("Leaver"));
        Assert.Equal(HttpStatusCode.OK, (await player.Post<AccountReply>("/api/auth/logout", new AccountRequest())).status);
        Assert.Equal(HttpStatusCode.Unauthorized, (await player.Get<AccountBootstrap>("/api/bootstrap")).status);
    }

    static async Task<AccountBootstrap> SignedIn(Player player, string nickname)
    {
        await player.SignInGuest(nickname);
        return await player.Bootstrap();
    }

    static Task<(HttpStatusCode status, AccountReply? reply)> Verify(Player player, string challenge, string code) =>
        player.Post<AccountReply>("/api/auth/email/verify", new AccountRequest { challengeId = challenge, code = code });

    string CodeFor(string email) => CodeLine().Matches(fixture.Console.ToString())
        .Last(m => m.Groups[1].Value == email).Groups[2].Value;

    /// <summary>The code's line, set apart by an empty line on each side and marked as the README says.</summary>
    [GeneratedRegex(@"\n>>> Sign-in code for (\S+): (\d{6})\r?\n\r?\n")]
    private static partial Regex CodeLine();
}

/*
 * Checks the rules around signing in: which nicknames are accepted, how an email address is
 * masked, and how email codes, pending codes, sign-out and feedback answer. The first two call
 * static helpers directly and need no client. The others call Start and collect callback results
 * in a list, whose order tells immediate answers from those that waited for the server. Frames
 * lets pending requests finish, so calls made without it in between overlap on purpose.
 */
using Mardelune.Services.Account.Feedback;
using Mardelune.Services.Account.SignIn;
using Xunit;
using static Mardelune.Testing.ScriptedServer;

namespace Mardelune.Services.Tests.Account;

[Collection(AccountCollection.Name)]
public sealed class SignInRulesTests : AccountFixture
{
    /// <summary>
    /// The second column is the rule for a new nickname, the third the same check with the lower
    /// minimum for known ones. Four letters pass only the latter, while five Chinese characters
    /// pass both. Dots, an at sign, nineteen characters and blanks fail both.
    /// </summary>
    [Theory]
    [InlineData("abcd", false, true)]
    [InlineData("Ёжик_12", true, true)]
    [InlineData("五个汉字啊", true, true)]
    [InlineData("no.dots", false, false)]
    [InlineData("mail@me", false, false)]
    [InlineData("nineteen_characters", false, false)]
    [InlineData("   ", false, false)]
    public void Nicknames(string value, bool valid, bool known)
    {
        Assert.Equal(valid, NicknameRules.ValidNickname(value));
        Assert.Equal(known, NicknameRules.NicknameFits(value, NicknameRules.KnownNicknameMinLength));
    }

    /// <summary>
    /// At most three characters before the at sign are kept, and fewer for a short name: ab keeps
    /// one, abcd three. Six asterisks follow whatever was hidden, so the mask does not give away
    /// the length. Without an at sign abc keeps nothing and abcdef keeps three; empty stays empty.
    /// </summary>
    [Theory]
    [InlineData("ab@x.org", "a******@x.org")]
    [InlineData("abcd@x.org", "abc******@x.org")]
    [InlineData("abc", "******")]
    [InlineData("abcdef", "abc******")]
    [InlineData("", "")]
    public void Addresses_are_masked(string email, string masked) => Assert.Equal(masked, EmailMask.MaskEmail(email));

    [Fact]
    public void Email_requests_and_checks_answer_once_with_the_stated_texts()
    {
        Start();
        var replies = new List<string>();
        Routes["/api/auth/email/request"] = () => new Reply(429);
        Client.RequestEmail("me@x.org", "Hero_1", false, r => replies.Add(r.error));
        // No frame has passed, so the first request is still running and this one is refused on
        // the spot. That is why RequestBusy comes first in the list, ahead of the answer to the
        // earlier call.
        Client.RequestEmail("me@x.org", "Hero_1", false, r => replies.Add(r.error));
        Frames(5);
        Assert.Equal([EmailSignIn.RequestBusy, EmailSignIn.TooMany], replies);

        var checks = new List<string?>();
        // A failure whose body is not JSON must still end in the callback with a text, not in an
        // exception.
        Routes["/api/auth/email/verify"] = () => new Reply(500, "<html>");
        Client.VerifyEmail("c1", " 123456 ", checks.Add);
        Frames(5);
        Routes["/api/auth/email/verify"] = () => Reply.Ok("{\"token\":\"mail\"}");
        Client.VerifyEmail("c1", "123456", checks.Add);
        Frames(8);
        Assert.Equal([EmailSignIn.CodeRefused, null], checks);
        // The first check was given the code with spaces around it, and the request carries it
        // trimmed.
        Assert.Contains("\"code\":\"123456\"", BodyOf(Server.To("/api/auth/email/verify").First()));
        Assert.True(Client.Ready);
    }

    [Fact]
    public void Pending_codes_expire_and_sign_out_keeps_the_guest_only_when_asked()
    {
        Start();
        SignIn();
        Client.SavePendingCode("c1", "me@x.org", "Hero_1", false, 0, 30);
        Assert.NotNull(Client.LoadPendingCode());
        // Only the clock moves and the engine is not stepped, so expiry is judged when the code is
        // loaded and not by a timer.
        Host.ManualClock.Advance(TimeSpan.FromSeconds(600));
        Assert.Null(Client.LoadPendingCode());
        // With 3600 where the first call had 0, the code is gone at once, without any move of the
        // clock.
        Client.SavePendingCode("c2", "me@x.org", "Hero_1", false, 3600, 30);
        Assert.Null(Client.LoadPendingCode());

        Client.Logout(() => { }, keepGuest: true);
        Frames(3);
        Assert.Single(Server.To("/api/auth/logout"));
        Assert.Equal("", Client.Nickname);
        Assert.False(Client.Ready);
        // Choosing the endpoint again loads its stored account. The guest comes back, so sign-out
        // emptied the client but left the stored guest in place.
        Assert.True(Client.SetEndpoint(Api));
        Assert.Equal("Hero_1", Client.Nickname);
    }

    [Fact]
    public void Feedback_validates_and_reuses_its_request_id_after_a_failure()
    {
        Start();
        var outcomes = new List<FeedbackOutcome>();
        // Nobody is signed in. This message is valid and so gets as far as SignIn, while the next
        // three are Invalid: the content is checked before the account.
        Client.SendFeedback("bug", "ok!", false, "home", outcomes.Add);
        Client.SendFeedback("Bug", "long enough", false, "home", outcomes.Add);
        // Four characters as typed but one after trimming. As three are enough above, the length
        // must be counted on the trimmed text.
        Client.SendFeedback("bug", "  a ", false, "home", outcomes.Add);
        Client.SendFeedback("bug", new string('x', 2001), false, "home", outcomes.Add);
        Assert.Equal([FeedbackOutcome.SignIn, FeedbackOutcome.Invalid, FeedbackOutcome.Invalid,
            FeedbackOutcome.Invalid], outcomes);

        SignIn();
        outcomes.Clear();
        Routes["/api/feedback"] = () => new Reply(503);
        Client.SendFeedback("idea", "more heroes", true, "home", outcomes.Add);
        // Sent while the first is still running, so it answers Busy at once and heads the list. It
        // does not reach the server.
        Client.SendFeedback("idea", "more heroes", true, "home", outcomes.Add);
        Frames(3);
        Client.SendFeedback("idea", "more heroes", true, "home", outcomes.Add);
        Frames(3);
        Routes["/api/feedback"] = () => Reply.Ok("{\"ok\":true}");
        Client.SendFeedback("idea", "more heroes", true, "home", outcomes.Add);
        Frames(3);
        Client.SendFeedback("idea", "more heroes", true, "home", outcomes.Add);
        Frames(3);
        Assert.Equal([FeedbackOutcome.Busy, FeedbackOutcome.Offline, FeedbackOutcome.Offline, FeedbackOutcome.Sent,
            FeedbackOutcome.Sent], outcomes);
        var ids = Server.To("/api/feedback").Select(r => Id(BodyOf(r))).ToList();
        // Four requests arrived: two failures and two successes. The third repeats the id of the
        // first, so the server can recognise a retry. Once one is sent, the same text gets a new
        // id.
        Assert.Equal(ids[0], ids[2]);
        Assert.NotEqual(ids[2], ids[3]);
    }

    /// <summary>
    /// The name has 9 characters and the quote, colon and quote 3 more, so the id starts 12 past
    /// the match. A GUID with hyphens is 36 characters long.
    /// </summary>
    static string Id(string body) => body[(body.IndexOf("requestId", StringComparison.Ordinal) + 12)..][..36];
}

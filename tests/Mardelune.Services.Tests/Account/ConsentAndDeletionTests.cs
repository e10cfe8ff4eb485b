/*
 * Covers the privacy consent exchanged after a bootstrap and the life of an account marked for
 * deletion. The consent rules are checked as pure decisions, then once through the client, where
 * an acceptance made before sign-in is sent and confirmed. The deletion test walks one account
 * through pending, restored and deleted again, changing the scripted routes between the steps.
 */
using Mardelune.Services.Account.Consent;
using Mardelune.Services.Account.Session;
using Xunit;
using static Mardelune.Testing.ScriptedServer;

namespace Mardelune.Services.Tests.Account;

[Collection(AccountCollection.Name)]
public sealed class ConsentAndDeletionTests : AccountFixture
{
    const string Now = ConsentPolicy.PrivacyVersion;

    /// <summary>
    /// The server's version decides first. If it is blank, a current local acceptance is sent:
    /// SendDevice when it is marked unsent, SendAcceptance when not. If it is current, a differing
    /// marketing choice is taken from the server, even over an outdated local version, but not when
    /// the local version is empty. Blanks around a version do not count.
    /// </summary>
    [Theory]
    [InlineData(Now, false, true, "", false, ConsentPolicy.SendDevice)]
    [InlineData("2020-01-01", false, true, Now, false, ConsentPolicy.Nothing)]
    [InlineData("2020-01-01", false, true, Now, true, ConsentPolicy.TakeServerMarketing)]
    [InlineData(Now, true, false, "", false, ConsentPolicy.SendAcceptance)]
    [InlineData(" " + Now + " ", false, false, Now, false, ConsentPolicy.Nothing)]
    [InlineData(Now, false, false, Now, true, ConsentPolicy.TakeServerMarketing)]
    [InlineData("", false, true, Now, true, ConsentPolicy.Nothing)]
    public void Consent_decisions(string local, bool localMarketing, bool unsent, string server, bool serverMarketing,
        int decision) =>
        Assert.Equal(decision, ConsentPolicy.AfterBootstrap(local, localMarketing, unsent, server, serverMarketing,
            Now));

    [Fact]
    public void Consent_versions_are_checked()
    {
        // A version may have 32 characters but not 33, and neither blanks nor letters outside
        // ASCII pass.
        Assert.True(ConsentPolicy.ValidVersion(new string('a', 32)));
        Assert.False(ConsentPolicy.ValidVersion(new string('a', 33)));
        Assert.False(ConsentPolicy.ValidVersion("a b"));
        Assert.False(ConsentPolicy.ValidVersion("ä"));
        Assert.False(ConsentPolicy.Accepted(Now.ToUpperInvariant() + "x", Now));
        Assert.False(ConsentPolicy.Accepted(Now, " "));
    }

    [Fact]
    public void An_accepted_consent_is_sent_after_the_bootstrap_and_confirmed()
    {
        Start();
        // Accepted before sign-in, so it waits as unsent until the bootstrap is through.
        PrivacyConsent.Accept(marketing: true);
        Routes["/api/account/consent"] = () => Reply.Ok("{\"privacyVersion\":\"" + Now + "\",\"marketing\":true}");
        SignIn();
        Frames(5);
        Assert.Contains("\"marketing\":true", BodyOf(Server.To("/api/account/consent").Single()));
        Assert.False(PrivacyConsent.Unsent);
        Assert.True(Client.Snapshot!.consent!.marketing);
    }

    [Fact]
    public void An_account_awaiting_deletion_can_be_restored_or_given_up()
    {
        Start();
        Routes["/api/bootstrap"] = () => Reply.Ok(Snapshot(extra: ",\"deletionAt\":\"2027-02-01T00:00:00Z\""));
        Assert.True(Client.SignInGuest("Hero_1", _ => { }));
        Frames(8);
        Assert.True(Client.DeletionPending);
        Assert.Null(Client.Snapshot);
        Assert.Equal(SessionProbe.DeletionPendingStatus, Client.Status);
        // The player confirms with the nickname, compared without regard to case or outer blanks;
        // a general word such as DELETE does not do.
        Assert.True(Client.DeletionConfirmed(" hero_1 "));
        Assert.False(Client.DeletionConfirmed("DELETE"));

        var restored = new List<string?>();
        Routes["/api/account/restore"] = () => Reply.Ok("{}");
        // Dropping the override takes deletionAt out of the bootstrap, so the restored account can
        // become ready.
        Routes.Remove("/api/bootstrap");
        Client.RestoreAccount(restored.Add);
        Frames(8);
        Assert.Equal([null], restored);
        Assert.True(Client.Ready);

        var deleted = new List<string?>();
        Routes["/api/account/delete"] = () => Reply.Ok("{\"deletionAt\":\"2027-02-01T00:00:00Z\"}");
        // An error would take the place of the date in the list, so the date alone also proves
        // success.
        Client.RequestDeletion("Hero_1", (error, at) => deleted.Add(error ?? at));
        Frames(5);
        Assert.Equal(["2027-02-01T00:00:00Z"], deleted);
        Assert.True(Client.KeptGuestKey);
        Assert.Equal("", Client.AccessToken);
    }
}

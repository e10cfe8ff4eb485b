using Mardelune.Services.Account.SignIn;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.Screens;

namespace Mardelune.Game.UI.Home;

/// <summary>
/// The top bar and the account state of the home screen: the player's name and rank, the wallet, the connection
/// line, and the account's name and e-mail. A signed-out or disconnected account shows as offline, not as a
/// fault: dashes for the balances and the offline status.
/// </summary>
public sealed class HomeTopBar(HomeContext home) : IHomeFeature
{
    /// <summary>Hooks this feature into the home screen's bind, tick and refresh orders.</summary>
    public void Hook(HomeHooks hooks)
    {
        hooks.Refresh(HomeRefresh.TopBar, Refresh);
    }

    public const string Offline = "is-offline";
    public const string Connected = "is-connected";
    public const string NoBalance = "—";

    /// <summary>Buttons that start an account request: disabled while one runs.</summary>
    static readonly string[] AccountButtons = ["reconnect", "switchAccount", "logout", "confirmLogout", "applyServer"];

    public void Refresh()
    {
        if (home.Account is not { } account || home.Texts is not { } texts) return;
        var ready = account.Ready;
        var signedIn = SignedIn(account) && !account.SignInWanted;
        // Signed out with the server answering: online, and the hint says what is missing is a sign-in.
        var awaitingSignIn = account.SignInWanted;
        home.Screen?.EnableClass(Offline, !ready);
        ShowName(texts, account.Nickname);
        ShowRank(texts, ready, signedIn, account);
        ShowBalances(texts, ready, account.Snapshot?.profile);
        if (awaitingSignIn) texts.Bind("connectionStatus", "home.connection.latency_unknown");
        else texts.Bind("connectionStatus", StatusKey(ready, account.PingMilliseconds),
            LocalizedUIToolkitScope.TextBinding.Text, StatusArguments(ready, account.PingMilliseconds));
        home.Find("connectionDot")?.EnableClass(Connected, ready || awaitingSignIn);
        texts.Bind("connectionHint", ready ? "home.squad_hint"
            : awaitingSignIn ? "home.connection.sign_in" : "home.connection.offline");
        home.SetText("accountName", account.Nickname.Length > 0 ? account.Nickname
            : VornText.Get(awaitingSignIn ? "home.not_signed_in" : "home.local_guest"));
        ShowEmail(texts, account);
        foreach (var name in AccountButtons)
        {
            if (home.Find(name) is { } button) button.Enabled = !account.Busy;
        }
    }

    void ShowName(LocalizedUIToolkitScope texts, string nickname)
    {
        if (nickname.Length > 0)
        {
            texts.Clear("profileName");
            home.SetText("profileName", nickname);
        }
        else texts.Bind("profileName", "term.tessar");
    }

    /// <summary>The note of a ranked placement still being checked; the profile supplies it.</summary>
    public Func<string> RankCheckNote { get; set; } = () => "";

    /// <summary>
    /// The player has an account on this server: a session this run has seen, or a token kept from the last. A
    /// connection fault takes the connection away, never the account, so such a player is never a local guest.
    /// </summary>
    public static bool SignedIn(Services.Account.AccountClient account) =>
        account.Snapshot?.profile is not null || account.AccessToken.Length > 0;

    void ShowRank(LocalizedUIToolkitScope texts, bool ready, bool signedIn, Services.Account.AccountClient account)
    {
        // Offline, a signed-in player keeps the rank last seen; before any was seen the line says when it comes.
        // A player without a sign-in is a local guest only where no server could be signed in to.
        var rating = account.Rating;
        if (ready || (signedIn && account.Snapshot?.profile is not null))
            texts.Bind("profileRank", "home.rank", LocalizedUIToolkitScope.TextBinding.Text,
                HomeFormat.LocalizedTier(rating), rating);
        else texts.Bind("profileRank", signedIn ? "home.rank_unknown"
            : account.ServerAnswers || account.StoredSignInUnreadable ? "home.not_signed_in" : "home.local_guest");
        var note = ready ? RankCheckNote() : "";
        home.SetText("rankCheckNote", note);
        home.Show("rankCheckNote", note.Length > 0);
    }

    void ShowBalances(LocalizedUIToolkitScope texts, bool ready, Services.Account.Session.AccountProfile? profile)
    {
        foreach (var (name, amount) in new[] { ("coinBalance", profile?.coins ?? 0), ("crystalBalance", profile?.crystals ?? 0) })
        {
            if (ready) texts.Bind(name, "common.number", LocalizedUIToolkitScope.TextBinding.Text, amount);
            else
            {
                texts.Clear(name);
                home.SetText(name, NoBalance);
            }
        }
    }

    static string StatusKey(bool ready, int ping) =>
        !ready ? "home.connection.offline_status"
        : ping < 0 ? "home.connection.latency_unknown"
        : "home.connection.latency";

    static object?[] StatusArguments(bool ready, int ping) => ready && ping >= 0 ? [ping] : [];

    void ShowEmail(LocalizedUIToolkitScope texts, Services.Account.AccountClient account)
    {
        var profile = account.Snapshot?.profile;
        var verified = account.Ready && profile is { emailVerified: true };
        if (verified) texts.Bind("accountEmail", "home.email.verified_details", LocalizedUIToolkitScope.TextBinding.Text,
            EmailMask.MaskEmail(profile!.email));
        else texts.Bind("accountEmail", "home.email.guest_details");
        texts.Bind("linkEmail", verified ? "home.email.verified" : "login.email.link");
        if (home.Find("linkEmail") is { } link) link.Enabled = account.Ready && !verified && !account.Busy;
    }
}

/*
 * Signs players in and out and issues tokens for their accounts. A guest is recognised by the hash
 * of a secret and gets a new account when the hash is unknown. E-mail takes two calls: RequestCode
 * checks the request and creates a challenge, then Verify checks the code and signs in, creates or
 * links an account as the challenge says. Lookups and the writes that depend on them share one
 * store change, and a banned account gets a refusal instead of a token.
 */
using Mardelune.DevServer.State;

namespace Mardelune.DevServer.Auth;

/// <summary>Guest sign-in by secret, e-mail sign-in and linking by mailed code, and sign-out.</summary>
public sealed class SignInService(ServerContext server)
{
    const int SecretDigits = 64;

    /// <summary>
    /// A known secret signs in under the stored nickname, whatever name was sent; the name rules
    /// apply only to a new account.
    /// </summary>
    public IResult Guest(AccountRequest request)
    {
        var nickname = request.nickname.Trim();
        if (!IsSecret(request.guestSecret)) return Wire.Refuse(400, "Некорректный ключ гостя");
        var hash = AccountService.Hash(request.guestSecret);
        // The lookup, the name check and the creation stay in one change, so what was found still
        // holds when the account is written.
        return server.Store.Change(state =>
        {
            var known = state.accounts.Find(a => a.guestSecretHash == hash);
            if (known is not null && Bans.Active(known, server.UtcNow)) return Bans.Refusal(known);
            if (known is not null)
                return Wire.Json(new AccountReply { token = AccountService.IssueToken(state, known), nickname = known.nickname });
            if (!Nicknames.Fits(nickname))
                return Wire.Refuse(400, Nicknames.Refused);
            // With allowSimilar a taken "Marde" becomes "Marde1", or "Marde2" if that is taken
            // too; an 18-character name is cut to 15 before digits are added. The next check can
            // therefore refuse only when allowSimilar is off.
            var assigned = request.allowSimilar ? Nicknames.Similar(state, nickname) : nickname;
            if (Nicknames.Taken(state, assigned)) return Wire.Refuse(409, Nicknames.TakenRefusal);
            var account = server.Accounts.Create(state, assigned);
            account.guestSecretHash = hash;
            var reply = new AccountReply { token = AccountService.IssueToken(state, account), nickname = assigned };
            // Tells the client that the account got another name than the one asked for.
            if (assigned != nickname)
            {
                reply.renamedFrom = nickname;
                reply.renameReason = "taken";
            }
            return Wire.Json(reply);
        });
    }

    /// <summary>
    /// Creates a challenge for signing in or for linking an address to the account behind the
    /// token; linking without a valid session gets 401.
    /// </summary>
    public IResult RequestCode(AccountRequest request, string? token)
    {
        var email = request.email.Trim();
        // IndexOf gives -1 without an @ and 0 when it comes first, so both are refused; "a@b"
        // passes.
        if (email.Length < 3 || email.IndexOf('@') <= 0 || email.Contains(' '))
            return Wire.Refuse(400, "Некорректный адрес почты");
        var linking = request.purpose == "link";
        if (!linking && request.purpose != "signin") return Wire.Refuse(400, "Некорректный запрос");
        var linkTo = linking ? server.Bearer.Resolve(token) : null;
        if (linking && linkTo is null) return Wire.Refuse(401, "Сеанс истёк");
        // Checks the name before a code is created, so the player learns of a bad name early;
        // Verify repeats the check because the name can be taken meanwhile.
        if (!linking && server.Store.Read(state => NameRefusal(state, email, request.nickname)) is { } refusal)
            return refusal;
        if (server.Accounts.TooSoon(email)) return Wire.Refuse(429, "Слишком много запросов. Повторите позже.");
        // An empty link id marks the challenge as a sign-in, and Verify branches on that.
        var challenge = server.Accounts.Challenge(email, request.nickname.Trim(), linkTo?.id ?? "", request.locale);
        return Wire.Json(new AccountReply
        {
            challengeId = challenge.id,
            expiresIn = (int)AccountService.CodeLifetime.TotalSeconds,
            resendAfter = AccountService.ResendSeconds,
        });
    }

    public IResult Verify(AccountRequest request)
    {
        var challenge = server.Accounts.Check(request.challengeId, request.code, out var error);
        if (challenge is null) return Wire.Refuse(400, error);
        return server.Store.Change(state =>
        {
            var known = state.accounts.Find(a => string.Equals(a.email, challenge.email, StringComparison.OrdinalIgnoreCase));
            // A name taken since the code was asked for is refused as it would have been then, never replaced.
            if (challenge.linkAccountId == "" && known is null && NameRefusal(state, challenge.email, challenge.nickname) is { } refusal)
                return refusal;
            // Linking takes priority; otherwise the address's existing account is used, and a new
            // one is created only when there is none.
            var account = challenge.linkAccountId != "" ? Link(state, challenge) : known ?? NewEmailAccount(state, challenge);
            // Only Link can give null here.
            if (account is null) return Wire.Refuse(409, "Этот адрес уже привязан к другому аккаунту");
            if (Bans.Active(account, server.UtcNow)) return Bans.Refusal(account);
            // The right code shows that the player can read mail at this address.
            account.emailVerified = true;
            return Wire.Json(new AccountReply { token = AccountService.IssueToken(state, account), nickname = account.nickname });
        });
    }

    /// <summary>
    /// The reply is the same whether or not the token was stored.
    /// </summary>
    public IResult Logout(string token)
    {
        server.Store.Change(state => state.tokens.Remove(token));
        return Wire.Json(new AccountReply());
    }

    /// <summary>
    /// Gives null when the account to link no longer exists or another account holds the address;
    /// linking an account's own address again succeeds.
    /// </summary>
    AccountRecord? Link(ServerState state, EmailChallenge challenge)
    {
        var owner = state.accounts.Find(a => string.Equals(a.email, challenge.email, StringComparison.OrdinalIgnoreCase));
        var account = AccountService.Find(state, challenge.linkAccountId);
        if (account is null || (owner is not null && owner != account)) return null;
        account.email = challenge.email;
        return account;
    }

    /// <summary>
    /// Why the name chosen for a new e-mail account cannot be its name: one outside the e-mail form's rule, or one in
    /// use. Null when it can, when the address already has an account (whose name stays), and when no name was
    /// chosen, which gets a free name in the player's language.
    /// </summary>
    static IResult? NameRefusal(ServerState state, string email, string nickname)
    {
        // This comes before the name rules, so a returning player is never refused over the
        // nickname sent along.
        if (nickname.Trim().Length == 0
            || state.accounts.Exists(a => string.Equals(a.email, email, StringComparison.OrdinalIgnoreCase)))
            return null;
        if (!Nicknames.FitsEmail(nickname)) return Wire.Refuse(400, Nicknames.EmailRefused);
        return Nicknames.Taken(state, nickname.Trim()) ? Wire.Refuse(409, Nicknames.TakenRefusal) : null;
    }

    /// <summary>A new account under the name the player chose, checked before; without one, a free name in the
    /// player's language.</summary>
    AccountRecord NewEmailAccount(ServerState state, EmailChallenge challenge)
    {
        var chosen = challenge.nickname.Trim();
        // The challenge id seeds the five digits; if "Player 40317" is taken, Similar tries
        // "Player 403171" next.
        var name = chosen.Length > 0 ? chosen : Nicknames.Similar(state, Nicknames.Default(challenge.locale, challenge.id));
        var account = server.Accounts.Create(state, name);
        account.email = challenge.email;
        return account;
    }

    /// <summary>
    /// Exactly 64 hex digits, in either letter case.
    /// </summary>
    static bool IsSecret(string secret) => secret.Length == SecretDigits && secret.All(Uri.IsHexDigit);
}

/*
 * Creates and finds accounts, issues access tokens and runs sign-in by mailed code. Accounts and
 * tokens live in the ServerState a caller passes in, while open challenges and mailing times live
 * in this object's memory and end with it. Challenge does not apply the resend wait itself, so a
 * caller asks TooSoon first; Check then uses the id and code that Challenge produced.
 */
using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using Mardelune.DevServer.State;

namespace Mardelune.DevServer.Auth;

/// <summary>Accounts, their access tokens and the mailed sign-in codes.</summary>
public sealed class AccountService(ServerContext server)
{
    public static readonly TimeSpan CodeLifetime = TimeSpan.FromMinutes(10);
    public const int ResendSeconds = 30;
    const int MaxAttempts = 5;

    readonly ConcurrentDictionary<string, EmailChallenge> challenges = new();
    /// <summary>
    /// Ignoring case makes two spellings of one address share the same resend wait.
    /// </summary>
    readonly ConcurrentDictionary<string, DateTime> lastMailed = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Upper-casing first gives secrets that differ only in letter case the same hash.
    /// </summary>
    public static string Hash(string secret) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(secret.ToUpperInvariant())));

    /// <summary>
    /// 24 random bytes become 48 hex characters.
    /// </summary>
    public static string NewToken() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(24));

    /// <summary>
    /// Adds the new account to the given state itself. NewUid searches that same state, so pass the
    /// one that is to keep the account.
    /// </summary>
    public AccountRecord Create(ServerState state, string nickname)
    {
        var account = new AccountRecord
        {
            id = Guid.NewGuid().ToString("n"),
            uid = NewUid(state),
            nickname = nickname,
            coins = 500,
            crystals = 20,
        };
        if (server.Options.SeedRich) RichSeed.Apply(account);
        state.accounts.Add(account);
        return account;
    }

    public static string IssueToken(ServerState state, AccountRecord account)
    {
        var token = NewToken();
        // Maps the token to the account id; tokens issued earlier to the account stay in place.
        state.tokens[token] = account.id;
        return token;
    }

    public static AccountRecord? Find(ServerState state, string id) => state.accounts.Find(a => a.id == id);

    public static AccountRecord? FindUid(ServerState state, string uid) => state.accounts.Find(a => a.uid == uid);

    public EmailChallenge Challenge(string email, string nickname, string linkAccountId, string locale = "")
    {
        // The upper bound is exclusive, so codes run from 0 to 999999, and D6 pads them to six
        // digits: 42 becomes 000042.
        var challenge = new EmailChallenge
        {
            id = Guid.NewGuid().ToString("n"),
            code = RandomNumberGenerator.GetInt32(0, 1_000_000).ToString("D6", System.Globalization.CultureInfo.InvariantCulture),
            email = email,
            nickname = nickname,
            locale = locale,
            linkAccountId = linkAccountId,
            expiresAt = server.UtcNow + CodeLifetime,
        };
        challenges[challenge.id] = challenge;
        // TooSoon measures from this moment: after a mail at 12:00:00 a new code may go out from
        // 12:00:30.
        lastMailed[email] = server.UtcNow;
        // The mail that a player waits for: set apart from the request lines around it, so that it is found at a glance.
        server.Log($"\n>>> Sign-in code for {email}: {challenge.code}\n");
        return challenge;
    }

    /// <summary>Whether a code for the address was sent so recently that a new one must wait.</summary>
    public bool TooSoon(string email) =>
        lastMailed.TryGetValue(email, out var at) && server.UtcNow - at < TimeSpan.FromSeconds(ResendSeconds);

    /// <summary>The challenge when the code is right; otherwise the refusal text.</summary>
    public EmailChallenge? Check(string challengeId, string code, out string error)
    {
        error = "";
        // An unknown, used up or expired challenge gets the same refusal, and the exact moment of
        // expiry already counts as expired.
        if (!challenges.TryGetValue(challengeId, out var challenge) || challenge.expiresAt <= server.UtcNow)
        {
            error = "Код истёк. Запросите новый.";
            return null;
        }
        if (challenge.code != code.Trim())
        {
            // The count rises before it is compared: wrong tries one to four read as a wrong code,
            // the fifth removes the challenge. After that even the right code gets the expired
            // text above.
            error = ++challenge.attempts >= MaxAttempts ? "Слишком много попыток. Запросите новый код." : "Неверный код";
            if (challenge.attempts >= MaxAttempts) challenges.TryRemove(challengeId, out _);
            return null;
        }
        // Removing the challenge on success makes a code good for one sign-in.
        challenges.TryRemove(challengeId, out _);
        return challenge;
    }

    /// <summary>
    /// The first digit is 1 to 9 and the other nine are zero-padded, so 7 and 42 give 7000000042,
    /// always ten digits. It draws again until no account in the state has the number.
    /// </summary>
    string NewUid(ServerState state)
    {
        while (true)
        {
            // Ten digits, as players type them to find each other.
            var uid = server.Dice.Next(1, 10).ToString(System.Globalization.CultureInfo.InvariantCulture)
                + server.Dice.Next(0, 1_000_000_000).ToString("D9", System.Globalization.CultureInfo.InvariantCulture);
            if (FindUid(state, uid) is null) return uid;
        }
    }
}

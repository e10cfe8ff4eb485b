using Mardelune.Core.Rules.Profile;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Account.Session;
using Mardelune.Services.Account.Transport;

namespace Mardelune.Services.Account.Economy;

/// <summary>
/// The shapes every server-backed family follows: claims with one immediate resend and a reload after a refusal,
/// purchases that also carry a request id and confirm a lost answer from the re-read state, and single-try
/// profile edits followed by a bootstrap. The server is the only authority; the client stores what it answers.
/// </summary>
public sealed class ServerCalls(AccountContext context, Func<Routine, Task> bootstrap)
{
    public const string NoAnswer = "Нет ответа сервера. Попробуйте ещё раз.";
    public const string ShopLostAnswer = "Нет ответа сервера. Проверьте баланс: покупка могла пройти.";
    public const string ShopConfirmedAfterLoss = "Связь прерывалась, но покупка прошла. Баланс обновлён.";

    public AccountContext Context => context;

    AccountSession Session => context.Session;

    public bool CanMutate => Session.Ready && !Session.Busy;

    public Task Bootstrap(Routine routine) => bootstrap(routine);

    /// <summary>Sends, and sends the same record once more at once when no answer came or the server failed.</summary>
    public async Task<HttpAnswer> SendWithRetry(Routine routine, string path, object payload)
    {
        var answer = await context.Http.Send(routine, path, payload);
        return answer.Lost ? await context.Http.Send(routine, path, payload) : answer;
    }

    public static string ErrorOf(HttpAnswer answer) =>
        Wire.Parse<AccountReply>(answer.Text) is { error.Length: > 0 } reply ? reply.error : NoAnswer;

    /// <summary>A failed load's text: the server's own, else the family's text for a missing feature or a failure.</summary>
    public static string LoadError(HttpAnswer answer, string notFound, string failed)
    {
        var reply = answer.Ok ? null : Wire.Parse<AccountReply>(answer.Text);
        return reply is { error.Length: > 0 } ? reply.error : answer.Status == 404 ? notFound : failed;
    }

    /// <summary>Stores the progress and wallet a mutation reply carries into the snapshot.</summary>
    public void ApplyWallet(ProfileProgress? progress, long coins, long crystals)
    {
        if (Session.Snapshot is not { } snapshot) return;
        if (progress is not null) snapshot.progress = progress;
        if (snapshot.profile is { } profile)
        {
            profile.coins = coins;
            profile.crystals = crystals;
        }
    }

    /// <summary>A claim: returns the reply (null when unreadable) and the error text (null on success).</summary>
    public async Task<(T? Reply, string? Error)> Claim<T>(Routine routine, string path, object payload, Action<T> apply,
        Func<long, bool> reloads, Func<Routine, Task> reload) where T : class
    {
        var account = Session.Account;
        Session.Busy = true;
        context.RaiseChanged();
        HttpAnswer answer;
        T? reply;
        bool sameAccount;
        try
        {
            answer = await SendWithRetry(routine, path, payload);
            reply = answer.Ok ? Wire.Parse<T>(answer.Text) : null;
            sameAccount = context.SameAccount(account);
            if (answer.Ok && sameAccount)
            {
                if (reply is null) await bootstrap(routine);
                else apply(reply);
            }
        }
        finally { Session.Busy = false; }
        context.ProbeLater();
        if (sameAccount && reloads(answer.Status)) await reload(routine);
        context.RaiseChanged();
        if (!sameAccount) return (null, AccountSession.AccountChanged);
        return answer.Ok ? (reply, null) : (null, ErrorOf(answer));
    }

    /// <summary>A purchase carrying the slot's request id; a lost answer is confirmed from the re-read state.</summary>
    public async Task<(T? Reply, string? Error)> Purchase<T>(Routine routine, PurchaseCall<T> call) where T : class
    {
        var account = Session.Account;
        Session.Busy = true;
        context.RaiseChanged();
        HttpAnswer answer;
        T? reply;
        try
        {
            answer = await SendWithRetry(routine, call.Path, call.Payload);
            if (!context.SameAccount(account)) return Dropped<T>();
            reply = answer.Ok ? Wire.Parse<T>(answer.Text) : null;
            if (answer.Ok && (reply is null || !call.Apply(reply))) await bootstrap(routine);
            if (!answer.Lost) call.Settle();
        }
        finally { Session.Busy = false; }
        context.ProbeLater();
        if (answer.Status == 409) await call.Reload(routine);
        string? lostText = null;
        if (answer.Lost)
        {
            Session.Busy = true;
            try { await call.Reread(routine); }
            finally { Session.Busy = false; }
            context.ProbeLater();
            if (!context.SameAccount(account)) return Dropped<T>();
            if (call.Confirmed())
            {
                call.Settle();
                lostText = ShopConfirmedAfterLoss;
            }
            else lostText = ShopLostAnswer;
        }
        context.RaiseChanged();
        return answer.Ok ? (reply, null) : (null, lostText ?? ErrorOf(answer));
    }

    /// <summary>A single-try profile edit followed by a bootstrap; null on success, else the error text.</summary>
    public async Task<string?> ProfileMutation(Routine routine, string path, object payload)
    {
        Session.Busy = true;
        context.RaiseChanged();
        HttpAnswer answer;
        try
        {
            answer = await context.Http.Send(routine, path, payload);
            if (answer.Ok) await bootstrap(routine);
        }
        finally { Session.Busy = false; }
        context.ProbeLater();
        context.RaiseChanged();
        return answer.Ok ? null : ErrorOf(answer);
    }

    (T?, string?) Dropped<T>() where T : class
    {
        Session.Busy = false;
        context.RaiseChanged();
        return (null, AccountSession.AccountChanged);
    }
}

using Mardelune.Platform.Scenes;
using Mardelune.Services.Account.Session;
using Mardelune.Services.Account.Transport;

namespace Mardelune.Services.Account.Economy;

/// <summary>
/// A family's loadable state: the last record the server sent, whether a load runs, and the failure text of the
/// last load. It belongs to one account: a sign-out or endpoint change forgets it, and an answer that arrives
/// for the previous account is dropped.
/// </summary>
public class StateFamily<T> where T : class
{
    readonly ServerCalls server;
    readonly string path;
    readonly string notFoundText;
    readonly string failedText;

    protected StateFamily(ServerCalls server, string path, string notFoundText, string failedText)
    {
        this.server = server;
        this.path = path;
        this.notFoundText = notFoundText;
        this.failedText = failedText;
        server.Context.AccountReset += Forget;
    }

    public T? State { get; private set; }

    public bool Loading { get; private set; }

    public string Error { get; private set; } = "";

    protected ServerCalls Server => server;

    protected AccountContext Context => server.Context;

    public void Load(Action<string?>? complete = null)
    {
        if (!Context.Session.Ready)
        {
            complete?.Invoke(AccountSession.ChatNoServer);
            return;
        }
        if (Loading) return;
        Context.Run(LoadRoutine, error => complete?.Invoke(error), failedText);
    }

    /// <summary>Loads and applies; returns null on success, else the failure text.</summary>
    public async Task<string?> LoadRoutine(Routine routine)
    {
        var account = Context.Session.Account;
        Loading = true;
        HttpAnswer answer;
        try { answer = await Context.Http.Send(routine, path, null); }
        finally { if (Context.SameAccount(account)) Loading = false; }
        if (!Context.SameAccount(account)) return AccountSession.AccountChanged;
        var state = answer.Ok ? Wire.Parse<T>(answer.Text) : null;
        if (state is not null && Valid(state))
        {
            Apply(state);
            Error = "";
        }
        else
        {
            Error = ServerCalls.LoadError(answer, notFoundText, failedText);
        }
        Context.RaiseChanged();
        // An unreadable 200 is a failed load, not a success.
        return Error.Length == 0 ? null : Error;
    }

    /// <summary>Replaces the state with one a mutation reply carried.</summary>
    public void Take(T? state)
    {
        if (state is not null) Apply(state);
    }

    protected virtual bool Valid(T state) => true;

    protected virtual void Apply(T state) => State = state;

    protected void Store(T state) => State = state;

    protected virtual void Forget()
    {
        State = null;
        Loading = false;
        Error = "";
    }
}

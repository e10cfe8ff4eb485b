using Mardelune.Services.Account.Credentials;

namespace Mardelune.Services.Account.Session;

/// <summary>
/// The state every feature of the account client shares. Texts never hold null; the empty text means none.
/// </summary>
public sealed class AccountSession
{
    public const string NoConnection = "Нет соединения с сервером";
    public const string MaintenanceStatus = "Технический перерыв";
    public const string OnlineStatus = "Онлайн";
    public const string SignInStatus = "Войдите в аккаунт";
    public const string NoServerStatus = "Сервер ещё не настроен. Доступна тренировка.";
    public const string ChatNoServer = "Дождитесь соединения с сервером.";
    public const string AccountChanged = "Аккаунт изменился. Повторите действие.";

    public AccountBootstrap? Snapshot;
    public string Nickname = "";
    public string Endpoint = "";
    public string Status = NoConnection;
    public bool Ready;
    public int bootstrapMilliseconds = -1;
    public bool Busy;
    public bool EmailAvailable;
    public bool NeedsSignIn;
    public bool UpdateRequired;
    public string UpdateReason = "";
    public int ServerApiVersion;
    public string ServerRulesKey = "";
    public string ServerMapVersion = "";
    public bool updateDismissed;
    public bool healthChecking;
    public int healthRevision;
    public double nextHealth;
    public AccountCredentials credentials = new();
    public string storageKey = "";
    public double nextProbe;
    public bool initialized;
    public string PendingDeletionAt = "";

    /// <summary>The server's health check answered "ok" last time it was asked, signed in or not.</summary>
    public bool ServerAnswers;

    /// <summary>Raised on every sign-out and endpoint change: an answer begun under an older value belongs to
    /// another account and is dropped.</summary>
    public int Account;

    public string AccessToken => credentials.token;

    public bool SignedOut => string.IsNullOrWhiteSpace(Nickname) || NeedsSignIn;
}

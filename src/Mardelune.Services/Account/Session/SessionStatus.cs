/*
 * Writes the session fields for a failure, a required update and its end. Only Fail finishes a
 * path completely; after the other two the caller must clear Busy and raise the change event
 * itself.
 */
namespace Mardelune.Services.Account.Session;

/// <summary>The small state changes every sign-in and probe path ends in.</summary>
public sealed class SessionStatus(AccountContext context)
{
    public const string UpdateApi = "Обновите игру: версия сервера изменилась.";
    public const string UpdateContent = "Обновите игру: версии карт или баланса отличаются.";

    AccountSession Session => context.Session;

    /// <summary>
    /// Busy is cleared before the event, so a listener may start a new attempt.
    /// </summary>
    public void Fail(string status)
    {
        Session.Ready = false;
        Session.Busy = false;
        Session.Status = status;
        context.ProbeLater();
        context.RaiseChanged();
    }

    public void RequireUpdate(string reason)
    {
        Session.Ready = false;
        Session.UpdateRequired = true;
        Session.UpdateReason = reason;
        // Any reason other than "content" gets the text about the server version.
        Session.Status = reason == "content" ? UpdateContent : UpdateApi;
    }

    public void ClearUpdate()
    {
        Session.UpdateRequired = false;
        Session.UpdateReason = "";
        Session.updateDismissed = false;
    }
}

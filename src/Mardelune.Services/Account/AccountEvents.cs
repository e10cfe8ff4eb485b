namespace Mardelune.Services.Account;

/// <summary>
/// How the account client tells its subscribers: each one on its own, so that a screen whose handler throws is
/// logged and neither stops the others nor the operation that raised the event, which still completes.
/// </summary>
public static class AccountEvents
{
    public static void Raise(Action? handlers, string what)
    {
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try { ((Action)handler)(); }
            catch (Exception ex)
            {
                Platform.Diagnostics.PlatformLog.Exception("Account", ex, "A " + what + " subscriber failed");
            }
        }
    }

    /// <summary>As <see cref="Raise(Action?, string)"/>, for handlers that take a value.</summary>
    public static void Raise<T>(Action<T>? handlers, T value, string what)
    {
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try { ((Action<T>)handler)(value); }
            catch (Exception ex)
            {
                Platform.Diagnostics.PlatformLog.Exception("Account", ex, "A " + what + " subscriber failed");
            }
        }
    }
}

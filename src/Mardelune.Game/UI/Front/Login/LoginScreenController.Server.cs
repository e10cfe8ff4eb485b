/*
 * Shows and applies the server address form, which does nothing outside development builds. An
 * accepted address is handed to the content location, sign-in state tied to the former server is
 * dropped, and the splash returns after a new check.
 */
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Services.Content;

namespace Mardelune.Game.UI.Front.Login;

/// <summary>Development builds only: the form that points the client at another game server.</summary>
public sealed partial class LoginScreenController
{
    public void ShowServer()
    {
        if (!Development || PromptOpen || account is null) return;
        if (Find<VornInput>("loginServerAddress") is { } field)
        {
            field.SetValueWithoutNotify(account.Endpoint);
            field.Invalid = false;
        }
        Navigate(ServerView);
        // Taken after Navigate, which raises the revision; taken earlier, the scheduled focus
        // would count as stale.
        var sent = revision;
        Find("loginServerAddress")?.Schedule(() =>
        {
            if (Current(sent) && view == ServerView) Find("loginServerAddress")?.Focus();
        });
    }

    public void ApplyServer()
    {
        if (!Development || view != ServerView || account is null) return;
        var typed = Find<VornInput>("loginServerAddress")?.Value ?? "";
        // A refused address keeps the form open with the field marked.
        if (!account.SetEndpoint(typed))
        {
            ErrorKey("serverError", "menu.home.sa48cffee50", "loginServerAddress");
            return;
        }
        ContentLocation.FollowServer(account.Endpoint);
        challenge = "";
        codeExpiresAt = 0;
        awaitingGuest = false;
        account.CheckServer();
        Navigate(SplashView);
    }
}

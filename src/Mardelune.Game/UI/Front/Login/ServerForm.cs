/*
 * Lets a development build point the login screen at another game server. ShowServer copies the
 * account's current endpoint into the address field and switches to the server view. ApplyServer
 * hands the typed address to the account and, once it is accepted, moves the content location
 * along, drops pending email and guest sign-in state and returns to the splash view.
 */
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Content;

namespace Mardelune.Game.UI.Front.Login;

/// <summary>Development builds only: the form that points the client at another game server.</summary>
public sealed class ServerForm(LoginContext login, EmailSignIn email, GuestSignIn guest)
{
    public void BindButtons()
    {
        login.Click("loginServer", ShowServer);
        login.Click("applyLoginServer", ApplyServer);
        login.Click("cancelLoginServer", () => login.Navigate(LoginScreenController.SplashView));
        login.Find<Button>("loginServer")?.EnableClass(LoginContext.Hidden, !LoginContext.Development);
    }

    public void ShowServer()
    {
        if (!LoginContext.Development || login.PromptOpen || login.Account is not { } account) return;
        if (login.Find<VornInput>("loginServerAddress") is { } field)
        {
            field.SetValueWithoutNotify(account.Endpoint);
            field.Invalid = false;
        }
        login.Navigate(LoginScreenController.ServerView);
        // Focus is set in a scheduled callback, so the revision and view are checked again there:
        // a player who has moved on meanwhile keeps their focus.
        var sent = login.Revision;
        login.Find("loginServerAddress")?.Schedule(() =>
        {
            if (login.Current(sent) && login.View == LoginScreenController.ServerView)
                login.Find("loginServerAddress")?.Focus();
        });
    }

    public void ApplyServer()
    {
        if (!LoginContext.Development || login.View != LoginScreenController.ServerView
            || login.Account is not { } account) return;
        var typed = login.Find<VornInput>("loginServerAddress")?.Value ?? "";
        // A refused address stops here with an error at the field, leaving sign-in state and
        // content location untouched.
        if (!account.SetEndpoint(typed))
        {
            login.ErrorKey("serverError", "menu.home.sa48cffee50", "loginServerAddress");
            return;
        }
        ContentLocation.FollowServer(account.Endpoint);
        email.ForgetCode();
        guest.awaitingGuest = false;
        account.CheckServer();
        login.Navigate(LoginScreenController.SplashView);
    }
}

namespace Mardelune.Game.UI.Front.Login;

// TEMPORARY until the update screens are built.
public sealed partial class LoginScreenController
{
    bool UpdateShown => false;

    void ForgetUpdate()
    {
    }

    void ShowUpdate(bool show)
    {
    }
}

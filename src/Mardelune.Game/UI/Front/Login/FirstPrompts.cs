using Mardelune.Game.UI.Front.Consent;
using Mardelune.Game.UI.Front.Language;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Account.Consent;
using Mardelune.Services.Localization.Selection;

namespace Mardelune.Game.UI.Front.Login;

/// <summary>
/// The prompts over the screen on a first start: the language on a fresh install, then the privacy consent when
/// it is due. The screen stays disabled under them.
/// </summary>
public sealed class FirstPrompts(LoginContext login, Func<bool> updateShown)
{
    VornLanguagePrompt? languagePrompt;
    VornConsentPrompt? consentPrompt;

    public bool Open => languagePrompt is not null || consentPrompt is not null;

    /// <summary>A new binding: prompts over the old layout are gone with it.</summary>
    public void Forget()
    {
        languagePrompt = null;
        consentPrompt = null;
    }

    public void OpenFirst()
    {
        if (VornLocaleSelection.NeedsInitialSelection)
        {
            login.Screen!.Enabled = false;
            languagePrompt = new VornLanguagePrompt();
            languagePrompt.Confirmed += () =>
            {
                languagePrompt = null;
                if (PrivacyConsent.NeedsPrompt) ShowConsent();
                else Unlock();
            };
            login.Root!.Add(languagePrompt);
        }
        else if (PrivacyConsent.NeedsPrompt)
        {
            ShowConsent();
        }
    }

    void ShowConsent()
    {
        if (login.Root is not { } root || login.Screen is not { } screen) return;
        screen.Enabled = false;
        consentPrompt = new VornConsentPrompt();
        consentPrompt.Confirmed += () =>
        {
            consentPrompt = null;
            login.Account?.SendConsent();
            Unlock();
        };
        root.Add(consentPrompt);
    }

    void Unlock()
    {
        if (login.Screen is not { } screen) return;
        if (!updateShown()) screen.Enabled = true;
        login.RefreshAccount();
        if (!updateShown()) login.Find<Button>("loginSettings")?.Focus();
    }
}

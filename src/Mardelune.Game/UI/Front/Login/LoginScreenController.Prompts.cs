/*
 * Shows the first-run prompts one after another over a disabled login screen. OpenFirstPrompts
 * starts with the language or the consent, each prompt's Confirmed handler moves on, and Unlock
 * ends the chain by enabling the screen.
 */
using Mardelune.Game.UI.Front.Consent;
using Mardelune.Game.UI.Front.Language;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Account.Consent;
using Mardelune.Services.Localization.Selection;

namespace Mardelune.Game.UI.Front.Login;

public sealed partial class LoginScreenController
{
    void ForgetPrompts()
    {
        languagePrompt = null;
        consentPrompt = null;
        ForgetUpdate();
    }

    /// <summary>The language comes first on a fresh install, then the privacy consent when it is due.</summary>
    void OpenFirstPrompts()
    {
        if (VornLocaleSelection.NeedsInitialSelection)
        {
            // The prompt is added to the root, not to the screen, so disabling the screen leaves
            // the prompt usable.
            screen!.Enabled = false;
            languagePrompt = new VornLanguagePrompt();
            languagePrompt.Confirmed += () =>
            {
                languagePrompt = null;
                if (PrivacyConsent.NeedsPrompt) ShowConsent();
                else Unlock();
            };
            root!.Add(languagePrompt);
        }
        else if (PrivacyConsent.NeedsPrompt)
        {
            ShowConsent();
        }
    }

    void ShowConsent()
    {
        if (root is null || screen is null) return;
        screen.Enabled = false;
        consentPrompt = new VornConsentPrompt();
        consentPrompt.Confirmed += () =>
        {
            // Cleared before Unlock, whose refresh may close the update screen and would leave the
            // screen disabled while a prompt is set.
            consentPrompt = null;
            account?.SendConsent();
            Unlock();
        };
        root.Add(consentPrompt);
    }

    void Unlock()
    {
        if (screen is null) return;
        if (!UpdateShown) screen.Enabled = true;
        RefreshAccount();
        // Asked again because the refresh just above can itself open the update screen, which must
        // keep the focus.
        if (!UpdateShown) Find<Button>("loginSettings")?.Focus();
    }
}

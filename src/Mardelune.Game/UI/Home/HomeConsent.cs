using Mardelune.Game.UI.Front.Privacy;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Game.UI.Settings;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Account.Consent;

namespace Mardelune.Game.UI.Home;

/// <summary>
/// Two cards of the account page: the switch for news and offers, which follows the stored consent and is
/// sent when the client can, and the button that opens the privacy policy.
/// </summary>
public sealed class HomeConsent(HomeContext home) : IHomeFeature
{
    /// <summary>Hooks this feature into the home screen's bind, tick and refresh orders.</summary>
    public void Hook(HomeHooks hooks)
    {
        hooks.Bind(HomeBind.Consent, BindConsent);
        hooks.Refresh(HomeRefresh.Consent, RefreshConsent);
    }

    public SettingsWindow.Switch? newsSwitch;
    public Label? newsHint;
    public StandardButton? privacyButton;

    public void BindConsent()
    {
        if (home.Find("accountPage") is not { } page || home.Texts is not { } texts) return;
        newsSwitch = new SettingsWindow.Switch("newsSwitch", ToggleNews, texts, "common.on", "common.off");
        var news = SettingsWindow.Card("mail-painted", "", "", newsSwitch, out var hint);
        news.Name = "accountNewsCard";
        var newsTitle = SettingsWindow.TitleOf(news);
        newsTitle.Name = "accountNewsTitle";
        hint.Name = "accountNewsHint";
        newsHint = hint;
        privacyButton = new StandardButton { Name = "accountPrivacy", Compact = true };
        privacyButton.Clicked += OpenPrivacy;
        var actions = new Element();
        actions.AddClass("settings-account-actions");
        actions.Add(privacyButton);
        var privacy = SettingsWindow.Card("book-painted", "", "", actions, out var privacyHint);
        privacy.Name = "accountPrivacyCard";
        var privacyTitle = SettingsWindow.TitleOf(privacy);
        privacyTitle.Name = "accountPrivacyTitle";
        privacyHint.Name = "accountPrivacyHint";
        page.Insert(Math.Min(1, page.ChildCount), news);
        page.Insert(Math.Min(2, page.ChildCount), privacy);
        texts.Bind(newsTitle, "settings.account.news");
        texts.Bind(privacyButton, "consent.read");
        texts.Bind(privacyTitle, "privacy.title");
        texts.Bind(privacyHint, "settings.account.privacy_hint");
        RefreshConsent();
    }

    public void RefreshConsent()
    {
        if (newsSwitch is null || home.Texts is not { } texts) return;
        newsSwitch.Show(PrivacyConsent.Marketing);
        newsSwitch.Enabled = PrivacyConsent.AcceptedCurrent;
        var waiting = PrivacyConsent.Unsent && home.Account is not { Ready: true };
        if (newsHint is not null) texts.Bind(newsHint, waiting ? "settings.account.news_pending" : "settings.account.news_hint");
    }

    /// <summary>Flips the choice on this device; the client sends it as soon as it is ready.</summary>
    public void ToggleNews()
    {
        PrivacyConsent.SetMarketing(!PrivacyConsent.Marketing);
        home.Account?.SendConsent();
        RefreshConsent();
    }

    public void OpenPrivacy()
    {
        if (home.Root is { } root) VornPrivacyViewer.Open(root, () => privacyButton?.Focus());
    }
}

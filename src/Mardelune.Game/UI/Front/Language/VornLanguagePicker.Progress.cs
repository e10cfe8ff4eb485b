using Mardelune.Services.Content;
using Mardelune.Services.Content.Packs;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.Selection;

namespace Mardelune.Game.UI.Front.Language;

public sealed partial class VornLanguagePicker
{
    /// <summary>
    /// In the settings, a language requested while its pack was missing stays on offer: to switch to once the
    /// pack is there, or to try again.
    /// </summary>
    void ShowProgress()
    {
        if (!saveImmediately) return;
        if (!ContentPacks.IsReady || changing || VornLocaleSelection.Pending is not { } pending)
        {
            ShowAction(null, null);
            ShowHost(null);
            return;
        }
        var caption = Caption(pending);
        var again = VornLocaleSelection.PendingIsSystem ? SystemCode : pending;
        if (ContentPacks.LocaleInstalled(pending))
        {
            SetStatus(VornText.Get("content.download.language_ready"));
            ShowAction(VornText.Get("content.download.switch_language", caption), () => _ = Choose(again));
            ShowHost(null);
            return;
        }
        SetStatus(VornText.Get("settings.language.failed"));
        ShowAction(VornText.Get("common.retry"), () => _ = Choose(again));
        ShowHost("");
    }

    void ShowAction(string? text, Action? clicked)
    {
        actionClicked = clicked;
        if (action is null) return;
        action.EnableClass(Hidden, clicked is null);
        if (clicked is null) return;
        if (action.Text != text) action.Text = text ?? "";
        action.Enabled = !changing;
    }

    /// <summary>In development builds, which content host the language would come from.</summary>
    void ShowHost(string? error)
    {
        if (host is null) return;
        var visible = error is not null && ContentLocation.Development;
        host.EnableClass(Hidden, !visible);
        if (!visible) return;
        var (now, next) = (ContentLocation.BaseUrl, ContentLocation.NextBaseUrl);
        var text = now == next ? VornText.Get("content.downloads.dev_host", now)
            : VornText.Get("content.downloads.dev_host_restart", now, next);
        if (error!.Length > 0) text += "\n" + error;
        if (host.Text != text) host.Text = text;
    }
}

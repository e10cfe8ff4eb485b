using Mardelune.Services.Content;
using Mardelune.Services.Content.Packs;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.Selection;

namespace Mardelune.Game.UI.Front.Language;

public sealed partial class VornLanguagePicker
{
    /// <summary>The language pack download this picker follows, from the moment a choice had to start one.</summary>
    ContentJob? job;

    /// <summary>Follows a language pack's download and shows its progress at once.</summary>
    public void Track(object started)
    {
        if (started is not ContentJob download) return;
        job = download;
        ShowProgress();
    }

    /// <summary>
    /// In the settings, the download of the chosen language's pack and, for a choice whose pack is still missing,
    /// the action to resume, retry or switch to it; in the first-run prompt, the download's percentage.
    /// </summary>
    void ShowProgress()
    {
        if (!saveImmediately)
        {
            ShowPromptProgress();
            return;
        }
        if (job is null && !ContentPacks.IsReady)
        {
            ShowAction(null, null);
            ShowHost(null);
            return;
        }
        var pending = VornLocaleSelection.Pending;
        var shown = pending;
        ContentJob? current = null;
        if (job is not null)
        {
            shown = VornLocaleSelection.Resolve(Selection);
            if (!job.Finished) current = job;
        }
        if (current is null)
        {
            if (shown is null)
            {
                ShowAction(null, null);
                ShowHost(null);
                return;
            }
            current = ContentPacks.LocaleJob(shown);
        }
        // Nothing is on offer while a choice is applied and no download of its own runs, nor when no language waits
        // and nothing downloads: a choice whose download has ended still gives the previous language back, and its
        // end shows what it came to (a retry pressed before then would be dropped).
        if ((changing && job is not { Finished: false }) || (pending is null && current is null))
        {
            ShowAction(null, null);
            ShowHost(null);
            return;
        }
        var caption = Caption(shown!);
        if (current is not null)
        {
            ShowDownload(current, caption);
            return;
        }
        var again = VornLocaleSelection.PendingIsSystem ? SystemCode : pending!;
        if (ContentPacks.LocaleInstalled(pending))
        {
            SetStatus(VornText.Get("content.download.language_ready"));
            ShowAction(VornText.Get("content.download.switch_language", caption), () => _ = Choose(again));
            ShowHost(null);
        }
        else if (ContentPacks.LocaleFailed(pending!))
        {
            SetStatus(VornText.Get("settings.language.failed"));
            ShowAction(VornText.Get("common.retry"), () => _ = Choose(again));
            ShowHost(ContentPacks.LastLocaleJob(pending)?.Error);
        }
        else
        {
            SetStatus(VornText.Get("content.download.language_paused"));
            ShowAction(VornText.Get("content.download.resume"), () => _ = Choose(again));
            ShowHost("");
        }
    }

    void ShowDownload(ContentJob current, string caption)
    {
        if (current.Paused)
        {
            SetStatus(VornText.Get("content.download.language_paused"));
            ShowAction(VornText.Get("content.download.resume"), () => ContentPacks.ResumeLocale(current));
        }
        else
        {
            var total = current.TotalBytes;
            var percent = Math.Min(99, (int)Math.Floor(current.Progress * 100));
            var progress = VornText.Get("settings.language.downloading_amount", caption,
                ContentPacks.FormatSize(Math.Min(current.DoneBytes, total)), ContentPacks.FormatSize(total), percent);
            SetStatus(current.Wait switch
            {
                ContentWait.Offline => VornText.Get("settings.language.waiting_network"),
                ContentWait.Retry => VornText.Get("content.downloads.retry_wait") + "\n" + progress,
                _ => progress,
            });
            ShowAction(null, null);
        }
        ShowHost(current.Wait == ContentWait.Retry ? current.Error : "");
    }

    /// <summary>The prompt's line while the pack of the confirmed language downloads.</summary>
    void ShowPromptProgress()
    {
        if (job is not { Finished: false } running) return;
        var code = VornLocaleSelection.Resolve(Selection);
        SetStatus(running.Wait == ContentWait.Offline ? VornText.Get("settings.language.waiting_network")
            : VornText.Get("settings.language.downloading", Caption(code), (int)Math.Floor(running.Progress * 100)));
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

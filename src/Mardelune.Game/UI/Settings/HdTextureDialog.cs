/*
 * Runs the HD texture download from question to finished pack, and the card that deletes the pack
 * again. OpenHdDialog builds the dialog on first use, picks the starting stage and starts a
 * ticker; UpdateHdDialog then polls HdPack on each tick and derives the visible parts from
 * hdStage. The buttons move the stage or close the dialog, and an installed pack closes it and
 * switches the tier to Ultra. BuildHdCard and RefreshHd serve the card separately, driven by the
 * page's refresh.
 */
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Scheduling;
using Mardelune.Services.Content;
using Mardelune.Services.Content.Packs;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Settings.Graphics;

namespace Mardelune.Game.UI.Settings;

/// <summary>
/// Where HD textures are a download: the dialog that asks, downloads with a bar and switches to the top tier
/// once the pack is complete, and the graphics page's card that tells the pack's size and deletes it.
/// </summary>
public sealed class HdTextureDialog(SettingsContext settings)
{
    /// <summary>
    /// Ask leads to Downloading on confirm, Downloading to Failed when the job fails, and Failed
    /// back to Downloading on retry.
    /// </summary>
    public enum HdStage
    {
        Ask = 0,
        Downloading = 1,
        Failed = 2,
    }

    /// <summary>
    /// The dialog polls the pack five times a second while it is open.
    /// </summary>
    const long TickMs = 200;

    /// <summary>
    /// The dialog's elements are null until EnsureHdDialog creates them together, so a non-null
    /// shade means the others can be used.
    /// </summary>
    Element? hdShade;
    Label? hdTitle, hdText, hdMobile, hdError;
    VornDownloadBar? hdBar;
    StandardButton? hdConfirm, hdCancel;
    SettingsCard? hdCard;
    Label? hdCardNote;
    StandardButton? hdDelete;
    ScheduledItem? hdTicker;
    HdStage hdStage = HdStage.Ask;

    public HdStage Stage => hdStage;

    public bool HdDialogOpen => SettingsDialog.Shown(hdShade);

    public SettingsCard BuildHdCard()
    {
        hdDelete = new StandardButton { Name = "hdPackDelete", Compact = true };
        settings.Localization.Bind(hdDelete, "common.delete");
        hdDelete.Clicked += () =>
        {
            // The tier drops to High before the pack goes, so Ultra is not left selected without
            // its textures.
            if (GraphicsQuality.Level == GraphicsQuality.Ultra) GraphicsQuality.Set(GraphicsQuality.High);
            HdPack.Delete();
            settings.Refresh();
        };
        hdCard = settings.LocalizedCard("download-painted", "settings.graphics.hd.card", null, hdDelete, out var note);
        hdCardNote = note;
        hdCard.Name = "hdPackCard";
        return hdCard;
    }

    public void RefreshHd()
    {
        if (hdCard is null) return;
        var done = HdPack.DoneBytes();
        // The card needs at least one downloaded byte, so a partial pack can be deleted too. It
        // hides while a job exists and the dialog is open, as the dialog then shows the progress.
        var shown = HdTextures.Downloadable && HdPack.Known && done >= 1 && (HdPack.Job is null || !HdDialogOpen);
        hdCard.EnableClass(SettingsWindow.HiddenClass, !shown);
        if (!shown) return;
        settings.BindText(hdCardNote!, GraphicsQuality.Level == GraphicsQuality.Ultra
            ? "settings.graphics.hd.card_note_ultra" : "settings.graphics.hd.card_note", ContentPacks.Size(done));
    }

    public void OpenHdDialog()
    {
        EnsureHdDialog();
        // A running job is picked up at its progress bar; with a paused job or none the dialog
        // asks again.
        hdStage = HdPack.Job is { Paused: false } ? HdStage.Downloading : HdStage.Ask;
        // The shade must be visible before UpdateHdDialog runs, since that method returns at once
        // for a hidden dialog.
        hdShade!.RemoveClass(SettingsWindow.HiddenClass);
        hdShade.BringToFront();
        UpdateHdDialog();
        // The ticker is created once and reused: CloseHdDialog pauses it and the next opening
        // resumes it.
        hdTicker ??= hdShade.Schedule(UpdateHdDialog).Every(TickMs);
        hdTicker.Resume();
        hdConfirm!.Focus();
    }

    public void EnsureHdDialog()
    {
        // Later calls keep the existing elements; building again would append a second shade to
        // the window.
        if (hdShade is not null) return;
        var dialog = SettingsDialog.Build(settings, "hdDialog", out hdShade);
        hdTitle = SettingsDialog.Title(settings, dialog, "hdDialogTitle", "settings.graphics.hd.title");
        hdText = SettingsDialog.Text(settings, dialog, "hdDialogText", null);
        hdMobile = SettingsDialog.Line(settings, dialog, "hdDialogMobile", "settings-dialog-warning", null);
        hdBar = new VornDownloadBar { Name = "hdDialogBar" };
        hdBar.AddClass("settings-dialog-bar");
        dialog.Add(hdBar);
        hdError = SettingsDialog.Line(settings, dialog, "hdDialogError", "settings-dialog-warning", null);
        var buttons = SettingsDialog.Buttons(dialog);
        hdCancel = SettingsDialog.Button(settings, buttons, "hdDialogCancel", "common.cancel", false);
        // The label has no key here because UpdateHdDialog binds it by stage, as a confirmation or
        // as a retry.
        hdConfirm = SettingsDialog.Button(settings, buttons, "hdDialogConfirm", null, true);
        hdCancel.Clicked += () =>
        {
            // Only a download in progress is cancelled; while asking or after a failure the button
            // just closes the dialog.
            if (hdStage == HdStage.Downloading) HdPack.Cancel();
            CloseHdDialog();
        };
        hdConfirm.Clicked += () =>
        {
            HdPack.Download();
            hdStage = HdStage.Downloading;
            UpdateHdDialog();
        };
    }

    public void UpdateHdDialog()
    {
        if (!HdDialogOpen) return;
        if (HdPack.Installed)
        {
            // Closing comes first and refreshes with the old tier; the second refresh below is
            // needed to show Ultra.
            CloseHdDialog();
            GraphicsQuality.Set(GraphicsQuality.Ultra);
            settings.Refresh();
            return;
        }
        // Falls back to the last job when none is current, so a failure can still be read after
        // its job has ended.
        var job = HdPack.Job ?? HdPack.LastJob;
        // Only the downloading stage reacts to a failed job, so reopening the dialog after a
        // failure starts with the question and not with the old error.
        if (job is { State: ContentJobState.Failed } && hdStage == HdStage.Downloading) hdStage = HdStage.Failed;
        var missing = HdPack.MissingBytes();
        // States what is still to be fetched: with 300 bytes in total and 120 missing it gives the
        // size of 120. When nothing counts as missing it falls back to the total.
        settings.BindText(hdText!, "settings.graphics.hd.text",
            ContentPacks.Size(missing >= 1 ? missing : HdPack.TotalBytes()));
        var mobile = hdStage == HdStage.Ask && ContentDownloader.Network == (int)Platform.Hosting.Reachability.MobileData;
        SettingsWindow.Show(hdMobile!, mobile);
        if (mobile) settings.BindText(hdMobile!, "settings.graphics.hd.mobile");
        SettingsWindow.Show(hdBar!, hdStage != HdStage.Ask);
        SettingsWindow.Show(hdError!, hdStage == HdStage.Failed);
        if (hdStage == HdStage.Failed) settings.BindText(hdError!, "settings.graphics.hd.failed");
        SettingsWindow.Show(hdConfirm!, hdStage != HdStage.Downloading);
        settings.BindText(hdConfirm!, hdStage == HdStage.Failed ? "common.retry" : "content.downloads.ask_yes");
        // The bar is hidden while asking, so there is nothing to fill in.
        if (hdStage == HdStage.Ask) return;
        ShowBar(job);
    }

    public void CloseHdDialog()
    {
        if (hdShade is null) return;
        hdShade.AddClass(SettingsWindow.HiddenClass);
        hdTicker?.Pause();
        // The refresh lets the page's card reappear, which RefreshHd keeps hidden while the dialog
        // is open over a job.
        settings.Refresh();
    }

    /// <summary>
    /// Takes its figures from the job if there is one, otherwise from the pack, where no speed or
    /// remaining time is known.
    /// </summary>
    void ShowBar(ContentJob? job)
    {
        var total = HdPack.TotalBytes();
        long done;
        double speed, left;
        var phase = hdStage == HdStage.Failed ? VornDownloadBar.Phase.Failed : VornDownloadBar.Phase.Downloading;
        string? state = null;
        if (job is not null)
        {
            // The job's own total replaces the pack's once it is at least 1, so that done and
            // total come from the same source.
            if (job.TotalBytes >= 1) total = job.TotalBytes;
            done = job.DoneBytes;
            speed = job.BytesPerSecond;
            left = job.SecondsLeft;
            // Failure takes precedence: a waiting job changes the phase and adds a reason only
            // outside the failed stage.
            if (hdStage != HdStage.Failed && job.State == ContentJobState.Waiting)
            {
                phase = VornDownloadBar.Phase.Waiting;
                state = VornText.Get(job.Wait switch
                {
                    ContentWait.Offline => "content.downloads.offline",
                    ContentWait.Retry => "content.downloads.retry_wait",
                    _ => "content.download.paused",
                });
            }
        }
        else
        {
            done = HdPack.DoneBytes();
            speed = 0;
            left = -1;
        }
        hdBar!.Show(VornText.Get("settings.graphics.hd.bar"), done, total, speed, left, phase, false, state);
    }
}

/*
 * Displays the desktop updater's progress and passes the player's clicks on to it. Each change of
 * the shared PcUpdate instance runs Refresh, which picks the status text, the bar and the buttons
 * from its current state. The panel listens from construction, stops on detach and resumes on
 * attach, until Close ends it for good. Pause and resume go to the content downloader with the
 * updater's job, while install and retry go to the updater itself.
 */
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Services.Content;
using Mardelune.Services.Content.DesktopUpdate;
using Mardelune.Services.Content.Packs;
using Mardelune.Services.Localization.Screens;

namespace Mardelune.Game.UI.Front.Updates;

/// <summary>
/// The desktop updater's state and actions: a status line, the download bar with pause and resume, install or
/// retry, the download page and, when asked for, "later". It mirrors the one updater and keeps no state of its
/// own; the update-required screen and the update offer embed it.
/// </summary>
public sealed class PcUpdatePanel : Element
{
    const string Hidden = "is-hidden";
    const float Gap = 8;

    readonly LocalizedUIToolkitScope scope;
    readonly Label note = new() { Name = "pcUpdateText" };
    readonly VornDownloadBar bar = new() { Name = "pcUpdateBar" };
    readonly PrimaryButton install = new() { Name = "pcUpdateInstall" };
    readonly StandardButton site = new() { Name = "pcUpdateSite" };
    readonly StandardButton? later;
    readonly PcUpdate update = PcUpdate.Instance;
    /// <summary>
    /// Changes only the wording for an up-to-date result: a required update then reads as not
    /// ready, an optional one as up to date.
    /// </summary>
    readonly bool required;
    bool closed;
    /// <summary>
    /// Stays null until the owner sets RetryCheck; a retry with no known download size then does
    /// nothing.
    /// </summary>
    Action? retry;

    public PcUpdatePanel(bool required, Action? laterClicked)
    {
        Name = "pcUpdatePanel";
        AddClass("pc-update-panel");
        Style.AlignItems = Platform.Elements.Styles.Align.Stretch;
        this.required = required;
        note.AddClass(FrontCard.NoteClass);
        bar.Style.MarginTop = Gap;
        bar.AddClass(Hidden);
        install.Style.MarginTop = Gap;
        site.Style.MarginTop = Gap;
        Add(note);
        Add(bar);
        Add(install);
        Add(site);
        if (laterClicked is not null)
        {
            later = new StandardButton { Name = "pcUpdateLater" };
            later.Style.MarginTop = Gap;
            later.Clicked += laterClicked;
            Add(later);
        }
        bar.PauseClicked += () => ContentDownloader.Instance.Pause(update.Job);
        bar.ResumeClicked += () =>
        {
            // The job is looked up at the click, since it may have gone or resumed since the bar
            // was last drawn.
            if (update.Job is { Paused: true } job) ContentDownloader.Instance.Resume(job);
        };
        install.Clicked += Install;
        site.Clicked += PcUpdate.OpenDownloadPage;
        scope = new LocalizedUIToolkitScope(this);
        scope.Bind(site.Name, "update.site");
        if (later is not null) scope.Bind(later.Name, "update.pc.later");
        update.Changed += Refresh;
        On<DetachEvent>(_ => update.Changed -= Refresh);
        On<AttachEvent>(_ =>
        {
            // The constructor has already subscribed, so the handler is removed before it is
            // added; otherwise the first attach would make every change refresh twice. A closed
            // panel stays unsubscribed, and an open one refreshes to catch up on changes missed
            // while detached.
            update.Changed -= Refresh;
            if (closed) return;
            update.Changed += Refresh;
            Refresh();
        });
        Refresh();
    }

    /// <summary>What a retry runs when the updater knows no download yet: a new check.</summary>
    public Action RetryCheck { set => retry = value; }

    /// <summary>
    /// Install is hidden outside the Available and Failed states, and a hidden button is no use as
    /// a focus target.
    /// </summary>
    public Element DefaultFocus => install.HasClass(Hidden) ? site : install;

    public Label Note => note;

    public void Refresh()
    {
        if (closed) return;
        // The key comes with an optional argument for its "text" placeholder: hashing at 0.426
        // yields 42, rounded down, so 100 appears only at completion.
        var (key, argument) = StatusLine();
        if (argument is null) scope.Bind(note.Name, key);
        else scope.Bind(note.Name, key, "text", argument);
        ShowBar();
        var state = update.State;
        install.EnableClass(Hidden, state is not (PcUpdateState.Available or PcUpdateState.Failed));
        scope.Bind(install.Name, state == PcUpdateState.Failed ? "common.retry" : "update.pc.install");
        // Once installing has begun, neither the download page nor "later" can be chosen.
        site.Enabled = state != PcUpdateState.Installing;
        if (later is not null) later.Enabled = state != PcUpdateState.Installing;
    }

    (string Key, object? Argument) StatusLine() => update.State switch
    {
        PcUpdateState.Idle when PcUpdate.LastResult is { } last =>
            (last.ok ? "update.pc.checking" : "update.pc.rolled_back", null),
        PcUpdateState.Idle or PcUpdateState.Checking => ("update.pc.checking", null),
        PcUpdateState.Hashing => ("update.pc.hashing", (int)Math.Floor(update.HashProgress * 100)),
        PcUpdateState.UpToDate => (required ? "update.pc.not_ready" : "update.pc.up_to_date", null),
        PcUpdateState.NotReady => ("update.pc.not_ready", null),
        PcUpdateState.Available or PcUpdateState.Downloading or PcUpdateState.Verifying =>
            ("update.pc.available", ContentPacks.Size(update.DownloadBytes)),
        PcUpdateState.Installing => ("update.pc.installing", null),
        _ when update.MissingDiskBytes > 0 => ("update.pc.no_space", ContentPacks.Size(update.MissingDiskBytes)),
        _ => ("update.pc.failed", null),
    };

    void ShowBar()
    {
        var downloading = update.State is PcUpdateState.Downloading or PcUpdateState.Verifying;
        bar.EnableClass(Hidden, !downloading || update.Job is null);
        if (!downloading || update.Job is not { } job) return;
        // Paused is tested first, so a paused job shows as paused even if its state is Waiting.
        var phase = job.Paused ? VornDownloadBar.Phase.Paused
            : job.State == ContentJobState.Waiting ? VornDownloadBar.Phase.Waiting : VornDownloadBar.Phase.Downloading;
        bar.Show(Services.Localization.Hub.VornText.Get("update.pc.downloading"), job.DoneBytes, job.TotalBytes,
            job.BytesPerSecond, job.SecondsLeft, phase, true, null);
    }

    void Install()
    {
        if (update.State == PcUpdateState.Failed) Retry();
        else if (update.State == PcUpdateState.Available) update.Install();
    }

    /// <summary>Installs again once the size of the difference is known; otherwise checks again.</summary>
    public void Retry()
    {
        // A failure after the size became known goes straight back to installing; with a size of 0
        // there is nothing to install yet, so the owner's check runs.
        if (update.TotalBytes > 0) update.Install();
        else retry?.Invoke();
    }

    public void Close()
    {
        if (closed) return;
        // Set before the scope is disposed, so a later Refresh returns early and does not bind
        // through a disposed scope. Repeated calls do nothing.
        closed = true;
        update.Changed -= Refresh;
        scope.Dispose();
    }
}

/*
 * Lays out a download's texts and track beside a button, and redraws all of it from each progress
 * report. The bar holds no download logic: Show stores the phase and writes the labels, fill
 * width, classes and button, while a click only raises an event picked by the stored phase. The
 * phase does not change on a click, so the owner must act on the event and report again. The speed
 * and time texts come from the other part of the class.
 */
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Services.Content.Packs;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Kit.Controls;

/// <summary>
/// Progress of one download: title and state, a track, amounts with the percent, speed and time left, and a
/// pause, resume or retry button. It shows a preview until its owner reports progress.
/// </summary>
public sealed partial class VornDownloadBar : Element
{
    readonly Label title = Part(new Label("Hero models") { Name = "downloadTitle" }, "vt-download-bar__title");
    readonly Label state = Part(new Label { Name = "downloadState" }, "vt-download-bar__state");
    readonly Label amount = Part(new Label("132 / 372 MB · 35%") { Name = "downloadAmount" }, "vt-download-bar__amount");
    readonly Label detail = Part(new Label("2.1 MB/s · 1:55 left") { Name = "downloadDetail" }, "vt-download-bar__detail");
    readonly Element fill = Part(new Element { Name = "downloadFill" }, "vt-download-bar__fill");
    readonly StandardButton toggle = new() { Name = "downloadToggle", Compact = true, Text = "Pause" };

    public VornDownloadBar()
    {
        ControlStyles.Apply(this);
        AddClass("vt-download-bar");
        var info = Part(new Element { Name = "downloadInfo" }, "vt-download-bar__info");
        info.Add(Row(title, state));
        var track = Part(new Element { Name = "downloadTrack" }, "vt-download-bar__track");
        track.Add(fill);
        info.Add(track);
        info.Add(Row(amount, detail));
        Add(info);
        toggle.AddClass("vt-download-bar__toggle");
        toggle.Clicked += OnToggle;
        Add(toggle);
        // Matches the sample amount above: 132 of 372 is 35%.
        fill.Style.Width = Length.Percent(35);
    }

    public enum Phase
    {
        Downloading = 0,
        Waiting = 1,
        Paused = 2,
        Failed = 3,
        Complete = 4,
    }

    public event Action? PauseClicked;

    public event Action? ResumeClicked;

    public Phase CurrentPhase { get; private set; } = Phase.Downloading;

    public StandardButton Toggle => toggle;

    /// <summary>Shows the whole bar for one progress report.</summary>
    public void Show(string? titleText, long done, long total, double speed, double secondsLeft, Phase value,
        bool canToggle, string? stateText)
    {
        // Stored because a later click reads it to choose its event.
        CurrentPhase = value;
        var fraction = Fraction(done, total, value);
        Write(title, titleText ?? "");
        // Only null falls back to the phase's own text; an empty string is shown as given.
        Write(state, stateText ?? PhaseText(value));
        fill.Style.Width = Length.Percent(fraction * 100);
        // Without a known total the amount is blank. The done figure is capped at the total, so an
        // overshoot never reads as more than the whole.
        Write(amount, total < 1 ? "" : VornText.Get("content.download.amount",
            ContentPacks.FormatSize(Math.Min(done, total)), ContentPacks.FormatSize(total), Percent(fraction, value)));
        // Speed and time left appear only while downloading at a positive speed, so a stalled or
        // paused bar shows no stale figure.
        Write(detail, value == Phase.Downloading && speed > 0 ? Speed(speed, secondsLeft) : "");
        // Waiting shares the paused look, though its button still offers pause.
        EnableClass("vt-download-bar--paused", value is Phase.Paused or Phase.Waiting);
        EnableClass("vt-download-bar--failed", value == Phase.Failed);
        EnableClass("vt-download-bar--complete", value == Phase.Complete);
        // A complete download has nothing to toggle, so the button goes even if the caller allows
        // it.
        var shown = canToggle && value != Phase.Complete;
        toggle.Style.Display = shown ? null : Display.None;
        if (shown) WriteButton(VornText.Get(ButtonKey(value)));
    }

    /// <summary>The share done, 0..1; without a total, full only once complete.</summary>
    public static float Fraction(long done, long total, Phase value) => total < 1
        ? value == Phase.Complete ? 1 : 0
        : Math.Clamp((float)((double)done / total), 0, 1);

    /// <summary>The percent shown: 100 only once the owner reports completion.</summary>
    public static int Percent(float fraction, Phase value) => value == Phase.Complete
        ? 100
        : Math.Min(99, (int)MathF.Floor(fraction * 100));

    void OnToggle()
    {
        // Retry after a failure arrives as ResumeClicked too; the owner can tell the two apart by
        // CurrentPhase. Downloading and waiting raise PauseClicked.
        if (CurrentPhase is Phase.Paused or Phase.Failed) ResumeClicked?.Invoke();
        else PauseClicked?.Invoke();
    }

    /// <summary>
    /// Downloading and waiting have no text of their own; it has to come from the caller.
    /// </summary>
    static string PhaseText(Phase value) => value switch
    {
        Phase.Paused => VornText.Get("content.download.paused"),
        Phase.Failed => VornText.Get("content.download.failed"),
        Phase.Complete => VornText.Get("content.download.complete"),
        _ => "",
    };

    /// <summary>
    /// Keep in step with OnToggle: the phases labelled retry or resume here are the ones that raise
    /// ResumeClicked there.
    /// </summary>
    static string ButtonKey(Phase value) => value switch
    {
        Phase.Failed => "common.retry",
        Phase.Paused => "content.download.resume",
        _ => "content.download.pause",
    };

    void WriteButton(string text)
    {
        if (toggle.Text != text) toggle.Text = text;
    }

    /// <summary>
    /// Assigns only on a change, so frequent reports with equal text leave the label untouched.
    /// </summary>
    static void Write(Label label, string text)
    {
        if (label.Text != text) label.Text = text;
    }

    /// <summary>
    /// Static and returning its argument so that field initialisers can use it. Parts made here
    /// ignore the pointer; the toggle is not passed through, as it must take clicks.
    /// </summary>
    static T Part<T>(T element, string className) where T : Element
    {
        element.Pickable = false;
        element.AddClass(className);
        return element;
    }

    static Element Row(Label left, Label right)
    {
        var row = Part(new Element(), "vt-download-bar__row");
        row.Add(left);
        row.Add(right);
        return row;
    }
}

using System.Globalization;
using Mardelune.Core.Data.Balancing;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Input;
using Mardelune.Services.Account.Maintenance;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Settings.Input;

namespace Mardelune.Game.UI.Front.Maintenance;

/// <summary>
/// The patch notes of the rules in force: a title, the publication date and the notes in the player's
/// language, which follow a language change while the window is open. The whole text scrolls.
/// </summary>
public sealed class PatchNotesWindow : FrontCard
{
    const long LocaleCheckMs = 500;
    const float FitTolerance = 0.5f;

    readonly BalanceNotes notes;
    readonly Label text;
    readonly Action? closedAction;
    readonly PrimaryButton close;
    float fittedHeight;
    string shownLocale = "";

    public PatchNotesWindow(BalanceNotes notes, Action? onClosed)
        : base("patchNotes", Inset, Inset, PickerSheet, MaintenanceScreen.Sheet)
    {
        this.notes = notes;
        closedAction = onClosed;
        AddClass(ShadeClass);
        var card = Part(new Element(), "patchNotesCard", CardClass, "patch-notes-card");
        var title = Text("patchNotesTitle", TitleClass);
        var subtitle = Text("patchNotesSubtitle", "patch-notes-subtitle");
        var scroll = Part(new ScrollView(ScrollViewMode.Vertical), "patchNotesScroll", "patch-notes-scroll");
        text = Text("patchNotesText", "patch-notes-text");
        text.Selectable = true;
        close = Part(new PrimaryButton(), "patchNotesClose");
        close.Clicked += Close;
        scroll.Add(text);
        foreach (var part in new Element[] { title, subtitle, scroll, close }) card.Add(part);
        Add(card);
        Scope.Bind(title.Name, "patch_notes.title");
        Scope.Bind(close.Name, "common.ok");
        if (MaintenanceInfo.TryTime(notes.publishedAt, out var published))
            Scope.Bind(subtitle.Name, "patch_notes.subtitle", "text",
                published.ToLocalTime().ToString("dd.MM.yyyy", CultureInfo.InvariantCulture));
        else subtitle.AddClass(Hidden);
        Refresh();
        VornText.Changed += Refresh;
        Schedule(CheckLocale).Every(LocaleCheckMs);
        text.On<GeometryChangedEvent>(_ => FitText());
        On<KeyDownEvent>(OnKey);
    }

    public Label NotesLabel => text;

    protected override Element? FocusTarget => close;

    public void Refresh()
    {
        if (IsClosed) return;
        shownLocale = VornText.LocaleCode;
        text.Text = VornText.Typeset(notes.For(shownLocale));
        FitText();
    }

    /// <summary>Grows the label to its whole text at its width, so that the scroll view holds all of it.</summary>
    public void FitText()
    {
        var width = text.ContentRect.Width;
        if (float.IsNaN(width) || width <= 0) return;
        var height = text.MeasureText(text.Text, width).Height;
        if (Math.Abs(height - fittedHeight) < FitTolerance) return;
        fittedHeight = height;
        text.Style.MinHeight = height;
    }

    public void Close()
    {
        VornText.Changed -= Refresh;
        if (!CloseOnce()) return;
        closedAction?.Invoke();
    }

    void CheckLocale()
    {
        if (shownLocale != VornText.LocaleCode && !VornText.Switching) Refresh();
    }

    // The window takes Escape: it is spent for this frame, so the page beneath does not also act on it.
    void OnKey(KeyDownEvent e)
    {
        if (e.Key != Key.Escape) return;
        EscapeKey.Spend();
        e.StopPropagation();
        Close();
    }
}

using System.Globalization;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Account.Maintenance;

namespace Mardelune.Game.UI.Front.Maintenance;

/// <summary>
/// Covers the home screen while the server is closed for maintenance: when it should end, a retry, and local
/// training meanwhile. Its owner shows it again every second while it stays open and closes it when the
/// maintenance is over; it never closes itself.
/// </summary>
public sealed class MaintenanceScreen : FrontCard
{
    public const string Sheet = "UI/Toolkit/Home/Maintenance";

    readonly Label note;
    readonly PrimaryButton retry;
    string? shownEnd;

    public MaintenanceScreen(Action? retry, Action? training)
        : base("maintenanceScreen", Inset, Inset, PickerSheet, Sheet)
    {
        AddClass(ShadeClass);
        var card = Part(new Element(), "maintenanceCard", CardClass, "maintenance-card");
        var title = Text("maintenanceTitle", TitleClass);
        note = Text("maintenanceText", NoteClass);
        var buttons = Part(new Element(), "", "maintenance-buttons");
        this.retry = Part(new PrimaryButton(), "maintenanceRetry");
        var train = Part(new StandardButton(), "maintenanceTraining");
        this.retry.Clicked += () => retry?.Invoke();
        train.Clicked += () => training?.Invoke();
        buttons.Add(this.retry);
        buttons.Add(train);
        card.Add(title);
        card.Add(note);
        card.Add(buttons);
        Add(card);
        PhoneDialogCard.Dress(card);
        Scope.Bind(title.Name, "maintenance.title");
        Scope.Bind(this.retry.Name, "maintenance.retry");
        Scope.Bind(train.Name, "maintenance.training");
    }

    public Label Note => note;

    protected override Element? FocusTarget => retry;

    /// <summary>Shows when the window ends; an unchanged end time leaves the text alone.</summary>
    public void Show(MaintenanceInfo? info)
    {
        var end = EndText(info);
        if (end == shownEnd) return;
        shownEnd = end;
        if (end.Length == 0) Scope.Bind(note.Name, "maintenance.description_late");
        else Scope.Bind(note.Name, "maintenance.description", "text", end);
    }

    /// <summary>The window's end as local "HH:mm"; empty without a window or with a stamp that does not parse.</summary>
    public static string EndText(MaintenanceInfo? info) =>
        info is not null && MaintenanceInfo.TryTime(info.endsAt, out var utc)
            ? utc.ToLocalTime().ToString("HH:mm", CultureInfo.InvariantCulture)
            : "";

    public void Close() => CloseOnce();
}

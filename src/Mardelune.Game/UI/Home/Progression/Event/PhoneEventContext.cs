using Mardelune.Game.UI.Home.Phone;
using Mardelune.Platform.Elements.Controls;

namespace Mardelune.Game.UI.Home.Progression.Event;

/// <summary>
/// What each part of the phone event page is handed: the home screen, the event page, the shared dialog frame,
/// the two scrolls the rebuild made (whose presence means the phone page is built), and the page fit that any
/// part may ask for after it changed what the page shows.
/// </summary>
public sealed class PhoneEventContext(HomeContext home, EventPage page, PhoneDialogFrame frame, PhoneEvent host)
{
    /// <summary>The page scroll; none on a desktop, which makes every phone step return at once.</summary>
    public ScrollView? phoneEventScroll;

    /// <summary>The scroll inside the detail sheet.</summary>
    public ScrollView? phoneEventInfo;

    public HomeContext Home => home;

    public EventPage Page => page;

    public PhoneDialogFrame Frame => frame;

    public bool Built => phoneEventScroll is not null;

    /// <summary>The shared message dialog is the one open.</summary>
    public bool MessageOpen => home.Dialog == HomeDialog.MessagePanel;

    /// <summary>The detail sheet's "more" button: the long description in the phone message.</summary>
    public void PhoneEventMorePressed() => host.Dialogs.PhoneEventMorePressed();

    public void PhoneEventFit() => host.Fitting.PhoneEventFit();

    public void PhoneEventFitLater() => host.Fitting.PhoneEventFitLater();
}

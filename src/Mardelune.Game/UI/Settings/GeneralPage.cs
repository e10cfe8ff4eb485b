/*
 * Fills the general page with its cards and guards quitting the desktop game with a dialog.
 * Switches write to BattlePreferences or ContentPacks and then call settings.Refresh; the
 * callbacks registered in BuildGeneral read the values back and decide which cards show in the
 * current place. The quit button leads to AskQuit, which builds the dialog at first use and later
 * only uncovers it. Hiding the dialog and moving the focus are separate steps, so HideQuitConfirm
 * can close it without touching the focus.
 */
using Mardelune.Game.UI.Front.Language;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Content.Packs;
using Mardelune.Services.Settings;
using Mardelune.Services.Settings.Display;
using Mardelune.Services.Settings.Preferences;

namespace Mardelune.Game.UI.Settings;

/// <summary>
/// The "general" page: language, emotes and ping, the tutorial and patch notes, downloads over mobile data and
/// quitting the desktop game with its confirmation.
/// </summary>
public sealed class GeneralPage(SettingsContext settings)
{
    /// <summary>
    /// Put on each button that Action makes, so a change to its style also reaches the patch notes
    /// and quit buttons.
    /// </summary>
    const string ReplayClass = "settings-tutorial-replay";

    /// <summary>
    /// Set together with quitNo by BuildQuitConfirm; both are null until the player first asks to
    /// quit.
    /// </summary>
    Element? quitShade;
    Button? quitNo;
    /// <summary>
    /// Stays null where quitting is not offered, so its users must allow for that.
    /// </summary>
    SettingsCard? quitCard;

    /// <summary>
    /// Tied to the display settings: wherever those are available, the quit card appears as well.
    /// </summary>
    public static bool QuitAvailable => DisplaySettings.Available;

    /// <summary>
    /// A dialog not yet built counts as closed. After that the hidden class is the only record of
    /// its state.
    /// </summary>
    public bool QuitConfirmOpen => quitShade is not null && !quitShade.HasClass(SettingsWindow.HiddenClass);

    public Element BuildGeneral()
    {
        var page = SettingsWindow.Page();
        var l = settings.Localization;
        page.Add(settings.LocalizedCard("globe", "settings.language.title", "settings.language.description",
            new VornLanguagePicker(true)));

        var emotes = new SettingsWindow.Switch("emotesSwitch", () =>
        {
            BattlePreferences.ShowOthersEmotes = !BattlePreferences.ShowOthersEmotes;
            settings.Refresh();
            // Raised after the preference is written, so a listener that reads it gets the new
            // value.
            settings.RaiseEmotesChanged();
        }, l, "common.show", "common.hidden");
        page.Add(settings.LocalizedCard("emote", "settings.emotes.title", "settings.emotes.description", emotes));
        var edge = new SettingsWindow.Switch("edgeEmotesSwitch", () =>
        {
            BattlePreferences.ShowEdgeEmotes = !BattlePreferences.ShowEdgeEmotes;
            settings.Refresh();
            settings.RaiseEmotesChanged();
        }, l, "common.show", "common.hidden");
        var edgeCard = settings.LocalizedCard("emote", "settings.edge_emotes.title", "settings.edge_emotes.description", edge);
        page.Add(edgeCard);
        var ping = new SettingsWindow.Switch("pingSwitch", () =>
        {
            BattlePreferences.ShowPing = !BattlePreferences.ShowPing;
            settings.Refresh();
        }, l, "common.on", "common.off");
        page.Add(settings.LocalizedCard("signal", "settings.ping.title", "settings.ping.description", ping));

        var tutorial = Action("tutorialReplay", "settings.tutorial.replay", settings.RequestTutorial);
        var tutorialCard = settings.LocalizedCard("tutorial", "settings.tutorial.title", "settings.tutorial.description", tutorial);
        page.Add(tutorialCard);
        var notes = Action("patchNotesOpen", "settings.patch_notes.open", settings.RequestPatchNotes);
        var notesCard = settings.LocalizedCard("list-painted", "settings.patch_notes.title",
            "settings.patch_notes.description", notes);
        page.Add(notesCard);

        var mobile = new SettingsWindow.Switch("mobileDownloadsSwitch", () =>
        {
            // Any value other than Allow turns into Allow, not just Deny. From then on the switch
            // moves only between the two.
            ContentPacks.MobileData = ContentPacks.MobileData == MobileDataChoice.Allow
                ? MobileDataChoice.Deny : MobileDataChoice.Allow;
            settings.Refresh();
        }, l, "common.on", "common.off");
        var mobileCard = settings.LocalizedCard("download-painted", "settings.downloads.mobile", null, mobile,
            out var mobileNote);
        page.Add(mobileCard);
        AddQuitCard(page);

        settings.OnRefresh(() =>
        {
            mobile.Show(ContentPacks.MobileData == MobileDataChoice.Allow);
            // The hint names previews and music as one sum, worked out again at each refresh.
            var size = ContentPacks.PreviewTotalBytes() + ContentPacks.MusicTotalBytes();
            settings.BindText(mobileNote, "settings.downloads.mobile_hint", ContentPacks.Size(size));
            // With nothing to download there is nothing to decide: a sum of 0 hides the card, 1
            // byte shows it.
            mobileCard.EnableClass(SettingsWindow.HiddenClass, size < 1);
        });
        settings.OnRefresh(() =>
        {
            emotes.Show(BattlePreferences.ShowOthersEmotes);
            edge.Show(BattlePreferences.ShowEdgeEmotes);
            ping.Show(BattlePreferences.ShowPing);
            // Edge emotes depend on the emotes switch. While that is off this one cannot be used,
            // but its stored value is kept and counts again later.
            SettingsWindow.Usable(edgeCard, edge, BattlePreferences.ShowOthersEmotes);
            var menu = settings.Place == SettingsPlace.Menu;
            // The replay needs both the menu and a handler, else the button would have nothing to
            // start.
            tutorialCard.EnableClass(SettingsWindow.HiddenClass, !(menu && settings.HasTutorialHandler));
            // All three conditions must hold. PatchNotesAvailable may be null, and the comparison
            // with true then hides the card.
            var notesShown = menu && settings.HasPatchNotesHandler && settings.PatchNotesAvailable?.Invoke() == true;
            notesCard.EnableClass(SettingsWindow.HiddenClass, !notesShown);
        });
        // The place is read at each refresh, not at building. Quitting is hidden during training
        // and online matches.
        settings.OnRefresh(() => quitCard?.EnableClass(SettingsWindow.HiddenClass,
            settings.Place is SettingsPlace.Training or SettingsPlace.OnlineMatch));
        return page;
    }

    /// <summary>Appends the quit card where quitting to the desktop is offered.</summary>
    public void AddQuitCard(Element page)
    {
        // Leaving here keeps quitCard null, which the refresh callback in BuildGeneral allows for.
        if (!QuitAvailable) return;
        var button = Action("quitDesktop", "settings.quit.button", AskQuit);
        quitCard = settings.LocalizedCard("close", "settings.quit.title", "settings.quit.description", button);
        quitCard.Name = "quitDesktopCard";
        page.Add(quitCard);
    }

    public void AskQuit()
    {
        // Built once and then reused, so the click handlers are attached a single time.
        if (quitShade is null) BuildQuitConfirm();
        quitShade!.RemoveClass(SettingsWindow.HiddenClass);
        quitShade.BringToFront();
        // Focus lands on "no", so a confirm key pressed straight away cancels instead of quitting.
        // The shade is uncovered first because a hidden button is no use as a focus target.
        quitNo!.Focus();
    }

    /// <summary>
    /// The player's way back from the question: it hides the dialog and, while the window is open,
    /// gives the focus to the close button instead of leaving it on a hidden one.
    /// </summary>
    public void CloseQuitConfirm()
    {
        HideQuitConfirm();
        if (settings.IsOpen) settings.CloseButton.Focus();
    }

    /// <summary>
    /// Closes the dialog without moving the focus. It does nothing when the dialog was not built or
    /// is already hidden.
    /// </summary>
    internal void HideQuitConfirm()
    {
        if (QuitConfirmOpen) quitShade!.AddClass(SettingsWindow.HiddenClass);
    }

    /// <summary>
    /// Expects quitShade to be null, as AskQuit checks; a second run would create another dialog
    /// and lose hold of the first.
    /// </summary>
    void BuildQuitConfirm()
    {
        var dialog = SettingsDialog.Build(settings, "quitConfirm", out quitShade);
        SettingsDialog.Title(settings, dialog, "quitConfirmTitle", "settings.quit.confirm.title");
        SettingsDialog.Text(settings, dialog, "quitConfirmText", "settings.quit.confirm.text");
        var buttons = SettingsDialog.Buttons(dialog);
        quitNo = SettingsDialog.Button(settings, buttons, "quitConfirmNo", "settings.quit.confirm.no", false);
        quitNo.Clicked += CloseQuitConfirm;
        var yes = SettingsDialog.Button(settings, buttons, "quitConfirmYes", "settings.quit.confirm.yes", true);
        yes.Clicked += () =>
        {
            // Logged before the host is asked to quit, while the log can still take the line.
            PlatformLog.Info("Settings", "quit to desktop");
            AppServices.Host.Quit();
        };
    }

    /// <summary>
    /// The caption is bound to a key rather than set as text, so it is looked up through the
    /// localisation like the rest of the page.
    /// </summary>
    StandardButton Action(string name, string key, Action clicked)
    {
        var button = new StandardButton { Name = name }.Also(ReplayClass);
        settings.Localization.Bind(button, key);
        button.Clicked += clicked;
        return button;
    }
}

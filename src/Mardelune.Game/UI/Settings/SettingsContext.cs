using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Localization.Screens;

namespace Mardelune.Game.UI.Settings;

/// <summary>
/// What each page and dialog of the settings window is handed: the window's element to hang dialogs and
/// callbacks on, its localisation scope with the localised card builders, the pages' refresh actions, where and
/// whether the window is open, and the ways back to the window's owners.
/// </summary>
public sealed class SettingsContext
{
    readonly SettingsWindow window;
    readonly List<Action> refreshers = [];

    public SettingsContext(SettingsWindow window)
    {
        this.window = window;
        Localization = new LocalizedUIToolkitScope(window);
    }

    /// <summary>The window's own element: the full-screen shade the dialogs are appended to.</summary>
    public Element Root => window;

    /// <summary>The scope every text of the window, its pages and dialogs is bound through.</summary>
    public LocalizedUIToolkitScope Localization { get; }

    public SettingsPlace Place => window.Place;

    public bool IsOpen => window.IsOpen;

    public Button CloseButton => window.CloseButton;

    /// <summary>Set by the home screen: patch notes exist to be shown.</summary>
    public Func<bool>? PatchNotesAvailable => window.PatchNotesAvailable;

    public bool HasTutorialHandler => window.HasTutorialHandler;

    public bool HasPatchNotesHandler => window.HasPatchNotesHandler;

    /// <summary>Runs every page's refresh action once, in the order they were registered.</summary>
    public void Refresh()
    {
        foreach (var refresh in refreshers) refresh();
    }

    /// <summary>A page's refresh action; the window runs them in the order they were registered.</summary>
    public void OnRefresh(Action refresh) => refreshers.Add(refresh);

    public void RaiseEmotesChanged() => window.RaiseEmotesChanged();

    public void RaiseTrainingSpeed(int speed) => window.RaiseTrainingSpeed(speed);

    public void RaiseTrainingPreparation(int seconds) => window.RaiseTrainingPreparation(seconds);

    public void RequestTutorial() => window.RequestTutorial();

    public void RequestPatchNotes() => window.RequestPatchNotes();

    /// <summary>A note named after its key ("." becomes "_"), its text bound to the key.</summary>
    public Label LocalizedNote(string key)
    {
        var note = SettingsCards.Note("");
        note.Name = key.Replace('.', '_');
        Localization.Bind(note, key);
        return note;
    }

    public Label LocalizedNoteLead(string key) => LocalizedNote(key).Also("settings-note--lead");

    /// <summary>
    /// A card whose title and description are bound to keys; a null description key leaves the description for
    /// the page's refresh action, which binds it by state.
    /// </summary>
    public SettingsCard LocalizedCard(string icon, string titleKey, string? descriptionKey, Element? control,
        out Label description)
    {
        var card = SettingsCards.Card(icon, "", "", control, out description);
        var stem = titleKey.Replace('.', '_');
        var title = SettingsCards.TitleOf(card);
        title.Name = stem + "_title";
        description.Name = stem + "_description";
        Localization.Bind(title, titleKey);
        if (descriptionKey is not null) Localization.Bind(description, descriptionKey);
        return card;
    }

    public SettingsCard LocalizedCard(string icon, string titleKey, string? descriptionKey, Element? control) =>
        LocalizedCard(icon, titleKey, descriptionKey, control, out _);

    /// <summary>Binds an element's text to a key with arguments, through the window's scope.</summary>
    public void BindText(Element element, string key, params object?[] arguments) =>
        Localization.Bind(element, key, LocalizedUIToolkitScope.TextBinding.Text, arguments);
}

using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;

namespace Mardelune.Game.UI.Settings;

/// <summary>The builders every page is made of: pages, notes and cards.</summary>
public sealed partial class SettingsWindow
{
    public static Element Page() => new();

    public static Label Note(string text) => new Label(text).Also("settings-note");

    /// <summary>A note named after its key ("." becomes "_"), its text bound to the key.</summary>
    public Label LocalizedNote(string key)
    {
        var note = Note("");
        note.Name = key.Replace('.', '_');
        localization.Bind(note, key);
        return note;
    }

    public Label LocalizedNoteLead(string key) => LocalizedNote(key).Also("settings-note--lead");

    public static SettingsCard Card(string icon, string title, string description, Element? control,
        out Label descriptionLabel)
    {
        var card = new SettingsCard();
        var badge = new Element { Pickable = false }.Also("settings-card-badge");
        badge.Add(new VornIcon { Icon = icon }.Also("settings-card-icon"));
        card.Add(badge);
        var text = new Element().Also("settings-card-text");
        text.Add(new Label(title).Also("settings-card-title"));
        descriptionLabel = new Label(description).Also("settings-card-description");
        text.Add(descriptionLabel);
        card.Add(text);
        if (control is not null)
        {
            control.AddClass("settings-card-control");
            card.Add(control);
        }
        return card;
    }

    public static SettingsCard Card(string icon, string title, string description, Element? control) =>
        Card(icon, title, description, control, out _);

    /// <summary>
    /// A card whose title and description are bound to keys; a null description key leaves the description for
    /// the page's refresh action, which binds it by state.
    /// </summary>
    public SettingsCard LocalizedCard(string icon, string titleKey, string? descriptionKey, Element? control,
        out Label description)
    {
        var card = Card(icon, "", "", control, out description);
        var stem = titleKey.Replace('.', '_');
        var title = TitleOf(card);
        title.Name = stem + "_title";
        description.Name = stem + "_description";
        localization.Bind(title, titleKey);
        if (descriptionKey is not null) localization.Bind(description, descriptionKey);
        return card;
    }

    public SettingsCard LocalizedCard(string icon, string titleKey, string? descriptionKey, Element? control) =>
        LocalizedCard(icon, titleKey, descriptionKey, control, out _);

    public static Label TitleOf(SettingsCard card) =>
        card.FindAll<Label>().First(l => l.HasClass("settings-card-title"));

    /// <summary>Binds an element's text to a key with arguments, through the window's scope.</summary>
    public void BindText(Element element, string key, params object?[] arguments) =>
        localization.Bind(element, key, Services.Localization.Screens.LocalizedUIToolkitScope.TextBinding.Text, arguments);

    /// <summary>Greys a card and disables its control together.</summary>
    public static void Usable(Element card, Element control, bool usable)
    {
        card.EnableClass(DisabledClass, !usable);
        control.Enabled = usable;
    }
}

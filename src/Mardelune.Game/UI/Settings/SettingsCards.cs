/*
 * Assembles the unlocalised elements of the settings pages and switches a card's usable state.
 * SettingsContext.LocalizedCard calls Card with empty texts, then names the labels and binds them
 * to keys. The class names given here are also what SettingsCard searches for when it restacks on
 * phones.
 */
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;

namespace Mardelune.Game.UI.Settings;

/// <summary>The plain builders every page is made of: pages, notes and cards. The localised ones are on
/// <see cref="SettingsContext"/>, which holds the window's scope.</summary>
public static class SettingsCards
{
    public static Element Page() => new();

    public static Label Note(string text) => new Label(text).Also("settings-note");

    /// <summary>
    /// Children are added as badge, text, then control, which sets their order in the row. The
    /// description label is handed out so that a caller can rebind it later.
    /// </summary>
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
            // SettingsCard.PhoneStack finds the control by this class; without it the card would
            // not restack.
            control.AddClass("settings-card-control");
            card.Add(control);
        }
        return card;
    }

    public static SettingsCard Card(string icon, string title, string description, Element? control) =>
        Card(icon, title, description, control, out _);

    /// <summary>
    /// Throws if the card has no title label, so pass cards made by Card.
    /// </summary>
    public static Label TitleOf(SettingsCard card) =>
        card.FindAll<Label>().First(l => l.HasClass("settings-card-title"));

    /// <summary>Greys a card and disables its control together.</summary>
    public static void Usable(Element card, Element control, bool usable)
    {
        card.EnableClass(SettingsWindow.DisabledClass, !usable);
        control.Enabled = usable;
    }
}

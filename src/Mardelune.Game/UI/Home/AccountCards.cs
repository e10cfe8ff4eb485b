using Mardelune.Game.UI.Settings;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Localization.Screens;

namespace Mardelune.Game.UI.Home;

/// <summary>
/// Lays the account page's authored buttons out as the settings window lays out its own: each in a card with
/// an icon, a title and a line that says what it does, in the place where the button was authored.
/// </summary>
public static class AccountCards
{
    /// <summary>One card: the button it holds, the card's name, its icon and the keys of its two lines.</summary>
    public readonly record struct Row(string Button, string Name, string Icon, string TitleKey, string? DescriptionKey,
        string? DescriptionName = null);

    /// <summary>
    /// The e-mail card's line is "accountEmail", which the account refresh fills; the deletion card warns with
    /// the deletion's own text.
    /// </summary>
    public static readonly Row[] Rows =
    [
        new("linkEmail", "accountEmail", "mail", "home.account.email.title", null, "accountEmail"),
        new("switchAccount", "accountSwitch", "swap", "home.account.switch.title", "home.account.switch.description"),
        new("logout", "accountLogout", "logout", "home.account.logout.title", "home.account.logout.description"),
        new("deleteAccount", "accountDelete", "bin", "home.account.delete", "home.account.deletion.warning"),
    ];

    public static void Build(HomeContext home)
    {
        if (home.Texts is not { } texts) return;
        foreach (var row in Rows) Wrap(home, texts, row);
    }

    /// <summary>The card that holds the button of that name, once the page is built.</summary>
    public static SettingsCard? CardOf(HomeContext home, string button) => home.Find<Button>(button)?.Parent as SettingsCard;

    static void Wrap(HomeContext home, LocalizedUIToolkitScope texts, Row row)
    {
        if (home.Find<Button>(row.Button) is not { Parent: { } parent } button) return;
        var index = parent.IndexOf(button);
        button.RemoveFromHierarchy();
        var card = SettingsWindow.Card(row.Icon, "", "", button, out var description);
        card.Name = row.Name + "Card";
        var title = SettingsWindow.TitleOf(card);
        title.Name = row.Name + "Title";
        description.Name = row.DescriptionName ?? row.Name + "Hint";
        parent.Insert(index, card);
        texts.Bind(title, row.TitleKey);
        if (row.DescriptionKey is { } key) texts.Bind(description, key);
    }
}

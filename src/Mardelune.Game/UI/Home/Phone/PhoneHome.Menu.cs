/*
 * Builds the phone top bar's menu button and the overlay menu behind it, and reads the counts on
 * its badges. BindPhoneHome calls BuildMenu as its last step, which moves the existing utility
 * buttons into the menu as rows rather than copying them. Whether the menu is open is held solely
 * in the shade's Hidden class, which the toggle, the close and MenuOpen share. TickPhoneHome then
 * sums the mail and friends counts into the button's badge each frame.
 */
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home.Phone;

public sealed partial class PhoneHome
{
    /// <summary>The utility buttons the menu takes over, with the keys of their row labels.</summary>
    public static readonly (string Button, string Key)[] MenuRows =
    [
        ("mailButton", "chat.title"),
        ("notificationsButton", "home.nav.notifications"),
        ("friendsButton", "friends.title"),
        ("phoneMenuCodex", "home.nav.codex"),
        ("settingsButton", "settings.title"),
    ];

    void BuildMenu(Element bar, Element cluster)
    {
        phoneMenuButton = new Button { Name = "phoneMenuButton", Tooltip = VornText.Get("settings.title") };
        phoneMenuButton.AddClass("phone-menu-button");
        phoneMenuButton.Clicked += TogglePhoneMenu;
        for (var i = 0; i < 3; i++) phoneMenuButton.Add(Quiet(new Element(), "phone-menu-bar"));
        phoneMenuBadge = Quiet(new Label(), "phone-menu-badge");
        phoneMenuBadge.AddClass(HomeScreenController.Hidden);
        phoneMenuButton.Add(phoneMenuBadge);
        // Sits just before the cluster when that is a direct child of the bar, else at the bar's
        // end, since IndexOf means nothing for a deeper element.
        bar.Insert(cluster.Parent == bar ? bar.IndexOf(cluster) : bar.ChildCount, phoneMenuButton);

        phoneMenuShade = new Element { Name = "phoneMenuShade" };
        phoneMenuShade.AddClass("phone-menu-shade");
        phoneMenuShade.AddClass(HomeScreenController.Hidden);
        phoneMenuShade.On<PointerDownEvent>(e =>
        {
            // Presses inside the menu reach this handler too, so the target check keeps a press on
            // a row from closing the menu before its click.
            if (e.Target == phoneMenuShade) ClosePhoneMenu();
        });
        phoneMenu = new Element { Name = "phoneMenu" };
        phoneMenu.AddClass("phone-menu");
        phoneMenuShade.Add(phoneMenu);
        // Both badges are looked up before their buttons move into the menu, which is not yet
        // attached to the screen.
        phoneMailBadge = Label("mailButtonBadge");
        phoneFriendsBadge = Label("friendsButtonBadge");
        if (bar.FindAll(className: "connection-status").FirstOrDefault() is { } status) phoneMenu.Add(status);
        // Must come before the loop, which finds this button by name like the others.
        cluster.Add(CodexButton());
        foreach (var (name, key) in MenuRows) PhoneMenuRow(home.Find<Button>(name), key);
        cluster.AddClass(HomeScreenController.Hidden);
        var safe = home.Find("homeSafeArea");
        (safe?.Parent ?? home.Root)?.Add(phoneMenuShade);
    }

    Button CodexButton()
    {
        var codex = new Button { Name = "phoneMenuCodex" };
        codex.AddClass("utility-button");
        codex.AddClass("online-control");
        codex.Add(Quiet(new MenuGlyph { Symbol = MenuSymbol.Codex }, "utility-glyph"));
        // Codex() is read at click time, so the host may set it after the menu is built.
        codex.Clicked += () => home.OnlineFeature(VornText.Get("home.nav.codex"), Codex());
        return codex;
    }

    /// <summary>Moves a utility button into the menu as a row with its label; a tap closes the menu after its action.</summary>
    public void PhoneMenuRow(Button? button, string key)
    {
        if (button is null || phoneMenu is null) return;
        button.AddClass("phone-menu-item");
        var label = Quiet(new Label(VornText.Get(key)) { Name = "phoneMenuLabel_" + button.Name }, "phone-menu-label");
        button.Add(label);
        home.Texts?.Bind(label, key);
        // Handlers run in the order they were added, so the button's earlier action comes before
        // the close.
        button.Clicked += ClosePhoneMenu;
        phoneMenu.Add(button);
    }

    public void TogglePhoneMenu()
    {
        if (phoneMenuShade is null) return;
        if (phoneMenuShade.HasClass(HomeScreenController.Hidden)) phoneMenuShade.RemoveClass(HomeScreenController.Hidden);
        else ClosePhoneMenu();
    }

    public void ClosePhoneMenu() => phoneMenuShade?.AddClass(HomeScreenController.Hidden);

    public bool MenuOpen => phoneMenuShade is { } shade && !shade.HasClass(HomeScreenController.Hidden);

    /// <summary>The count a badge stands for: 0 when hidden or missing, its number, or 1 for a badge without one.</summary>
    public static int PhoneBadgeCount(Label? badge)
    {
        if (badge is null || badge.HasClass(HomeScreenController.Hidden)) return 0;
        // Keeps just the digits: "99+" gives 99, while "!" gives none and counts as 1.
        var digits = new string(badge.Text.Where(char.IsAsciiDigit).ToArray());
        if (digits.Length == 0) return 1;
        // A number too large for int also counts as 1, so the badge still shows.
        return int.TryParse(digits, out var n) ? n : 1;
    }
}

using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home.Phone;

public sealed partial class PhoneHome
{
    const string BackKey = "menu.authored.lobby";
    const string EditKey = "menu.profile.edit";
    const string ProfileKey = "profile.title";

    /// <summary>Per frame: back button, heading, tile marks, the tutorial button, the pass line and the menu badge.
    /// Texts and classes are written only when they change.</summary>
    public void TickPhoneHome()
    {
        var texts = VornText.IsReady;
        TickBack(texts);
        if (texts) TickHeading();
        Shown(passMark, passBadgeSource is { } badge && !badge.HasClass(HomeScreenController.Hidden) && !PassTileOff());
        var claimable = home.Account is { Ready: true } && Claimable() >= 1;
        Shown(profileMark, claimable);
        AchievementsMark(claimable);
        Shown(questsMark, questsBadgeSource is { } quests && !quests.HasClass(HomeScreenController.Hidden)
            && questsTile?.HasClass("quests-card-off") != true);
        Shown(phoneTutorialButton, TutorialStart() is not null && home.Account?.TutorialDoneOnDevice != true);
        // The language switches in place, so the copied words follow their source.
        if (texts && phoneTutorialLabel is not null) Write(phoneTutorialLabel, TutorialText());
        PhonePassLine(texts);
        KeepMenuInside();
        if (phoneMenuBadge is not null)
        {
            var n = PhoneBadgeCount(phoneMailBadge) + PhoneBadgeCount(phoneFriendsBadge);
            Write(phoneMenuBadge, n < 1 ? "" : n.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Shown(phoneMenuBadge, n != 0);
        }
    }

    /// <summary>The menu covers the whole screen but keeps its panel inside the safe area.</summary>
    void KeepMenuInside()
    {
        if (phoneMenu is null || !MenuOpen || home.Find("homeSafeArea") is not { } safe) return;
        if (phoneMenu.Style.MarginRight != safe.Style.MarginRight) phoneMenu.Style.MarginRight = safe.Style.MarginRight;
        if (phoneMenu.Style.MarginTop != safe.Style.MarginTop) phoneMenu.Style.MarginTop = safe.Style.MarginTop;
    }

    void TickBack(bool texts)
    {
        if (phoneBackButton is null) return;
        var open = PhonePageOpen();
        Shown(phoneBackButton, open);
        home.Find("profileButton")?.EnableClass("phone-plate-hidden", open);
        if (!open || !texts || phoneBackTitle is null) return;
        Write(phoneBackTitle, VornText.Get(pages.profileOpen && ProfileEditing() ? ProfileKey : BackKey));
    }

    void TickHeading()
    {
        if (phonePageHeading is null) return;
        var key = HeadingKey();
        Shown(phonePageHeading, key is not null);
        if (key is not null && phonePageTitle is not null) Write(phonePageTitle, VornText.Get(key));
    }

    /// <summary>The heading of the open page: its title, or "edit" while the profile is being edited.</summary>
    public string? HeadingKey()
    {
        if (pages.profileOpen && ProfileEditing()) return EditKey;
        foreach (var entry in HomePages.Table)
        {
            if (pages.IsOpen(entry.Page)) return entry.Title;
        }
        return null;
    }

    /// <summary>Some page is open over the home page.</summary>
    public bool PhonePageOpen() => home.Root is { } root && HomePages.Table.Any(t => root.HasClass(t.RootClass));

    public bool PassTileOff() => passTile?.HasClass("pass-card-off") == true;

    static void Shown(Element? element, bool shown)
    {
        if (element is not null && element.HasClass(HomeScreenController.Hidden) == shown)
            element.EnableClass(HomeScreenController.Hidden, !shown);
    }

    static void Write(Label label, string text)
    {
        if (label.Text != text) label.Text = text;
    }
}

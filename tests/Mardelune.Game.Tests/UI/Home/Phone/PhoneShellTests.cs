/*
 * Checks the phone form of the home screen: dock, menu, page heading, menu badge, dialog frames
 * and activity rail. Phone() starts a HomeRig with the -phone-layout switch; the tests then click
 * or call the screen, step the engine so the shell can follow, and look elements up by name. The
 * selected language is static state that outlives a rig, so tests that change it go back to
 * English in a finally block. The rail test boots a GameRig instead, because its language has to
 * be chosen before the main menu is entered.
 */
using Mardelune.Game.Tests.App;
using Mardelune.Game.UI.Home;
using Mardelune.Game.UI.Home.Phone;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.Tables;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home.Phone;

/// <summary>
/// xUnit runs the classes of one collection one after another, which keeps the static language from
/// changing under another test of the collection.
/// </summary>
[Collection(AppCollection.Name)]
public sealed class PhoneShellTests
{
    static HomeRig Phone() => new(["-phone-layout"]);

    [Fact]
    public void A_desktop_keeps_its_authored_layout()
    {
        using var rig = new HomeRig();
        // These lookups go through rig.Home, where a missing element comes back as null. The
        // settings button exists in both layouts, so there the class tells them apart.
        Assert.Null(rig.Home.Find<Element>("navScroll"));
        Assert.Null(rig.Home.Find<Element>("phoneDock"));
        Assert.Null(rig.Home.Find<Element>("phoneMenuButton"));
        Assert.False(rig.Find<Element>("settingsButton").HasClass("phone-menu-item"));
    }

    [Fact]
    public void The_phone_shell_is_built_once_per_layout_tree()
    {
        using var rig = Phone();
        var nav = rig.Find<ScrollView>("navScroll");
        Assert.Contains(rig.Find<Button>("navHome"), nav.Children);
        var rail = rig.Find<Element>("homeActivityRail");
        // The rail must sit directly before the arena stage under the same parent: with the stage
        // at index 4, the rail has to be at 3.
        Assert.Equal(rail.Parent!.IndexOf(rig.Find<Element>("homeArenaStage")) - 1, rail.Parent.IndexOf(rail));
        // SingleOrDefault throws on a second match and gives null on none, so this line demands
        // exactly one play panel inside the stage.
        Assert.NotNull(rig.Find<Element>("homeArenaStage").FindAll(className: "play-panel").SingleOrDefault());
        // The shell is already built at this point. Binding it again must add nothing, so the
        // names are counted over the whole tree and the dock must still hold three children, not
        // six.
        rig.Home.Phone.BindPhoneShell();
        rig.Game.Engine.Step(2);
        Assert.Single(rig.Home.root!.FindAll(name: "phoneDock"));
        Assert.Single(rig.Home.root!.FindAll(name: "navScroll"));
        Assert.Single(rig.Home.root!.FindAll(name: "activityScroll"));
        Assert.Equal(3, rig.Find<Element>("phoneDock").ChildCount);
    }

    [Fact]
    public void The_menu_opens_from_its_button_closes_on_the_shade_and_a_row_runs_its_action_and_closes_it()
    {
        using var rig = Phone();
        Assert.False(rig.Shown("phoneMenuShade"));
        rig.Click("phoneMenuButton");
        Assert.True(rig.Shown("phoneMenuShade"));
        // Counting by class leaves out children of the menu that are not rows, and taking the
        // number from MenuRows lets a new row pass without a change here.
        Assert.Equal(PhoneHome.MenuRows.Length, rig.Find<Element>("phoneMenu").Children.Count(c => c.HasClass("phone-menu-item")));
        // A tap beside the menu lands on the shade.
        var shade = rig.Find<Element>("phoneMenuShade");
        var scale = shade.Panel!.Scale;
        var rect = shade.WorldRect;
        // WorldRect is in panel units with y running down, while the script takes display pixels
        // with y running up. With a scale of 2, a bottom of 500 and a display 1000 high, y is 1000
        // - 460 * 2 = 80. The point lies 40 units in from the lower left corner of the shade.
        rig.Game.Host.Script.Click(new System.Numerics.Vector2((rect.Left + 40) * scale,
            rig.Game.Host.Display.Height - (rect.Bottom - 40) * scale));
        rig.Game.Engine.Step(3);
        Assert.False(rig.Shown("phoneMenuShade"));

        // The shade is hidden again, so the menu is reopened first. The open account page then
        // proves the row's action ran, and the hidden shade that the row also closed the menu.
        rig.Click("phoneMenuButton");
        rig.Click("settingsButton");
        Assert.False(rig.Shown("phoneMenuShade"));
        Assert.True(rig.Home.AccountPage.IsOpen);
    }

    [Fact]
    public void The_menu_rows_read_the_chat_friends_and_settings_titles_and_the_tutorial_button_the_authored_label()
    {
        using var rig = Phone();
        // The row named mailButton reads the chat title, so the pairs can't be derived from the
        // button names.
        foreach (var (button, key) in new[] { ("mailButton", "chat.title"), ("friendsButton", "friends.title"),
                     ("settingsButton", "settings.title") })
            Assert.Equal(VornText.Get(key), rig.Find<Label>("phoneMenuLabel_" + button).Text);
        Assert.Equal(VornText.Get("settings.title"), rig.Find<Button>("phoneMenuButton").Tooltip);
        var label = rig.Find<Label>("phoneTutorialLabel");
        Assert.Equal(VornText.Get("home.tutorial.option"), label.Text);
        // The language switches with the screen in place: the words follow their source.
        try
        {
            LocalizationTables.Select(new LocaleInfo("ru"));
            // The same label object is read before and after the switch, so its text has to change
            // in place and not through a rebuilt screen.
            rig.Game.Engine.StepSeconds(0.5);
            Assert.Equal("Пройти обучение", label.Text);
        }
        finally
        {
            LocalizationTables.Select(new LocaleInfo("en"));
            rig.Game.Engine.StepSeconds(0.5);
        }

        // Without the authored label the button keeps its icon and no words.
        rig.Find<Label>(PhoneHome.TutorialSource).RemoveFromHierarchy();
        // The phone label takes its words from the source label while the engine steps, so the
        // removal shows only after stepping.
        rig.Game.Engine.Step(2);
        Assert.Equal("", label.Text);
    }

    [Fact]
    public void Each_dock_label_keeps_its_whole_line_inside_its_tab_in_every_language()
    {
        using var rig = Phone();
        // Faults are gathered and reported together, so one failure lists every language and tab
        // that doesn't fit instead of stopping at the first.
        var faults = new List<string>();
        try
        {
            foreach (var locale in new[] { "en", "ru", "zh-Hans", "ja", "vi" })
            {
                LocalizationTables.Select(new LocaleInfo(locale));
                rig.Game.Engine.StepSeconds(0.5);
                foreach (var name in new[] { "phoneDockHome", "phoneDockCollection", "phoneDockShop" })
                {
                    var tab = rig.Find<Element>(name).WorldRect;
                    var label = rig.Find<Label>(name + "Label");
                    // Single also fails a label that wraps onto a second line. Below, the box may
                    // be at most 0.5 shorter than its line, and the label must end at least 1
                    // above the foot of its tab: with a tab bottom of 100, 99 passes and 99.5 is a
                    // fault.
                    var line = label.DrawnLayout().Lines.Single();
                    // A box shorter than its line clips the descenders ("g", "p") at its foot.
                    if (label.ContentRect.Height < line.Height - 0.5f || label.WorldRect.Bottom > tab.Bottom - 1)
                        faults.Add($"{locale} {label.Text}: box {label.WorldRect} for a line of {line.Height} in {tab}");
                }
            }
        }
        finally
        {
            LocalizationTables.Select(new LocaleInfo("en"));
            rig.Game.Engine.StepSeconds(0.5);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void An_open_page_shows_the_back_button_and_its_heading_and_back_returns_home()
    {
        using var rig = Phone();
        Assert.False(rig.Shown("phoneBackButton"));
        rig.Home.Pages.Show(HomePages.Page.Shop);
        rig.Game.Engine.Step(2);
        Assert.True(rig.Shown("phoneBackButton"));
        Assert.True(rig.Find<Element>("profileButton").HasClass("phone-plate-hidden"));
        Assert.True(rig.Shown("phonePageHeading"));
        // The literal title holds only while English is selected, one reason why the tests above
        // restore it.
        Assert.Equal("Shop", rig.Find<Label>("phonePageTitle").Text);
        rig.Click("phoneBackButton");
        Assert.False(rig.Home.Pages.AnyOpen);
        Assert.False(rig.Shown("phoneBackButton"));
        Assert.False(rig.Shown("phonePageHeading"));
    }

    /// <summary>
    /// Only badges on show count: 3 + 12 = 15, but 3 when the friends badge is hidden. A shown text
    /// that is no number, such as "new", counts as 1.
    /// </summary>
    [Theory]
    [InlineData("3", true, "12", true, 15)]
    [InlineData("3", true, "12", false, 3)]
    [InlineData("new", true, "", false, 1)]
    [InlineData("", false, "", false, 0)]
    public void The_menu_badge_sums_the_mail_and_friends_badges(string mail, bool mailShown, string friends,
        bool friendsShown, int sum)
    {
        using var rig = Phone();
        Badge(rig.Find<Label>("mailButtonBadge"), mail, mailShown);
        Badge(rig.Find<Label>("friendsButtonBadge"), friends, friendsShown);
        rig.Game.Engine.Step(2);
        var badge = rig.Home.PhoneHome.phoneMenuBadge!;
        // A sum of zero must both hide the badge and empty its text, so no old number is left in
        // it.
        Assert.Equal(sum > 0, !badge.HasClass(HomeScreenController.Hidden));
        Assert.Equal(sum > 0 ? sum.ToString(System.Globalization.CultureInfo.InvariantCulture) : "", badge.Text);
    }

    /// <summary>
    /// Writes the text even when the badge is hidden, so that the hidden "12" row tests the
    /// visibility and not an empty text.
    /// </summary>
    static void Badge(Label badge, string text, bool shown)
    {
        badge.Text = text;
        badge.EnableClass(HomeScreenController.Hidden, !shown);
    }

    [Theory]
    [InlineData("collectionArtPanel", new[] { "dialog-shade--phone", "dialog-shade--fill" }, true)]
    [InlineData("exchangePanel", new[] { "dialog-shade--phone" }, true)]
    [InlineData("deletePanel", new[] { "dialog-shade--compact" }, true)]
    [InlineData("modePanel", new[] { "dialog-shade--mode" }, true)]
    [InlineData("phonePassUpgradePanel", new[] { "dialog-shade--pass-upgrade" }, false)]
    public void Each_dialog_gets_its_phone_frame(string panel, string[] classes, bool crested)
    {
        using var rig = Phone();
        // Two other dialogs are shown first so that their framing is there to be cleared: classes
        // left from the upgrade or exchange panel, or a frame left without its crest, would fail
        // the checks below.
        rig.Home.Dialog.ShowDialog("phonePassUpgradePanel", "", "");
        rig.Home.Dialog.ShowDialog("exchangePanel", "", "");
        rig.Home.Dialog.ShowDialog(panel, "", "");
        var shade = rig.Find<Element>("dialogShade");
        // The prefix filter ignores the shade's other classes. Both sides are sorted, since the
        // order of classes carries no meaning.
        var framing = shade.Classes.Where(c => c.StartsWith("dialog-shade--", StringComparison.Ordinal)).Order();
        Assert.Equal(classes.Order(), framing);
        var frame = rig.Find<Element>("dialogCard").FindAll<Mardelune.Game.UI.Kit.Controls.WindowFrame>(className: "dialog-art").Single();
        Assert.Equal(crested, frame.Crested);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    [InlineData("vi")]
    public void The_rail_shows_its_tiles_whole_above_the_dock(string locale)
    {
        using var game = GameRig.Booted(switches: ["-phone-layout"]);
        try
        {
            // Selected before the main menu is entered, so the rail is laid out in this language
            // from the start.
            LocalizationTables.Select(new LocaleInfo(locale));
            game.App.Screens.EnterMainMenu();
            game.Engine.StepSeconds(0.5);
            var home = Assert.IsType<HomeScreenController>(game.App.mainScreen);
            var rail = home.Find<ScrollView>("activityScroll")!;
            // The range keeps the next check honest: tiles could also fit because the viewport had
            // grown far too tall.
            Assert.InRange(rail.Viewport.LayoutRect.Height, 200, 400);
            Assert.True(rail.ContentContainer.LayoutRect.Height <= rail.Viewport.LayoutRect.Height + 0.5f,
                $"the tiles take {rail.ContentContainer.LayoutRect.Height} of {rail.Viewport.LayoutRect.Height}");
        }
        finally
        {
            LocalizationTables.Select(new LocaleInfo("en"));
        }
    }
}

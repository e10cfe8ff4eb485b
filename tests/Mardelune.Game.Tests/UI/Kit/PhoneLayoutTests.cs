/*
 * Checks when the phone layout is in force and what it changes: font sizes, panel settings, style
 * classes and sheets, and padding around a notch. PhoneLayout.Active follows from the device facts
 * unless ForceForReview overrides them, and the tests switch that value to go in and out of the
 * layout on one panel. Apply and Mark act on the state at the time of the call, so they are called
 * again after each switch. Going back must restore what was there before.
 */
using Mardelune.Game.UI.Kit;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Hosting;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.Tables;
using SkiaSharp;
using Xunit;

namespace Mardelune.Game.Tests.UI.Kit;

[Collection(KitCollection.Name)]
public sealed class PhoneLayoutTests : KitFixture
{
    /// <summary>
    /// The short side is converted at 160 dots per inch: 1080 × 160 / 420 is about 411 units, a
    /// phone, while 1600 × 160 / 240 is about 1067, not a phone. A mobile device with an unknown
    /// density of 0 counts as a phone, whatever its pixels.
    /// </summary>
    [Theory]
    [InlineData(false, 1080, 2400, 420, false)]
    [InlineData(true, 1080, 2400, 420, true)]
    [InlineData(true, 1600, 2560, 240, false)]
    [InlineData(true, 4000, 4000, 0, true)]
    public void A_mobile_device_is_a_phone_below_600_units_on_its_short_side(bool mobile, int w, int h, float dpi,
        bool phone) => Assert.Equal(phone, PhoneLayout.IsPhone(mobile, w, h, dpi));

    [Fact]
    public void Font_sizes_keep_a_floor_on_phones_only()
    {
        // The values sit on both sides of each step. On phones anything under 14 becomes 15, from
        // 14 to under 15 becomes 16, from 15 to under 18 becomes 18, and larger sizes stay as they
        // are.
        float[] sizes = [13.9f, 14, 14.99f, 15, 17.99f, 18, 24];
        Assert.Equal(sizes, sizes.Select(PhoneLayout.FontSize));
        PhoneLayout.ForceForReview = true;
        Assert.Equal([15, 16, 16, 18, 18, 18, 24], sizes.Select(PhoneLayout.FontSize));
    }

    [Fact]
    public void The_review_switch_forces_the_phone_layout_on_desktops_but_not_on_phones()
    {
        KitDevice.CommandLine = ["-phone-layout"];
        PhoneLayout.ReadReviewSwitch();
        Assert.True(PhoneLayout.Active);
        // Undoes the first half of the test; the command line keeps its switch, so only the device
        // facts can make the second reading ignore it.
        PhoneLayout.ForceForReview = null;
        // A mobile device of about 1067 units on its short side, so without the override the phone
        // layout stays off.
        KitDevice.Facts = new DeviceFacts { IsPhone = true, ScreenWidth = 2560, ScreenHeight = 1600, Dpi = 240 };
        PhoneLayout.ReadReviewSwitch();
        Assert.Null(PhoneLayout.ForceForReview);
        Assert.False(PhoneLayout.Active);
    }

    [Fact]
    public void Shared_settings_get_one_phone_copy_and_go_back_to_their_source()
    {
        var shared = new PanelSettings(1600, 900, SortOrder: 3);
        var (a, b) = (new Panel(shared), new Panel(shared));
        PhoneLayout.ForceForReview = true;
        PhoneLayout.Apply(a, null, false);
        PhoneLayout.Apply(b, null, false);
        // Applying twice must not make a copy of the copy; the settings still have to match those
        // of b and lead back to the source.
        PhoneLayout.Apply(a, null, false);
        // Only the reference size changes; the sort order of 3 is carried over.
        Assert.Equal(shared with { ReferenceWidth = 960, ReferenceHeight = 540 }, a.Settings);
        Assert.Same(a.Settings, b.Settings);
        PhoneLayout.ForceForReview = false;
        PhoneLayout.Apply(a, null, false);
        // The very same instance comes back, not an equal one, so the panel shares its settings
        // again.
        Assert.Same(shared, a.Settings);
    }

    [Fact]
    public void Owned_settings_get_their_authored_size_back_after_any_number_of_switches()
    {
        var panel = new Panel(new PanelSettings(1280, 720));
        // Three rounds would show a phone size being mistaken for the authored one on a later
        // switch.
        for (var i = 0; i < 3; i++)
        {
            PhoneLayout.ForceForReview = true;
            PhoneLayout.Apply(panel, null, true);
            Assert.Equal((960f, 540f), (panel.Settings.ReferenceWidth, panel.Settings.ReferenceHeight));
            PhoneLayout.ForceForReview = false;
            PhoneLayout.Apply(panel, null, true);
        }
        Assert.Equal((1280f, 720f), (panel.Settings.ReferenceWidth, panel.Settings.ReferenceHeight));
    }

    [Fact]
    public void A_root_marked_before_it_is_attached_gets_the_panel_marks_and_sheets_on_attach()
    {
        PhoneLayout.ForceForReview = true;
        var root = new Element();
        // The root has no panel yet: it gets its own class at once, while the panel's class and
        // sheets have to wait for the attach.
        PhoneLayout.Mark(root);
        Assert.Contains(PhoneLayout.Class, root.Classes);
        Assert.DoesNotContain(PhoneLayout.Class, Panel.Root.Classes);
        var before = Panel.StyleSheets.Count;
        Panel.Root.Add(root);
        Assert.Contains(PhoneLayout.Class, Panel.Root.Classes);
        Assert.Equal(before + PhoneLayout.Sheets.Length, Panel.StyleSheets.Count);
        PhoneLayout.ForceForReview = false;
        PhoneLayout.Mark(root);
        Assert.DoesNotContain(PhoneLayout.Class, root.Classes);
        // Leaving the layout must remove every sheet the attach added, or they would pile up with
        // each switch.
        Assert.Equal(before, Panel.StyleSheets.Count);
    }

    [Fact]
    public void A_desktop_that_never_ran_the_phone_layout_leaves_authored_classes_alone()
    {
        var root = new Element();
        // Here the class comes from the author, not from Mark, so applying the desktop layout has
        // no right to remove it.
        root.AddClass(PhoneLayout.Class);
        Panel.Root.Add(root);
        PhoneLayout.Apply(Panel, root, false);
        Assert.Contains(PhoneLayout.Class, root.Classes);
    }

    [Theory]
    [InlineData("ja", true)]
    [InlineData("zh-Hant", true)]
    [InlineData("ko", false)]
    public void Marked_elements_follow_the_locale_into_and_out_of_the_cjk_class(string locale, bool cjk)
    {
        PhoneLayout.ForceForReview = true;
        var root = new Element();
        Panel.Root.Add(root);
        PhoneLayout.Mark(root);
        Assert.DoesNotContain(PhoneLayout.CjkClass, root.Classes);
        // The fixture starts in English, so the class can only come from this change. The tables
        // are switched before the notice goes out, because the notice makes marked elements read
        // the locale again. Korean does not count as CJK here.
        LocalizationTables.Select(new LocaleInfo(locale));
        VornText.NotifyAppearanceChanged();
        Assert.Equal(cjk, root.HasClass(PhoneLayout.CjkClass));
        Assert.Equal(cjk, Panel.Root.HasClass(PhoneLayout.CjkClass));
    }

    [Fact]
    public void Safe_area_padding_follows_a_notch_and_writes_nothing_when_unchanged()
    {
        // The safe area starts at x 90 and is 2310 wide, so it ends at the right screen edge of
        // 2400 and only the left side has a notch.
        KitDevice.Facts = new DeviceFacts { ScreenWidth = 2400, ScreenHeight = 1080, SafeArea = new(90, 0, 2310, 1080) };
        Panel.Settings = new PanelSettings(1200, 540);
        Panel.SetScreenSize(2400, 1080);
        var page = Place(new Element(), 100, 100);
        // The caller keeps these two values as the memory of the last padding; at their defaults
        // the first call has to write.
        var (safe, size) = (default(ScreenRect), default(SKSize));
        ScreenInsets.Pad(page, 24, 24, ref safe, ref size);
        // The panel shows 1200 units on 2400 pixels, so the notch of 90 pixels is 45 units, and 45
        // + 24 = 69.
        Assert.Equal(69f, page.Style.PaddingLeft!.Value.Value, 3);
        Assert.Equal(24f, page.Style.PaddingRight!.Value.Value, 3);
        // A value set by hand shows whether the second call writes: with the safe area and size
        // unchanged, the 0 must survive.
        page.Style.PaddingLeft = 0;
        ScreenInsets.Pad(page, 24, 24, ref safe, ref size);
        Assert.Equal(0f, page.Style.PaddingLeft!.Value.Value);
    }
}

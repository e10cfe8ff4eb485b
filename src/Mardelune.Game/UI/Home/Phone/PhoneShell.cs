using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using static Mardelune.Game.UI.Kit.Layout.PhoneFit;

namespace Mardelune.Game.UI.Home.Phone;

/// <summary>
/// The home screen's one authored layout reshaped for phones: the navigation list and the activity cards become
/// scroll views, the activity rail moves beside the arena stage, mode lists scroll, and each feature's phone builder
/// rebuilds its page. Every step checks for its own product first, so a second bind moves nothing twice; off the
/// phone layout nothing changes.
/// </summary>
public sealed class PhoneShell(HomeContext home, PhoneHome phoneHome) : IHomeFeature
{
    /// <summary>Hooks this feature into the home screen's bind, tick and refresh orders.</summary>
    public void Hook(HomeHooks hooks)
    {
        hooks.Bind(HomeBind.PhoneShell, BindPhoneShell);
        hooks.Tick(HomeTick.PhoneShell, TickPhoneShell);
    }

    /// <summary>Room left under a navigation item scrolled into view, for the scroll hint.</summary>
    public const float RevealBelow = 44;

    const float NavLabelMost = 16, NavLabelLeast = 13;

    /// <summary>The name of the live event's tile in the activity rail.</summary>
    public const string EventTile = "eventButton";

    public ScrollView? navScroll;
    public List<Button>? navItems;
    public Button? navShown;

    public void BindPhoneShell()
    {
        (navScroll, navItems, navShown) = (null, null, null);
        BindPhonePages();
        if (!PhoneLayout.Active || home.Root is not { } root) return;
        BindNavigation(root);
        BindActivity();
        BindModeLists(root);
        phoneHome.BindPhoneHome();
    }

    /// <summary>Every feature's phone page builds itself, in the order of the phone pages; each checks the phone
    /// layout itself, so on a desktop they only clear what they hold.</summary>
    public void BindPhonePages() => home.Hooks.PhonePages.Run();

    void BindNavigation(Element root)
    {
        if (root.FindAll(className: "navigation-rail").FirstOrDefault() is not { } rail) return;
        navScroll = rail.Find<ScrollView>("navScroll");
        if (navScroll is null)
        {
            navScroll = PhoneScroll("navScroll", "nav-scroll");
            foreach (var child in rail.Children.Where(c => c is not VornGradient).ToList()) navScroll.Add(child);
            rail.Add(navScroll);
            ScrollHint.Attach(navScroll);
        }
        navItems = navScroll.FindAll<Button>(className: "nav-item").ToList();
        foreach (var label in navScroll.FindAll<Label>(className: "nav-label")) PhoneKeepOneLine(label, NavLabelMost, NavLabelLeast);
    }

    void BindActivity()
    {
        if (home.Find("homeActivityRail") is not { } act || act.Find<ScrollView>("activityScroll") is not null) return;
        var stage = home.Find("homeArenaStage");
        var scroll = PhoneScroll("activityScroll", "activity-scroll");
        var buttons = act.Children.OfType<Button>().ToList();
        if (buttons.FirstOrDefault(b => b.Name == "passCard") is { } pass
            && buttons.FirstOrDefault(b => b.Name == "dailyCard") is { } daily)
        {
            buttons.Remove(pass);
            buttons.Insert(buttons.IndexOf(daily) + 1, pass);
        }
        foreach (var button in buttons) scroll.Add(button);
        act.Insert(0, scroll);
        if (ScrollHint.Attach(scroll) is { } hint) hint.Chevron = false;
        if (stage is null || stage.Parent != act.Parent || act.Parent is not { } parent) return;
        parent.Insert(parent.IndexOf(stage), act);
        // The event's tile, when the rail has one, comes last, after the cards that are there every day.
        if (buttons.FirstOrDefault(b => b.Name == EventTile) is { } eventTile) scroll.Add(eventTile);
        if (act.FindAll(className: "play-panel").FirstOrDefault() is not { } play) return;
        var grow = new Element { Pickable = false };
        grow.AddClass("phone-stage-grow");
        stage.Insert(0, grow);
        stage.Add(play);
    }

    static void BindModeLists(Element root)
    {
        foreach (var content in root.FindAll(className: "mode-content").ToList())
        {
            if (content.FindAll<ScrollView>(className: "mode-scroll").Any()) continue;
            var name = content.Find("groupModeConfirm") is not null ? "groupModeScroll" : "modeScroll";
            var scroll = PhoneScroll(name, "mode-scroll");
            foreach (var view in content.Children.Where(c => c.HasClass("mode-view")).ToList()) scroll.Add(view);
            content.Insert(0, scroll);
            ScrollHint.Attach(scroll);
        }
    }

    /// <summary>Per frame: the home tiles and top bar, then the selected navigation item kept in view.</summary>
    public void TickPhoneShell()
    {
        phoneHome.TickPhoneHome();
        home.Hooks.PhoneTicks.Run();
        if (navScroll is not { } scroll) return;
        var selected = navItems?.FirstOrDefault(b => b.HasClass(HomeScreenController.Selected));
        if (selected == navShown) return;
        navShown = selected;
        if (selected is not null) scroll.Schedule(() => RevealSelected(scroll, selected));
    }

    void RevealSelected(ScrollView scroll, Button selected)
    {
        if (navShown != selected || !selected.HasClass(HomeScreenController.Selected)
            || !selected.IsAttached || !scroll.IsAttached) return;
        var r = InContent(scroll, selected);
        var v = scroll.Viewport.LayoutRect.Height;
        var range = scroll.ContentContainer.LayoutRect.Height - v;
        if (float.IsNaN(r.Top) || float.IsNaN(v) || float.IsNaN(range) || range <= 0) return;
        var o = scroll.ScrollOffset.Y;
        var target = r.Top < o ? r.Top : r.Bottom + RevealBelow > o + v ? r.Bottom + RevealBelow - v : o;
        scroll.ScrollOffset = new SkiaSharp.SKPoint(0, Math.Clamp(target, 0, range));
    }
}

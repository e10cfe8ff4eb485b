using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Styles;
using SkiaSharp;

namespace Mardelune.Game.UI.Settings;

/// <summary>
/// The column of tab buttons and the scrolling holder of their pages: one page shows at a time, and the
/// selected tab's button is marked.
/// </summary>
public sealed class SettingsTabs
{
    readonly SettingsContext context;
    readonly Action<string> select;
    readonly Element tabs;
    readonly Element pages;
    readonly ScrollView scroll;
    readonly Dictionary<string, Button> tabButtons = new(StringComparer.Ordinal);
    readonly Dictionary<string, Element> tabPages = new(StringComparer.Ordinal);
    string current = SettingsWindow.GeneralTab;

    /// <param name="select">What a tab button's click does: the window's full selection.</param>
    public SettingsTabs(SettingsContext context, Action<string> select)
    {
        this.context = context;
        this.select = select;
        tabs = new Element().Also("settings-tabs");
        pages = new Element().Also("settings-pages");
        scroll = new ScrollView(ScrollViewMode.Vertical).Also("settings-scroll");
        scroll.HorizontalScroller.Style.Display = Display.None;
        scroll.Add(pages);
    }

    /// <summary>The column of tab buttons.</summary>
    public Element Column => tabs;

    /// <summary>The vertical scroll view over the pages.</summary>
    public ScrollView Scroll => scroll;

    public string Current => current;

    public IReadOnlyDictionary<string, Button> Buttons => tabButtons;

    public bool Has(string id) => tabPages.ContainsKey(id);

    public void AddTab(string id, string title, string icon, Element page)
    {
        var button = new Button { Name = "settingsTab_" + id }.Also("settings-tab");
        button.TextElement.Style.Display = Display.None;
        button.Add(new VornIcon { Icon = icon }.Also("settings-tab-icon"));
        button.Add(new Label(title).Also("settings-tab-label"));
        button.Add(new Element { Pickable = false }.Also("settings-tab-arrow"));
        button.Clicked += () => select(id);
        tabs.Add(button);
        tabButtons[id] = button;
        page.AddClass("settings-page");
        page.AddClass(SettingsWindow.HiddenClass);
        pages.Add(page);
        tabPages[id] = page;
    }

    public void AddLocalizedTab(string id, string key, string icon, Element page)
    {
        AddTab(id, "", icon, page);
        var label = (Label)tabButtons[id].Children.First(c => c.HasClass("settings-tab-label"));
        label.Name = "settingsTabLabel_" + id;
        context.Localization.Bind(label, key);
    }

    /// <summary>Shows the page of a tab that exists, marks its button and scrolls back to the top.</summary>
    public void Show(string id)
    {
        current = id;
        foreach (var (tab, page) in tabPages)
        {
            page.EnableClass(SettingsWindow.HiddenClass, tab != id);
            tabButtons[tab].EnableClass(SettingsWindow.SelectedClass, tab == id);
        }
        scroll.ScrollOffset = new SKPoint(0, 0);
    }
}

using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Elements.Styles;

namespace Mardelune.Platform.Elements.Controls;

public partial class Dropdown
{
    public void Toggle()
    {
        if (IsOpen) Close();
        else Open();
    }

    /// <summary>Opens the menu under the dropdown, the chosen item scrolled into view.</summary>
    public void Open()
    {
        if (IsOpen || Panel is not { } panel || !EnabledInHierarchy) return;
        var overlay = new Element { Name = "dropdown-overlay" };
        overlay.AddClass("dropdown-overlay");
        overlay.On<PointerDownEvent>(e =>
        {
            if (e.Target == overlay) Close();
        });
        overlay.On<NavigationCancelEvent>(_ => Close());
        var box = new Element { Name = "dropdown-menu" };
        box.AddClass("dropdown-menu");
        var rect = WorldRect;
        box.Style.Left = rect.Left;
        box.Style.Top = rect.Bottom;
        box.Style.Width = rect.Width;
        var list = new ScrollView { Name = "dropdown-scroll" };
        list.AddClass("dropdown-scroll");
        for (var i = 0; i < choices.Count; i++) list.Add(CreateItem(i));
        box.Add(list);
        overlay.Add(box);
        panel.Root.Add(overlay);
        Menu = overlay;
        var chosen = index;
        list.Schedule(() =>
        {
            if (chosen >= 0 && chosen < list.ChildCount) list.ScrollTo(list[chosen]);
        });
    }

    public void Close()
    {
        var menu = Menu;
        Menu = null;
        menu?.RemoveFromHierarchy();
    }

    Element CreateItem(int i)
    {
        var item = new Button { Name = "dropdown-item" };
        item.AddClass("dropdown-item");
        if (i == index) item.AddClass("dropdown-item-selected");
        var check = new Label("✓") { Name = "dropdown-check", Pickable = false };
        check.AddClass("dropdown-check");
        check.Style.Visibility = i == index ? Visibility.Visible : Visibility.Hidden;
        var label = new Label(FormatListItem?.Invoke(choices[i]) ?? choices[i]) { Name = "dropdown-item-label", Pickable = false };
        label.AddClass("dropdown-item-label");
        item.Add(check);
        item.Add(label);
        item.Clicked += () =>
        {
            Close();
            Index = i;
            Focus();
        };
        return item;
    }
}

/*
 * Builds, steers and removes the dropdown's popup menu. Open puts a full-size overlay in the
 * panel's root, holding a box with a scrolling list of one button per choice, and keeps it in
 * Menu, which IsOpen reads. Picking an item, pressing the bare overlay or cancelling ends in
 * Close; only picking also sets Index, which sends the change event if the value differs.
 */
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
            // Presses on the box or its items have another target, so they leave the menu open.
            if (e.Target == overlay) Close();
        });
        overlay.On<NavigationCancelEvent>(_ =>
        {
            Close();
            Focus();
        });
        var box = new Element { Name = "dropdown-menu" };
        box.AddClass("dropdown-menu");
        var rect = WorldRect;
        box.Style.Left = rect.Left;
        box.Style.Top = rect.Bottom;
        box.Style.Width = rect.Width;
        box.On<GeometryChangedEvent>(e => OpenUpwardsIfNeeded(box, rect, panel));
        var list = new ScrollView { Name = "dropdown-scroll" };
        list.AddClass("dropdown-scroll");
        for (var i = 0; i < choices.Count; i++) list.Add(CreateItem(i));
        box.Add(list);
        overlay.Add(box);
        panel.Root.Add(overlay);
        Menu = overlay;
        overlay.On<NavigationMoveEvent>(e => MoveInMenu(list, e));
        // With nothing chosen index is -1, so the first item is used; the check below covers an
        // empty list.
        var chosen = Math.Max(0, index);
        list.Schedule(() =>
        {
            if (chosen >= list.ChildCount) return;
            list.ScrollTo(list[chosen]);
            if (IsFocused) list[chosen].Focus();
        });
    }

    /// <summary>Up and down move the focus through the items; Return picks the focused one.</summary>
    static void MoveInMenu(ScrollView list, NavigationMoveEvent e)
    {
        var step = e.Direction switch { NavigationDirection.Up => -1, NavigationDirection.Down => 1, _ => 0 };
        if (step == 0 || list.ChildCount == 0) return;
        var focused = list.Panel?.Focus.Focused;
        // Without focus the position is -1, so either direction lands on item 0; at the ends the
        // clamp stops the focus instead of wrapping.
        var at = focused == null ? -1 : list.IndexOf(focused);
        var next = list[Math.Clamp(at + step, 0, list.ChildCount - 1)];
        next.Focus();
        list.ScrollTo(next);
        e.PreventDefault();
    }

    /// <summary>A menu that would run off the bottom of the panel opens above the dropdown instead.</summary>
    static void OpenUpwardsIfNeeded(Element box, SkiaSharp.SKRect anchor, Panel panel)
    {
        var menu = box.WorldRect;
        // In a panel 600 high, a 120 high menu under a dropdown spanning 500 to 536 would end at
        // 656, so its top becomes 380. If the space above is too short as well, it stays below.
        if (menu.Bottom <= panel.Height || anchor.Top - menu.Height < 0) return;
        box.Style.Top = anchor.Top - menu.Height;
    }

    public void Close()
    {
        // Menu is cleared before the removal, so IsOpen is already false while the overlay is
        // detached.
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
        var label = new Label(FormatListItem?.Invoke(choices[i])
            ?? choices[i])
        { Name = "dropdown-item-label", Pickable = false };
        label.AddClass("dropdown-item-label");
        item.Add(check);
        item.Add(label);
        item.Clicked += () =>
        {
            // Closing first means change handlers run by the Index setter see a closed dropdown.
            Close();
            Index = i;
            Focus();
        };
        return item;
    }
}

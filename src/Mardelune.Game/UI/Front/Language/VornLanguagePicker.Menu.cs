/*
 * Prepares the dropdown's open menu for touch and narrow screens. StyleMenu gives the menu its
 * sheet and class, then has GuardDrag watch the list so that releasing a scrolling finger does not
 * pick an item. On phones, KeepNativeWhole also refits each language's label whenever its geometry
 * changes.
 */
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using SkiaSharp;

namespace Mardelune.Game.UI.Front.Language;

public sealed partial class VornLanguagePicker
{
    const string MenuClass = "localization-language-menu";

    /// <summary>Styles the open menu, keeps a finger's scroll from choosing an item, and on phones keeps the
    /// languages' own names whole.</summary>
    void StyleMenu()
    {
        if (select.Menu is not { } menu) return;
        if (sheet is not null && !menu.StyleSheets.Contains(sheet)) menu.AddStyleSheet(sheet);
        menu.AddClass(MenuClass);
        if (menu.FindAll<ScrollView>().FirstOrDefault() is { } list) GuardDrag(list);
        if (!PhoneLayout.Active) return;
        foreach (var label in menu.FindAll<Label>("dropdown-item-label").ToList()) KeepNativeWhole(label);
    }

    static void GuardDrag(ScrollView list)
    {
        // The class marks a list that already has its handlers, so styling the same menu again
        // does not add them twice.
        if (list.HasClass(DragGuardClass)) return;
        list.AddClass(DragGuardClass);
        var press = default(SKPoint);
        var dragged = false;
        list.On<PointerDownEvent>(e =>
        {
            press = e.Position;
            dragged = false;
        }, trickleDown: true);
        list.On<PointerMoveEvent>(e =>
        {
            if (e.PointerType == PointerTypes.Mouse || dragged) return;
            var d = e.Position - press;
            // Compares squared lengths, which spares a square root. Once set, the flag holds even
            // if the finger returns to where it started.
            dragged = d.X * d.X + d.Y * d.Y > DragTolerance * DragTolerance;
        }, trickleDown: true);
        list.On<PointerUpEvent>(e =>
        {
            if (dragged && e.PointerType != PointerTypes.Mouse) e.StopPropagation();
            dragged = false;
        });
        list.On<ClickEvent>(e =>
        {
            if (e.PointerType != PointerTypes.Mouse && dragged) e.StopPropagation();
        }, trickleDown: true);
        list.On<PointerCancelEvent>(_ => dragged = false);
    }

    void KeepNativeWhole(Label label)
    {
        // Labels are matched to a language by their full caption; one that matches none is left as
        // it is.
        var code = codes.FirstOrDefault(c => Caption(c) == label.Text);
        if (code is null) return;
        // Kept apart because the label's text may be replaced by a split one, and each new fit
        // must start from the whole caption.
        var oneLine = label.Text;
        var queued = false;
        label.On<GeometryChangedEvent>(_ =>
        {
            // Several geometry changes before the scheduled fit runs share that one fit.
            if (queued) return;
            queued = true;
            label.Schedule(() =>
            {
                queued = false;
                var fitted = FitCaption(code, oneLine, label, false);
                // Writing only a differing text keeps the label from causing new layout work once
                // the fit has settled.
                if (label.Text != fitted) label.Text = fitted;
            });
        });
    }
}

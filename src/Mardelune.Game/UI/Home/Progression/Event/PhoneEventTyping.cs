using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements.Styles;

namespace Mardelune.Game.UI.Home.Progression.Event;

/// <summary>
/// While the exchange amount is typed, the buy button moves beside the field and the detail sheet rises above the
/// on-screen keyboard; a short loss of focus keeps it there, so switching fields does not make it jump.
/// </summary>
public sealed class PhoneEventTyping(PhoneEventContext context)
{
    /// <summary>How long the sheet stays lifted after the field lost the keyboard, so switching fields does not jump.</summary>
    public const double PhoneEventTypingGrace = 0.35;

    /// <summary>The room kept between the sheet and the keyboard.</summary>
    public const float PhoneEventTypingGap = 8;

    public const string TypingClass = "phone-event-detail--typing";

    public bool phoneEventTyping;
    public double phoneEventTypingOffAt = -1;
    public float phoneEventKeyboardTop = -1;

    public void Clear()
    {
        phoneEventTyping = false;
        phoneEventTypingOffAt = phoneEventKeyboardTop = -1;
    }

    /// <summary>The keyboard's top edge in the home panel's units, or -1 while no keyboard shows.</summary>
    public float PhoneEventKeyboardTop()
    {
        if (context.Home.Root?.Panel is not { } panel) return -1;
        var covered = KeyboardLift.CoveredUnits(panel);
        var h = panel.Height;
        return covered > 0 && h > 0 ? h - covered : -1;
    }

    /// <summary>The exchange amount being typed into keeps the sheet in its typing place, with a short grace.</summary>
    public void PhoneEventTypingTick()
    {
        var home = context.Home;
        var free = context.Page.eventOpen && home.Dialog.Length == 0;
        var typing = free && KeyboardLift.Typing is { } field && field.Name == "eventExchangeAmount";
        bool on;
        if (typing)
        {
            phoneEventTypingOffAt = -1;
            on = true;
        }
        else if (phoneEventTyping && free)
        {
            var now = home.Now();
            if (phoneEventTypingOffAt < 0) phoneEventTypingOffAt = now + PhoneEventTypingGrace;
            on = now < phoneEventTypingOffAt;
        }
        else on = false;
        if (on != phoneEventTyping) PhoneEventTypingSet(on);
        if (phoneEventTyping) PhoneEventTypingPlace();
    }

    /// <summary>
    /// Typing: the buy button moves beside the field and the sheet leaves the flow so it can rise, while the page
    /// keeps its room beside it. Done: all goes back under the limit line.
    /// </summary>
    public void PhoneEventTypingSet(bool on)
    {
        var home = context.Home;
        if (home.Find("eventDetail") is not { } sheet || context.phoneEventScroll?.Parent is not { } holder
            || home.Find("eventBuy") is not { } buy || home.Find("eventExchangeGet") is not { Parent: { } row } get
            || home.Find("eventLimit") is not { } limit || limit.Parent != row) return;
        phoneEventTyping = on;
        phoneEventTypingOffAt = -1;
        if (on)
        {
            // The gap between the page and the sheet stays too.
            var gap = holder.Parent is { } content ? PhoneEventFitting.Px(content.Resolved.ColumnGap) : 0;
            var room = sheet.LayoutRect.Width + PhoneEventFitting.Px(sheet.Resolved.MarginLeft)
                + PhoneEventFitting.Px(holder.Resolved.MarginRight) + gap;
            if (room > 0) holder.Style.MarginRight = room;
            row.Insert(row.IndexOf(get), buy);
        }
        else
        {
            row.Insert(row.IndexOf(limit), buy);
            holder.Style.MarginRight = null;
            sheet.Style.Top = null;
            phoneEventKeyboardTop = -1;
        }
        sheet.EnableClass(TypingClass, on);
        context.PhoneEventFitLater();
    }

    /// <summary>Each frame while typing: the sheet rises until its bottom clears the keyboard, never above the panel.</summary>
    public void PhoneEventTypingPlace()
    {
        if (context.Home.Find("eventDetail") is not { Parent: { } holder } sheet) return;
        var k = PhoneEventKeyboardTop();
        if (k > 0) phoneEventKeyboardTop = k;
        else k = phoneEventKeyboardTop;
        var h = sheet.LayoutRect.Height;
        var y = holder.WorldRect.Top;
        if (k <= 0 || !(h > 0) || float.IsNaN(y)) return;
        var top = SheetTop(k, h, y);
        if (sheet.Style.Top is { Unit: LengthUnit.Pixel } set && Math.Abs(set.Value - top) <= 0.5f) return;
        sheet.Style.Top = top;
    }

    /// <summary>The sheet's top within its parent: its bottom the gap above the keyboard, moving only upwards and
    /// never above the panel's top.</summary>
    public static float SheetTop(float keyboardTop, float sheetHeight, float parentTop) =>
        Math.Max(-parentTop, Math.Min(0, MathF.Floor(keyboardTop - PhoneEventTypingGap - sheetHeight - parentTop)));
}

using Mardelune.Game.UI.Home.Lobby;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Elements.Styles;
using static Mardelune.Game.UI.Home.Progression.Event.EventOffers;
using static Mardelune.Game.UI.Kit.Layout.PhoneFit;

namespace Mardelune.Game.UI.Home.Progression.Event;

/// <summary>
/// The fits of the phone event page: the heading beside its info button, the buy caption beside its coin, the
/// grid with the exchange card spanning the free columns of its row, the detail's art stage, the ribbons of title
/// pictures and the font fits of captions. Each runs at most once per pass of the scheduler per element or page.
/// </summary>
public sealed class PhoneEventFitting(PhoneEventContext context)
{
    public const string WrapClass = "phone-event-wrap";
    const string WideClass = "phone-event-card--wide", RowClass = "phone-event-card--row";
    const string TallClass = "phone-event-card--tall", PairClass = "phone-event-card--pair";
    const float CardGapPercent = 1.6f, WideRowGap = 10, LeastRow = 20, LeastViewport = 60;

    static readonly PendingFits<Label> phoneEventRibbons = new();
    static readonly PendingFits<Label> phoneEventFitTexts = new();

    /// <summary>The last measured height of one grid row, kept for frames without a layout.</summary>
    public float phoneEventRowHeight;

    public bool phoneEventFitPending;

    static PhoneEventFitting() => Platform.PlatformState.RegisterReset(() =>
    {
        phoneEventRibbons.Clear();
        phoneEventFitTexts.Clear();
    });

    /// <summary>Forgets a pending fit; the row height stays for the next build.</summary>
    public void Clear() => phoneEventFitPending = false;

    /// <summary>Schedules one page fit.</summary>
    public void PhoneEventFitLater()
    {
        if (context.phoneEventScroll is not { } scroll || phoneEventFitPending) return;
        phoneEventFitPending = true;
        scroll.Schedule(() =>
        {
            phoneEventFitPending = false;
            PhoneEventFit();
        });
    }

    /// <summary>The heading beside its info button, the buy caption beside its coin, the grid and the art stage.</summary>
    public void PhoneEventFit()
    {
        var home = context.Home;
        if (!context.Built || !context.Page.eventOpen) return;
        if (home.Find<Label>("eventTitle") is { Parent: { } row } title && home.Find("eventInfo") is { } info)
            PhoneEventFitBeside(title, row.ContentRect.Width - Outer(info), 32, 22);
        if (home.Find("eventBuy") is { } buy && Displayed(buy) && home.Find<Label>("eventBuyText") is { } text)
        {
            var room = buy.ContentRect.Width;
            if (home.Find("eventBuyCoin") is { } coin && Displayed(coin)) room -= Outer(coin);
            PhoneEventFitBeside(text, room, 25, 18);
        }
        PhoneEventFitGrid();
        PhoneEventFitStage();
    }

    /// <summary>A label fitted to a width: the largest size up to <paramref name="most"/> in half steps; below
    /// <paramref name="least"/> it keeps that size and wraps.</summary>
    public static void PhoneEventFitBeside(Label label, float room, float most, float least)
    {
        if (!label.IsAttached || label.Text.Length == 0 || !(room >= 10)) return;
        var a = label.Resolved.FontSize;
        if (!(a >= 1)) return;
        PhoneFitMemo memo;
        if (PhoneFitKept(label, room, label.Text, most, least)) memo = Memo(label);
        else
        {
            var w = NaturalWidth(label, label.Text);
            if (!(w >= 1)) return;
            var (size, wrap) = BesideSize(room, w * most / a, most, least);
            PhoneFitKeep(label, room, label.Text, most, least);
            memo = Memo(label);
            (memo.size, memo.wrap) = (size, wrap);
        }
        label.EnableClass(WrapClass, memo.wrap);
        if (label.Style.FontSize is not { Unit: LengthUnit.Pixel } set || Math.Abs(set.Value - memo.size) > 0.01f)
            label.Style.FontSize = memo.size;
    }

    /// <summary>The size for a text <paramref name="atMost"/> wide at the largest size, and whether it wraps.</summary>
    public static (float Size, bool Wrap) BesideSize(float room, float atMost, float most, float least)
    {
        if (atMost <= room - 2) return (most, false);
        var size = HalfDown((room - 3) * most / atMost);
        return size < least ? (least, true) : (size, false);
    }

    /// <summary>What the last card of a grid becomes: the exchange at the end of a row that has two or more free
    /// columns spans them.</summary>
    public readonly record struct GridLast(bool Wide, bool Row, bool Tall, bool Pair, float WidthPercent, int Rows);

    public static GridLast PlanGrid(int columns, int visible, bool lastIsExchange)
    {
        var last = visible - 1;
        var col = last % columns;
        var free = columns - col;
        var rows = (last + columns) / columns;
        var wide = free >= 2 && visible >= 2 && lastIsExchange;
        if (!wide) return new GridLast(false, false, false, false, 0, rows);
        return new GridLast(true, col == 0, col > 0 && free != 2, col > 0 && free == 2,
            ColumnPercent(columns) * free - CardGapPercent, rows);
    }

    public static float ColumnPercent(int columns) => columns switch
    {
        2 => 50,
        3 => 33.33f,
        4 => 25,
        5 => 20,
        _ => 16.67f,
    };

    /// <summary>The exchange card's span and the grid's height from its rows.</summary>
    public void PhoneEventFitGrid()
    {
        if (context.Home.Find("eventShopCosmetics") is not { } grid) return;
        var n = 0;
        for (var i = MostColumns; i >= LeastColumns && n == 0; i--)
        {
            if (grid.HasClass(ColumnsPrefix + i)) n = i;
        }
        var cards = grid.Children.Where(c => c.Resolved.Display != Display.None).ToList();
        if (n == 0 || cards.Count == 0) return;
        var lastCard = cards[^1];
        var plan = PlanGrid(n, cards.Count, lastCard.HasClass("phone-event-card-exchange"));
        foreach (var card in cards)
        {
            var last = card == lastCard;
            card.EnableClass(WideClass, last && plan.Wide);
            card.EnableClass(RowClass, last && plan.Row);
            card.EnableClass(TallClass, last && plan.Tall);
            card.EnableClass(PairClass, last && plan.Pair);
        }
        if (plan.Wide)
        {
            if (lastCard.Style.Width is not { Unit: LengthUnit.Percent } w || Math.Abs(w.Value - plan.WidthPercent) > 0.01f)
                lastCard.Style.Width = Length.Percent(plan.WidthPercent);
        }
        else if (lastCard.Style.Width is not null) lastCard.Style.Width = null;

        var first = cards[0];
        var h = first.LayoutRect.Height + Px(first.Resolved.MarginTop) + Px(first.Resolved.MarginBottom);
        if (!(h >= LeastRow)) h = phoneEventRowHeight;
        else phoneEventRowHeight = h;
        if (!(h >= LeastRow)) return;
        var padding = Px(grid.Resolved.PaddingTop) + Px(grid.Resolved.PaddingBottom);
        var height = plan.Row
            ? MathF.Ceiling(h * (plan.Rows - 1) + PhoneEvent.PhoneEventWideHeight + WideRowGap + padding)
            : MathF.Ceiling(h * plan.Rows + padding);
        if (grid.Style.Height is not { Unit: LengthUnit.Pixel } set || Math.Abs(set.Value - height) > 0.5f)
            grid.Style.Height = height;
    }

    /// <summary>The detail's picture takes what the sheet's scroll has left, within its bounds.</summary>
    public void PhoneEventFitStage()
    {
        var home = context.Home;
        if (context.phoneEventInfo is not { } info || home.Find("eventDetail") is not { } detail || detail.IsHidden()
            || home.Find("eventDetailArt") is not { } art) return;
        var v = info.Viewport.LayoutRect.Height;
        if (!(v >= LeastViewport)) return;
        var used = Px(art.Resolved.MarginTop) + Px(art.Resolved.MarginBottom);
        foreach (var child in info.ContentContainer.Children)
        {
            if (child == art || child.Resolved.Display == Display.None || child.Resolved.Position == Position.Absolute) continue;
            var ch = child.LayoutRect.Height;
            if (float.IsNaN(ch)) return;
            used += ch + Px(child.Resolved.MarginTop) + Px(child.Resolved.MarginBottom);
        }
        var exchange = detail.HasClass("phone-event-detail--exchange");
        var stage = Math.Clamp(MathF.Floor(v - used - 2), exchange ? 52 : PhoneEvent.PhoneEventStageLeast,
            exchange ? 120 : PhoneEvent.PhoneEventStageMost);
        foreach (var coin in art.FindAll(className: "event-art-exchange-coin"))
        {
            var side = Math.Min(stage - 2, 84);
            if (Math.Abs(coin.Resolved.Width.Value - side) > 0.5f) (coin.Style.Width, coin.Style.Height) = (side, side);
        }
        if (Math.Abs(art.Resolved.Height.Value - stage) > 0.5f || art.Resolved.Height.Unit != LengthUnit.Pixel)
            art.Style.Height = stage;
        if (art.FindAll(className: "collection-portrait-circle").FirstOrDefault() is { } circle)
        {
            var side = Math.Min(stage - 8, 200);
            if (Math.Abs(circle.Resolved.Width.Value - side) > 0.5f) (circle.Style.Width, circle.Style.Height) = (side, side);
        }
    }

    /// <summary>Schedules one shell fit of a text element.</summary>
    public static void PhoneEventFitTextLater(Label text, float most, float least)
    {
        if (!phoneEventFitTexts.Add(text)) return;
        text.Schedule(() =>
        {
            phoneEventFitTexts.Remove(text);
            if (text.IsAttached) PhoneFitText(text, most, least);
        });
    }

    /// <summary>Watches the ribbon of a title's picture, so its name fits the ribbon whatever its width.</summary>
    public static void PhoneEventRibbonWatch(Element art, float most, float least)
    {
        if (art.FindAll<Label>(className: "event-ribbon-text").FirstOrDefault() is not { Parent: { } parent } label) return;
        if (label.UserData is null)
        {
            label.UserData = label.Text;
            parent.On<GeometryChangedEvent>(_ => PhoneEventRibbonLater(label, most, least));
        }
        PhoneEventRibbonLater(label, most, least);
    }

    public static void PhoneEventRibbonLater(Label label, float most, float least)
    {
        if (!phoneEventRibbons.Add(label)) return;
        label.Schedule(() =>
        {
            phoneEventRibbons.Remove(label);
            if (label.IsAttached) PhoneEventRibbon(label, most, least);
        });
    }

    /// <summary>A ribbon's name on one line when it fits at the smallest size or more, else in lines at its dots.</summary>
    public static void PhoneEventRibbon(Label label, float most, float least)
    {
        if (label.UserData is not string { Length: > 0 } text || label.Parent is not { } parent) return;
        var room = parent.ContentRect.Width;
        var size = label.Resolved.FontSize;
        if (!(room >= 20) || !(size >= 1)) return;
        float Wide(string t) => NaturalWidth(label, t) * most / size;
        var plan = RibbonPlan(text, room, most, least, Wide);
        if (plan.Text is null) return;
        if (label.Text != plan.Text) label.Text = plan.Text;
        if (label.Style.FontSize is not { Unit: LengthUnit.Pixel } set || Math.Abs(set.Value - plan.Size) > 0.01f)
            label.Style.FontSize = plan.Size;
        label.Style.WhiteSpace = plan.Wrap ? WhiteSpace.Normal : WhiteSpace.NoWrap;
    }

    /// <summary>The text, size and wrapping of a ribbon, given the width of a text at the largest size.</summary>
    public static (string? Text, float Size, bool Wrap) RibbonPlan(string text, float room, float most, float least,
        Func<string, float> wide)
    {
        var whole = wide(text);
        if (!(whole >= 1)) return (null, 0, false);
        if (whole <= room - 2) return (text, most, false);
        var fit = HalfDown((room - 3) * most / whole);
        if (fit >= least) return (text, fit, false);
        var parts = EventDotParts(text);
        if (parts.Length < 2) return (text, least, true);
        var widest = parts.Max(wide);
        var size = widest <= room - 2 ? most : Math.Max(least, HalfDown((room - 3) * most / widest));
        return (string.Join("\n", parts), size, true);
    }

    internal static float Outer(Element e) => e.LayoutRect.Width + Px(e.Resolved.MarginLeft) + Px(e.Resolved.MarginRight);

    static bool Displayed(Element e) => e.Resolved.Display != Display.None;

    internal static float Px(Length length) => length.Unit == LengthUnit.Pixel ? length.Value : 0;
}

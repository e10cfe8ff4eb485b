using System.Runtime.CompilerServices;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Platform.Text;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.LineBreaking;
using SkiaSharp;

namespace Mardelune.Game.UI.Kit.Layout;

/// <summary>
/// What every phone page of the home screen needs to fit its content into widths known only after layout: the
/// phone scroll views, the content-height correction, grid column counts, a sideways reveal, a fit that waits for
/// the layout, and the font-size fitters of one label with a memo that skips a fit while nothing changed.
/// </summary>
public static class PhoneFit
{
    public const string SideScrollClass = "phone-hscroll";
    public const string OneLineClass = "phone-fit-line";
    public const string TwoLinesClass = "phone-fit-two";
    public const string ColumnsPrefix = "phone-cols-";
    public const int LeastColumns = 2;
    public const int MostColumns = 6;
    public const int StartColumns = 3;

    /// <summary>The gap between grid cells that the column count allows for.</summary>
    const float CellGap = 10;

    /// <summary>Room kept beside an item revealed in a sideways row.</summary>
    const float RevealMargin = 40;

    /// <summary>A size is written only when it moves further than this, so layout settles.</summary>
    const float SizeTolerance = 0.25f;

    const char WordJoiner = '\u2060';
    const char NoBreakSpace = '\u00a0';
    const char IdeographicSpace = '\u3000';

    /// <summary>The last fit of one element.</summary>
    public sealed class PhoneFitMemo
    {
        public float width, max, min, size, unit, spread;
        public bool wrap;
        public string text = "";
        public string locale = "";
        public object? font;
    }

    /// <summary>A planned font size: whether it fits within the bounds and whether it is meant for two lines.</summary>
    public readonly record struct PhoneTextFit(bool fits, bool two, float size);

    /// <summary>The font a label renders with; two labels with equal keys measure alike.</summary>
    public sealed record FontKey(FontRole Role, bool Bold, bool Italic, string Locale);

    static readonly ConditionalWeakTable<Element, PhoneFitMemo> phoneFitMemo = new();

    public static PhoneFitMemo Memo(Element e) => phoneFitMemo.GetOrCreateValue(e);

    public static bool HasMemo(Element e) => phoneFitMemo.TryGetValue(e, out _);

    public const string CompactRowClass = "phone-friend-compact";

    /// <summary>
    /// Makes a friend row compact once: the emblem and the rank move under the name as one rank line, so the row
    /// fits a narrow list.
    /// </summary>
    public static void PhoneCompactRow(Element body)
    {
        if (body.HasClass(CompactRowClass)) return;
        body.AddClass(CompactRowClass);
        if (body.FindAll(className: "friend-copy").FirstOrDefault() is not { } copy) return;
        var line = new Element { Pickable = false };
        line.AddClass("phone-friend-rank-line");
        foreach (var part in (string[])["friend-emblem", "friend-rank"])
        {
            if (body.FindAll(className: part).FirstOrDefault() is { } found) line.Add(found);
        }
        copy.Add(line);
    }

    public static ScrollView PhoneScroll(string name, string className)
    {
        var scroll = new ScrollView(ScrollViewMode.Vertical) { Name = name, ShowScrollers = false };
        scroll.AddClass(className);
        return scroll;
    }

    public static ScrollView PhoneSideScroll(string name)
    {
        var scroll = new ScrollView(ScrollViewMode.Horizontal) { Name = name, ShowScrollers = false };
        scroll.AddClass(SideScrollClass);
        scroll.ContentContainer.Style.FlexDirection = FlexDirection.Row;
        return scroll;
    }

    /// <summary>Keeps the content's minimum height at the bottom of what it draws, so a card that overhangs its
    /// row still lies inside the scroll range.</summary>
    public static void PhoneFitContent(ScrollView scroll)
    {
        var container = scroll.ContentContainer;
        var pending = false;
        void Changed(GeometryChangedEvent _)
        {
            if (pending) return;
            pending = true;
            container.Schedule(() =>
            {
                pending = false;
                FitContentHeight(container);
            });
        }
        container.On<GeometryChangedEvent>(Changed);
        foreach (var child in container.Children) child.On<GeometryChangedEvent>(Changed);
    }

    public static void FitContentHeight(Element container)
    {
        var bottom = 0f;
        foreach (var child in container.Children.Where(InFlow))
        {
            var s = child.Resolved;
            var margin = Px(s.MarginBottom);
            bottom = Max(bottom, child.LayoutRect.Top + child.LayoutRect.Height + margin);
            foreach (var inner in child.Children.Where(InFlow))
            {
                bottom = Max(bottom, child.LayoutRect.Top + inner.LayoutRect.Top + inner.LayoutRect.Height
                    + Px(inner.Resolved.MarginBottom) + Px(s.PaddingBottom) + margin);
            }
        }
        var target = bottom + Px(container.Resolved.PaddingBottom);
        var current = container.Style.MinHeight is { Unit: LengthUnit.Pixel } set ? set.Value : 0;
        if (Math.Abs(current - target) > 0.5f) container.Style.MinHeight = target;
    }

    /// <summary>Keeps exactly one "phone-cols-N" class on a grid: as many cells of at least <paramref name="least"/>
    /// as its width holds, from two to six.</summary>
    public static void PhoneGridColumns(Element? host, float least)
    {
        if (host is null) return;
        host.AddClass(ColumnsPrefix + StartColumns);
        var pending = false;
        host.On<GeometryChangedEvent>(_ =>
        {
            if (pending) return;
            pending = true;
            host.Schedule(() =>
            {
                pending = false;
                SetColumns(host, least);
            });
        });
    }

    public static void SetColumns(Element host, float least)
    {
        var w = host.LayoutRect.Width;
        if (float.IsNaN(w) || w <= 0) return;
        var n = Math.Clamp((int)MathF.Floor((w + CellGap) / (least + CellGap)), LeastColumns, MostColumns);
        for (var i = LeastColumns; i <= MostColumns; i++) host.EnableClass(ColumnsPrefix + i, i == n);
    }

    /// <summary>Scrolls a sideways row so the item shows with room to spare on both sides.</summary>
    public static void PhoneRevealSideways(ScrollView? scroll, Element? item)
    {
        if (scroll is null || item is null) return;
        scroll.Schedule(() =>
        {
            if (!item.IsAttached || !scroll.IsAttached) return;
            var r = InContent(scroll, item);
            var v = scroll.Viewport.LayoutRect.Width;
            var range = scroll.ContentContainer.LayoutRect.Width - v;
            if (float.IsNaN(r.Left) || float.IsNaN(v) || float.IsNaN(range) || range <= 0) return;
            var o = scroll.ScrollOffset.X;
            var target = r.Left - RevealMargin < o ? r.Left - RevealMargin
                : r.Right + RevealMargin > o + v ? r.Right + RevealMargin - v
                : o;
            scroll.ScrollOffset = new SKPoint(Math.Clamp(target, 0, range), 0);
        });
    }

    /// <summary>An item's box in the coordinates of its scroll view's content.</summary>
    public static SKRect InContent(ScrollView scroll, Element item)
    {
        var world = item.WorldRect;
        var origin = scroll.ContentContainer.WorldRect;
        return SKRect.Create(world.Left - origin.Left, world.Top - origin.Top, world.Width, world.Height);
    }

    /// <summary>A geometry callback that runs <paramref name="fit"/> once in the frame after any number of layout
    /// changes, while the element is on a panel. The caller registers it.</summary>
    public static Action<GeometryChangedEvent> PhoneLater(Element element, Action fit)
    {
        var pending = false;
        return _ =>
        {
            if (pending) return;
            pending = true;
            element.Schedule(() =>
            {
                pending = false;
                if (element.IsAttached) fit();
            });
        };
    }

    /// <summary>Once per label: keeps it on one line, fitted from <paramref name="max"/> down at every layout.</summary>
    public static void PhoneKeepOneLine(Label? text, float max, float min)
    {
        if (text is null || text.HasClass(OneLineClass)) return;
        text.AddClass(OneLineClass);
        text.On<GeometryChangedEvent>(_ => PhoneFitText(text, max, min));
    }

    /// <summary>One line from the top: the largest size up to <paramref name="max"/> whose line fits, in half-pixel
    /// steps, never under <paramref name="min"/>.</summary>
    public static void PhoneFitText(Label? text, float max, float min)
    {
        if (text is null || text.Text.Length == 0) return;
        var w = text.ContentRect.Width;
        var s = text.Resolved.FontSize;
        if (!(w >= 4) || !(s >= 1) || PhoneFitKept(text, w, text.Text, max, min)) return;
        var n = NaturalWidth(text, text.Text);
        if (!(n >= 1)) return;
        var atMax = n * max / s;
        var size = atMax <= w - 1 ? max : Math.Max(min, HalfDown((w - 2) * max / atMax));
        PhoneFitKeep(text, w, text.Text, max, min);
        SetSize(text, size);
    }

    /// <summary>One line at the size that fills the width exactly, within the bounds.</summary>
    public static void PhoneFitLine(Label? label, float most, float least)
    {
        if (label is null || label.Text.Length == 0) return;
        var w = label.ContentRect.Width;
        var s = label.Resolved.FontSize;
        if (!(w >= 10) || !(s >= 1) || PhoneFitKept(label, w, label.Text, most, least)) return;
        var n = NaturalWidth(label, label.Text);
        if (!(n >= 1)) return;
        var size = Math.Clamp(HalfDown(w / (n / s)) - 0.5f, least, most);
        PhoneFitKeep(label, w, label.Text, most, least);
        SetSize(label, size);
    }

    /// <summary>One line when it fits at <paramref name="least"/> or more, else two lines within their bounds.</summary>
    public static void PhoneFitTwoLines(Label? label, float most, float least, float twoMost, float twoLeast)
    {
        if (label is null || label.Text.Length == 0) return;
        var w = label.ContentRect.Width;
        if (!(w >= 10) || PhoneFitKept(label, w, label.Text, most, least)) return;
        var plan = PhoneTextPlan(label, label.Text, w, most, least, twoMost, twoLeast);
        PhoneFitKeep(label, w, label.Text, most, least);
        label.EnableClass(TwoLinesClass, plan.two);
        SetSize(label, plan.size);
    }

    /// <summary>Plans a size for <paramref name="text"/> in <paramref name="room"/> pixels without changing the label.
    /// Bounds with <paramref name="twoMost"/> under <paramref name="twoLeast"/> ask for one line only.</summary>
    public static PhoneTextFit PhoneTextPlan(Label label, string text, float room, float most, float least,
        float twoMost, float twoLeast)
    {
        var none = new PhoneTextFit(false, false, least);
        var s = label.Resolved.FontSize;
        if (text.Length == 0 || !(room >= 4) || !(s >= 1)) return none;
        float Unit(string x) => NaturalWidth(label, x) is var n && !float.IsNaN(n) ? n / s : 0;
        var u = Unit(text);
        if (u <= 0) return none;
        var one = HalfDown((room - 1) / u);
        if (one >= least) return new PhoneTextFit(true, false, Math.Min(most, one));
        if (twoMost < twoLeast) return none;
        var best = float.PositiveInfinity;
        for (var k = 1; k < text.Length; k++)
        {
            if (!SplitsAt(text, k)) continue;
            var first = text[..k].TrimEnd();
            var second = text[k..].TrimStart();
            if (first.Length == 0 || second.Length == 0) continue;
            best = Math.Min(best, Math.Max(Unit(first), Unit(second)));
        }
        if (float.IsInfinity(best) || best <= 0) return none;
        var two = HalfDown((room - 1) / best);
        return two >= twoLeast ? new PhoneTextFit(true, true, Math.Min(twoMost, two)) : none;
    }

    /// <summary>Whether a line may break between text[k - 1] and text[k].</summary>
    public static bool SplitsAt(string text, int k)
    {
        var (a, b) = (text[k - 1], text[k]);
        if (a is ' ' or IdeographicSpace) return true;
        if (char.IsWhiteSpace(b) || a is WordJoiner or NoBreakSpace || b is WordJoiner or NoBreakSpace) return false;
        return VornCjkText.MayBreak(a, b);
    }

    /// <summary>True when the same fit was already done: width within half a pixel, the same text, bounds, locale
    /// and font.</summary>
    public static bool PhoneFitKept(Element e, float width, string text, float max, float min) =>
        phoneFitMemo.TryGetValue(e, out var memo) && Math.Abs(memo.width - width) < 0.5f && memo.text == text
        && memo.max == max && memo.min == min && memo.locale == VornText.LocaleCode
        && Equals(memo.font, PhoneFitFont(e));

    public static void PhoneFitKeep(Element e, float width, string text, float max, float min)
    {
        var memo = Memo(e);
        memo.width = width;
        memo.text = text;
        memo.max = max;
        memo.min = min;
        memo.locale = VornText.LocaleCode;
        memo.font = PhoneFitFont(e);
    }

    public static object? PhoneFitFont(Element e)
    {
        var s = e.Resolved;
        return new FontKey(s.FontRole, s.Bold, s.Italic, e.Panel?.Locale ?? "");
    }

    /// <summary>The one-line width of a text in the label's current font and size.</summary>
    public static float NaturalWidth(Label label, string text) => label.MeasureText(text).Width;

    /// <summary>Sets an inline font size unless the label already has it, within a quarter pixel.</summary>
    public static void SetSize(Element label, float size)
    {
        if (Math.Abs(size - label.Resolved.FontSize) > SizeTolerance) label.Style.FontSize = size;
    }

    /// <summary>Down to the half pixel.</summary>
    public static float HalfDown(float value) => MathF.Floor(value * 2) / 2;

    static bool InFlow(Element e) => e.Resolved.Display != Display.None && e.Resolved.Position != Position.Absolute;

    static float Px(Length length) => length.Unit == LengthUnit.Pixel ? length.Value : 0;

    static float Max(float a, float b) => float.IsNaN(b) ? a : Math.Max(a, b);
}

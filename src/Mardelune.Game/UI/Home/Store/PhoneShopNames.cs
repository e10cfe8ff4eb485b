using System.Runtime.CompilerServices;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Styles;
using static Mardelune.Game.UI.Kit.Layout.PhoneFit;

namespace Mardelune.Game.UI.Home.Store;

/// <summary>
/// Offer names on the phone shop: the largest size that keeps the name on one line; past that a wrap onto the lines
/// allowed, a little wider when that saves a line, and an ellipsis only as the last resort. A fresh card host hides
/// its names while they are fitted, at most <see cref="PhoneShopCardsHideMost"/> ms.
/// </summary>
public static class PhoneShopNames
{
    public const float PhoneShopNameFloor = 13, PhoneShopNameSpread = 4, PhoneShopNameSlack = 2;
    public const int PhoneShopCardsHideMost = 1500;
    public const string PhoneShopCardsFitting = "phone-shop-cards--fitting";
    public const string PhoneShopNameFitted = "phone-shop-name--fitted";
    public const string CardName = "shopCardName";

    const int MostRetries = 20, RetryMs = 50, RecheckMs = 400, RefitMs = 60;
    const float SameUnit = 0.06f;

    static readonly PendingFits<Label> phoneShopFitPending = new();
    static readonly ConditionalWeakTable<Label, StrongBox<int>> phoneShopFitTries = new();
    static readonly ConditionalWeakTable<Element, StrongBox<int>> phoneShopCardsBuild = new();

    /// <summary>Asks for a fit of <paramref name="label"/> after <paramref name="delay"/> ms, once however often asked.</summary>
    public static void PhoneShopFitLater(Label? label, float most, float least, int lines, int delay)
    {
        if (label is null) return;
        if (delay == 0) phoneShopFitTries.Remove(label);
        if (!phoneShopFitPending.Add(label)) return;
        var fit = label.Schedule(() =>
        {
            phoneShopFitPending.Remove(label);
            if (label.IsAttached) PhoneShopFitName(label, most, least, lines);
        });
        if (delay > 0) fit.StartingIn(delay);
    }

    /// <summary>The room of a name without its current spread.</summary>
    public static float PhoneShopNameBox(Label label) =>
        label.ContentRect.Width - 2 * Math.Max(0, -label.Resolved.MarginLeft.Value);

    /// <summary>How many lines <paramref name="text"/> takes wrapped at <paramref name="width"/>; none when the font
    /// cannot be measured.</summary>
    public static int? PhoneShopLines(Label label, string text, float width)
    {
        var h1 = label.MeasureText("Ag", float.PositiveInfinity).Height;
        var h2 = label.MeasureText("Ag\nAg", float.PositiveInfinity).Height;
        var h = label.MeasureText(text, width).Height;
        if (float.IsNaN(h1) || float.IsNaN(h2) || float.IsNaN(h) || h1 < 1 || h2 - h1 < 1) return null;
        return Math.Max(0, (int)MathF.Round((h - h1) / (h2 - h1), MidpointRounding.ToEven)) + 1;
    }

    /// <summary>Spreads a name by <paramref name="spread"/> beyond each side of its box; 0 takes the spread back.</summary>
    public static void PhoneShopSpread(Label label, float spread)
    {
        if (spread > 0)
        {
            if (Math.Abs(label.Resolved.MarginLeft.Value + spread) > 0.01f || Math.Abs(label.Resolved.MarginRight.Value + spread) > 0.01f)
                (label.Style.MarginLeft, label.Style.MarginRight) = (-spread, -spread);
            return;
        }
        if (label.Style.MarginLeft is not null || label.Style.MarginRight is not null)
            (label.Style.MarginLeft, label.Style.MarginRight) = ((Length?)null, (Length?)null);
    }

    public static void PhoneShopFitName(Label label, float most, float least, int lines)
    {
        var text = label.UserData as string ?? label.Text;
        if (text.Length == 0) return;
        var width = PhoneShopNameBox(label);
        var size = label.Resolved.FontSize;
        var n = width >= 10 && size >= 1 ? NaturalWidth(label, text) : float.NaN;
        if (!(n >= 1))
        {
            if (label.Resolved.Display == Display.None) return;
            var tries = phoneShopFitTries.GetValue(label, _ => new StrongBox<int>(0));
            if (tries.Value++ < MostRetries) PhoneShopFitLater(label, most, least, lines, RetryMs);
            return;
        }
        phoneShopFitTries.Remove(label);
        var unit = n / size;
        var (chosen, spread, wrap) = Plan(label, text, width, size, unit, most, least, lines);
        label.EnableClass("phone-shop-name--wrap", wrap);
        if (label.Parent is { } parent && parent.HasClass("shop-card-caption")) parent.EnableClass("phone-shop-caption--wrap", wrap);
        PhoneShopSpread(label, wrap && lines >= 1 ? spread : 0);
        if (Math.Abs(chosen - size) > 0.25f)
        {
            SetSize(label, chosen);
            if (label.Text != text) label.Text = text;
            return;
        }
        if (wrap && lines >= 1)
        {
            if (Cut(label, text, width, size, spread, chosen, most, least, lines) is not { } shown) return;
            text = shown;
        }
        if (label.Text != text) label.Text = text;
        PhoneShopNameSettled(label);
    }

    /// <summary>The size, spread and wrap for a name: remembered when nothing changed, else planned afresh.</summary>
    static (float Size, float Spread, bool Wrap) Plan(Label label, string text, float width, float size, float unit,
        float most, float least, int lines)
    {
        if (PhoneFitKept(label, width, text, most, least) && HasMemo(label) && Memo(label) is var kept
            && Math.Abs(kept.unit - unit) <= SameUnit * kept.unit)
            return (kept.size, kept.spread, kept.wrap);
        var one = HalfDown(width / unit) - 0.5f;
        var (chosen, spread, wrap) = one >= least ? (Math.Min(one, most), 0f, false) : (least, 0f, true);
        if (wrap && lines >= 1 && least >= PhoneShopNameFloor - 0.01f && Search(label, text, width, size, least, lines) is { } hit)
            (chosen, spread) = hit;
        PhoneFitKeep(label, width, text, most, least);
        var memo = Memo(label);
        (memo.wrap, memo.size, memo.unit, memo.spread) = (wrap, chosen, unit, spread);
        label.Schedule(() =>
        {
            if (label.IsAttached) PhoneShopFitLater(label, most, least, lines, 0);
        }).StartingIn(RecheckMs);
        return (chosen, spread, wrap);
    }

    /// <summary>The largest size from <paramref name="least"/> down to the floor, narrow then spread, at which the
    /// name takes no more than its lines.</summary>
    static (float Size, float Spread)? Search(Label label, string text, float width, float size, float least, int lines)
    {
        for (var c = least; c >= PhoneShopNameFloor - 0.01f; c -= 0.5f)
        {
            foreach (var s in (float[])[0, PhoneShopNameSpread])
            {
                if (PhoneShopLines(label, text, size * (width + 2 * s - PhoneShopNameSlack) / c) is { } l && l <= lines) return (c, s);
            }
        }
        return null;
    }

    /// <summary>The text to show at the chosen size: the whole name when it fits its lines, else one more try
    /// spread or smaller (null: a refit is queued), else the longest prefix that fits with an ellipsis.</summary>
    static string? Cut(Label label, string text, float width, float size, float spread, float chosen, float most, float least, int lines)
    {
        var room = width + 2 * spread - PhoneShopNameSlack;
        if (PhoneShopLines(label, text, room) is not { } need) return text;
        if (need > lines && HasMemo(label) && PhoneShopLines(label, text, (width + 2 * PhoneShopNameSpread - PhoneShopNameSlack) * size / PhoneShopNameFloor) is { } at13
            && at13 <= lines)
        {
            var memo = Memo(label);
            if (spread < PhoneShopNameSpread - 0.01f)
            {
                memo.spread = PhoneShopNameSpread;
                PhoneShopSpread(label, PhoneShopNameSpread);
            }
            else if (chosen > PhoneShopNameFloor + 0.01f)
            {
                (memo.spread, memo.size) = (0, chosen - 0.5f);
                PhoneShopSpread(label, 0);
                SetSize(label, memo.size);
            }
            else return Ellipsis(label, text, room, lines);
            if (label.Text != text) label.Text = text;
            PhoneShopFitLater(label, most, least, lines, RefitMs);
            return null;
        }
        return need > lines ? Ellipsis(label, text, room, lines) : text;
    }

    /// <summary>The longest prefix of the text that fits its lines at the room with "…" after it.</summary>
    public static string Ellipsis(Label label, string text, float room, int lines)
    {
        int lo = 1, hi = text.Length - 1;
        bool Fits(int k) => PhoneShopLines(label, text[..k].TrimEnd() + "…", room) is { } l && l <= lines;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (Fits(mid)) lo = mid;
            else hi = mid - 1;
        }
        return text[..Math.Max(1, lo)].TrimEnd() + "…";
    }

    /// <summary>A name is done: its host shows its cards once every name in it is done.</summary>
    public static void PhoneShopNameSettled(Label label)
    {
        label.AddClass(PhoneShopNameFitted);
        var host = label.Parent;
        while (host is not null && !host.HasClass(PhoneShopCardsFitting)) host = host.Parent;
        if (host is not null && host.FindAll<Label>(name: CardName).All(l => l.HasClass(PhoneShopNameFitted)))
            host.RemoveClass(PhoneShopCardsFitting);
    }

    /// <summary>A host's cards were built: it hides them while their names are fitted, at most for a while.</summary>
    public static void PhoneShopCardsBuilt(Element host)
    {
        if (!host.FindAll<Label>(name: CardName).Any())
        {
            host.RemoveClass(PhoneShopCardsFitting);
            return;
        }
        host.AddClass(PhoneShopCardsFitting);
        var count = phoneShopCardsBuild.GetValue(host, _ => new StrongBox<int>(0));
        var build = ++count.Value;
        host.Schedule(() =>
        {
            if (count.Value == build) host.RemoveClass(PhoneShopCardsFitting);
        }).StartingIn(PhoneShopCardsHideMost);
    }
}

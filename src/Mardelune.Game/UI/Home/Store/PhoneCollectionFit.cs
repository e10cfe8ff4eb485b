using Mardelune.Game.UI.Home.Lobby;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using static Mardelune.Game.UI.Kit.Layout.PhoneFit;

namespace Mardelune.Game.UI.Home.Store;

/// <summary>
/// Fitters of the phone collection whose rooms are known only after layout: the item names and card footers, the
/// hero filter with its portrait, the category chips beside the search, their edge covers, and the fragment wallet.
/// Each writes a style only when the value changes past its threshold.
/// </summary>
public sealed class PhoneCollectionFit(HomeContext home)
{
    public const float PhoneHeroFilterPortrait = 44, PhoneHeroFilterGrowMost = 28;
    public const float PhoneSearchWide = 240, PhoneSearchLeast = 140, PhoneChipsCoverWidth = 26;
    public const float PhoneFragmentsChrome = 25, PhoneFragmentsGap = 5, PhoneFragmentsSlack = 2;
    public const float PhoneFragmentsNameMost = 15, PhoneFragmentsNameLeast = 13;

    const float ChipLeast = 60, ChipPadding = 22, ChipGap = 8, OwnedChrome = 12 + 32 + 2, OwnedGap = 8;
    const int WalletRetries = 20, WalletRetryMs = 50, WalletRecheckMs = 500;

    public float phoneHeroFilterBase = float.NaN;
    public bool phoneFragmentsPending;
    public int phoneFragmentsRetries;
    public string phoneFragmentsDecided = "";

    /// <summary>An item's name: one line from 19 down to 16, else two lines at 17, which mark the card.</summary>
    public static void PhoneCollectionItemName(Label? name, Element? card)
    {
        if (name is null || card is null || name.Text.Length == 0) return;
        var w = name.ContentRect.Width;
        var s = name.Resolved.FontSize;
        if (!(w >= 10) || s < 1 || PhoneFitKept(name, w, name.Text, 19, 16)) return;
        var t = NaturalWidth(name, name.Text);
        if (!(t >= 1) || !float.IsFinite(t)) return;
        var (size, wrap) = ItemNameSize(w, t / s);
        PhoneFitKeep(name, w, name.Text, 19, 16);
        name.EnableClass("phone-card-name-wrap", wrap);
        card.EnableClass("phone-card-name-2", wrap);
        if (Math.Abs(size - s) > 0.25f) SetSize(name, size);
    }

    /// <summary>The size of an item name of <paramref name="unit"/> pixels per font pixel in <paramref name="width"/>.</summary>
    public static (float Size, bool Wrap) ItemNameSize(float width, float unit) =>
        unit * 16 > width - 1 ? (17, true) : (Math.Clamp(HalfDown((width - 1) / unit), 16, 19), false);

    /// <summary>A card's rarity beside its quantity: 15, or smaller down to 11 when the footer is narrow.</summary>
    public static void PhoneCollectionFooterFit(Element footer)
    {
        if (footer.FindAll<Label>(className: "collection-rarity").FirstOrDefault() is not { Text.Length: > 0 } rarity
            || !rarity.IsDisplayedInHierarchy) return;
        var w = footer.ContentRect.Width - Across(rarity, true) - 4;
        if (footer.FindAll<Label>(className: "collection-quantity").FirstOrDefault() is { Text.Length: > 0, IsDisplayedInHierarchy: true } quantity)
            w -= quantity.LayoutRect.Width + Across(quantity, false);
        if (!(w >= 4) || PhoneFitKept(rarity, w, rarity.Text, 15, 11)) return;
        var s = rarity.Resolved.FontSize;
        var t = NaturalWidth(rarity, rarity.Text);
        if (s < 1 || !(t >= 1) || !float.IsFinite(t)) return;
        var at15 = t * 15 / s;
        var size = w >= at15 ? 15 : Math.Max(11, HalfDown((w - 0.5f) * 15 / at15));
        PhoneFitKeep(rarity, w, rarity.Text, 15, 11);
        if (Math.Abs(size - s) > 0.25f) SetSize(rarity, size);
    }

    /// <summary>An element's horizontal margins, and with <paramref name="inner"/> its paddings and borders too.</summary>
    static float Across(Element e, bool inner)
    {
        var r = e.Resolved;
        var sum = r.MarginLeft.Value + r.MarginRight.Value;
        return inner ? sum + r.PaddingLeft.Value + r.PaddingRight.Value + r.BorderLeftWidth + r.BorderRightWidth : sum;
    }

    /// <summary>The hero filter: the chosen hero's name beside the portrait, the button grown a little for it, or
    /// the portrait dropped when even that is not enough.</summary>
    public void PhoneHeroFilterFit()
    {
        if (home.Find<Button>("collectionHeroFilter") is not { } button || home.Find<Label>("collectionHeroFilterName") is not { Text.Length: > 0 } label
            || home.Find("collectionHeroFilterPortrait") is not { } portrait) return;
        var w0 = button.LayoutRect.Width;
        if (!float.IsFinite(w0) || w0 < 20) return;
        if (float.IsNaN(phoneHeroFilterBase) && button.Style.Width is null) phoneHeroFilterBase = w0;
        // The text has the label's content box: its padding and the button's gap before the arrow are not its room.
        var room = button.ContentRect.Width - (float.IsNaN(phoneHeroFilterBase) ? 0 : w0 - phoneHeroFilterBase) - Across(label, true);
        if (button.FindAll(className: "collection-filter-arrow").FirstOrDefault() is { } arrow)
            room -= arrow.LayoutRect.Width + Across(arrow, false) + button.Resolved.ColumnGap.Value;
        if (!float.IsFinite(room) || room < 20) return;
        var shown = !portrait.IsHidden();
        var key = (shown ? "hero:" : "") + label.Text;
        if (PhoneFitKept(label, room, key, 19, 15)) return;
        var (size, two, dropped, grown) = HeroPlan(label, room, shown);
        PhoneFitKeep(label, room, key, 19, 15);
        if (grown is { } width) button.Style.Width = width;
        else if (button.Style.Width is not null) button.Style.Width = null;
        button.EnableClass("phone-filter-no-portrait", dropped);
        label.EnableClass(TwoLinesClass, two);
        if (Math.Abs(size - label.Resolved.FontSize) > 0.25f) SetSize(label, size);
    }

    (float Size, bool Two, bool Dropped, float? Grown) HeroPlan(Label label, float room, bool portrait)
    {
        if (!portrait)
        {
            var plan = PhoneTextPlan(label, label.Text, room, 19, 15, 17, 14);
            return (plan.size, plan.two, false, null);
        }
        var beside = PhoneTextPlan(label, label.Text, room - PhoneHeroFilterPortrait, 19, 15, 0, 1);
        if (beside.fits) return (beside.size, beside.two, false, null);
        var s = label.Resolved.FontSize;
        var t = NaturalWidth(label, label.Text);
        if (!float.IsNaN(phoneHeroFilterBase) && s >= 1 && t >= 1 && float.IsFinite(t))
        {
            var grow = MathF.Ceiling(t / s * 15 + 1 - (room - PhoneHeroFilterPortrait));
            if (grow > 0 && grow <= PhoneHeroFilterGrowMost) return (15, false, false, phoneHeroFilterBase + grow);
        }
        var alone = PhoneTextPlan(label, label.Text, room, 19, 15, 0, 1);
        return (alone.size, alone.two, true, null);
    }

    /// <summary>The chips scroll's covers show where more chips lie beyond its edges.</summary>
    public void PhoneChipsCovers()
    {
        if (home.Root?.FindAll<ScrollView>(className: "collection-category-scroll").FirstOrDefault() is not { } chips) return;
        var offset = chips.ScrollOffset.X;
        var rest = chips.ContentContainer.LayoutRect.Width - chips.Viewport.LayoutRect.Width - offset;
        home.Find("phoneChipsMore")?.EnableClass("is-shown", float.IsFinite(rest) && rest > 2);
        home.Find("phoneChipsLess")?.EnableClass("is-shown", offset > 2);
    }

    /// <summary>The category chips share the toolbar with the search: all of them beside a wide search, else as
    /// many whole chips as leave the search its least room and the cover its width.</summary>
    public void PhoneCollectionFitChips()
    {
        if (home.Find("collectionToolbar") is not { } toolbar || toolbar.IsHidden()
            || toolbar.FindAll<ScrollView>(className: "collection-category-scroll").FirstOrDefault() is not { } chips
            || toolbar.FindAll(className: "collection-search-wrap").FirstOrDefault() is not { } search) return;
        var d = toolbar.ContentRect.Width;
        if (!float.IsFinite(d) || d < 100 || OwnedWidth() is not { } owned) return;
        var sums = new List<float>();
        var sum = 0f;
        foreach (var chip in chips.ContentContainer.Children.SelectMany(c => c.Children))
        {
            if (chip.FindAll<Label>(className: "collection-category-label").FirstOrDefault() is not { } label) return;
            var t = NaturalWidth(label, label.Text);
            if (!(t >= 1) || !float.IsFinite(t) || label.Resolved.FontSize < 1) return;
            var icon = chip.FindAll(className: "collection-category-icon").FirstOrDefault() is { } i ? i.LayoutRect.Width + Across(i, false) : 0;
            sum += Math.Max(ChipLeast, MathF.Ceiling(t + icon + ChipPadding)) + ChipGap;
            sums.Add(sum);
        }
        var target = ChipsTarget(d, owned, sums);
        if (target < 0)
        {
            if (chips.Style.Width is null) return;
            (chips.Style.Width, chips.Style.FlexBasis, chips.Style.FlexGrow, chips.Style.FlexShrink) = (null, null, null, null);
            search.Style.FlexGrow = null;
            return;
        }
        if (chips.Style.Width is { } set && Math.Abs(set.Value - target) <= 0.5f) return;
        (chips.Style.Width, chips.Style.FlexBasis, chips.Style.FlexGrow, chips.Style.FlexShrink) = (target, target, 0, 0);
        search.Style.FlexGrow = 1;
    }

    /// <summary>The owned filter's width with its gap, its inline width set to fit its text; 0 while it is hidden;
    /// none while it cannot be measured.</summary>
    float? OwnedWidth()
    {
        if (home.Find<Button>("collectionOwnedFilter") is not { } owned || owned.IsHidden()) return 0;
        var text = owned.TextElement;
        var t = NaturalWidth(text, text.Text);
        if (text.Resolved.FontSize < 1 || !(t >= 1) || !float.IsFinite(t)) return null;
        var f = MathF.Ceiling(t) + OwnedChrome;
        if (owned.Style.Width is not { } w || Math.Abs(w.Value - f) > 0.5f) owned.Style.Width = f;
        return f + OwnedGap;
    }

    /// <summary>The chips scroll's width from the toolbar's width, the owned filter's and the chips' running sums:
    /// -1 when every chip fits beside a wide search.</summary>
    public static float ChipsTarget(float toolbar, float owned, IReadOnlyList<float> sums)
    {
        var sum = sums.Count == 0 ? 0 : sums[^1];
        if (sum <= toolbar - owned - PhoneSearchWide - ChipGap) return -1;
        var least = toolbar - owned - PhoneSearchLeast - ChipGap;
        if (least >= sum) return sum + 4;
        var whole = sums.Where(s => least >= s + PhoneChipsCoverWidth).DefaultIfEmpty(0).Max() + PhoneChipsCoverWidth;
        var first = sums.Count == 0 ? least : Math.Min(least, sums[0] + PhoneChipsCoverWidth);
        return Math.Max(whole, first);
    }

    /// <summary>Asks for one wallet fit after <paramref name="delay"/> ms.</summary>
    public void PhoneFragmentsFitLater(int delay)
    {
        if (phoneFragmentsPending || home.Find("collectionFragmentWallet") is not { } wallet) return;
        phoneFragmentsPending = true;
        var fit = wallet.Schedule(() =>
        {
            phoneFragmentsPending = false;
            PhoneFragmentsFit();
        });
        if (delay > 0) fit.StartingIn(delay);
    }

    /// <summary>The wallet's rarity names shrink together, down to 13, when they do not fit beside their counts.</summary>
    public void PhoneFragmentsFit()
    {
        if (home.Find("collectionFragmentWallet") is not { ChildCount: > 0, IsAttached: true } wallet) return;
        var w = wallet.ContentRect.Width;
        if (!(w >= 10) || !float.IsFinite(w))
        {
            if (wallet.IsDisplayedInHierarchy) Retry();
            return;
        }
        var per = Math.Min(w / wallet.ChildCount - PhoneFragmentsChrome, CopyRoom(wallet));
        float most = 0, fit = PhoneFragmentsNameMost;
        var names = new List<Label>();
        foreach (var item in wallet.Children)
        {
            var name = item.FindAll<Label>(className: "phone-fragment-name").FirstOrDefault();
            var count = item.FindAll<Label>(className: "phone-fragment-count").FirstOrDefault();
            if (name is null || count is null) return;
            var (s, t, u) = (name.Resolved.FontSize, NaturalWidth(name, name.Text), NaturalWidth(count, count.Text));
            if (!(item.LayoutRect.Width >= 1) || !(s >= 1) || !(t >= 1) || !(u >= 1) || !float.IsFinite(t + u))
            {
                Retry();
                return;
            }
            most = Math.Max(most, t / s * PhoneFragmentsNameMost + PhoneFragmentsGap + u + PhoneFragmentsSlack);
            fit = Math.Min(fit, HalfDown((per - PhoneFragmentsGap - u - PhoneFragmentsSlack) / (t / s)));
            names.Add(name);
        }
        phoneFragmentsRetries = 0;
        var size = most > per && fit >= PhoneFragmentsNameLeast ? fit : PhoneFragmentsNameMost;
        foreach (var name in names)
        {
            if (size < PhoneFragmentsNameMost)
            {
                if (Math.Abs(name.Resolved.FontSize - size) > 0.01f || name.Style.FontSize is null) name.Style.FontSize = size;
            }
            else if (name.Style.FontSize is not null) name.Style.FontSize = null;
        }
        wallet.EnableClass("phone-fragments--short", fit < PhoneFragmentsNameLeast && most > per);
        var key = MathF.Round(2 * w, MidpointRounding.ToEven) + "|" + MathF.Round(2 * most, MidpointRounding.ToEven) + "|" + size;
        if (key == phoneFragmentsDecided) return;
        phoneFragmentsDecided = key;
        PhoneFragmentsFitLater(WalletRecheckMs);
    }

    /// <summary>The narrowest room an item leaves its name and count beside the crystal, as laid out; the crystal,
    /// paddings and gaps can take more than the estimate.</summary>
    static float CopyRoom(Element wallet)
    {
        var room = float.PositiveInfinity;
        foreach (var item in wallet.Children)
        {
            if (item.FindAll(className: "phone-fragment-copy").FirstOrDefault()?.ContentRect.Width is { } w && w >= 1 && float.IsFinite(w))
                room = Math.Min(room, w);
        }
        return room;
    }

    void Retry()
    {
        if (phoneFragmentsRetries++ < WalletRetries) PhoneFragmentsFitLater(WalletRetryMs);
    }
}

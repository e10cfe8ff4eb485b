using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Styles;
using static Mardelune.Game.UI.Kit.Layout.PhoneFit;

namespace Mardelune.Game.UI.Home.Store;

/// <summary>
/// The phone shop's sizes that depend on the measured layout: the tab strip's mode and font, the detail's art stage
/// and the buy plate's label. Each runs at most once a frame and writes only what changed.
/// </summary>
public sealed class PhoneShopFit(HomeContext home, PhoneShop shop)
{
    public const float PhoneShopTabFont = 20, PhoneShopTabGap = 6;
    public const float PhoneShopStageLeast = 110, PhoneShopStageMost = 240, PhoneShopCoverMost = 260, PhoneShopItemMost = 280;
    const float BuyMost = 25, BuyLeast = 18;

    public bool phoneShopTabsPending, phoneShopStagePending, phoneShopBuyPending;

    public void PhoneShopFitTabsLater()
    {
        if (phoneShopTabsPending || shop.shopTabsScroll is not { } strip) return;
        phoneShopTabsPending = true;
        strip.Schedule(() =>
        {
            phoneShopTabsPending = false;
            PhoneShopFitTabs();
        });
    }

    /// <summary>The tab strip's mode from its measured room: icons beside the labels, labels alone, or a strip
    /// that scrolls; the labels' font and the icons' size follow.</summary>
    public void PhoneShopFitTabs()
    {
        if (shop.shopTabsScroll is not { } strip) return;
        var labels = strip.FindAll<Label>(className: "phone-shop-tab-label").ToList();
        var w = strip.Viewport.LayoutRect.Width;
        if (labels.Count == 0 || !float.IsFinite(w) || w < 40) return;
        var unit = 0f;
        foreach (var label in labels.Where(l => l.Text.Length > 0))
        {
            var natural = NaturalWidth(label, label.Text);
            if (label.Resolved.FontSize < 1 || !float.IsFinite(natural) || natural < 1) return;
            unit = Math.Max(unit, natural / label.Resolved.FontSize);
        }
        if (unit <= 0) return;
        var (mode, font) = PhoneShopTabMode(w, labels.Count, unit);
        strip.Parent?.EnableClass("phone-shop-tabs--text", mode != "icon");
        strip.Parent?.EnableClass("phone-shop-tabs--scroll", mode == "scroll");
        var icon = MathF.Round(font * 1.5f, MidpointRounding.ToEven);
        var inset = MathF.Round(icon * 0.1f, MidpointRounding.ToEven);
        var right = MathF.Round(font * 0.3f, MidpointRounding.ToEven);
        foreach (var label in labels)
        {
            if (Math.Abs(label.Resolved.FontSize - font) > 0.01f) label.Style.FontSize = font;
            if (mode != "icon" || label.Parent?.FindAll<VornIcon>(className: "phone-shop-tab-icon").FirstOrDefault() is not { } glyph
                || Math.Abs(glyph.LayoutRect.Width - icon) <= 0.01f) continue;
            (glyph.Style.Width, glyph.Style.Height) = (icon, icon);
            (glyph.Style.MarginTop, glyph.Style.MarginBottom, glyph.Style.MarginLeft, glyph.Style.MarginRight) = (-inset, -inset, -inset, right - inset);
        }
    }

    /// <summary>Icons while the labels fit at 16 or more beside them, else labels alone from 15, else a scrolling
    /// strip at 15.</summary>
    public static (string Mode, float Font) PhoneShopTabMode(float strip, int count, float unit)
    {
        var room = (strip - (count - 1) * PhoneShopTabGap) / count - 2 - 18;
        var g = MathF.Floor(room / (unit + 1.6f) * 2) * 0.5f;
        if (g >= 16) return ("icon", Math.Min(g, PhoneShopTabFont));
        var t = MathF.Floor(room / unit * 2) * 0.5f;
        return t >= 15 ? ("text", Math.Min(t, PhoneShopTabFont)) : ("scroll", 15);
    }

    public void PhoneShopFitStageLater()
    {
        if (phoneShopStagePending || shop.shopTabsScroll is not { } strip) return;
        phoneShopStagePending = true;
        strip.Schedule(() =>
        {
            phoneShopStagePending = false;
            PhoneShopFitStage();
        });
    }

    /// <summary>The detail's art stage takes the height the info column leaves, within its bounds.</summary>
    public void PhoneShopFitStage()
    {
        if (!shop.Built || home.Find("shopDetail") is not { } detail || detail.HasClass(HomeScreenController.Hidden)
            || home.Find<ScrollView>("shopDetailScroll") is not { } info) return;
        var skin = detail.HasClass("shop-detail--skin");
        var chest = detail.HasClass("shop-detail--chest");
        if (home.Find(skin ? "shopDetailCover" : "shopDetailStage") is not { } stage) return;
        var h = PhoneShopStageHeight(info.Viewport.LayoutRect.Height, info.ContentContainer.LayoutRect.Height,
            stage.LayoutRect.Height, chest, skin);
        if (h is not { } height) return;
        if (Math.Abs(stage.Resolved.Height.Value - height) > 0.5f) stage.Style.Height = height;
        if (stage.FindAll(className: "collection-portrait-circle").FirstOrDefault() is { } circle)
        {
            var side = Math.Min(chest ? 200 : 230, height - 12);
            if (Math.Abs(circle.LayoutRect.Width - side) > 0.5f) (circle.Style.Width, circle.Style.Height) = (side, side);
        }
        if (stage.FindAll(className: "collection-music-disc").FirstOrDefault() is { } disc)
        {
            var side = Math.Min(chest ? 170 : 190, height - 16);
            if (Math.Abs(disc.LayoutRect.Width - side) <= 0.5f) return;
            (disc.Style.Width, disc.Style.Height) = (side, side);
            var r = side / 2;
            (disc.Style.BorderTopLeftRadius, disc.Style.BorderTopRightRadius) = (r, r);
            (disc.Style.BorderBottomRightRadius, disc.Style.BorderBottomLeftRadius) = (r, r);
        }
    }

    /// <summary>The stage height that lets the whole info column fit its viewport, within the bounds; none while
    /// the column is not laid out.</summary>
    public static float? PhoneShopStageHeight(float viewport, float content, float stage, bool chest, bool skin)
    {
        if (!float.IsFinite(viewport) || !float.IsFinite(content) || !float.IsFinite(stage) || viewport < 60) return null;
        var h = MathF.Floor(viewport - (content - stage) - 2);
        if (h < PhoneShopStageLeast) return PhoneShopStageLeast;
        return Math.Min(h, chest ? skin ? PhoneShopCoverMost : PhoneShopStageMost : PhoneShopItemMost);
    }

    public void PhoneShopFitBuyLater()
    {
        if (phoneShopBuyPending || shop.phoneShopBuyLabel is not { } label) return;
        phoneShopBuyPending = true;
        label.Schedule(() =>
        {
            phoneShopBuyPending = false;
            PhoneShopFitBuy();
        });
    }

    /// <summary>The buy plate's label at the largest size up to 25 that fits beside the coin, at least 18.</summary>
    public void PhoneShopFitBuy()
    {
        if (shop.phoneShopBuyLabel is not { Parent: { } face, IsAttached: true } label || label.Text.Length == 0) return;
        var w = face.ContentRect.Width;
        if (shop.phoneShopBuyCoin is { } coin && coin.Resolved.Display != Display.None && !coin.HasClass(HomeScreenController.Hidden))
            w -= coin.LayoutRect.Width + coin.Resolved.MarginLeft.Value + coin.Resolved.MarginRight.Value;
        var size = label.Resolved.FontSize;
        if (!(w >= 10) || !(size >= 1) || PhoneFitKept(label, w, label.Text, BuyMost, BuyLeast)) return;
        var n = NaturalWidth(label, label.Text);
        if (!(n >= 1)) return;
        var font = PhoneShopBuySize(w, n, size);
        PhoneFitKeep(label, w, label.Text, BuyMost, BuyLeast);
        if (Math.Abs(font - size) > 0.25f) SetSize(label, font);
    }

    /// <summary>25 when the text fits the width at 25, else the half size that fits, at least 18.</summary>
    public static float PhoneShopBuySize(float width, float natural, float size)
    {
        var wide = natural * BuyMost / size;
        return wide <= width - 2 ? BuyMost : Math.Max(BuyLeast, HalfDown((width - 3) * BuyMost / wide));
    }
}

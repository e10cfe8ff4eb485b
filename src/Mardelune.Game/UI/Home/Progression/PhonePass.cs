using Mardelune.Core.Rules.BattlePass;
using Mardelune.Game.UI.Home.Phone;
using Mardelune.Game.UI.Kit.Art;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Input;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;
using static Mardelune.Game.UI.Kit.Layout.PhoneFit;

namespace Mardelune.Game.UI.Home.Progression;

/// <summary>
/// The battle pass page on phones: the level panel becomes a card that also holds the timer, the track and the
/// status lines scroll as one page, and the track settles on whole columns once a finger lets it go. Built once per
/// layout tree; off the phone layout every hook leaves the desktop page as it is.
/// </summary>
public sealed class PhonePass(HomeContext home, BattlePassPage page)
{
    /// <summary>The width a phone column aims at; at least three share the track.</summary>
    public const float PhonePassColumnTarget = 122;

    public const string PhonePassUpgradePanel = "phonePassUpgradePanel";
    const string PassSheet = "UI/Toolkit/BattlePass/BattlePassScreen";

    const float FinalNameMost = 18, FinalNameLeast = 14;
    const float CaptionMost = 15, CaptionLeast = 13, CaptionTwoMost = 14, CaptionTwoLeast = 12;
    const float SeasonMost = 19, SeasonLeast = 15, SeasonTwoMost = 16, SeasonTwoLeast = 13;

    /// <summary>The card's XP row once the season's name takes a line of its own above the bar.</summary>
    public const string SeasonOwnLine = "phone-pass-xp-row--wrap";

    /// <summary>The XP bar keeps at least this much of the card's row beside the season's name.</summary>
    const float SeasonBarLeast = 90;

    const int LeastColumns = 3;
    const int SnapEveryMs = 40;
    const int StillChecks = 3;
    const int AlignRetries = 40;
    const int AlignRetryMs = 50;

    public Element? phonePassCard;
    public ScrollView? phonePassScroll;
    public PrimaryButton? phonePassUpgradeButton;
    public float phonePassSnapX = float.NaN;
    public int phonePassStill;

    /// <summary>The phone layout of the page is built, which has no side column.</summary>
    public bool PhonePassNoSide => phonePassCard is not null;

    public void BindPhonePass()
    {
        (phonePassCard, phonePassScroll, phonePassUpgradeButton) = (null, null, null);
        (phonePassSnapX, phonePassStill) = (float.NaN, 0);
        if (!PhoneLayout.Active || home.Root?.FindAll(className: "pass-layout").FirstOrDefault() is not { } content
            || home.Find("passLevelPanel") is not { } panel) return;
        // A second bind on the same tree takes the page back as it was built, so its hooks stay on.
        if (content.Find<ScrollView>("phonePassScroll") is { } built)
        {
            (phonePassCard, phonePassScroll) = (panel, built);
            phonePassUpgradeButton = home.Find<PrimaryButton>("phonePassUpgrade");
            page.passTimerHome = home.Find("phonePassTimerSlot") ?? page.passTimerHome;
            page.passMoreHome = home.Find("passMore")?.Parent ?? page.passMoreHome;
            return;
        }
        phonePassCard = panel;
        panel.AddClass("phone-pass-card");
        if (panel.FindAll(className: "pass-xp-row").FirstOrDefault() is { } xpRow && home.Find("passSeasonTitle") is { } title)
        {
            title.AddClass("phone-pass-season");
            xpRow.Insert(0, title);
            if (title is Label season)
            {
                var fit = PhoneLater(season, () => FitSeasonTitle(xpRow, season));
                xpRow.On(fit);
                season.On(fit);
            }
        }
        BindTimerSlot(panel);
        phonePassScroll = PhoneScroll("phonePassScroll", "phone-scroll");
        phonePassScroll.AddClass("phone-pass-scroll");
        // The final rewards follow the track down the page: phones have no side column for them.
        var parts = ((string[])["passTrackRow", "passStatus", "passRetry", "passFinal"]).Select(home.Find).ToList();
        foreach (var part in parts.OfType<Element>()) phonePassScroll.Add(part);
        content.Add(phonePassScroll);
        ScrollHint.Attach(phonePassScroll);
        PhoneFitContent(phonePassScroll);
        content.Add(BuildBottomBar());
        if (home.Find<ScrollView>("passScroll") is { } track)
        {
            track.AddClass(SideScrollClass);
            track.ShowScrollers = false;
            // An upward or downward swipe over the track scrolls the page, not the track.
            track.ForwardCrossAxis = true;
            track.Schedule(() => PhonePassSnap(track)).Every(SnapEveryMs);
        }
        BuildUpgradeDialog();
    }

    /// <summary>The bar under the page: the upgrade button in the middle, the rules at the right.</summary>
    Element BuildBottomBar()
    {
        var bar = new Element { Name = "phonePassBottom" };
        bar.AddClass("phone-pass-bottom");
        bar.Add(PhoneHome.Quiet(new Element(), "phone-pass-bottom-side"));
        phonePassUpgradeButton = new PrimaryButton { Name = "phonePassUpgrade" };
        phonePassUpgradeButton.AddClass("phone-pass-upgrade-button");
        phonePassUpgradeButton.AddClass(HomeScreenController.Hidden);
        phonePassUpgradeButton.Clicked += ShowPhonePassUpgrade;
        bar.Add(phonePassUpgradeButton);
        RewardNames.LocalizeValue(home, "phonePassUpgrade", "battlepass.upgrade.button");
        var right = PhoneHome.Quiet(new Element(), "phone-pass-bottom-side");
        right.AddClass("phone-pass-bottom-side--right");
        bar.Add(right);
        if (home.Find("passMore") is { } more)
        {
            right.Add(more);
            page.passMoreHome = right;
        }
        if (phonePassUpgradeButton.Text.Length == 0) phonePassUpgradeButton.Text = VornText.Get("battlepass.upgrade.button");
        return bar;
    }

    /// <summary>The paid tiers' offers move into a dialog of their own, opened by the upgrade button.</summary>
    void BuildUpgradeDialog()
    {
        if (home.Find("messagePanel") is { Parent: { } dialog } message && home.Find("passOfferPlus")?.Parent is { } offers)
        {
            var panel = new Element { Name = PhonePassUpgradePanel };
            foreach (var c in (string[])["dialog-view", HomeScreenController.Hidden, "phone-pass-upgrade"]) panel.AddClass(c);
            // The offers keep the pass page's look in the dialog.
            if (Kit.KitResources.Sheet(PassSheet) is { } sheet) panel.AddStyleSheet(sheet);
            panel.Add(offers);
            dialog.Insert(dialog.IndexOf(message) + 1, panel);
            foreach (var name in (string[])["passBuyPlus", "passBuyPremium"])
                home.Find(name)?.Insert(0, PhoneHome.Quiet(new VornIcon { Icon = "lock" }, "phone-pass-buy-lock"));
        }
        if (home.Find("dialogTitle")?.Parent is { } titles && !titles.FindAll(className: "phone-pass-upgrade-rule").Any())
            titles.Insert(titles.IndexOf(home.Find("dialogTitle")!) + 1, PhoneHome.PhoneGoldRule("phone-pass-upgrade-rule"));
    }

    /// <summary>The upgrade button: the offers of the paid tiers, once a pass is loaded.</summary>
    public void ShowPhonePassUpgrade()
    {
        if (!PhonePassNoSide || home.Account?.Pass is null) return;
        home.ShowDialog(PhonePassUpgradePanel, VornText.Get("battlepass.upgrade.button"), "");
    }

    /// <summary>The upgrade button shows only while a pass is loaded.</summary>
    public void PhonePassLoaded(bool loaded) => phonePassUpgradeButton?.EnableClass(HomeScreenController.Hidden, !loaded);

    /// <summary>The perks as phones list them, shorter than the desktop's; none off the phone layout.</summary>
    public (List<string> Plus, List<string> Premium)? PhonePassPerks(BattlePassState pass)
    {
        if (!PhonePassNoSide) return null;
        List<string> plus = [VornText.Get("menu.battlepass.s5f2c1ab1d3"), VornText.Get("menu.battlepass.reached_rewards")];
        foreach (var reward in pass.access) plus.Add(RewardNames.PassRewardName(reward.type, reward.id, reward.amount, reward.coins, 0));
        plus.AddRange(ShortBonusLines(pass.plus));
        List<string> premium = [VornText.Get("menu.battlepass.sbd1f39a61d"), .. ShortBonusLines(pass.premium)];
        return (plus, premium);
    }

    static IEnumerable<string> ShortBonusLines(BattlePassAccess access)
    {
        if (access.bonusLevels > 0) yield return VornText.Get("menu.battlepass.bonus_levels", access.bonusLevels);
        if (access.xpBonusPercent > 0) yield return VornText.Get("menu.battlepass.xp_bonus_short", access.xpBonusPercent);
    }

    /// <summary>A final reward on phones: its state, its caption kept on one line, and the cell's mark.</summary>
    public void PhonePassFinal(Element host, BattlePassRewardView reward)
    {
        if (!PhonePassNoSide) return;
        host.EnableClass("is-available", reward.available);
        host.EnableClass("is-claimed", reward.claimed);
        if (host.FindAll<Label>(className: "pass-final-name").FirstOrDefault() is { } caption)
        {
            caption.On<GeometryChangedEvent>(_ => PhonePassFinalName(host, caption));
            PhonePassFinalName(host, caption);
        }
        host.Add(PhonePassMark(reward));
    }

    /// <summary>The largest size from 18 down to 14 at which the caption fits its host on one line.</summary>
    public static void PhonePassFinalName(Element host, Label caption)
    {
        if (!caption.IsAttached || caption.Text.Length == 0) return;
        var margins = caption.Resolved.MarginLeft.Value + caption.Resolved.MarginRight.Value;
        var room = host.ContentRect.Width - margins;
        if (float.IsNaN(room) || room < 10 || PhoneFitKept(caption, room, caption.Text, FinalNameMost, FinalNameLeast)) return;
        var plan = PhoneTextPlan(caption, caption.Text, room, FinalNameMost, FinalNameLeast, 0, 1);
        PhoneFitKeep(caption, room, caption.Text, FinalNameMost, FinalNameLeast);
        if (Math.Abs(plan.size - caption.Resolved.FontSize) > 0.25f) SetSize(caption, plan.size);
    }

    /// <summary>
    /// The season's name shares its row with the XP bar: it takes what the bar and the figures leave, on one line
    /// or two; a name that does not fit there takes a line of its own above the bar. It is never cut.
    /// </summary>
    public static void FitSeasonTitle(Element row, Label title)
    {
        if (!title.IsAttached || title.Text.Length == 0) return;
        var width = row.ContentRect.Width;
        if (!(width >= 40) || PhoneFitKept(title, width, title.Text, SeasonMost, SeasonLeast)) return;
        var gap = row.Resolved.ColumnGap.Value;
        var figures = row.Children.Where(c => c != title && c is Label).Sum(c => c.LayoutRect.Width + gap);
        var beside = HalfDown(width - figures - gap - SeasonBarLeast);
        var plan = PhoneTextPlan(title, title.Text, beside, SeasonMost, SeasonLeast, SeasonTwoMost, SeasonTwoLeast);
        var own = !plan.fits;
        if (own) plan = PhoneTextPlan(title, title.Text, HalfDown(width), SeasonMost, SeasonLeast, SeasonTwoMost, SeasonTwoLeast);
        PhoneFitKeep(title, width, title.Text, SeasonMost, SeasonLeast);
        row.EnableClass(SeasonOwnLine, own);
        title.Style.MaxWidth = own ? HalfDown(width) : beside;
        title.EnableClass(TwoLinesClass, plan.two);
        if (Math.Abs(plan.size - title.Resolved.FontSize) > 0.01f) SetSize(title, plan.size);
    }

    void BindTimerSlot(Element card)
    {
        if (home.Find("passTimerBox") is not { } timer) return;
        var slot = PhoneHome.Quiet(new Element { Name = "phonePassTimerSlot" }, "phone-pass-timer-slot");
        var claim = home.Find("passClaimAll");
        card.Insert(claim is not null && claim.Parent == card ? card.IndexOf(claim) : card.ChildCount, slot);
        slot.Add(timer);
        // The page's side placement takes the timer back to its home, which on phones is the card.
        page.passTimerHome = slot;
    }

    /// <summary>Opening the page starts it at its top.</summary>
    public void PhonePassOpened()
    {
        if (phonePassScroll is { } scroll) scroll.ScrollOffset = SKPoint.Empty;
    }

    /// <summary>On phones as many whole columns of about <see cref="PhonePassColumnTarget"/> as fit, at least three;
    /// 0 off the phone layout.</summary>
    public float PhonePassColumnWidth(float visible) =>
        !PhonePassNoSide ? 0 : visible / Math.Max(LeastColumns, MathF.Floor(visible / PhonePassColumnTarget));

    /// <summary>The current level's column carries half a reached line, so the track reads up to its node.</summary>
    public void PhonePassNodeRow(Element nodeRow, int level, BattlePassState pass)
    {
        if (!PhonePassNoSide || level <= 1 || level != pass.level) return;
        var half = PhoneHome.Quiet(new Element(), "pass-line");
        half.AddClass("is-reached");
        half.AddClass("phone-pass-line-half");
        nodeRow.Insert(Math.Min(1, nodeRow.ChildCount), half);
    }

    /// <summary>A cell as phones show it: a portrait frame for avatars, crystals as "×N", and a mark for its state.</summary>
    public void PhonePassCell(Element cell, BattlePassRewardView reward)
    {
        if (!PhonePassNoSide) return;
        cell.EnableClass("phone-pass-cell--portrait", reward.type == "avatar");
        if (cell.FindAll<Label>(className: "pass-cell-amount").FirstOrDefault() is { } caption)
        {
            if (reward.type == "crystals") caption.Text = "×" + reward.amount.ToString("N0", VornText.Culture);
            // A long caption shrinks a little, then takes a second line, rather than being cut.
            caption.On(PhoneLater(caption, () => PhoneFitTwoLines(caption, CaptionMost, CaptionLeast, CaptionTwoMost, CaptionTwoLeast)));
        }
        cell.Add(PhonePassMark(reward));
    }

    static Element PhonePassMark(BattlePassRewardView reward) =>
        reward.claimed ? PhoneHome.Quiet(new PassDoneMark(), "phone-pass-done")
        : reward.available ? PhoneHome.Quiet(new AttentionMark(), "phone-pass-attention")
        : PhoneHome.Quiet(new VornIcon { Icon = "lock-painted" }, "phone-pass-lock");

    /// <summary>On phones a tap on coins or crystals that cannot be claimed yet opens nothing.</summary>
    public bool PhonePassQuietTap(BattlePassRewardView reward) => PhonePassNoSide && reward.type is "coins" or "crystals";

    /// <summary>The reward message in the phone frame.</summary>
    public void PhonePassMessageFrame()
    {
        if (PhonePassNoSide) home.Find("dialogShade")?.AddClass("dialog-shade--phone");
    }

    /// <summary>Brings a column to the track's left edge once it is laid out; false off the phone layout.</summary>
    public bool PhonePassAlign(ScrollView scroll, Element column)
    {
        if (!PhonePassNoSide) return false;
        PhonePassAlignWhenLaidOut(scroll, column, 0);
        return true;
    }

    void PhonePassAlignWhenLaidOut(ScrollView scroll, Element column, int tries)
    {
        if (!column.IsAttached || !page.PassOpen) return;
        var x = column.LayoutRect.Left;
        var max = scroll.ContentContainer.LayoutRect.Width - scroll.Viewport.LayoutRect.Width;
        var first = column.Parent is { } row && row.IndexOf(column) == 0;
        if (!float.IsNaN(x) && max > 0 && column.LayoutRect.Width >= 1 && (x > 0 || first))
        {
            scroll.ScrollOffset = new SKPoint(first ? 0 : Math.Clamp(x, 0, max), scroll.ScrollOffset.Y);
            phonePassSnapX = float.NaN;
            return;
        }
        if (tries < AlignRetries) scroll.Schedule(() => PhonePassAlignWhenLaidOut(scroll, column, tries + 1)).StartingIn(AlignRetryMs);
    }

    /// <summary>Every few frames: once the track has been still for a while and nothing holds it, it eases onto the
    /// nearest whole column.</summary>
    public void PhonePassSnap(ScrollView track)
    {
        if (!PhonePassNoSide || !page.PassOpen || !track.IsAttached) return;
        var offset = track.ScrollOffset.X;
        if (float.IsNaN(phonePassSnapX) || Math.Abs(phonePassSnapX - offset) > 0.05f)
        {
            (phonePassSnapX, phonePassStill) = (offset, 0);
            return;
        }
        if (++phonePassStill < StillChecks || Held() || page.passDrag is { Dragging: true } or { Moving: true }) return;
        var target = PhonePassSnapTarget(offset, page.passColumnWidth, track.ContentContainer.LayoutRect.Width - track.Viewport.LayoutRect.Width);
        if (target is not { } to || Math.Abs(to - offset) <= 0.5f) return;
        phonePassStill = 0;
        if (page.passDrag is { } drag) drag.AnimateTo(to);
        else track.ScrollOffset = new SKPoint(to, track.ScrollOffset.Y);
    }

    /// <summary>The whole column nearest an offset (halves to the even column), within the track; none when the track
    /// does not scroll.</summary>
    public static float? PhonePassSnapTarget(float offset, float column, float max)
    {
        if (column < 1 || float.IsNaN(max) || max <= 0) return null;
        return Math.Min(column * MathF.Round(offset / column, MidpointRounding.ToEven), max);
    }

    static bool Held() => Engine.Current?.Host.Input is { } input
        && (input.TouchCount > 0 || input.GetMouseButton(MouseButton.Left));
}

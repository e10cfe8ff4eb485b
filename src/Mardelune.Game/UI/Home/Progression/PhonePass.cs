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

    public bool Built => phonePassCard is not null;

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
        if (home.Account?.Pass is null) return;
        home.ShowDialog(PhonePassUpgradePanel, VornText.Get("battlepass.upgrade.button"), "");
    }

    /// <summary>The upgrade button shows only while a pass is loaded.</summary>
    public void PhonePassLoaded(bool loaded) => phonePassUpgradeButton?.EnableClass(HomeScreenController.Hidden, !loaded);

    /// <summary>The perks as phones list them, shorter than the desktop's; none off the phone layout.</summary>
    public (List<string> Plus, List<string> Premium)? PhonePassPerks(BattlePassState pass)
    {
        if (!Built) return null;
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
        if (!Built) return;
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
        !Built ? 0 : visible / Math.Max(LeastColumns, MathF.Floor(visible / PhonePassColumnTarget));

    /// <summary>The current level's column carries half a reached line, so the track reads up to its node.</summary>
    public void PhonePassNodeRow(Element nodeRow, int level, BattlePassState pass)
    {
        if (!Built || level <= 1 || level != pass.level) return;
        var half = PhoneHome.Quiet(new Element(), "pass-line");
        half.AddClass("is-reached");
        half.AddClass("phone-pass-line-half");
        nodeRow.Insert(Math.Min(1, nodeRow.ChildCount), half);
    }

    /// <summary>A cell as phones show it: a portrait frame for avatars, crystals as "×N", and a mark for its state.</summary>
    public void PhonePassCell(Element cell, BattlePassRewardView reward)
    {
        if (!Built) return;
        cell.EnableClass("phone-pass-cell--portrait", reward.type == "avatar");
        if (reward.type == "crystals" && cell.FindAll<Label>(className: "pass-cell-amount").FirstOrDefault() is { } caption)
            caption.Text = "×" + reward.amount.ToString("N0", VornText.Culture);
        cell.Add(PhonePassMark(reward));
    }

    static Element PhonePassMark(BattlePassRewardView reward) =>
        reward.claimed ? PhoneHome.Quiet(new PassDoneMark(), "phone-pass-done")
        : reward.available ? PhoneHome.Quiet(new AttentionMark(), "phone-pass-attention")
        : PhoneHome.Quiet(new VornIcon { Icon = "lock-painted" }, "phone-pass-lock");

    /// <summary>On phones a tap on coins or crystals that cannot be claimed yet opens nothing.</summary>
    public bool PhonePassQuietTap(BattlePassRewardView reward) => Built && reward.type is "coins" or "crystals";

    /// <summary>The reward message in the phone frame.</summary>
    public void PhonePassMessageFrame()
    {
        if (Built) home.Find("dialogShade")?.AddClass("dialog-shade--phone");
    }

    /// <summary>Brings a column to the track's left edge once it is laid out; false off the phone layout.</summary>
    public bool PhonePassAlign(ScrollView scroll, Element column)
    {
        if (!Built) return false;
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
        if (!Built || !page.PassOpen || !track.IsAttached) return;
        var offset = track.ScrollOffset.X;
        if (float.IsNaN(phonePassSnapX) || Math.Abs(phonePassSnapX - offset) > 0.05f)
        {
            (phonePassSnapX, phonePassStill) = (offset, 0);
            return;
        }
        if (++phonePassStill < StillChecks || Held()) return;
        var target = PhonePassSnapTarget(offset, page.passColumnWidth, track.ContentContainer.LayoutRect.Width - track.Viewport.LayoutRect.Width);
        if (target is not { } to || Math.Abs(to - offset) <= 0.5f) return;
        phonePassStill = 0;
        track.ScrollOffset = new SKPoint(to, track.ScrollOffset.Y);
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

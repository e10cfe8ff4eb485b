/*
 * Shows the season's battle pass and claims its rewards. BindPass wires the controls and notes
 * where the timer and the rules button sit; RefreshPass redraws the page from the account's pass,
 * and opening, claiming and the home screen's refresh order all lead to it. Geometry events size
 * the columns, place the side column and fit the perk lists, with the last measurements kept in
 * fields. TickPass moves the timer and sends a tap that had to wait. The field passClaiming lets
 * one claim run at a time. At several steps the phone companion may replace or adjust what was
 * built.
 */
using System.Globalization;
using Mardelune.Core.Rules.BattlePass;
using Mardelune.Core.Rules.Collection;
using Mardelune.Core.Rules.Profile;
using Mardelune.Game.UI.Home.Lobby;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Settings.Audio;

namespace Mardelune.Game.UI.Home.Progression;

/// <summary>
/// The battle pass page: the pass level and XP, the season timer and a track of level columns with the free and
/// paid reward of each level. A tap on an available reward claims it; a tap on any other describes it.
/// </summary>
public sealed class BattlePassPage(HomeContext home, HomePages pages) : IHomeFeature
{
    /// <summary>Hooks this feature into the home screen's bind, tick and refresh orders.</summary>
    public void Hook(HomeHooks hooks)
    {
        // Publishes the opener on the shared context, so other features can open the page without
        // holding a reference to it.
        home.OpenPass = OpenPass;
        hooks.Bind(HomeBind.Pass, BindPass);
        hooks.Tick(HomeTick.Pass, TickPass);
        hooks.Refresh(HomeRefresh.Pass, RefreshPass);
        // Reading Phone here creates the companion, so from hooking on PhoneShown has one to ask.
        hooks.PhonePage(HomePhonePage.Pass, Phone.BindPhonePass);
    }

    /// <summary>
    /// The lower bound for the number of columns that share the viewport; PassColumnWidth uses more
    /// when the viewport is wide.
    /// </summary>
    public const int PassVisibleLevels = 5;
    public const float PassColumnMin = 130, PassColumnMax = 300;

    /// <summary>A track row at least this wide keeps a side column for the timer, the offers and the rules.</summary>
    public const float PassSideMinPage = 1180;

    /// <summary>
    /// The class is also the state: FitPassPerks reads it from the element to know which style is
    /// in force.
    /// </summary>
    public const string UpgradeCompact = "pass-upgrade-compact";

    /// <summary>A claim-all text wider than this many em takes the button's long style.</summary>
    const float ClaimAllLongEm = 8.5f;

    /// <summary>
    /// False from opening the page until BuildColumns has scheduled the scroll to the current
    /// level. Once true, a rebuild restores the player's own scroll position instead.
    /// </summary>
    public bool passScrolled;

    /// <summary>The track's kinetic drag scrolling under the mouse; none before the page is bound.</summary>
    public DragScroll? passDrag;
    /// <summary>
    /// The width given to newly built columns, 200 until the viewport has been measured.
    /// </summary>
    public float passColumnWidth = 200;
    /// <summary>
    /// The whole second last drawn. The starting value matches no real remaining time, so the first
    /// tick draws.
    /// </summary>
    public int passTimerSecond = int.MinValue;
    /// <summary>
    /// The last measured width of the track row. It is zero before the first layout, and
    /// PlacePassSide then does nothing.
    /// </summary>
    public float passContentWidth;
    /// <summary>
    /// The parents to which the timer and the rules button return when the side column goes away.
    /// </summary>
    public Element? passTimerHome, passMoreHome;
    /// <summary>
    /// The perk texts last shown, joined into one string, by which RefreshPerks notices a change.
    /// </summary>
    public string passPerksText = "";
    /// <summary>
    /// The height the lists needed and the narrowest box width when the compact style was applied.
    /// FitPassPerks compares later sizes with them to decide when the full style may return.
    /// </summary>
    public float passPerksNeed, passPerksWidth;
    /// <summary>
    /// Whether the full style has had its one delayed retry for the current texts; RefreshPerks
    /// resets it when they change.
    /// </summary>
    public bool passPerksRetried;

    /// <summary>A claim request is in flight: no other starts and the claim controls are disabled.</summary>
    public bool passClaiming;

    /// <summary>A tap that came while the account was busy; it is claimed once the account is free.</summary>
    public BattlePassRewardView? passClaimQueued;

    public bool PassOpen => pages.IsOpen(HomePages.Page.Pass);

    /// <summary>
    /// Created on the first use of Phone. PhoneShown reads this field directly, so asking about the
    /// layout creates nothing.
    /// </summary>
    PhonePass? phone;

    /// <summary>The page's phone companion.</summary>
    public PhonePass Phone => phone ??= new PhonePass(home, this);

    /// <summary>The phone layout of the page is built: it places the timer and the perks itself.</summary>
    bool PhoneShown => phone?.PhonePassNoSide == true;

    public void BindPass()
    {
        pages.OpenWith(HomePages.Page.Pass, OpenPass);
        home.Click("passCard", () => home.OnlineFeature(VornText.Get("pass.title"), OpenPass));
        // A waiting tap is dropped when the page is hidden, so it is not claimed after the player
        // has left.
        pages.OnHide(HomePages.Page.Pass, () => passClaimQueued = null);
        home.Click("passClaimAll", ClaimAllPass);
        // The load is started before the refresh because RefreshPass reads the account's loading
        // flag to choose the status text and hide the retry button.
        home.Click("passRetry", () => home.OnlineFeature(VornText.Get("pass.title"), () =>
        {
            home.Account?.LoadPass();
            RefreshPass();
        }));
        if (home.Find<ScrollView>("passScroll") is { } scroll)
        {
            scroll.Mode = ScrollViewMode.Horizontal;
            // A new viewport width is passed to the columns that exist and kept for those built
            // later.
            scroll.On<GeometryChangedEvent>(e => ApplyPassColumnWidth(e.NewRect.Width));
        }
        home.Click("passFinal", ScrollPassToEnd);
        home.Click("passMore", () =>
        {
            home.ShowMessage(VornText.Get("pass.title"), VornText.Get("menu.battlepass.s06535ae367"), PassRulesText());
            Phone.PhonePassMessageFrame();
        });
        foreach (var buy in (string[])["passBuyPlus", "passBuyPremium"])
        {
            // The paid tiers are not sold in the game.
            if (home.Find<Button>(buy) is { } button) button.Enabled = false;
        }
        // The page's own width sets this class, while the track row's width decides on the side
        // column. Both are compared with 1180, but the two can change at different moments.
        home.Find("passPage")?.On<GeometryChangedEvent>(e =>
            home.Find("passPage")?.EnableClass("pass-narrow", e.NewRect.Width < PassSideMinPage));
        home.Find("passTrackRow")?.On<GeometryChangedEvent>(e =>
        {
            passContentWidth = e.NewRect.Width;
            PlacePassSide();
        });
        // The lists and their boxes are all watched, since a change in either can alter whether
        // the perks fit. Switching the style may raise these events again, which is why
        // FitPassPerks remembers its measurements.
        foreach (var name in (string[])["passOfferPlus", "passOfferPremium", "passPlusPerks", "passPremiumPerks"])
            home.Find(name)?.On<GeometryChangedEvent>(_ => FitPassPerks());
        if (home.Find<ScrollView>("passScroll") is { } track) passDrag = DragScroll.Attach(track);
        passTimerHome = home.Find("passTimerBox")?.Parent;
        passMoreHome = home.Find("passMore")?.Parent;
    }

    /// <summary>The final rewards' box: the track glides to its last column.</summary>
    void ScrollPassToEnd()
    {
        // Does nothing while the track has no columns or before the drag scrolling is attached.
        if (home.Find("passColumns") is { ChildCount: > 0 }) passDrag?.ScrollToEnd();
    }

    /// <summary>The heading, timer caption and paid caption while no pass is loaded.</summary>
    public void PassDefaults()
    {
        // Placeholder texts naming season 1. Once a pass is loaded, RefreshPass and TickPassTimer
        // write the same three labels from its data.
        home.SetText("passSeasonTitle", VornText.Get("battlepass.season.title", 1, VornText.Get("season.path_tessar")));
        home.SetText("passTimerCaption", VornText.Get("battlepass.time_remaining"));
        home.SetText("passPaidCaption", VornText.Get("battlepass.paid_caption"));
    }

    /// <summary>How XP fills the pass, with the day's allowance when the pass is known.</summary>
    public string PassRulesText()
    {
        // Without a pass the daily part is empty and the text assumes 1000 XP per level.
        var pass = home.Account?.Pass;
        var daily = pass is null ? "" : VornText.Get("menu.battlepass.s2259baf779", RewardNames.Number(pass.dailyLimit));
        return VornText.Get("menu.battlepass.s8ddabb2292", daily, RewardNames.Number(pass?.xpPerLevel ?? 1000));
    }

    /// <summary>The side column's width beside a track row of the given width, or none when the row is too narrow.</summary>
    public static float? PassSideWidth(float row) =>
        row >= PassSideMinPage ? Math.Clamp(0.25f * row, 320, 380) : null;

    /// <summary>
    /// A wide page keeps the timer, the offers, the final rewards and the rules beside the track; a narrow one, or
    /// one without a track, has them back in their own places.
    /// </summary>
    public void PlacePassSide()
    {
        // Waits for a measured row and for BindPass to have noted the timer's parent, without
        // which there would be no place to return it to.
        if (passContentWidth <= 1 || passTimerHome is null || home.Find("passTrackPanel") is not { } panel) return;
        var side = home.Find("passSide");
        // A null width means no side column: the track is hidden, the phone layout is built, the
        // element is missing, or the row is narrower than 1180.
        var width = !panel.IsHidden() && !PhoneShown && side is not null
            ? PassSideWidth(passContentWidth) : null;
        // A row of 1400 gives a side column of 350 and a track of 1400 - 16 - 350 = 1034. At 1180
        // a quarter would be 295, so the lower limit of 320 applies and the track gets 844.
        var trackWidth = width is { } w ? Math.Max(0, passContentWidth - 16 - w) : passContentWidth;
        // The width is written if none is set, or if the measured or the set value is off by more
        // than half a unit. Smaller differences are left alone, so a geometry event does not cause
        // another layout for nothing.
        if (panel.Style.Width is not { } set || Math.Abs(panel.LayoutRect.Width - trackWidth) > 0.5f
            || Math.Abs(set.Value - trackWidth) > 0.5f)
            panel.Style.Width = trackWidth;
        side.Hide(width is null);
        if (side is not null && width is { } used) side.Style.Width = used;
        var timer = home.Find("passTimerBox");
        var more = home.Find("passMore");
        if (width is not null && side is not null)
        {
            // The timer belongs first in the side column and the rules button last, with the other
            // content between them. Both are moved just when out of place, so repeated calls leave
            // the tree untouched.
            if (timer is not null && (timer.Parent != side || side.IndexOf(timer) != 0)) side.Insert(0, timer);
            if (more is not null && (more.Parent != side || side.IndexOf(more) != side.ChildCount - 1)) side.Add(more);
        }
        else
        {
            // Both go back to the parents noted at binding, added at the end, and stay put if they
            // are already there.
            if (timer is not null && timer.Parent != passTimerHome) passTimerHome.Add(timer);
            if (more is not null && passMoreHome is not null && more.Parent != passMoreHome) passMoreHome.Add(more);
        }
    }

    /// <summary>
    /// The offers take a compact style when their perk lists do not fit their boxes, and the full style again once
    /// the panel has grown; after a change of the texts the full style is tried once more when the layout settles.
    /// </summary>
    public void FitPassPerks()
    {
        var upgrade = home.Find("passUpgrade");
        if (upgrade is null || upgrade.IsHidden() || PhoneShown) return;
        // The two offers are judged together: the taller list, the lower box and the narrower box
        // count. One list that does not fit therefore makes both offers compact.
        float need = 0, room = float.MaxValue, span = float.MaxValue;
        foreach (var name in (string[])["passPlusPerks", "passPremiumPerks"])
        {
            // Stops unless both lists are filled and laid out. The negated comparison also catches
            // a height that is not a number yet, for which a plain "<= 1" would be false.
            if (home.Find(name) is not { Parent: { } box } list || !(box.LayoutRect.Height > 1) || list.ChildCount == 0) return;
            var rect = list.LayoutRect;
            need = Math.Max(need, rect.Top + rect.Height + list.Resolved.MarginBottom.Value);
            room = Math.Min(room, box.LayoutRect.Height);
            span = Math.Min(span, box.LayoutRect.Width);
        }
        // In the compact style the present list height does not tell whether the full style would
        // fit, so the stored need is used. If the full lists needed 240, the full style returns
        // once the lower box reaches 240, or once the narrower box has gained more than one unit
        // in width.
        if (upgrade.HasClass(UpgradeCompact))
        {
            if (room >= passPerksNeed || span > passPerksWidth + 1) upgrade.RemoveClass(UpgradeCompact);
            return;
        }
        // Half a unit of overflow is tolerated, so rounding in the layout does not switch the
        // style.
        if (need <= room + 0.5f) return;
        passPerksNeed = need;
        passPerksWidth = span;
        upgrade.AddClass(UpgradeCompact);
        // The flag is set before the retry is scheduled and allows one per set of texts. Without
        // it, lists that do not fit would swap styles again after every 250 milliseconds. If they
        // still do not fit after the retry, the next measurement makes them compact and they stay
        // so.
        if (passPerksRetried) return;
        passPerksRetried = true;
        upgrade.Schedule(() =>
        {
            passPerksNeed = 0;
            upgrade.RemoveClass(UpgradeCompact);
        }).StartingIn(250);
    }

    /// <summary>The perks of the two paid tiers: what Plus opens and grants at once, and what Premium adds.</summary>
    public static (List<string> Plus, List<string> Premium) PassPerks(BattlePassState pass)
    {
        // A fixed line comes first, then one line for each reward granted with access, another
        // fixed line and finally the bonuses.
        List<string> plus = [VornText.Get("menu.battlepass.s6ce0427d5b")];
        foreach (var reward in pass.access)
            plus.Add(VornText.Get("menu.battlepass.sa45ea2302e",
                RewardNames.PassRewardName(reward.type, reward.id, reward.amount, reward.coins, 0)));
        plus.Add(VornText.Get("menu.battlepass.s4719742336"));
        plus.AddRange(BonusLines(pass.plus));
        List<string> premium = [VornText.Get("menu.battlepass.sbd1f39a61d"), .. BonusLines(pass.premium)];
        return (plus, premium);
    }

    /// <summary>
    /// A bonus of zero gives no line, so an access with 10 bonus levels and no XP bonus adds one
    /// line and an access without either adds none.
    /// </summary>
    static IEnumerable<string> BonusLines(BattlePassAccess access)
    {
        if (access.bonusLevels > 0) yield return VornText.Get("menu.battlepass.bonus_levels", access.bonusLevels);
        if (access.xpBonusPercent > 0) yield return VornText.Get("menu.battlepass.s8447a6e49e", access.xpBonusPercent);
    }

    void RefreshPerks(BattlePassState pass)
    {
        // The phone companion may supply its own texts; when it returns null, the standard ones
        // are used.
        var (plus, premium) = Phone.PhonePassPerks(pass) ?? PassPerks(pass);
        var text = string.Join("|", plus) + "||" + string.Join("|", premium);
        // The stored measurements belong to the old texts, so a change discards them and starts
        // again in the full style. With unchanged texts the current style stays, which keeps an
        // ordinary refresh from flickering between the two.
        if (text != passPerksText)
        {
            passPerksText = text;
            passPerksNeed = 0;
            passPerksRetried = false;
            home.Find("passUpgrade")?.RemoveClass(UpgradeCompact);
        }
        FillPerks("passPlusPerks", plus);
        FillPerks("passPremiumPerks", premium);
        // The marks follow the exact tier, so a premium owner sees the premium mark and not the
        // one for Plus.
        home.Show("passPlusOwned", pass.tier == "plus");
        home.Show("passPremiumOwned", pass.tier == "premium");
    }

    void FillPerks(string name, List<string> lines)
    {
        if (home.Find(name) is not { } list) return;
        list.Clear();
        foreach (var line in lines)
        {
            var perk = new Element { Pickable = false };
            perk.AddClass("pass-perk");
            var check = new Kit.Controls.VornIcon { Icon = "check", Pickable = false };
            check.AddClass("pass-perk-check");
            perk.Add(check);
            var label = new Label(line) { Pickable = false };
            label.AddClass("pass-perk-text");
            perk.Add(label);
            list.Add(perk);
        }
    }

    /// <summary>A final reward: its picture and, except for titles, its caption.</summary>
    public void FillPassFinal(Element host, BattlePassRewardView reward)
    {
        // The host is reused on each refresh; without clearing it, pictures and captions would
        // pile up.
        host.Clear();
        RewardNames.FillPassArt(host, reward.type, reward.id, home.SkinPortrait);
        if (reward.type == "title") return;
        var name = new Label(RewardNames.PassCaption(reward)) { Pickable = false };
        name.AddClass("pass-final-name");
        host.Add(name);
    }

    void RefreshFinal(BattlePassState pass)
    {
        home.SetText("passFinalLevel", pass.levels.ToString(VornText.Culture));
        // The last entry of a track's list is taken as its final reward, so the lists must end
        // with the highest level. An empty list leaves its box as it was.
        if (pass.free.Count > 0 && home.Find("passFinalFree") is { } free)
        {
            FillPassFinal(free, pass.free[^1]);
            Phone.PhonePassFinal(free, pass.free[^1]);
        }
        if (pass.paid.Count > 0 && home.Find("passFinalPaid") is { } paid)
        {
            FillPassFinal(paid, pass.paid[^1]);
            Phone.PhonePassFinal(paid, pass.paid[^1]);
        }
    }

    public void OpenPass()
    {
        // The scroll state is reset just when the page was closed. Opening it again while it is
        // shown keeps the player's place in the track.
        if (!PassOpen)
        {
            passScrolled = false;
            Phone.PhonePassOpened();
        }
        // The page first shows what the account already holds, then a fresh pass is requested.
        ShowPass();
        home.Account?.LoadPass();
    }

    public void ShowPass()
    {
        // The page must be shown first, because RefreshPass stops after the lobby card while it is
        // closed.
        pages.Show(HomePages.Page.Pass);
        RefreshPass();
    }

    /// <summary>At least five columns share the viewport; none is wider than 300 or narrower than 130.</summary>
    public static float PassColumnWidth(float visible)
    {
        // A viewport of 1800 gives 6 columns of 300. One of 1000 would need 4, is raised to 5, and
        // gets 200 each. At 500 the share of 100 is raised to 130, so fewer than five fit and the
        // track scrolls.
        var n = Math.Max(PassVisibleLevels, (int)Math.Ceiling(visible / PassColumnMax));
        return Math.Max(PassColumnMin, visible / n);
    }

    public void ApplyPassColumnWidth(float visible)
    {
        // A width this small means the viewport has not been laid out yet.
        if (visible <= 1) return;
        var phoneWidth = Phone.PhonePassColumnWidth(visible);
        // A positive width from the phone companion wins; zero or less selects the standard rule.
        var width = phoneWidth > 0 ? phoneWidth : PassColumnWidth(visible);
        // Tiny changes are ignored to spare the columns a new layout. The phone width is held to a
        // finer tolerance, 0.01 instead of 0.5.
        if (Math.Abs(width - passColumnWidth) < (phoneWidth > 0 ? 0.01f : 0.5f)) return;
        passColumnWidth = width;
        if (home.Find("passColumns") is { } columns)
        {
            foreach (var column in columns.Children) column.Style.Width = width;
        }
    }

    public void RefreshPass()
    {
        // The pass card is refreshed even while the page is closed; everything after the next line
        // needs the open page.
        PassCard.RefreshPassCard(home);
        if (!PassOpen || home.Root is null) return;
        var account = home.Account;
        var pass = account?.Pass;
        if (home.Find<Button>("passClaimAll") is { } claimAll)
        {
            // Needs something unclaimed, a connected and idle account and no claim in flight. The
            // pattern is also false for a missing pass.
            claimAll.Enabled = pass is { unclaimed: > 0 } && account is { Ready: true, Busy: false } && !passClaiming;
            claimAll.Text = pass is { unclaimed: > 0 }
                ? VornText.Get("battlepass.claim_all.count", pass.unclaimed)
                : VornText.Get("battlepass.claim_all");
            claimAll.EnableClass("pass-claim-all-long", HomeFormat.TextEm(claimAll.Text) > ClaimAllLongEm);
        }
        home.Show("passLevelPanel", pass is not null);
        home.Show("passTrackPanel", pass is not null);
        home.Show("passUpgrade", pass is not null);
        home.Show("passTimerBox", pass is not null);
        // On phones the final rewards sit under the track rather than in the side column: they go with the pass.
        home.Show("passFinal", pass is not null);
        Phone.PhonePassLoaded(pass is not null);
        // Must follow the visibility changes above, since it checks whether the track panel is
        // hidden before giving it a side column.
        PlacePassSide();
        if (pass is null)
        {
            var loading = account?.PassLoading ?? false;
            home.Show("passRetry", !loading);
            PassDefaults();
            // Offline there is no load and no error: the line says why the pass is missing.
            var status = loading || account is null ? VornText.Get("menu.battlepass.sd95041a103")
                : account.PassError.Length > 0 ? VornText.Error(account.PassError)
                : !account.Ready ? VornText.Get("menu.chat.s096029b151")
                : VornText.Get("menu.battlepass.sd95041a103");
            home.SetText("passStatus", status);
            home.Show("passStatus", true);
            // Removes the columns of an earlier pass, which also leaves ScrollPassToEnd nothing to
            // scroll.
            home.Find("passColumns")?.Clear();
            return;
        }
        home.Show("passRetry", false);
        home.Find("passPaidLabel")?.EnableClass("is-open", BattlePassRules.HasPaid(pass.tier));
        // Chinese and Japanese captions get a wider column and break between words, not inside a tier's name.
        var cjk = Services.Localization.LineBreaking.VornCjkText.Active;
        home.Find("passPage")?.EnableClass("pass-cjk", cjk);
        // A tier other than "premium" or "plus" falls back to the general caption for the paid
        // track.
        var paid = VornText.Get(pass.tier switch
        {
            "premium" => "battlepass.premium.unlocked",
            "plus" => "battlepass.plus.unlocked",
            _ => "battlepass.paid_caption",
        });
        home.SetText("passPaidCaption", cjk ? Services.Localization.LineBreaking.VornCjkText.Glue(paid, false, true) : paid);
        home.SetText("passSeasonTitle", VornText.Get("battlepass.season.title", pass.season,
            VornText.Content("season." + pass.season, "name", pass.seasonName)));
        home.SetText("passLevel", pass.level.ToString(CultureInfo.InvariantCulture));
        home.SetText("passXpValue", RewardNames.Number(pass.xpInLevel) + " / " + RewardNames.Number(pass.xpPerLevel));
        // With 250 of 1000 XP the bar fills to 25 percent. The lower bound of 1 prevents a
        // division by zero.
        if (home.Find("passXpFill") is { } fill)
            fill.Style.Width = Platform.Elements.Styles.Length.Percent(pass.xpInLevel * 100f / Math.Max(1, pass.xpPerLevel));
        home.SetText("passXpHint", VornText.Get("menu.battlepass.sd3624799b7", RewardNames.Number(pass.xpToNext)));
        // The day's XP is shown while the season is active, with the bonus added from one percent
        // upwards. In other states this text is empty and the status line below takes over.
        home.SetText("passToday", pass.status == "active"
            ? VornText.Get("menu.battlepass.s9b0f0ea861", RewardNames.Number(pass.todayXp), RewardNames.Number(pass.dailyLimit),
                pass.xpBonusPercent < 1 ? "" : VornText.Get("menu.battlepass.sc46a5ebb08") + pass.xpBonusPercent + " %")
            : "");
        home.Show("passStatus", pass.status != "active");
        home.SetText("passStatus", pass.status switch
        {
            "upcoming" => VornText.Get("menu.battlepass.se9dd53da65", PassDate(pass.startsAt)),
            "ended" => VornText.Get("menu.battlepass.s54db154a06",
                pass.unclaimed >= 1 ? VornText.Get("menu.battlepass.s625f66ff29") : ""),
            _ => "",
        });
        // Forced, because a newly loaded pass can change the caption or the date within the second
        // already drawn.
        TickPassTimer(true);
        RefreshPerks(pass);
        BuildColumns(pass);
        RefreshFinal(pass);
    }

    void BuildColumns(BattlePassState pass)
    {
        if (home.Find("passColumns") is not { } columns) return;
        var scroll = home.Find<ScrollView>("passScroll");
        // Read before the columns are cleared, so that a rebuild can restore the position
        // afterwards.
        var offset = scroll?.ScrollOffset;
        columns.Clear();
        // With 60 levels and repeat rewards at 61 to 63 the track gets 63 columns. A negative
        // level count is treated as zero, since Range would throw.
        var levels = Enumerable.Range(1, Math.Max(0, pass.levels)).Concat(pass.repeat.Select(r => r.level)).ToList();
        var last = pass.repeat.Count > 0 ? pass.repeat.Max(r => r.level) : pass.levels;
        // Level 0 highlights column 1. Without repeat rewards, a level past the end, such as 64 of
        // 60, highlights column 60.
        var current = Math.Max(1, pass.level);
        if (pass.repeat.Count == 0 && pass.level > pass.levels) current = pass.levels;
        Element? currentColumn = null;
        foreach (var level in levels)
        {
            var column = PassColumn(pass, level, level == current, last);
            columns.Add(column);
            if (level == current) currentColumn = column;
        }
        if (scroll is null) return;
        // Later rebuilds keep the player's position. If no column matches the current level,
        // passScrolled stays false, so the next rebuild looks for one again.
        if (passScrolled || currentColumn is null)
        {
            if (offset is { } kept) scroll.ScrollOffset = kept;
            return;
        }
        // Set before the delayed scroll runs, so a rebuild in the meantime does not schedule a
        // second one.
        passScrolled = true;
        // Aims two columns before the current level, so level 10 starts at column 8 and level 1 at
        // column 1. If that column does not exist, as for level 70 on a track of 60, column 58 is
        // used.
        var target = columns.Find("passColumn_" + Math.Max(1, pass.level - 2)) ?? columns.Find("passColumn_" + (pass.levels - 2));
        // The delay gives the new columns time to be laid out, since scrolling to one depends on
        // its position. A target that has left the tree by then is skipped, and a true result from
        // the phone companion replaces the standard scroll.
        if (target is not null) scroll.Schedule(() =>
        {
            if (target.Panel is not null && !Phone.PhonePassAlign(scroll, target)) scroll.ScrollTo(target);
        }).StartingIn(60);
    }

    Element PassColumn(BattlePassState pass, int level, bool current, int last)
    {
        var column = new Element { Name = "passColumn_" + level };
        column.AddClass("pass-column");
        column.EnableClass("is-current", current);
        column.EnableClass("pass-column-repeat", level > pass.levels);
        column.Style.Width = passColumnWidth;
        var row = Ignored(new Element(), "pass-node-row");
        var line = Ignored(new Element(), "pass-line");
        // The line counts as reached below the pass level, the node from that level on. At pass
        // level 5 the lines of columns 1 to 4 and the nodes of 1 to 5 are marked.
        line.EnableClass("is-reached", level < pass.level);
        line.EnableClass("pass-line-first", level == 1);
        line.EnableClass("pass-line-last", level == last);
        var node = Ignored(new Element(), "pass-node");
        node.EnableClass("is-reached", pass.level >= level);
        // Compares with the unadjusted pass level. At level 0 the first column is therefore
        // current while its node is not.
        node.EnableClass("is-current", level == pass.level);
        node.Add(Ignored(new Label(level.ToString(CultureInfo.InvariantCulture)), "pass-node-number"));
        row.Add(line);
        row.Add(node);
        Phone.PhonePassNodeRow(row, level, pass);
        column.Add(row);
        if (level <= pass.levels)
        {
            // A track without a reward at this level adds no cell.
            if (pass.free.FirstOrDefault(r => r.level == level) is { } free) column.Add(PassCell(free, pass));
            if (pass.paid.FirstOrDefault(r => r.level == level) is { } paid) column.Add(PassCell(paid, pass));
        }
        else
        {
            if (pass.repeat.FirstOrDefault(r => r.level == level) is { } repeat) column.Add(PassCell(repeat, pass));
            // Repeat levels have no paid reward, so a text takes the place of the paid cell and
            // its tooltip gives the number of ordinary levels.
            var none = new Label(VornText.Get("menu.battlepass.repeat_no_paid"))
            {
                Tooltip = VornText.Get("menu.battlepass.s7c770006ea", pass.levels),
            };
            none.AddClass("pass-cell-none");
            none.AddClass("pass-cell-none-text");
            column.Add(none);
        }
        return column;
    }

    public Button PassCell(BattlePassRewardView reward, BattlePassState pass)
    {
        var cell = new Button { Name = "passCell_" + reward.track + "_" + reward.level };
        cell.AddClass("pass-cell");
        cell.EnableClass("pass-cell-paid", reward.track == "paid");
        cell.EnableClass("pass-cell-repeat", reward.track == "repeat");
        cell.EnableClass("is-claimed", reward.claimed);
        cell.EnableClass("is-available", reward.available);
        // A claimed reward shows neither as locked nor as future. An unclaimed level 12 reward at
        // pass level 10 that is not available is future, and can be locked as well.
        cell.EnableClass("is-locked", reward.locked && !reward.claimed);
        cell.EnableClass("is-future", !reward.claimed && !reward.available && reward.level > pass.level);
        var art = Ignored(new Element(), "pass-cell-art");
        RewardNames.FillPassArt(art, reward.type, reward.id, home.SkinPortrait);
        cell.Add(art);
        var caption = Ignored(new Label(RewardNames.PassCaption(reward)), "pass-cell-amount");
        caption.EnableClass("pass-cell-amount-chest", reward.type == "chest");
        cell.Add(caption);
        // The check has priority over the lock, so a claimed reward carries one mark even if its
        // track is locked.
        if (reward.claimed) cell.Add(Ignored(new Kit.Controls.VornIcon { Icon = "check" }, "pass-cell-mark"));
        else if (reward.locked) cell.Add(Ignored(new Kit.Controls.VornIcon { Icon = "lock" }, "pass-cell-lock"));
        if (reward.owned) cell.Add(Ignored(new Label(VornText.Get("menu.battlepass.s747f78e5a0")), "pass-cell-badge"));
        cell.Tooltip = TooltipName(reward);
        // During a claim just the available cells are disabled; the others can still be tapped for
        // their description.
        cell.Enabled = !(reward.available && passClaiming);
        // An available reward goes to the claim. For any other, the phone companion may take the
        // tap by returning true, and then no message opens.
        cell.Clicked += () =>
        {
            if (reward.available) ClaimPassReward(reward);
            else if (!Phone.PhonePassQuietTap(reward)) ShowPassReward(reward);
        };
        Phone.PhonePassCell(cell, reward);
        return cell;
    }

    /// <summary>
    /// The arena is passed for chests alone; other types get 0 in its place.
    /// </summary>
    static string TooltipName(BattlePassRewardView reward) => RewardNames.PassRewardName(reward.type, reward.id,
        reward.amount, reward.coins, reward.type == "chest" ? reward.arena : 0);

    /// <summary>Describes a reward that cannot be claimed now: when it opens, or that it is already taken.</summary>
    public void ShowPassReward(BattlePassRewardView reward)
    {
        var pass = home.Account?.Pass;
        string status;
        // The order decides which reason is given: already claimed comes first, and on the
        // ordinary tracks a locked reward is reported before a missing level. For level 12 at 1000
        // XP per level and 10400 XP, the missing amount is 12000 - 10400 = 1600. The product is
        // computed as long so that it cannot overflow an int.
        if (reward.claimed) status = VornText.Get("menu.achievements.s0e6b61e787");
        else if (reward.track == "repeat" && pass is not null && pass.level < reward.level)
            status = VornText.Get("menu.battlepass.unlocks_at_level", reward.level);
        else if (reward.track != "repeat" && reward.locked) status = VornText.Get("menu.battlepass.scc9b198c0b");
        else if (reward.track != "repeat" && pass is not null && pass.level < reward.level)
            status = VornText.Get("menu.battlepass.s0c5a800921", reward.level,
                RewardNames.Number(reward.level * (long)pass.xpPerLevel - pass.xp));
        else status = VornText.Get("menu.battlepass.s6988fe7e85");
        if (reward.track == "repeat")
        {
            // Repeat rewards have their own wording and return here, without the additions below.
            // If no pass is loaded, the text assumes 60 levels.
            home.ShowMessage(TooltipName(reward), VornText.Get("menu.battlepass.s0798946a08", reward.level),
                VornText.Get("menu.battlepass.s2d905d3610", status, pass?.levels ?? 60));
            ShowPassRewardArt(reward);
            Phone.PhonePassMessageFrame();
            return;
        }
        // The type is tested before ownership: coins and chests keep their own text even when
        // owned, while owned music falls through to the line about its coins.
        var extra = reward.type switch
        {
            "music" when !reward.owned => VornText.Get("menu.battlepass.sf6e3acfca0"),
            "coins" => VornText.Get("menu.battlepass.sbf47b45295", RewardNames.Number(reward.coins), reward.arena),
            "chest" => VornText.Get("menu.battlepass.s02e4dbfbac"),
            _ when reward.owned => RewardNames.PhoneAmounts(VornText.Get("menu.battlepass.owned_coins", reward.coins)),
            _ => "",
        };
        var track = VornText.Get(reward.track == "paid" ? "menu.battlepass.s5f2c1ab1d3" : "menu.battlepass.sa937278e6a");
        home.ShowMessage(TooltipName(reward), VornText.Get("menu.battlepass.sf15606dbba", track, reward.level), status + extra);
        ShowPassRewardArt(reward);
        Phone.PhonePassMessageFrame();
    }

    /// <summary>The reward's picture in the message, framed for its track; titles have none.</summary>
    public void ShowPassRewardArt(BattlePassRewardView reward)
    {
        if (home.Find("messageArt") is not { } art) return;
        // The art box is reused between messages, so the last picture and frame classes are
        // removed before the new reward is drawn.
        art.Clear();
        art.RemoveClass("message-art-paid");
        art.RemoveClass("message-art-repeat");
        if (reward.type != "title")
        {
            RewardNames.FillPassArt(art, reward.type, reward.id, home.SkinPortrait);
            art.EnableClass("message-art-paid", reward.track == "paid");
            art.EnableClass("message-art-repeat", reward.track == "repeat");
        }
        // The box is hidden when nothing was drawn into it, as for a title.
        art.EnableClass(HomeScreenController.Hidden, art.ChildCount == 0);
    }

    /// <summary>The season timer, redrawn once per second of change.</summary>
    public void TickPassTimer(bool force)
    {
        var account = home.Account;
        if (account?.Pass is not { } pass) return;
        // An upcoming season counts down to its start, any other to its end. A date that cannot be
        // parsed leaves the timer as it was.
        var target = pass.status == "upcoming" ? pass.startsAt : pass.endsAt;
        if (!DateTime.TryParse(target, CultureInfo.InvariantCulture,
                DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var at)) return;
        var left = at - RewardNames.MenuNow(account);
        // The cast drops the fraction, so 59.9 seconds left count as 59. A tick within the same
        // whole second then returns without touching the labels.
        var seconds = (int)left.TotalSeconds;
        if (!force && seconds == passTimerSecond) return;
        passTimerSecond = seconds;
        home.SetText("passTimerCaption", VornText.Get(pass.status switch
        {
            "ended" => "battlepass.season.ended",
            "upcoming" => "battlepass.season.upcoming",
            _ => "battlepass.time_remaining",
        }));
        if (pass.status == "ended") home.SetText("passTimer", PassDate(pass.endsAt));
        else if (left <= TimeSpan.Zero)
        {
            home.SetText("passTimer", VornText.Get("menu.battlepass.sd7e9afb28f"));
            // Once the time has run out, the pass is requested again at whole seconds divisible by
            // 30, such as -30 and -60, and just while the account is connected, idle and not
            // already loading. This picks up the season's new state without a request on each
            // tick.
            if (!account.PassLoading && account is { Ready: true, Busy: false } && seconds % 30 == 0) account.LoadPass();
        }
        else home.SetText("passTimer", RewardNames.PassLeft(left));
    }

    /// <summary>A UTC date-time in the short date of the locale; text that is not a date is shown as given.</summary>
    public static string PassDate(string? iso) =>
        DateTime.TryParse(iso, CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var at)
            ? at.ToString("d", VornText.Culture)
            : iso ?? "";

    public void ClaimPassReward(BattlePassRewardView reward)
    {
        if (passClaiming || home.Account is not { } account) return;
        // While a connected account is busy the tap waits for TickPass. There is one place in the
        // queue, so a later tap replaces an earlier one.
        if (account is { Busy: true, Ready: true, Pass: not null })
        {
            passClaimQueued = reward;
            return;
        }
        // Set before RefreshPass, which then draws the claim controls disabled, and before the
        // request goes out.
        passClaiming = true;
        passClaimQueued = null;
        RefreshPass();
        account.ClaimPass(reward.track, reward.level, (reply, error) =>
        {
            // Cleared before PassClaimed, because that refreshes the page and must draw the
            // controls usable again.
            passClaiming = false;
            PassClaimed(reply, error);
        });
    }

    public void ClaimAllPass()
    {
        // Unlike a single claim, this one is not queued; RefreshPass enables its button just while
        // the account is idle.
        if (passClaiming || home.Account is not { } account) return;
        passClaiming = true;
        // Drops a waiting tap, so TickPass does not send it after the claim for all rewards.
        passClaimQueued = null;
        RefreshPass();
        account.ClaimAllPass((reply, error) =>
        {
            passClaiming = false;
            PassClaimed(reply, error);
        });
    }

    /// <summary>Each frame: the timer, and a queued tap once the account is free.</summary>
    public void TickPass()
    {
        if (PassOpen) TickPassTimer(false);
        if (passClaimQueued is not { } queued || home.Account is not { Busy: false } account) return;
        // Emptied before the checks, so a tap that can no longer be claimed is dropped instead of
        // tried again on the next frame.
        passClaimQueued = null;
        // The queued view may come from an older pass, so the reward is looked up again by track
        // and level. It is claimed if the page is open, the account connected and the reward still
        // available.
        var list = queued.track switch
        {
            "repeat" => account.Pass?.repeat,
            "paid" => account.Pass?.paid,
            _ => account.Pass?.free,
        };
        if (PassOpen && account.Ready && list?.FirstOrDefault(r => r.level == queued.level) is { available: true } fresh)
            ClaimPassReward(fresh);
    }

    public void PassClaimed(BattlePassReply? reply, string? error)
    {
        // After an error the reply is not looked at. The refresh enables the claim controls again,
        // as the caller has already cleared passClaiming.
        if (error is not null)
        {
            home.ShowError(error);
            RefreshPass();
            return;
        }
        home.RefreshAccount();
        RefreshPass();
        // An answer that could not be read grants nothing that can be shown: the account reloaded instead.
        if (reply is null || reply.granted.Count == 0)
        {
            home.ShowError(VornText.Get(reply is { repeated: true } ? "menu.battlepass.sc92a3186f0" : "menu.battlepass.sb203f136de"));
            return;
        }
        GameAudio.Play("ui_claim", 1);
        var text = string.Join("\n", PassClaimLines(reply.granted).Select(l => "• " + l));
        var title = reply.granted.Count == 1
            ? VornText.Get("menu.battlepass.sf27a15f94f")
            : VornText.Get("menu.battlepass.s6c3405bfbf", reply.granted.Count);
        // With several chests granted, the message offers to open the first one.
        if (reply.granted.FirstOrDefault(g => g.type == "chest") is not { } chest)
        {
            home.ShowMessage(title, VornText.Get("pass.title"), text);
            return;
        }
        // A granted chest can be opened at once, from the stack the pass put it in.
        home.ShowMessage(title, VornText.Get("pass.title"), text + VornText.Get("menu.battlepass.se65a31b7cf"), () =>
        {
            // The stack is looked up when the button is pressed, so it reflects the progress held
            // at that moment. If no matching stack is found, the dialog just closes.
            home.CloseDialog();
            if (PassChestStack(home.Account?.Progress, chest) is { } stack) home.OpenChestSeries?.Invoke(stack, 1);
        }, VornText.Get("menu.battlepass.s4efb612dbc"));
    }

    /// <summary>The stack a pass chest went to: same chest, from the pass, of the chest's arena.</summary>
    public static CollectionResourceStack? PassChestStack(ProfileProgress? progress, BattlePassClaimed chest) =>
        progress is null ? null : CollectionCatalog.Stacks(progress, chest.id)
            .FirstOrDefault(s => s.source == "pass" && s.rewardLevel == chest.arena && s.quantity > 0);

    /// <summary>The granted rewards grouped: coins, crystals, fragments by id, chests by id and arena, then cosmetics.</summary>
    public static List<string> PassClaimLines(IReadOnlyList<BattlePassClaimed> granted)
    {
        var lines = new List<string>();
        // Sums the coins of all grants whatever their type, so coins paid for a duplicate cosmetic
        // count here as well as in that cosmetic's own line. A grant of 500 coins and a duplicate
        // worth 200 give a line of 700.
        var coins = granted.Sum(g => g.coins);
        if (coins > 0) lines.Add(RewardNames.PassRewardName("coins", "", 0, coins, 0));
        var crystals = granted.Where(g => g.type == "crystals").Sum(g => g.amount);
        if (crystals > 0) lines.Add(RewardNames.PassRewardName("crystals", "", crystals, 0, 0));
        // Grants of 5 and 10 fragments with the same id become one line of 15.
        foreach (var group in granted.Where(g => g.type == "fragments").GroupBy(g => g.id))
            lines.Add(RewardNames.PassRewardName("fragments", group.Key, group.Sum(g => g.amount), 0, 0));
        // The arena is part of the key, so chests with the same id from two arenas stay on
        // separate lines.
        foreach (var group in granted.Where(g => g.type == "chest").GroupBy(g => (g.id, g.arena)))
            lines.Add(RewardNames.PassRewardName("chest", group.Key.id, group.Sum(g => g.amount), 0, group.Key.arena));
        // Cosmetics are not grouped; each gets a line, and a duplicate adds the coins given for
        // it.
        foreach (var cosmetic in granted.Where(g => BattlePassRules.IsCosmetic(g.type)))
        {
            var line = RewardNames.PassRewardName(cosmetic.type, cosmetic.id, cosmetic.amount, 0, 0);
            if (cosmetic.duplicate) line += RewardNames.PhoneAmounts(VornText.Get("menu.battlepass.duplicate_coins", cosmetic.coins));
            lines.Add(line);
        }
        return lines;
    }

    /// <summary>
    /// Lets presses on a cell's picture, caption and marks reach the cell's button, and returns the
    /// element in its own type for use within an expression.
    /// </summary>
    static T Ignored<T>(T element, string className) where T : Element
    {
        element.AddClass(className);
        element.Pickable = false;
        return element;
    }
}

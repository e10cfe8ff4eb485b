/*
 * Shows the player's tessar level in the home screen's top bar and on the profile page, and opens
 * a full view with the level lane and the relic grid. Hook registers the entry points: BindTessar
 * finds or builds the header parts, and RefreshTessar then copies the account's state into them
 * and rebuilds an open view whose data has changed. ShowTessarPath creates the view,
 * BuildTessarPathContent fills it from scratch on each change, and CloseTessarPath removes it. A
 * non-null tessarPath is what marks the view as open. Feature locks and the per-frame step are
 * left to Gates, and the relic choice to Picker.
 */
using Mardelune.Core.Data.Rules;
using Mardelune.Game.Battle.Panels.Tessar;
using Mardelune.Game.UI.Kit;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Services.Account;
using Mardelune.Services.Account.Tessar;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Settings.Audio;
using static Mardelune.Game.UI.Home.Progression.TessarKit;

namespace Mardelune.Game.UI.Home.Progression;

/// <summary>
/// The tessar track on the home screen: the shield with the level in the top bar and the path view it opens, a
/// lane of level cells with their rewards and unlocks and a grid of the relics the track opens.
/// </summary>
public sealed class TessarPath(HomeContext context) : IHomeFeature
{
    /// <summary>Hooks this feature into the home screen's bind, tick and refresh orders.</summary>
    public void Hook(HomeHooks hooks)
    {
        hooks.Bind(HomeBind.Tessar, BindTessar);
        hooks.Tick(HomeTick.Tessar, Gates.TickTessar);
        hooks.Refresh(HomeRefresh.Tessar, RefreshTessar);
    }

    /// <summary>
    /// The first two cap what a level cell draws. MaxPointers is how many pointer ids, 0 to 31,
    /// ReleaseTessarPointers looks through.
    /// </summary>
    const int ShownRewards = 2, ShownUnlocks = 3, MaxPointers = 32;

    /// <summary>
    /// The header parts stay null when the screen has no profileButton, or no profile-copy box
    /// inside it, so each refresh tests them before use.
    /// </summary>
    Button? tessarShield;
    Label? tessarShieldNumber;
    Element? tessarHeaderBar, tessarHeaderFill;
    /// <summary>
    /// The language code the bound texts were last written in. TessarLocaleChanged compares against
    /// it to skip a change event that leaves the language as it was.
    /// </summary>
    string tessarLocaleBuilt = "";
    bool subscribed;

    /// <summary>
    /// BuildTessarProfileBlock sets these fields and the labels below together. Only
    /// tessarProfileShield, which holds the whole block, is tested or cleared; a null there makes
    /// the next refresh build them all again.
    /// </summary>
    Element? tessarProfileShield, tessarProfileFill;
    Label? tessarProfileNumber, tessarProfileLine, tessarProfileXp, tessarProfileTotal;

    /// <summary>The other player's profile while it is on show, else none; set by the home screen.</summary>
    public Func<Services.Account.Social.FriendProfileReply?> ViewedProfile { get; set; } = () => null;

    /// <summary>The locks of the features the track opens, and the ranked and training rules that go with them.</summary>
    public TessarGates Gates { get; } = new(context);

    /// <summary>The picker the relic tiles open; set by the home screen.</summary>
    public TessarRelicPicker? Picker { get; set; }

    /// <summary>Redraws the group lobby's relic buttons with the track; set by the home screen.</summary>
    public Action? GroupRelicsChanged { get; set; }

    public Element? tessarPath { get; private set; }

    /// <summary>
    /// The ladder the content was last built from, null when there was none. RefreshTessar compares
    /// it with the account's ladder to decide on a rebuild.
    /// </summary>
    public TessarLadderInfo? tessarPathBuiltFor { get; private set; }

    /// <summary>
    /// Which tab is chosen. It lives outside the content so that a rebuild keeps the tab;
    /// ShowTessarPath resets it to the levels.
    /// </summary>
    public bool tessarPathRelics { get; private set; }

    // The load state that a body without a lane was built for: a failed load leaves the ladder as it was, so
    // the error would otherwise never replace the loading line.
    (bool Loading, string Error)? tessarPathBuiltLoad;

    public bool IsOpen => tessarPath is not null;

    /// <summary>The lane of the open view and what its callbacks share.</summary>
    sealed class Lane
    {
        public ScrollView? Scroll;
        public Element? Thumb;
        public Label? Range;
        /// <summary>
        /// Total counts the level cells without the star cell, and Current is the player's level
        /// when the lane was built. Each build makes its own Lane, so callbacks left from an
        /// earlier lane can't move the new one.
        /// </summary>
        public int Total, Current;
        public bool Centred;
    }

    /// <summary>Where the track's overlays go: beside the safe area, else on the root.</summary>
    public Element? TessarHost => context.Find("homeSafeArea")?.Parent ?? context.Root;

    /// <summary>
    /// May run again for a new root, so it first drops the references into the old one; otherwise a
    /// refresh would write to elements no longer on screen. Without a root it stops there and binds
    /// nothing.
    /// </summary>
    public void BindTessar()
    {
        tessarShield = null;
        tessarShieldNumber = null;
        tessarHeaderBar = tessarHeaderFill = null;
        tessarPath = null;
        tessarPathBuiltFor = null;
        tessarProfileShield = null;
        if (context.Root is not { } root) return;
        // The check keeps a second bind on the same root from adding the sheet twice.
        if (KitResources.Sheet(TessarSheet) is { } sheet && !root.StyleSheets.Contains(sheet)) root.AddStyleSheet(sheet);
        // The language event outlives a single bind. The flag keeps later binds from adding the
        // handler again, which would run the whole rewrite once per bind.
        if (!subscribed)
        {
            VornText.Changed += TessarLocaleChanged;
            subscribed = true;
        }
        if (context.Find<Button>("profileButton") is { } profile)
        {
            // Starts hidden, because the level may not be known yet; RefreshTessar shows it once
            // the account has tessar data. The button's own text element is hidden too, since the
            // number has its own label.
            var shield = new Button { Name = "tessarShield", Tooltip = VornText.Get("menu.tessar.term") }
                .Also("tessar-header-shield", "tessar-shield-art", HomeScreenController.Hidden);
            shield.TextElement.AddClass(HomeScreenController.Hidden);
            if (TessarText.Shield is not null) shield.Style.BackgroundImage = ShieldResource;
            tessarShieldNumber = GLabel("tessar-shield-number", "");
            shield.Add(tessarShieldNumber);
            shield.Clicked += () => context.OnlineFeature(VornText.Get("menu.tessar.title"), ShowTessarPath);
            profile.Add(shield);
            tessarShield = shield;
            if (profile.Descendants().FirstOrDefault(e => e.HasClass("profile-copy")) is { } copy)
            {
                tessarHeaderBar = GBox("tessar-header-bar").Also(HomeScreenController.Hidden);
                tessarHeaderFill = GBox("tessar-header-fill");
                tessarHeaderBar.Add(tessarHeaderFill);
                // The XP bar belongs directly under the name. If profileName is not a direct child
                // of the copy box, the bar goes to its end.
                var name = copy.Children.FirstOrDefault(e => e.Name == "profileName");
                if (name is not null) copy.Insert(copy.IndexOf(name) + 1, tessarHeaderBar);
                else copy.Add(tessarHeaderBar);
            }
        }
        Gates.BindTessarLocks();
        tessarLocaleBuilt = VornText.LocaleCode;
    }

    /// <summary>
    /// Brings all the tessar parts in line with the account and can be repeated freely. The locks,
    /// group relics and profile block are refreshed even when there is no tessar data, because they
    /// have to hide or reset in that case too.
    /// </summary>
    public void RefreshTessar()
    {
        if (context.Root is null || context.Account is not { } account) return;
        var info = account.Tessar;
        if (tessarShield is not null)
        {
            tessarShield.EnableClass(HomeScreenController.Hidden, info is null);
            if (tessarShieldNumber is not null) tessarShieldNumber.Text = info is null ? "" : TessarText.Number(info.level);
        }
        tessarHeaderBar?.EnableClass(HomeScreenController.Hidden, info is null);
        if (info is not null && tessarHeaderFill is not null) tessarHeaderFill.Style.Width = XpWidth(info);
        Gates.RefreshTessarLocks(info);
        GroupRelicsChanged?.Invoke();
        RefreshTessarProfile();
        // Without tessar data an open view or picker would have nothing to show, so both are
        // closed instead of being left with old content.
        if (info is null)
        {
            CloseTessarPath();
            Picker?.CloseRelicPicker();
            return;
        }
        // Rebuilds only when something shown has changed, since a rebuild throws away the lane's
        // scroll position. For a view without a lane the load state counts as well: going from
        // (true, "") to (false, "x") replaces the loading line with the error although the ladder
        // is still null.
        if (tessarPath is not null && (tessarPathBuiltFor != account.TessarLadder
            || (tessarPathBuiltLoad is { } built && built != LoadState(account)))) BuildTessarPathContent();
        Picker?.RebuildWhenStale();
    }

    /// <summary>
    /// The tessar block beside the name on the profile page: the shield and level of the shown profile, and for
    /// the player's own profile the progress through the level and the XP earned in all.
    /// </summary>
    public void RefreshTessarProfile()
    {
        if (context.Root is null || context.Account is not { } account) return;
        if (context.Find<Label>("playerDisplayName") is not { Parent: { } nameParent } name) return;
        var title = context.Find<Label>("playerTitle");
        // In the phone card the name sits directly in the card, so the block follows the title if
        // that shares the card, else the name itself. Elsewhere the name has a box of its own and
        // the block follows that box.
        Element anchor = !nameParent.HasClass("phone-profile-card") ? nameParent
            : title?.Parent == nameParent ? title : name;
        if (anchor.Parent is not { } host) return;
        // A block without a parent was never placed or has been taken out of the page, so a new
        // one is built.
        if (tessarProfileShield is null || tessarProfileShield.Parent is null) BuildTessarProfileBlock();
        var block = tessarProfileShield!;
        // Moves the block only when it is not already right behind its anchor, so repeated
        // refreshes leave the tree alone.
        if (block.Parent != host || host.IndexOf(block) != host.IndexOf(anchor) + 1)
            host.Insert(host.IndexOf(anchor) + 1, block);

        var viewed = ViewedProfile();
        var level = viewed is not null ? viewed.tessarLevel : account.TessarLevel;
        // Another player's block needs only a level above 0 in their profile. The player's own
        // also needs the account to have the track available.
        var shown = viewed is not null ? level > 0 : level >= 1 && account.TessarAvailable;
        block.EnableClass(HomeScreenController.Hidden, !shown);
        block.EnableClass("tessar-profile-block--friend", viewed is not null);
        if (!shown) return;
        tessarProfileNumber!.Text = TessarText.Number(level);
        tessarProfileLine!.Text = VornText.Get("menu.tessar.friend_level", level);
        // Only the player's own progress is known: a friend's block is the level alone.
        var own = viewed is null ? account.Tessar : null;
        // Hides the fill's parent, so the bar goes as a whole and leaves no empty track behind.
        tessarProfileFill!.Parent!.EnableClass(HomeScreenController.Hidden, own is null);
        tessarProfileXp!.EnableClass(HomeScreenController.Hidden, own is null);
        tessarProfileTotal!.EnableClass(HomeScreenController.Hidden, own is null);
        if (own is null) return;
        tessarProfileFill.Style.Width = XpWidth(own);
        var xp = XpLine(own);
        // Stars are added only at the top level. With maxLevel 30, level 29 shows plain XP and
        // level 30 adds the star count; a maxLevel of 0 adds none.
        if (own.maxLevel >= 1 && own.level >= own.maxLevel) xp += " · ★ " + own.stars.ToString(VornText.Culture);
        tessarProfileXp.Text = xp;
        tessarProfileTotal.Text = VornText.Get("menu.tessar.total_xp", own.xp.ToString("N0", VornText.Culture));
    }

    /// <summary>
    /// Builds the block with empty texts and leaves it detached. RefreshTessarProfile places it and
    /// fills it in.
    /// </summary>
    void BuildTessarProfileBlock()
    {
        var block = GBox("tessar-profile-block");
        block.Name = "tessarProfileBlock";
        block.Add(GShield("tessar-profile-shield", 0, out var number));
        var copy = GBox("tessar-profile-copy");
        tessarProfileLine = GLabel("tessar-profile-title", "");
        var bar = GBox("tessar-profile-bar");
        tessarProfileFill = GBox("tessar-profile-fill");
        bar.Add(tessarProfileFill);
        tessarProfileXp = GLabel("tessar-profile-xp", "");
        tessarProfileTotal = GLabel("tessar-profile-total", "");
        copy.Add(tessarProfileLine);
        copy.Add(bar);
        copy.Add(tessarProfileXp);
        copy.Add(tessarProfileTotal);
        block.Add(copy);
        tessarProfileNumber = number;
        tessarProfileShield = block;
    }

    void TessarLocaleChanged()
    {
        // Returns before the new code is stored, so a change that arrives without a root or
        // account is not recorded as written.
        if (context.Root is null || context.Account is null || VornText.LocaleCode == tessarLocaleBuilt) return;
        tessarLocaleBuilt = VornText.LocaleCode;
        if (tessarShield is not null) tessarShield.Tooltip = VornText.Get("menu.tessar.term");
        Gates.RewriteNewLabels();
        // Rebuilt here explicitly, because RefreshTessar rebuilds the view for a new ladder or
        // load state only, and a change of language touches neither.
        if (tessarPath is not null) BuildTessarPathContent();
        Picker?.Forget();
        RefreshTessar();
    }

    /// <summary>The back action: true when it closed the picker or the path view.</summary>
    public bool TessarBack()
    {
        // The picker is closed before the path view, so one back action closes one layer. False
        // tells the caller that nothing here was open.
        if (Picker is { IsOpen: true })
        {
            Picker.CloseRelicPicker();
            return true;
        }
        if (tessarPath is null) return false;
        CloseTessarPath();
        return true;
    }

    public void ShowTessarPath()
    {
        if (context.Account is not { TessarAvailable: true } account || TessarHost is not { } host) return;
        // Closing first means that at most one view exists, and that opening again starts with
        // fresh content.
        CloseTessarPath();
        tessarPathRelics = false;
        tessarPath = new Element { Name = "tessarPath" }.Also("tessar-path");
        host.Add(tessarPath);
        // Built before the load is requested, so the view has content at once: the ladder already
        // held, or the loading line or last error in its place. RefreshTessar swaps in the result
        // later.
        BuildTessarPathContent();
        account.LoadTessarLadder();
        GameAudio.Play("ui_open");
    }

    public void CloseTessarPath()
    {
        if (tessarPath is null) return;
        // Must come before the removal, because the release finds the panel and the elements
        // inside through tessarPath.
        ReleaseTessarPointers();
        tessarPath.RemoveFromHierarchy();
        tessarPath = null;
        tessarPathBuiltFor = null;
    }

    /// <summary>A drag on the lane cut short by a rebuild or a close leaves no element holding the pointer.</summary>
    public void ReleaseTessarPointers()
    {
        if (tessarPath?.Panel is not { } panel) return;
        // Only captures held by the view or something inside it are released; a drag elsewhere on
        // the panel goes on.
        var inside = tessarPath.Descendants().Prepend(tessarPath).ToHashSet();
        for (var id = 0; id < MaxPointers; id++)
            if (panel.Input.CaptureOf(id) is { } holder && inside.Contains(holder)) panel.Input.Release(id);
    }

    /// <summary>
    /// Empties the view and builds it again from the account's present state. It does nothing while
    /// the view is closed, so callers need no check for correctness.
    /// </summary>
    public void BuildTessarPathContent()
    {
        if (tessarPath is not { } view || context.Account is not { } account) return;
        var ladder = account.TessarLadder;
        tessarPathBuiltFor = ladder;
        // Null means that a lane is shown, and then only a different ladder causes a rebuild. The
        // branch without levels sets it below.
        tessarPathBuiltLoad = null;
        var info = account.Tessar;
        // Has to run before Clear: once cleared, the old elements are no longer descendants and
        // their captures would not be found.
        ReleaseTessarPointers();
        view.Clear();
        view.EnableClass("tab-relics", tessarPathRelics);
        view.Add(Head());
        // The head is already in place, so the back button works even without tessar data.
        if (info is null) return;
        view.Add(Summary(info, ladder));
        var body = new Element().Also("tessar-path-body");
        view.Add(body);
        if (ladder is { levels.Length: > 0 })
        {
            // Both panels are built whichever tab is chosen; the tab-relics class on the view is
            // what tells the two states apart.
            body.Add(LanePanel(ladder, info));
            body.Add(RelicsPanel(ladder, info));
        }
        else
        {
            tessarPathBuiltLoad = LoadState(account);
            body.Add(GLabel("tessar-path-loading", BodyText(account.TessarLadderLoading, account.TessarLadderError)));
        }
    }

    /// <summary>Whether a ladder load runs and how the last one failed, as the stand-in for the lane shows it.</summary>
    public static (bool Loading, string Error) LoadState(AccountClient account) =>
        (account.TessarLadderLoading, account.TessarLadderError ?? "");

    /// <summary>What stands in for the lane: the loading line while a load runs or nothing failed, else the error.</summary>
    public static string BodyText(bool loading, string? error) => loading || string.IsNullOrEmpty(error)
        ? VornText.Get("menu.tessar.loading")
        : VornText.Error(error);

    Element Head()
    {
        var head = GBox("tessar-path-head");
        var back = new Button { Name = "tessarPathBack" }.Also("tessar-path-back");
        back.TextElement.AddClass(HomeScreenController.Hidden);
        back.Add(GLabel("tessar-path-back-arrow", "‹"));
        back.Add(GLabel("tessar-path-back-text", VornText.Get("home.nav.home")));
        back.Clicked += CloseTessarPath;
        head.Add(back);
        head.Add(GLabel("tessar-path-title", VornText.Get("menu.tessar.title")));
        var tabs = new Element().Also("tessar-path-tabs");
        tabs.Add(Tab(VornText.Get("menu.tessar.levels_title"), false));
        tabs.Add(Tab(VornText.Get("menu.tessar.relics_title"), true));
        head.Add(tabs);
        return head;
    }

    Button Tab(string text, bool relics)
    {
        var tab = new Button(text).Also("tessar-path-tab");
        tab.EnableClass(HomeScreenController.Selected, tessarPathRelics == relics);
        tab.Clicked += () =>
        {
            // Switching tabs rebuilds the whole view, so the lane is new and is centred on the
            // current level again.
            tessarPathRelics = relics;
            BuildTessarPathContent();
        };
        return tab;
    }

    static Element Summary(TessarBootstrapInfo info, TessarLadderInfo? ladder)
    {
        var summary = GBox("tessar-path-summary");
        summary.Add(GShield("tessar-path-shield", info.level, out _));
        var copy = GBox("tessar-path-summary-copy");
        // A maxLevel below 1 counts as no known top, so the plain level is shown. With a top of
        // 30, level 29 is plain and level 30 comes with its stars.
        copy.Add(GLabel("tessar-path-level", info.maxLevel < 1 || info.level < info.maxLevel
            ? VornText.Get("battle.tessar.level", info.level)
            : VornText.Get("battle.tessar.level_stars", info.level, info.stars)));
        var bar = GBox("tessar-path-bar");
        var fill = GBox("tessar-path-fill");
        fill.Style.Width = XpWidth(info);
        bar.Add(fill);
        copy.Add(bar);
        copy.Add(GLabel("tessar-path-xp", XpLine(info)));
        summary.Add(copy);
        summary.Add(GBox("tessar-path-summary-rule"));
        // The goal block needs XP still to earn and at least one non-null reward, of which only
        // the first is shown. A rewardStar of 0 with rewardLevel 12 names level 12; a rewardStar
        // of 3 names star 3 and leaves rewardLevel unused.
        if (ladder?.next is { rewardXpLeft: > 0 } goal && goal.rewards?.FirstOrDefault(r => r is not null) is { } reward)
        {
            var block = GBox("tessar-path-goal-block");
            block.Add(GLabel("tessar-path-goal-caption", VornText.Get("menu.tessar.next_reward_title")));
            var name = TessarRewards.Name(reward);
            block.Add(GLabel("tessar-path-goal", goal.rewardStar < 1
                ? VornText.Get("menu.tessar.next_reward_at", name, goal.rewardLevel)
                : VornText.Get("menu.tessar.next_reward_star", name, goal.rewardStar)));
            summary.Add(block);
            var art = GBox("tessar-path-goal-art");
            FillTessarRewardArt(art, reward);
            summary.Add(art);
        }
        return summary;
    }

    Element LanePanel(TessarLadderInfo ladder, TessarBootstrapInfo info)
    {
        var panel = new Element().Also("tessar-lane-panel");
        var scroll = new ScrollView(ScrollViewMode.Horizontal)
        {
            Name = "tessarLane",
            ShowScrollers = false,
            Elastic = true,
        }.Also("tessar-lane", "phone-hscroll");
        scroll.ContentContainer.Style.FlexDirection = FlexDirection.Row;
        // CentreOffset and VisibleRange work out levels from cell positions, so the cells must
        // stand in level order. The star cell comes after them and is not part of the total.
        var cells = ladder.levels.Where(c => c is not null).OrderBy(c => c.level).ToList();
        foreach (var cell in cells) scroll.Add(TessarLevelCellView(cell, info.level));
        if (ladder.starXp > 0) scroll.Add(TessarStarCell(ladder));
        panel.Add(scroll);
        DragScroll.Attach(scroll);
        var range = GBox("tessar-lane-range");
        var track = GBox("tessar-lane-track");
        var lane = new Lane
        {
            Scroll = scroll,
            Thumb = GBox("tessar-lane-thumb"),
            Range = GLabel("tessar-lane-range-text", ""),
            Total = cells.Count,
            Current = info.level,
        };
        track.Add(lane.Thumb);
        range.Add(track);
        range.Add(lane.Range);
        panel.Add(range);
        scroll.HorizontalScroller.ValueChanged += _ => UpdateRange(lane);
        scroll.On<GeometryChangedEvent>(_ => UpdateRange(lane));
        // Cell sizes are known only after layout, so each change of the content's size tries to
        // centre again until one attempt succeeds. The work is scheduled instead of being done
        // inside the layout callback.
        scroll.ContentContainer.On<GeometryChangedEvent>(_ =>
        {
            if (!lane.Centred) scroll.Schedule(() => Centre(lane));
        });
        // A further attempt after a short delay. Centre returns early while sizes are missing or
        // the lane is already centred, so the order of the attempts doesn't matter.
        scroll.Schedule(() => Centre(lane)).StartingIn(30);
        return panel;
    }

    /// <summary>An unlock's name is written for the middle of a sentence; alone on its chip it starts with a capital.</summary>
    public static string ChipName(string name) =>
        name.Length == 0 ? name : char.ToUpper(name[0], VornText.Culture) + name[1..];

    /// <summary>
    /// Runs on each scroll and resize. The first cell's width stands for all of them, and nothing
    /// is written until layout has given usable sizes.
    /// </summary>
    static void UpdateRange(Lane lane)
    {
        if (lane.Scroll is not { } scroll || scroll.ContentContainer.Children.Count == 0) return;
        var w = scroll.ContentContainer.Children[0].LayoutRect.Width;
        var v = scroll.Viewport.LayoutRect.Width;
        if (float.IsNaN(w) || w <= 0 || float.IsNaN(v)) return;
        // The scroller's high value is the distance that can be scrolled, so adding the viewport
        // gives the full length. With a viewport of 400 and a high value of 1600 that is 2000: the
        // thumb is 20% wide, and at offset 800 it starts at 40%.
        var content = v + Math.Max(0, scroll.HorizontalScroller.HighValue);
        if (float.IsNaN(content) || content <= 0) return;
        var (first, last) = VisibleRange(scroll.ScrollOffset.X, w, v, lane.Total);
        if (lane.Range is not null) lane.Range.Text = VornText.Get("menu.tessar.lane_range", first, last, lane.Total);
        if (lane.Thumb is null) return;
        lane.Thumb.Style.Left = Length.Percent(Math.Clamp(scroll.ScrollOffset.X / content, 0, 1) * 100);
        lane.Thumb.Style.Width = Length.Percent(Math.Clamp(v / content, 0, 1) * 100);
    }

    /// <summary>The first and last level whose cells are mostly in view.</summary>
    public static (int First, int Last) VisibleRange(float offset, float cellWidth, float viewport, int total)
    {
        // Adding a half skips a cell that is more than half scrolled out. At offset 240 with cells
        // of 100 and a viewport of 400, first is floor(2.9) + 1 = 3 and last is floor(5.9) + 1 =
        // 6. A negative offset from elastic overscroll gives 1, and the total caps both ends,
        // which leaves the star cell out.
        var floored = (int)Math.Floor(offset / cellWidth + 0.5);
        var first = floored < 0 ? 1 : Math.Min(floored + 1, total);
        var last = Math.Max(first, Math.Min((int)Math.Floor((offset + viewport) / cellWidth - 0.5) + 1, total));
        return (first, last);
    }

    /// <summary>Where the lane scrolls so that the current level's cell sits in the middle, within its ends.</summary>
    public static float CentreOffset(int current, float cellWidth, float viewport, float content, float high)
    {
        // Takes the larger of the two measures of scroll room, so a scroller value still at 0
        // doesn't hold the lane at its start.
        var maximum = Math.Max(0, Math.Max(high, content - viewport));
        // Assumes one cell of equal width per level, starting at level 1. With cells of 100, a
        // viewport of 400 and content of 2000, level 10 gives 50 + 900 - 200 = 750, level 1 is
        // raised from -150 to 0, and level 20 is cut from 1750 to 1600.
        return Math.Clamp(cellWidth * 0.5f + cellWidth * (current - 1) - viewport * 0.5f, 0, maximum);
    }

    static void Centre(Lane lane)
    {
        // Once centred, the lane is left alone, so a later layout change doesn't pull it back from
        // where the player scrolled.
        if (lane.Centred || lane.Scroll is not { } scroll || scroll.ContentContainer.Children.Count == 0) return;
        var w = scroll.ContentContainer.Children[0].LayoutRect.Width;
        var v = scroll.Viewport.LayoutRect.Width;
        var c = scroll.ContentContainer.LayoutRect.Width;
        // Written as "not above 0" because a comparison with NaN is false, so sizes not yet laid
        // out are turned away as well.
        if (!(w > 0) || !(v > 0) || float.IsNaN(c)) return;
        var offset = CentreOffset(lane.Current, w, v, c, scroll.HorizontalScroller.HighValue);
        scroll.ScrollOffset = new SkiaSharp.SKPoint(offset, 0);
        // Content that does not overflow yet is centred again once it does.
        lane.Centred = c > v + 1;
        UpdateRange(lane);
    }

    public static Element TessarLevelCellView(TessarLevelCell cell, int current)
    {
        // Either the ladder's own flag or the player's level is enough, so a level already passed
        // counts as reached even if the flag is not set.
        var reached = cell.reached || current >= cell.level;
        var view = GBox("tessar-cell");
        view.EnableClass("is-reached", reached);
        view.EnableClass("is-current", cell.level == current);
        view.EnableClass("is-skipped", cell.skipped);
        view.Add(GLabel("tessar-cell-current", cell.level == current ? VornText.Get("menu.tessar.current_level") : ""));
        // The road is gold up to the current node. At level 5, cell 4 is gold on both sides, cell
        // 5 only on the left, and cell 6 is dim on both.
        view.Add(TessarNode(cell.level == current ? "current" : reached ? "reached" : "locked",
            TessarText.Number(cell.level), cell.level <= current, cell.level < current));
        var card = GBox("tessar-cell-card");
        var rewards = (cell.rewards ?? []).Where(r => r is not null).ToList();
        var rewardsBox = GBox("tessar-cell-rewards");
        var arts = GBox("tessar-cell-arts");
        if (reached && rewards.Count > 0) arts.Add(GBox("tessar-cell-glow"));
        foreach (var reward in rewards.Take(ShownRewards))
        {
            var art = GBox("tessar-cell-art");
            FillTessarRewardArt(art, reward);
            arts.Add(art);
        }
        rewardsBox.Add(arts);
        // Takes the same first two rewards as the art above, so pictures and names match. Further
        // rewards are not drawn.
        if (rewards.Count > 0)
            rewardsBox.Add(GLabel("tessar-cell-reward-name", string.Join("\n", rewards.Take(ShownRewards).Select(TessarRewards.Name))));
        card.Add(rewardsBox);
        foreach (var unlock in (cell.unlocks ?? []).Where(u => u is not null).Take(ShownUnlocks))
        {
            var chip = GBox("tessar-cell-unlock");
            chip.EnableClass("is-opened", reached);
            // A relic shows its own icon whether reached or not. Other unlocks show a lock until
            // the level is reached and no icon after that.
            if (unlock.kind == "relic") chip.Add(GRelicIcon(unlock.id, "tessar-cell-unlock-icon"));
            else if (!reached) chip.Add(LockIcon("tessar-cell-unlock-icon"));
            chip.Add(GLabel("tessar-cell-unlock-name", ChipName(TessarText.UnlockName(unlock))));
            card.Add(chip);
        }
        // Skipped takes precedence over granted, so a cell with both flags gets a single state
        // line.
        if (cell.skipped) card.Add(GLabel("tessar-cell-state", VornText.Get("menu.tessar.skipped")));
        else if (cell.granted) card.Add(GLabel("tessar-cell-state", VornText.Get("menu.tessar.reached")));
        view.Add(card);
        return view;
    }

    public static Element TessarStarCell(TessarLadderInfo ladder)
    {
        var stars = ladder.stars > 0;
        var view = GBox("tessar-cell").Also("tessar-cell--stars");
        view.EnableClass("is-reached", stars);
        view.Add(GLabel("tessar-cell-current", ""));
        // The right half of the road stays dim even with stars, because this cell is the last in
        // the lane.
        view.Add(TessarNode(stars ? "reached" : "locked", "★", stars, false));
        var card = GBox("tessar-cell-card");
        card.Add(GLabel("tessar-cell-stars-title", VornText.Get("menu.tessar.unlock.stars")));
        card.Add(GLabel("tessar-cell-stars-rule", VornText.Get("menu.tessar.stars_rule", ladder.maxLevel, ladder.starXp)));
        foreach (var reward in (ladder.starCycle ?? []).Where(r => r is not null))
            card.Add(GLabel("tessar-cell-stars-reward", "★ " + TessarRewards.Name(reward)));
        if (stars) card.Add(GLabel("tessar-cell-state", VornText.Get("menu.tessar.stars", ladder.stars)));
        view.Add(card);
        return view;
    }

    public static Element TessarNode(string state, string text, bool leftGold, bool rightGold)
    {
        var road = GBox("tessar-cell-road");
        road.Add(GBox("tessar-road-left").Also(leftGold ? "is-gold" : "is-dim"));
        road.Add(GBox("tessar-road-right").Also(rightGold ? "is-gold" : "is-dim"));
        var node = GBox("tessar-cell-node").Also("node-" + state);
        node.Add(GLabel("tessar-cell-number", text));
        road.Add(node);
        return road;
    }

    Element RelicsPanel(TessarLadderInfo ladder, TessarBootstrapInfo info)
    {
        var panel = new Element().Also("tessar-relics-panel");
        panel.Add(GLabel("tessar-relics-heading", VornText.Get("menu.tessar.relics_title")));
        var grid = new Element().Also("tessar-relics-grid");
        // Entries that are null, or whose id the game's relic rules don't know, are left out of
        // the grid.
        foreach (var relic in (ladder.relics ?? []).Where(r => r is not null && Relics.Get(r.id) is not null))
        {
            var tile = TessarRelicTile(relic.id, relic.open, relic.level, relic.id == (info.relic ?? ""), false);
            var id = relic.id;
            // Picker is read when the tile is pressed, so it may be set after the grid was built;
            // without one the press does nothing.
            tile.Clicked += () => Picker?.ShowRelicPicker(id);
            grid.Add(tile);
        }
        panel.Add(grid);
        return panel;
    }
}

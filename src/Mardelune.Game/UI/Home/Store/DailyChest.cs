using Mardelune.Core.Rules.Collection;
using Mardelune.Core.Rules.Loot;
using Mardelune.Core.Rules.Profile;
using Mardelune.Core.Rules.Shop;
using Mardelune.Game.UI.Home.Progression;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home.Store;

/// <summary>
/// The daily chest card of the home screen and the chest panel behind it. The first three counted matches of each
/// server day form the series; every win raises the day's chest. The card shows the results, the chest earned so
/// far and what waits or when the next series starts; tapping it opens a waiting chest, else the panel with the
/// gallery of daily chests and the odds of the chosen one.
/// </summary>
public sealed partial class DailyChest(HomeContext home, HomeTexts texts) : IHomeFeature
{
    /// <summary>Hooks this feature into the home screen's bind, tick and refresh orders.</summary>
    public void Hook(HomeHooks hooks)
    {
        home.ChestClosed += RefreshDailyChest;
        hooks.Bind(HomeBind.DailyChest, BindDailyChest);
        hooks.Tick(HomeTick.DailyChest, TickDailyChest);
        hooks.Refresh(HomeRefresh.DailyChest, RefreshDailyChest);
    }

    public const string Panel = "chestPanel";
    public const string Source = DailySeries.Source;
    public const float PopSeconds = 0.55f;
    public const double RefreshSeconds = 30;
    const int SeriesLength = 3;

    /// <summary>The card's strip: one segment a counted battle of the day.</summary>
    static readonly string[] Segments = ["dailySegment0", "dailySegment1", "dailySegment2"];

    public string dailyArtQuality = "";
    public float dailyPop = -1;
    public double dailyNextTick;
    public string chestOddsQuality = "";
    double lastTick = double.NaN;

    /// <summary>The menu clock; the account's server time unless a test hands its own.</summary>
    public Func<DateTime>? MenuNow { get; set; }

    bool Ready => home.Account is { Ready: true };

    DailySeries Series => Ready ? home.Account!.DailySeries : new DailySeries();

    /// <summary>The quality of today's chest so far; "common" while offline.</summary>
    string CurrentQuality => Ready ? Series.Quality : ChestLoot.DailyQualities[0];

    public void BindDailyChest()
    {
        dailyArtQuality = "";
        dailyPop = -1;
        home.Click("dailyCard", DailyCardClicked);
        texts.SelectChest = SelectChest;
        texts.BuildChests();
    }

    /// <summary>The best daily chest still waiting to be opened, or none.</summary>
    public CollectionResourceStack? PendingChest()
    {
        var stacks = home.Account?.Progress.resources ?? [];
        CollectionResourceStack? best = null;
        var bestIndex = -1;
        foreach (var stack in stacks)
        {
            if (stack is null || stack.quantity <= 0 || stack.source != Source) continue;
            if (ChestLoot.QualityOf(stack.id) is not { } quality) continue;
            var index = ChestLoot.QualityIndex(quality);
            if (index <= bestIndex) continue;
            best = stack;
            bestIndex = index;
        }
        return best;
    }

    /// <summary>The time to the next server day: hours and minutes, or at least one minute.</summary>
    public string UntilReset()
    {
        var now = MenuNow?.Invoke() ?? RewardNames.MenuNow(home.Account);
        var reset = home.Account?.NextDayReset ?? now.Date.AddDays(1);
        var span = HomeFormat.Utc(reset) - now;
        if (span < TimeSpan.Zero) span = TimeSpan.Zero;
        return RewardNames.PhoneUnits(span.TotalHours >= 1
            ? VornText.Get("menu.dailychest.s3348e4fda1", (int)span.TotalHours, span.Minutes)
            : VornText.Get("menu.dailychest.sb648d5f5e5", Math.Max(1, span.Minutes)));
    }

    public void RefreshDailyChest()
    {
        if (home.Root is null || home.Find("dailyStrip") is null) return;
        var series = Series;
        var results = series.results ?? "";
        for (var i = 0; i < SeriesLength; i++)
        {
            var segment = home.Find(Segments[i]);
            var result = i < results.Length ? results[i] : ' ';
            segment?.EnableClass("is-win", result == 'W');
            segment?.EnableClass("is-loss", result == 'L');
        }
        var quality = Ready ? series.Quality : ChestLoot.DailyQualities[0];
        if (home.Find("dailyArt") is { } art)
            foreach (var q in ChestLoot.Qualities) art.EnableClass("chest-" + q, q == quality);
        if (dailyArtQuality.Length > 0 && dailyArtQuality != quality) dailyPop = 0;
        dailyArtQuality = quality;
        var waiting = Ready ? PendingChest() : null;
        home.Show("dailyReady", waiting is not null);
        home.SetText("dailySubtitle", Subtitle(series, results, waiting, quality));
        var note = waiting is not null && !series.Complete ? VornText.Get("menu.dailychest.sf5726b7ffb") : "";
        home.SetText("dailyNote", note);
        home.Show("dailyNote", note.Length > 0);
    }

    string Subtitle(DailySeries series, string results, CollectionResourceStack? waiting, string quality)
    {
        // The phone's narrow tile says it in fewer words.
        if (!Ready || results.Length == 0)
            return VornText.Get(PhoneLayout.Active ? "home.daily_chest.phone_subtitle" : "home.daily_chest.subtitle");
        if (series.Complete && waiting is not null)
            return VornText.Get("menu.dailychest.se574620f8f",
                RewardNames.LocalizedChest(ChestLoot.QualityOf(waiting.id)));
        if (series.Complete) return VornText.Get("menu.dailychest.sbb0af63c7f", UntilReset());
        return VornText.Get("menu.dailychest.sa0d2e70c94", results.Length, SeriesLength,
            RewardNames.LocalizedChest(quality));
    }

    /// <summary>Each frame, before the chest opening: the art's pop and the countdown every 30 seconds.</summary>
    public void TickDailyChest()
    {
        var now = home.Now();
        var dt = double.IsNaN(lastTick) ? 0 : (float)Math.Max(0, now - lastTick);
        lastTick = now;
        if (dailyPop >= 0) Pop(dt);
        if (now < dailyNextTick) return;
        dailyNextTick = now + RefreshSeconds;
        if (Ready && Series.Complete) RefreshDailyChest();
        TickPhoneDailySeries();
    }

    void Pop(float dt)
    {
        dailyPop += dt;
        var a = Math.Clamp(dailyPop / PopSeconds, 0, 1);
        var art = home.Find("dailyArt");
        if (a >= 1)
        {
            if (art is not null) art.Style.Scale = null;
            dailyPop = -1;
            return;
        }
        var scale = 1 + (1 - 0.4f * a) * 0.22f * MathF.Sin(MathF.PI * a);
        if (art is not null) art.Style.Scale = (scale, scale);
    }

    public void DailyCardClicked()
    {
        if (!Ready)
        {
            home.OnlineFeature(VornText.Get("home.daily_chest"), null);
            return;
        }
        if (PendingChest() is { } waiting) home.OpenChestSeries?.Invoke(waiting, 1);
        else ShowChests();
    }

    public void ShowChests()
    {
        if (PhoneLayout.Active)
        {
            ShowPhoneDailySeries();
            return;
        }
        home.ShowDialog(Panel, VornText.Get("home.daily_chest"), VornText.Get("menu.modes.se3c40f780b"));
        SelectChest(Math.Max(0, ChestLoot.QualityIndex(CurrentQuality)));
    }

    public void SelectChest(int index)
    {
        var ids = texts.chestIds;
        index = Math.Clamp(index, 0, ids.Length - 1);
        texts.chestPreviewIndex = index;
        var current = Math.Max(0, Array.IndexOf(ids, CurrentQuality));
        if (home.Find("chestGallery") is { } gallery)
            for (var k = 0; k < gallery.ChildCount; k++)
                if (gallery[k].Find<Button>("chooseChest") is { } choose)
                {
                    choose.EnableClass(HomeScreenController.Selected, k == index);
                    choose.EnableClass("is-current", k == current);
                }
        var requirement = index switch
        {
            0 => VornText.Get("menu.modes.s45644e6a0d"),
            1 => VornText.Get("menu.modes.sbe56182063"),
            _ => VornText.Get("menu.modes.s479a0918c7", index),
        };
        var yours = index == current && Ready ? VornText.Get("menu.modes.s9d8d36c5e8") : "";
        home.SetText("chestDescription", VornText.Get("menu.modes.sca9f34afcb",
            RewardNames.LocalizedChest(ids[index]), requirement, yours));
        SelectChestOdds(ids[index], true);
    }

    public void SelectChestOdds(string quality) => SelectChestOdds(quality, true);

    /// <summary>
    /// The odds of a chest: the shop's own when it sells that chest, else the rules' table for the player's arena
    /// while the client's loot matches the server's; otherwise a note says the odds are out of date.
    /// </summary>
    public void SelectChestOdds(string quality, bool load)
    {
        chestOddsQuality = quality;
        var host = home.Find("chestOdds");
        host?.Clear();
        var account = home.Account;
        var id = ChestLoot.ChestId(quality);
        if (account?.Shop?.offers?.FirstOrDefault(o => o.kind == "chest" && o.id == id && o.odds is { Count: > 0 })
            is { } offer)
        {
            ChestOdds.FillOdds(host, offer.odds, "chest-odds");
            Note(VornText.Get("menu.dailychest.sca0c6d32f9", offer.arena));
            return;
        }
        var snapshot = account?.Snapshot;
        var shopAvailable = Ready && snapshot?.capabilities?.shop == true;
        if (shopAvailable && load && account!.Shop is null && !account.ShopLoading)
            account.LoadShop(_ =>
            {
                if (home.Dialog == Panel && chestOddsQuality.Length > 0) SelectChestOdds(chestOddsQuality, false);
            });
        var version = snapshot?.chestLootVersion ?? "";
        if (version.Length == 0 || version == ChestLoot.Version)
        {
            var arena = Ready ? ChestLoot.ArenaForRating(account!.Rating) : 1;
            if (ChestLoot.Table(quality, arena) is null) return;
            ChestOdds.FillOdds(host, ShopRules.Odds(quality, arena), "chest-odds");
            Note(VornText.Get("menu.dailychest.sca0c6d32f9", arena));
            return;
        }
        Note(VornText.Get(shopAvailable && account!.ShopLoading
            ? "menu.battlepass.sd7e9afb28f" : "menu.dailychest.odds_outdated"));
    }

    void Note(string text) => home.SetText("chestOddsNote", text);

    public static void FillShopOdds(Element? host, ShopOffer offer, string prefix) =>
        ChestOdds.FillOdds(host, offer.odds, prefix);
}

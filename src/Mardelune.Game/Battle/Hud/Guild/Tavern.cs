using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Field;
using Mardelune.Game.Battle.Hud.Loot;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Hosting;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Settings.Audio;

namespace Mardelune.Game.Battle.Hud.Guild;

/// <summary>
/// The in-battle shop, which the texts call the guild: the three hero offers, reroll, upgrade and freeze, and the
/// purchase target, the free cell or bench slot where the next bought hero goes. Online a bought offer is marked
/// pending until the server's next state shows it sold; the place it was sent to counts as taken meanwhile, so
/// two quick purchases never name the same cell.
/// </summary>
public sealed class Tavern
{
    public const float TavernPendingSeconds = 5;
    public const string BuySound = "hero_buy";
    public const string UpgradeSound = "tavern_upgrade";
    public const string NoRoomKey = "battle.guild.no_room";
    public const string TavernLockIcon = "tavern-lock";
    public const string TavernUnlockIcon = "tavern-unlock";
    public const string TavernRefreshIcon = "tavern-refresh";
    public const string TavernUpgradeIcon = "tavern-upgrade";
    public const string RarityGemIcon = "rarity-gem";
    const int Offers = 3;

    // The purchase target and the offers bought online that the server has not yet shown sold.
    public int targetSlot { get; private set; }
    public bool targetBench { get; private set; }

    public bool tavernPadChosen { get; private set; }

    /// <summary>The next bought hero goes to this field pad, chosen by the player.</summary>
    public void TargetPad(int slot)
    {
        targetBench = false;
        targetSlot = slot;
        tavernPadChosen = true;
    }
    public readonly string?[] tavernPendingOffer = new string?[Offers];
    public readonly double[] tavernPendingUntil = new double[Offers];

    // The offers' alliance badges and the one whose tip is open.
    public readonly Dictionary<string, RectNode> guildBadges = [];
    public string guildTip { get; private set; } = "";

    public string guildTipBadge { get; private set; } = "";

    /// <summary>The tip of one offer's alliance badge is shown; empty texts hide it.</summary>
    public void ShowGuildTip(string badge, string tip) => (guildTipBadge, guildTip) = (badge, tip);

    public void HideGuildTip() => ShowGuildTip("", "");

    // The window's controls that are updated in place between rebuilds.
    public CanvasText? tavernGoldAmount;
    public int tavernGoldShown = -1;
    public CanvasButton? tavernRefreshButton, tavernUpgradeButton;
    public readonly CanvasButton?[] tavernBuyButtons = new CanvasButton?[Offers];

    readonly GameApp app;
    readonly TavernWindow window;

    /// <summary>Where each pending purchase was sent: a field cell, a bench slot, or nowhere for a merge.</summary>
    readonly (bool bench, int slot)[] pendingTargets = new (bool, int)[Offers];

    public Tavern(GameApp app)
    {
        this.app = app;
        window = new TavernWindow(app, this);
    }

    Player? Me => app.Me;

    static double Now => Engine.Current?.Time.UnscaledTime ?? 0;

    /// <summary>Opens the tavern from the dock's empty slot or the top bar's basket, with a target chosen anew.</summary>
    public void OpenGuild()
    {
        if (app.IsSpectating || !app.started || Me is null || app.state is not { } state || state.phase == Match.Ended)
            return;
        tavernPadChosen = false;
        targetSlot = -1;
        RenderTavern();
    }

    public void OpenTavern()
    {
        if (!app.IsSpectating) RenderTavern();
    }

    public void RenderTavern()
    {
        window.Render();
        // The pad of the purchase target turns gold while the tavern is open.
        app.Placement.UpdatePlacementFeedback();
    }

    public void UpdateTavernInPlace() => window.UpdateInPlace();

    /// <summary>Keeps a cell the player picked while it stays valid, else takes the best free cell or bench slot.</summary>
    public void RetargetTavern()
    {
        if (Me is not { } me || app.state is not { } state)
        {
            targetSlot = -1;
            return;
        }
        if (PickedCellHolds(me, state)) return;
        tavernPadChosen = false;
        var cell = state.phase == Match.Prep ? FreePlaces.FreeFieldUI(app, PendingPlaces(false)) : -1;
        if (cell >= 0)
        {
            targetBench = false;
            targetSlot = cell;
            return;
        }
        targetBench = true;
        targetSlot = EnumerableFreeBench();
    }

    bool PickedCellHolds(Player me, Match state)
    {
        if (!tavernPadChosen || state.phase != Match.Prep || app.Placement.FreePlacementMap || targetBench)
            return false;
        var cell = targetSlot;
        var reserved = PendingPlaces(false);
        return cell >= 0 && cell < app.Placement.SlotCount && !reserved.Contains(cell)
            && !me.heroes.Exists(h => !h.bench && h.slot == cell)
            && me.heroes.Count(h => !h.bench) + reserved.Count < Placement.FieldLimit(me);
    }

    /// <summary>The lowest bench slot without a hero of the own player (or a purchase on its way there), else -1.</summary>
    public int EnumerableFreeBench()
    {
        if (Me is not { } me) return -1;
        var reserved = PendingPlaces(true);
        for (var i = 0; i < Catalog.MaxBench; i++)
            if (!reserved.Contains(i) && !me.heroes.Exists(h => h.bench && h.slot == i)) return i;
        return -1;
    }

    /// <summary>Buys an offer for the current target; without room only a merge with a one-star copy may go out.</summary>
    public void BuyTavernOffer(int index)
    {
        if (TavernOfferPending(index) || Me is not { } me || index < 0 || index >= me.offers.Length) return;
        RetargetTavern();
        var id = me.offers[index];
        if (targetSlot < 0 && !TavernMerges(me, id))
        {
            app.Refuse(VornText.Get(NoRoomKey));
            return;
        }
        var bench = targetSlot < 0 || targetBench;
        var slot = Math.Max(0, targetSlot);
        if (app.online)
        {
            tavernPendingOffer[index] = id;
            tavernPendingUntil[index] = Now + TavernPendingSeconds;
            pendingTargets[index] = targetSlot < 0 ? (true, -1) : (bench, slot);
        }
        var sent = app.Send(new Command { type = "buy", index = index, bench = bench, slot = slot });
        if (sent) GameAudio.Play(BuySound);
        else ClearPending(index);
        tavernPadChosen = false;
        RetargetTavern();
        if (!app.IsSpectating) RenderTavern();
    }

    public void Reroll() => app.Send(new Command { type = "reroll" });

    public void Upgrade()
    {
        if (app.Send(new Command { type = "tavern" })) GameAudio.Play(UpgradeSound);
    }

    public void Freeze() => app.Send(new Command { type = "freeze" });

    /// <summary>A one-star copy the purchase merges with: on the bench, or anywhere between waves.</summary>
    public bool TavernMerges(Player p, string? id) =>
        !string.IsNullOrEmpty(id) && p.heroes.Exists(h => h.id == id && h.stars == 1
            && (h.bench || app.state?.phase == Match.Prep));

    /// <summary>An online purchase of this offer is on its way; the mark ends when the state shows the offer changed.</summary>
    public bool TavernOfferPending(int index)
    {
        if (index < 0 || index >= Offers || tavernPendingOffer[index] is not { } pending) return false;
        if (app.online && Me is { } me && index < me.offers.Length && me.offers[index] == pending
            && Now <= tavernPendingUntil[index])
            return true;
        ClearPending(index);
        return false;
    }

    public void ClearTavernPending()
    {
        for (var i = 0; i < Offers; i++) ClearPending(i);
    }

    /// <summary>One character per offer while the tavern is open: "1" pending, "0" not; part of the HUD fingerprint.</summary>
    public string TavernPendingKey()
    {
        if (!app.tavernOpen) return "";
        Span<char> key = stackalloc char[Offers];
        for (var i = 0; i < Offers; i++) key[i] = TavernOfferPending(i) ? '1' : '0';
        return new string(key);
    }

    public bool TavernBuyEnabled(Player p, int index) =>
        index < p.offers.Length && p.offers[index] is { Length: > 0 } id && p.gold >= Catalog.HeroCost(id)
        && !TavernOfferPending(index);

    public static bool TavernRefreshEnabled(Player p) =>
        !p.tavernFrozen && (p.freeRerolls > 0 || p.relicRerolls > 0 || p.gold >= Relics.RerollCost(p));

    public static bool TavernUpgradeEnabled(Player p) => p.tavern <= 4 && p.gold >= Relics.TavernCost(p);

    public static string GuildLevelText(Player p, int level)
    {
        var max = Augments.GuildMaxLevel(p);
        if (max != Catalog.MaxTavern) return VornText.Get("battle.guild.level_of", level, max);
        return level > Catalog.MaxTavern - 1 ? VornText.Get("battle.guild.max_level") : VornText.Get("battle.guild.level", level);
    }

    List<int> PendingPlaces(bool bench)
    {
        var places = new List<int>(Offers);
        for (var i = 0; i < Offers; i++)
        {
            if (!TavernOfferPending(i)) continue;
            var (onBench, slot) = pendingTargets[i];
            if (onBench == bench && slot >= 0) places.Add(slot);
        }
        return places;
    }

    void ClearPending(int index)
    {
        tavernPendingOffer[index] = null;
        pendingTargets[index] = (true, -1);
    }
}

/*
 * Builds the tavern window and keeps its gold-dependent parts current. Render opens a fresh modal
 * and fills it from the player's state: header, three offer cards, the action plates and the
 * wallet. While doing so it leaves the buttons, the wallet text and the gold amount shown in the
 * shared Tavern object. UpdateInPlace works from those references, so it has nothing to do until a
 * render has stored the wallet text; it changes only that text and which buttons can be pressed,
 * and anything else needs another Render.
 */
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Graphics.Icons;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Hud.Names;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Localization.Canvas;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Settings.Input;
using SkiaSharp;

namespace Mardelune.Game.Battle.Hud.Guild;

/// <summary>
/// The tavern window, built whole at every render: crest and title, the hint, the guild level with its rarity
/// odds, the three offer cards, the reroll, upgrade and freeze actions and the wallet.
/// </summary>
sealed class TavernWindow(GameApp app, Tavern tavern)
{
    public const string WindowName = "Tavern window";
    public const string CloseName = "Tavern close";
    /// <summary>
    /// Refresh and freeze names also choose the plate: TavernBuilders compares them to pick the
    /// blue, red or locked finish. The upgrade name matches none of its cases and gets bronze.
    /// </summary>
    public const string RefreshName = "Tavern refresh";
    public const string UpgradeName = "Tavern upgrade";
    public const string FreezeName = "Tavern freeze";

    static readonly SKColor WindowFill = HudPalette.Rgba(0.018f, 0.035f, 0.06f);
    static readonly SKColor HeaderLine = HudPalette.Rgba(0.6f, 0.66f, 0.66f, 0.3f);
    static readonly SKColor RefreshBlue = HudPalette.Rgba(0.25f, 0.8f, 1);

    /// <summary>
    /// Reads app.Hud once, when the window object is constructed, so the kit must exist by then.
    /// </summary>
    readonly TavernBuilders kit = new(app, app.Hud);

    HudKit Hud => app.Hud;

    public void Render()
    {
        // Without a player nothing is touched, and a window already on screen stays as it was.
        if (app.Me is not { } p) return;
        tavern.RetargetTavern();
        // Copied before the calls below can change these fields, so that the end of Render can
        // bring the same tip back.
        var tip = (tavern.guildTip, tavern.guildTipBadge);
        // Old entries must go before the cards are built, or the check at the end could accept a
        // badge that this render did not create.
        tavern.guildBadges.Clear();
        var modal = app.Modal("", "", true);
        app.Selection.Deselect();
        app.Selection.CloseAlliance();
        app.Windows.NoteTavernOpen();
        var window = Hud.HudBox(WindowName, modal, 140, 38, 1320, 824, WindowFill);
        // Remembers the amount this render is based on; UpdateInPlace compares against it to see
        // whether anything changed.
        tavern.tavernGoldShown = p.gold;
        Header(window, p);
        var offers = new TavernOfferCard(app, app.AllianceTip, app.Artwork, app.Hud, tavern, kit);
        // Cards stand 405 apart, at 55, 460 and 865, and the last ends at 1245 of the window's
        // 1320. UpdateInPlace loops over the same three slots, so both counts have to change
        // together.
        for (var i = 0; i < 3; i++) offers.TavernOffer(window, p, i);
        Actions(window, p);
        Wallet(window, p);
        // A badge tip that was open stays open across the rebuild; its view belongs to the alliance tips.
        if (tip.guildTipBadge.Length > 0 && tavern.guildBadges.ContainsKey(tip.guildTipBadge))
        {
            tavern.ShowGuildTip(tip.guildTipBadge, tip.guildTip);
            app.AllianceTip.BuildAllianceTip(p);
        }
    }

    void Header(RectNode window, Player p)
    {
        kit.TavernFrame("Tavern outer frame", window, 0, 0, 1320, 824, HudPalette.Gold);
        Hud.SkinPicture("Guild crest", window, "guild-crest", 29, 11, 70, 70);
        var title = Hud.HudText(window, VornText.Get("battle.guild.title"), 109, 18, 460, 60, 43, HudPalette.Gold,
            HudAlign.MiddleLeft);
        LocalizedCanvasFont.SetRole(title, VornFontRole.Heading);
        if (p.tavernFrozen)
            Hud.CardIcon("Tavern title lock", window, Tavern.TavernLockIcon, HeroPanelIcon.Symbol.Lock,
                370, 28, 40, 40, HudPalette.Gold);
        var close = Hud.BattleClose(CloseName, window, 1242, 24, 48, app.CloseModal);
        Hud.TouchArea(close.Node!, 88, 84);
        var hint = Hud.HudText(window, VornText.Get(HintKey(p)), 44, 80, 1225, 32, 20, HudPalette.Muted,
            HudAlign.MiddleLeft);
        // Lets a long translation shrink from 20 to 15 to stay inside the box.
        TavernBuilders.Fit(hint, 15, 20);
        Hud.HudBox("Tavern header line", window, 34, 117, 1252, 1, HeaderLine).Graphic!.RaycastTarget = false;
        var level = Augments.GuildLevel(p);
        var levelText = Hud.HudText(window, Tavern.GuildLevelText(p, level), 55, 124, 270, 42, 29, HudPalette.Gold,
            HudAlign.MiddleLeft);
        levelText.Wrap = false;
        TavernBuilders.Fit(levelText, 18, 29);
        // Level 1 reads row 0. The clamp keeps a level below 1 on the first row and one past the
        // table on the last.
        var row = Catalog.Odds[Math.Clamp(level - 1, 0, Catalog.Odds.Length - 1)];
        // One column for each rarity from 0 to 3, 226 wide and starting at 355, so the last ends
        // at 1259. The row holds percentages in that same rarity order.
        for (var r = 0; r < 4; r++)
        {
            var odds = BattleNames.BattleRarityName(r) + " " + row[r] + "%";
            Hud.HudText(window, odds, 355 + 226 * r, 129, 226, 34, 20, Graphics.Artwork.ItemArtworkVisual.RarityColor(r),
                HudAlign.MiddleCenter);
        }
    }

    /// <summary>
    /// The first matching state wins: a frozen tavern hides the combat hint, and combat hides the
    /// choice between merging and placing.
    /// </summary>
    string HintKey(Player p) =>
        p.tavernFrozen ? "battle.guild.frozen_hint"
        : app.state?.phase == Match.Combat ? "battle.guild.combat_hint"
        : tavern.tavernPadChosen ? "battle.guild.merge_hint"
        : "battle.guild.place_hint";

    /// <summary>
    /// The plates are 360 wide with gaps of 12, at 20, 392 and 764. The wallet follows at 1136 and
    /// ends at 1300, so the row has a margin of 20 on both sides; widening one plate means moving
    /// what follows.
    /// </summary>
    void Actions(RectNode window, Player p)
    {
        Refresh(window, p);
        Upgrade(window, p);
        Freeze(window, p);
    }

    void Refresh(RectNode window, Player p)
    {
        var button = kit.TavernAction(RefreshName, window, 20, 714, 360, 92, tavern.Reroll, Tavern.TavernRefreshEnabled(p), false);
        tavern.tavernRefreshButton = button;
        var face = button.Node!;
        Hud.CardIcon("Tavern refresh icon", face, Tavern.TavernRefreshIcon, HeroPanelIcon.Symbol.Refresh, 32, 23, 46, 46, RefreshBlue);
        app.Hotkeys.KeyHint(face, HotkeyAction.TavernRefresh, 10, 35, false);
        Hud.HudText(face, VornText.Get("battle.guild.refresh"), 92, 26, 161, 40, 24, HudPalette.White, HudAlign.MiddleLeft);
        // A free reroll from either source replaces coin and price with the free caption.
        // UpdateInPlace does not touch this part, so a change in free rerolls shows only after a
        // render.
        if (p.freeRerolls > 0 || p.relicRerolls > 0)
        {
            var free = Hud.HudText(face, VornText.Get("battle.guild.free"), 246, 26, 104, 40, 22, HudPalette.White,
                HudAlign.MiddleCenter);
            free.Node!.Name = "Tavern refresh free";
            TavernBuilders.Fit(free, 14, 22);
            return;
        }
        kit.TavernCoin(face, 262, 29, 34);
        Hud.HudText(face, Relics.RerollCost(p).ToString(VornText.Culture), 306, 26, 42, 40, 25, HudPalette.White,
            HudAlign.MiddleLeft);
    }

    void Upgrade(RectNode window, Player p)
    {
        var cost = Relics.TavernCost(p);
        var button = kit.TavernAction(UpgradeName, window, 392, 714, 360, 92, tavern.Upgrade, Tavern.TavernUpgradeEnabled(p), false);
        tavern.tavernUpgradeButton = button;
        var face = button.Node!;
        // The drawn chevrons stand in when the picture cannot be loaded, so the plate still has
        // its icon.
        if (TavernBuilders.HasPicture(Tavern.TavernUpgradeIcon))
            Hud.SkinPicture("Tavern upgrade icon", face, Tavern.TavernUpgradeIcon, 20, 23, 46, 46);
        else
            Hud.CardRect("Tavern upgrade chevrons", face, 24, 23, 38, 45).AddComponent(new TavernChevrons { RaycastTarget = false });
        // Whether the top is reached depends on p.tavern, while the level printed below comes from
        // Augments.GuildLevel. Keep the two apart: the first decides if there is anything to buy,
        // the second is only shown.
        var top = p.tavern >= Catalog.MaxTavern;
        var label = Hud.HudText(face, VornText.Get(top ? "battle.guild.max" : "battle.guild.upgrade"), 73, 9, 273, 40,
            top ? 18 : 24, HudPalette.Gold, HudAlign.MiddleCenter);
        TavernBuilders.Fit(label, 16, top ? 18 : 24);
        var level = Augments.GuildLevel(p);
        // At the top the caption already says so; the line below gives the level itself.
        var line = top ? VornText.Get("battle.guild.level", level)
            : VornText.Get("battle.guild.upgrade_level", level, level + 1);
        TavernBuilders.Fit(Hud.HudText(face, line, 78, 46, 182, 38, 20, HudPalette.White, HudAlign.MiddleCenter), 15, 20);
        // At the top there is no next level to pay for, so coin and cost are left out.
        if (top) return;
        kit.TavernCoin(face, 266, 49, 28);
        TavernBuilders.Fit(Hud.HudText(face, cost.ToString(VornText.Culture), 302, 46, 44, 38, 23, HudPalette.Gold,
            HudAlign.MiddleLeft), 16, 23);
    }

    /// <summary>
    /// Freezing can be pressed at any time, whatever the gold, so no reference to this button is
    /// kept for UpdateInPlace. Icon, caption and hint are chosen from the frozen state at render
    /// time.
    /// </summary>
    void Freeze(RectNode window, Player p)
    {
        var frozen = p.tavernFrozen;
        var face = kit.TavernAction(FreezeName, window, 764, 714, 360, 92, tavern.Freeze, true, false).Node!;
        Hud.CardIcon("Tavern lock", face, frozen ? Tavern.TavernLockIcon : Tavern.TavernUnlockIcon,
            frozen ? HeroPanelIcon.Symbol.Lock : HeroPanelIcon.Symbol.Unlock, 20, 18, 42, 42, HudPalette.Gold);
        Hud.HudText(face, VornText.Get(frozen ? "battle.guild.locked" : "battle.guild.lock"), 67, 16, 276, 35, 24,
            frozen ? HudPalette.Gold : HudPalette.White, HudAlign.MiddleCenter);
        Hud.HudText(face, VornText.Get(frozen ? "battle.guild.unlock_hint" : "battle.guild.keep_hint"), 15, 57, 330, 24,
            16, HudPalette.Muted, HudAlign.MiddleCenter);
    }

    void Wallet(RectNode window, Player p)
    {
        var wallet = Hud.ModernPanel("Tavern wallet", window, 1136, 714, 164, 92, null, 12);
        Hud.HudText(wallet, VornText.Get("battle.guild.gold"), 10, 12, 144, 25, 17, HudPalette.Muted, HudAlign.MiddleCenter);
        kit.TavernCoin(wallet, 13, 43, 35);
        var amount = Hud.HudText(wallet, p.gold.ToString(VornText.Culture), 57, 40, 96, 38, 28, HudPalette.Gold,
            HudAlign.MiddleLeft);
        amount.Node!.Name = "Tavern gold amount";
        TavernBuilders.Fit(amount, 18, 28);
        // Kept so that UpdateInPlace can rewrite the number without a rebuild.
        tavern.tavernGoldAmount = amount;
    }

    /// <summary>Between rebuilds: a changed gold amount updates the wallet and what the player can afford.</summary>
    public void UpdateInPlace()
    {
        // All four are needed: the tavern open, a modal present, a player, and a wallet text from
        // an earlier render.
        if (!app.tavernOpen || app.modal is null || app.Me is not { } p || tavern.tavernGoldAmount is not { } amount) return;
        // Unchanged gold ends the work here, before any text or button is touched.
        if (p.gold == tavern.tavernGoldShown) return;
        tavern.tavernGoldShown = p.gold;
        amount.Text = p.gold.ToString(VornText.Culture);
        // A stored button may be missing or already destroyed, so each one is checked before use.
        // Buy buttons are matched to offers by slot index, as Buy stored them.
        for (var i = 0; i < 3; i++)
            if (tavern.tavernBuyButtons[i] is { IsDestroyed: false } buy) buy.Interactable = tavern.TavernBuyEnabled(p, i);
        if (tavern.tavernRefreshButton is { IsDestroyed: false } refresh) refresh.Interactable = Tavern.TavernRefreshEnabled(p);
        if (tavern.tavernUpgradeButton is { IsDestroyed: false } upgrade) upgrade.Interactable = Tavern.TavernUpgradeEnabled(p);
    }
}

/*
 * Lays out the top strip of the battle screen and keeps its changing numbers current without a
 * rebuild. BuildBattleTopBar creates the nodes and stores the ones that change; UpdateGoldInPlace,
 * UpdateHpInPlace and FitWaveClock later alter those and do nothing while they are missing or
 * destroyed. The right side is laid out from right to left, health first, so each item's place
 * depends on the width of the one before it. That chain lives on in goldRight and hpFollowers,
 * which a change of health must move together.
 */
using System.Numerics;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Field;
using Mardelune.Game.Battle.Hud.Graphics;
using Mardelune.Game.Battle.Hud.Graphics.Icons;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Settings.Input;
using SkiaSharp;

namespace Mardelune.Game.Battle.Hud.Bar;

/// <summary>
/// The strip across the top of the battle screen: the match flag, the location and the camera and damage
/// buttons; the wave plaque and clock; the settings gear, health, gold and the guild basket. Health, gold and the
/// clock change in place between rebuilds.
/// </summary>
public sealed class TopBar(GameApp app)
{
    public const float BarHeight = 62;
    public const string ResourcesName = "Battle resources";
    public const string GuildBasketName = "Guild basket";
    public const string CameraName = "Camera mode";
    public const string DamageName = "Hero damage";
    public const float VornCounterIcon = 28;
    public const float VornCounterGap = 6;
    public const float VornCounterDivider = 12;
    public const float GuildBasketIcon = 42;
    public const float GuildBasketHitWidth = 96;
    public const float GuildBasketHitHeight = 96;
    public const float GuildBasketDividerGap = 18;
    public const string GuildBasketPicture = "dock-shop";
    public const float WaveClockHeight = 34;
    public const float WaveClockMinWidth = 260;
    public const float WaveClockMaxWidth = 440;
    public const float WaveClockFont = 24;
    public const float WaveClockMinFont = 18;
    /// <summary>
    /// The widest text the plate can hold: its greatest width of 440 less 12 on either side.
    /// </summary>
    const float WaveClockWidest = 416;
    /// <summary>
    /// Full font size times widest text, 24 * 416 = 9984. Divided by a text's width at size 24, it
    /// gives the size at which that text is about 416 wide.
    /// </summary>
    const float WaveClockFontArea = 9984;

    /// <summary>
    /// Half the wave plaque's width of 340; the controls and the guild basket measure their room
    /// from the plaque's edges with it.
    /// </summary>
    const float PlaqueHalf = 170;
    const float ControlsLeft = 116;
    /// <summary>
    /// The height on which the bar's captions, values and dividers are centred.
    /// </summary>
    const float Centre = 33;
    static readonly SKColor HealthGreen = new(0x42, 0xE4, 0xB8);

    // The values updated in place between rebuilds, with what they last showed.
    public CanvasText? goldValue { get; private set; }
    public CanvasText? hpValue { get; private set; }
    public CanvasText? waveClock { get; private set; }
    public CanvasText? vornCounterValue { get; private set; }
    public Graphic? vornCounterIcon { get; private set; }
    RawImage? goldIcon;
    /// <summary>
    /// The edge the gold value is right-aligned to. It moves whenever the health text changes
    /// width.
    /// </summary>
    public float goldRight { get; private set; }
    /// <summary>
    /// The amount last written to the gold text, compared on each update so that an unchanged value
    /// costs no layout.
    /// </summary>
    public int goldShown { get; private set; }
    int hpShown;
    /// <summary>
    /// The nodes built after the health value, which shift with it when its width changes.
    /// </summary>
    readonly List<RectNode> hpFollowers = [];
    string? waveClockFitted;

    /// <summary>The wave clock is gone with the canvas it was on.</summary>
    public void ForgetWaveClock() => waveClock = null;

    /// <summary>The wave's clock from now on, fitted anew at its next text.</summary>
    public void ShowWaveClockIn(CanvasText clock)
    {
        waveClock = clock;
        // Without this, a new clock whose text equals the old one's would be taken as fitted
        // already and keep its unfitted size.
        waveClockFitted = null;
    }

    /// <summary>The event coin counter's value and picture from now on.</summary>
    public void ShowVornCounterIn(CanvasText? value, Graphic? icon) => (vornCounterValue, vornCounterIcon) = (value, icon);

    /// <summary>The coin counter is gone with the event's presentation.</summary>
    public void ForgetVornCounter() => ShowVornCounterIn(null, null);

    readonly BarItems items = new(app, app.Hotkeys, app.Hud);

    HudKit Hud => app.Hud;

    public void BuildBattleTopBar(RectNode overlay, Player p)
    {
        // Before the canvas root exists, the layout's nominal width stands in.
        var width = app.ui?.Rect.Width ?? HudPlacement.LayoutWidth;
        var top = Hud.CardRect(ResourcesName, overlay, 0, 0, width, 102);
        // Gold, lives and the wave clock change every few frames: they repaint their own strip, not the screen.
        top.OwnLayer = true;
        var bar = Hud.ModernPanel("Battle top bar", top, 10, 2, width - 20, BarHeight, HudPalette.SurfaceLine, 14);
        // The panel is only a background, so it must not catch presses.
        bar.Graphic!.RaycastTarget = false;
        MatchFlag(top);
        Controls(top, width);
        WavePlaque(top, p, width / 2 - PlaqueHalf);
        WaveClockPlate(top, width);
        var gear = Hud.CardButton("Settings menu", top, width - 124, 2, 106, 74, SKColors.Transparent,
            app.Settings.OpenSettings);
        Hud.SkinPicture("Settings gear", gear.Node!, "settings-gear", 35, 12, 38, 38);
        items.BarDividerLine(top, width - 110, Centre, 30);
        Resources(top, p, width);
    }

    void MatchFlag(RectNode top)
    {
        var flag = Hud.CardButton("Match flag", top, 16, 2, 98, 98, SKColors.Transparent, app.Menus.ExitMenu);
        var pennant = Hud.CardRect("Match pennant", flag.Node!, 28, 0, 56, 88);
        var plate = pennant.AddComponent(new HudPlate { point = 18, radius = 0, RaycastTarget = false });
        // The button itself is transparent, so the pennant's plate serves as its target graphic.
        flag.TargetGraphic = plate;
        Hud.SkinPicture("Exit flag", pennant, "match-flag", 6, 10, 44, 44);
    }

    void Controls(RectNode top, float width)
    {
        var b = width / 2 - PlaqueHalf;
        // The room from the controls' left edge to the plaque, less a gap of 12. The floor of 1
        // keeps the scale below positive on a very narrow screen.
        var c = MathF.Max(1, b - ControlsLeft - 12);
        var group = Hud.CardRect("Battle top bar controls", top, ControlsLeft, 0, c, BarHeight);
        // The running x inside the group; it stays 0 without a location title, so the camera
        // button then starts at the left edge.
        var d = LocationTitle(group);
        var camera = items.BarTextButton(CameraName, group, app.BattleCamera.CameraModeCaption, d, Centre, 21,
            app.BattleCamera.ToggleCameraMode, HotkeyAction.Camera);
        // The camera gets the caption so that it can show a change of mode there.
        app.BattleCamera.ShowModeIn(camera);
        d += BarItems.BarTextWidth(camera) + 16;
        items.BarDividerLine(group, d, Centre, 26);
        var damage = items.BarTextButton(DamageName, group, VornText.Get("battle.damage.action"), d + 10, Centre, 21,
            () => app.DamageTable.OpenDamage(true),
            HotkeyAction.Damage);
        var needed = d + 10 + BarItems.BarTextWidth(damage) + 12;
        // Captions vary with the language, so a row that is too long is shrunk as a whole: 662 of
        // room for a need of 800 gives about 0.83. A row that fits keeps its size.
        var s = MathF.Min(1, c / needed);
        group.LocalScale = new Vector2(s, s);
        // Shrinking pulls the row's centre line upward, and this offset brings it back: at a scale
        // of 0.8 it is 6.6, and 6.6 + 0.8 * 33 = 33.
        HudPlacement.Corner(group, ControlsLeft, (1 - s) * Centre, c, BarHeight);
    }

    /// <summary>The map's location, lower-cased with a capital, and a dot after it; the width it takes.</summary>
    float LocationTitle(RectNode group)
    {
        if (app.Placement.CurrentMapAsset is not { locationTitle.Length: > 0 } asset) return 0;
        var text = VornText.Content("map." + asset.id, "location_title", asset.locationTitle).ToLowerInvariant();
        if (text.Length == 0) return 0;
        // The capital follows the player's language, whose casing rules may differ from the
        // invariant ones.
        text = char.ToUpper(text[0], VornText.Culture) + text[1..];
        var title = Hud.MeasuredText(group, text, 0, Centre, 28, HudPalette.Cream, app.Panels.Serif);
        title.Node!.Name = "Location title";
        var w = title.Node.Rect.Width - 2;
        Hud.MeasuredText(group, "•", w + 12, Centre, 16, HudPalette.Gold).Node!.Name = "Location dot";
        // The title, 12 before the dot, and 18 more for the dot and the gap after it.
        return w + 30;
    }

    void WavePlaque(RectNode top, Player p, float b)
    {
        var plaque = Hud.CardRect("Wave plaque", top, b, 0, 340, 98);
        plaque.AddComponent(new HudPlate { radius = 22, taper = 26, RaycastTarget = false });
        // A missing state or a wave below 1 is shown as wave 1.
        var wave = Math.Max(1, app.state?.wave ?? 1);
        var title = Hud.MeasuredText(plaque, VornText.Get("battle.wave.title", wave), 0, 30, 31, HudPalette.Cream, app.Panels.Serif);
        title.Node!.Name = "Wave title";
        var tw = title.Node.Rect.Width - 2;
        // Centres the title, which can only be placed once its width is known. A width of 200
        // gives 70 on either side.
        var e = (340 - tw) / 2;
        Move(title.Node, e);
        // The ornaments mirror each other about the title. For a width of 200 the diamonds lie at
        // 44 and 284, each 14 from the text, and the lines run from 0 to 38 and from 302 to 340,
        // the plaque's edges.
        foreach (var left in new[] { true, false })
        {
            var x = left ? e - 26 : e + tw + 14;
            Hud.CardSymbol("Wave diamond", plaque, HeroPanelIcon.Symbol.Diamond, x, 23, 12, 15, HudPalette.Gold);
            Hud.CardDivider(plaque, "Wave line", left ? x - 44 : x + 18, 30, 38, 1, HudPalette.BarDivider);
        }
        // Heroes on the bench do not count towards the field limit.
        var onField = p.heroes.Count(h => !h.bench);
        var count = Hud.MeasuredText(plaque, VornText.Get("battle.field.count", onField, Placement.FieldLimit(p)), 0, 70, 19,
            HudPalette.Cream);
        count.Node!.Name = "Field count";
        // Icon and count are centred as one group; the 34 is the icon's 28 and a gap of 6. A text
        // 106 wide puts the icon at 100 and the text at 134.
        var g = (340 - (count.Node.Rect.Width - 2) - 34) / 2;
        Hud.SkinPicture("Field heroes icon", plaque, "field-heroes", g, 56, 28, 28);
        Move(count.Node, g + 34);
    }

    void WaveClockPlate(RectNode top, float width)
    {
        var plate = Hud.ModernPanel("Wave clock plate", top, width / 2 - 130, 100, WaveClockMinWidth, WaveClockHeight,
            SKColors.Transparent, 17);
        plate.Graphic!.RaycastTarget = false;
        var clock = Hud.HudText(plate, "", 12, 0, 236, WaveClockHeight, WaveClockFont, HudPalette.Cream, HudAlign.MiddleCenter);
        clock.Node!.Name = "WaveClock";
        // The text must neither break nor be cut, since FitWaveClock adapts the font and the plate
        // to its full width.
        clock.Wrap = false;
        clock.Truncate = false;
        ShowWaveClockIn(clock);
        // An empty plate would read as a missing clock; it shows with its first text.
        plate.SetActive(false);
    }

    void Resources(RectNode top, Player p, float width)
    {
        // Taken before anything is added, so this is the index of the health value, the first node
        // ResourceItem creates.
        var n = top.Children.Count;
        // Health below zero is shown as 0, here and in UpdateHpInPlace alike.
        var hp = Math.Max(0, p.hp);
        var (left, hpText, _) = items.ResourceItem(top, HpAsset, "HP icon", "HP value", hp + MaxHpText(p), HealthGreen,
            width - 128, Centre);
        hpValue = hpText;
        hpShown = hp;
        items.BarDividerLine(top, left - 18, Centre, 30);
        // The divider stands 18 left of the health icon, and the next item ends another 18 beyond
        // it.
        goldRight = left - 36;
        // Cleared first, so that no counter from an earlier build stays referenced when the event
        // counter is not shown.
        vornCounterValue = null;
        vornCounterIcon = null;
        if (VornCounterShown) goldRight = BuildVornCounter(top, Centre, goldRight);
        goldShown = p.gold;
        var (_, gold, coin) = items.ResourceItem(top, "tavern-coin", "Gold gem", "Gold value", p.gold.ToString(VornText.Culture),
            HudPalette.Gold, goldRight, Centre);
        goldValue = gold;
        goldIcon = coin;
        // Spectators and an ended match get no basket, but BuildGuildBasket still runs and places
        // the augments button.
        if (app.started) BuildGuildBasket(top, Centre, app.state?.phase != Match.Ended && !app.IsSpectating, width);
        hpFollowers.Clear();
        // Starts at n + 1 because UpdateHpInPlace moves the health value itself. The list must be
        // filled last, once everything to the left of health has been built.
        for (var i = n + 1; i < top.Children.Count; i++)
            if (top.Children[i].ActiveSelf) hpFollowers.Add(top.Children[i]);
    }

    /// <summary>The event coin counter shows in a started match that pays event loot, once a treasurer was seen,
    /// while the event runs.</summary>
    public bool VornCounterShown => app.started && app.Treasurer.Coins.VornLootMode && app.Treasurer.treasurerSeen
        && app.Treasurer.Coins.ActiveVornEvent is not null;

    /// <summary>The viewed player's event coins with their picture, right-aligned at <paramref name="right"/>;
    /// returns the right edge for the items further left.</summary>
    public float BuildVornCounter(RectNode top, float centre, float right)
    {
        // The slot is sized for three digits whatever the count is, so a changing number does not
        // move its neighbours.
        var w = items.MeasureWidth("999", 25);
        var coins = app.Treasurer.Coins.VornCoinsOf(app.ViewedPlayer);
        var value = Hud.HudText(top, coins.ToString(VornText.Culture), right - w, centre - 20, w, 40, 25,
            HudPalette.TreasurerGold, HudAlign.MiddleRight);
        value.Node!.Name = "Vorn coins value";
        value.Wrap = false;
        value.Truncate = false;
        vornCounterValue = value;
        app.Treasurer.Coins.CounterBuilt(coins);
        var x = right - w - VornCounterGap - VornCounterIcon;
        vornCounterIcon = Hud.VornCoinImage("Vorn coin", top, x, centre - VornCounterIcon / 2, VornCounterIcon);
        items.BarDividerLine(top, x - VornCounterDivider, centre, 30);
        // The divider lies midway in the gap. With right = 1000 and w = 40 the coin is at 926, the
        // divider at 914, and the next item ends at 902.
        return x - 2 * VornCounterDivider;
    }

    static string HpAsset => Guild.TavernBuilders.HasPicture("hp-icon") ? "hp-icon" : "crystal-gem";

    /// <summary>" / " and the health the player started with under its relic.</summary>
    /// <summary>The health a player can have: the start health and what augments added to it.</summary>
    public static string MaxHpText(Player p) => " / " + MaxHp(p).ToString(VornText.Culture);

    /// <summary>The health a player can have: the relic's start health and what augments add.</summary>
    public static int MaxHp(Player p) => Relics.StartHp(Relics.Of(p)) + Augments.ExtraHealth(p);

    void BuildGuildBasket(RectNode top, float centre, bool shown, float width)
    {
        var w = items.MeasureWidth("9999", 25);
        // Leaves room for four digits of gold, the 8 gap and the 32 wide coin, so the basket need
        // not move while the amount grows up to that width.
        var right = goldRight - w - 8 - 32 - GuildBasketDividerGap;
        items.BarDividerLine(top, right, centre, 30);
        right -= 2;
        if (!shown)
        {
            app.MyAugments.BuildTopAugmentsButton(top, centre, right);
            return;
        }
        var basketWidth = BasketWidth(right, width);
        right -= basketWidth;
        var basket = Hud.CardButton(GuildBasketName, top, right, 2, basketWidth, GuildBasketHitHeight, SKColors.Transparent,
            app.Tavern.OpenGuild);
        var icon = Guild.TavernBuilders.HasPicture(GuildBasketPicture) ? GuildBasketPicture : "tavern-coin";
        Hud.SkinPicture("Guild basket icon", basket.Node!, icon, (basketWidth - GuildBasketIcon) / 2, centre - 23,
            GuildBasketIcon, GuildBasketIcon);
        // The hint's width is known only once it has been made, so it is centred under the picture
        // afterwards.
        if (app.Hotkeys.KeyHint(basket.Node!, HotkeyAction.Guild, 0, centre + 23, false) is { } hint)
            Move(hint, (basketWidth - hint.Rect.Width) / 2);
        app.MyAugments.BuildTopAugmentsButton(top, centre, right);
    }

    /// <summary>
    /// With the event counter shown, the basket shares the space that begins 4 right of the wave
    /// plaque; otherwise it has its full width.
    /// </summary>
    float BasketWidth(float right, float width) =>
        VornCounterShown ? SharedBasketWidth(right - (width / 2 + PlaqueHalf + 4)) : GuildBasketHitWidth;

    /// <summary>The basket's width beside the event counter: half the <paramref name="room"/> left between the
    /// wave plaque and the gold (the augments button takes the rest), narrower when that leaves the augments
    /// button too little, never below 50.</summary>
    public static float SharedBasketWidth(float room)
    {
        // A room of 200 gives 96, and 130 gives 65. At 120 the basket would take 62 and leave 58,
        // so it gets 120 - 62.5 = 57.5 instead; at 100 the floor of 50 applies.
        var basket = Math.Clamp(room / 2, 62, GuildBasketHitWidth);
        return room - basket < 62.5f ? Math.Max(50, room - 62.5f) : basket;
    }

    static void Move(RectNode node, float x) => node.AnchoredPosition = new Vector2(x, node.AnchoredPosition.Y);

    public void UpdateGoldInPlace()
    {
        if (app.ViewedPlayer is not { } p || goldValue is not { IsDestroyed: false } gold || p.gold == goldShown) return;
        goldShown = p.gold;
        var node = gold.Node!;
        var oldLeft = node.AnchoredPosition.X;
        gold.Text = p.gold.ToString(VornText.Culture);
        var width = MathF.Ceiling(gold.PreferredWidth) + 2;
        node.SizeDelta = new Vector2(width, node.SizeDelta.Y);
        // The right edge stays fixed and the text grows to the left. With goldRight at 1000, a
        // width going from 40 to 54 moves the left edge from 960 to 946, and the coin follows by
        // -14.
        BarItems.SetX(node, goldRight - width);
        if (goldIcon?.Node is { IsDestroyed: false } icon) BarItems.Shift(icon, node.AnchoredPosition.X - oldLeft);
    }

    public void UpdateHpInPlace()
    {
        if (app.ViewedPlayer is not { } p || hpValue is not { IsDestroyed: false } hp) return;
        var value = Math.Max(0, p.hp);
        if (value == hpShown) return;
        hpShown = value;
        var node = hp.Node!;
        var oldWidth = node.SizeDelta.X;
        hp.Text = value + MaxHpText(p);
        var width = MathF.Ceiling(hp.PreferredWidth) + 2;
        node.SizeDelta = new Vector2(width, node.SizeDelta.Y);
        // Positive when the text became narrower. Moving its left edge by this amount keeps the
        // right edge in place: from 100 to 86 wide, it moves 14 to the right.
        var delta = oldWidth - width;
        if (delta == 0) return;
        BarItems.Shift(node, delta);
        foreach (var follower in hpFollowers)
            if (!follower.IsDestroyed) BarItems.Shift(follower, delta);
        // The gold text has just moved as a follower, so its edge must move too, or the next gold
        // update would put it back in the old place.
        goldRight += delta;
    }

    /// <summary>Sets the clock smaller for a long text and widens its plate about its centre, within its bounds.</summary>
    public void FitWaveClock()
    {
        // Cheap to call repeatedly: the same text on the same clock is measured once.
        if (waveClock is not { IsDestroyed: false } clock || clock.Text == waveClockFitted) return;
        waveClockFitted = clock.Text;
        clock.Node!.Parent?.SetActive(clock.Text.Length > 0);
        // Back to full size before measuring, or a text shrunk earlier would keep its small font
        // and distort the width.
        clock.FontSize = WaveClockFont;
        var width = clock.PreferredWidth;
        if (width > WaveClockWidest)
        {
            // A width of 520 gives 9984 / 520 = 19.2, so size 19. A width of 600 gives 16 and is
            // held at 18, where the text may be wider than the plate.
            clock.FontSize = MathF.Max(WaveClockMinFont, MathF.Floor(WaveClockFontArea / width));
            width = clock.PreferredWidth;
        }
        // A text 150 wide needs 174 and gets the minimum of 260; one 300 wide gets 324.
        var plateWidth = Math.Clamp(MathF.Ceiling(width) + 24, WaveClockMinWidth, WaveClockMaxWidth);
        if (clock.Node!.Parent is { } plate)
        {
            var change = plateWidth - plate.SizeDelta.X;
            plate.SizeDelta = new Vector2(plateWidth, plate.SizeDelta.Y);
            // Half the growth goes to the left, which keeps the centre: from 260 to 324 wide, the
            // plate moves left by 32.
            BarItems.Shift(plate, -change / 2);
        }
        // The clock keeps 12 free on either side of the plate, as when it was built.
        clock.Node.SizeDelta = new Vector2(plateWidth - 24, WaveClockHeight);
    }
}

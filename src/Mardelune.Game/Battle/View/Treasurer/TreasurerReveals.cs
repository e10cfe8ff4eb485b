/*
 * Builds short-lived screen elements for a treasurer's catch and animates them from one list.
 * StartSackReveal and StartTreasurerFlash first call TreasurerScreenPoint, which converts the
 * world point and creates the shared layer on demand, then build their nodes in that layer and
 * register them through AddReveal. UpdateTreasurerReveals ages each entry, applies either the
 * Flash or the Rise curve, and destroys the node when its time is up. Nothing may be built in the
 * layer before TreasurerScreenPoint has returned true.
 */
using System.Numerics;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.App.Local;
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Game.Battle.Hud.Bar;
using Mardelune.Game.Battle.Hud.Graphics;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Panels.Kit;
using Mardelune.Game.Battle.View.Badges;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Settings.Audio;
using SkiaSharp;

namespace Mardelune.Game.Battle.View.Treasurer;

/// <summary>
/// What a treasurer's catch shows on the screen: the panel of a loose sack with its coin bonus, the golden
/// flashes, the jackpot's full-screen flash, and the animation of all of them.
/// </summary>
public sealed class TreasurerReveals(
    IMatchView match, IBattleScreen battleScreen, HudKit hud, PanelKit panels, TrainingRecording recording,
    TopBar topBar, TreasurerPresentation presentation)
{
    public const string LayerName = "Treasurer catch";
    public const float SackRevealSeconds = 1.1f;
    public const float TreasurerFlashSeconds = 0.28f;
    public const float JackpotFlashSeconds = 0.55f;
    const float BonusSeconds = 1.25f;
    /// <summary>
    /// PopIn and PopSettle are seconds, whatever the reveal's length; FadeFrom is a share of its
    /// life. A sack panel of 1.1 s therefore pops until 0.2 s and starts to fade at about 0.75 s.
    /// </summary>
    const float PopIn = 0.12f, PopSettle = 0.08f, FadeFrom = 0.68f;
    static readonly SKColor FlashTop = HudPalette.Rgba(1, 0.93f, 0.62f, 0.85f);
    static readonly SKColor FlashBottom = HudPalette.Rgba(1, 0.72f, 0.2f, 0.55f);
    static readonly SKColor JackpotTop = HudPalette.Rgba(0.361f, 0.243f, 0.055f, 0.961f);
    static readonly SKColor JackpotBottom = HudPalette.Rgba(0.188f, 0.118f, 0.024f, 0.961f);
    static readonly SKColor JackpotFlash = HudPalette.Rgba(1, 0.82f, 0.3f, 0.38f);
    static readonly SKColor BonusRim = HudPalette.Rgba(0.18f, 0.1f, 0.02f, 0.9f);

    /// <summary>
    /// An entry can outlive its node: one destroyed elsewhere stays listed until the next update
    /// removes it.
    /// </summary>
    public readonly List<TreasurerReveal> treasurerReveals = [];
    RectNode? treasurerRevealLayer;

    /// <summary>Names of the live reveal elements, for inspection.</summary>
    public string TreasurerRevealsShown =>
        string.Join(",", treasurerReveals.Where(r => !r.rect.IsDestroyed).Select(r => r.rect.Name));

    /// <summary>A world point in the reveal layer, kept clear of the screen's edges; false off the battle.</summary>
    public bool TreasurerScreenPoint(Vector3 world, out Vector2 local)
    {
        local = default;
        if (match.home || battleScreen.canvas is not { } canvas || battleScreen.camera3d is not { } camera) return false;
        // Created here on first use or after its node was destroyed. The callers rely on this when
        // they use the layer without a null check.
        var layer = treasurerRevealLayer is { IsDestroyed: false } l ? l
            : treasurerRevealLayer = WorldBadges.ScreenLayer(LayerName, canvas.Root, false);
        layer.SetAsLastSibling();
        var screen = camera.WorldToScreenPoint(world);
        // Keeps the point 90 pixels from the sides and bottom and 120 from the top: on a screen
        // 1920 wide, x = 1900 becomes 1830. The inner Max stops the upper bound from falling below
        // 90 on a tiny screen, where Math.Clamp would throw.
        var point = new Vector2(Math.Clamp(screen.X, 90, Math.Max(90, canvas.ScreenWidth - 90)),
            Math.Clamp(screen.Y, 90, Math.Max(90, canvas.ScreenHeight - 120)));
        local = BadgeProjection.InLayer(layer, point);
        return true;
    }

    /// <summary>
    /// Takes over the node's placement: anchors and pivot go to the centre, replacing whatever the
    /// builder set. A caller that wants other anchors has to set them after this call.
    /// </summary>
    public TreasurerReveal AddReveal(RectNode rect, Vector2 at, float seconds, float rise, float pop, bool flash)
    {
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f);
        rect.AnchoredPosition = at;
        // One group on the root fades the whole element, children included, and is set not to take
        // input.
        var group = rect.GetComponent<CanvasGroup>() ?? rect.AddComponent(new CanvasGroup());
        group.BlocksInput = false;
        group.Interactable = false;
        var reveal = new TreasurerReveal(rect, group, at, seconds, rise, pop, flash);
        treasurerReveals.Add(reveal);
        return reveal;
    }

    /// <summary>Each frame: every reveal ages, moves and fades; the reveals draw above the flying coins.</summary>
    public void UpdateTreasurerReveals(float dt)
    {
        // Raises the layer only while there are reveals and only when it lies below the coins.
        if (treasurerReveals.Count > 0 && treasurerRevealLayer is { IsDestroyed: false } layer
            && presentation.Coins.Layer is { } coins && layer.SiblingIndex < coins.SiblingIndex)
            layer.SiblingIndex = coins.SiblingIndex;
        // Runs backwards so that RemoveAt does not make the loop skip an entry.
        for (var i = treasurerReveals.Count - 1; i >= 0; i--)
        {
            var r = treasurerReveals[i];
            if (r.rect.IsDestroyed)
            {
                treasurerReveals.RemoveAt(i);
                continue;
            }
            r.age += dt;
            var f = r.age / r.seconds;
            if (f >= 1)
            {
                r.rect.Destroy();
                treasurerReveals.RemoveAt(i);
                continue;
            }
            // Keeps a negative age from reaching the square roots in Flash and Rise, which would
            // give NaN.
            f = MathF.Max(0, f);
            r.group.Alpha = r.flash ? Flash(r, f) : Rise(r, f);
        }
    }

    /// <summary>
    /// Grows from 0.4 to 1.3 times the size, fast at first, while alpha falls as a square: at f =
    /// 0.25 the scale is 0.85 and alpha about 0.56. A node stretched to the layer's far corner is
    /// not scaled, so the jackpot's screen flash only fades.
    /// </summary>
    static float Flash(TreasurerReveal r, float f)
    {
        if (r.rect.AnchorMax != Vector2.One) r.rect.LocalScale = new Vector2(0.4f + 0.9f * MathF.Sqrt(f));
        return (1 - f) * (1 - f);
    }

    /// <summary>
    /// With pop above zero, the scale runs from 0.2 to 1.15 and settles at 1; the size of pop is
    /// not used. The climb slows with time: at a quarter of its life a rise of 34 has already
    /// covered 17.
    /// </summary>
    static float Rise(TreasurerReveal r, float f)
    {
        var scale = 1f;
        if (r.pop > 0 && r.age < PopIn) scale = 0.2f + 0.95f * (r.age / PopIn);
        else if (r.pop > 0 && r.age < PopIn + PopSettle) scale = 1.15f - 0.15f * ((r.age - PopIn) / PopSettle);
        r.rect.LocalScale = new Vector2(scale);
        r.rect.AnchoredPosition = r.origin + new Vector2(0, r.rise * MathF.Sqrt(f));
        // Fully opaque up to FadeFrom, then linear to zero: at f = 0.84 alpha is 0.5.
        return f <= FadeFrom ? 1 : 1 - (f - FadeFrom) / (1 - FadeFrom);
    }

    /// <summary>A golden disc that grows and fades at a world point.</summary>
    public void StartTreasurerFlash(Vector3 world, bool golden, bool big)
    {
        if (!TreasurerScreenPoint(world, out var point)) return;
        // Big wins over golden, so a jackpot's disc is 220 wide for either kind of treasurer. The
        // radius of half the width makes the square a disc.
        var w = big ? 220f : golden ? 170f : 130f;
        var disc = hud.CardRect("flash", treasurerRevealLayer!, 0, 0, w, w);
        disc.AddComponent(new HeroCardSurface
        {
            top = FlashTop,
            bottom = FlashBottom,
            stroke = 0,
            radius = w / 2,
            RaycastTarget = false,
        });
        AddReveal(disc, point, TreasurerFlashSeconds, 0, 0, true);
    }

    /// <summary>A sack knocked loose: its panel, the coin bonus it brings, and for a jackpot a flash of the whole
    /// screen; sounds only for the own board.</summary>
    public void StartSackReveal(Effect effect)
    {
        var kind = effect.item;
        var jackpot = kind == "jackpot";
        // The effect's general fields carry sack data here: a positive radius marks a golden
        // treasurer, and duration holds the gold amount for the caption.
        var golden = effect.radius > 0;
        var world = WorldArt.V(effect.to, 1.25f);
        if (!TreasurerScreenPoint(world, out var point)) return;
        // Without a local table, a default TreasurerSack supplies the multipliers for both the
        // caption and the bonus.
        var sack = recording.LocalSackTable() ?? new TreasurerSack();
        var (caption, icon) = SackLook(kind, (int)effect.duration, sack);
        var h = jackpot ? 62f : 56f;
        var accent = jackpot ? HudPalette.TreasurerGold : golden ? HudPalette.TreasurerViolet : HudPalette.TreasurerAccent;
        var panel = hud.ModernPanel("sack " + kind, treasurerRevealLayer!, 0, 0, 10, h, accent, 14, new Vector2(0.5f));
        var surface = panel.GetComponent<HeroCardSurface>()!;
        surface.RaycastTarget = false;
        surface.stroke = jackpot ? 2.2f : 1.4f;
        if (jackpot) (surface.top, surface.bottom) = (JackpotTop, JackpotBottom);
        var s = jackpot ? 46f : 42f;
        // The offsets centre the icon vertically: 7 + 42 + 7 = 56 for a plain panel, 8 + 46 + 8 =
        // 62 for a jackpot.
        SackIcon(panel, icon, 8, jackpot ? 8 : 7, s);
        var text = hud.MeasuredText(panel, caption, s + 16, h / 2, jackpot ? 32 : 27,
            kind == "item" ? HudPalette.Cream : HudPalette.TreasurerGold);
        text.Node!.Name = "Sack caption";
        // The panel was built 10 wide and can be sized only now that the caption is measured. A
        // plain sack with a caption 200 wide gets 42 + 16 + 200 + 18 = 276.
        panel.SizeDelta = new Vector2(s + 16 + text.Node.Rect.Width + 18, h);
        AddReveal(panel, point, SackRevealSeconds, 34, 1, false);
        // Someone watching another board gets the panel alone, without bonus, jackpot flashes or
        // sound.
        if (presentation.IsSpectatingOther) return;
        if (topBar.VornCounterShown) Bonus(effect, kind, jackpot, golden, world, point, h, sack);
        if (jackpot)
        {
            var flash = hud.CardRect("jackpot flash", treasurerRevealLayer!, 0, 0, 10, 10);
            flash.AddComponent(new ColorBox { Color = JackpotFlash, RaycastTarget = false });
            AddReveal(flash, Vector2.Zero, JackpotFlashSeconds, 0, 0, true);
            // Stretching has to come after AddReveal, which would reset the anchors to the centre.
            // Flash also recognises a full-screen element by this AnchorMax.
            flash.AnchorMin = Vector2.Zero;
            flash.AnchorMax = Vector2.One;
            flash.OffsetMin = flash.OffsetMax = Vector2.Zero;
            // Puts the flash behind the panel and the bonus text, which were added to the layer
            // earlier.
            flash.SetAsFirstSibling();
            StartTreasurerFlash(world, golden, true);
            GameAudio.Play("chest_item_epic");
            GameAudio.Play("hero_star_max");
        }
        else if (kind == "item") GameAudio.Play("chest_item_common");
        else GameAudio.Play("ui_purchase", kind == "gold" ? 1.15f : 1);
    }

    /// <summary>
    /// Any kind other than the three named gets the jackpot look, though the larger panel and the
    /// flashes need exactly "jackpot". The gold amount is used only by the "gold" caption.
    /// </summary>
    static (string Caption, string Icon) SackLook(string kind, int gold, TreasurerSack sack) => kind switch
    {
        "gold" => (VornText.Get("battle.treasurer.sack_gold", gold), HudKit.BattleFolder + "tavern-coin"),
        "item" => (VornText.Get("battle.treasurer.sack_item"), HudKit.BattleFolder + "backpack"),
        "coins" => (VornText.Get("battle.treasurer.sack_coins", sack.coinsMultiplier), HudKit.VornCoinPicture),
        _ => (VornText.Get("battle.treasurer.sack_jackpot"), HudKit.VornCoinPicture),
    };

    /// <summary>
    /// Draws a golden disc of the same size when the picture cannot be loaded, so the caption keeps
    /// its place beside an icon.
    /// </summary>
    void SackIcon(RectNode panel, string picture, float x, float y, float size)
    {
        var node = hud.CardRect("Sack icon", panel, x, y, size, size);
        if (UI.Kit.KitResources.Image(picture) is { } image)
            node.AddComponent(new RawImage { Image = image, PreserveAspect = true, RaycastTarget = false });
        else node.AddComponent(new ColorBox { Color = HudPalette.TreasurerGold, CornerRadius = size / 2, RaycastTarget = false });
    }

    void Bonus(Effect effect, string kind, bool jackpot, bool golden, Vector3 world, Vector2 point, float h,
        TreasurerSack sack)
    {
        // Extra is what the sack adds beyond the treasurer's ordinary coins. With a multiplier of
        // 3, extra is 2 and 5 coins show as +15; "gold" and "item" sacks have extra 0 and show the
        // plain 5.
        var extra = kind == "coins" ? sack.coinsMultiplier - 1 : jackpot ? sack.jackpotCoinsMultiplier - 1 : 0;
        var bonus = presentation.Coins.VornCoinsOfTreasurer(golden) * (1 + extra);
        if (bonus <= 0) return;
        var text = hud.MeasuredText(treasurerRevealLayer!, "+" + bonus.ToString(VornText.Culture), 0, 0,
            jackpot ? 66 : 56, HudPalette.TreasurerGold, panels.Serif);
        text.Node!.Name = "Vorn coins plus";
        text.OutlineColor = BonusRim;
        text.OutlineWidth = 3;
        // Starts 42 units above the panel's top edge, and rises further than the panel (56 against
        // 34), so the two move apart.
        AddReveal(text.Node, new Vector2(point.X, point.Y + h / 2 + 42), BonusSeconds, 56, 1, false);
        // Only a multiplying sack throws more coins. An extra of 2 asks for 12, or 24 from a
        // golden treasurer, which is also the cap.
        if (extra > 0)
            presentation.Coins.StartVornCoinBurst(world, (int)Math.Min(6 * extra * (golden ? 2 : 1), 24), effect.uid);
    }

    /// <summary>Forgets the reveals and their layer.</summary>
    public void Reset()
    {
        // The reveal nodes live in this layer and go with it, so the list is cleared without
        // destroying each one.
        treasurerRevealLayer?.Destroy();
        treasurerRevealLayer = null;
        treasurerReveals.Clear();
    }
}

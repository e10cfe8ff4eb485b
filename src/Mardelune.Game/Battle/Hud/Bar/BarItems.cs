using System.Numerics;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Settings.Input;
using SkiaSharp;

namespace Mardelune.Game.Battle.Hud.Bar;

/// <summary>The top bar's small parts: text buttons, divider lines and resource values, and their updates in place.</summary>
sealed class BarItems(GameApp app)
{
    const float ButtonHalf = 22;
    const float CaptionPad = 12;
    const float ValueSize = 25;
    const float IconSize = 32;
    const float IconGap = 40;
    const float ClockWidest = 416;
    const float ClockFontArea = 9984;

    HudKit Hud => app.Hud;

    /// <summary>A transparent button with a caption and its key's hint; returns the caption.</summary>
    public CanvasText BarTextButton(string name, RectNode parent, string caption, float x, float centreY, float size,
        Action action, HotkeyAction? hotkey)
    {
        var button = Hud.CardButton(name, parent, x, centreY - ButtonHalf, 10, 2 * ButtonHalf, SKColors.Transparent, action);
        var node = button.Node!;
        var text = Hud.MeasuredText(node, caption, 6, ButtonHalf, size, HudPalette.Cream);
        var width = text.Node!.Rect.Width - 2 + CaptionPad;
        if (hotkey is { } key && app.Hotkeys.KeyHint(node, key, width - 2, 11, false) is { } hint)
            width += hint.Rect.Width + 4;
        node.SizeDelta = new Vector2(width, 2 * ButtonHalf);
        return text;
    }

    /// <summary>The width of a bar button less its caption padding.</summary>
    public static float BarTextWidth(CanvasText caption) =>
        caption.Node?.Parent is { } button ? button.Rect.Width - CaptionPad : 0;

    public void BarDividerLine(RectNode parent, float x, float centreY, float height) =>
        Hud.CardDivider(parent, "Bar divider", x, centreY - height / 2, 1.5f, height, HudPalette.BarDivider);

    /// <summary>A value right-aligned at an edge with its icon to the left; returns the item's left edge.</summary>
    public (float left, CanvasText value, RawImage icon) ResourceItem(RectNode top, string asset, string iconName,
        string valueName, string value, SKColor colour, float right, float centreY)
    {
        var text = Hud.MeasuredText(top, value, 0, centreY, ValueSize, colour);
        text.Node!.Name = valueName;
        var w = text.Node.Rect.Width;
        SetX(text.Node, right - w);
        var icon = Hud.SkinPicture(iconName, top, asset, right - w - IconGap, centreY - IconSize / 2, IconSize, IconSize);
        return (right - w - IconGap, text, icon);
    }

    public float MeasureWidth(string sample, float size)
    {
        if (app.ui is not { } root) return 0;
        var probe = Hud.MeasuredText(root, sample, 0, 0, size, HudPalette.White);
        var width = probe.Node!.Rect.Width - 2;
        probe.Node.Destroy();
        return width;
    }

    public void UpdateGold()
    {
        if (app.ViewedPlayer is not { } p || app.TopBar.goldValue is not { IsDestroyed: false } gold || p.gold == app.TopBar.goldShown) return;
        app.TopBar.goldShown = p.gold;
        var node = gold.Node!;
        var oldLeft = node.AnchoredPosition.X;
        gold.Text = p.gold.ToString(VornText.Culture);
        var width = MathF.Ceiling(gold.PreferredWidth) + 2;
        node.SizeDelta = new Vector2(width, node.SizeDelta.Y);
        SetX(node, app.TopBar.goldRight - width);
        if (app.TopBar.goldIcon?.Node is { IsDestroyed: false } icon) Shift(icon, node.AnchoredPosition.X - oldLeft);
    }

    public void UpdateHp()
    {
        if (app.ViewedPlayer is not { } p || app.TopBar.hpValue is not { IsDestroyed: false } hp) return;
        var value = Math.Max(0, p.hp);
        if (value == app.TopBar.hpShown) return;
        app.TopBar.hpShown = value;
        var node = hp.Node!;
        var oldWidth = node.SizeDelta.X;
        hp.Text = value + TopBar.MaxHpText(p);
        var width = MathF.Ceiling(hp.PreferredWidth) + 2;
        node.SizeDelta = new Vector2(width, node.SizeDelta.Y);
        var delta = oldWidth - width;
        if (delta == 0) return;
        Shift(node, delta);
        foreach (var follower in app.TopBar.hpFollowers)
            if (!follower.IsDestroyed) Shift(follower, delta);
        app.TopBar.goldRight += delta;
    }

    /// <summary>Sets the clock smaller for a long text and widens its plate about its centre, within its bounds.</summary>
    public void FitClock()
    {
        if (app.TopBar.waveClock is not { IsDestroyed: false } clock || clock.Text == app.TopBar.waveClockFitted) return;
        app.TopBar.waveClockFitted = clock.Text;
        clock.Node!.Parent?.SetActive(clock.Text.Length > 0);
        clock.FontSize = TopBar.WaveClockFont;
        var width = clock.PreferredWidth;
        if (width > ClockWidest)
        {
            clock.FontSize = MathF.Max(TopBar.WaveClockMinFont, MathF.Floor(ClockFontArea / width));
            width = clock.PreferredWidth;
        }
        var plateWidth = Math.Clamp(MathF.Ceiling(width) + 24, TopBar.WaveClockMinWidth, TopBar.WaveClockMaxWidth);
        if (clock.Node!.Parent is { } plate)
        {
            var change = plateWidth - plate.SizeDelta.X;
            plate.SizeDelta = new Vector2(plateWidth, plate.SizeDelta.Y);
            Shift(plate, -change / 2);
        }
        clock.Node.SizeDelta = new Vector2(plateWidth - 24, TopBar.WaveClockHeight);
    }

    static void SetX(RectNode node, float x) => node.AnchoredPosition = new Vector2(x, node.AnchoredPosition.Y);

    static void Shift(RectNode node, float dx) => node.AnchoredPosition += new Vector2(dx, 0);
}

using System.Numerics;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Keys;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Settings.Input;
using SkiaSharp;

namespace Mardelune.Game.Battle.Hud.Bar;

/// <summary>The top bar's small parts: text buttons, divider lines and resource values, and their updates in place.</summary>
sealed class BarItems(IBattleScreen screen, Hotkeys hotkeys, HudKit hud)
{
    const float ButtonHalf = 22;
    const float CaptionPad = 12;
    const float ValueSize = 25;
    const float IconSize = 32;
    const float IconGap = 40;

    HudKit Hud => hud;

    /// <summary>A transparent button with a caption and its key's hint; returns the caption.</summary>
    public CanvasText BarTextButton(string name, RectNode parent, string caption, float x, float centreY, float size,
        Action action, HotkeyAction? hotkey)
    {
        var button = Hud.CardButton(name, parent, x, centreY - ButtonHalf, 10, 2 * ButtonHalf, SKColors.Transparent, action);
        var node = button.Node!;
        var text = Hud.MeasuredText(node, caption, 6, ButtonHalf, size, HudPalette.Cream);
        var width = text.Node!.Rect.Width - 2 + CaptionPad;
        if (hotkey is { } key && hotkeys.KeyHint(node, key, width - 2, 11, false) is { } hint)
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
        if (screen.ui is not { } root) return 0;
        var probe = Hud.MeasuredText(root, sample, 0, 0, size, HudPalette.White);
        var width = probe.Node!.Rect.Width - 2;
        probe.Node.Destroy();
        return width;
    }

    public static void SetX(RectNode node, float x) => node.AnchoredPosition = new Vector2(x, node.AnchoredPosition.Y);

    public static void Shift(RectNode node, float dx) => node.AnchoredPosition += new Vector2(dx, 0);
}

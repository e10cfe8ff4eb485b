using System.Numerics;
using Mardelune.Game.Battle.Hud.Graphics;
using Mardelune.Game.Battle.Hud.Graphics.Icons;
using Mardelune.Game.Battle.Hud.Refresh;
using Mardelune.Platform.Canvas;
using SkiaSharp;

namespace Mardelune.Game.Battle.Hud.Kit;

/// <summary>
/// The buttons of the battle screen: layout- and corner-rule buttons with captions, panel, picture and close
/// buttons, and enlarged touch areas. Every click runs through the HUD's click rule.
/// </summary>
public sealed class HudButtons(HudFeedback feedback, HudBoxes boxes, HudTexts texts, HudSurfaces surfaces)
{
    public const string ButtonPrefix = "Button • ";
    const float CaptionSize = 20;

    static readonly ButtonTints LayoutTints = ButtonTints.Default with
    {
        Normal = Vector4.One,
        Highlighted = new(1.15f, 1.15f, 1.15f, 1),
        Pressed = new(0.8f, 0.8f, 0.8f, 1),
        Selected = Vector4.One,
        Disabled = new(0.5f, 0.5f, 0.5f, 0.65f),
    };

    static readonly ButtonTints CornerTints = ButtonTints.Default with { Disabled = new(0.45f, 0.5f, 0.5f, 0.8f) };

    static readonly ButtonTints ModernTints = ButtonTints.Default with
    {
        Highlighted = new(1.25f, 1.25f, 1.2f, 1),
        Pressed = new(0.75f, 0.78f, 0.8f, 1),
        Disabled = new(0.6f, 0.6f, 0.6f, 0.5f),
    };

    static readonly ButtonTints SkinTints = ButtonTints.Default with
    {
        Highlighted = new(1.12f, 1.12f, 1.08f, 1),
        Pressed = new(0.8f, 0.85f, 0.85f, 1),
        Disabled = new(0.52f, 0.57f, 0.57f, 0.8f),
    };

    const string CloseTexture = "battle-close";
    const float CloseStroke = 1.6f;
    const float CloseIconShare = 0.56f;

    static readonly SKColor PrimaryOutline = HudPalette.Rgba(1, 1, 0.85f, 0.3f);
    static readonly SKColor SecondaryOutline = HudPalette.Rgba(0.55f, 0.7f, 0.7f, 0.3f);
    static readonly SKColor CornerOutline = HudPalette.Rgba(0.7f, 0.78f, 0.72f, 0.4f);

    /// <summary>A layout-rule button: gold when primary, else a panel, with a centred caption.</summary>
    public CanvasButton Button(RectNode parent, string title, float x, float y, float w, float h, Action action,
        bool primary = false, bool enabled = true)
    {
        var node = boxes.Box(parent, x, y, w, h, primary ? HudPalette.Gold : HudPalette.Panel, ButtonPrefix + title);
        var button = Push(node, action, enabled, LayoutTints);
        Outline(node, primary ? PrimaryOutline : SecondaryOutline);
        var caption = node.AddChild("Caption");
        caption.Stretch(left: 10, bottom: 3, right: 10, top: 3);
        Caption(caption, title, primary);
        return button;
    }

    /// <summary>The corner-rule twin of <see cref="Button"/>.</summary>
    public CanvasButton HudButton(RectNode parent, string caption, float x, float y, float width, float height,
        Action action, bool primary = false, bool enabled = true)
    {
        var node = HudBoxes.HudBox(ButtonPrefix + caption, parent, x, y, width, height, primary ? HudPalette.Gold : HudPalette.Panel);
        var button = Push(node, action, enabled, CornerTints);
        Outline(node, CornerOutline);
        texts.HudText(node, caption, 6, 2, width - 12, height - 4, CaptionSize, primary ? HudPalette.Ink : HudPalette.White,
            HudAlign.MiddleCenter);
        return button;
    }

    /// <summary>A corner-rule box of a colour that is a button; a transparent colour makes an invisible hit area.</summary>
    public CanvasButton CardButton(string name, RectNode parent, float x, float y, float width, float height,
        SKColor colour, Action action, bool enabled = true) =>
        Push(HudBoxes.HudBox(name, parent, x, y, width, height, colour), action, enabled, ButtonTints.Default);

    /// <summary>A panel of the battle screen that is a button: it brightens on hover and dims when pressed.</summary>
    public CanvasButton ModernButton(string name, RectNode parent, float x, float y, float width, float height,
        Action action, SKColor? border = null, float radius = 10, bool enabled = true)
    {
        var node = surfaces.ModernPanel(name, parent, x, y, width, height, border, radius);
        return Push(node, action, enabled, ModernTints, node.Graphic);
    }

    /// <summary>The round close button of windows and panels, with the close picture or the painted cross.</summary>
    public CanvasButton BattleClose(string name, RectNode parent, float x, float y, float size, Action action)
    {
        var button = ModernButton(name, parent, x, y, size, size, action, HudPalette.SurfaceLine, size / 2);
        ((HeroCardSurface)button.Node!.Graphic!).stroke = CloseStroke;
        var c = CloseIconSide(size);
        surfaces.CardIcon(name + " icon", button.Node, CloseTexture, HeroPanelIcon.Symbol.Close, (size - c) / 2, (size - c) / 2,
            c, c, HudPalette.Gold);
        return button;
    }

    /// <summary>The side of the close button's icon: a little over half the button, rounded half to even.</summary>
    public static float CloseIconSide(float size) => MathF.Round(size * CloseIconShare, MidpointRounding.ToEven);

    /// <summary>A nine-sliced battle picture that is a button.</summary>
    public CanvasButton SkinButton(string name, RectNode parent, float x, float y, float width, float height,
        Action action, string skin, bool enabled = true)
    {
        var node = surfaces.SkinPanel(name, parent, x, y, width, height, skin);
        return Push(node, action, enabled, SkinTints, node.Graphic);
    }

    /// <summary>
    /// Enlarges a control's hit area with an invisible box, centred on it unless placed, that lies behind the
    /// control's own content.
    /// </summary>
    public RectNode TouchArea(RectNode control, float width, float height, float? left = null, float? top = null)
    {
        var size = control.Rect.Size;
        var area = HudBoxes.HudBox("Touch area", control, left ?? (size.X - width) / 2, top ?? (size.Y - height) / 2,
            width, height, SKColors.Transparent);
        area.SetAsFirstSibling();
        return area;
    }

    /// <summary>Makes a node a push button whose clicks run through the HUD's click rule.</summary>
    public CanvasButton Push(RectNode node, Action action, bool enabled, ButtonTints tints, Graphic? target = null)
    {
        var button = new CanvasButton { Tints = tints, Interactable = enabled };
        node.AddComponent(button);
        if (target is not null) button.TargetGraphic = target;
        button.Clicked += () => feedback.Click(action);
        return button;
    }

    static void Caption(RectNode node, string title, bool primary) =>
        HudTexts.Text(node, title, CaptionSize, primary ? HudPalette.Ink : HudPalette.White, HudAlign.MiddleCenter);

    static void Outline(RectNode node, SKColor colour)
    {
        var rim = node.AddChild("Outline");
        rim.Stretch(-HudOutline.Width, -HudOutline.Width, -HudOutline.Width, -HudOutline.Width);
        rim.AddComponent(new HudOutline { Color = colour });
        rim.SetAsFirstSibling();
    }
}

using System.Numerics;
using Mardelune.Game.Battle.Hud.Graphics;
using Mardelune.Game.Battle.Hud.Graphics.Icons;
using Mardelune.Game.Battle.Hud.Graphics.Result;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Hud.Players;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Hosting;
using Mardelune.Services.Localization.Canvas;
using SkiaSharp;

namespace Mardelune.Game.Battle.Panels.Kit;

public sealed partial class PanelKit
{
    const float OrnateWidthShare = 0.94f;
    const float OrnateHeightShare = 0.91f;
    const float OrnateRadius = 10;
    const float RuleHeight = 4;
    const float JewelSize = 20;
    const float TitlePadding = 36;
    const float TitleMinSize = 13;

    static readonly SKColor RuleGold = new(0xFF, 0xCF, 0x6E);
    static readonly SKColor TitleShadow = new(0x14, 0x06, 0x00, 0xD9);

    /// <summary>The scale that fits a window into 94 % of the interface's width and 91 % of its height, at most 1.</summary>
    public float OrnateScale(float width, float height)
    {
        var root = app.ui?.Rect.Size ?? new Vector2(HudPlacement.LayoutWidth, HudPlacement.LayoutHeight);
        return Math.Min(Math.Min(root.X * OrnateWidthShare / width, root.Y * OrnateHeightShare / height), 1);
    }

    /// <summary>
    /// The ornate window: the painted backdrop clipped to rounded corners under the gold frame, scaled about its
    /// top-left corner. Callers put their veil between the two, as the second child.
    /// </summary>
    public RectNode OrnateWindow(string name, RectNode parent, float x, float y, float width, float height, float scale)
    {
        var window = app.Hud.CardRect(name, parent, x, y, width, height);
        window.LocalScale = new Vector2(scale);
        var crop = app.Hud.CardRect("Result backdrop crop", window, 0, 0, width, height);
        crop.AddComponent(new HeroCardSurface
        {
            top = SKColors.White,
            bottom = SKColors.White,
            radius = OrnateRadius,
            stroke = 0,
            RaycastTarget = false,
        });
        crop.AddComponent(new RectMask { Shape = MaskShape.RoundedRectangle, CornerRadius = OrnateRadius, ShowGraphic = false });
        ResultArtwork(crop, "result-backdrop", 0, 0, width, height, contain: false);
        app.Hud.CardRect("Result gold outline", window, 0, 0, width, height)
            .AddComponent(new ResultFrameSurface { RaycastTarget = false });
        return window;
    }

    /// <summary>The gold separator across a window, with its jewel in the middle.</summary>
    public void OrnateRule(RectNode parent, float y, float windowWidth, float ruleWidth)
    {
        app.Hud.CardRect("Result separator", parent, (windowWidth - ruleWidth) / 2, y, ruleWidth, RuleHeight)
            .AddComponent(new PlayerDividerSurface { Color = RuleGold, RaycastTarget = false });
        app.Hud.CardSymbol("Result separator jewel", parent, HeroPanelIcon.Symbol.Diamond, (windowWidth - JewelSize) / 2,
            y - 8, JewelSize, JewelSize, HudPalette.Gold);
    }

    /// <summary>A heading in the gold gradient, centred between two edges and fitted to one line.</summary>
    public VornCanvasText AugmentTitle(RectNode parent, string title, float left, float right, float centreY, float size)
    {
        var h = size + TitlePadding;
        var text = ResultText(parent, title, left, centreY - h / 2, right - left, h, size, SKColors.White, serif: true,
            HudAlign.MiddleCenter);
        LocalizedCanvasFont.SetRole(text, VornFontRole.Heading);
        FitLine(text, right - left, size, TitleMinSize);
        text.Node!.AddComponent(new ResultGoldText());
        text.ShadowColor = TitleShadow;
        text.ShadowOffset = new Vector2(0, -2);
        return text;
    }

    /// <summary>A card surface with an outline colour that is a button; its clicks run through the HUD's click rule.</summary>
    public CanvasButton HeroSurfaceButton(string name, RectNode parent, float x, float y, float width, float height,
        SKColor edge, Action action, bool enabled, float radius)
    {
        var node = HeroSurface(name, parent, x, y, width, height, edge, radius);
        return app.Hud.Push(node, action, enabled, ButtonTints.Default, Surface(node));
    }

    /// <summary>The scripted tutorial battle is running a step.</summary>
    public bool TutorialActive => app.tutorialStep >= 1 && !app.home && app.simulation is not null;

    /// <summary>
    /// The time step of interface animations: the frame's unscaled time, or the capture frame's step when frames are
    /// captured at a fixed rate.
    /// </summary>
    public static float MoodDelta => Engine.Current?.Time is { } time
        ? time.CaptureDeltaTime is > 0 and <= 1 ? time.CaptureDeltaTime : time.UnscaledDeltaTime
        : 0;
}

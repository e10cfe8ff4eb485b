using System.Numerics;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Graphics;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.UI.Kit;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Localization.Canvas;
using SkiaSharp;

namespace Mardelune.Game.Battle.Hud.Notices;

/// <summary>
/// The short horizontal pills above the hero dock: a guide pill with an info or check mark and an optional close
/// button, and the red pill of a refusal. A pill hangs from the bottom centre of its parent, centred on it, and
/// stands on the lowest free height above the dock unless lifted.
/// </summary>
public sealed partial class NoticePills(GameApp app)
{
    public const float NoticeHeight = 46;
    public const float NoticeGap = 10;
    public const string NoticeInfoIcon = "notice-info";
    public const string NoticeCheckIcon = "notice-check";
    public const string FirstActionName = "First action";
    public const string RangeGuideName = "Range guide";

    const float MaxWidthShare = 0.6f;
    const float TextLeft = 54, TextSize = 19, TextRight = 24, CloseRoom = 40, SmallestSize = 13;
    const float ErrorTextSize = 20, ErrorMargin = 158.33333f, ErrorInset = 16;
    static readonly Vector2 BottomCentre = new(0.5f, 0);
    static readonly SKColor ErrorBorder = HudPalette.Rgba(0.93f, 0.42f, 0.5f, 0.85f);
    static readonly SKColor ErrorTop = HudPalette.Rgba(0.48f, 0.1f, 0.17f, 0.96f);
    static readonly SKColor ErrorBottom = HudPalette.Rgba(0.36f, 0.06f, 0.11f, 0.96f);
    static readonly SKColor ErrorInk = HudPalette.Rgba(1, 0.95f, 0.92f);

    /// <summary>Until when the link nudge shows, after a command was refused for a lost link.</summary>
    public double linkNudgeUntil { get; private set; }

    /// <summary>The link notice is nudged until this unscaled time.</summary>
    public void NudgeLinkUntil(double until) => linkNudgeUntil = until;

    /// <summary>The last guide pill of the first action or the range guide: other pills step over it.</summary>
    public RectNode? hudGuidePill;

    /// <summary>The lowest free height above the dock, in the interface root's units.</summary>
    public float Baseline => app.Hud.DockHeight * (1 + 28f / 228) + 24;

    /// <summary>A guide pill with its mark and message, lifted above the baseline, with a close button when given an action.</summary>
    public RectNode HintPill(string name, RectNode parent, string message, float lift = 0, Action? close = null,
        bool success = false)
    {
        var kit = app.Hud;
        var pill = kit.ModernPanel(name, parent, 0, 0, 10, NoticeHeight, SKColors.Transparent, NoticeHeight / 2, BottomCentre);
        pill.Graphic!.RaycastTarget = false;
        Mark(pill, success ? NoticeCheckIcon : NoticeInfoIcon);
        var text = kit.MeasuredText(pill, message, TextLeft, NoticeHeight / 2, TextSize, HudPalette.Cream);
        var t = text.Node!.Rect.Width;
        var k = close is null ? 0 : CloseRoom;
        var w = Math.Min(MaxWidthShare * RootWidth, t + TextLeft + TextRight + k);
        var room = w - TextLeft - TextRight - k;
        if (t > room) Wrap(text, TextLeft, room, TextSize);
        Place(pill, w, Baseline + lift);
        if (name is FirstActionName or RangeGuideName) hudGuidePill = pill;
        if (close is not null) kit.BattleClose(name + " close", pill, w - NoticeHeight, 4, 38, close);
        return pill;
    }

    /// <summary>The red pill of a refused action, its message centred.</summary>
    public RectNode ErrorPill(string name, RectNode parent, string message)
    {
        var kit = app.Hud;
        var pill = kit.ModernPanel(name, parent, 0, 0, 10, NoticeHeight, ErrorBorder, 6, BottomCentre);
        var surface = (HeroCardSurface)pill.Graphic!;
        (surface.top, surface.bottom, surface.stroke, surface.RaycastTarget) = (ErrorTop, ErrorBottom, 1.2f, false);
        var text = kit.MeasuredText(pill, message, 0, NoticeHeight / 2, ErrorTextSize, ErrorInk);
        var t = text.Node!.Rect.Width;
        var w = Math.Min(MaxWidthShare * RootWidth, t + ErrorMargin);
        var room = w - 2 * ErrorInset;
        if (t > room)
        {
            Wrap(text, ErrorInset, room, ErrorTextSize);
            HudKit.SetAlign(text, HudAlign.MiddleCenter);
        }
        else
        {
            text.Node.AnchoredPosition = new Vector2((w - t) / 2, text.Node.AnchoredPosition.Y);
        }
        Place(pill, w, Baseline);
        return pill;
    }

    float RootWidth => app.ui?.Rect.Width ?? HudPlacement.LayoutWidth;

    void Mark(RectNode pill, string icon)
    {
        var kit = app.Hud;
        if (KitResources.Image(HudKit.BattleFolder + icon) is not null)
        {
            kit.SkinPicture("Hint mark", pill, icon, 14, 8, 30, 30);
            return;
        }
        var ring = kit.CardRect("Hint mark", pill, 16, 10, 26, 26);
        ring.AddComponent(new HeroCardSurface
        {
            top = SKColors.Transparent,
            bottom = SKColors.Transparent,
            border = HudPalette.Cream,
            radius = 13,
            stroke = 1.5f,
            RaycastTarget = false,
        });
        var letter = kit.HudText(ring, "i", 0, -4, 26, 34, 18, HudPalette.Cream, HudAlign.MiddleCenter);
        letter.Bold = true;
        LocalizedCanvasFont.SetRole(letter, VornFontRole.Heading);
    }

    // A message too long for the pill wraps onto two lines and shrinks to fit them.
    static void Wrap(CanvasText text, float left, float room, float size)
    {
        text.Wrap = true;
        text.BestFit = true;
        (text.MinSize, text.MaxSize) = (SmallestSize, size);
        HudPlacement.Corner(text.Node!, left, 3, room, NoticeHeight - 6);
    }

    static void Place(RectNode pill, float width, float bottom)
    {
        pill.SizeDelta = new Vector2(width, NoticeHeight);
        pill.AnchoredPosition = new Vector2(-width / 2, bottom + NoticeHeight);
    }
}

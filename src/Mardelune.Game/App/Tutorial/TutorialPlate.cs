using System.Numerics;
using Mardelune.Core.Data.Rules;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Hud.Tutorial;
using Mardelune.Game.Battle.Panels.Kit;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;

namespace Mardelune.Game.App.Tutorial;

/// <summary>
/// The plate Bran speaks from: his portrait, a title, the step count (or a close button for a hint), the words of
/// the step and a footer. It stands where it covers nothing the step points at: above the dock, at the top, at
/// either side or at the bottom, in that order.
/// </summary>
public sealed class TutorialPlate(HudKit hud, LaterHints laterHints, PanelKit panels, TutorialPresentation presentation)
{
    public const string PlateName = "Tutorial plate";
    public const string CloseName = "Tutorial hint close";
    public const string TitleKey = "tutorial.bran_title";
    public const float Width = 660, Height = 168;
    public const float TutorialPlateTextSize = 23, TutorialPlateTextMinSize = 17, TutorialPlateTextHeight = 80;
    const float AvoidMargin = 24;

    public static readonly SKColor PortraitGround = new(0x07, 0x12, 0x19);
    static readonly SKColor Rule = HudPalette.Rgba(0.86f, 0.72f, 0.43f, 0.45f);

    public RectNode? tutorialPlate, tutorialPlateClose;
    public CanvasText? tutorialPlateText, tutorialPlateCount, tutorialPlateName, tutorialPlateFooter;
    public string tutorialPlateFitText = "", tutorialPlateFitFont = "";

    HudKit Hud => hud;

    public void Build(RectNode layer)
    {
        var plate = Hud.SkinPanel(PlateName, layer, 0, 0, Width, Height, "frame-gold");
        if (plate.Graphic is { } g) g.RaycastTarget = false;
        plate.AnchorMin = plate.AnchorMax = plate.Pivot = Vector2.Zero;
        Portrait(plate);
        tutorialPlateName = Hud.HudText(plate, "", 166, 16, 300, 26, 17, HudPalette.Gold, HudAlign.MiddleLeft);
        tutorialPlateCount = Hud.HudText(plate, "", 400, 16, 200, 26, 15, HudPalette.Muted, HudAlign.MiddleRight);
        tutorialPlateCount.Wrap = tutorialPlateCount.Truncate = false;
        Hud.HudBox("Tutorial plate rule", plate, 166, 45, 434, 1, Rule).Graphic!.RaycastTarget = false;
        tutorialPlateText = Hud.HudText(plate, "", 166, 52, 472, TutorialPlateTextHeight, TutorialPlateTextSize,
            HudPalette.TutorialCream);
        tutorialPlateText.LineSpacing = 1.05f;
        tutorialPlateText.Truncate = false;
        tutorialPlateFooter = Hud.HudText(plate, "", 166, 132, 300, 26, 16, HudPalette.Muted, HudAlign.MiddleLeft);
        tutorialPlateFooter.Italic = true;
        tutorialPlateFooter.Wrap = false;
        tutorialPlateFooter.BestFit = true;
        tutorialPlateFooter.MinSize = 12;
        tutorialPlateFooter.MaxSize = 16;
        tutorialPlateClose = Hud.BattleClose(CloseName, plate, 608, 10, 40, laterHints.CloseLaterHint).Node;
        plate.SetActive(false);
        tutorialPlate = plate;
    }

    /// <summary>Bran in his own colours, framed in gold.</summary>
    void Portrait(RectNode plate)
    {
        var frame = Hud.HudBox("Tutorial portrait frame", plate, 20, 22, 124, 124, PortraitGround);
        frame.Graphic!.RaycastTarget = false;
        BranPicture(frame, "Tutorial portrait", 4, 116, "");
        Hud.CardRect("Tutorial portrait rim", frame, 0, 0, 124, 124).AddComponent(new TutorialGlow
        {
            glow = 7,
            radius = 8,
            stroke = 2.5f,
            Color = HudPalette.Gold,
            RaycastTarget = false,
        });
    }

    /// <summary>Bran's portrait in a skin ("" for his own), inset in a square frame.</summary>
    public void BranPicture(RectNode frame, string name, float inset, float side, string skin)
    {
        var picture = Hud.CardRect(name, frame, inset, inset, side, side);
        if (Catalog.Hero("bran") is { } bran) panels.HeroPortrait(name + " art", picture, bran, skin, null);
    }

    /// <summary>The next paint fits the body text again, in the language now in use.</summary>
    public void ForgetFit() => tutorialPlateFitText = tutorialPlateFitFont = "";

    public void PaintTutorialPlate(TutorialFrame f)
    {
        if (tutorialPlate is not { IsDestroyed: false } plate) return;
        plate.SetActive(f.text.Length > 0);
        if (f.text.Length == 0) return;
        tutorialPlateText!.Text = f.text;
        tutorialPlateCount!.Text = f.count;
        tutorialPlateName!.Text = VornText.Get(TitleKey);
        tutorialPlateFooter!.Text = f.footer;
        tutorialPlateClose!.SetActive(f.closable);
        tutorialPlateCount.Node!.SetActive(!f.closable);
        FitBody(tutorialPlateText);
        var corner = f.place is { } place ? place.Min : Corner(f);
        plate.LocalScale = new Vector2(f.plateScale);
        plate.AnchoredPosition = corner;
        plate.SetAsLastSibling();
    }

    /// <summary>The largest size from 23 down to 17 at which the words fit the body's height.</summary>
    void FitBody(CanvasText body)
    {
        if (body.Text == tutorialPlateFitText && body.FontName == tutorialPlateFitFont) return;
        body.FontSize = TutorialPlateTextSize;
        while (body.PreferredHeight > TutorialPlateTextHeight && body.FontSize > TutorialPlateTextMinSize)
            body.FontSize -= 1;
        tutorialPlateFitText = body.Text;
        tutorialPlateFitFont = body.FontName;
    }

    /// <summary>The first place that covers none of the step's holes and glows.</summary>
    Vector2 Corner(TutorialFrame f)
    {
        var (w, h) = (presentation.TutorialWidth, presentation.TutorialHeight);
        var d = Hud.DockHeight;
        Vector2[] candidates =
        [
            new((w - Width) / 2, d + d * 28 / 228 + 30),
            new((w - Width) / 2, h - 318),
            new(40, (h - Height) / 2),
            new(w - 700, (h - Height) / 2),
            new((w - Width) / 2, 24),
        ];
        var avoid = f.holes.Concat(f.glows).Select(r => TutorialGeometry.Grow(r, AvoidMargin)).ToList();
        float Covered(Vector2 c) => avoid.Sum(r => OverlapArea(new CanvasRect(c.X, c.Y, Width, Height), r));
        if (f.preferTop && Covered(candidates[1]) <= 0) return candidates[1];
        // Where every place covers something (a tall card in the middle of the guild), the plate takes the one
        // that covers least, so the target keeps most of its face.
        var best = f.preferTop ? 1 : 0;
        var least = Covered(candidates[best]);
        for (var i = 0; i < candidates.Length && least > 0; i++)
        {
            var covered = Covered(candidates[i]);
            if (covered < least) (best, least) = (i, covered);
        }
        return candidates[best];
    }

    static float OverlapArea(CanvasRect a, CanvasRect b) =>
        Overlaps(a, b) ? (MathF.Min(a.XMax, b.XMax) - MathF.Max(a.X, b.X)) * (MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y)) : 0;

    public static bool Overlaps(CanvasRect a, CanvasRect b) =>
        a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}

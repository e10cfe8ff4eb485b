/*
 * Owns the tutorial's layer on the canvas and paints one TutorialFrame onto it at a time.
 * DescribeTutorial gets a frame from TutorialFrames, and PaintTutorial builds the layer if needed,
 * then updates shade, glows, arrow, finger, plate and skip button in that order. The order
 * matters: parts painted later move in front, and the skip button looks at whether the plate has
 * just been shown. Nodes are kept and switched on or off instead of being rebuilt, and
 * TutorialGeometry measures in this layer's units, so its rectangles can be used here directly.
 */
using System.Numerics;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Hud.Tutorial;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;

namespace Mardelune.Game.App.Tutorial;

/// <summary>
/// Draws the tutorial over the battle screen: a shade with holes over the controls a step is about, pulsing glows
/// around them, a bobbing arrow, a finger that shows a drag, the plate with Bran's words and the skip button.
/// The layer lies over the safe area, origin bottom left, and outlives the screen's rebuilds. The later hints
/// paint through it too, with frames of their own.
/// </summary>
public sealed class TutorialPresentation
{
    public const string LayerName = "Tutorial layer";
    public const string ShadeName = "Tutorial shade";
    public const string ArrowName = "Tutorial arrow";
    public const string FingerName = "Tutorial finger";
    public const string GlowName = "Tutorial highlight";
    public const string SkipName = "Tutorial skip";
    public const string SkipCaptionKey = "tutorial.skip.caption";
    public const float DefaultWidth = 1600, DefaultHeight = 900;
    /// <summary>
    /// The dot inside is 24 wide and inset by 20, which centres it: 20 + 24 + 20 = 64.
    /// </summary>
    const float FingerSide = 64;

    static readonly SKColor ShadeColour = new(0x02, 0x07, 0x0c);
    static readonly SKColor GlowColour = new(0xff, 0xd9, 0x8a);
    static readonly SKColor FingerRing = new(0xff, 0xe3, 0x9a);
    static readonly SKColor FingerDot = new(0xff, 0xf1, 0xc8);

    readonly GameApp app;

    public RectNode? tutorialRoot;
    public TutorialShade? tutorialShade;
    public RectNode? tutorialArrow, tutorialFinger, tutorialSkip;
    /// <summary>
    /// A pool that grows to the largest number of glows a frame has asked for; those left over are
    /// hidden.
    /// </summary>
    public readonly List<TutorialGlow> tutorialGlows = [];
    public CanvasText? skipCaption;
    /// <summary>
    /// Fades the finger's ring and its dot together.
    /// </summary>
    CanvasGroup? fingerGroup;

    public TutorialPresentation(GameApp app)
    {
        this.app = app;
        // Passed as a function because the layer does not exist yet at this point and is built
        // anew after being destroyed; the geometry thus gets the current one at each lookup.
        At = new TutorialGeometry(app, app, app.actors, app.Placement,
            () => tutorialRoot is { IsDestroyed: false } root ? root : null);
        Plate = new TutorialPlate(app.Hud, app.LaterHints, app.Panels, this);
        Dialogs = new TutorialDialogs(app, this);
    }

    public TutorialGeometry At { get; }

    public TutorialPlate Plate { get; }

    public TutorialDialogs Dialogs { get; }

    /// <summary>
    /// Made on first use, so the app's parts are read then and not while this object is being
    /// constructed. The same instance serves from then on.
    /// </summary>
    TutorialFrames Frames => frames ??=
        new TutorialFrames(app, app.Windows, app.Selection, app.Emotes, app.Placement, app.Roster, app.Tutorial, At);

    TutorialFrames? frames;

    /// <summary>The layer's size: the safe area in canvas units, or the layout until the layer exists.</summary>
    public float TutorialWidth => tutorialRoot is { IsDestroyed: false } r ? r.Rect.Width : DefaultWidth;

    public float TutorialHeight => tutorialRoot is { IsDestroyed: false } r ? r.Rect.Height : DefaultHeight;

    public TutorialFrame DescribeTutorial(Player me) => Frames.DescribeTutorial(me);

    public CanvasRect? TutorialUiRect(string name) => At.TutorialUiRect(name);

    public void ShowSkipDialog() => Dialogs.ShowSkipDialog();

    public void ShowFinishDialog() => Dialogs.ShowFinishDialog();

    public void CloseDialog() => Dialogs.CloseDialog();

    /// <summary>A new language: the open dialog is built again in it, else the step is painted anew.</summary>
    public void RefreshTutorialLocalization()
    {
        if (tutorialRoot is null) return;
        // The question about skipping can be open at any step, so it is tested before the last
        // step's finish dialog.
        if (app.Tutorial.tutorialAsking) Dialogs.ShowSkipDialog();
        else if (app.tutorialStep == Tutorial.TutorialSteps) Dialogs.ShowFinishDialog();
        else Plate.ForgetFit();
    }

    /// <summary>Builds the layer once; later calls only bring it to the front and fit it.</summary>
    public RectNode EnsureTutorialLayer()
    {
        // A destroyed layer counts as missing and is built again from the start.
        if (tutorialRoot is { IsDestroyed: false } existing)
        {
            existing.SetAsLastSibling();
            FitTutorialLayer();
            return existing;
        }
        var canvas = app.canvas ?? throw new InvalidOperationException("The battle screen has no canvas.");
        var layer = canvas.Root.AddChild(LayerName);
        layer.Stretch();
        // Puts the layer's origin at its bottom left, the corner the children's positions are
        // counted from.
        layer.Pivot = Vector2.Zero;
        tutorialRoot = layer;
        // Children are added from back to front. The shade has to be first, because PaintGlows
        // places the glows directly after it.
        BuildShade(layer);
        BuildArrow(layer);
        BuildFinger(layer);
        Plate.Build(layer);
        BuildSkip(layer);
        // Runs last because it sizes the shade as well, which has to exist by then.
        FitTutorialLayer();
        return layer;
    }

    void BuildShade(RectNode layer)
    {
        var node = layer.AddChild(ShadeName);
        node.Stretch();
        tutorialShade = node.AddComponent(new TutorialShade { Color = ShadeColour, clicked = app.Tutorial.OnTutorialShadeTap });
    }

    void BuildArrow(RectNode layer)
    {
        var node = layer.AddChild(ArrowName);
        node.AnchorMin = node.AnchorMax = Vector2.Zero;
        // The pivot is the middle of the lower edge, so turning the arrow by 180 degrees swings it
        // from above that point to below it.
        node.Pivot = new Vector2(0.5f, 0);
        node.SizeDelta = new Vector2(46, 58);
        node.AddComponent(new TutorialArrow { RaycastTarget = false });
        node.SetActive(false);
        tutorialArrow = node;
    }

    void BuildFinger(RectNode layer)
    {
        var node = layer.AddChild(FingerName);
        node.AnchorMin = node.AnchorMax = Vector2.Zero;
        // With the pivot in the middle, the finger's position is the point it touches.
        node.Pivot = new Vector2(0.5f);
        node.SizeDelta = new Vector2(FingerSide);
        node.AddComponent(new TutorialGlow { circle = true, stroke = 4, glow = 14, Color = FingerRing, RaycastTarget = false });
        // Keeps the finger out of hit testing, so it cannot catch the press it is demonstrating.
        fingerGroup = node.AddComponent(new CanvasGroup { BlocksInput = false, Interactable = false });
        var dot = app.Hud.CardRect(FingerName + " dot", node, 20, 20, 24, 24);
        dot.AddComponent(new TutorialGlow { circle = true, stroke = 22, glow = 6, Color = FingerDot, RaycastTarget = false });
        node.SetActive(false);
        tutorialFinger = node;
    }

    void BuildSkip(RectNode layer)
    {
        // Starts in its place on the layer; PlaceSkip moves it onto the plate when that is
        // showing.
        var button = app.Hud.ModernButton(SkipName, layer, SkipAlone.X, SkipAlone.Y, SkipAlone.Width,
            SkipAlone.Height, app.Tutorial.AskSkipTutorial);
        skipCaption = app.Hud.HudText(button.Node!, VornText.Get(SkipCaptionKey), 8, 0, SkipAlone.Width - 16,
            SkipAlone.Height, 20, HudPalette.TutorialCream, HudAlign.MiddleCenter);
        // Longer languages shrink the caption onto its one line.
        skipCaption.Wrap = false;
        skipCaption.BestFit = true;
        skipCaption.MinSize = 13;
        skipCaption.MaxSize = 20;
        tutorialSkip = button.Node;
    }

    // Windows open over the whole layout put their titles in its top-left corner, where the skip button stands on
    // its own; while Bran speaks, the button rides in the free bottom-right corner of his plate instead.
    static readonly CanvasRect SkipAlone = new(112, 76, 176, 42), SkipOnPlate = new(470, 128, 170, 34);

    void PlaceSkip()
    {
        if (tutorialSkip is not { IsDestroyed: false } skip || tutorialRoot is not { } layer) return;
        // Relies on PaintTutorialPlate having run in the same paint, as that decides whether the
        // plate is active.
        var onPlate = Plate.tutorialPlate is { IsDestroyed: false, ActiveSelf: true } plate ? plate : null;
        var at = onPlate is null ? SkipAlone : SkipOnPlate;
        // Changes the parent only when the plate has appeared or gone, not on each paint.
        if (skip.Parent != (onPlate ?? layer)) (onPlate ?? layer).Add(skip);
        // On the layer the spot is given in the battle screen's layout, on the plate in the
        // plate's own coordinates. There 470 + 170 = 640 ends 20 short of the plate's width of
        // 660.
        if (onPlate is null) HudPlacement.Layout(skip, layer, app.ui, at.X, at.Y, at.Width, at.Height);
        else HudPlacement.Corner(skip, at.X, at.Y, at.Width, at.Height);
        // The two places differ in size, so the caption is fitted again with 8 units free at
        // either side: 160 wide alone, 154 on the plate.
        if (skipCaption?.Node is { } caption) HudPlacement.Corner(caption, 8, 0, at.Width - 16, at.Height);
        skip.SetAsLastSibling();
    }

    /// <summary>Keeps the layer on the safe area and its shade over the whole canvas, also outside it.</summary>
    public void FitTutorialLayer()
    {
        if (tutorialRoot is not { IsDestroyed: false } layer || app.ui is not { } ui) return;
        // Anchors are written only when they have really moved. The tolerance applies to squared
        // distance, so 1e-10 stands for 0.00001.
        if (Vector2.DistanceSquared(layer.AnchorMin, ui.AnchorMin) >= 1e-10f
            || Vector2.DistanceSquared(layer.AnchorMax, ui.AnchorMax) >= 1e-10f)
        {
            layer.AnchorMin = ui.AnchorMin;
            layer.AnchorMax = ui.AnchorMax;
            layer.OffsetMin = layer.OffsetMax = Vector2.Zero;
        }
        if (tutorialShade?.Node is not { } shade) return;
        // Measured after the anchors are set, because the canvas is expressed in the layer's units
        // and those shift with the layer.
        var extent = TutorialCanvasExtent();
        // Also catches the empty result for a missing canvas, and keeps the divisions below from
        // dividing by zero.
        if (extent.Width <= 0 || extent.Height <= 0) return;
        // Puts the pivot on the layer's origin. If the canvas starts at -50 and is 1700 wide, the
        // pivot is 50 / 1700, about 0.029, and the shade reaches from -50 to 1650. Its origin then
        // matches the layer's, so the holes need no conversion.
        var pivot = new Vector2(-extent.X / extent.Width, -extent.Y / extent.Height);
        // Leaves early when nothing has changed, which spares the shade a new mesh on each paint.
        if (Vector2.DistanceSquared(shade.SizeDelta, extent.Size) < 0.01f && shade.AnchorMin == Vector2.Zero
            && Vector2.DistanceSquared(shade.Pivot, pivot) < 1e-8f)
            return;
        shade.AnchorMin = shade.AnchorMax = Vector2.Zero;
        shade.Pivot = pivot;
        shade.SizeDelta = extent.Size;
        shade.AnchoredPosition = Vector2.Zero;
        tutorialShade.SetVerticesDirty();
    }

    /// <summary>The whole canvas in the layer's units.</summary>
    public CanvasRect TutorialCanvasExtent() =>
        tutorialRoot is { IsDestroyed: false } layer && app.canvas is { } canvas ? canvas.Root.RectIn(layer) : default;

    /// <summary>Hides the layer and closes an open dialog; the layer is kept for the next step or hint.</summary>
    public void HideTutorialLayer()
    {
        Dialogs.CloseDialog();
        tutorialRoot?.SetActive(false);
    }

    public void PaintTutorial(TutorialFrame f)
    {
        var layer = EnsureTutorialLayer();
        // Set on each paint, so a change of language reaches the button without a rebuild.
        if (skipCaption is not null) skipCaption.Text = VornText.Get(SkipCaptionKey);
        layer.SetActive(true);
        var t = (float)app.Now;
        // Swings between 0 and 1 and drives the size, width and opacity of the glows together.
        var pulse = MathF.Sin(4.2f * t) * 0.5f + 0.5f;
        PaintShade(f);
        PaintGlows(f, pulse);
        PaintArrow(f, t);
        PaintFinger(f, t);
        Plate.PaintTutorialPlate(f);
        tutorialSkip?.SetActive(f.skip);
        if (f.skip) PlaceSkip();
        // Comes last, since the parts painted before it have moved themselves to the front.
        Dialogs.BringToFront();
    }

    void PaintShade(TutorialFrame f)
    {
        if (tutorialShade is not { Node: { } node } shade) return;
        // An undimmed shade stays active while it has to block input; it is switched off when it
        // neither blocks nor darkens.
        node.SetActive(f.block || f.dim > 0);
        shade.blocking = f.block;
        shade.passThrough = f.passThrough;
        if (shade.dim != f.dim) shade.dim = f.dim;
        var holes = f.holes.Select(h => TutorialGeometry.Grow(h, 6)).ToList();
        // The holes are handed over only when they differ from the current ones, so a still target
        // costs no rebuild.
        if (!holes.SequenceEqual(shade.holes)) shade.SetHoles(holes);
    }

    void PaintGlows(TutorialFrame f, float pulse)
    {
        var layer = tutorialRoot!;
        while (tutorialGlows.Count < f.glows.Count)
        {
            var node = layer.AddChild(GlowName);
            node.AnchorMin = node.AnchorMax = node.Pivot = Vector2.Zero;
            tutorialGlows.Add(node.AddComponent(new TutorialGlow { Color = GlowColour, RaycastTarget = false }));
        }
        for (var i = 0; i < tutorialGlows.Count; i++)
        {
            var glow = tutorialGlows[i];
            var node = glow.Node!;
            node.SetActive(i < f.glows.Count);
            if (i >= f.glows.Count) continue;
            // The glow stands 8 to 11 units outside its target. Holes grow by 6, so it pulses just
            // beyond the edge of the opening.
            var r = TutorialGeometry.Grow(f.glows[i], 3 * pulse + 8);
            node.AnchoredPosition = r.Min;
            node.SizeDelta = r.Size;
            glow.glow = 8 * pulse + 12;
            glow.Color = HudPalette.Rgba(1, 0.86f, 0.52f, 0.25f * pulse + 0.75f);
            // Index 0 is the shade, so the glows lie above it and below everything else.
            node.SiblingIndex = i + 1;
        }
    }

    void PaintArrow(TutorialFrame f, float t)
    {
        if (tutorialArrow is not { } arrow) return;
        arrow.SetActive(f.arrow is not null);
        if (f.arrow is not { } r) return;
        // The gap between arrow and target moves from 12 to 22 units.
        var bob = MathF.Abs(MathF.Sin(3.4f * t)) * 10 + 12;
        // 80 is the largest gap plus the arrow's height, 22 + 58. On a layer 900 high the arrow
        // moves under the target once the target's top edge is above 700, which keeps the upper
        // 120 units free.
        var below = r.YMax + 80 > TutorialHeight - 120;
        arrow.Rotation = below ? 180 : 0;
        arrow.AnchoredPosition = new Vector2(r.Center.X, below ? r.Y - bob : r.YMax + bob);
        arrow.SetAsLastSibling();
    }

    void PaintFinger(TutorialFrame f, float t)
    {
        if (tutorialFinger is not { } finger) return;
        finger.SetActive(f.finger);
        if (!f.finger) return;
        // One round lasts 2.1: the drag takes 1.6 of it, where c reaches 1, and the rest is for
        // fading out, up to c of about 1.31.
        var c = t % 2.1f / 1.6f;
        // The finger rests on the grip for the first 15 percent of the drag, so the starting point
        // can be seen.
        var d = Math.Clamp((c - 0.15f) / 0.85f, 0, 1);
        // Eases the movement at both ends: d of 0.5 gives 0.75 - 0.25 = 0.5, while 0.25 gives
        // about 0.16.
        var s = 3 * d * d - 2 * d * d * d;
        // The finger's centre follows the path from the grip to the drop point.
        finger.AnchoredPosition = f.fingerFrom + (f.fingerTo - f.fingerFrom) * s;
        // Full opacity is reached at a sixth of the drag. After the drop it falls to about 0.06 by
        // the end of the round, so the jump back to the start hardly shows.
        if (fingerGroup is { } group)
            group.Alpha = c <= 1 ? Math.Clamp(6 * c, 0, 1) : Math.Clamp(1 - 3 * (c - 1), 0, 1);
        finger.SetAsLastSibling();
    }
}

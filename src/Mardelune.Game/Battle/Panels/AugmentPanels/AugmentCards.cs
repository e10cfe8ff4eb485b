/*
 * Draws the cards of an augment offer in two sizes, each from a frame plus the shared picture,
 * name, description and badge helpers. Whether a card is bright is asked of AugmentChoice while
 * the card is built, and a press hands the card's index back to it. The class keeps no state of
 * its own, so a change in what fits shows when the cards are built again. Children are added from
 * back to front, so the order of the calls is the order of the layers.
 */
using System.Numerics;
using Mardelune.Core.Data.Definitions;
using Mardelune.Game.Battle.Hud.Graphics.Icons;
using Mardelune.Game.Battle.Hud.Graphics.Result;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Panels.Kit;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Localization.Canvas;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;

namespace Mardelune.Game.Battle.Panels.AugmentPanels;

/// <summary>
/// The cards of the offered augments: picture, name and description, dimmed with a red "no room" badge when the
/// augment would add a hero the player has no place for. A mighty choice gets larger cards in a violet glow, a
/// gold band and sparks. A dimmed card still picks its offer.
/// </summary>
public sealed class AugmentCards(HudKit hud, PanelKit panels, AugmentChoice choice)
{
    public const float CardWidth = 325, CardHeight = 380.83f;
    public const float MightyWidth = 470.83f, MightyHeight = 389.17f;

    /// <summary>
    /// The first 30 sparks go around the edge, and the other 24 are tried inside the card.
    /// </summary>
    const int SparkCount = 54, EdgeSparks = 30;
    /// <summary>
    /// Half the width of the strip kept free of inner sparks. The mighty picture is 197.5 wide, so
    /// about 26 stay clear on each side of it.
    /// </summary>
    const float PictureColumnHalf = 125;
    const float TitleMinSize = 13;
    /// <summary>
    /// A description shrinks by this step and never below this size.
    /// </summary>
    const float DescriptionMinSize = 13, DescriptionStep = 0.5f;

    static readonly SKColor DimPicture = HudPalette.Rgba(0.4f, 0.4f, 0.44f);
    static readonly SKColor DimName = HudPalette.Rgba(0.62f, 0.57f, 0.47f);
    static readonly SKColor NameShadow = HudPalette.Rgba(0.05f, 0.02f, 0, 0.8f);
    static readonly SKColor SparkGold = HudPalette.Rgba(1, 0.86f, 0.5f);

    PanelKit Kit => panels;

    public static string AugmentIcon(string? id) => "MatchDepth/augment-" + id;

    public static string AugmentName(AugmentConfig? config) =>
        config is null ? "" : VornText.Content("augment." + config.id, "name", config.name);

    public static string AugmentDescription(AugmentConfig? config) =>
        config is null ? "" : VornText.Content("augment." + config.id, "description", config.description);

    /// <summary>
    /// A null config draws nothing. The caller's index is used for the press, so the remaining
    /// cards keep their own numbers.
    /// </summary>
    public void AugmentCard(RectNode window, int index, AugmentConfig? config, float x, float y)
    {
        if (config is null) return;
        var bright = choice.AugmentFitsUI(config.kind);
        var card = Kit.HeroSurfaceButton("Augment card " + index, window, x, y, CardWidth, CardHeight,
            HudPalette.Rgba(0.6f, 0.68f, 0.8f, 0.55f), () => choice.AugmentPickCard(index), true, 6).Node!;
        PanelKit.Restyle(card, HudPalette.Rgba(0.05f, 0.1f, 0.17f, 0.97f), HudPalette.Rgba(0.03f, 0.06f, 0.11f, 0.97f), 1.5f);
        // The picture is centred: 75 + 175 / 2 = 162.5, half the card's width. Moving it means
        // moving the name and description too, as all three use fixed offsets.
        Picture(card, config, 75, 14.17f, 175, bright);
        AugmentCardName(card, config, 216.67f, CardWidth, 28, bright);
        Description(card, config, 25, 243.33f, 275, 125, 19, 1.12f, bright);
        // Added last so that it lies over the picture; its right edge ends at 315, 10 from the
        // card's edge.
        if (!bright) AugmentNoRoom(card, 198.33f, 10);
    }

    /// <summary>
    /// The root is a plain rect, because the glow and edge sparks reach beyond the card while the
    /// button on top of it keeps the card's exact size.
    /// </summary>
    public void AugmentMightyCard(RectNode window, int index, AugmentConfig? config, float x, float y)
    {
        if (config is null) return;
        const float w = MightyWidth, h = MightyHeight;
        var bright = choice.AugmentFitsUI(config.kind);
        var card = hud.CardRect("Augment mighty card " + index, window, x, y, w, h);
        // Eight outlines from the widest inwards. The outermost lies 20.8 out at an alpha of about
        // 0.02, the innermost 2.6 out at 0.2, which together read as a soft falloff. The corner
        // radius grows with the distance to keep the curves parallel.
        for (var n = 8; n >= 1; n--)
        {
            var a = 2.6f * n;
            Kit.CardSurface("Mighty glow", card, -a, -a, w + 2 * a, h + 2 * a, SKColors.Transparent, SKColors.Transparent,
                HudPalette.Rgba(0.7f, 0.42f, 1, 0.2f * MathF.Pow(0.72f, n - 1)), 12 + a, 3);
        }
        var button = Kit.HeroSurfaceButton("Augment card " + index, card, 0, 0, w, h, SKColors.Transparent,
            () => choice.AugmentPickCard(index), true, 10).Node!;
        PanelKit.Restyle(button, HudPalette.Rgba(0.04f, 0.08f, 0.16f, 0.98f), HudPalette.Rgba(0.02f, 0.05f, 0.11f, 0.98f), 0);
        // Sparks come after the button's fill, which would hide the inner ones, and before the
        // band and lines, which cover any that touch them.
        AugmentSparks(card, w, h, index);
        Kit.CardSurface("Mighty gold band", card, 0, 0, w, h, SKColors.Transparent, SKColors.Transparent,
            HudPalette.Rgba(0.84f, 0.63f, 0.27f), 10, 11);
        // The sheen spans the whole card above the button, so it must not take the presses meant
        // for it.
        hud.CardRect("Mighty gold sheen", card, 0, 0, w, h).AddComponent(new ResultFrameSurface { RaycastTarget = false });
        // Inset by 9 on each side, and the inner line by 15: 470.83 - 18 = 452.83 and 470.83 - 30
        // = 440.83. These sizes are written out, so they must change along with the card's.
        Kit.CardSurface("Mighty outer line", card, 9, 9, 452.83f, 371.17f, SKColors.Transparent, SKColors.Transparent,
            HudPalette.Rgba(0.35f, 0.18f, 0.04f, 0.9f), 5, 1.4f);
        Kit.CardSurface("Mighty inner line", card, 15, 15, 440.83f, 359.17f, SKColors.Transparent, SKColors.Transparent,
            HudPalette.Rgba(1, 0.86f, 0.52f, 0.85f), 4, 1.4f);
        // The centres mirror each other, 5.5 from either edge. Jewel and gem share the middle
        // height: 179.58 + 15 = 187.58 + 7 = 194.58.
        foreach (var jx in new[] { 5.5f, 465.33f })
        {
            hud.CardSymbol("Mighty side jewel", card, HeroPanelIcon.Symbol.Diamond, jx - 9, 179.58f, 18, 30,
                HudPalette.Rgba(1, 0.82f, 0.45f));
            hud.CardSymbol("Mighty side gem", card, HeroPanelIcon.Symbol.Diamond, jx - 4, 187.58f, 8, 14,
                HudPalette.Rgba(0.78f, 0.52f, 1));
        }
        Picture(card, config, 136.67f, 26.67f, 197.5f, bright);
        AugmentCardName(card, config, 251.67f, w, 30, bright);
        Description(card, config, 41.67f, 276.67f, 387.5f, 91.67f, 20, 1.1f, bright);
        if (!bright) AugmentNoRoom(card, 327.5f, 25);
    }

    /// <summary>
    /// Gold sparks around and inside a mighty card, the column of the picture left clear. The draws follow one fixed
    /// order from a seed of the card's index, so a card looks the same on every rebuild.
    /// </summary>
    public void AugmentSparks(RectNode card, float width, float height, int seed)
    {
        // Neighbouring cards get different seeds: index 0 gives 17, index 1 gives 48. Adding,
        // removing or reordering a draw below changes every spark after it.
        var random = new Random(seed * 31 + 17);
        float R() => (float)random.NextDouble();
        for (var i = 0; i < SparkCount; i++)
        {
            float x, y;
            if (i < EdgeSparks)
            {
                // Picks a side, a place along it, and a distance of 3 to 18 outside the card.
                var side = random.Next(4);
                var u = R();
                var e = 3 + 15 * R();
                (x, y) = side switch
                {
                    0 => (u * width, -e),
                    1 => (u * width, height + e),
                    2 => (-e, u * height),
                    _ => (width + e, u * height),
                };
            }
            else
            {
                x = 24 + R() * (width - 48);
                // Drawn before the skip, so a skipped spark uses up two numbers. It is not tried
                // again, and a card may therefore show fewer than 54.
                var v = R();
                // On a card 470.83 wide this clears x from about 110 to 360.
                if (MathF.Abs(x - width / 2) < PictureColumnHalf) continue;
                // Inner sparks stay in the upper 64 percent, down to about 249 on a mighty card,
                // and so keep off the description.
                y = 24 + v * (0.64f * height - 24);
            }
            var s = 2 + 3.5f * R();
            var a = 0.45f + 0.55f * R();
            // The position is the spark's centre, so half its width and half its height of 1.3 * s
            // are taken off. The alpha runs from 115 to 255.
            hud.CardSymbol("Mighty spark", card, HeroPanelIcon.Symbol.Diamond, x - s / 2, y - 0.65f * s, s, 1.3f * s,
                SparkGold.WithAlpha((byte)MathF.Round(a * 255)));
        }
    }

    /// <summary>
    /// The name's box is 20 taller than its font size and centred on centreY: size 28 at 216.67
    /// spans 192.67 to 240.67. A long name is fitted to the box's width, down to size 13.
    /// </summary>
    public VornCanvasText AugmentCardName(RectNode card, AugmentConfig config, float centreY, float width, float size,
        bool bright)
    {
        var text = Kit.ResultText(card, AugmentName(config), 12, centreY - (size + 20) / 2, width - 24, size + 20, size,
            bright ? SKColors.White : DimName, serif: true, HudAlign.MiddleCenter);
        text.Node!.Name = "Augment name";
        LocalizedCanvasFont.SetRole(text, VornFontRole.Heading);
        PanelKit.FitLine(text, width - 24, size, TitleMinSize);
        // A dimmed name keeps its flat colour; the gold and the shadow are for cards that fit.
        if (!bright) return text;
        text.Node.AddComponent(new ResultGoldText());
        text.ShadowColor = NameShadow;
        text.ShadowOffset = new Vector2(0, -2);
        return text;
    }

    public void AugmentNoRoom(RectNode card, float x, float y)
    {
        var badge = Kit.CardSurface("Augment no room", card, x, y, 116.67f, 30, HudPalette.Rgba(0.8f, 0.2f, 0.24f),
            HudPalette.Rgba(0.62f, 0.11f, 0.16f), HudPalette.Rgba(1, 0.55f, 0.52f, 0.75f), 3, 1);
        var text = hud.HudText(badge, VornText.Get("battle.augment.no_room"), 4, 0, 108.67f, 30, 18, HudPalette.White,
            HudAlign.MiddleCenter);
        PanelKit.FitLine(text, 108.67f, 18, 11);
    }

    void Picture(RectNode card, AugmentConfig config, float x, float y, float size, bool bright)
    {
        var picture = hud.SkinPicture("Augment picture", card, AugmentIcon(config.id), x, y, size, size);
        picture.PreserveAspect = true;
        if (!bright) picture.Color = DimPicture;
    }

    void Description(RectNode card, AugmentConfig config, float x, float y, float w, float h, float size, float spacing,
        bool bright)
    {
        var text = Kit.ResultText(card, AugmentDescription(config), x, y, w, h, size, bright ? HudPalette.Cream : AugmentChoice.AugmentDim,
            serif: false, HudAlign.UpperCenter);
        text.Node!.Name = "Augment description";
        // Spacing must be set before fitting, because the measured height depends on it.
        text.LineSpacing = spacing;
        FitBlock(text, w, h, size);
    }

    /// <summary>
    /// A description keeps its size while its lines fit the card's box, and is set smaller, step by step, when a
    /// language's longer words would run past the card's edge; the least size stays legible on the small screens.
    /// </summary>
    public static void FitBlock(CanvasText text, float width, float height, float size)
    {
        // Start from the full size each time, since the loop can make the text smaller but not
        // larger.
        text.FontSize = size;
        // The next size is checked before stepping, so 13.5 may still go to 13 and 13 stops. From
        // 19 that is at most 12 steps, and text too long even at 13 stays taller than its box.
        while (text.FontSize - DescriptionStep >= DescriptionMinSize && text.PreferredHeightAt(width) > height)
            text.FontSize -= DescriptionStep;
    }
}

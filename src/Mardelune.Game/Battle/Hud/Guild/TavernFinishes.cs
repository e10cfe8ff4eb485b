/*
 * Supplies the colours TavernButtonSurface paints a plate with. Its Populate calls Of with the
 * current finish, uses metal, dark and Light for the rings and the highlight, and asks Fill for
 * the interior colour at each vertex's height.
 */
using System.Numerics;
using Mardelune.Game.Battle.Hud.Graphics.Shapes;

namespace Mardelune.Game.Battle.Hud.Guild;

/// <summary>The metal, the dark groove and the interior style of one tavern button finish.</summary>
public readonly record struct TavernFinishes(Vector4 metal, Vector4 dark, TavernFinishes.Style style)
{
    /// <summary>
    /// Selects the formula in Fill: Gold runs through three stops with the middle one at 0.35, Red
    /// goes from Wine up to the groove colour, and Dark is the groove colour with 19% of the metal
    /// mixed in at the bottom, fading to none at the top.
    /// </summary>
    public enum Style
    {
        Gold,
        Dark,
        Red,
    }

    static readonly Vector4 Brass = MeshColor.Of(1, 0.69f, 0.25f);
    static readonly Vector4 Soot = MeshColor.Of(0.04f, 0.025f, 0.013f);
    static readonly Vector4 GoldLow = MeshColor.Of(0.55f, 0.28f, 0.055f);
    static readonly Vector4 GoldMiddle = MeshColor.Of(0.89f, 0.58f, 0.16f);
    static readonly Vector4 GoldHigh = MeshColor.Of(1, 0.86f, 0.47f);
    static readonly Vector4 Wine = MeshColor.Of(0.23f, 0.025f, 0.033f);

    /// <summary>
    /// Bronze and Locked share the default arm, so their plates look the same.
    /// </summary>
    public static TavernFinishes Of(TavernButtonSurface.Finish finish) => finish switch
    {
        TavernButtonSurface.Finish.Gold => new(Brass, Soot, Style.Gold),
        TavernButtonSurface.Finish.Blue => new(MeshColor.Of(0.22f, 0.72f, 1), MeshColor.Of(0.015f, 0.04f, 0.095f), Style.Dark),
        TavernButtonSurface.Finish.Red => new(Brass, MeshColor.Of(0.065f, 0.01f, 0.012f), Style.Red),
        TavernButtonSurface.Finish.Sold => new(MeshColor.Of(0.55f, 0.59f, 0.61f), MeshColor.Of(0.07f, 0.08f, 0.09f), Style.Dark),
        _ => new(Brass, Soot, Style.Dark),
    };

    /// <summary>The metal lifted most of the way to white, alpha included.</summary>
    public Vector4 Light => metal + (Vector4.One - metal) * 0.68f;

    /// <summary>The interior at a height from 0 (bottom) to 1 (top).</summary>
    public Vector4 Fill(float t) => style switch
    {
        Style.Gold when t < 0.35f => Vector4.Lerp(GoldLow, GoldMiddle, t / 0.35f),
        Style.Gold => Vector4.Lerp(GoldMiddle, GoldHigh, (t - 0.35f) / 0.65f),
        Style.Red => Vector4.Lerp(Wine, dark, t),
        _ => dark + (metal - dark) * (0.19f * (1 - t) * (1 - t)),
    };
}

/*
 * A colour left unset has 0 in all four components, alpha included, unlike White.
 */
namespace Mardelune.Core.Data.Assets;

/// <summary>A colour with components 0..1.</summary>
public struct Rgba(float r, float g, float b, float a)
{
    public float r = r;
    public float g = g;
    public float b = b;
    public float a = a;

    public static Rgba White => new(1, 1, 1, 1);
}

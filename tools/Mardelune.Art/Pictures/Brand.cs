/*
 * Paints the logo tile from back to front in a single pass, so the order of the calls decides what
 * covers what. CutSquare supplies the gold tile, the night field inside it and the thin line
 * stroked over the sea's ends.
 */
using static Mardelune.Art.Pictures.SvgPicture;

namespace Mardelune.Art.Pictures;

/// <summary>
/// The logo tile ("UI/Brand/logo-tile"): a crescent moon cradling the vorn crystal above the sea, on a
/// cut-cornered navy tile with a gold rim and diamonds.
/// </summary>
public static class Brand
{
    const string Ink = Paints.Ink;

    public static byte[] LogoTile()
    {
        var svg = new SvgPicture(512, 512).Standard()
            .Radial("night", 0.5f, 0.4f, 0.7f, (0, "#2a4a7a"), (0.55f, "#0e1b2f"), (1, "#04101a"))
            .Radial("halo", 0.5f, 0.5f, 0.5f, (0, "#bf52ffaa"), (1, "#bf52ff00"))
            .Linear("moon", 0, 0, 1, 1, (0, "#fff6d8"), (0.6f, "#f2d38a"), (1, "#b8862e"))
            .Linear("sea", 0, 0, 0, 1, (0, "#2a5a8a"), (1, "#0a1a30"));
        var tile = CutSquare(12, 500, 64);
        svg.Path(tile, "url(#gold)", Ink, 4);
        // Insetting from 12 to 30 leaves an 18-unit gold rim, and the smaller cut, 54 instead of
        // 64, keeps it about as wide across the corners.
        svg.Path(CutSquare(30, 482, 54), "url(#night)");
        foreach (var (x, y, r) in (ReadOnlySpan<(float, float, float)>)[(120, 120, 3), (380, 100, 2.5f), (420, 190, 2),
            (90, 230, 2), (200, 80, 2)])
            svg.Circle(x, y, r, "#f6f1e6");
        svg.Circle(256, 236, 150, "url(#halo)");
        // Both arcs join the same two points and bulge to the lower left, leaving the crescent
        // open toward the crystal.
        svg.Path("M196 92 A150 150 0 1 0 396 300 A120 120 0 1 1 196 92 Z", "url(#moon)", Ink, 6);
        svg.Path(Polygon((300, 118), (352, 200), (300, 318), (248, 200)), "url(#violet)", Ink, 6);
        svg.Path(Polygon((300, 118), (320, 200), (300, 318)), "#ffffff", "none", 0, 0.35f);
        svg.Path("M248 200 L352 200", "none", "#fbeaff", 3);
        svg.Path("M30 372 Q100 344 170 372 T310 372 T482 372 L482 430 L30 430 Z", "url(#sea)");
        foreach (var y in (ReadOnlySpan<float>)[372, 404])
            svg.Path($"M40 {y} Q100 {y - 24} 160 {y} T280 {y} T400 {y} T480 {y}", "none", "#9cc8ff", 5, 0.6f);
        svg.Path(CutSquare(30, 482, 54), "none", "#f2d38a", 3);
        svg.Path("M120 456 L392 456", "none", "#dbb566", 4);
        foreach (var x in (ReadOnlySpan<float>)[256, 96, 416])
            svg.Path(Polygon((x, 440), (x + 16, 456), (x, 472), (x - 16, 456)), "url(#gold)", Ink, 3);
        return svg.Bytes();
    }

    /// <summary>
    /// Cuts each corner at 45 degrees: (12, 500, 64) starts at (76, 12) and (436, 12). The cut must
    /// stay within half of b - a, or the edges cross.
    /// </summary>
    static string CutSquare(float a, float b, float cut) =>
        Polygon((a + cut, a), (b - cut, a), (b, a + cut), (b, b - cut), (b - cut, b), (a + cut, b), (a, b - cut), (a, a + cut));
}

/*
 * Draws two 256-by-256 tab pictures and returns each as bytes: both public methods hand a drawing
 * callback to Picture, which makes a fresh SvgPicture, runs the callback on it and serialises the
 * result.
 */
namespace Mardelune.Art.Pictures;

/// <summary>The phone mode page's tab pictures: a locked room for private games, a target for training.</summary>
public static class ModeTabs
{
    public static byte[] Private() => Picture(s =>
    {
        Wares.Place(s, Arms.All["helmet"], "#4696eb", 92, 132, 0.62f);
        Wares.Place(s, Arms.All["helmet"], "#dbb566", 164, 132, 0.62f);
        var padlock = MenuIcons.All.First(m => m.Name == "Lock").Draw;
        // Read from right to left: the cell's centre (128, 128) goes to the origin, shrinks to
        // 0.42 and lands at (188, 192).
        s.Group("translate(188 192) scale(0.42) translate(-128 -128)", padlock);
    });

    public static byte[] Training() => Picture(s =>
    {
        s.Circle(128, 128, 100, "#f6ecd0", Paints.Ink, 8);
        s.Circle(128, 128, 70, "#c23b2e", Paints.Ink, 6);
        s.Circle(128, 128, 40, "#f6ecd0", Paints.Ink, 6);
        s.Circle(128, 128, 14, "#c23b2e", Paints.Ink, 4);
        Wares.Place(s, Motifs.All["arrow"], "#4696eb", 150, 106, 0.7f);
    });

    static byte[] Picture(Action<SvgPicture> draw)
    {
        var svg = new SvgPicture(256, 256).Standard();
        draw(svg);
        return svg.Bytes();
    }
}

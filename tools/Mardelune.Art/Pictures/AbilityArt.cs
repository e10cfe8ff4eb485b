/*
 * Draws a race's ability icons as one SVG picture and returns its bytes. Races supplies the rows,
 * and Sheet walks them, registering a background gradient per hero and drawing three cells that
 * refer to it. The signs are looked up by name in Motifs.All, so an entry here must match a key
 * there.
 */
namespace Mardelune.Art.Pictures;

/// <summary>
/// One sheet per race: three columns (attack, passive, ultimate) and a row per hero, in roster order.
/// Each cell is a framed sign in the hero's colour; the ultimate gets a burst behind it.
/// </summary>
public static class AbilityArt
{
    /// <summary>
    /// The paths and centre points below are written for 256, so changing this alone would move the
    /// cells without resizing their contents.
    /// </summary>
    const int Cell = 256;

    /// <summary>
    /// The array order sets the row order. Sheet reads signs 0 to 2, so an entry needs three.
    /// </summary>
    public static readonly Dictionary<string, (string Hero, string Color, string[] Signs)[]> Races = new()
    {
        ["humans"] =
        [
            ("bran", "#ffbd42", ["sword", "shield", "sweep"]), ("mira", "#ff6a1e", ["flask", "splash", "flame"]),
            ("aldren", "#ffcc4d", ["sun", "skull", "hammer"]), ("solara", "#ff8f6b", ["star", "rings", "sun"]),
        ],
        ["elves"] =
        [
            ("lira", "#80ff4d", ["arrow", "wisp", "leaf"]), ("taire", "#73d1ff", ["arrow", "snowflake", "shards"]),
            ("elion", "#6bff5c", ["thorns", "flower", "roots"]), ("aelira", "#9a8cff", ["wisp", "star", "stars"]),
        ],
        ["undead"] =
        [
            ("morr", "#4dff8c", ["arrow", "rings", "shockbolt"]), ("vespa", "#d1db47", ["drop", "splash", "cloud"]),
            ("nox", "#b852ff", ["wisp", "slash", "skull"]), ("azar", "#6bffdb", ["chain", "slash", "skull"]),
        ],
        ["wolves"] =
        [
            ("fang", "#ff2e0d", ["claws", "slash", "wolf"]), ("runa", "#d1e0ff", ["shards", "rings", "crescent"]),
            ("gar", "#8cd6ff", ["bolt", "splash", "cloud"]), ("skoll", "#b89cff", ["claws", "wolf", "spiral"]),
        ],
    };

    /// <summary>
    /// A race missing from Races throws. Four heroes give a sheet of 768 by 1024.
    /// </summary>
    public static byte[] Sheet(string race)
    {
        var heroes = Races[race];
        var svg = new SvgPicture(Cell * 3, Cell * heroes.Length).Standard();
        for (var row = 0; row < heroes.Length; row++)
        {
            var (hero, color, signs) = heroes[row];
            // The id carries the hero's name, which keeps the gradients of different rows apart
            // within the one document.
            svg.Radial($"bg_{hero}", 0.5f, 0.4f, 0.7f, (0, color), (0.55f, "#0e1b2f"), (1, "#04101a"));
            for (var column = 0; column < 3; column++)
            {
                var x = column * Cell;
                var y = row * Cell;
                var hero2 = hero;
                var sign = signs[column];
                var burst = column == 2;
                // Shapes inside use coordinates local to the cell. Later ones cover earlier ones,
                // so the order is background, burst, sign, frame.
                svg.Group($"translate({x} {y})", g =>
                {
                    g.Path("M0 0 H256 V256 H0 Z", $"url(#bg_{hero2})");
                    if (burst) Burst(g, color);
                    // Scales about the cell's centre, not its corner: 0 lands near 28 and 256 near
                    // 228, leaving room for the frame.
                    g.Group("translate(128 128) scale(0.78) translate(-128 -128)", m => Motifs.All[sign](m, color));
                    g.Path("M6 20 L20 6 H236 L250 20 V236 L236 250 H20 L6 236 Z", "none", "url(#gold)", 8);
                });
            }
        }
        return svg.Bytes();
    }

    static void Burst(SvgPicture svg, string color)
    {
        // Sixteen rays, 22.5 degrees apart, make a full turn. They are 16 wide at the centre and
        // 128 long, so they stay inside the cell at any angle.
        for (var i = 0; i < 16; i++)
            svg.Group($"rotate({i * 22.5f} 128 128)",
                g => g.Path(SvgPicture.Polygon((120, 128), (128, 0), (136, 128)), color, "none", 0, 0.25f));
    }
}

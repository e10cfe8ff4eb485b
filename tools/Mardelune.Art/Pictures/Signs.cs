/*
 * Turns a sign name into a drawing action that takes the picture and an accent colour. Find looks
 * through the combined signs here first, then the wares, arms and motifs. The combined entries
 * build on those same tables, placing existing signs at a position and scale and adding shapes of
 * their own. The caller invokes the returned action, or hands it to Wares.Place as RelicArt does.
 */
using static Mardelune.Art.Pictures.SvgPicture;

namespace Mardelune.Art.Pictures;

/// <summary>Every drawn sign by name, from the ability signs, the wares and the arms, plus a few combined ones.</summary>
public static class Signs
{
    const string Ink = Paints.Ink;

    /// <summary>
    /// The other tables are read inside the lambdas, so a wrong sign name there shows up only when
    /// that sign is drawn, not when this table is built.
    /// </summary>
    static readonly Dictionary<string, Action<SvgPicture, string>> Combined = new()
    {
        ["fang"] = (s, c) =>
        {
            // The same curve is stroked twice, 14 wide in ink and 7 wide in leather, which leaves
            // an ink outline of 3.5 on either side.
            s.Path("M40 64 Q128 120 216 64", "none", Ink, 14);
            s.Path("M40 64 Q128 120 216 64", "none", "url(#leather)", 7);
            s.Path("M104 92 Q100 170 128 228 Q156 170 152 92 Q128 104 104 92 Z", "url(#bone)", Ink, 6);
            s.Path("M118 110 Q118 170 128 206", "none", "#ffffff", 4, 0.7f);
            foreach (var x in (ReadOnlySpan<int>)[64, 192]) s.Circle(x, 76, 12, c, Ink, 4);
        },
        ["chain-bolt"] = (s, c) =>
        {
            // The colour argument is plain text, so a gradient reference can stand in for a hex
            // colour.
            Motifs.All["chain"](s, "url(#steel)");
            Motifs.All["bolt"](s, c);
        },
        ["boss-bane"] = (s, c) =>
        {
            // The skull goes first so that the blade crosses over it.
            Wares.Place(s, Motifs.All["skull"], "#bf52ff", 128, 120, 0.8f);
            Wares.Place(s, Arms.All["blade"], c, 128, 128, 0.95f);
        },
        ["shadow-army"] = (s, c) =>
        {
            // The larger middle figure comes last, to stand in front of the other two. A point p
            // of the figure lands at x + (p - 128) * k: the left one's eye at 112 goes to 72 - 16
            // * 0.55 = 63.2.
            foreach (var (x, y, k) in (ReadOnlySpan<(int, int, float)>)[(72, 136, 0.55f), (184, 136, 0.55f), (128, 124, 0.7f)])
                s.Group($"translate({x} {y}) scale({N(k)}) translate(-128 -128)", g =>
                {
                    g.Path("M128 40 Q176 40 176 92 Q176 120 160 132 L196 232 L60 232 L96 132 Q80 120 80 92 Q80 40 128 40 Z",
                        "#1d1030", c, 6);
                    g.Circle(112, 92, 9, c);
                    g.Circle(144, 92, 9, c);
                });
        },
        ["seventh-seat"] = (s, c) =>
        {
            s.Path(Polygon((56, 120), (200, 120), (200, 150), (56, 150)), "url(#wood)", Ink, 6);
            s.Path(Polygon((64, 150), (80, 150), (80, 226), (64, 226)), "url(#wood)", Ink, 5);
            s.Path(Polygon((176, 150), (192, 150), (192, 226), (176, 226)), "url(#wood)", Ink, 5);
            s.Path(Polygon((64, 36), (192, 36), (192, 120), (64, 120)), c, Ink, 6);
            // Stroked at 22 and then 12, the seven keeps an ink edge of 5 on each side.
            s.Path("M100 56 L156 56 L118 108", "none", Ink, 22);
            s.Path("M100 56 L156 56 L118 108", "none", "#fff3d6", 12);
        },
        ["partner"] = (s, c) =>
        {
            Wares.Place(s, Arms.All["helmet"], "#4696eb", 84, 136, 0.6f);
            Wares.Place(s, Arms.All["helmet"], c, 172, 136, 0.6f);
            s.Path("M112 200 Q128 214 144 200", "none", "#dbb566", 8);
        },
        ["recruit"] = (s, c) =>
        {
            Wares.Place(s, Arms.All["helmet"], c, 128, 144, 0.8f);
            Wares.Place(s, Motifs.All["star"], "#ffc348", 84, 64, 0.34f);
            Wares.Place(s, Motifs.All["star"], "#ffc348", 172, 64, 0.34f);
        },
        ["march"] = (s, c) =>
        {
            Wares.Place(s, Arms.All["boots"], c, 140, 132, 0.8f);
        },
        ["connections"] = (s, c) =>
        {
            Wares.Place(s, Wares.All["scroll"], c, 112, 140, 0.72f);
            s.Path(Polygon((176, 40), (224, 96), (196, 96), (196, 152), (156, 152), (156, 96), (128, 96)), "url(#gold)",
                Ink, 5);
        },
        ["interest"] = (s, c) =>
        {
            Wares.Place(s, Wares.All["coins"], c, 112, 140, 0.8f);
            s.Path(Polygon((196, 36), (236, 84), (212, 84), (212, 140), (180, 140), (180, 84), (156, 84)), "#6bd66b",
                Ink, 5);
        },
        ["insider"] = (s, c) =>
        {
            s.Path("M128 36 Q196 40 204 120 L216 224 L40 224 L52 120 Q60 40 128 36 Z", "#22324a", Ink, 6);
            s.Path("M128 72 Q172 74 172 128 Q172 170 128 172 Q84 170 84 128 Q84 74 128 72 Z", "#04101a");
            s.Circle(110, 124, 8, c);
            s.Circle(146, 124, 8, c);
            Wares.Place(s, Motifs.All["rings"], c, 196, 196, 0.3f);
        },
    };

    /// <summary>
    /// The first table holding the name wins, so a combined sign hides any other of the same name.
    /// "coins" is not combined and comes from the wares. An unknown name throws here, before
    /// anything is drawn, and a null name throws as well.
    /// </summary>
    public static Action<SvgPicture, string> Find(string name) =>
        Combined.GetValueOrDefault(name) ?? Wares.All.GetValueOrDefault(name) ?? Arms.All.GetValueOrDefault(name)
        ?? Motifs.All.GetValueOrDefault(name)
        ?? throw new KeyNotFoundException($"No sign is drawn under the name '{name}'.");
}

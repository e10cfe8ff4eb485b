using System.Numerics;
using Mardelune.Art.Kit;
using Mardelune.Art.Model;

namespace Mardelune.Art.Heroes;

/// <summary>
/// Model skins: a hero's own figure with its clothes repainted colour by colour and, for some, a piece of
/// costume added, keeping the rig, the clips and the baked light.
/// </summary>
public static class Skins
{
    /// <summary>A skin's look: pairs of the hero's paint and the skin's, and what it adds to the costume.</summary>
    public sealed record Look(string Id, string Hero, (string From, string To)[] Paint, Action<Figure>? Dress = null);

    /// <summary>The hero models' shared default metal, which few heroes set for themselves.</summary>
    const string Steel = "c9ced6";

    public static readonly Look[] All =
    [
        new("bran_winter", "bran",
            [("2f5fc4", "2c4d73"), ("ffc348", "dfe9ff"), ("aeb6c2", "8c9cb0"), ("50627a", "3d4a5c"), (Steel, "bfe6ff"),
                ("b5602b", "8a5a3a")],
            f => { Costume.Cape(f, "3a5f8a"); Costume.FurMantle(f, "eef3f8"); }),
        new("bran_white_fox", "bran",
            [("2f5fc4", "e8edf2"), ("ffc348", "c9d1db"), ("aeb6c2", "dfe6ee"), ("50627a", "5a6a80"), (Steel, "a8d8ff"),
                ("b5602b", "e8e8ea"), ("5a3b24", "4a4f5a")],
            f => { Costume.FoxEars(f, "f4f6f8", "ff9a6b"); Costume.FurMantle(f, "ffffff"); }),
        new("bran_dawn_guard", "bran",
            [("2f5fc4", "e0a236"), ("aeb6c2", "f2cf7a"), ("ffc348", "fff0c8"), ("50627a", "8a4a3a"), (Steel, "fff3d6")],
            f => Costume.Cape(f, "ff8f6b")),
        new("lira_autumn_song", "lira",
            [("5fcf3a", "d9622b"), ("8ee05a", "f2a03a"), ("3d6b2a", "6b2a1e"), ("3f9e2c", "a63a1e"), ("f2c14e", "b5401c"),
                ("2f7a3a", "8a3a1e")]),
        new("lira_tessar_path", "lira",
            [("5fcf3a", "2f8a4a"), ("8ee05a", "4fbf6a"), ("a66b2e", "ffc348"), ("3f9e2c", "1f6b3a"), ("3d6b2a", "23402e"),
                ("a67c2e", "ffc348")],
            f => Costume.Cape(f, "1f6b3a", "ffc348")),
        new("taire_hoarfrost", "taire",
            [("3d8fe0", "eaf6ff"), ("73d1ff", "bfe6ff"), ("2a4f8a", "6fa8d9"), ("bfe6ff", "73d1ff")],
            f => Costume.IceShards(f, "bfeaff")),
        new("elion_ancient_oak", "elion",
            [("6b4a2e", "4a3a26"), ("4fbf3a", "7a5a36"), ("7ee05a", "a67c3a"), ("6bff5c", "c9e05a"), ("5b3b22", "3f7a2a")],
            f => Costume.Pauldrons(f, "5a4028")),
        new("aelira_starfall", "aelira",
            [("5a3fd9", "1e2356"), ("3b2a8a", "141a40"), ("9a8cff", "2e3f86"), ("fff2a8", "ffe680"), ("b9b2ff", "e8f0ff"),
                ("2a1e66", "0e1230")],
            f => Costume.Stars(f, "ffe680")),
        new("mira_court_alchemist", "mira",
            [("f08a24", "7a1e3e"), ("6b3a1e", "3a1a2a"), ("fff0d8", "efe6ff"), ("d9a441", "c9d1db"), ("4a2a18", "2a1420")]),
        new("aldren_sunforge", "aldren",
            [("d9dde3", "ffd98a"), ("c4cad2", "ffc766"), ("ffcc4d", "ff8c33"), ("9aa3ad", "c99a40"), ("7b848e", "8a5a20"),
                ("c23b2e", "ff7a1f"), (Steel, "ffe8a8")],
            f => Costume.ChestSigil(f, "fff3c8", "ff8c33", 1.2f)),
        new("solara_storm_crown", "solara",
            [("ff8f6b", "3d6fd9"), ("ffd66b", "bfe6ff"), ("ffb347", "8cd6ff"), ("fff3dc", "e0ecff"), ("9a3a2a", "2a3f7a")]),
        new("morr_grave_warden", "morr",
            [("2f4a3a", "d8d2c0"), ("3d5e48", "b8b09a"), ("3a3a44", "4a4a40"), ("8f9aa3", "e8dcc0"), ("1f2e26", "3a362c")],
            f => Costume.Pauldrons(f, "e8dcc0")),
        new("vespa_nightshade", "vespa",
            [("5c7a3a", "5a2a7a"), ("4a5e30", "3e1e5a"), ("3a4a2a", "2a1a3a"), ("d1db47", "c77dff"), ("b8ff4d", "e08aff")]),
        new("nox_void_reaper", "nox",
            [("3a1f66", "16121f"), ("4a2a80", "211a33"), ("2a1640", "0e0a16"), ("b852ff", "e0a8ff"), ("2e1852", "1a1426"),
                ("c77dff", "f0d0ff")]),
        new("azar_ashen_king", "azar",
            [("2a2d38", "6b6660"), ("2f3340", "5a5650"), ("6bffdb", "ff8c33"), ("124a44", "3a3430"), ("3a3e4c", "8a8580")]),
        new("fang_silver_mane", "fang",
            [("b8482a", "c9d1db"), ("c9603a", "8fa0ab"), ("8a3a22", "5a6a78"), ("a8bfc7", "eaf6ff"), ("7a2a18", "4a5660"),
                ("f2d3b0", "f4f6fa")]),
        new("runa_blood_moon", "runa",
            [("2b3f8a", "7a1a24"), ("d1e0ff", "ffb0a0"), ("3d5ac2", "a8283a"), ("8fc1ff", "ff6a5a"), ("5aa8ff", "ff4a3a"),
                ("eef2fb", "f2e4e4")]),
        new("gar_thunder_hide", "gar",
            [("2f6fb8", "2a2a5e"), ("8cd6ff", "ffe14d"), ("7d8794", "4a5060"), ("5a626e", "34384a")]),
        new("skoll_black_sun", "skoll",
            [("3a2a5e", "1c1612"), ("b89cff", "ffc348"), ("4a3a7a", "6b5020"), ("6b4cad", "d9a441"), ("d9c9ff", "ffe6a0"),
                ("eee6ff", "ffd23a")]),
    ];

    /// <summary>
    /// Skins that do not ship with the game: they come to players as downloadable content, so their models are
    /// written apart from the game's ("Published/") for the content publication to take.
    /// </summary>
    public static readonly Look[] Published =
    [
        new("gar_ember_hide", "gar",
            [("2f6fb8", "8a2a1a"), ("8cd6ff", "ffb347"), ("7d8794", "5a4038"), ("5a626e", "3a2a26")],
            f => Costume.ChestSigil(f, "ffd27a", "ff6a2a", 1f)),
    ];

    public static Figure Build(int index) => Build(All[index]);

    public static Figure BuildPublished(int index) => Build(Published[index]);

    static Figure Build(Look look)
    {
        var figure = HeroCatalog.All.First(h => h.Id == look.Hero).Build();
        var paint = look.Paint.Select(p => (Palette.Hex(p.From), Palette.Hex(p.To))).ToArray();
        foreach (var mesh in figure.Meshes) mesh.Mesh.Repaint(c => Repaint(c, paint));
        look.Dress?.Invoke(figure);
        var ornaments = figure.Meshes.Where(m => m.Name.StartsWith(Costume.OrnamentPrefix, StringComparison.Ordinal))
            .Select(m => (System.Text.Json.Nodes.JsonNode?)m.Name).ToArray();
        if (ornaments.Length > 0) figure.Extras["ornaments"] = new System.Text.Json.Nodes.JsonArray(ornaments);
        figure.Extras["skin"] = look.Id;
        figure.Extras["hero"] = look.Hero;
        return figure;
    }

    /// <summary>
    /// The skin's paint for one of the hero's: an exact pair first, then a pair whose colour this one is a shade
    /// or a tint of, so cuffs and folds follow their cloth. Anything else (skin, eyes, leather) stays.
    /// </summary>
    public static Vector3 Repaint(Vector3 color, (Vector3 From, Vector3 To)[] paint)
    {
        foreach (var (from, to) in paint)
        {
            if (Vector3.Distance(color, from) < Tolerance) return to;
        }
        foreach (var (from, to) in paint)
        {
            if (Shade(color, from) is { } k) return Vector3.Clamp(to * k, Vector3.Zero, Vector3.One);
            if (Tint(color, from) is { } t) return Vector3.Lerp(to, Vector3.One, t);
        }
        return color;
    }

    const float Tolerance = 0.012f;

    /// <summary>The factor when the colour is the paint darkened.</summary>
    static float? Shade(Vector3 color, Vector3 from)
    {
        var k = Vector3.Dot(color, from) / MathF.Max(1e-6f, from.LengthSquared());
        return k is > 0.3f and < 1f && Vector3.Distance(color, from * k) < Tolerance ? k : null;
    }

    /// <summary>The amount when the colour is the paint lightened toward white.</summary>
    static float? Tint(Vector3 color, Vector3 from)
    {
        var toWhite = Vector3.One - from;
        var t = Vector3.Dot(color - from, toWhite) / MathF.Max(1e-6f, toWhite.LengthSquared());
        return t is > 0f and < 0.9f && Vector3.Distance(color, Vector3.Lerp(from, Vector3.One, t)) < Tolerance
            ? t
            : null;
    }
}

using System.Numerics;
using Mardelune.Art.Kit;
using Mardelune.Art.Model;

namespace Mardelune.Art.Heroes;

/// <summary>Model skins: a hero's figure repainted in a new palette, keeping its rig, clips and baked light.</summary>
public static class Skins
{
    /// <summary>
    /// The skin catalog's looks. A saturation below 0.5 paints one hue over the figure (frost, ash, silver);
    /// otherwise the hue turns by the given degrees.
    /// </summary>
    public static readonly (string Id, string Hero, float Hue, float Saturation, float Value)[] All =
    [
        ("bran_winter", "bran", 200f, 0.35f, 1.12f),
        ("bran_white_fox", "bran", 28f, 0.3f, 1.2f),
        ("bran_dawn_guard", "bran", -22f, 1.15f, 1.05f),
        ("lira_autumn_song", "lira", -75f, 1.1f, 1f),
        ("lira_tessar_path", "lira", 110f, 1.1f, 1f),
        ("taire_hoarfrost", "taire", 195f, 0.4f, 1.15f),
        ("elion_ancient_oak", "elion", -50f, 0.9f, 0.9f),
        ("aelira_starfall", "aelira", 45f, 1.25f, 1.05f),
        ("mira_court_alchemist", "mira", 180f, 1f, 1f),
        ("aldren_sunforge", "aldren", -15f, 1.35f, 1.1f),
        ("solara_storm_crown", "solara", 190f, 1.1f, 1f),
        ("morr_grave_warden", "morr", 150f, 0.45f, 0.85f),
        ("vespa_nightshade", "vespa", 200f, 1.2f, 0.95f),
        ("nox_void_reaper", "nox", -70f, 1.2f, 0.8f),
        ("azar_ashen_king", "azar", 15f, 0.4f, 0.9f),
        ("fang_silver_mane", "fang", 210f, 0.15f, 1.2f),
        ("runa_blood_moon", "runa", 140f, 1.6f, 0.9f),
        ("gar_thunder_hide", "gar", 50f, 1.3f, 1f),
        ("skoll_black_sun", "skoll", 135f, 1.1f, 0.7f),
    ];

    public static Figure Build(int index)
    {
        var (id, hero, hue, saturation, value) = All[index];
        var figure = HeroCatalog.All.First(h => h.Id == hero).Build();
        foreach (var mesh in figure.Meshes)
        {
            var colors = mesh.Mesh.Colors;
            for (var i = 0; i < colors.Count; i++)
            {
                var c = colors[i];
                colors[i] = new Vector4(Repaint(new Vector3(c.X, c.Y, c.Z), hue, saturation, value), c.W);
            }
        }
        figure.Extras["skin"] = id;
        figure.Extras["hero"] = hero;
        return figure;
    }

    /// <summary>A hue turn for an absolute hue (when saturation is lowered) or a relative shift.</summary>
    static Vector3 Repaint(Vector3 rgb, float hue, float saturation, float value)
    {
        var (h, s, v) = Hsv.From(rgb);
        // Skin tones stay as they are, so faces keep reading as faces.
        if (s > 0.15f && h is > 15f and < 40f && v > 0.55f && s < 0.55f) return rgb;
        // A low saturation asks for one hue over everything: a frosted or faded repaint.
        h = saturation < 0.5f ? hue : (h + hue + 360f) % 360f;
        return Hsv.To(h, Math.Clamp(s * saturation, 0f, 1f), Math.Clamp(v * value, 0f, 1f));
    }
}

using System.Numerics;
using Mardelune.Art.Kit;
using Mardelune.Art.Model;

namespace Mardelune.Art.Heroes;

/// <summary>Model skins: a hero's figure repainted in a new palette, keeping its rig, clips and baked light.</summary>
public static class Skins
{
    public static readonly (string Id, string Hero, float Hue, float Saturation, float Value)[] All =
    [
        ("bran_winter", "bran", 200f, 0.35f, 1.12f),
        ("lira_autumn", "lira", -75f, 1.1f, 1f),
        ("fang_frost", "fang", 190f, 0.8f, 1.1f),
        ("azar_ember", "azar", -145f, 1.2f, 1.05f),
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

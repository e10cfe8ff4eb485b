/*
 * Tests repainting at two levels. The first test hands single colours to Skins.Repaint with one
 * from-to pair; the second builds whole skins, catalogued and published, and compares their vertex
 * colours with those of the hero they belong to.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Mardelune.Art.Heroes;
using Mardelune.Art.Kit;
using Xunit;

namespace Mardelune.Game.Tests.Art;

public class SkinPaintTests
{
    /// <summary>
    /// The first colour of the pair is the one to replace, the second its replacement.
    /// </summary>
    static readonly (Vector3, Vector3)[] BlueToRed = [(Palette.Hex("2f5fc4"), Palette.Hex("c42f2f"))];

    [Fact]
    public void A_skin_repaints_its_cloth_with_shades_and_tints_and_leaves_the_rest()
    {
        var blue = Palette.Hex("2f5fc4");
        var red = Palette.Hex("c42f2f");
        (Vector3 Before, Vector3 After)[] cases =
        [
            (blue, red),
            (Palette.Darker(blue, 0.22f), Palette.Darker(red, 0.22f)),
            (Palette.Lighter(blue, 0.3f), Palette.Lighter(red, 0.3f)),
            (Palette.Hex("f0c09a"), Palette.Hex("f0c09a")),
            (Palette.Hex("2f6fc4"), Palette.Hex("2f6fc4")),
        ];
        // The last case differs from the blue in green alone, 6f against 5f or 16 steps of 255,
        // and must still come back unchanged.
        foreach (var (before, after) in cases)
            Assert.True(Vector3.Distance(after, Skins.Repaint(before, BlueToRed)) < 1e-3f, $"{before}");
    }

    [Fact]
    public void Every_skin_in_the_catalog_has_a_model_that_looks_unlike_its_hero()
    {
        var catalog = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "SkinCatalog.json")))!;
        var ids = catalog["skins"]!.AsArray().Select(s => s!["id"]!.GetValue<string>()).ToList();
        Assert.Equal(ids.Order(), Skins.All.Select(s => s.Id).Order());
        // The skins published as downloadable content are held to the same look.
        var looks = Skins.All.Select((look, i) => (look, Skins.Build(i)))
            .Concat(Skins.Published.Select((look, i) => (look, Skins.BuildPublished(i))));
        foreach (var (look, figure) in looks)
        {
            var skin = figure.Body.Mesh.Colors;
            var hero = HeroCatalog.All.First(h => h.Id == look.Hero).Build().Body.Mesh.Colors;
            // Zip pairs colours by index, so the count is meaningful while a skin keeps its hero's
            // vertex order.
            var changed = skin.Zip(hero).Count(p => Vector4.Distance(p.First, p.Second) > 0.05f);
            // More than a fifth must change: with 1000 vertices, at least 201.
            Assert.True(changed > hero.Count / 5, look.Id);
        }
        Assert.DoesNotContain(Skins.Published, p => ids.Contains(p.Id));
    }
}

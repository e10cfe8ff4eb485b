/*
 * Checks the generated pictures in memory, through the catalog's outputs, each of which has a path
 * and a Make method that returns the file's bytes. Some tests compare paths with lists written out
 * here, so a renamed picture fails until its list is changed too, while an additional picture
 * passes. The others call Make and decode the bytes as a bitmap or parse them as SVG. Pictures
 * supplies the SVG files, and the PNG avatars are looked up in All.
 */
using System.Xml.Linq;
using Mardelune.Art.Build;
using SkiaSharp;
using Svg.Skia;
using Xunit;

namespace Mardelune.Game.Tests.Art;

public class PictureTests
{
    [Fact]
    public void The_named_battle_pictures_are_generated()
    {
        // Make is not called here, so this test is about names and leaves the content to the tests
        // below.
        var paths = Catalog.Pictures().Select(p => p.Path).ToHashSet();
        foreach (var name in (string[])["race-alliance", "race-elves", "race-undead", "race-wolves", "tavern-humans",
            "tavern-elves", "tavern-undead", "tavern-wolves", "tavern-coin", "tavern-chains", "tavern-refresh",
            "crystal-gem", "match-flag", "settings-gear", "book", "backpack", "guild-crest", "field-heroes",
            "frame-gold", "frame-button", "frame-slot", "frame-quiet", "frame-rarity", "button-gold", "rarity-common",
            "rarity-rare", "rarity-epic", "rarity-legendary", "badge-red", "codex-book", "battle-close", "card-lock",
            "card-trash", "stat-health", "stat-attack", "stat-attack-speed", "stat-range", "stat-item-buff",
            "stat-alliance-buff", "stat-aura-buff", "stat-skill-buff", "damage-arrow", "hp-icon", "dock-shop",
            "dock-codex", "tavern-lock", "tavern-unlock", "tavern-upgrade", "rarity-gem", "notice-info",
            "notice-check", "boss-mask", "boss-mark"])
            Assert.Contains($"UI/Battle/{name}.svg", paths);
        Assert.Contains("UI/Home/vorn-coin.svg", paths);
        Assert.Contains("UI/Home/castle-home.svg", paths);
        Assert.Contains("UI/Battle/result-backdrop.svg", paths);
        Assert.Contains("UI/Battle/result-victory.svg", paths);
        Assert.Contains("UI/Battle/result-defeat.svg", paths);
        Assert.Contains("UI/Home/treasurer-head-golden.svg", paths);
        foreach (var race in (string[])["humans", "elves", "undead", "wolves"])
            Assert.Contains($"AbilityArt/{race}.svg", paths);
        foreach (var quality in (string[])["common", "improved", "rare", "epic", "legendary"])
            Assert.Contains($"UI/Home/chest-{quality}.svg", paths);
    }

    [Fact]
    public void Every_avatar_is_a_square_medallion_with_its_hero_in_it()
    {
        var avatars = Catalog.All().Where(o => o.Path.StartsWith("UI/Profile/avatar_", StringComparison.Ordinal)
            || o.Path.StartsWith("UI/Profile/Emotions/", StringComparison.Ordinal)).ToList();
        // Requiring these names first also keeps the pixel loop from passing on an empty list.
        foreach (var id in (string[])["avatar_1", "avatar_2", "avatar_3", "avatar_4", "avatar_garr", "avatar_skoll",
            "avatar_treasurer", "Emotions/morr_like", "Emotions/garr_angry", "Emotions/mira_smile",
            "Emotions/tyre_nothing", "Emotions/bran_salute", "Emotions/treasurer_run"])
            Assert.Contains(avatars, a => a.Path == $"UI/Profile/{id}.png");
        // The loop covers all avatars found under the two prefixes, including those not named
        // above.
        foreach (var avatar in avatars)
        {
            using var bitmap = SKBitmap.Decode(avatar.Make());
            Assert.Equal(256, bitmap.Width);
            Assert.Equal(256, bitmap.Height);
            // Pixel (2, 2) lies about 178 px from the centre, beyond the 128 px radius of the
            // largest circle that fits, so a round medallion leaves it clear while its centre is
            // opaque.
            Assert.Equal(0, bitmap.GetPixel(2, 2).Alpha);
            Assert.Equal(255, bitmap.GetPixel(128, 128).Alpha);
        }
    }

    [Fact]
    public void Every_picture_is_well_formed_and_draws_something()
    {
        foreach (var picture in Catalog.Pictures())
        {
            // The bytes are made once and read through two separate streams, because the first
            // parser leaves its stream at the end.
            var bytes = picture.Make();
            // Loading throws on malformed XML, which is what checks that the picture is well
            // formed.
            var root = XDocument.Load(new MemoryStream(bytes)).Root!;
            Assert.Equal("svg", root.Name.LocalName);
            using var svg = new SKSvg();
            var drawn = svg.Load(new MemoryStream(bytes));
            Assert.NotNull(drawn);
            // CullRect is the bounds of the recorded drawing, and both sides must reach 128; the
            // path is the failure message.
            Assert.True(drawn!.CullRect.Width >= 128 && drawn.CullRect.Height >= 128, picture.Path);
        }
    }

    [Fact]
    public void Ability_sheets_hold_three_columns_and_a_row_per_hero()
    {
        foreach (var race in (string[])["humans", "elves", "undead", "wolves"])
        {
            // Single fails on a missing sheet and also on two outputs that share the path.
            var sheet = Catalog.Pictures().Single(p => p.Path == $"AbilityArt/{race}.svg").Make();
            var root = XDocument.Load(new MemoryStream(sheet)).Root!;
            // Three columns across 768 are 256 wide, and 1024 holds four rows of that height. The
            // attributes are compared as text, so a value with a unit such as 768px would fail.
            Assert.Equal("768", root.Attribute("width")!.Value);
            Assert.Equal("1024", root.Attribute("height")!.Value);
        }
    }

    [Fact]
    public void Every_home_menu_entry_has_its_icon()
    {
        // Each piece but the last ends in a space; without it, Friends and Settings would join
        // into one name that no icon has.
        var names = "Home Profile Collection Shop Pass Tasks Achievements Codex Tournament Mail Notifications Friends " +
            "Settings Coin Crystal Plus Swords VornEvent Season Lock Download Globe Tap Speaker Music Helmet Emote Chat " +
            "Graphics Gauge Speed Hourglass Tutorial Skins Cosmetics Resources Wave Alliance Star Calendar Sun Medal " +
            "Gift Premium Chest Wind VornPulse";
        var paths = Catalog.Pictures().Select(p => p.Path).ToHashSet();
        // Assert.All goes through the whole list and reports the missing icons together instead of
        // stopping at the first.
        Assert.All(names.Split(' '), n => Assert.Contains($"UI/Home/MenuIcons/{n}.svg", paths));
    }
}

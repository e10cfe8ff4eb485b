/*
 * Checks the names, descriptions and pictures the home screens give to rewards, cosmetics,
 * resources and titles. Most tests compare literal English text, so the constructor selects that
 * language and loads the game data before each one. Two tests register season titles or event
 * cosmetics in the shared `ProfileCatalog` and must clear them again in `finally`. The art tests
 * pass a bare element to `FillPassArt` and look at the child it leaves there.
 */
using Mardelune.Core.Json;
using Mardelune.Core.Rules.Collection;
using Mardelune.Core.Rules.Cosmetics;
using Mardelune.Core.Rules.Profile;
using Mardelune.Core.Rules.Seasons;
using Mardelune.Game.App.Boot;
using Mardelune.Game.Tests.UI.Kit;
using Mardelune.Game.UI.Home.Progression;
using Mardelune.Game.UI.Home.Store;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Assets;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Painting;
using Mardelune.Services.Account.Event;
using Mardelune.Services.Localization.Tables;
using SkiaSharp;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home;

[Collection(KitCollection.Name)]
public sealed class RewardNamesTests : KitFixture
{
    /// <summary>
    /// Resources come before the language choice, because both are static state that the name
    /// lookups read.
    /// </summary>
    public RewardNamesTests()
    {
        LocalizationTables.Resources = Host.Resources;
        LocalizationTables.Select(new LocaleInfo("en"));
        // The skin rewards read the skin catalog, which a test run alone has not loaded yet.
        GameData.Use(ResourceIndex.ForApp());
    }

    /// <summary>
    /// A chest leaves out a count of one, while fragments print it as ×1. Coins are named from
    /// `coins`, so 2500 is shown and the amount of 5 is not. The arena is added only when it is
    /// above zero, with a non-breaking space before its number. A kind without a wording of its
    /// own, such as frame here, is named by the kind itself.
    /// </summary>
    [Theory]
    [InlineData("chest", "chest_rare", 1, 0, 0, "Rare chest")]
    [InlineData("chest", "chest_epic", 3, 0, 2, "Epic chest ×3, Arena\u00a02")]
    [InlineData("fragments", "fragment_epic", 1200, 0, 0, "Epic fragments ×1,200")]
    [InlineData("fragments", "fragment_rare", 1, 0, 0, "Rare fragment ×1")]
    [InlineData("coins", "", 5, 2500, 0, "2,500 coins")]
    [InlineData("shards", "shard_rare", 20, 0, 0, "Rare shards ×20")]
    [InlineData("frame", "gold", 1, 0, 0, "frame")]
    [InlineData(null, "", 0, 0, 0, "")]
    public void A_pass_reward_is_named_by_its_kind(string? kind, string id, long amount, long coins, int arena,
        string expected) => Assert.Equal(expected, RewardNames.PassRewardName(kind, id, amount, coins, arena));

    [Fact]
    public void Lists_join_with_commas_and_a_last_and_and_empty_cosmetics_name_their_absence()
    {
        // Nothing gives an empty text and one entry stands alone; the "and" appears only between
        // the last two.
        Assert.Equal("", RewardNames.ListAnd([]));
        Assert.Equal("a", RewardNames.ListAnd(["a"]));
        Assert.Equal("a, b and c", RewardNames.ListAnd(["a", "b", "c"]));
        Assert.Equal(("No frame", "No banner", "No title"),
            (RewardNames.CosmeticName("frame", ""), RewardNames.CosmeticName("banner", null),
                RewardNames.CosmeticName("title", "")));
    }

    [Fact]
    public void Season_titles_read_in_the_players_language_from_the_calendars_templates()
    {
        // Season titles are not in the catalog until they are registered from the season calendar,
        // so this must run before any lookup below.
        SeasonRules.RegisterTitles(FieldJson.Read<SeasonDocument>(ResourceIndex.ForApp().LoadText(SeasonRules.Resource)!.Text));
        try
        {
            // The number at the end of the id is the season, and it reappears in the name and in
            // the requirement.
            var champion = ProfileCatalog.SeasonTitle("league_champion_3")!;
            Assert.Equal("Champion of the League · season 3", RewardNames.ProfileTitle(champion.id));
            Assert.Equal("League, season 3 · best player of the League",
                RewardNames.CosmeticText(champion.id, "requirement", champion.requirement));
            Assert.Equal("Tessar of the League · season 3", RewardNames.CosmeticName("title", "league_season_3"));
        }
        finally
        {
            // The catalog is shared by the whole process, so titles left behind would reach other
            // tests.
            ProfileCatalog.SetSeasonTitles(null);
        }
    }

    [Fact]
    public void A_resource_the_game_does_not_know_yet_is_named_by_its_id_and_described_in_the_players_language()
    {
        // The player owns a stack whose id the catalog lacks. `Entries` still yields an entry for
        // it, so the item is not lost from the collection.
        var unknown = CollectionCatalog.Entries(new ProfileProgress
        {
            resources = [new CollectionResourceStack { id = "event_token", quantity = 2 }],
        }).Single(d => d.id == "event_token");
        Assert.Equal(("event_token", "An account resource. A full description will come with an update.", "Kept in your account."),
            (Collection.ResourceText(unknown, "name", unknown.name),
                Collection.ResourceText(unknown, "description", unknown.description),
                Collection.ResourceText(unknown, "source", unknown.source)));
        // A known resource goes through the same call and gets its translated name, which shows
        // that the id is only the fallback.
        var chest = CollectionCatalog.Resources.Single(d => d.id == "chest_rare");
        Assert.Equal("Rare chest", Collection.ResourceText(chest, "name", chest.name));
    }

    [Fact]
    public void An_events_cosmetics_read_by_their_own_texts_or_by_the_servers_name_and_come_from_the_event_shop()
    {
        // The server sends its names in Russian while the game runs in English, so each result
        // shows whether a local text or the server's text was used.
        EventCosmetics.Register(new VornEventState
        {
            name = "Казначей ворна",
            offers =
            [
                new() { id = "avatar_vorn_hunter", category = "avatar", name = "Охотник на казначеев", rarity = 3 },
                new() { id = "frame_next_event", category = "frame", name = "Рамка нового события", rarity = 2 },
            ],
        });
        try
        {
            // The avatar has a text of its own and the frame has none, so the frame keeps the
            // server's name. The event's name in the requirement is translated for both.
            var known = ProfileCatalog.EventCosmetic("avatar", "avatar_vorn_hunter")!;
            var unknown = ProfileCatalog.EventCosmetic("frame", "frame_next_event")!;
            Assert.Equal(("Treasurer Hunter", "Event shop: Treasurer of Vorn"),
                (RewardNames.CosmeticText(known.id, "name", known.name), RewardNames.CosmeticText(known.id, "requirement", known.requirement)));
            Assert.Equal(("Рамка нового события", "Event shop: Treasurer of Vorn", "A frame around your portrait everywhere it is shown."),
                (RewardNames.CosmeticName("frame", unknown.id), RewardNames.CosmeticText(unknown.id, "requirement", unknown.requirement),
                    CollectionDetail.CosmeticDescription(unknown)));
            Assert.StartsWith("The hunter who never lets", CollectionDetail.CosmeticDescription(known));
        }
        finally
        {
            // Clears the shared catalog even when an assertion fails.
            ProfileCatalog.SetEventCosmetics(null);
        }
    }

    /// <summary>
    /// 90061 seconds are 86400 + 3600 + 60 + 1, one of each unit with the last second dropped. 20
    /// seconds would round down to no minutes and are raised to 1.
    /// </summary>
    [Theory]
    [InlineData(90061, "1 d 1 h 1 min")]
    [InlineData(3720, "1 h 2 min")]
    [InlineData(20, "1 min")]
    public void Time_left_drops_the_larger_units_it_does_not_need_and_never_shows_zero_minutes(int seconds, string text) =>
        Assert.Equal(text, RewardNames.PassLeft(TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void A_skin_reward_shows_its_hero_in_the_skin_and_a_track_its_own_cover()
    {
        // A blank 8 by 8 picture is enough, since the test compares the instance and not its
        // pixels.
        var rendered = UiImage.FromRaster(SKImage.Create(new SKImageInfo(8, 8)));
        (string, string)? asked = null;
        var host = new Element();
        // The callback receives the hero and the look, both worked out from the one skin id, and
        // its picture must end up in the cell.
        RewardNames.FillPassArt(host, "skin", "bran_white_fox", (hero, look) =>
        {
            asked = (hero, look);
            return rendered;
        });
        Assert.Equal(("bran", "bran_white_fox"), asked);
        var cell = Assert.Single(host.Children);
        Assert.True(cell.HasClass("pass-cell-portrait"));
        Assert.Same(rendered, cell.FindAll<Image>().Single().Picture);

        // The same host is filled again, and the `Assert.Single` after each call shows that the
        // earlier art is removed first.
        RewardNames.FillPassArt(host, "music", "theme_elves");
        var cover = Assert.IsType<Image>(Assert.Single(host.Children));
        Assert.True(cover.HasClass("pass-cell-music"));
        Assert.NotNull(cover.Picture);
        // A track without a cover falls back to a drawn glyph, so the cell is not left empty.
        RewardNames.FillPassArt(host, "music", "no_such_track");
        Assert.IsType<MenuGlyph>(Assert.Single(host.Children));
    }

    /// <summary>
    /// The three kinds differ in the class of their cell, which sets how the art is laid out, as
    /// well as in the picture's path.
    /// </summary>
    [Theory]
    [InlineData("coins", "pass-cell-image", "UI/Battle/tavern-coin")]
    [InlineData("crystals", "pass-cell-glyph", "UI/Battle/crystal-gem")]
    [InlineData("avatar", "pass-cell-portrait", "UI/Profile/avatar_1")]
    public void Currencies_show_their_coin_and_gem_and_an_avatar_fills_its_portrait(string kind, string cell, string path)
    {
        var id = kind == "avatar" ? "avatar_1" : "";
        Assert.Equal(path, RewardNames.PassArt(kind, id));
        var host = new Element();
        RewardNames.FillPassArt(host, kind, id);
        var art = Assert.Single(host.Children);
        Assert.True(art.HasClass(cell));
        // The art takes no presses itself, so they reach the element it lies on.
        Assert.False(art.Pickable);
        // Only the portrait wraps its image in a cell of its own; the checks that follow do not
        // fit the currencies.
        if (kind != "avatar") return;
        var image = Assert.Single(art.FindAll<Image>());
        Assert.True(image.HasClass("pass-cell-portrait-image"));
        Assert.Equal(Platform.Elements.Styles.BackgroundFit.Cover, image.Fit);
    }
}

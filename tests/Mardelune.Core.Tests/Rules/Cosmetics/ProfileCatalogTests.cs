/*
 * Pins down the cosmetic catalogue: the built-in lists, the rules for an emote loadout, and the
 * event cosmetics and season titles that are added at run time. The additions go into static state
 * through the Set methods and are then found by the same lookups as the built-in ones. That is why
 * the constructor resets the documents before each test and the class shares a collection with
 * other tests of rule state.
 */
using Mardelune.Core.Rules.Cosmetics;
using Mardelune.Core.Rules.Documents;
using Xunit;

namespace Mardelune.Core.Tests.Rules.Cosmetics;

[Collection(RuleStateCollection.Name)]
public sealed class ProfileCatalogTests
{
    public ProfileCatalogTests() => RuleDocuments.Reset();

    /// <summary>
    /// A loadout needs exactly four slots. Empty slots may repeat, but an emote may not, and a null
    /// slot or an id from another category fails it. Ownership plays no part: garr_angry passes
    /// here although a profile has to unlock it.
    /// </summary>
    public static TheoryData<string?[]?, bool> Loadouts => new()
    {
        { ["morr_like", "", "", ""], true },
        { ["", "", "", ""], true },
        { ["garr_angry", "treasurer_run", "mira_smile", "bran_salute"], true },
        { ["morr_like", "morr_like", "", ""], false },
        { ["morr_like", "", ""], false },
        { ["morr_like", null, "", ""], false },
        { ["morr_like", "avatar_1", "", ""], false },
        { null, false },
    };

    [Theory]
    [MemberData(nameof(Loadouts))]
    public void ValidEmotesWantsFourDistinctKnownSlots(string?[]? slots, bool valid) =>
        Assert.Equal(valid, ProfileCatalog.ValidEmotes(slots));

    [Fact]
    public void TheBuiltInListsHoldEveryCosmeticOnce()
    {
        Assert.Equal(["morr_like", "", "", ""], ProfileCatalog.DefaultEmotes());
        Assert.Equal(38, ProfileCatalog.Cosmetics.Count);
        Assert.Equal(17, ProfileCatalog.Cosmetics.Count(c => c.category == "avatar"));
        Assert.All(ProfileCatalog.Cosmetics.Where(c => c.category == "avatar"), c => Assert.NotEmpty(c.description));
        // The key includes the category because an empty id stands for "none" in more than one
        // category, such as frame and title.
        Assert.Equal(38, ProfileCatalog.Cosmetics.Select(c => c.category + "/" + c.id).Distinct().Count());
        Assert.Equal("Без рамки", ProfileCatalog.Cosmetic("frame", "")!.name);
        // Emotes are kept apart from the cosmetics, so this lookup does not find them under any
        // category name such as "emotion".
        Assert.Null(ProfileCatalog.Cosmetic("emotion", "garr_angry"));
        Assert.Null(ProfileCatalog.Cosmetic("avatar", ""));
        Assert.Equal("Первопроходец", ProfileCatalog.Title(ProfileCatalog.BetaTitle));
        Assert.Equal("", ProfileCatalog.Title("nobody"));
    }

    [Fact]
    public void EventCosmeticsSkipBuiltInIdsAndRepeats()
    {
        // Of five entries one survives: avatar_3 clashes with a built-in id, one is null, one has
        // an empty id, and the second avatar_vorn loses to the first.
        ProfileCatalog.SetEventCosmetics(
        [
            Avatar("avatar_3", "Чужой Нокс"), null, Avatar("", "Без id"), Avatar("avatar_vorn", "Ворн"),
            Avatar("avatar_vorn", "Второй Ворн"),
        ]);

        Assert.Equal(["Ворн"], ProfileCatalog.EventCosmetics.Select(c => c.name));
        Assert.Equal("Нокс", ProfileCatalog.Cosmetic("avatar", "avatar_3")!.name);
        Assert.Equal("Ворн", ProfileCatalog.Cosmetic("avatar", "avatar_vorn")!.name);
        Assert.Equal("avatar_vorn", ProfileCatalog.AllCosmetics.Last().id);
    }

    [Fact]
    public void SeasonTitlesAreFoundAsTitles()
    {
        ProfileCatalog.SetSeasonTitles([new ProfileCosmetic("s1_top", "title", "Лучший 1", "", 3, "", true, false)]);

        Assert.Equal("Лучший 1", ProfileCatalog.Title("s1_top"));
        Assert.NotNull(ProfileCatalog.SeasonTitle("s1_top"));
        // The id exists, but a lookup must also match the category.
        Assert.Null(ProfileCatalog.Cosmetic("frame", "s1_top"));
    }

    static ProfileCosmetic Avatar(string id, string name) => new(id, "avatar", name, "", 1, "", true, true);
}

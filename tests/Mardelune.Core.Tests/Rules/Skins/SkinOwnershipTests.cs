/*
 * Follows skins through a player profile: crafting from fragments, granting, selecting per hero
 * and cleaning up saved choices. CraftError and SelectError explain a refusal as text, with null
 * meaning allowed, while Craft, Own, Select and Normalize change the profile. The constructor
 * configures three skins that the tests rely on: frost_1 for taire, and gilded and ember for bran.
 */
using Mardelune.Core.Rules.Collection;
using Mardelune.Core.Rules.Documents;
using Mardelune.Core.Rules.Profile;
using Mardelune.Core.Rules.Skins;
using Mardelune.Core.Tests.Data;
using Xunit;

namespace Mardelune.Core.Tests.Rules.Skins;

[Collection(RuleStateCollection.Name)]
public sealed class SkinOwnershipTests
{
    public SkinOwnershipTests()
    {
        RuleDocuments.Reset();
        SkinCatalog.Configure(SkinCatalogTests.Document(SkinCatalogTests.Frost, SkinCatalogTests.Gilded,
            """{"id":"ember","hero":"bran","name":"Угли","rarity":2}"""));
    }

    /// <summary>
    /// The fragment kind must match the skin's rarity: frost_1 has rarity 3 and so uses
    /// fragment_epic.
    /// </summary>
    static ProfileProgress WithFragments(string fragment, long quantity)
    {
        var p = new ProfileProgress();
        CollectionCatalog.Add(p, fragment, "chest", quantity, 1);
        return p;
    }

    [Fact]
    public void CraftingSpendsTenFragmentsOnce()
    {
        var short9 = WithFragments("fragment_epic", 9);
        Assert.Equal("Недостаточно фрагментов: нужно 10.", SkinCatalog.CraftError(short9, "frost_1"));
        // A refused craft must leave the fragments alone, so the count stays 9.
        Assert.False(SkinCatalog.Craft(short9, "frost_1"));
        Assert.Equal(9, CollectionCatalog.Count(short9, "fragment_epic"));

        var p = WithFragments("fragment_epic", 10);
        Assert.True(SkinCatalog.Craft(p, "frost_1"));
        Assert.False(SkinCatalog.Craft(p, "frost_1"));

        Assert.Equal(0, CollectionCatalog.Count(p, "fragment_epic"));
        Assert.Equal(["frost_1"], p.skins);
        // The profile now has no fragments left either, so this text shows that ownership is
        // tested before the fragment count.
        Assert.Equal("Этот скин уже создан.", SkinCatalog.CraftError(p, "frost_1"));
    }

    [Fact]
    public void RewardOnlyAndUnknownSkinsAreNotCrafted()
    {
        var p = WithFragments("fragment_legendary", 50);
        Assert.Equal(SkinCatalog.NotCraftable, SkinCatalog.CraftError(p, "gilded"));
        Assert.Equal("Неизвестный скин.", SkinCatalog.CraftError(p, "nothing"));
        // Own works for a skin that cannot be crafted, and granting it twice still stores one id.
        SkinCatalog.Own(p, "gilded");
        SkinCatalog.Own(p, "gilded");
        // The same skin gave NotCraftable before it was owned, so ownership comes first among the
        // reasons.
        Assert.Equal("Этот скин уже создан.", SkinCatalog.CraftError(p, "gilded"));
        Assert.Equal(["gilded"], p.skins);
        Assert.Equal(50, CollectionCatalog.Count(p, "fragment_legendary"));
    }

    /// <summary>
    /// Reasons are tried in order: hero known, skin known, skin made for that hero, skin owned. The
    /// hero is checked even when the skin is empty, which otherwise means clearing the choice and
    /// is allowed.
    /// </summary>
    [Theory]
    [InlineData("", "ember", "Неизвестный герой.")]
    [InlineData("ghost", "", "Неизвестный герой.")]
    [InlineData("bran", "", null)]
    [InlineData("bran", "nothing", "Неизвестный скин.")]
    [InlineData("taire", "ember", "Этот скин для другого героя.")]
    [InlineData("bran", "gilded", "Этот скин ещё не создан.")]
    [InlineData("bran", "ember", null)]
    public void SelectErrorNamesTheFirstReason(string hero, string skin, string? error)
    {
        using var balance = GameAssets.Scope();
        var p = new ProfileProgress { skins = ["ember"] };

        Assert.Equal(error, SkinCatalog.SelectError(p, hero, skin));
    }

    [Fact]
    public void SelectKeepsOneChoicePerHeroAndAnEmptySkinClearsIt()
    {
        var p = new ProfileProgress();
        // The profile owns no skins here and Select still stores the choice; ownership is reported
        // by SelectError, not by this call.
        SkinCatalog.Select(p, "bran", "ember");
        SkinCatalog.Select(p, "bran", "gilded");
        SkinCatalog.Select(p, "taire", "frost_1");
        Assert.Equal("gilded", SkinCatalog.Selected(p, "bran"));

        SkinCatalog.Select(p, "bran", "");

        Assert.Equal("", SkinCatalog.Selected(p, "bran"));
        // The cleared bran choice is left out, and the remaining one is a new object, so changing
        // a match's copy does not alter the profile.
        var copies = SkinCatalog.MatchChoices(p);
        Assert.Equal("frost_1", Assert.Single(copies).skin);
        Assert.NotSame(p.heroSkins[0], copies[0]);
    }

    [Fact]
    public void NormalizeKeepsOnlyChoicesOfOwnedSkinsOfTheirHero()
    {
        var p = new ProfileProgress { skins = ["ember", "", "frost_1", "ember"] };
        // Dropped in turn: gilded is not owned, the null entry, ember belongs to bran rather than
        // taire, and the second bran ember is a repeat. The unowned gilded choice must not use up
        // bran's single place, or the valid ember after it would be lost.
        p.heroSkins = [Choice("bran", "gilded"), null!, Choice("taire", "ember"), Choice("bran", "ember"),
            Choice("bran", "ember"), Choice("taire", "frost_1")];

        SkinCatalog.Normalize(p);

        Assert.Equal(["ember", "frost_1"], p.skins);
        Assert.Equal(["bran ember", "taire frost_1"], p.heroSkins.Select(c => c.hero + " " + c.skin));
    }

    static HeroSkinChoice Choice(string hero, string skin) => new() { hero = hero, skin = skin };
}

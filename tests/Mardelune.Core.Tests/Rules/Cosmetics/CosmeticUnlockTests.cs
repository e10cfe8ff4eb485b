/*
 * Follows a cosmetic from locked to worn: unlocking through a grant or purchase, showing hidden
 * items, reading the equipped emotes and repairing a profile that wears what it may not.
 * ProfileCatalog holds shared static state, such as season titles, while ownership lives in the
 * ProfileProgress passed in. The class therefore joins the collection for rule state, whose test
 * classes xUnit does not run in parallel with each other, and resets the documents before each
 * test.
 */
using Mardelune.Core.Rules.Cosmetics;
using Mardelune.Core.Rules.Documents;
using Mardelune.Core.Rules.Profile;
using Mardelune.Core.Rules.Skins;
using Xunit;

namespace Mardelune.Core.Tests.Rules.Cosmetics;

[Collection(RuleStateCollection.Name)]
public sealed class CosmeticUnlockTests
{
    /// <summary>
    /// xUnit builds a new instance per test, so this runs before each one and clears what an
    /// earlier test published.
    /// </summary>
    public CosmeticUnlockTests() => RuleDocuments.Reset();

    [Fact]
    public void StartersAndEmptyIdsAreAlwaysUnlockedOthersOnceGrantedOrBought()
    {
        // The grants list is null on purpose: Grant has to create it. avatar_3 counts as unlocked
        // through the purchase list alone.
        var p = new ProfileProgress { cosmeticGrants = null!, cosmeticPurchases = ["avatar_3"] };
        Assert.True(ProfileCatalog.Cosmetic("avatar", "avatar_1")!.Unlocked(null));
        Assert.True(ProfileCatalog.Cosmetic("title", "")!.Unlocked(null));
        Assert.True(ProfileCatalog.Cosmetic("avatar", "avatar_3")!.Unlocked(p));
        Assert.False(ProfileCatalog.Cosmetic("frame", "border_2")!.Unlocked(p));

        Assert.True(ProfileCatalog.Grant(p, "border_2"));
        // A repeated grant returns false and adds no second entry.
        Assert.False(ProfileCatalog.Grant(p, "border_2"));

        Assert.Equal(["border_2"], p.cosmeticGrants);
        Assert.True(ProfileCatalog.CanEquip(p, new ProfileAppearance { avatar = "avatar_3", frame = "border_2" }));
        // One locked part is enough to refuse the whole appearance, even though the avatar is
        // owned.
        Assert.False(ProfileCatalog.CanEquip(p, new ProfileAppearance { avatar = "avatar_3", banner = "banner_wolf" }));
        // Unlike a frame or title, an avatar has no empty choice, so a blank one cannot be
        // equipped.
        Assert.False(ProfileCatalog.CanEquip(p, new ProfileAppearance { avatar = "" }));
        Assert.False(new ProfileCosmetic("old", "avatar", "", "", 0, "", false, false).Unlocked(p));
    }

    [Fact]
    public void HiddenCosmeticsAndSeasonTitlesShowOnceUnlocked()
    {
        ProfileCatalog.SetSeasonTitles([new ProfileCosmetic("s2_best", "title", "Сезон 2", "", 3, "", true, false)]);
        var p = new ProfileProgress();
        var run = ProfileCatalog.Emotions.Single(e => e.id == "treasurer_run");
        var title = ProfileCatalog.SeasonTitle("s2_best");
        Assert.False(ProfileCatalog.Visible(run, p));
        Assert.False(ProfileCatalog.Visible(title, p));
        Assert.True(ProfileCatalog.Visible(ProfileCatalog.Cosmetic("avatar", "avatar_2"), p));
        Assert.False(ProfileCatalog.Visible(null, p));

        ProfileCatalog.Grant(p, "treasurer_run");
        ProfileCatalog.Grant(p, "s2_best");

        Assert.True(ProfileCatalog.Visible(run, p) && ProfileCatalog.Visible(title, p));
        Assert.True(ProfileCatalog.OwnsEmote(p, "treasurer_run"));
        // avatar_1 is unlocked for everyone but is no emote, so it does not count as one.
        Assert.False(ProfileCatalog.OwnsEmote(p, "avatar_1"));
    }

    [Fact]
    public void EquippedEmotesAreAValidCopy()
    {
        // A repeated emote makes the whole loadout invalid, and the default one is returned
        // instead; a null profile gets the default too.
        var p = new ProfileProgress { emotes = ["morr_like", "morr_like", "", ""] };
        Assert.Equal(["morr_like", "", "", ""], ProfileCatalog.EquippedEmotes(p));

        p.emotes = ["", "morr_like", "", ""];
        var equipped = ProfileCatalog.EquippedEmotes(p);
        // Writing into the result must not reach the profile, whose first slot is still empty
        // below.
        equipped[0] = "garr_angry";

        Assert.Equal("", p.emotes[0]);
        Assert.Equal(["morr_like", "", "", ""], ProfileCatalog.EquippedEmotes(null));
    }

    [Fact]
    public void NormalizeRepairsWhatTheProfileMayNotWear()
    {
        // The skin catalogue is configured with a blank document, under which the bran entry is
        // dropped from heroSkins below.
        SkinCatalog.Configure(new SkinCatalogDocument());
        var p = new ProfileProgress
        {
            appearance = new ProfileAppearance
            {
                avatar = "avatar_9",
                frame = "border_1",
                banner = "banner_wolf",
                title = "invincible",
            },
            emotes = ["garr_angry", "morr_like", "", ""],
            rankCheck = null,
            rankedStreaks = null,
            heroSkins = [new() { hero = "bran", skin = "ember" }],
        };

        // The repair happens in place and hands back the same instance, so a caller may use either
        // reference.
        Assert.Same(p, ProfileCatalog.NormalizeAvailability(p));

        // The locked avatar falls back to avatar_1 and the locked banner to none, while the frame
        // and title, which are allowed, stay.
        Assert.Equal(("avatar_1", "border_1", "", "invincible"),
            (p.appearance.avatar, p.appearance.frame, p.appearance.banner, p.appearance.title));
        // The locked emote is blanked where it stood; morr_like keeps slot 1 instead of moving up.
        Assert.Equal(["", "morr_like", "", ""], p.emotes);
        Assert.NotNull(p.rankCheck);
        Assert.NotNull(p.rankedStreaks);
        Assert.Empty(p.heroSkins);
    }
}

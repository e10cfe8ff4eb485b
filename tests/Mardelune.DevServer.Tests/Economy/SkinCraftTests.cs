/*
 * Checks over HTTP that crafting a skin charges fragments and coins, that a crafted skin can be
 * worn, and that an emote loadout is stored. Each test gets a fresh guest from Holding, which
 * writes the balances straight into the server's store, posts one request, and then reads the
 * bootstrap again. The assertions therefore rest on what the server kept and not only on what it
 * answered.
 */
using System.Net;
using Mardelune.Core.Rules.Collection;
using Mardelune.Core.Rules.Cosmetics;
using Mardelune.Core.Rules.Profile;
using Mardelune.Core.Rules.Skins;
using Xunit;

namespace Mardelune.DevServer.Tests.Economy;

/// <summary>Crafting and wearing a skin, and the emote loadout, as the stand-in answers them.</summary>
[Collection(ServerCollection.Name)]
public sealed class SkinCraftTests(ServerFixture fixture)
{
    const string Skin = "lira_autumn_song";

    /// <summary>
    /// Signs in a new guest and sets its balances through the store. Coins are overwritten, while
    /// fragments are added to the progress. The account is looked up by the profile id from the
    /// bootstrap, so sign-in has to come first. The caller disposes the player.
    /// </summary>
    async Task<Player> Holding(long coins, long fragments)
    {
        var player = fixture.NewPlayer();
        await player.SignInGuest(Names.Fresh("Crafter"));
        var id = (await player.Bootstrap()).profile!.id;
        fixture.Server.Context.Store.Change(s =>
        {
            var account = s.accounts.Single(a => a.id == id);
            account.coins = coins;
            CollectionCatalog.Add(account.progress, "fragment_rare", "test", fragments, 0);
            return true;
        });
        return player;
    }

    [Fact]
    public async Task A_craft_spends_the_fragments_and_the_coins_and_answers_with_the_progress()
    {
        using var player = await Holding(7_000, 10);
        var (status, progress) = await player.Post<ProfileProgress>("/api/skins/craft", new SkinCraftRequest { skinId = Skin });
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Contains(Skin, progress!.skins);
        var boot = await player.Bootstrap();
        Assert.Equal(7_000 - SkinCatalog.CoinCost(2), boot.profile!.coins);
        // Ten fragments went in and none are left, so this craft costs exactly ten.
        Assert.Equal(0, CollectionCatalog.Count(boot.progress!, "fragment_rare"));

        var (chosen, worn) = await player.Post<ProfileProgress>("/api/skins/select",
            new SkinSelectRequest { heroId = "lira", skinId = Skin });
        Assert.Equal(HttpStatusCode.OK, chosen);
        Assert.Equal(Skin, SkinCatalog.Selected(worn, "lira"));
    }

    [Fact]
    public async Task A_craft_short_of_coins_spends_nothing()
    {
        // The ten fragments are enough, as the craft above shows, so only the coins can cause the
        // Conflict.
        using var player = await Holding(4_999, 10);
        var (status, _) = await player.Post<ProfileProgress>("/api/skins/craft", new SkinCraftRequest { skinId = Skin });
        Assert.Equal(HttpStatusCode.Conflict, status);
        var boot = await player.Bootstrap();
        Assert.Equal(4_999, boot.profile!.coins);
        Assert.Equal(10, CollectionCatalog.Count(boot.progress!, "fragment_rare"));
        Assert.DoesNotContain(Skin, boot.progress!.skins);
    }

    [Fact]
    public async Task A_loadout_with_empty_slots_is_kept()
    {
        using var player = await Holding(0, 0);
        var slots = new[] { "morr_like", "", "", "" };
        var (status, _) = await player.Post<object>("/api/profile/emotes", new EmoteLoadout { slots = slots });
        Assert.Equal(HttpStatusCode.OK, status);
        // The three empty strings must come back in place: the comparison covers length and order
        // as well as the one emote.
        Assert.Equal(slots, (await player.Bootstrap()).progress!.emotes);
    }
}

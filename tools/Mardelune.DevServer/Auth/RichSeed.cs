/*
 * Fills an existing account with currency, rating, pass, event and collection progress by
 * overwriting its fields and calling the catalogs. Later steps read values set earlier, so their
 * order matters.
 */
using Mardelune.Core.Rules.BattlePass;
using Mardelune.Core.Rules.Collection;
using Mardelune.Core.Rules.Loot;
using Mardelune.Core.Rules.Profile;
using Mardelune.Core.Rules.Skins;
using Mardelune.DevServer.Progression.Event;
using Mardelune.DevServer.State;

namespace Mardelune.DevServer.Auth;

/// <summary>A well-progressed account to look at every screen with something in it.</summary>
public static class RichSeed
{
    public static void Apply(AccountRecord account)
    {
        account.coins = 250_000;
        account.crystals = 5_000;
        account.rating = 2_400;
        account.passXp = 20_000;
        account.passTier = BattlePassRules.Premium;
        var progress = account.progress;
        progress.tutorial = "done";
        progress.firstPurchase = true;
        progress.vornCoins = 5_000;
        // Replaces any earlier event progress and takes the id from the current event document, so
        // the two match.
        progress.vornEvent = new VornEventProgress { id = LiveEvent.Document.id, earned = 6_000, kills = 30, goldenKills = 4 };
        account.tessarXp = 9_000;
        // Needs tessarXp set first; granted and seen both get the level that this XP reaches.
        account.tessarGranted = account.tessarSeen = TessarTrack.Standing(account.tessarXp).level;
        progress.all.matches = progress.ranked.matches = 120;
        progress.all.wins = progress.ranked.wins = 48;
        // Follows from the 2,400 rating set above, so the chests match the account's rank.
        var arena = ChestLoot.ArenaForRating(account.rating);
        foreach (var quality in ChestLoot.Qualities)
            CollectionCatalog.Add(progress, ChestLoot.ChestId(quality), "seed", 3, arena);
        foreach (var skin in SkinCatalog.Skins.Take(3)) SkinCatalog.Own(progress, skin.id);
    }
}

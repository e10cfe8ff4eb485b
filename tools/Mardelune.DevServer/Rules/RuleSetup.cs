/*
 * Fills the static rule libraries from one assets folder, so the rest of the process can read
 * them. Configure holds a lock while it sets up balance and maps, then calls Load, which parses
 * each document and hands it to its library, in several cases with a short content hash. A missing
 * or empty document throws and stops the setup.
 */
using System.Security.Cryptography;
using System.Text;
using Mardelune.Core.Data.Assets;
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Maps;
using Mardelune.Core.Json;
using Mardelune.Core.Rules.Achievements;
using Mardelune.Core.Rules.BattlePass;
using Mardelune.Core.Rules.Documents;
using Mardelune.Core.Rules.Loot;
using Mardelune.Core.Rules.MatchRewards;
using Mardelune.Core.Rules.Music;
using Mardelune.Core.Rules.Quests;
using Mardelune.Core.Rules.Ranked;
using Mardelune.Core.Rules.Seasons;
using Mardelune.Core.Rules.Shop;
using Mardelune.Core.Rules.Skins;

namespace Mardelune.DevServer.Rules;

/// <summary>
/// Publishes the game's balance, maps and rule documents in the process, in the order they depend on
/// each other. The documents are process-wide, which is why the stand-in runs in its own process.
/// </summary>
public static class RuleSetup
{
    /// <summary>
    /// Guards configuredFrom and the whole setup, so a second caller waits until the libraries are
    /// filled.
    /// </summary>
    static readonly object Gate = new();
    static string? configuredFrom;

    public static void Configure(string assetsRoot)
    {
        lock (Gate)
        {
            // Paths are compared as given, so another spelling of the same folder runs the setup
            // again.
            if (configuredFrom == assetsRoot) return;
            var assets = new AssetFolder(assetsRoot);
            RuleDocuments.Reset();
            // The source is set before Reload, which would otherwise run without this folder.
            BalanceAssetLibrary.Use(assets);
            BalanceAssetLibrary.Reload();
            MapAssetLibrary.Use(assets);
            // Only the read of the property matters here; its value is dropped.
            _ = MapAssetLibrary.All;
            // A delegate, so race ids are taken from Balance.Data at each call and not copied now.
            // Missing races give an empty list, and a null id becomes an empty string.
            AchievementRules.BalanceRaces = () => [.. (Balance.Data.races ?? []).Select(r => r.id ?? "")];
            Load(assets);
            // Recorded last, so a first setup that throws is run in full on the next call.
            configuredFrom = assetsRoot;
        }
    }

    static void Load(AssetFolder assets)
    {
        // Each Source must be in place before the Load that follows it.
        RankedLibrary.Source = assets;
        RankedLibrary.Load();
        ChestLootLibrary.Source = assets;
        ChestLootLibrary.Load();
        SkinCatalog.Configure(Read<SkinCatalogDocument>(assets, "SkinCatalog"));
        MusicCatalog.Configure(Read<MusicCatalogDocument>(assets, MusicCatalog.Resource));
        ShopRules.Configure(Read<ShopDocument>(assets, "Server/Shop"), Hash(assets, "Server/Shop"));
        SeasonRules.Configure(Read<SeasonDocument>(assets, SeasonRules.Resource), Hash(assets, SeasonRules.Resource));
        // Takes ShopRules.Current, so the shop has to be configured before the battle pass.
        BattlePassRules.Configure(Read<BattlePassDocument>(assets, "Server/BattlePass"), ShopRules.Current,
            Hash(assets, "Server/BattlePass"));
        AchievementRules.Configure(Read<AchievementDocument>(assets, "Server/Achievements"),
            Hash(assets, "Server/Achievements"));
        QuestRules.Configure(Read<QuestDocument>(assets, "Server/Quests"), Hash(assets, "Server/Quests"));
        MatchRewards.Configure(Read<MatchRewardDocument>(assets, "Server/MatchRewards"),
            Hash(assets, "Server/MatchRewards"));
    }

    /// <summary>
    /// Required throws when the document is missing; the second throw covers text that parses to
    /// null.
    /// </summary>
    static T Read<T>(AssetFolder assets, string name) =>
        FieldJson.Read<T>(assets.Required(name)) ?? throw new InvalidDataException(name + " is empty");

    // Labelled like the client labels its own copy, so equal bytes give equal versions.
    static string Hash(AssetFolder assets, string name) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(assets.Required(name))))[..16];
}

/*
 * Read loads the settings, races, enemies, heroes and items by resource name and joins them into
 * one BalanceDocument. Heroes go through Resolve first, because their ToData throws while required
 * references are unset. A missing required asset or an unlisted race throws, so no partial
 * document is returned.
 */
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Definitions;

namespace Mardelune.Core.Data.Assets;

/// <summary>Assembles the balance document from the definition assets.</summary>
static class BuiltInAssembly
{
    public static BalanceDocument Read(IDefinitionSource source)
    {
        var settings = DefinitionAsset.Load<GameBalanceSettings>(source, "GameBalance");
        var races = settings?.races?.Select(r => DefinitionAsset.Load<RaceDefinition>(source, r)).ToArray();
        // Load gives null for a missing or unreadable asset, so a single bad race reference stops
        // the assembly.
        if (settings is null || races is null || races.Any(r => r is null))
            throw new InvalidOperationException("Заполните Resources/GameBalance.asset и ссылки на расы");
        var enemies = DefinitionAsset.Load<EnemyBalanceSettings>(source, "EnemyBalance")
            ?? throw new InvalidOperationException("Нет Resources/EnemyBalance.asset");
        var raceNames = settings.races!;
        var heroes = DefinitionAsset.LoadAll<HeroDefinition>(source, "Persons");
        foreach (var h in heroes) h.Resolve(source);
        // Heroes follow the position of their race in the settings, then order, then id, which
        // makes the result independent of load order when ids differ. The race is matched as a
        // resource name, not as the race's id.
        var sorted = heroes
            .OrderBy(h => Array.IndexOf(raceNames, h.race))
            .ThenBy(h => h.order)
            .ThenBy(h => h.id, StringComparer.Ordinal)
            .ToList();
        // IndexOf gives -1 for an unlisted race, which the sort would otherwise quietly put first.
        var stray = sorted.FirstOrDefault(h => Array.IndexOf(raceNames, h.race) < 0);
        if (stray is not null) throw new ArgumentException(stray.AssetName + ": раса отсутствует в GameBalance");
        var document = new BalanceDocument
        {
            schemaVersion = 1,
            enemies = enemies.parameters,
            economy = settings.economy,
            baseRangeCells = settings.baseRangeCells,
            races = races.Select(r => r!.ToData()).ToArray(),
            heroes = sorted.Select(h => h.ToData()).ToArray(),
            items = DefinitionAsset.LoadAll<ItemDefinition>(source, "Items").Select(i => i.parameters)
                .OrderBy(i => i.id, StringComparer.Ordinal).ToArray(),
            classes = settings.classes ?? [],
            pairs = settings.pairs ?? [],
            augments = settings.augments ?? [],
            augmentRules = settings.augmentRules,
            relics = settings.relics ?? [],
        };
        // Until this copy, economy, enemies and the item records are the very objects the assets
        // hold.
        return BalanceBinary.Copy(document);
    }
}

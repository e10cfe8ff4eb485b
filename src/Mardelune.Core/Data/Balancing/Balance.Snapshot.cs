using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Simulation;

namespace Mardelune.Core.Data.Balancing;

public static partial class Balance
{
    /// <summary>A validated document with its hero definitions, version hash and rules key.</summary>
    public sealed class Snapshot
    {
        public readonly BalanceDocument data;
        public readonly HeroDef[] heroes;
        public readonly string version;
        public readonly string rulesKey;
        Dictionary<string, HeroDef>? byId;

        public Snapshot(BalanceDocument data, HeroDef[] heroes, string version, string rulesKey)
        {
            this.data = data;
            this.heroes = heroes;
            this.version = version;
            this.rulesKey = rulesKey;
        }

        /// <summary>The first hero definition with this id, or null.</summary>
        /// <remarks>Every attack and bot evaluation looks heroes up, so the ids are indexed once; a definition
        /// renamed after that is still found by the scan.</remarks>
        public HeroDef? Hero(string id)
        {
            var index = byId ??= IndexById(heroes);
            if (index.TryGetValue(id, out var def) && def.id == id) return def;
            foreach (var h in heroes) if (h.id == id) return h;
            return null;
        }

        static Dictionary<string, HeroDef> IndexById(HeroDef[] heroes)
        {
            var index = new Dictionary<string, HeroDef>(heroes.Length, StringComparer.Ordinal);
            foreach (var h in heroes) if (h.id is not null) index.TryAdd(h.id, h);
            return index;
        }

        /// <summary>Validates the document (argument error on failure) and builds its snapshot.</summary>
        public static Snapshot Build(BalanceDocument document)
        {
            Validate(document);
            var classes = document.classes ?? [];
            var pairs = document.pairs ?? [];
            var heroes = document.heroes!.Select(h => Define(document, h, classes, pairs)).ToArray();
            return new Snapshot(document, heroes, ComputeVersion(document), BalanceStructure.RulesKey(document));
        }

        static HeroDef Define(BalanceDocument d, HeroConfig h, ClassConfig[] classes, PairConfig[] pairs)
        {
            var race = Array.FindIndex(d.races!, r => r.id == h.raceId);
            return new HeroDef(h.id!, h.name!, race, h.rarity, h.ability!, h.role!, h.description!, h.damage,
                h.attackSpeed, h.rangeCells * 1.25f, h.ultimate!, h.model!)
            {
                hp = h.hp,
                stars = h.stars!.Copy(),
                passive = h.passive?.Copy(),
                ultimateSkill = h.ultimateSkill?.Copy(),
                damageByStars = h.damageByStars?.ToArray() ?? [],
                attack = (h.attack ?? AbilityConfig.Basic(h.ability)).Copy(),
                skills = h.skills!.Select(s => s.Copy()).ToArray(),
                classIndex = Array.FindIndex(classes, c => c.heroes?.Contains(h.id) == true),
                pairIndex = Array.FindIndex(pairs, p => p.heroes?.Contains(h.id) == true),
            };
        }
    }
}

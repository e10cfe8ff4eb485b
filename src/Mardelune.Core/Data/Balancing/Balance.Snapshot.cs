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

        public Snapshot(BalanceDocument data, HeroDef[] heroes, string version, string rulesKey)
        {
            this.data = data;
            this.heroes = heroes;
            this.version = version;
            this.rulesKey = rulesKey;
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

/*
 * Drives balance validation with a table of mutations, each paired with the exact message it must
 * raise. A theory row takes a fresh document from GameAssets, applies its change, and expects both
 * the snapshot build and the binary encoder to refuse it while the active balance stays the same
 * object. Two further facts call Balance.Validate directly, to pin the order of the checks and to
 * show when missing augment rules are accepted. Messages are compared in full, so rewording a
 * check or moving it ahead of another can break rows here.
 */
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Definitions;
using Xunit;

namespace Mardelune.Core.Tests.Data.Balancing;

public class BalanceValidationTests
{
    const string Field = "Каталог баланса: некорректное поле ";

    /// <summary>
    /// Each change must satisfy the checks that run before its target, or a different message comes
    /// first. For example, the bonuses 0.5, 1, 1.5 of "double chance" rise as required and fail
    /// only because 1.5 exceeds a chance of 1, while 0.3, 0.2, 0.4 in "race steps" already fail on
    /// order.
    /// </summary>
    static readonly Dictionary<string, (Action<BalanceDocument> Change, string Message)> Cases = new()
    {
        ["schema"] = (d => d.schemaVersion = 2, Field + "schemaVersion (ожидается 1)"),
        ["base range"] = (d => d.baseRangeCells = float.NaN, Field + "baseRangeCells (0–10)"),
        ["fresh economy"] = (d => d.economy = new EconomyConfig(), Field + "economy.startGold"),
        ["unset reroll"] = (d => d.economy!.rerollCost = -1, Field + "economy.rerollCost"),
        ["free rare"] = (d => d.economy!.heroCostRare = 0, Field + "economy.HeroCost(1) (> 0)"),
        ["poor start"] = (d => d.economy!.startGold = 2,
            Field + "economy.startGold (должно хватать на обычного героя)"),
        ["item missing"] = (d => d.items = d.items![1..], Field + "items (18 mechanics)"),
        ["item renamed"] = (d => d.items![0].id = "sword", Field + "items IDs"),
        ["gift kept"] = (d => Item(d, "gift").consumable = false, "Предмет gift: consumable does not match mechanic"),
        ["item chance"] = (d => Item(d, "fate").chance = 1.5f, "Предмет fate: chance 0–1"),
        ["no legendary item"] = (d => Array.ForEach(d.items!, i => i.rarity = Math.Min(i.rarity, 2)),
            Field + "items missing rarity 3"),
        ["enemy species"] = (d => d.enemies!.types![8].species = 9,
            "Баланс врагов: ID типов должны быть уникальны: 0–8"),
        ["leak damage"] = (d => d.enemies!.waves!.bossLeakDamage = 0, "Баланс врагов: урон кристаллу: 1–1000"),
        ["race order"] = (d => (d.races![0], d.races[2]) = (d.races[2], d.races[0]),
            Field + "races[0].id (исходные расы остаются на своих местах)"),
        ["race colour"] = (d => d.races![1].color = "#12345", Field + "races[1].color (6 hex-символов)"),
        ["race steps"] = (d => d.races![2].bonuses = [0.3f, 0.2f, 0.4f], Field + "races[2].bonuses (по возрастанию)"),
        ["double chance"] = (d => d.races![3].bonuses = [0.5f, 1f, 1.5f], Field + "races[3].bonuses (шанс от 0 до 1)"),
        ["hero race"] = (d => Hero(d, "bran").raceId = "dwarves", Field + "heroes.bran.raceId"),
        ["attack stars"] = (d => Hero(d, "bran").attack!.minStars = 2, "Неверные звёзды/счётчик/число целей: Pierce"),
        ["passive kind"] = (d => Hero(d, "lira").passive!.kind = AbilityKind.AreaDamage,
            "Механика AreaDamage не поддерживается в слоте Passive"),
        ["slow share"] = (d => Hero(d, "taire").attack!.power = 1.2f, "Доля должна быть от 0 до 1: Slow"),
        ["three damages"] = (d => Hero(d, "bran").damageByStars = [1, 2, 3], Field + "heroes.bran.damageByStars"),
        ["null legacy"] = (d => Hero(d, "mira").description = null,
            Field + "heroes.mira.legacy text (use empty strings)"),
        ["blank role"] = (d => Hero(d, "mira").role = " ", Field + "heroes.mira.role"),
        ["twin hero"] = (d => d.heroes![1].id = d.heroes[0].id, Field + "heroes.id (дубликат)"),
        ["class colour"] = (d => d.classes![0].color = "blue", Field + "classes[0].color (6 hex-символов)"),
        ["class threshold"] = (d => d.classes![1].thresholds = [3, 2, 5],
            Field + "classes[1].thresholds (по возрастанию, 1…число героев)"),
        ["pair of one"] = (d => d.pairs![0].heroes = ["bran", "bran"], Field + "pairs[0].heroes (два разных героя)"),
        ["hero in two pairs"] = (d => d.pairs![1].heroes![0] = d.pairs[0].heroes![0],
            Field + "pairs.heroes (герой в двух парах)"),
        ["augment kind"] = (d => d.augments![0].kind = "luck", Field + "augments[0].kind"),
        ["two seventh seats"] = (d => Augment(d, "treasury").kind = "seventhSeat",
            Field + "augments.seventhSeat (поле больше 7 клеток карты)"),
        ["thin top tier"] = (d => Array.ForEach(d.augments!, a => a.tier = a.kind == "legend" ? 1 : 0),
            Field + "augments (мало усилений уровня 1)"),
        ["reserved relic"] = (d => d.relics![0].id = "none", Field + "relics[0].id"),
        ["mercenary army"] = (d => d.relics![0].mercenaries = 6, Field + "relics[0].mercenaries (0…5)"),
        ["relic twin"] = (d => d.relics![1].id = d.relics[0].id, Field + "relics.id (дубликат)"),
    };

    /// <summary>
    /// Only the keys go to xUnit: strings can be serialized, delegates cannot, so each case can be
    /// listed and run by its name.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void AMutatedBalanceIsRefusedWithItsMessageAndChangesNothing(string name)
    {
        var (change, message) = Cases[name];
        // The changes edit the document in place, so each case needs its own copy; a shared one
        // would carry earlier faults along.
        var d = GameAssets.Document();
        change(d);
        // The scope gives this thread a known active balance, which the comparison below needs.
        using (GameAssets.Scope())
        {
            var before = Balance.Current;
            // ThrowsAny also accepts types derived from ArgumentException, where Throws would
            // demand the exact type.
            var error = Assert.ThrowsAny<ArgumentException>(() => Balance.Snapshot.Build(d));
            Assert.Equal(message, error.Message);
            // Compares references: a failed build must not have swapped in another snapshot, not
            // even one with equal values.
            Assert.Same(before, Balance.Current);
            // The encoder must refuse the same document too; here the exception type is enough and
            // the message is left open.
            Assert.ThrowsAny<ArgumentException>(() => BalanceBinary.Encode(d));
        }
    }

    [Fact]
    public void ChecksRunInOrderSoTheEconomyFailsBeforeAnyHero()
    {
        var d = GameAssets.Document();
        // Two faults are planted at once, and the economy message must win over the unknown race
        // of the hero.
        d.economy!.bossKillGold = -1;
        d.heroes![0].raceId = "nobody";
        Assert.Equal(Field + "economy.bossKillGold",
            Assert.Throws<ArgumentException>(() => Balance.Validate(d)).Message);
    }

    [Fact]
    public void AnEmptyAugmentListNeedsNoRules()
    {
        var d = GameAssets.Document();
        // With no augments in the list, null rules are accepted; the test passes as long as
        // Validate does not throw.
        d.augments = [];
        d.augmentRules = null;
        Balance.Validate(d);
    }

    /// <summary>
    /// Single throws when the id is absent or occurs twice, so a renamed asset stops the case here
    /// instead of leaving the document unchanged.
    /// </summary>
    static ItemDef Item(BalanceDocument d, string id) => d.items!.Single(i => i.id == id);

    static HeroConfig Hero(BalanceDocument d, string id) => d.heroes!.Single(h => h.id == id);

    static AugmentConfig Augment(BalanceDocument d, string id) => d.augments!.Single(a => a.id == id);
}

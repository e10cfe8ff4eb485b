/*
 * Checks the Russian descriptions that items build from their id and numbers, and the validation
 * of the consumable flag and the cooldown. The theory compares whole sentences, so wording,
 * rounding and number format are all fixed here.
 */
using Mardelune.Core.Data.Definitions;
using Xunit;

namespace Mardelune.Core.Tests.Data.Definitions;

public class ItemDefTests
{
    /// <summary>
    /// Decimals take a comma, and fractions become percentages: chance 0.15 reads 15% and
    /// multiplier 3 reads 300%. The second chain row has no radius, so its radius sentence is left
    /// out.
    /// </summary>
    public static TheoryData<ItemDef, string> Texts => new()
    {
        { new ItemDef { id = "range", rangeBonusCells = 0.5f }, "+0,5 клетки радиуса атаки." },
        { new ItemDef { id = "fate", chance = 0.15f, multiplier = 3 }, "15% шанс атаки с 300% урона." },
        { new ItemDef { id = "chain", chance = 0.25f, targets = 2, multiplier = 0.6f, radiusCells = 1.25f },
            "25% шанс: ещё 2 цели с 60% урона. Радиус: 1,25 клетки." },
        { new ItemDef { id = "chain", chance = 0.25f, targets = 2, multiplier = 0.6f },
            "25% шанс: ещё 2 цели с 60% урона." },
        { new ItemDef { id = "double", every = 4 }, "Каждая 4-я атака: двойной удар." },
        { new ItemDef { id = "summon", randomHero = true, heroRarity = 1 }, "Случайный герой: Редкий." },
        { new ItemDef { id = "gift", heroRarity = 0 }, "Выберите героя: Обычный." },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void DescriptionsFormatNumbersTheRussianWay(ItemDef item, string text) =>
        Assert.Equal(text, item.description);

    [Fact]
    public void OnlyTheHeroGrantsAreConsumable()
    {
        // The flag is off unless set, so a gift fails until it is marked consumable.
        var gift = new ItemDef { id = "gift", name = "Дар" };
        Assert.Equal("Предмет gift: consumable does not match mechanic",
            Assert.Throws<ArgumentException>(gift.Validate).Message);
        gift.consumable = true;
        gift.Validate();
        // The rule also works the other way: an item that grants no hero must not be consumable.
        var damage = new ItemDef { id = "damage", name = "Клинок", consumable = true };
        Assert.Equal("Предмет damage: consumable does not match mechanic",
            Assert.Throws<ArgumentException>(damage.Validate).Message);
        // A cooldown of 0.05 lies below the minimum of 0.1.
        var slow = new ItemDef { id = "wolf", name = "Клык", cooldown = 0.05f };
        Assert.Equal("Предмет wolf: cooldown >= 0.1 seconds", Assert.Throws<ArgumentException>(slow.Validate).Message);
    }
}

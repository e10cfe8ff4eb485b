/*
 * Tests the two hashes of a balance document. ComputeVersion covers the revision number and the
 * fields by name, so any listed change moves it, while RulesKey covers only structure such as ids,
 * kinds and models, so tuning numbers and texts leave it alone. The first tests compare whole
 * documents; the later ones rebuild the expected byte stream with HashWriter and so fix the order
 * and form in which fields are hashed.
 */
using System.Security.Cryptography;
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Definitions;
using Xunit;

namespace Mardelune.Core.Tests.Data.Balancing;

public class BalanceHashTests
{
    /// <summary>
    /// Each entry changes one field and says whether RulesKey must move as well. The new value must
    /// differ from the one in the built-in assets, or the version check fails; an asset edit that
    /// sets wave growth to 17, for example, would break its row.
    /// </summary>
    static readonly Dictionary<string, (Action<BalanceDocument> Change, bool KeyChanges)> Changes = new()
    {
        ["hero damage"] = (d => d.heroes![0].damage += 1, false),
        ["wave growth"] = (d => d.enemies!.waves!.healthGrowthPercent = 17, false),
        ["item bonus"] = (d => d.items![0].damageBonus += 0.01f, false),
        ["ability power"] = (d => d.heroes![0].passive!.power += 0.1f, false),
        ["economy"] = (d => d.economy!.rerollCost = 2, false),
        ["hero name"] = (d => d.heroes![0].name = "Другой", false),
        ["hero role"] = (d => d.heroes![0].role = "Страж", false),
        ["legacy text"] = (d => d.heroes![0].description = "текст", false),
        ["race colour"] = (d => d.races![0].color = "000000", false),
        ["relic text"] = (d => d.relics![0].description = "другое", false),
        ["hero model"] = (d => d.heroes![0].model = "Warrior", true),
        ["hero race"] = (d => d.heroes![0].raceId = "undead", true),
        ["attack name"] = (d => d.heroes![0].ability = "chain", true),
        ["ability kind"] = (d => d.heroes![0].passive!.kind = AbilityKind.BossStrike, true),
        ["consumable"] = (d => d.items![0].consumable = !d.items[0].consumable, true),
        ["star damages"] = (d => d.heroes![0].damageByStars = [1, 2, 3, 4], true),
        ["species"] = (d => d.enemies!.types![0].species = 9, true),
        ["schema"] = (d => d.schemaVersion = 2, true),
        ["no augment rules"] = (d => d.augmentRules = null, true),
        ["class member"] = (d => d.classes![0].heroes![0] = "x", true),
    };

    /// <summary>
    /// Only the names are handed to the theory, which keeps each case readable in the results; the
    /// test looks the delegate up again by name.
    /// </summary>
    public static TheoryData<string> ChangeNames => [.. Changes.Keys];

    [Fact]
    public void BothHashesAreStableAcrossCopiesAndTheFile()
    {
        var a = GameAssets.Document();
        // The copy comes from a second document passed through BalanceBinary, so equal hashes also
        // show that the copy loses no hashed field.
        var b = BalanceBinary.Copy(GameAssets.Document());
        Assert.Matches("^[0-9a-f]{64}$", Balance.ComputeVersion(a));
        Assert.Equal(Balance.ComputeVersion(a), Balance.ComputeVersion(b));
        Assert.Equal(BalanceStructure.RulesKey(a), BalanceStructure.RulesKey(b));
        Assert.NotEqual(Balance.ComputeVersion(a), BalanceStructure.RulesKey(a));
    }

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void EveryChangeMovesTheVersionAndOnlyStructureMovesTheRulesKey(string name)
    {
        var (change, keyChanges) = Changes[name];
        // Two separate documents are needed because the change edits its argument in place; with
        // one shared object both hashes would move together.
        var before = GameAssets.Document();
        var after = GameAssets.Document();
        change(after);
        Assert.NotEqual(Balance.ComputeVersion(before), Balance.ComputeVersion(after));
        Assert.Equal(keyChanges, BalanceStructure.RulesKey(before) != BalanceStructure.RulesKey(after));
    }

    [Fact]
    public void TheVersionWalksFieldsByNameWithConstantsAndTheRevisionFirst()
    {
        var type = new EnemyTypeConfig { species = 4, name = null, healthMultiplier = 1.5f, speedMultiplier = 2 };
        var w = new HashWriter();
        Balance.Write(w, type);
        // Fields are hashed in name order, not in the order they are set above, each as its name
        // followed by its value. A null text is written as -1 where a length would stand, which
        // keeps it apart from an empty one.
        var expected = new HashWriter();
        expected.String("healthMultiplier");
        expected.Float(1.5f);
        expected.String("name");
        expected.Int(-1);
        expected.String("species");
        expected.Int(4);
        expected.String("speedMultiplier");
        expected.Float(2);
        Assert.Equal(expected.ToArray(), w.ToArray());

        var waves = new HashWriter();
        Balance.Write(waves, new EnemyWaveConfig());
        // Constants are hashed too, so changing one in code moves the version. Only this opening
        // part is compared, which leaves the later wave fields free to change.
        var head = new HashWriter();
        head.String("MinSpawnInterval");
        head.Float(0.7f);
        Assert.Equal(head.ToArray(), waves.ToArray()[..head.ToArray().Length]);

        var d = GameAssets.Document();
        var full = new HashWriter();
        // The revision goes in ahead of the document, so raising it gives a new version even when
        // the data is the same.
        full.Int(Balance.RulesRevision);
        Balance.Write(full, d);
        Assert.Equal(BalanceStructure.Hex(SHA256.HashData(full.ToArray())), Balance.ComputeVersion(d));
    }

    [Fact]
    public void TheStructureWalkKeepsOnlyIdentityNumbers()
    {
        // After a presence flag only species is written, under its type name. The name x and the
        // two multipliers leave no trace, which is why such edits do not move RulesKey.
        var w = new HashWriter();
        BalanceStructure.Write(w, typeof(EnemyTypeConfig), new EnemyTypeConfig { species = 5, name = "x" });
        var expected = new HashWriter();
        expected.Bool(true);
        expected.String("EnemyTypeConfig.species");
        expected.Int(5);
        Assert.Equal(expected.ToArray(), w.ToArray());

        var economy = new HashWriter();
        BalanceStructure.Write(economy, typeof(EconomyConfig), new EconomyConfig());
        // An economy contributes nothing but its presence flag, a single byte 1, so its prices can
        // be tuned without changing the key.
        Assert.Equal([1], economy.ToArray());
        Assert.Throws<ArgumentNullException>(() => BalanceStructure.Fingerprint(null!));
    }
}

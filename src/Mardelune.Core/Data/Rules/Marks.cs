using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Definitions;

namespace Mardelune.Core.Data.Rules;

/// <summary>
/// Class and pair marks: which a player has reached and the numbers the combat formulas add.
/// Heroes on the bench never count and never benefit.
/// </summary>
public static partial class Marks
{
    public static readonly string[] ClassTypes = ["tessars", "hunters", "destroyers"];

    public static readonly string[] PairTypes =
        ["bossDamage", "range", "attackSpeed", "woundedDamage", "slowedDamage", "ultimateCharge", "overheat", "weaken"];

    public const float TessarsControlDuration = 1.3f;

    public static ClassConfig[] Classes => Balance.Data.classes ?? [];

    public static PairConfig[] Pairs => Balance.Data.pairs ?? [];
}

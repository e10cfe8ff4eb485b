using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.Battle.Hud.Graphics.Icons;
using Mardelune.Game.Battle.Hud.Graphics.Shapes;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Panels.Kit;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;

namespace Mardelune.Game.Battle.Panels.Marks;

public static partial class AllianceMarks
{
    /// <summary>The last tessars step lengthens control by this factor.</summary>
    const float TessarsTopControl = 1.3f;

    static readonly SKColor BloodRed = MeshColor.Rgba(0.8392157f, 0.14901961f, 0.18039216f);
    static readonly SKColor BloodDark = MeshColor.Rgba(0.5882353f, 0.07058824f, 0.10196079f);

    /// <summary>A race's bonus at a step: "+15%" for a damage bonus, a bare "20%" for a double-attack chance.</summary>
    public static string BookAlliancePercent(int race, int tier)
    {
        var r = Races[race];
        var value = r.bonuses is { } b && tier >= 0 && tier < b.Length ? b[tier] : 0;
        var text = (value * 100).ToString("0.##", Culture) + "%";
        return r.bonusType == "doubleAttack" ? text : "+" + text;
    }

    /// <summary>What a race's alliance raises: a short name for lists, a longer one for details.</summary>
    public static string BookAllianceEffect(int race, bool shortName)
    {
        var r = Races[race];
        var threshold = MarkPercent(r.lowHealthThreshold);
        return r.bonusType switch
        {
            "attackSpeed" => VornText.Get(shortName ? "content.ui.speed" : "content.book.effect.speed"),
            "damage" => VornText.Get(shortName ? "content.ui.damage_increase" : "content.book.effect.damage"),
            "lowHealthDamage" => shortName ? VornText.Get("content.ui.wounded_damage")
                : VornText.Get("content.book.effect.wounded", threshold),
            "doubleAttack" => VornText.Get(shortName ? "content.ui.double_attacks" : "content.book.effect.double"),
            _ => VornText.Content("race." + r.id, "bonus_description", r.bonusDescription, threshold),
        };
    }

    /// <summary>What a class gives at one of its steps; the tip wording is shorter.</summary>
    public static string ClassStepLineOf(int cls, int step, bool tip)
    {
        var c = Classes[cls];
        var prefix = tip ? "bonus.tip." : "bonus.step.";
        var t = c.thresholds![step];
        var p = MarkPercent(At(c.power, step));
        var e = At(c.extra, step);
        switch (c.bonusType)
        {
            case "tessars" when step == c.thresholds.Length - 1:
                return VornText.Get(prefix + "tessars_top", t, p, MarkPercent(e), MarkPercent(TessarsTopControl - 1));
            case "tessars" when e > 0:
                return VornText.Get(prefix + "tessars_control", t, p, MarkPercent(e));
            case "tessars":
                return VornText.Get(prefix + "tessars", t, p);
            case "hunters":
                var gold = (int)MathF.Round(e, MidpointRounding.ToEven);
                return gold < 1 ? VornText.Get(prefix + "hunters", t, p) : VornText.Get(prefix + "hunters_gold", t, p, gold);
            case "destroyers":
                var team = c.teamFromStep >= 0 && step >= c.teamFromStep;
                return VornText.Get(prefix + (team ? "destroyers_team" : "destroyers"), t, p, MarkPercent(e));
            default:
                return VornText.Content("class." + c.id, "bonus_description", c.bonusDescription);
        }
    }

    public static string ClassStepLine(int cls, int step) => ClassStepLineOf(cls, step, false);

    public static List<string> ClassStepLinesOf(int cls, bool tip) =>
        [.. Enumerable.Range(0, Thresholds(cls).Length).Select(s => ClassStepLineOf(cls, s, tip))];

    public static List<string> ClassStepLines(int cls) => ClassStepLinesOf(cls, false);

    /// <summary>What a lit pair gives.</summary>
    public static string PairEffect(int pair)
    {
        var k = Pairs[pair];
        return k.bonusType switch
        {
            "range" => VornText.Get("bonus.pair_effect.range", MarkNumber(k.power)),
            "weaken" => VornText.Get("bonus.pair_effect.weaken", MarkPercent(k.power), MarkNumber(k.extra)),
            "overheat" => VornText.Get("bonus.pair_effect.overheat", MarkPercent(k.power), MarkPercent(k.extra)),
            "bossDamage" => VornText.Get("bonus.pair_effect.boss_damage", MarkPercent(k.power)),
            "attackSpeed" => VornText.Get("bonus.pair_effect.attack_speed", MarkPercent(k.power)),
            "slowedDamage" => VornText.Get("bonus.pair_effect.slowed_damage", MarkPercent(k.power)),
            "woundedDamage" => VornText.Get("bonus.pair_effect.wounded_damage", MarkPercent(k.power), MarkPercent(k.extra)),
            "ultimateCharge" => VornText.Get("bonus.pair_effect.ultimate_charge",
                (int)MathF.Round(k.power, MidpointRounding.ToEven)),
            _ => VornText.Content("pair." + k.id, "bonus_description", k.bonusDescription),
        };
    }

    /// <summary>"Destroyers now: +12% attack speed", the haste the destroyers give for this wave's kills.</summary>
    public static string DestroyerNowLine(Player? p) => VornText.Get("bonus.destroyers_now", MarkPercent(DestroyerPercent(p)));

    /// <summary>Which of a pair's heroes the player still misses on the field; empty when lit or none is missing.</summary>
    public static string PairMissingLine(Player p, int pair)
    {
        if (PairLit(p, pair)) return "";
        var missing = PairHeroes(pair).FirstOrDefault(id => !PairOnField(p, id));
        if (missing is null) return "";
        var name = Catalog.Hero(missing) is { } def ? PanelKit.BattleHeroName(def) ?? missing : missing;
        return VornText.Get("battle.alliances.pair_missing", PairName(pair), name);
    }

    /// <summary>
    /// The blood-drop marker of a race raised by blood augments: a diamond tip under a round body, so it reads as a
    /// drop with its point upwards.
    /// </summary>
    public static void BloodDrop(HudKit kit, RectNode parent, float x, float y, float size)
    {
        kit.CardSymbol("Blood drop tip", parent, HeroPanelIcon.Symbol.Diamond, x + 0.2f * size, y, 0.6f * size,
            0.75f * size, BloodRed);
        kit.DockSurface("Blood drop", parent, x, y + 0.32f * size, size, size, BloodRed, BloodDark, 0.5f * size);
    }

    static float At(float[]? values, int i) => values is { } v && i >= 0 && i < v.Length ? v[i] : 0;
}

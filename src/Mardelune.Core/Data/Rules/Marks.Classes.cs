using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Data.Rules;

public static partial class Marks
{
    /// <summary>Distinct hero ids of the class among the player's field heroes.</summary>
    public static int ClassCount(Player p, int cls)
    {
        var heroes = p.heroes;
        var n = 0;
        for (var i = 0; i < heroes.Count; i++)
        {
            if (InClass(heroes[i], cls) && !SeenBefore(heroes, i, cls)) n++;
        }
        return n;
    }

    static bool InClass(Hero h, int cls) => !h.bench && Catalog.Hero(h.id)?.classIndex == cls;

    static bool SeenBefore(List<Hero> heroes, int i, int cls)
    {
        for (var k = 0; k < i; k++) if (heroes[k].id == heroes[i].id && InClass(heroes[k], cls)) return true;
        return false;
    }

    /// <summary>The reached step of a class, −1 for none or a bad index.</summary>
    public static int Step(Player p, int cls)
    {
        var classes = Classes;
        if (cls < 0 || cls >= classes.Length) return -1;
        var n = ClassCount(p, cls);
        if (n > 0) n += Augments.ClassBonus(p, cls);
        var thresholds = classes[cls].thresholds ?? [];
        var step = -1;
        for (var i = 0; i < thresholds.Length; i++)
        {
            if (n >= thresholds[i]) step = i;
        }
        return step;
    }

    public static bool OnField(Player p, string? id)
    {
        foreach (var h in p.heroes) if (!h.bench && h.id == id) return true;
        return false;
    }

    public static bool Owned(Player p, string? id)
    {
        foreach (var h in p.heroes) if (h.id == id) return true;
        return false;
    }

    /// <summary>The hero's own class when it is on the field with this bonus type and a reached step.</summary>
    public static ClassConfig? OwnClass(Player p, Hero h, string type, out int step) => OwnClass(p, h, type, out step, null);

    /// <summary>The reached step of every class, in class order, into <paramref name="steps"/>: the queries
    /// that take such an array read it instead of counting the field again, for a board that does not change.</summary>
    internal static int[] FillSteps(Player p, int[] steps)
    {
        if (steps.Length != Classes.Length) steps = new int[Classes.Length];
        for (var i = 0; i < steps.Length; i++) steps[i] = Step(p, i);
        return steps;
    }

    static int StepOf(Player p, int cls, int[]? steps) => steps is null ? Step(p, cls) : steps[cls];

    internal static ClassConfig? OwnClass(Player p, Hero h, string type, out int step, int[]? steps)
    {
        step = -1;
        if (h.bench || Catalog.Hero(h.id) is not { } def) return null;
        var classes = Classes;
        if (def.classIndex < 0 || def.classIndex >= classes.Length
            || classes[def.classIndex].bonusType != type) return null;
        var reached = StepOf(p, def.classIndex, steps);
        if (reached < 0) return null;
        step = reached;
        return classes[def.classIndex];
    }

    /// <summary>Extra health fraction of this hero's copy invading other lanes.</summary>
    public static float CopyHealth(Player p, Hero h) =>
        OwnClass(p, h, "tessars", out var step) is { } c ? c.power![step] : 0;

    /// <summary>Extra damage fraction against bosses and hero copies.</summary>
    public static float HunterDamage(Player p, Hero h, Enemy e)
    {
        if (!e.boss && string.IsNullOrEmpty(e.heroId)) return 0;
        return OwnClass(p, h, "hunters", out var step) is { } c ? c.power![step] : 0;
    }

    /// <summary>Extra gold per boss kill from every reached hunters class.</summary>
    public static int BossGold(Player p)
    {
        var gold = 0;
        var classes = Classes;
        for (var i = 0; i < classes.Length; i++)
        {
            if (Reached(p, classes, i, "hunters") is var s and >= 0) gold += Augments.Round(classes[i].extra![s]);
        }
        return gold;
    }

    public static bool Controlled(Enemy e, float time) =>
        (time < e.slowUntil && e.slowPower > 0) || time < e.stoppedUntil || time < e.heldUntil;

    public static float ControlledDamage(Player p, Enemy e, float time) => Controlled(e, time) ? ControlledSum(p, null) : 0;

    /// <summary>The extra damage on a controlled enemy from every reached tessars class.</summary>
    internal static float ControlledSum(Player p, int[]? steps)
    {
        var sum = 0f;
        var classes = Classes;
        for (var i = 0; i < classes.Length; i++)
        {
            if (Reached(p, classes, i, "tessars", steps) is var s and >= 0) sum += classes[i].extra![s];
        }
        return sum;
    }

    /// <summary>The factor on the slows and stops of the player's heroes: 1.3 at the last tessars step.</summary>
    public static float ControlDuration(Player p) => ControlDuration(p, null);

    internal static float ControlDuration(Player p, int[]? steps)
    {
        var classes = Classes;
        for (var i = 0; i < classes.Length; i++)
        {
            var step = Reached(p, classes, i, "tessars", steps);
            if (step >= 0 && classes[i].thresholds is { Length: > 0 } t && step == t.Length - 1) return TessarsControlDuration;
        }
        return 1;
    }

    public static bool IsDestroyer(Hero? h)
    {
        var classes = Classes;
        var cls = h is null ? -1 : Catalog.Hero(h.id)?.classIndex ?? -1;
        return cls >= 0 && cls < classes.Length && classes[cls].bonusType == "destroyers";
    }

    /// <summary>Attack-speed fraction from destroyers classes, growing with this wave's kills.</summary>
    public static float DestroyerRate(Player p, Hero h) => DestroyerRate(p, h, null);

    internal static float DestroyerRate(Player p, Hero h, int[]? steps)
    {
        if (h.bench || p.destroyerKills < 1) return 0;
        var own = Catalog.Hero(h.id)?.classIndex ?? -1;
        var classes = Classes;
        var sum = 0f;
        for (var i = 0; i < classes.Length; i++)
        {
            var c = classes[i];
            if (c.bonusType != "destroyers") continue;
            var s = StepOf(p, i, steps);
            if (s < 0 || (i != own && (c.teamFromStep < 0 || s < c.teamFromStep))) continue;
            sum += MathF.Min(c.extra![s], c.power![s] * p.destroyerKills);
        }
        return sum;
    }

    /// <summary>The reached step of class i when it has this bonus type, else −1. Loops, not an iterator:
    /// hits ask for it on every landing.</summary>
    static int Reached(Player p, ClassConfig[] classes, int i, string type, int[]? steps = null) =>
        classes[i].bonusType == type ? StepOf(p, i, steps) : -1;
}

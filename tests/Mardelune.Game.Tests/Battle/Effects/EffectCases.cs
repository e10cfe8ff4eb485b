/*
 * Holds the table of effects that theories run by name: Names feeds the theory data, and Named
 * turns a name back into its case, whose Start plays it on a stage.
 */
using System.Numerics;
using Mardelune.Game.Battle.Effects.Attacks;
using Mardelune.Game.Battle.Effects.Kit;
using Xunit;

namespace Mardelune.Game.Tests.Battle.Effects;

/// <summary>Every effect, started as the battle's dispatch starts it.</summary>
static class EffectCases
{
    static readonly Vector3 Aim = new(1.4f, 0.45f, 0.3f);

    public static readonly EffectCase[] All =
    [
        new("runa frost shot", s => Attacked(s, () => RunaFrostShotVisual.Begin(s.Hero, s.Enemy, Aim,
            [s.Actor("Echo 1", new Vector3(0.6f, 0, 1.2f)), s.Actor("Echo 2", new Vector3(1.8f, 0, -0.9f))],
            UltFx.Moon))),
    ];

    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var c in All) data.Add(c.Name);
        return data;
    }

    /// <summary>
    /// The name must be one from All, as Array.Find returns null for any other.
    /// </summary>
    public static EffectCase Named(string name) => Array.Find(All, c => c.Name == name)!;

    /// <summary>
    /// The hero's attack has to run before the effect begins, so the visual starts during an
    /// attack.
    /// </summary>
    static T Attacked<T>(EffectStage s, Func<T> start)
    {
        EffectStage.Attack(s.Hero);
        return start();
    }
}

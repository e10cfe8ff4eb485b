using System.Numerics;
using Mardelune.Game.Battle.Effects.Attacks;
using Mardelune.Game.Battle.Effects.Kit;

namespace Mardelune.Dev.Shots.Effects;

/// <summary>One filmstrip per ability effect.</summary>
public sealed class EffectShots : IShotSceneSet
{
    const string Skeleton = "Models/Skeleton";
    static readonly Vector3 Aim = new(1.5f, 0.45f, 0.3f);

    public IEnumerable<IShotScene> Scenes =>
    [
        Strip("runa-frost-shot", "runa", [0.6, 0.7, 0.78, 0.86, 0.95, 1.05], s =>
        {
            Attack(s);
            RunaFrostShotVisual.Begin(s.Hero, s.Enemy, Aim,
                [s.Unit("Echo", Skeleton, new Vector3(0.6f, 0, -1.1f), -60), s.Unit("Echo", Skeleton, new Vector3(1.2f, 0, 1.4f), -120)],
                UltFx.Moon);
        }),
    ];

    static EffectFilmstrip Strip(string name, string hero, double[] times, Action<EffectShotStage> start) =>
        new(name, "Models/Heroes/" + hero, Skeleton, times, start);

    static void Attack(EffectShotStage s) => ((PlayedAttack)s.Hero.HeroAnimation!).Attack();
}

using System.Numerics;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Game.Battle.Effects.Attacks;
using Mardelune.Game.Battle.Effects.Buffs;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Game.Battle.Effects.Ultimates;
using Mardelune.Game.Battle.Effects.World;
using Mardelune.Game.Battle.View.Actors;
using Mardelune.Platform.Rendering.Models;

namespace Mardelune.Dev.Shots.Effects;

/// <summary>Every ability effect, started as the battle's dispatch starts it: the table behind the effect
/// filmstrips and the effect tests.</summary>
public static class EffectCases
{
    /// <summary>
    /// This must stay a constant, because EffectStage uses it as the default value of a constructor
    /// parameter.
    /// </summary>
    public const string Skeleton = "Models/Skeleton";
    /// <summary>
    /// These points and Chest share x 1.5 and z 0.3, where EffectStage puts the enemy, and differ
    /// only in height. Moving the enemy there means moving them too.
    /// </summary>
    static readonly Vector3 Aim = new(1.5f, 0.45f, 0.3f), Ground = new(1.5f, 0.15f, 0.3f);
    static readonly Vector3 Chest = new(1.5f, 0.7f, 0.3f);

    /// <summary>
    /// Times are seconds after the start and must rise, since the stage's clock only steps forward.
    /// Names must be unique, because Named returns the first match. Where a case has a stop
    /// delegate, it casts its argument to the type its start delegate returns, so change the two
    /// together.
    /// </summary>
    public static readonly EffectCase[] All =
    [
        new("runa-frost-shot", "runa", [0.6, 0.7, 0.78, 0.86, 0.95, 1.05], s => Attacked(s,
            () => RunaFrostShotVisual.Begin(s.Hero, s.Enemy, Aim, Echoes(s), UltFx.Moon))),
        new("vespa-plague-shot", "vespa", [0.05, 0.15, 0.3, 0.45, 0.65, 0.85], s =>
            VespaPlagueShotVisual.Begin(s.Hero, s.Enemy, Ground, 0.625f, false, UltFx.Plague)),
        new("vespa-plague-burst", "vespa", [0.05, 0.2, 0.32, 0.45, 0.6, 0.85], s =>
            VespaPlagueShotVisual.Begin(s.Hero, s.Enemy, Ground, 0.625f, true, UltFx.Plague)),
        new("taire-frost-arrow", "taire", [0.3, 0.38, 0.45, 0.52, 0.6, 0.75], s => Shot(s,
            () => TaireFrostArrowVisual.Begin(s.Hero, s.Enemy, Chest, UltFx.Ice))),
        new("skoll-eclipse", "skoll", [0.2, 0.3, 0.4, 0.5, 0.6, 0.7], s => Attacked(s,
            () => SkollEclipseVisual.Begin(s.Hero, s.Enemy, false, false, null, false, Aim, Aim, UltFx.Soul))),
        new("skoll-eclipse-shadow", "skoll", [0.25, 0.33, 0.4, 0.48, 0.56, 0.7], s => Attacked(s, () =>
        {
            // The second unit stands at the x and z of the last aim point passed below, which lies
            // 0.45 above its feet.
            var second = s.Unit("Second", Skeleton, new Vector3(0.4f, 0, -1.2f), -30);
            return SkollEclipseVisual.Begin(s.Hero, s.Enemy, true, true, second, true, Aim,
                new Vector3(0.4f, 0.45f, -1.2f), UltFx.Soul);
        })),
        new("morr-grave-shot", "morr", [0.2, 0.38, 0.44, 0.52, 0.7, 1.1], s => Crossbow(s, false), Events: 2),
        new("morr-plain-shot", "morr", [0.2, 0.38, 0.42, 0.45, 0.5, 0.6], s => Crossbow(s, true), Events: 2),
        new("aelira-tide", "aelira", [0.3, 0.45, 0.55, 0.65, 0.75, 0.9], s => Attacked(s, () =>
            AeliraTideVisual.Begin(s.Hero, [.. Allies(s, "aelira"), s.Hero], UltFx.Starlight))),
        new("aelira-star-buff", "aelira", [0.1, 0.3, 0.6, 1.0, 1.4, 1.7], s =>
        {
            // The feed is returned rather than the view, since ending the feed is what lets the
            // buff go. It runs for 1.6 s, so the last picture, at 1.7, shows the effect after the
            // buff has run out.
            var view = AeliraStarBuffView.On(s.Hero, UltFx.Starlight);
            return s.Hero.Object.AddComponent(new BuffFeed(view.Sample, 2, 1.6f));
        }, (_, feed) => ((BuffFeed)feed).End()),
        new("mira-ground-fire", "mira", [0.05, 0.3, 0.5, 0.8, 1.0, 1.3], s =>
        {
            var zone = new GroundZone { uid = 1, position = new(0.6f, 0.2f), radius = 0.9f, starts = 0.1f, expires = 1.2f };
            // The feed sits on the view's own object and passes it the zone; the stop delegate
            // ends the feed, not the view.
            var view = UltFx.Object("Mira ground fire • 1").AddComponent(new GroundFireVisual());
            return view.Object.AddComponent(new ZoneFeed(zone, view.Sample, 1.25f));
        }, (_, feed) => ((ZoneFeed)feed).End()),
        new("aldren-seal", "aldren", [1.05, 1.15, 1.25, 1.3, 1.38, 1.55], s => Attacked(s,
            () => AldrenSealVisual.Begin(s.Hero, s.Enemy, Ground, UltFx.Sun))),
        new("elion-thorn", "elion", [0.25, 0.4, 0.45, 0.5, 0.6, 0.8], s => Attacked(s,
            () => ElionThornVisual.Begin(s.Hero, s.Enemy, Ground, UltFx.Root))),
        new("elion-bloom", "elion", [0.1, 0.3, 0.6, 0.9, 1.3, 1.7], s =>
        {
            var view = ElionBloomVisual.On(s.Hero, UltFx.Root);
            // This view wants only the seconds left, so the stack count is dropped. After 1.5 s
            // the feed has sent zero, which the picture at 1.7 follows.
            return s.Hero.Object.AddComponent(new BuffFeed((_, left) => view.Sample(left), 1, 1.5f));
        }, (_, feed) => ((BuffFeed)feed).End()),
        new("nox-reap", "nox", [0.72, 0.8, 0.86, 0.92, 0.98, 1.05], s => Attacked(s,
            () => NoxReapVisual.Begin(s.Hero, s.Enemy, Aim, false, UltFx.Soul))),
        new("nox-reap-doubled", "nox", [0.8, 0.88, 0.93, 0.98, 1.04, 1.12], s => Attacked(s,
            () => NoxReapVisual.Begin(s.Hero, s.Enemy, Aim, true, UltFx.Soul))),
        new("garr-bolt", "gar", [0.33, 0.36, 0.4, 0.45, 0.52, 0.62], s => Attacked(s,
            () => GarrBoltVisual.Begin(s.Hero, s.Enemy, Ground, 1.1f, false, UltFx.Storm))),
        new("garr-random-strike", "gar", [0.02, 0.05, 0.08, 0.12, 0.2, 0.3], s =>
            GarrBoltVisual.Begin(null, s.Enemy, Ground, 0, true, UltFx.Storm)),
        new("fang-claws", "fang", [0.6, 0.66, 0.72, 1.22, 1.3, 1.36], s => Attacked(s, () =>
        {
            // The claws are looked up once, after Attacked has started the attack, and both cues
            // reuse them. Hits come at 0.62 and 1.28 s: the pictures at 0.6 and 1.22 fall before
            // them, those at 0.66 and 1.3 after. The two hits are the two events declared for the
            // case.
            var claws = FangClawVisual.Of(s.Hero)!;
            var front = new Vector3(1.3f, 1.1f, -0.2f);
            return s.Engine.Scene.Create("Hit cues").AddComponent(new TimedCues(() => claws.Hit(front), 0.62f, 1.28f));
        }), Events: 2),
        new("azar-souls", "azar", [0.95, 1.1, 1.24, 1.32, 1.42, 1.56], s => Attacked(s, () =>
            AzarSoulsVisual.Begin(s.Hero, s.Enemy, Aim, [.. Echoes(s).Select(e => (e, FxActor.Position(e)))], UltFx.Oblivion))),
        new("azar-verdict", "azar", [0.6, 1.24, 1.3, 1.4, 1.55, 1.8], s => Attacked(s, () =>
        {
            var verdict = AzarVerdictVisual.Begin(7, s.Enemy, Ground, UltFx.Oblivion);
            // The same number, 7, must go to Begin and Waiting, as it is how the verdict is found
            // again. The cue is given at once, so the verdict has it before the first step.
            AzarVerdictVisual.Waiting(7)!.Cue(s.Hero);
            return verdict;
        })),
        new("taire-frost-fan", "taire", [0.2, 0.38, 0.45, 0.55, 0.7, 0.95], s => Shot(s,
            () => TaireFanVisual.Begin(s.Hero, Ground, 1.2f, UltFx.Ice))),
        new("runa-moon", "runa", [0.3, 0.4, 0.5, 0.6, 0.75, 0.95], s => Attacked(s,
            () => RunaMoonVisual.Begin(s.Hero, s.Enemy, Aim, 1.1f, UltFx.Moon))),
        new("vespa-fog", "vespa", [0.1, 0.3, 0.6, 1.0, 1.4, 1.7], s =>
            VespaFogVisual.Begin(s.Hero, Ground, 1.1f, 1.2f, UltFx.Plague)),
        new("aldren-hammer", "aldren", [0.05, 0.15, 0.22, 0.3, 0.45, 0.65], s =>
            AldrenHammerVisual.Begin(s.Enemy, Aim, 1.1f, UltFx.Sun)),
        new("elion-roots", "elion", [0.05, 0.15, 0.3, 0.45, 0.6, 0.8], s =>
            ElionRootsVisual.Begin(s.Hero, s.Road, UltFx.Root)),
        new("garr-thunder", "gar", [0.06, 0.1, 0.14, 0.2, 0.28, 0.4], s =>
        {
            // The pair is kept in a local because a second call to Echoes would put two more
            // skeletons on the stage.
            var hit = Echoes(s);
            return GarrThunderVisual.Begin([(s.Enemy, 0, 3), (hit[0], 1, 3), (hit[1], 2, 3)], UltFx.Storm);
        }),
        new("bran-sweep", "bran", [0.3, 0.4, 0.45, 0.5, 0.6, 0.8], s => Attacked(s, () =>
            BranSweepVisual.Begin(s.Hero, 1.6f, UltFx.Gold, [s.Enemy, .. Echoes(s)])), Events: 6),
        new("nox-soul", "nox", [0.1, 0.3, 0.5, 0.65, 0.85, 1.05], s =>
            NoxSoulVisual.Begin(s.Hero, s.Enemy, Aim, 137.5f, UltFx.Soul)),
        new("fang-rage", "fang", [0.1, 0.3, 0.5, 0.8, 1.4, 2.0], s =>
        {
            var view = FangRageVisual.On(s.Hero, UltFx.Rage);
            // The trigger comes before the feed is added, so it precedes the first sample. The
            // feed ends at 1.5 s, ahead of the last picture at 2.0.
            view.Trigger();
            return s.Hero.Object.AddComponent(new BuffFeed((_, left) => view.Sample(left), 1, 1.5f));
        }, (_, feed) => ((BuffFeed)feed).End()),
        new("lira-swift", "lira", [0.1, 0.25, 0.45, 0.7, 1.0, 1.4], s =>
        {
            var view = LiraSwiftVisual.On(s.Hero, UltFx.Swift);
            view.Trigger();
            // Here the view follows the count, not the time: it gets 7 on each step until 1.2 s
            // have passed, then 0 once, as the feed removes itself.
            return s.Hero.Object.AddComponent(new BuffFeed((count, _) => view.Sample(count), 7, 1.2f));
        }, (_, feed) => ((BuffFeed)feed).End()),
        new("crowd-control", "runa", [0.1, 0.3, 0.6, 0.9, 1.15, 1.3], s => Feed(s, 1, 1.0f, (count, _) =>
            CrowdControlView.Sample(s.Enemy, count > 0 ? 0.3f : 0, UltFx.Ice, 0.8f, count > 0, Fx.White, count > 0,
                count > 0, UltFx.Plague)), (_, feed) => ((BuffFeed)feed).End()),
        new("abyss-held", "skoll", [0.1, 0.3, 0.6, 0.85, 0.95, 1.3], s => Feed(s, 1, 0.8f,
            (count, _) => AbyssHeldView.Apply(s.Enemy, count > 0)), (_, feed) => ((BuffFeed)feed).End()),
        new("solara-dawn", "solara", [0.3, 0.45, 0.55, 0.7, 0.9, 1.2], s => Attacked(s, () =>
            SolaraDawnVisual.Begin(s.Hero, 2.4f, UltFx.Dawn, [s.Enemy, .. Echoes(s)])), Events: 6),
        new("skoll-abyss", "skoll", [0.05, 0.2, 0.5, 0.9, 1.1, 1.6], s =>
        {
            var zone = new GroundZone
            {
                uid = 2, abyss = true, starts = 0.05f, expires = 1, interval = 0.3f, distance = 4.3f,
                startLength = 0.8f, endLength = 2.4f,
            };
            var view = UltFx.Object("Skoll abyss • 2").AddComponent(new AbyssVisual());
            // The feed supplies only zone and time, so the lambda adds the stage's road, which
            // this view also needs. The view's Finish is handed over as well, unlike in the ground
            // fire case.
            return view.Object.AddComponent(new ZoneFeed(zone, (z, t) => view.Sample(z, s.Road, t), 1, view.Finish));
        }, (_, feed) => ((ZoneFeed)feed).End()),
        new("azar-tessar", "azar", [0.05, 0.15, 0.3, 0.6, 1.1, 1.3], s => Summon(s, s.Hero, UltFx.Oblivion, false)),
        new("aldren-skeleton", "aldren", [0.05, 0.15, 0.3, 0.6, 1.1, 1.3], s => Summon(s, null, UltFx.Sun, true)),
        new("shadow-copy", "bran", [0.1, 0.3, 0.5, 0.7, 0.9, 1.1], s =>
            ShadowCopyVisual.Begin(s.Unit("Invader", "Models/Heroes/bran", new Vector3(0.9f, 0, -0.8f), -90))!,
            (_, copy) => ((ShadowCopyVisual)copy).Object.Destroy()),
        new("treasurer-vanish", "runa", [0.05, 0.15, 0.3, 0.45, 0.6, 0.75], s =>
            TreasurerVanish.Spawn(null, Ground with { Y = 0.15f }, false)),
        new("treasurer-fountain", "runa", [0.05, 0.2, 0.4, 0.6, 0.8, 1.0], s =>
            TreasurerScatter.Spawn(null, Ground with { Y = 0.55f }, true, 41, fountain: true)),
        new("treasurer-golden", "runa", [0.1, 0.3, 0.5, 0.7, 0.9, 1.1], s => Treasurer(s, true),
            (_, look) => ((TreasurerVisual)look).Object.Destroy()),
        new("treasurer", "runa", [0.1, 0.3, 0.5, 0.7, 0.9, 1.1], s => Treasurer(s, false),
            (_, look) => ((TreasurerVisual)look).Object.Destroy()),
        new("treasurer-emptying", "runa", [0.1, 0.35, 0.6, 0.85, 1.1, 1.35], s =>
        {
            // The match reports a quarter more lost every quarter second, from a full sack to a nearly empty one.
            var look = Treasurer(s, false);
            // Treasurer has already shown one quarter gone, so this sets the sack back to full
            // before the cues. They read Quarters when they fire, going from 0 to 1, 2 and 3 at
            // 0.25, 0.5 and 0.75 s.
            look.Show(0);
            s.Engine.Scene.Create("Quarter cues").AddComponent(new TimedCues(() => look.Show(look.Quarters + 1), 0.25f, 0.5f, 0.75f));
            return look;
        }, (_, look) => ((TreasurerVisual)look).Object.Destroy(), Events: 3),
        new("skoll-abyss-throw", "skoll", [0.1, 0.3, 0.4, 0.5, 0.6, 0.7], s =>
        {
            var stand = s.Engine.Scene.Create("Abyss throw");
            var orb = WorldArt.Shape("Abyss orb", PrimitiveKind.Sphere, stand, Vector3.Zero, new Vector3(0.25f),
                WorldArt.Mat(WorldArt.Hex("7a3dd6"), 0, 1.2f));
            // The orb is built under a temporary parent and has to be detached before that parent
            // is destroyed; in the other order it would still be a child of the object being
            // removed.
            orb.SetParent(null);
            stand.Destroy();
            var throw_ = orb.AddComponent(new AbyssThrow());
            throw_.Launch(s.Hero, s.Hero.VisualHeight, Ground, 0.3f, 0.4f);
            return throw_;
        }),
        new("minion-strikes", "azar", [0.1, 0.2, 0.3, 0.6, 0.7, 0.8], Minion,
            (_, strikes) => ((MinionStrikeView)strikes).Object.Destroy(), Borrowed: "ActorView, MagicEffect"),
    ];

    /// <summary>
    /// The match is exact and case-sensitive. An unknown name throws instead of returning null, so
    /// callers need no check.
    /// </summary>
    public static EffectCase Named(string name) => Array.Find(All, c => c.Name == name)
        ?? throw new ArgumentException("no effect case " + name);

    /// <summary>
    /// Adds two skeletons on either side of the enemy's road: the first at z -1.1, the second at
    /// 1.4, with the road at 0.3. Call it once per start, as each call makes a new pair.
    /// </summary>
    static EffectActor[] Echoes(EffectStage s) =>
    [
        s.Unit("Echo", Skeleton, new Vector3(0.6f, 0, -1.1f), -60),
        s.Unit("Echo", Skeleton, new Vector3(1.2f, 0, 1.4f), -120),
    ];

    /// <summary>A skeleton minion raised beside the hero, dismissed a second later.</summary>
    static AzarTessarView Summon(EffectStage s, EffectActor? owner, Vector4 tint, bool passive)
    {
        var minion = s.Unit("Tessar", Skeleton, new Vector3(-0.2f, 0, -0.9f), 60);
        var look = AzarTessarView.Attach(minion, owner, tint, fresh: true, passive);
        // The dismissal at 1.0 s falls between the pictures at 0.6 and 1.1, so the last two show
        // the minion leaving. The cue lives on its own object, apart from the minion.
        s.Engine.Scene.Create("Match cues").AddComponent(new TimedCues(() => look.Dismiss(), 1.0f));
        return look;
    }

    /// <summary>A goblin treasurer on the road in front of the enemy, a quarter of its sack already spilt.</summary>
    static TreasurerVisual Treasurer(EffectStage s, bool golden)
    {
        var goblin = s.Unit("Treasurer", "Models/GoblinThief", new Vector3(0.6f, 0, -0.6f), -90);
        var look = TreasurerVisual.Begin(goblin, golden)!;
        // One quarter is shown as lost from the start; a caller that wants a full sack must call
        // Show(0) itself.
        look.Show(1);
        return look;
    }

    /// <summary>A summoned skeleton beside the hero striking the enemy twice, as the match reports.</summary>
    static MinionStrikeView Minion(EffectStage s)
    {
        // This object is made directly, not through the stage's Unit, because the strikes need an
        // ActorView. The stage therefore does not count it among its own units, and Leftovers
        // lists it while it is active.
        var o = s.Engine.Scene.Create("Minion");
        o.Transform.Position = new Vector3(-0.2f, 0, -0.9f);
        var view = o.AddComponent(new ActorView());
        view.Setup(ShotResources.Index.Load<ModelAsset>(Skeleton), 1.6f, false);
        var strikes = MinionStrikeView.On(view, 1, 7, 0.5f, null);
        // Strikes at 0.15 and 0.65 s, so the pictures at 0.1 and 0.6 come just before a strike and
        // those at 0.2 and 0.7 just after.
        s.Engine.Scene.Create("Match cues").AddComponent(new TimedCues(() => strikes.Strike(Chest, UltFx.Oblivion), 0.15f, 0.65f));
        return strikes;
    }

    /// <summary>The match reporting a status for a while, from an object of its own.</summary>
    static BuffFeed Feed(EffectStage s, int count, float seconds, Action<int, float> sample) =>
        s.Engine.Scene.Create("Match feed").AddComponent(new BuffFeed(sample, count, seconds) { OwnsObject = true });

    /// <summary>Two more heroes of the board behind the caster.</summary>
    static EffectActor[] Allies(EffectStage s, string hero) =>
    [
        s.Unit("Ally", "Models/Heroes/" + hero, new Vector3(-0.3f, 0, -1.2f), 120),
        s.Unit("Ally", "Models/Heroes/" + hero, new Vector3(-0.2f, 0, 1.3f), 60),
    ];

    /// <summary>Gives the hero a bow and draws a shot at the enemy.</summary>
    static T Shot<T>(EffectStage s, Func<T> start)
    {
        var bow = s.Hero.Object.AddComponent(new StandInBow());
        // The bow is attached and already shooting before the effect starts, so a visual that is
        // given the hero finds the shot in place from its first step.
        s.Hero.TaireShot = bow;
        bow.Shoot(Chest);
        return start();
    }

    /// <summary>Gives the hero a crossbow and fires it; the match has pushed the enemy 1.2 back along the road.</summary>
    static MorrGraveShotVisual Crossbow(EffectStage s, bool plain)
    {
        // Both are distances along the road, which begins at x -3: 4.5 is x 1.5, the enemy's
        // place, and 3.3 is x 0.3.
        const float from = 4.5f, to = 3.3f;
        var bow = s.Hero.Object.AddComponent(new StandInCrossbow());
        s.Hero.ShotVisual = bow;
        bow.Shoot();
        var back = s.Road.At(to);
        s.Enemy.Target = new Vector3(back.x, 0, back.z);
        // A plain shot gets 4.5 for both distances, so the visual sees no push; the other gets 4.5
        // and 3.3.
        return MorrGraveShotVisual.Begin(s.Hero, s.Road, s.Enemy, plain, Chest, from, plain ? from : to,
            UltFx.Grave);
    }

    /// <summary>
    /// Starts the hero's attack clip and then the effect within the same step, so both count time
    /// from the same moment. The result keeps its own type for callers that need it.
    /// </summary>
    static T Attacked<T>(EffectStage s, Func<T> start)
    {
        EffectStage.Attack(s.Hero);
        return start();
    }
}

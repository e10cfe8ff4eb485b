using System.Numerics;
using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Data.Maps;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Arena.Board;
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Game.Battle.Effects.World;
using Mardelune.Game.Battle.View.Actors;
using Mardelune.Game.Battle.View.Dispatch;
using Mardelune.Services.Settings.Preferences;

namespace Mardelune.Game.Battle.View.Sync;

/// <summary>
/// The views of summoned minions: Azar's ultimate skeletons and Aldren's passive ones wear their summon look, any
/// other minion is a plain skeleton. The match keeps no record of which minion struck, so strikes are counted from
/// each minion's next-attack time moving forward, and each "minion" effect is shown by one of its hero's minions.
/// </summary>
public sealed class MinionViews(IMatchView matchView, IBattleScreen screen, EffectDispatch dispatch)
{
    public const string Model = "Skeleton", ObjectName = "Призванный кельд";
    const float ModelHeight = 0.6f, FreshWindow = 0.35f, Tolerance = 0.0001f, MinInterval = 0.05f;
    const float SideShift = 0.36f, BackShift = 0.28f, StrikeHeight = 0.45f;
    static readonly Vector3 PlainShift = new(0.4f, 0.1f, 0.4f);

    readonly HashSet<int> seen = [];
    readonly List<int> gone = [];

    /// <summary>The owner's side (0 or 1) of each summoned skeleton of an Azar ultimate.</summary>
    public Dictionary<int, int> minionSides { get; } = [];

    /// <summary>The strike presenters of every minion view built.</summary>
    public List<MinionStrikeView> strikers { get; } = [];

    /// <summary>Each minion's next attack time as of the previous run.</summary>
    public Dictionary<int, float> minionClock { get; } = [];

    /// <summary>Strikes each minion made since the previous run that no effect has shown yet.</summary>
    public Dictionary<int, int> minionFired { get; } = [];

    /// <summary>Whether the hero summons Azar's skeletons.</summary>
    public static bool TessarSummon(Hero? h) => h is { id: "azar" };

    /// <summary>Whether the hero's passive summons wear their own look (only while attack visuals are on).</summary>
    public static bool AldrenTessar(Hero? h) => h is { id: "aldren" } && BattlePreferences.AttackEffects;

    /// <summary>Builds the view of a new minion.</summary>
    public ActorView SpawnMinion(Player p, Minion m)
    {
        gone.Clear();
        foreach (var uid in minionSides.Keys)
            if (!p.minions.Exists(x => x.uid == uid)) gone.Add(uid);
        foreach (var uid in gone) minionSides.Remove(uid);

        var owner = p.HeroByUid(m.owner);
        var tessar = TessarSummon(owner) && m.slot == (int)SkillSlot.Ultimate;
        var o = BattleViewSync.NewObject(screen, ObjectName);
        if (tessar)
        {
            var side = p.minions.Exists(x => x.uid != m.uid && x.owner == m.owner
                && minionSides.TryGetValue(x.uid, out var s) && s == 0) ? 1 : 0;
            minionSides[m.uid] = side;
            var y = GridWorldArt.HeroStandY(MapAssetLibrary.Get(matchView.mapIndex));
            o.Transform.Position = WorldArt.V(m.position, y) + new Vector3(side == 0 ? SideShift : -SideShift, 0, -BackShift);
            o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        }
        else o.Transform.Position = WorldArt.V(m.position, 0.15f) + PlainShift;

        var view = o.AddComponent<ActorView>();
        view.Setup(Model, ModelHeight, enemy: false);
        var time = matchView.state?.time ?? 0;
        if (tessar)
        {
            var ult = Catalog.Hero(owner!.id)?.ultimateSkill;
            var fresh = ult is null || time - (m.expires - ult.duration) < FreshWindow;
            AzarTessarView.Attach(view, dispatch.View(owner.uid), dispatch.UltimateColor(p, owner, UltFx.Oblivion),
                fresh, passive: false);
        }
        else if (AldrenTessar(owner) && m.slot == (int)SkillSlot.Passive)
        {
            var passive = Catalog.Hero(owner!.id)?.passive;
            var fresh = passive is null || time - (m.expires - passive.duration) < FreshWindow;
            AzarTessarView.Attach(view, null, dispatch.UltimateColor(p, owner, UltFx.Sun), fresh, passive: true);
        }
        strikers.RemoveAll(s => s.IsDestroyed);
        strikers.Add(MinionStrikeView.On(view, m.owner, m.uid, m.interval, screen.world is { IsDestroyed: false } w ? w : null));
        return view;
    }

    /// <summary>Counts the strikes each minion made since the previous run.</summary>
    public void NoteMinionAttacks(Player p)
    {
        minionFired.Clear();
        seen.Clear();
        foreach (var m in p.minions)
        {
            seen.Add(m.uid);
            if (minionClock.TryGetValue(m.uid, out var c) && m.nextAttack > c + Tolerance)
                minionFired[m.uid] = Math.Max(1,
                    (int)MathF.Round((m.nextAttack - c) / MathF.Max(m.interval, MinInterval), MidpointRounding.ToEven));
            minionClock[m.uid] = m.nextAttack;
        }
        var now = matchView.state?.time ?? 0;
        gone.Clear();
        foreach (var (uid, c) in minionClock)
            if (!seen.Contains(uid))
            {
                if (c <= now + Tolerance) minionFired[uid] = 1;
                gone.Add(uid);
            }
        foreach (var uid in gone) minionClock.Remove(uid);
    }

    /// <summary>Lets one of the source hero's minions swing and fire at the effect's target; false when none can.</summary>
    public bool MinionStrike(Player p, Hero? hero, Effect fx)
    {
        strikers.RemoveAll(s => s.IsDestroyed);
        var target = WorldArt.V(fx.to, StrikeHeight);
        MinionStrikeView? chosen = null;
        var best = float.MaxValue;
        foreach (var s in strikers)
        {
            if (s.Owner != fx.source) continue;
            if (minionFired.TryGetValue(s.Minion, out var n) && n > 0)
            {
                chosen = s;
                break;
            }
            var d = Vector3.DistanceSquared(s.Object.Transform.Position, target);
            if (d < best) (chosen, best) = (s, d);
        }
        if (chosen is null) return false;
        if (minionFired.TryGetValue(chosen.Minion, out var count) && count > 0) minionFired[chosen.Minion] = count - 1;
        var tint = ViewPalette.Gold;
        if (hero is not null)
            tint = chosen.Object.GetComponent<AzarTessarView>() is { IsDestroyed: false } look
                ? look.Tint : dispatch.HeroEffectColor(p, hero, out _);
        chosen.Strike(target, tint);
        return true;
    }
}

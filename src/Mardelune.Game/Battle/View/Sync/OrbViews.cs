/*
 * Sync compares the player's orbs with the Orbs dictionary by uid, creating objects for new orbs
 * and destroying those whose orb has left the state. Clear drops them all at once.
 */
using System.Numerics;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Arena.Slots;
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.View.Sync;

/// <summary>The reward orbs on the viewed player's board: a spinning gold crystal in a ring, tapped to collect.</summary>
sealed class OrbViews(IBattleScreen screen)
{
    public const string ObjectName = "Сфера награды";
    const float Height = 0.6f, CrystalSize = 0.3f, RingRadius = 0.3f, RingTube = 0.02f, TapRadius = 0.45f;
    const float Spin = 40;
    const int RingSegments = 48;
    /// <summary>
    /// Relative to the crystal: with the object at height 0.6, the ring lies at 0.25.
    /// </summary>
    static readonly Vector3 RingOffset = new(0, -0.35f, 0);

    readonly List<int> gone = [];

    public Dictionary<int, SceneObject> Orbs { get; } = [];

    public void Sync(Player viewed)
    {
        // An existing orb is left as it is, so its position is read only once, at creation.
        foreach (var orb in viewed.orbs)
            if (!Orbs.ContainsKey(orb.uid)) Orbs[orb.uid] = Create(orb);
        // Uids are gathered first so that the dictionary is not changed while its keys are being
        // walked.
        gone.Clear();
        foreach (var uid in Orbs.Keys)
            if (!viewed.orbs.Exists(o => o.uid == uid)) gone.Add(uid);
        foreach (var uid in gone)
        {
            Orbs[uid].Destroy();
            Orbs.Remove(uid);
        }
    }

    public void Clear()
    {
        foreach (var o in Orbs.Values) o.Destroy();
        Orbs.Clear();
    }

    SceneObject Create(Orb orb)
    {
        var o = BattleViewSync.NewObject(screen, ObjectName);
        o.Transform.Position = WorldArt.V(orb.position, Height);
        WorldArt.Crystal(o, Vector3.Zero, CrystalSize, WorldArt.Mat(ViewPalette.Gold, 0, 2));
        WorldArt.Ring(o, RingOffset, RingRadius, RingTube, WorldArt.Mat(ViewPalette.Gold, 0, 1), RingSegments);
        o.AddComponent(new Drift { spin = new Vector3(0, Spin, 0) });
        o.AddComponent(new SphereCollider { Radius = TapRadius });
        // Carries the orb's uid, so that a tap can be traced back to its orb.
        o.AddComponent(new TapTarget { kind = "orb", id = orb.uid });
        return o;
    }
}

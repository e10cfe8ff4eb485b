/*
 * Decides from the seed and the wave number whether a treasurer comes, publishes that in State,
 * and pays out its sack. The two treasurerNext flags are a snapshot of phase and wave, so
 * AnnounceTreasurer has to run again when either changes. AddTreasurer does not test TreasurerWave
 * itself and needs State.waveEnemies already filled to find the middle. The sack draw takes the
 * match seed and the enemy's uid, not p.rng.
 */
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Simulation.Economy;

/// <summary>
/// The treasurer waves of a match: switched on by the host, announced a preparation ahead, planned into
/// the middle of a wave, and its sack turned into gold, an orb and an event for the views.
/// </summary>
sealed class MatchTreasurer(Simulation sim)
{
    const int TreasurerSpecies = 3;

    bool treasurerEnabled;
    TreasurerSack treasurerSack = new();

    Match State => sim.State;

    public bool TreasurerEnabled => treasurerEnabled;

    public TreasurerSack TreasurerSackTable => treasurerSack;

    public bool TreasurerActive => treasurerEnabled && !sim.TutorialHooks.Active;

    /// <exception cref="ArgumentException">The sack table fails its own check; nothing changes.</exception>
    public void SetTreasurer(bool enabled, TreasurerSack? sack)
    {
        // The check precedes the assignments, so a bad table leaves the old settings in force; a
        // null table passes and means the defaults.
        if (sack?.Error() is { } error) throw new ArgumentException(error, nameof(sack));
        treasurerEnabled = enabled;
        treasurerSack = sack ?? new TreasurerSack();
        AnnounceTreasurer();
    }

    public bool TreasurerWave(int wave) =>
        TreasurerActive && TreasurerRules.IsWave(State.seed, wave, Balance.Data.enemies!.waves!);

    public void AnnounceTreasurer()
    {
        // In preparation State.wave is still the previous wave, hence the + 1. Outside preparation
        // both flags become false.
        var next = sim.InPrep && TreasurerWave(State.wave + 1);
        State.treasurerNext = next;
        State.treasurerNextGolden = next && TreasurerRules.Golden(State.wave + 1);
    }

    /// <summary>Puts the treasurer in the middle of the planned wave.</summary>
    public void AddTreasurer()
    {
        var waves = Balance.Data.enemies!.waves!;
        var golden = TreasurerRules.Golden(State.wave);
        // Integer division sets the place: with 7 enemies it is inserted at index 3, three before
        // it and four after; an empty list gives index 0.
        State.waveEnemies.Insert(State.waveEnemies.Count / 2, new WaveEnemy
        {
            species = TreasurerSpecies,
            treasurer = true,
            golden = golden,
            hp = TreasurerRules.Health(waves, State.wave),
            speed = TreasurerRules.Speed(waves, State.wave, golden),
        });
    }

    /// <summary>
    /// The effect's general fields are reused here: duration carries the quarters and item marks a
    /// golden treasurer.
    /// </summary>
    public void TreasurerEvent(Player p, string kind, int source, Enemy e, int quarters) =>
        p.effects.Add(new Effect
        {
            uid = State.NewId(),
            kind = kind,
            source = source,
            target = e.uid,
            from = e.position,
            to = e.position,
            duration = quarters,
            item = e.golden ? "golden" : "",
        });

    public void TreasurerSackDrop(Player p, Enemy e, int ownerId)
    {
        var chances = treasurerSack.For(e.golden) ?? new TreasurerSackChances();
        // One index picks the counter, the orb and the name, so both sack arrays and SackNames
        // must keep the same order.
        var index = TreasurerRules.SackDraw(State.seed, e.uid, chances, out var gold);
        (e.golden ? p.goldenTreasurerSacks : p.treasurerSacks)[index]++;
        p.gold += gold;
        // Outcomes 1 and 3 add an orb on top of whatever gold was drawn.
        if (index is 1 or 3)
        {
            p.orbs.Add(new Orb { uid = State.NewId(), wave = State.wave, minRarity = chances.itemMinRarity, position = e.position });
        }
        p.effects.Add(new Effect
        {
            uid = State.NewId(),
            kind = "treasurerSack",
            source = ownerId,
            target = e.uid,
            from = e.position,
            to = e.position,
            item = TreasurerRules.SackNames[index],
            duration = gold,
            radius = e.golden ? 1 : 0,
        });
    }
}

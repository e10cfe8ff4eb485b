using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Game.Battle.Effects.World;
using Mardelune.Game.Battle.View.Actors;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Settings.Audio;

namespace Mardelune.Game.Battle.View.Treasurer;

/// <summary>
/// The live event's treasurer on the battle screen: its dress and sack, the announcement, the coins of every
/// lost quarter, a loose sack's reveal, its escape or its scatter of coins, and the reset between matches.
/// The match decides all of it; this only shows it.
/// </summary>
public sealed class TreasurerPresentation
{
    public const string Model = "Treasurer/GoblinTreasurer";
    public const float Height = 1.05f;

    readonly GameApp app;

    public TreasurerPresentation(GameApp app)
    {
        this.app = app;
        Coins = new EventCoins(app);
        Reveals = new TreasurerReveals(app, app, app.Hud, app.Panels, app.Recording, app.TopBar, this);
        Plate = new TreasurerPlate(app, app, app, app.Windows, app.AugmentChoice, app.Hud, app.TopBar, this);
    }

    public bool treasurerSeen;
    public readonly Dictionary<int, bool> treasurerUids = [];
    public readonly HashSet<int> treasurerAnnounced = [];
    public readonly Dictionary<int, int> treasurerQuartersShown = [];
    public readonly HashSet<int> treasurerSacked = [];

    public EventCoins Coins { get; }

    public TreasurerReveals Reveals { get; }

    public TreasurerPlate Plate { get; }

    /// <summary>Another player's board is shown.</summary>
    public bool IsSpectatingOther => app.ViewedPlayer is { } viewed && viewed.id != app.playerId;

    /// <summary>Dresses a new treasurer view: the thief with its sack; its health shows on its badge.</summary>
    public void DressTreasurer(ActorView view, Enemy enemy)
    {
        view.Object.Name = enemy.golden ? "Golden treasurer" : "Treasurer";
        view.Setup(Model, Height, enemy: true);
        TreasurerVisual.Begin(view, enemy.golden);
        view.health?.Transform.Parent?.Object.SetActive(false);
    }

    /// <summary>Keeps the sack as full as the treasurer's quarters and announces each treasurer once.</summary>
    public void SyncTreasurer(ActorView view, Enemy enemy)
    {
        if (view.GetComponent<TreasurerVisual>() is { } look && (!look.HasSack || look.Quarters != enemy.quarters))
            look.Show(enemy.quarters);
        treasurerUids[enemy.uid] = enemy.golden;
        if (!treasurerAnnounced.Add(enemy.uid)) return;
        Plate.treasurerPlateUntil = (float)app.Now + TreasurerPlate.TreasurerPlateSeconds;
        Plate.treasurerPlateGolden = enemy.golden;
        if (!Coins.VornLootMode && !IsSpectatingOther) app.Toast(VornText.Get("battle.treasurer.no_loot"), "treasurer");
    }

    /// <summary>Notes that this match has a treasurer, which shows the event coin counter.</summary>
    public void NoteTreasurer(Player viewed)
    {
        if (treasurerSeen || app.state is not { } match) return;
        treasurerSeen = match.treasurerNext
            || app.Me is { } me && (me.treasurerQuarters >= 1 || me.goldenTreasurerQuarters >= 1)
            || viewed.enemies.Exists(e => e.treasurer);
    }

    /// <summary>Shows a treasurer's match effect; true when nothing else should play it.</summary>
    public bool TreasurerEffect(Player player, Effect effect)
    {
        switch (effect.kind)
        {
            case "treasurerLoot":
                Loot(effect);
                return true;
            case "treasurerSack":
                treasurerSacked.Add(effect.target);
                Reveals.StartSackReveal(effect);
                return true;
            case "treasurerEscape":
                if (app.world is { IsDestroyed: false } world)
                    TreasurerVanish.Spawn(world, WorldArt.V(effect.to, 0.15f), effect.item == "golden");
                treasurerUids.Remove(effect.target);
                treasurerQuartersShown.Remove(effect.target);
                return true;
            case "death" when treasurerUids.Remove(effect.target, out var golden):
                var fountain = treasurerSacked.Remove(effect.target);
                if (app.world is { IsDestroyed: false } ground)
                    TreasurerScatter.Spawn(ground, WorldArt.V(effect.to, 0.55f), golden, effect.uid, fountain);
                treasurerQuartersShown.Remove(effect.target);
                return false;
            default:
                return false;
        }
    }

    void Loot(Effect effect)
    {
        var shown = treasurerQuartersShown.GetValueOrDefault(effect.target);
        var k = Math.Clamp((int)effect.duration, 1, 4);
        var to = Math.Min(4, shown + k);
        treasurerQuartersShown[effect.target] = to;
        var source = app.actors.TryGetValue(effect.target, out var view) && !view.IsDestroyed
            && view.GetComponent<TreasurerVisual>() is { IsDestroyed: false } look
            ? look.SackMouth : WorldArt.V(effect.to, 0.7f);
        Coins.StartVornCoins(source, shown, to, effect.uid);
        if (!IsSpectatingOther) GameAudio.Play("ui_claim", EventCoins.QuarterPitch(to - 1));
        if (shown + k >= 4) Reveals.StartTreasurerFlash(source, effect.item == "golden", false);
    }

    /// <summary>Between matches: forgets every treasurer, then clears what shows them.</summary>
    public void ResetTreasurer()
    {
        treasurerSeen = false;
        Plate.treasurerPlateUntil = 0;
        treasurerAnnounced.Clear();
        treasurerUids.Clear();
        treasurerQuartersShown.Clear();
        treasurerSacked.Clear();
        ResetTreasurerPresentation();
    }

    /// <summary>The world was rebuilt: the badges, coins, plate and reveals go with their layers.</summary>
    public void ResetTreasurerPresentation()
    {
        app.Badges.Treasurers.ResetTreasurerIndicators();
        Coins.Reset();
        Plate.Reset();
        Reveals.Reset();
    }
}

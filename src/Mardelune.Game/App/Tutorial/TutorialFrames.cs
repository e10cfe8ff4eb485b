/*
 * Turns the match's current tutorial step into a frame for TutorialPresentation to paint.
 * DescribeTutorial creates the frame and its switch passes it through small helpers; Text, Tap and
 * Target change that same object and return it, which is why calls nest. Steps with several phases
 * look at the tavern, the backpack, the emote picker and where a hero stands, then point at the
 * next control. The cells picked for the player are remembered in Tutorial, so a marked cell stays
 * put from frame to frame. Names given to TutorialUiRect must equal the node names of the battle
 * screen exactly.
 */
using System.Numerics;
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.Battle.Hud.Emotes;
using Mardelune.Game.Battle.Hud.Field;
using Mardelune.Game.Battle.Hud.HeroDock;
using Mardelune.Game.Battle.Hud.Refresh;
using Mardelune.Game.Battle.Hud.Roster;
using Mardelune.Game.Battle.Hud.Tutorial;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.App.Tutorial;

/// <summary>
/// Describes what the current step shows: the plate's text, how dark the shade is, which controls get a hole, a
/// glow or the arrow, and where the finger shows a drag. Built anew every frame from the match and the screen.
/// </summary>
public sealed class TutorialFrames(
    IMatchView matchView, BattleWindows windows, BattleSelection selection, BattleEmotes emotes, Placement placement,
    RosterPointer roster, Tutorial tutorial, TutorialGeometry at)
{
    public const string TapKey = "tutorial.tap";

    /// <summary>
    /// Splits the hiring steps in two: with free placement heroes are hired through the guild
    /// basket and dragged from the bench, otherwise a cell or bench slot is marked.
    /// </summary>
    bool FreePlacement => placement.FreePlacementMap;

    /// <summary>
    /// A missing state compares unequal to Prep, so this is false before a match has one.
    /// </summary>
    bool InPrep => matchView.state?.phase == Match.Prep;

    /// <summary>
    /// A step number without a case still returns a frame, carrying just the step count.
    /// </summary>
    public TutorialFrame DescribeTutorial(Player me)
    {
        var step = matchView.tutorialStep;
        var f = new TutorialFrame { count = VornText.Get("tutorial.step", step, Tutorial.TutorialSteps) };
        // Tested before the switch, so while a wave is being watched the step's own text and holes
        // are not added.
        if (tutorial.tutorialWatching) return Watching(f);
        switch (step)
        {
            // Tap hands back the frame it was given, so the dim value set here lands on the frame
            // returned at the end.
            case 1: Tap(Text(f, "tutorial.welcome")).dim = 0.9f; break;
            case 2: FirstHire(f, me); break;
            case 3: HireBran(f, me); break;
            case 4: BranRange(Tap(Text(f, "tutorial.bran_range"))); break;
            case 5: SecondHire(f, me); break;
            case 6: Tap(Text(f, "tutorial.opponent")).Hole(at.TutorialUiRect("Player " + Tutorial.TutorialOpponentId), true); break;
            case 7: Emotes(f); break;
            case 8: Target(Text(f, "tutorial.camera_top"), at.TutorialUiRect("Camera mode"), true); break;
            case 9: Target(Text(f, "tutorial.camera_back"), at.TutorialUiRect("Camera mode"), true); break;
            case 10: Target(Text(f, "tutorial.ready"), at.TutorialUiRect(Dock.ReadyName), true); break;
            case 11: Leak(f); break;
            case 12: Tap(Text(f, "tutorial.wave_reward", WaveReward)).Hole(at.TutorialPair("Gold gem", "Gold value"), true); break;
            case 13: Target(Text(f, "tutorial.damage_open"), at.TutorialUiRect("Hero damage"), true); break;
            case 14: Target(Text(f, "tutorial.damage_close"), at.TutorialUiRect("Close damage"), true).dim = 0.35f; break;
            case 15: HireAgain(f, me, "bran", FreePlacement ? "tutorial.bran_guild" : "tutorial.bran_bench"); break;
            case 16: Merge(Tap(Text(f, "tutorial.merge"))); break;
            case 17: HireAgain(f, me, "mira", FreePlacement ? "tutorial.mira_guild" : "tutorial.mira_bench"); break;
            case 18: MoveMira(f); break;
            // Alliance writes its own text because the sentence needs the race's bonus as an
            // argument.
            case 19: Alliance(Tap(f)); break;
            case 20: Target(Text(f, "tutorial.alliance_collapse"), at.TutorialUiRect(Tutorial.AllianceOverlayName), true); break;
            case 21: Target(Text(f, "tutorial.alliance_expand"), at.TutorialUiRect(Tutorial.AllianceOverlayName), true); break;
            case 22: Target(Text(f, "tutorial.codex_open"), at.TutorialUiRect("Hero book"), true); break;
            // Both places are opened, but the arrow stays on the sort button: Target sets it, the
            // added Hole does not.
            case 23: Target(Text(f, "tutorial.codex_sort"), at.TutorialUiRect("Book sort 1"), true).Hole(at.TutorialUiRect("Book race list"), true); break;
            case 24: Target(Text(f, "tutorial.codex_alliances"), at.TutorialUiRect("Book tab 1"), true); break;
            case 25: CloseBook(f); break;
            case 26: Target(Text(f, "tutorial.start_wave"), at.TutorialUiRect(Dock.ReadyName), true); break;
            case 27: Target(Text(f, "tutorial.watch_opponent"), at.TutorialUiRect("Player " + Tutorial.TutorialOpponentId), true); break;
            case 28: Target(Text(f, "tutorial.return_field"), at.TutorialUiRect("Return to own field"), true); break;
            case 29: Upgrade(Text(f, "tutorial.guild_upgrade")); break;
            case 30: Target(Text(f, "tutorial.boss", BossLeak), at.TutorialUiRect(Dock.ReadyName), true); break;
            case 31: BossItem(f); break;
            case 32: Equip(f); break;
        }
        return f;
    }

    /// <summary>A wave the player watches: no plate, no dimming; only the pause and the settings can be reached.</summary>
    TutorialFrame Watching(TutorialFrame f)
    {
        // Clears the step count that DescribeTutorial has already filled in.
        f.count = "";
        f.dim = 0;
        f.passThrough = true;
        // Added straight to the holes, with no glow. An element that is not on screen contributes
        // an empty rectangle at the origin.
        f.holes.Add(at.TutorialUiRect("Training pause") ?? default);
        f.holes.Add(at.TutorialUiRect("Settings menu") ?? default);
        return f;
    }

    static TutorialFrame Text(TutorialFrame f, string key, params object?[] args)
    {
        f.text = VornText.Get(key, args);
        return f;
    }

    /// <summary>
    /// Sets the footer alone; passThrough keeps whatever value the frame had.
    /// </summary>
    static TutorialFrame Tap(TutorialFrame f)
    {
        f.footer = VornText.Get(TapKey);
        return f;
    }

    /// <summary>A control the player is to use: a hole the press goes through, with a glow and, when asked, the arrow.</summary>
    static TutorialFrame Target(TutorialFrame f, CanvasRect? rect, bool arrow)
    {
        // Set before the rectangle is checked, so a step whose control is not on screen still lets
        // presses through, with its text but no hole or arrow.
        f.passThrough = true;
        if (rect is not { } r) return f;
        f.Hole(r, true);
        if (arrow) f.arrow = r;
        return f;
    }

    /// <summary>
    /// The card is found by the hero's place in the player's offers: a hero at index 2 is looked up
    /// as "Tavern offer 2". A hero who is not offered has no rectangle, so no card is marked.
    /// </summary>
    TutorialFrame OfferOf(TutorialFrame f, Player me, string hero) => Target(f, at.TutorialOffer(me, hero), false);

    TutorialFrame Basket(TutorialFrame f) => Target(f, at.TutorialGuildRect(), true);

    /// <summary>On a map of fixed slots: the cell to tap, the best free one while no hero stands on it.</summary>
    TutorialFrame Cell(TutorialFrame f)
    {
        // The choice is kept until a hero stands on the cell. Choosing afresh on each frame could
        // make the hole jump while the player aims at it.
        if (tutorial.tutorialCell < 0 || OnField(tutorial.tutorialCell)) tutorial.tutorialCell = tutorial.TutorialFreeCell(-1);
        return Target(f, at.TutorialSlotRect(tutorial.tutorialCell), true);
    }

    /// <summary>
    /// Bench and field slots are numbered separately, so a hero on bench slot 3 must not count as
    /// standing on cell 3. Without a player the answer is false.
    /// </summary>
    bool OnField(int cell) => matchView.Me?.heroes.Exists(h => !h.bench && h.slot == cell) == true;

    /// <summary>
    /// The drop target of a drag, remembered apart from tutorialCell. Once the dragged hero lands
    /// on it the cell counts as taken, and the next call picks another.
    /// </summary>
    int MoveCell()
    {
        if (tutorial.tutorialMoveCell < 0 || OnField(tutorial.tutorialMoveCell))
            tutorial.tutorialMoveCell = tutorial.TutorialFreeCell(-1);
        return tutorial.tutorialMoveCell;
    }

    /// <summary>A hero on the bench shown being dragged onto a free cell of the field.</summary>
    TutorialFrame DragGuide(TutorialFrame f, Hero? hero)
    {
        f.passThrough = true;
        var cell = at.TutorialSlotRect(MoveCell());
        // Null for a missing hero or one already on the field. The finger then stays away, since
        // it needs both ends of the path.
        var bench = hero is { bench: true } ? at.TutorialUiRect("Bench slot " + hero.slot) : null;
        f.Hole(bench, true).Hole(cell, true);
        if (bench is { } from && cell is { } to) Finger(f, from.Center, to.Center);
        return f;
    }

    /// <summary>
    /// Once the player has picked up a roster hero the demonstration stops, so it does not compete
    /// with the real drag.
    /// </summary>
    void Finger(TutorialFrame f, Vector2 from, Vector2 to)
    {
        if (roster.rosterDragging) return;
        f.finger = true;
        f.fingerFrom = from;
        f.fingerTo = to;
    }

    /// <summary>
    /// The wording depends on the map alone, while the target follows the phase: an open tavern
    /// shows Bran's card, a closed one the way to open it.
    /// </summary>
    void FirstHire(TutorialFrame f, Player me)
    {
        Text(f, FreePlacement ? "tutorial.first_guild" : "tutorial.first_cell");
        if (windows.tavernOpen) OfferOf(f, me, "bran");
        else if (FreePlacement) Basket(f);
        else Cell(f);
    }

    void HireBran(TutorialFrame f, Player me)
    {
        var bran = tutorial.TutorialHero("bran");
        // A benched Bran has already been bought, so with the tavern shut the step turns from
        // hiring to dragging him out. With the tavern open it keeps showing the offer.
        if (FreePlacement && bran is { bench: true } && !windows.tavernOpen)
        {
            DragGuide(Text(f, "tutorial.drag_bran"), bran);
            return;
        }
        Text(f, FreePlacement ? "tutorial.hire_bran_auto" : "tutorial.hire_bran", Catalog.HeroCost("bran"));
        OfferOf(f, me, "bran");
    }

    void BranRange(TutorialFrame f)
    {
        // Without Bran on hand the text and footer remain, so the step can still be read.
        if (tutorial.TutorialHero("bran") is not { } bran) return;
        // 0.35 leaves room above the figure for its health bar: a figure 100 high gets a hole of
        // 100 + 6 + 35 = 141. The range circle is cut out without a glow.
        f.Hole(at.TutorialHeroRect(bran.uid, 0.35f), true).Hole(at.TutorialRangeRect(bran), false);
    }

    /// <summary>
    /// Fixed slots use one sentence for the whole step. Free placement checks for a benched Lira
    /// first, because dragging her is the last phase and comes after the purchase.
    /// </summary>
    void SecondHire(TutorialFrame f, Player me)
    {
        if (!FreePlacement)
        {
            Text(f, "tutorial.second_cell");
            if (windows.tavernOpen) OfferOf(f, me, "lira");
            else Cell(f);
            return;
        }
        var lira = tutorial.TutorialHero("lira");
        if (lira is { bench: true } && !windows.tavernOpen) DragGuide(Text(f, "tutorial.drag_lira"), lira);
        else if (windows.tavernOpen) OfferOf(Text(f, "tutorial.second_guild"), me, "lira");
        else Basket(Text(f, "tutorial.second_guild"));
    }

    void Emotes(TutorialFrame f)
    {
        // A picker that was destroyed but is still referenced counts as closed, so the step goes
        // back to asking for it to be opened.
        var open = emotes.battleEmotePicker is { IsDestroyed: false };
        Text(f, open ? "tutorial.send_emote" : "tutorial.open_emotes");
        // With the picker open the target is the slot holding TutorialEmote, numbered from zero;
        // with it closed, the player's own card.
        var name = open ? "Battle emotion slot " + Array.IndexOf(emotes.battleEmoteSlots, Tutorial.TutorialEmote)
            : "Player " + matchView.playerId;
        Target(f, at.TutorialUiRect(name), true);
    }

    void Leak(TutorialFrame f)
    {
        // The damage is read from the balance data, so the sentence follows the tuning. That data
        // must be loaded with its enemy and wave sections, or this throws.
        Text(f, "tutorial.enemy_leak", Balance.Data.enemies!.waves!.normalLeakDamage).dim = 0.74f;
        f.Hole(at.TutorialPair("HP icon", "HP value"), true);
    }

    static int WaveReward => Balance.Data.economy!.waveRewardBase;

    static int BossLeak => Balance.Data.enemies!.waves!.bossLeakDamage;

    /// <summary>
    /// Shared by the later hires of Bran and Mira; the caller picks the wording to suit the map.
    /// Where slots are fixed and the tavern is shut, a free bench slot is marked instead of a field
    /// cell.
    /// </summary>
    void HireAgain(TutorialFrame f, Player me, string hero, string key)
    {
        Text(f, key);
        // FreeBench gives -1 for a full bench; the pattern turns that into no rectangle, so no
        // slot is marked.
        if (windows.tavernOpen) OfferOf(f, me, hero);
        else if (FreePlacement) Basket(f);
        else Target(f, FreeBench(me) is >= 0 and var slot ? at.TutorialUiRect("Bench slot " + slot) : null, true);
    }

    /// <summary>
    /// Finds the lowest free bench slot: with slots 0 and 2 taken it returns 1.
    /// </summary>
    static int FreeBench(Player me)
    {
        for (var i = 0; i < Catalog.MaxBench; i++)
            if (!me.heroes.Exists(h => h.bench && h.slot == i)) return i;
        return -1;
    }

    void Merge(TutorialFrame f)
    {
        // A larger share than in the range step: a figure 100 high gets a hole of 166.
        if (tutorial.TutorialHero("bran") is { } bran) f.Hole(at.TutorialHeroRect(bran.uid, 0.6f), true);
    }

    void MoveMira(TutorialFrame f)
    {
        var mira = tutorial.TutorialHero("mira");
        f.passThrough = true;
        var cell = at.TutorialSlotRect(MoveCell());
        // A Mira on the bench, or not found at all, leads to the first drag; one on the field
        // leads to moving her to another cell. If she is missing the cell is still marked, but no
        // finger is shown.
        if (mira is null || mira.bench)
        {
            Text(f, "tutorial.move_mira");
            var bench = mira is null ? null : at.TutorialUiRect("Bench slot " + mira.slot);
            f.Hole(cell, true).Hole(bench, true);
            if (bench is { } from && cell is { } to) Finger(f, from.Center, to.Center);
            return;
        }
        Text(f, "tutorial.reposition_mira");
        f.Hole(at.TutorialHeroRect(mira.uid, 0.35f), true).Hole(cell, true);
        // On the board the drag starts at the grip, a point slightly above the actor's position,
        // rather than at the middle of the hole, which also includes the health bar.
        if (at.TutorialHeroGrip(mira.uid) is { } grip && cell is { } target) Finger(f, grip, target.Center);
    }

    void Alliance(TutorialFrame f)
    {
        // The race number doubles as an index into the race table, so it is checked against the
        // table's length before the element's name is built.
        var race = Catalog.Hero("bran")?.race ?? 0;
        f.text = VornText.Get("tutorial.human_alliance", AllianceBonus(race));
        if (Races is { } races && race >= 0 && race < races.Length)
            f.Hole(at.TutorialUiRect("Active alliance " + races[race].id), true);
    }

    static Core.Data.Definitions.RaceConfig[]? Races => Balance.Data.races;

    void CloseBook(TutorialFrame f)
    {
        Target(Text(f, "tutorial.codex_close"), at.TutorialUiRect("Close hero book"), true);
        f.Hole(at.TutorialUiRect("Book alliance list"), true).Hole(at.TutorialUiRect("Book alliance summary"), true);
        // The three tiers, 0 to 2, are opened for reading and get no glow, unlike the list and
        // summary above.
        for (var tier = 0; tier < 3; tier++) f.Hole(at.TutorialUiRect("Book alliance tier " + tier), false);
    }

    void Upgrade(TutorialFrame f)
    {
        // Inside the tavern the upgrade button glows without an arrow; outside it the step points
        // at the way in.
        if (windows.tavernOpen) Target(f, at.TutorialUiRect("Tavern upgrade"), false);
        else if (FreePlacement) Basket(f);
        else Cell(f);
    }

    void BossItem(TutorialFrame f)
    {
        Text(f, "tutorial.boss_item").dim = 0.72f;
        // The footer inviting a tap appears only while the match is in its Prep phase.
        if (InPrep) Tap(f);
        f.Hole(at.TutorialUiRect("Backpack button"), true);
    }

    void Equip(TutorialFrame f)
    {
        Text(f, "tutorial.equip_item");
        // Two phases: first the button that opens the backpack, then the drag from an item to Bran
        // inside it.
        if (!windows.backpackOpen)
        {
            Target(f, at.TutorialUiRect("Backpack button"), true);
            return;
        }
        f.passThrough = true;
        // Has the plate try its place at the top of the screen before the others.
        f.preferTop = true;
        // Takes whichever item the search meets first, so the step does not depend on which one
        // the player owns.
        var item = at.TutorialUiPrefix("Backpack item ");
        var hero = tutorial.TutorialHero("bran") is { } bran ? at.TutorialUiRect("Backpack hero " + bran.uid) : null;
        f.Hole(item, true).Hole(hero, true);
        // Finger is not used here because it watches roster drags; an item drag is reported by
        // backpackPointerHeld.
        if (item is { } from && hero is { } to && !selection.backpackPointerHeld)
        {
            f.finger = true;
            f.fingerFrom = from.Center;
            f.fingerTo = to.Center;
        }
    }

    /// <summary>The alliance bonus of a race as step 19 words it.</summary>
    public static string AllianceBonus(int race)
    {
        if (Races is not { } races || race < 0 || race >= races.Length) return "";
        var r = races[race];
        // Uses the second entry of the bonus list: with 0.1 and 0.15 the text says 15%. A list
        // with fewer than two entries gives 0%.
        var value = Percent(r.bonuses is { Length: > 1 } b ? b[1] : 0);
        return r.bonusType switch
        {
            "damage" => VornText.Get("tutorial.alliance.damage", value),
            "attackSpeed" => VornText.Get("tutorial.alliance.attack_speed", value),
            "lowHealthDamage" => VornText.Get("tutorial.alliance.wounded", value),
            "doubleAttack" => VornText.Get("tutorial.alliance.double", value),
            _ => VornText.Content("race." + r.id, "bonus_description", r.bonusDescription, Percent(r.lowHealthThreshold)),
        };
    }

    /// <summary>
    /// Up to two decimals, with the separator of the language in use: 0.125 becomes 12.5% or 12,5%.
    /// </summary>
    static string Percent(float share) => (share * 100).ToString("0.##", VornText.Culture) + "%";
}

/*
 * Drives the scripted tutorial battle through the game's named controls, with tutorialStep as the
 * one marker of progress. PlayToFinish goes through the steps in order: an action, then At, which
 * waits for the step that action must lead to. Tap handles the steps that a touch on the shade
 * moves on, and MoveMira the one drag on the field. Screen and FirstItem turn world positions and
 * item elements into something a drag can use. The sequence has to start at step 1, since each
 * action relies on what the earlier ones hired, opened or closed.
 */
using System.Numerics;
using Mardelune.Game.App.Tutorial;
using Xunit;

namespace Mardelune.Journeys.Harness;

/// <summary>
/// Plays the tutorial battle from its first step to the finish dialog as a player would: taps on the shade,
/// clicks and drags on what each step highlights.
/// </summary>
public static class TutorialPlayer
{
    public static void PlayToFinish(JourneyGame game)
    {
        var app = game.App;
        Tap(game, 1);
        game.Click("Guild basket");
        At(game, 3, "the open tavern to ask for Bran");
        game.Click("Tavern buy 0");
        At(game, 4, "Bran on the field to show his reach");
        // The tavern has shut itself by the time Bran stands on the field, which is why later
        // purchases begin with the guild basket again.
        Assert.False(app.tavernOpen);
        Tap(game, 4);

        game.Click("Guild basket");
        game.Click("Tavern buy 1");
        At(game, 6, "Lira on the field");
        Tap(game, 6);

        game.Click("Player you");
        // The slot is looked up because the click goes by its number. An emote missing from the
        // slots gives -1, and so a control name that ends in -1.
        var slot = Array.IndexOf(app.Emotes.battleEmoteSlots, Tutorial.TutorialEmote);
        game.Click("Battle emotion slot " + slot);
        At(game, 8, "the emote to be sent");
        game.Click("Camera mode");
        At(game, 9, "the camera to look down");
        game.Click("Camera mode");
        At(game, 10, "the camera to tilt back");

        game.Click("Ready for wave");
        At(game, 11, "the first wave to start");
        // Each frame now carries 0.1 s instead of a sixtieth, so a wave takes about a sixth of the
        // frames. The normal interval returns before the next clicks.
        game.Host.FrameInterval = 0.1;
        At(game, 12, "the first wave to end", 240);
        game.Host.FrameInterval = 1.0 / 60;
        Tap(game, 12);
        game.Click("Hero damage");
        At(game, 14, "the damage table to open");
        game.Click("Close damage");
        At(game, 15, "the damage table to close");

        game.Click("Guild basket");
        game.Click("Tavern buy 0");
        At(game, 16, "the second Bran to merge");
        // The second Bran does not stand beside the first: the two merge into one hero of two
        // stars, which later receives the item.
        Assert.Equal(2, app.Tutorial.TutorialHero("bran")!.stars);
        Tap(game, 16);

        game.Click("Guild basket");
        // Mira's place is read from the current offers rather than fixed like the earlier
        // purchases; she must be among them, or the index is -1.
        game.Click("Tavern buy " + Array.IndexOf(app.Me!.offers, "mira"));
        At(game, 18, "Mira to be hired");
        MoveMira(game);

        // The alliance overlay: its tiles are shown, then folded and opened again by its header.
        Tap(game, 19);
        game.Click(Tutorial.AllianceOverlayName);
        At(game, 21, "the alliances to fold");
        game.Click(Tutorial.AllianceOverlayName);
        At(game, 22, "the alliances to open again");
        game.Click("Hero book");
        At(game, 23, "the hero book to open");
        game.Click("Book sort 1");
        At(game, 24, "the book to sort by race");
        game.Click("Book tab 1");
        At(game, 25, "the alliances page");
        game.Click("Close hero book");
        At(game, 26, "the book to close");

        game.Click("Ready for wave");
        game.Host.FrameInterval = 0.1;
        At(game, 27, "the second wave to end", 240);
        game.Host.FrameInterval = 1.0 / 60;
        game.Click("Player " + Tutorial.TutorialOpponentId);
        At(game, 28, "the opponent's field to show");
        game.Click("Return to own field");
        At(game, 29, "the own field to show again");

        game.Click("Guild basket");
        game.Click("Tavern upgrade");
        At(game, 30, "the tavern to reach level 2");
        game.Click("Ready for wave");
        // The long frames last over both waits, because the wave is still being fought when step
        // 31 comes.
        game.Host.FrameInterval = 0.1;
        At(game, 31, "the boss to drop its item", 300);
        // The boss wave goes on after the drop, so the reading time is over when the preparation comes back.
        At(game, 32, "the item's step to give way to equipping it", 300);
        game.Host.FrameInterval = 1.0 / 60;

        game.Click("Backpack button");
        game.Until(() => app.backpackOpen, 5, "the backpack to open");
        game.Play(0.5);
        // The item goes to the merged Bran, whose uid is part of his backpack entry's name.
        game.DragTo(FirstItem(game), "Backpack hero " + app.Tutorial.TutorialHero("bran")!.uid);
        At(game, Tutorial.TutorialSteps, "the item to be equipped");
    }

    /// <summary>
    /// The step must match exactly, so a tutorial that has already gone past it lets the wait run
    /// out instead of passing.
    /// </summary>
    public static void At(JourneyGame game, int step, string what, double seconds = 5) =>
        game.Until(() => game.App.tutorialStep == step, seconds, "step " + step + ": " + what);

    /// <summary>A tap on the shade, once the step has been shown long enough to be read.</summary>
    public static void Tap(JourneyGame game, int step, int? next = null)
    {
        At(game, step, "the step to show");
        game.Play(0.5);
        game.Click(TutorialPresentation.ShadeName);
        // Without next the tap must lead to the following step: Tap(game, 4) ends at step 5.
        At(game, next ?? step + 1, "the tap to move on from step " + step);
    }

    /// <summary>Drags Mira to the cell the finger points at, from the bench or from where she stands.</summary>
    public static void MoveMira(JourneyGame game)
    {
        var app = game.App;
        game.Play(0.5);
        var mira = app.Tutorial.TutorialHero("mira")!;
        var cell = app.Tutorial.tutorialMoveCell;
        var to = Screen(game, app.Placement.placementSlots[cell]!.Object.Transform.Position);
        // A benched hero is held by a slot of the interface, which has a screen point already. One
        // on the field is found by projecting her actor's position, raised by GripRise so that the
        // drag takes hold above her feet.
        var from = mira.bench ? game.Screen.HostPointOn("Bench slot " + mira.slot)
            : Screen(game, app.actors[mira.uid].Transform.Position + new Vector3(0, TutorialGeometry.GripRise, 0));
        game.DragAt(from, to);
        At(game, 19, "Mira to stand on the new cell");
    }

    static Vector2 Screen(JourneyGame game, Vector3 world)
    {
        // Only X and Y of the projected point matter to a drag; the third coordinate is dropped.
        var p = game.App.camera3d!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Needs an open backpack with an item in it. The search knows only the start of the name, and
    /// the element found supplies the full one.
    /// </summary>
    static string FirstItem(JourneyGame game) =>
        TutorialGeometry.FindDeep(game.App.ui!, "Backpack item ", true)!.Name;
}

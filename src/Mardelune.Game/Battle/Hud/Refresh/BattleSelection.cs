namespace Mardelune.Game.Battle.Hud.Refresh;

/// <summary>
/// What the player points at on the battle screen: the inspected hero, the backpack item, the range ring, the
/// hero moved, the alliance page and tip, the race the hero book shows, and the pointer gestures held on the
/// backpack and the book. Everything else reads these and changes them only through the operations below.
/// </summary>
public sealed class BattleSelection
{
    /// <summary>The uid of the inspected hero, or -1.</summary>
    public int selected { get; private set; } = -1;

    /// <summary>The backpack slot shown in the inventory window, or -1.</summary>
    public int selectedItem { get; private set; } = -1;

    /// <summary>The hero whose attack range the field shows, or -1.</summary>
    public int rangeHeroUid { get; private set; } = -1;

    /// <summary>The hero being moved on the board, or -1.</summary>
    public int movingUid { get; private set; } = -1;

    /// <summary>The race whose alliance page is open, or -1.</summary>
    public int openAlliance { get; private set; } = -1;

    /// <summary>The alliance whose tip is shown, or empty; <see cref="allianceTipCard"/> when it hangs off a card.</summary>
    public string allianceTip { get; private set; } = "";

    public bool allianceTipCard { get; private set; }

    /// <summary>The race the hero book shows; the book is open while this is 0 or more.</summary>
    public int codexRace { get; private set; } = -1;

    /// <summary>A pointer gesture held on the backpack or on the book's lists; while one lasts the HUD is not rebuilt.</summary>
    public bool backpackPointerHeld { get; private set; }

    public bool bookPointerHeld { get; private set; }

    public void Select(int uid) => selected = uid;

    public void Deselect() => selected = -1;

    public void SelectItem(int index) => selectedItem = index;

    public void ShowRange(int uid) => rangeHeroUid = uid;

    public void HideRange() => rangeHeroUid = -1;

    public void CancelMove() => movingUid = -1;

    public void NoteAllianceOpen(int race) => openAlliance = race;

    public void CloseAlliance() => openAlliance = -1;

    /// <summary>Shows the tip of one alliance, on a hero's card or on the overlay; an empty id hides it.</summary>
    public void ShowAllianceTip(string id, bool card) => (allianceTip, allianceTipCard) = (id, card);

    public void HideAllianceTip() => ShowAllianceTip("", false);

    public void ShowCodexRace(int race) => codexRace = race;

    public void CloseCodex() => codexRace = -1;

    public void HoldBackpackPointer(bool held) => backpackPointerHeld = held;

    public void HoldBookPointer(bool held) => bookPointerHeld = held;

    /// <summary>Nothing is inspected, no item shown and no alliance page open.</summary>
    public void ClearPicks() => selected = selectedItem = openAlliance = -1;
}

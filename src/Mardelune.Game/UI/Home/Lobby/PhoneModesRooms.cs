/*
 * Turns an already built private-room section into phone rows, mostly by moving the existing
 * controls rather than making new ones. PhoneModesPrivate finds the section, puts three empty rows
 * at its top, and has Seats, Arena and Bots move the desktop controls into them before the info
 * line goes in at the end. JoinRow handles the own panel's code entry and uses that info line as
 * its anchor, so it has to run after PhoneModesPrivate for the row to land above the note.
 */
using Mardelune.Game.UI.Home.Phone;
using Mardelune.Game.UI.Kit.Art;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;

namespace Mardelune.Game.UI.Home.Lobby;

/// <summary>
/// A private room's options on phones: labelled rows of seat chips, the arena on a picture plate between its
/// arrows, and bot-level chips, followed by a note; the own panel also gets its join-by-code row.
/// </summary>
public sealed class PhoneModesRooms(HomeContext home, PhoneModesParts parts)
{
    static readonly string[] DesktopNotes = ["group-mode-heading", "selection-note", "group-format-note"];

    /// <summary>Rebuilds one private section; returns the arena plate, and the note under the seats.</summary>
    public Element? PhoneModesPrivate(string view, string prefix, string capacity, string prev, string name, string next,
        string bot, out Label? seatsNote)
    {
        // Set before the first return because an out parameter needs a value on every path; it
        // stays null when the section or its first capacity row is missing.
        seatsNote = null;
        if (home.Find(view) is not { } section) return null;
        section.AddClass("phone-modes-private");
        foreach (var child in section.Children.OfType<Label>().Where(l => DesktopNotes.Any(l.HasClass)).ToList())
            child.AddClass("phone-modes-pc-only");
        // Taken by position: the first capacity row holds the seat chips, the second the bot
        // chips. With only one such row, the bot row keeps an empty body.
        var rows = section.FindAll(className: "capacity-row").ToList();
        var seats = parts.PhoneModesRow(prefix + "Seats", "menu.modes.phone_seats", out var seatsBody);
        var arena = parts.PhoneModesRow(prefix + "Arena", "menu.authored.arena", out var arenaBody);
        var bots = parts.PhoneModesRow(prefix + "Bots", "menu.modes.phone_bots", out var botsBody);
        // Each insert at 0 pushes the earlier ones down, so adding bots, arena, seats reads seats,
        // arena, bots on screen.
        section.Insert(0, bots);
        section.Insert(0, arena);
        section.Insert(0, seats);
        if (rows.Count > 0) seatsNote = Seats(rows[0], seatsBody, capacity, prefix);
        var thumb = Arena(section, arenaBody, prefix, prev, name, next);
        if (rows.Count > 1) Bots(rows[1], botsBody, bot);
        // The emptied desktop rows keep only their captions.
        foreach (var old in section.FindAll(className: "mode-private-row").ToList()) old.AddClass("phone-modes-pc-only");
        var note = parts.PhoneModesLabel(prefix + "PrivateNote", "phone-modes-private-note", "menu.modes.phone_private_note");
        section.Add(PhoneModesParts.PhoneModesInfoLine(note));
        return thumb;
    }

    Label Seats(Element chips, Element body, string capacity, string prefix)
    {
        chips.AddClass("phone-modes-chips");
        body.Add(chips);
        // Chips are found by id, the capacity prefix followed by 2, 4 or 8; a size with no element
        // is skipped.
        foreach (var size in new[] { 2, 4, 8 })
        {
            if (home.Find(capacity + size) is not { } chip) continue;
            chip.AddClass("phone-modes-chip");
            chip.AddClass("phone-modes-chip--number");
            PhoneModesParts.PhoneModesChipDecor(chip);
            chip.Add(PhoneHome.Quiet(new Label(size.ToString(System.Globalization.CultureInfo.InvariantCulture)) { RichText = false },
                "phone-modes-chip-text"));
            chip.Add(PhoneHome.Quiet(new PassDoneMark(), "phone-modes-chip-check"));
        }
        PhoneModesParts.PhoneModesMarkFirst(chips);
        // Bound to no key and hidden from the start; it is handed back so that the caller can fill
        // and show it.
        var note = parts.PhoneModesLabel(prefix + "SeatsNote", "phone-modes-chips-note", null);
        note.AddClass(HomeScreenController.Hidden);
        body.Add(note);
        return note;
    }

    Element? Arena(Element section, Element body, string prefix, string prev, string name, string next)
    {
        body.AddClass("phone-modes-arena");
        // Without an arena row there is nowhere to put the plate, so the caller gets null.
        if (section.FindAll(className: "group-arena-row").FirstOrDefault() is not { } row) return null;
        row.AddClass("phone-modes-arena-row");
        body.Add(row);
        var thumb = PhoneHome.Quiet(new Element { Name = prefix + "ArenaThumb" }, "phone-modes-arena-plate");
        thumb.Add(PhoneHome.Quiet(new Image { Name = prefix + "ArenaArt", Fit = Platform.Elements.Styles.BackgroundFit.Cover },
            "phone-modes-arena-art"));
        thumb.Add(PhoneHome.Quiet(new Element(), "phone-modes-arena-shade"));
        if (home.Find<Label>(name) is { Parent: { } parent } label)
        {
            // The plate takes the label's place between the arrows. From prev, label, next, the
            // insert at index 1 gives prev, plate, label, next, and moving the label into the
            // plate leaves prev, plate, next. The index must be read before the label moves.
            parent.Insert(parent.IndexOf(label), thumb);
            thumb.Add(label);
        }
        else row.Add(thumb);
        // The arena name is fitted again whenever the plate's geometry changes.
        thumb.On<GeometryChangedEvent>(_ => PhoneModesFit.PhoneModesArenaNameLater(thumb));
        home.Find(prev)?.AddClass("phone-modes-arrow");
        home.Find(next)?.AddClass("phone-modes-arrow");
        return thumb;
    }

    void Bots(Element chips, Element body, string bot)
    {
        chips.AddClass("phone-modes-chips");
        body.Add(chips);
        // Levels 0 to 2, looked up as the bot prefix plus the number.
        for (var level = 0; level <= 2; level++)
        {
            if (home.Find(bot + level) is not { } chip) continue;
            chip.AddClass("phone-modes-chip");
            PhoneModesParts.PhoneModesChipDecor(chip);
        }
        PhoneModesParts.PhoneModesMarkFirst(chips);
    }

    /// <summary>The own panel's join-by-code row, just above the section's note.</summary>
    public void JoinRow()
    {
        if (home.Find("privateOptions") is not { } section
            || section.FindAll(className: "join-code").FirstOrDefault() is not { } join) return;
        join.AddClass("phone-modes-row");
        join.AddClass("phone-modes-join");
        if (home.Find<Label>("locHomeHomeScreen30") is { } caption)
        {
            caption.AddClass("phone-modes-row-label");
            PhoneCjk.PhoneCjkWrap(caption);
        }
        var body = PhoneHome.Quiet(new Element(), "phone-modes-row-body");
        join.Add(body);
        // The order of this list is the order on screen: code entry, note, error. Missing parts
        // are skipped.
        foreach (var part in (Element?[])[join.FindAll(className: "room-join").FirstOrDefault(), home.Find("joinCodeNote"), home.Find("roomError")])
        {
            if (part is not null) body.Add(part);
        }
        home.Find("joinByCode")?.AddClass("phone-modes-chip");
        if (section.FindAll(className: "phone-modes-infoline").FirstOrDefault() is { Parent: { } host } info)
        {
            // Removed before the index is read, since both may share a parent. In a, join, b, info
            // the info line drops from 3 to 2 once join is out, and inserting at 2 gives a, b,
            // join, info.
            join.RemoveFromHierarchy();
            host.Insert(host.IndexOf(info), join);
        }
    }
}

/*
 * Builds the phone form of two training views. BuildOwn dresses the existing size cards, hides the
 * desktop difficulty controls, and has BotRow create level buttons that report presses through the
 * caller's callback. BuildGroup creates its own locked cards instead, then moves the leave button
 * beside the confirm button. Both draw cards through PhoneModesPanels.Card from the same sizes and
 * text tables, and the own section asks PhoneModesFit for a new fit whenever its geometry changes.
 */
using Mardelune.Game.UI.Home.Phone;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home.Lobby;

/// <summary>
/// The training sections on phones. The own one gets size cards that say how many bots come, a row of bot-level
/// chips in place of the slider, and a foot with the notes and options; the group's shows the same cards locked,
/// with the way to leave the party and train alone.
/// </summary>
public sealed class PhoneModesTraining(HomeContext home, PhoneModesParts parts, PhoneModesPanels panels, PhoneModesFit fit)
{
    /// <summary>
    /// Keyed by total seats, while the text counts the bots: 8 seats means the player and 7 bots.
    /// Both builders index this table without a check, so each entry in Sizes needs a key here.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, string> PhoneModesTrainingLines = new Dictionary<int, string>
    {
        [2] = "menu.authored.you_1_bot",
        [4] = "menu.authored.you_3_bots",
        [8] = "menu.authored.you_7_bots",
    };

    /// <summary>The bot levels' names on the chips, weakest first.</summary>
    public static readonly string[] PhoneModesLevelKeys =
        ["menu.modes.s2ab33adc20", "menu.modes.se2bc5f6768", "menu.modes.s9b673c3571", "menu.modes.phone_bot_legendary"];

    static readonly int[] Sizes = [2, 4, 8];

    /// <summary>The own training section; returns the bot row, and fills <paramref name="chips"/> in level order.</summary>
    public Element? BuildOwn(List<Button> chips, Action<int> pressed)
    {
        if (home.Find("trainingOptions") is not { } section) return null;
        section.AddClass("phone-modes-training");
        foreach (var size in Sizes)
        {
            // A size whose card is not in the tree is skipped, and the others are still built.
            if (home.Find(LobbyElements.Named("trainingFormat", size)) is not { } card) continue;
            card.AddClass("phone-modes-card--training");
            panels.Card(card, "pmSoloTraining" + size, PhoneModesPanels.PhoneModesFormatTitles[size], 1, PhoneModesTrainingLines[size]);
        }
        var row = BotRow(section, chips, pressed);
        // Hidden by class rather than removed, so lookups by name still find the desktop controls.
        home.Find("difficultySettings")?.AddClass("phone-modes-pc-only");
        home.Find("locHomeHomeScreen10")?.AddClass("phone-modes-pc-only");
        // The foot gathers the existing note and option row and goes in last, which puts it below
        // the cards and the bot row.
        var foot = PhoneHome.Quiet(new Element(), "phone-modes-training-foot");
        if (home.Find<Label>("locHomeHomeScreen9") is { } note) foot.Add(PhoneModesParts.PhoneModesInfoLine(note));
        if (section.FindAll(className: "training-option-row").FirstOrDefault() is { } options) foot.Add(options);
        section.Add(foot);
        foreach (var name in (string[])["withoutAI", "tutorialOption"])
        {
            if (home.Find(name) is not { } option) continue;
            option.AddClass("phone-modes-chip");
            option.AddClass("phone-modes-option");
        }
        // The section is stored before the handler is registered, so a fit asked for by that
        // handler already has it.
        fit.phoneModesTraining = section;
        section.On<GeometryChangedEvent>(_ => fit.PhoneModesTrainingFitLater());
        return row;
    }

    /// <summary>
    /// Creates one button per entry in PhoneModesLevelKeys and appends it to the caller's list. A
    /// list index equals a level only if the list comes in empty, as it is not cleared here.
    /// </summary>
    Element BotRow(Element section, List<Button> chips, Action<int> pressed)
    {
        var row = new Element { Name = "phoneModesBotRow" };
        row.AddClass("phone-modes-row");
        row.AddClass("phone-modes-row--bots");
        row.Add(parts.PhoneModesLabel("pmSoloTrainingBotsLabel", "phone-modes-row-label", "menu.modes.phone_bots"));
        var box = PhoneHome.Quiet(new Element(), "phone-modes-chips");
        for (var i = 0; i < PhoneModesLevelKeys.Length; i++)
        {
            // A copy per pass, because the click handler runs later. A handler holding i itself
            // would see its final value, 4, on every chip.
            var level = i;
            var chip = new Button { Name = "phoneModesBot" + i };
            chip.AddClass("phone-modes-chip");
            PhoneModesParts.PhoneModesChipDecor(chip);
            var text = parts.PhoneModesLabel("pmSoloTrainingBot" + i, "phone-modes-chip-text", PhoneModesLevelKeys[i]);
            // Set directly as well, since the label's binding is skipped when home.Texts is null.
            text.Text = VornText.Get(PhoneModesLevelKeys[i]);
            // A label's size can change with its text, for example after a locale switch, so each
            // one asks for a new fit.
            text.On<GeometryChangedEvent>(_ => fit.PhoneModesTrainingFitLater());
            chip.Add(text);
            chip.Clicked += () => pressed(level);
            box.Add(chip);
            chips.Add(chip);
        }
        PhoneModesParts.PhoneModesMarkFirst(box);
        row.Add(box);
        // Goes directly after the size cards: with the cards at index 0, the row lands at 1.
        // Without them it goes to the section's end.
        if (section.FindAll(className: "training-formats").FirstOrDefault() is { Parent: { } parent } formats)
            parent.Insert(parent.IndexOf(formats) + 1, row);
        else section.Add(row);
        return row;
    }

    /// <summary>The group's training view: the sizes shown as locked cards, and the button that leaves to train.</summary>
    public void BuildGroup()
    {
        if (home.Find("groupTrainingView") is not { } view) return;
        view.AddClass("phone-modes-training");
        var formats = PhoneHome.Quiet(new Element(), "training-formats");
        view.Insert(0, formats);
        foreach (var size in Sizes)
        {
            var name = "pmGroupTraining" + size;
            // A plain element with no click handler, unlike the buttons of the own section.
            var card = PhoneHome.Quiet(new Element { Name = name }, "battle-format");
            foreach (var c in (string[])["phone-modes-card", "phone-modes-card--training", "phone-modes-card--locked"]) card.AddClass(c);
            var art = PhoneHome.Quiet(new Element(), "format-art");
            // The last arm stands for 8, the only other value in Sizes.
            art.AddClass(size switch { 2 => "battle-duel", 4 => "battle-four", _ => "battle-eight" });
            card.Add(art);
            panels.Card(card, name, PhoneModesPanels.PhoneModesFormatTitles[size], 1, PhoneModesTrainingLines[size]);
            // Searched for inside this card only, and after panels.Card has run. PhoneModesState
            // makes such reason labels without a key, so the text is bound here.
            if (card.FindAll<Label>(name: name + "Reason").FirstOrDefault() is { } reason)
                home.Texts?.Bind(reason, "menu.modes.phone_solo_only");
            formats.Add(card);
        }
        if (home.Find<Label>("groupTrainingNote") is { } note) view.Add(PhoneModesParts.PhoneModesInfoLine(note));
        if (home.Find("groupTrainingSolo") is not { } solo) return;
        solo.AddClass("phone-modes-outline");
        solo.Add(parts.PhoneModesLabel("pmGroupTrainingLeave", "phone-modes-outline-text", "menu.modes.phone_leave_and_train"));
        // With a confirm button present, the leave button moves into that button's parent at its
        // index; otherwise it stays where it was.
        if (home.Find("groupModeConfirm") is { Parent: { } foot } confirm) foot.Insert(foot.IndexOf(confirm), solo);
    }
}

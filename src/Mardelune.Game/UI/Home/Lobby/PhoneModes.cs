using Mardelune.Game.UI.Home.Phone;
using Mardelune.Game.UI.Kit.Art;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home.Lobby;

/// <summary>
/// The two mode panels on phones: category tabs in the order ranked, casual, private, training, option lists that
/// scroll by touch under a hint, a row of bot-level chips in place of the difficulty slider, a plate with the
/// player's tier and rating in the heading, and the narrow form below a panel width of 1000. Built once per layout
/// tree.
/// </summary>
public sealed class PhoneModes(LobbyHub lobby)
{
    public static readonly string[] PhoneModesCategories = ["ranked", "casual", "private", "training"];

    public const float NarrowPanel = 1000;

    static readonly string[] WrappedClasses = ["mode-notice", "mode-category-line", "mode-size-line", "difficulty-hint"];

    static readonly (string Panel, string CategoryPrefix)[] Panels =
        [("modePanel", "category"), ("groupModePanel", "groupCat")];

    /// <summary>The bot levels' names on the chips, weakest first.</summary>
    public static readonly string[] PhoneModesLevelKeys =
        ["menu.modes.s2ab33adc20", "menu.modes.se2bc5f6768", "menu.modes.s9b673c3571", "menu.modes.phone_bot_legendary"];

    public Element? phoneModesPlate, phoneModesBotRow;
    public Label? phoneModesPlateText;
    public readonly List<Button> phoneModesBotChips = [];

    public void BindPhoneModes()
    {
        var home = lobby.Context;
        (phoneModesPlate, phoneModesPlateText, phoneModesBotRow) = (null, null, null);
        phoneModesBotChips.Clear();
        if (!PhoneLayout.Active || home.Find("modePanel") is not { } own) return;
        if (own.HasClass("phone-modes"))
        {
            Adopt();
            return;
        }
        BindPlate();
        BindBotRow();
        foreach (var (name, prefix) in Panels)
        {
            if (home.Find(name) is not { } panel) continue;
            panel.AddClass("phone-modes");
            panel.On<GeometryChangedEvent>(e => panel.EnableClass("phone-modes--narrow", e.NewRect.Width < NarrowPanel));
            OrderTabs(panel, prefix);
            // Chinese and Japanese lines break between phrases, not inside them.
            foreach (var line in panel.FindAll<Label>().Where(l => WrappedClasses.Any(l.HasClass))) PhoneCjk.PhoneCjkWrap(line);
            foreach (var scroll in panel.FindAll<ScrollView>(className: "mode-scroll"))
            {
                scroll.ShowScrollers = false;
                ScrollHint.Attach(scroll);
            }
        }
    }

    /// <summary>A second bind on the same tree takes the built plate and chips back.</summary>
    void Adopt()
    {
        var home = lobby.Context;
        phoneModesPlate = home.Find("phoneModesPlate");
        phoneModesPlateText = home.Find<Label>("phoneModesPlateText");
        phoneModesBotRow = home.Find("phoneModesBotRow");
        for (var i = 0; i < PhoneModesLevelKeys.Length; i++)
        {
            if (home.Find<Button>("phoneModesBot" + i) is { } chip) phoneModesBotChips.Add(chip);
        }
    }

    /// <summary>The player's tier and rating on a plate beside the dialog's close button.</summary>
    void BindPlate()
    {
        var home = lobby.Context;
        if (home.Find("closeDialog") is not { Parent: { } head } close) return;
        phoneModesPlate = PhoneHome.Quiet(new Element { Name = "phoneModesPlate" }, "phone-modes-plate");
        phoneModesPlate.Add(PhoneHome.Quiet(new ProfileEmblem { Emblem = 5 }, "phone-modes-plate-crest"));
        phoneModesPlate.Add(phoneModesPlateText = PhoneHome.Quiet(new Label { Name = "phoneModesPlateText" }, "phone-modes-plate-text"));
        head.Insert(head.IndexOf(close), phoneModesPlate);
    }

    /// <summary>Four chips, one per bot level, where a thumb cannot work the slider.</summary>
    void BindBotRow()
    {
        var home = lobby.Context;
        if (home.Find("trainingOptions") is not { } section
            || section.FindAll(className: "training-formats").FirstOrDefault() is not { Parent: { } parent } formats) return;
        phoneModesBotRow = new Element { Name = "phoneModesBotRow" };
        phoneModesBotRow.AddClass("phone-modes-row");
        phoneModesBotRow.AddClass("phone-modes-row--bots");
        var caption = PhoneHome.Quiet(new Label { Name = "pmSoloTrainingBotsLabel" }, "phone-modes-row-label");
        phoneModesBotRow.Add(caption);
        home.Texts?.Bind(caption, "menu.modes.phone_bots");
        var chips = PhoneHome.Quiet(new Element(), "phone-modes-chips");
        for (var i = 0; i < PhoneModesLevelKeys.Length; i++)
        {
            var level = i;
            var chip = new Button { Name = "phoneModesBot" + i };
            chip.AddClass("phone-modes-chip");
            chip.EnableClass("phone-modes-chip--first", i == 0);
            var text = PhoneHome.Quiet(new Label(VornText.Get(PhoneModesLevelKeys[i])) { Name = "pmSoloTrainingBot" + i }, "phone-modes-chip-text");
            chip.Add(text);
            home.Texts?.Bind(text, PhoneModesLevelKeys[i]);
            PhoneFit.PhoneKeepOneLine(text, 17, 14);
            chip.Clicked += () => lobby.Modes.DraftDifficulty(level);
            chips.Add(chip);
            phoneModesBotChips.Add(chip);
        }
        phoneModesBotRow.Add(chips);
        parent.Insert(parent.IndexOf(formats) + 1, phoneModesBotRow);
        home.Find("difficultySettings")?.AddClass("phone-modes-pc-only");
    }

    /// <summary>After every redraw of the own panel: the chip of the drafted level, usable only with bots.</summary>
    public void PhoneModesSoloRefresh(int difficulty, bool withBots)
    {
        for (var i = 0; i < phoneModesBotChips.Count; i++)
        {
            phoneModesBotChips[i].EnableClass(HomeScreenController.Selected, withBots && i == difficulty);
            phoneModesBotChips[i].Enabled = withBots;
        }
        PhoneModesPlateRefresh();
    }

    /// <summary>A mode panel opened in the shared dialog: the phone's own title, and the plate brought up to date.</summary>
    public void PhoneModesShown()
    {
        if (phoneModesPlate is null) return;
        lobby.Context.SetText("dialogTitle", VornText.Get("menu.modes.phone_title"));
        PhoneModesPlateRefresh();
    }

    /// <summary>The plate reads the player's tier and rating, or nothing before the account is there.</summary>
    public void PhoneModesPlateRefresh()
    {
        if (phoneModesPlateText is null) return;
        var text = lobby.Account is { Ready: true } account
            ? HomeFormat.LocalizedTier(account.Rating) + " · " + account.Rating.ToString("N0", VornText.Culture)
            : "";
        if (phoneModesPlateText.Text != text) phoneModesPlateText.Text = text;
        phoneModesPlate?.EnableClass(HomeScreenController.Hidden, text.Length == 0);
    }

    static void OrderTabs(Element panel, string prefix)
    {
        foreach (var mode in PhoneModesCategories)
        {
            var button = panel.FindAll<Button>(name: prefix + char.ToUpperInvariant(mode[0]) + mode[1..]).FirstOrDefault();
            if (button?.Parent is not { } row) continue;
            row.Add(button);
            button.AddClass("phone-modes-tab");
        }
    }
}

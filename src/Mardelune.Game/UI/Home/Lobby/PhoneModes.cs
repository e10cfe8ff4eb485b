using Mardelune.Game.UI.Home.Phone;
using Mardelune.Game.UI.Kit.Art;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Account.Groups;
using Mardelune.Services.Localization.Hub;

using static Mardelune.Game.UI.Home.Lobby.LobbyElements;

namespace Mardelune.Game.UI.Home.Lobby;

/// <summary>
/// The two mode panels on phones, rebuilt once per layout tree: category tabs with art, match-size cards with two
/// lines and a state corner, bot-level chips in place of the slider, private-room rows with an arena picture, the
/// group's training sizes shown locked, and a plate with the player's tier and rating in the heading. Off the phone
/// layout the fields stay empty and every refresh returns at once.
/// </summary>
public sealed class PhoneModes
{
    readonly LobbyHub lobby;
    readonly PhoneModesParts parts;
    readonly PhoneModesPanels panels;
    readonly PhoneModesRooms rooms;
    readonly PhoneModesTraining training;

    public PhoneModes(LobbyHub lobby)
    {
        this.lobby = lobby;
        parts = new PhoneModesParts(lobby.Context);
        panels = new PhoneModesPanels(parts);
        rooms = new PhoneModesRooms(lobby.Context, parts);
        training = new PhoneModesTraining(lobby.Context, parts, panels, Fit);
    }

    public Element? phoneModesPlate, phoneModesBotRow, phoneModesSoloThumb, phoneModesGroupThumb;
    public Label? phoneModesPlateText, phoneModesSeatsNote, phoneModesGroupSeatsNote;

    /// <summary>The bot-level chips of the own training section, in level order.</summary>
    public List<Button> phoneModesBotChips => Fit.Chips;

    /// <summary>The passes that keep lines, arena names and the training section inside the screen.</summary>
    public PhoneModesFit Fit { get; } = new();

    HomeContext Home => lobby.Context;

    public void BindPhoneModes()
    {
        (phoneModesPlate, phoneModesPlateText, phoneModesBotRow) = (null, null, null);
        (phoneModesSoloThumb, phoneModesGroupThumb, phoneModesSeatsNote, phoneModesGroupSeatsNote) = (null, null, null, null);
        Fit.Reset();
        if (!PhoneLayout.Active || Home.Find("modePanel") is not { } own || Home.Find("groupModePanel") is not { } group
            || Home.Find("closeDialog") is not { Parent: { } head } close || Home.Find("dialogTitle") is not { Parent: { } titles } title) return;
        if (own.HasClass("phone-modes"))
        {
            Adopt();
            return;
        }
        titles.Insert(titles.IndexOf(title), PhoneHome.Quiet(new ProfileEmblem { Name = "phoneModesGlyph", Emblem = 0 }, "phone-modes-glyph"));
        BindPlate(head, close);
        panels.Build(own, "pmSolo", "category", "format", "confirmMode");
        panels.Build(group, "pmGroup", "groupCat", "groupFormat", "groupModeConfirm");
        Notes();
        phoneModesSoloThumb = rooms.PhoneModesPrivate("privateOptions", "pmSolo", "capacity", "soloArenaPrev", "soloArenaName",
            "soloArenaNext", "soloBot", out phoneModesSeatsNote);
        phoneModesGroupThumb = rooms.PhoneModesPrivate("groupPrivateView", "pmGroup", "groupCapacity", "groupArenaPrev",
            "groupArenaName", "groupArenaNext", "groupBot", out phoneModesGroupSeatsNote);
        rooms.JoinRow();
        phoneModesBotRow = training.BuildOwn(Fit.Chips, BotChipPressed);
        training.BuildGroup();
        foreach (var scroll in own.Parent!.FindAll<ScrollView>(className: "mode-scroll"))
        {
            scroll.ShowScrollers = false;
            ScrollHint.Attach(scroll);
        }
    }

    /// <summary>A second bind on the same tree takes the built parts back, so the phone redraws stay on.</summary>
    void Adopt()
    {
        phoneModesPlate = Home.Find("phoneModesPlate");
        phoneModesPlateText = Home.Find<Label>("phoneModesPlateText");
        phoneModesBotRow = Home.Find("phoneModesBotRow");
        (phoneModesSoloThumb, phoneModesSeatsNote) = Built("privateOptions");
        (phoneModesGroupThumb, phoneModesGroupSeatsNote) = Built("groupPrivateView");
        Fit.phoneModesTraining = Home.Find("trainingOptions");
        for (var i = 0; i < PhoneModesTraining.PhoneModesLevelKeys.Length; i++)
        {
            if (Home.Find<Button>(Named("phoneModesBot", i)) is { } chip) Fit.Chips.Add(chip);
        }
    }

    (Element?, Label?) Built(string view) => Home.Find(view) is { } section
        ? (section.FindAll(className: "phone-modes-arena-plate").FirstOrDefault(),
            section.FindAll<Label>(className: "phone-modes-chips-note").FirstOrDefault())
        : (null, null);

    /// <summary>The player's tier and rating on a plate beside the dialog's close button.</summary>
    void BindPlate(Element head, Element close)
    {
        phoneModesPlate = PhoneHome.Quiet(new Element { Name = "phoneModesPlate" }, "phone-modes-plate");
        phoneModesPlate.Add(PhoneHome.Quiet(new ProfileEmblem { Emblem = 5 }, "phone-modes-plate-crest"));
        phoneModesPlate.Add(phoneModesPlateText = PhoneHome.Quiet(new Label { Name = "phoneModesPlateText", RichText = false },
            "phone-modes-plate-text"));
        head.Insert(head.IndexOf(close), phoneModesPlate);
    }

    void Notes()
    {
        foreach (var name in (string[])["pvpNotice", "groupRankedOff"])
        {
            if (Home.Find<Label>(name) is not { } note) continue;
            note.AddClass("phone-modes-info");
            PhoneCjk.PhoneCjkWrap(note);
        }
        Home.Find("groupRankedTier")?.AddClass("phone-modes-pc-only");
        // The seats row carries its own note on phones.
        Home.Find("groupCapacityNote")?.AddClass("phone-modes-pc-only");
        foreach (var size in ModeChoice.OnlineSizes) Home.Find(Named("groupFormat", size) + "Note")?.AddClass("phone-modes-pc-only");
    }

    /// <summary>A chip moves the slider when it shows another level; the slider's own change then drafts it.</summary>
    void BotChipPressed(int level)
    {
        if (Home.Find<Slider>("aiDifficulty") is { } slider && slider.Value != level) slider.Value = level;
        else lobby.Modes.DraftDifficulty(level);
    }

    /// <summary>After every redraw of the own panel: plate, card lines, the notice, the arena picture and the chips.</summary>
    public void PhoneModesSoloRefresh()
    {
        if (phoneModesPlate is null) return;
        var modes = lobby.Modes;
        PhoneModesPlateRefresh();
        var casual = modes.draftCategory == "casual";
        foreach (var size in ModeChoice.OnlineSizes)
        {
            PhoneModesCardLines("pmSolo", size, casual);
            Home.SetText(Named("pmSoloFormat", size) + "Reason", "");
        }
        var account = lobby.Account;
        Home.Find("pvpNotice").Hide(account is { Ready: true } && (!casual || account.CanCasual));
        PhoneModesArena(phoneModesSoloThumb, modes.draftArena);
        for (var i = 0; i < Fit.Chips.Count; i++) Fit.Chips[i].EnableClass(HomeScreenController.Selected, modes.draftAI && i == modes.draftDifficulty);
        phoneModesBotRow?.Enable(modes.draftAI);
        phoneModesSeatsNote?.AddClass(HomeScreenController.Hidden);
    }

    /// <summary>After every redraw of the group's panel: card lines and locks, the seats note, the arena picture,
    /// and the training sizes locked while others are in the party.</summary>
    public void PhoneModesGroupRefresh(int members, bool casual, bool pvpOpen)
    {
        if (phoneModesPlate is null) return;
        PhoneModesPlateRefresh();
        foreach (var size in ModeChoice.OnlineSizes)
        {
            PhoneModesCardLines("pmGroup", size, casual);
            var off = Home.Find(Named("groupFormat", size)) is { Enabled: false };
            Home.Find(Named("groupFormat", size)).Mark("phone-modes-card--locked", off);
            if (Home.Find<Label>(Named("pmGroupFormat", size) + "Reason") is { } reason)
            {
                var text = off && pvpOpen && size != 2 ? VornText.Get("menu.modes.phone_party_size", members) : "";
                if (reason.Text != text) reason.Text = text;
            }
        }
        if (phoneModesGroupSeatsNote is { } note)
        {
            note.Text = members > 2 ? VornText.Get("menu.modes.phone_group_has", members) : "";
            note.EnableClass(HomeScreenController.Hidden, members < 3);
        }
        PhoneModesArena(phoneModesGroupThumb, lobby.GroupModes.groupArenaDraft);
        Home.Find("groupTrainingSolo").Hide(lobby.GroupModes.groupModeCategory != "training");
        foreach (var size in ModeChoice.TrainingSizes) Home.Find(Named("pmGroupTraining", size)).Mark("phone-modes-card--locked", members > 1);
    }

    /// <summary>A mode panel opened in the shared dialog: the phone's own title, and the plate brought up to date.</summary>
    public void PhoneModesShown(string panel)
    {
        if (phoneModesPlate is null || panel is not (ModePanel.Panel or GroupModePanel.Panel)) return;
        Home.SetText("dialogTitle", VornText.Get("menu.modes.phone_title"));
        PhoneModesPlateRefresh();
    }

    /// <summary>The plate reads the player's tier and rating, and hides before the account is there.</summary>
    public void PhoneModesPlateRefresh()
    {
        if (phoneModesPlate is null) return;
        var ready = lobby.Account is { Ready: true };
        phoneModesPlate.EnableClass(HomeScreenController.Hidden, !ready);
        if (!ready || phoneModesPlateText is null) return;
        var rating = lobby.Account!.Rating;
        var text = HomeFormat.LocalizedTier(rating) + " · " + rating.ToString("N0", VornText.Culture);
        if (phoneModesPlateText.Text != text) phoneModesPlateText.Text = text;
    }

    /// <summary>A size card's two lines: who plays against whom, then how large a party may come.</summary>
    public void PhoneModesCardLines(string prefix, int count, bool casual)
    {
        if (Home.Find<Label>(prefix + "Format" + count + "Line1") is not { } one
            || Home.Find<Label>(prefix + "Format" + count + "Line2") is not { } two) return;
        one.Text = VornText.Get(count == 2 ? "menu.authored.one_on_one" : casual ? "menu.modes.s70e3109ca0" : "menu.authored.free_for_all");
        var limit = GroupRules.Limit(new GroupMode { kind = casual ? "casual" : "ranked", players = count });
        two.Text = count == 2 ? VornText.Get("menu.modes.phone_solo_only")
            : VornText.Get("menu.group.phone_party_up_to", limit) + (count == 8 ? " · " + VornText.Get("menu.group.phone_search_fills") : "");
        PhoneModesFit.PhoneModesFitLater(one);
        PhoneModesFit.PhoneModesFitLater(two);
    }

    /// <summary>The arena's picture on its plate, then its name fitted again.</summary>
    public void PhoneModesArena(Element? thumb, int index)
    {
        if (thumb is null) return;
        if (thumb.FindAll<Image>(className: "phone-modes-arena-art").FirstOrDefault() is { } art)
        {
            var picture = ArenaPictures.ArenaArt(index, out _);
            if (art.Picture != picture) art.Picture = picture;
        }
        PhoneModesFit.PhoneModesArenaNameLater(thumb);
    }
}

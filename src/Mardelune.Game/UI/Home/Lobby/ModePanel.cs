/*
 * Edits a draft of the player's mode choice and copies it into ModeChoice only on confirm.
 * BindMenuDetails wires the controls, and ShowModes loads the draft fields from Choice and opens
 * the dialog. From then on the controls change draft fields through Draft, ShowCategory or
 * StepSoloArena, and RefreshModeOptions redraws the panel from those fields. ConfirmMode writes
 * the draft back, saves it, closes the dialog and then calls the solo lobby.
 */
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Services.Localization.Hub;
using static Mardelune.Game.UI.Home.Lobby.LobbyElements;

namespace Mardelune.Game.UI.Home.Lobby;

/// <summary>
/// The player's own mode panel: a draft copy of the mode choice, edited by category, size, bots and room set-up
/// and written back on confirm. Closing the panel without confirming forgets the draft.
/// </summary>
public sealed class ModePanel(LobbyHub lobby)
{
    public const string Panel = "modePanel";
    static readonly string[] Categories = ["ranked", "casual", "training", "private"];

    public string draftCategory = "training";
    public int draftFormat = 8;
    public int draftTrainingFormat = 2;
    public bool draftAI = true;
    public int draftDifficulty = 1;
    public int draftArena;
    public int draftBot = 1;
    public int draftCapacity = 2;

    HomeContext Home => lobby.Context;

    ModeChoice Choice => lobby.Choice;

    /// <summary>
    /// Builds the element name from the mode, so "ranked" gives "categoryRanked". The mode must not
    /// be empty, as its first character is read.
    /// </summary>
    public static string CategoryButton(string mode) => "category" + char.ToUpperInvariant(mode[0]) + mode[1..];

    public void BindMenuDetails()
    {
        Home.Click("arenaInfo", lobby.Arena.ShowArenaInfo);
        Home.Click("previousArena", () => lobby.Arena.BrowseArena(-1));
        Home.Click("nextArena", () => lobby.Arena.BrowseArena(1));
        foreach (var category in Categories) Home.Click(CategoryButton(category), () => ShowCategory(category));
        foreach (var size in ModeChoice.OnlineSizes)
        {
            Home.Click("format" + size, () => Draft(() => draftFormat = size));
            Home.Click("capacity" + size, () => Draft(() => draftCapacity = size));
        }
        // Picking a size also turns the bots back on; both fields change in one step, so the panel
        // is redrawn once.
        foreach (var size in ModeChoice.TrainingSizes)
            Home.Click("trainingFormat" + size, () => Draft(() => (draftAI, draftTrainingFormat) = (true, size)));
        Home.Click("withoutAI", () => Draft(() => draftAI = false));
        Home.Find<Slider>("aiDifficulty")?.On<ChangeEvent<int>>(e => Draft(() => draftDifficulty = e.NewValue));
        Home.Click("confirmMode", ConfirmMode);
        Home.Click("joinByCode", lobby.Room.JoinByCode);
        // Typing in the code field clears the error mark and message, which belong to the code as
        // it was before the edit.
        Home.Find<TextField>("roomCode")?.On<ChangeEvent<string>>(_ =>
        {
            Home.Find("roomCode")?.RemoveClass("vt-input--invalid");
            Home.Find<Label>("roomError").ShowOrHide("");
        });
        Home.Click("soloArenaPrev", () => StepSoloArena(-1));
        Home.Click("soloArenaNext", () => StepSoloArena(1));
        foreach (var level in ModeChoice.RoomBotLevels) Home.Click("soloBot" + level, () => Draft(() => draftBot = level));
        if (Home.Find("connectionStatus") is { } status) status.Tooltip = VornText.Get("home.connection.latency_hint");
    }

    void Draft(Action change)
    {
        change();
        RefreshModeOptions();
    }

    /// <summary>
    /// Both refusals come before any draft field is touched, so a refused call leaves the draft as
    /// it was.
    /// </summary>
    public void ShowModes(string category)
    {
        if (lobby.Party.GroupBlocksSolo)
        {
            Home.ShowError(VornText.Get("menu.modes.sdde44bf2fd"));
            return;
        }
        if (lobby.SoloSearchNow)
        {
            Home.ShowError(VornText.Get("error.authored.d121147bb1e2"));
            return;
        }
        draftCategory = category;
        draftFormat = Choice.format;
        draftTrainingFormat = Choice.trainingFormat;
        draftAI = Choice.withAI;
        draftDifficulty = Choice.difficulty;
        // An arena that is closed to the player is replaced by index 0, the same rule as
        // SelectedArena.
        draftArena = Choice.ArenaOpen(Choice.arenaIndex) ? Choice.arenaIndex : 0;
        draftBot = Choice.lobbyBotLevel;
        draftCapacity = Choice.roomCapacity;
        Home.Find<Label>("roomError").ShowOrHide("");
        Home.ShowDialog(Panel, VornText.Get("menu.modes.scdd7c82d5b"), VornText.Get("menu.modes.sa37cc50a1d"));
        // Set without a change event: the draft already holds this level, and the event would run
        // Draft for nothing.
        Home.Find<Slider>("aiDifficulty")?.SetValueWithoutNotify(draftDifficulty);
        ShowCategory(category);
    }

    /// <summary>A bot level chosen for the draft, as the slider does.</summary>
    public void DraftDifficulty(int level) => Draft(() => draftDifficulty = Math.Clamp(level, 0, 3));

    /// <summary>
    /// Only the category changes; the sizes, bot settings and arena in the draft survive moving
    /// between categories.
    /// </summary>
    public void ShowCategory(string category)
    {
        draftCategory = category;
        RefreshModeOptions();
        PhoneModeListTop(Home.Root);
    }

    public void RefreshModeOptions()
    {
        foreach (var category in Categories) Home.Find(CategoryButton(category)).Mark("is-selected", category == draftCategory);
        Home.Find("pvpChoices").Hide(draftCategory is not ("ranked" or "casual"));
        Home.Find("trainingOptions").Hide(draftCategory != "training");
        Home.Find("privateOptions").Hide(draftCategory != "private");
        foreach (var size in ModeChoice.OnlineSizes)
        {
            Home.Find(Named("format", size)).Mark("is-selected", size == draftFormat);
            Home.Find(Named("capacity", size)).Mark("is-selected", size == draftCapacity);
        }
        RefreshPrivateOptions();
        RefreshTrainingOptions();
        Home.Find("confirmMode").Enable(true);
        // Private also takes draftFormat here, which does no harm because ModeTitle ignores the
        // count for it, as it does for training without bots.
        var count = draftCategory == "training" ? draftTrainingFormat : draftFormat;
        Home.Find<Button>("confirmMode").Show(VornText.Get("menu.group.scc05d7e2c6",
            LobbyTexts.ModeTitle(draftCategory, count, draftAI)));
        Home.Find<Label>("pvpNotice").Show(VornText.Get(PvpNotice()));
        lobby.PhoneModes.PhoneModesSoloRefresh();
    }

    void RefreshPrivateOptions()
    {
        // MapCount is at least 1, so the range stays valid even with an empty catalog. With three
        // maps an index of 7 becomes 2, and then 0 if arena 2 is closed.
        draftArena = Math.Clamp(draftArena, 0, ModeChoice.MapCount - 1);
        if (!Choice.ArenaOpen(draftArena)) draftArena = 0;
        Home.Find<Label>("soloArenaName").Show(VornText.Get("menu.group.scb0a9b71b4", draftArena + 1,
            LobbyTexts.MapName(draftArena)));
        // With a single open arena a step would usually have nowhere to go, so the arrows need at
        // least two.
        var several = Choice.OpenArenaCount > 1;
        Home.Find("soloArenaPrev").Enable(several);
        Home.Find("soloArenaNext").Enable(several);
        foreach (var level in ModeChoice.RoomBotLevels) Home.Find(Named("soloBot", level)).Mark("is-selected", level == draftBot);
        var account = lobby.Account;
        var groupsOnline = account is { CanGroups: true, GroupOnline: true };
        Home.Find<Label>("joinCodeNote").ShowOrHide(groupsOnline ? "" : VornText.Get(Home.Needs("menu.modes.sdad0d2643d")));
    }

    void RefreshTrainingOptions()
    {
        // No size is marked while bots are off, though draftTrainingFormat keeps its value and is
        // still written on confirm.
        foreach (var size in ModeChoice.TrainingSizes)
            Home.Find(Named("trainingFormat", size)).Mark("is-selected", draftAI && size == draftTrainingFormat);
        Home.Find("withoutAI").Mark("is-selected", !draftAI);
        Home.Find("difficultySettings").Enable(draftAI);
        Home.Find<Label>("difficultyLabel").Show(LobbyTexts.LevelName(draftDifficulty));
        Home.Find<Label>("difficultyHint").Show(VornText.Get(draftDifficulty switch
        {
            0 => "menu.modes.sa0c18aef2f",
            1 => "menu.modes.s8ef30f7def",
            2 => "menu.modes.s56659ff030",
            _ => "menu.modes.bot_legendary_hint",
        }));
    }

    /// <summary>
    /// Returns a text key, which the caller looks up. The account test comes first because the last
    /// line reads CanCasual from it.
    /// </summary>
    string PvpNotice()
    {
        var account = lobby.Account;
        if (account is not { Ready: true }) return Home.Needs("menu.modes.s6f10f3852f");
        if (draftCategory == "ranked") return "menu.modes.se067232f31";
        return account.CanCasual ? "menu.modes.sd180640dab" : "menu.modes.s1b4027dae2";
    }

    public void ConfirmMode()
    {
        // Training is the one category that can be confirmed without a ready account. On refusal
        // the dialog and the draft stay as they are.
        if (draftCategory != "training" && lobby.Account is not { Ready: true })
        {
            Home.ShowError(VornText.Get(Home.Needs("menu.modes.s314033db53")));
            return;
        }
        Choice.mode = draftCategory;
        // Ranked takes the tier's arena and private the draft's; casual and training leave the
        // arena index untouched.
        if (Choice.mode == "ranked") Choice.arenaIndex = Choice.CurrentArena;
        if (Choice.mode == "private")
        {
            Choice.arenaIndex = draftArena;
            Choice.lobbyBotLevel = draftBot;
            Choice.roomCapacity = draftCapacity;
        }
        Choice.format = draftFormat;
        Choice.trainingFormat = draftTrainingFormat;
        Choice.withAI = draftAI;
        Choice.difficulty = Math.Clamp(draftDifficulty, 0, 3);
        Choice.SaveModeChoice();
        lobby.Arena.RefreshArena();
        Home.CloseDialog();
        // Called after Choice is complete: HomeGroupMode builds the wanted group from it, so a
        // group asked for from here on has the confirmed values.
        lobby.Solo.SyncSoloGroup();
        lobby.Solo.EnsurePrivateGroup();
    }

    public void StepSoloArena(int delta)
    {
        // Closed arenas are skipped and the ends wrap: with four arenas of which 0 and 1 are open,
        // a step of 1 from 1 tries 2 and 3, then lands on 0.
        draftArena = Choice.StepOpenArena(draftArena, delta);
        RefreshModeOptions();
    }

    /// <summary>On phones the panel's lists start at the top whenever the category changes.</summary>
    public static void PhoneModeListTop(Platform.Elements.Element? root)
    {
        if (!PhoneLayout.Active || root is null) return;
        foreach (var scroll in root.FindAll<ScrollView>(className: "mode-scroll")) scroll.ScrollOffset = new(0, 0);
    }
}

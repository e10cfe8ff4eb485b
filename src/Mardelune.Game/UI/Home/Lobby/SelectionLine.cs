/*
 * Writes the current mode choice into the title, description and Play button, then updates the
 * penalty note and, if the solo lobby is on screen, redraws that too. RefreshSelection is the full
 * pass after a choice changes; ApplySearchPenalty can run alone to update the remaining time.
 */
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home.Lobby;

/// <summary>The line above the Play button that tells what it starts.</summary>
public sealed class SelectionLine(LobbyHub lobby)
{
    HomeContext Home => lobby.Context;

    ModeChoice Choice => lobby.Choice;

    public void RefreshSelection()
    {
        // Training keeps its size in a separate field, so switching modes does not mix the two.
        var count = Choice.mode == "training" ? Choice.trainingFormat : Choice.format;
        Home.Find<Label>("selectedMode").Show(LobbyTexts.ModeTitle(Choice.mode, count, Choice.withAI));
        Home.Find<Label>("modeDescription").Show(Description());
        Home.Find<Button>("playButton").Show(VornText.Get("home.play"));
        ApplySearchPenalty();
        if (lobby.Solo.SoloLobbyShown && lobby.Party.groupLobbyShown) lobby.Solo.RefreshSoloLobby();
    }

    /// <summary>Under Play, how long a search stays held back after a declined match; only the searching modes wait.</summary>
    public void ApplySearchPenalty()
    {
        var left = lobby.SearchPenaltyLeft;
        // Both must hold: with time left but a mode that does not wait, the note is emptied and
        // hidden.
        var active = left > 0 && Choice.PenaltyMode;
        Home.Find<Label>("playNote").Show(active ? LobbyTexts.LocalizedUnavailable(left) : "");
        Home.Show("playNote", active);
    }

    string Description()
    {
        var account = lobby.Account;
        switch (Choice.mode)
        {
            case "training":
                var level = LobbyTexts.LevelName(Choice.difficulty);
                // A line from TessarTrainingLine wins; the standard text is used only when it
                // returns null.
                return lobby.TessarTrainingLine(Choice.withAI, level)
                    ?? (Choice.withAI ? VornText.Get("menu.modes.s73a63786c6", level) : VornText.Get("menu.modes.s9e3b1f6f46"));
            case "private":
                return VornText.Get("menu.modes.s49363487c8", LobbyTexts.SeatsText(Choice.roomCapacity), "",
                    Choice.arenaIndex + 1);
            case "ranked":
                // With no account, rating and streak read as 0. The streak belongs to the chosen
                // format.
                var rating = account?.Rating ?? 0;
                var streak = account?.Progress.Streak(Choice.format) ?? 0;
                return VornText.Get("menu.modes.s281fa904f3", HomeFormat.LocalizedTier(rating), rating, streak);
            // Takes casual and any other mode; a missing account counts as unable to play casual.
            default:
                return VornText.Get(account?.CanCasual == true ? "menu.modes.s70e3109ca0" : "menu.home.s491f763719");
        }
    }
}

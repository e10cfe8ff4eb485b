using System.Text.RegularExpressions;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Localization.Hub;
using Match = Mardelune.Core.Simulation.State.Match;

namespace Mardelune.Game.UI.Home.Lobby;

/// <summary>
/// Private rooms on the home screen: another player's room joined by its six-digit code through the group
/// service, and the code and size of the room lobby the match link holds, which the shell reports here.
/// </summary>
public sealed partial class PrivateRoom(LobbyHub lobby)
{
    public const string MalformedCode = "menu.modes.sfaee438e8d";
    public const string GroupsUnavailable = "menu.modes.sd9c76394cd";

    /// <summary>The code of the room lobby the shell reported; empty while there is none.</summary>
    public string lobbyCode = "";

    /// <summary>A join by code is on its way; its button waits meanwhile.</summary>
    public bool joiningCode;

    HomeContext Home => lobby.Context;

    public bool HasLobby => lobbyCode.Length > 0;

    [GeneratedRegex(@"^[0-9]{6}\z")]
    private static partial Regex CodeFormat();

    /// <summary>The code as typed, trimmed and without the spaces people put between digit groups.</summary>
    public static string Normalize(string? typed) => (typed ?? "").Trim().Replace(" ", "", StringComparison.Ordinal);

    public static bool IsCode(string code) => CodeFormat().IsMatch(code);

    /// <summary>The mode panel, opened on the private rooms.</summary>
    public void ShowPrivateRoom() => lobby.Modes.ShowModes("private");

    public void JoinByCode()
    {
        if (joiningCode) return;
        var error = Home.Find<Label>("roomError");
        error.ShowOrHide("");
        var field = Home.Find<VornInput>("roomCode");
        var code = Normalize(field?.Value);
        if (!IsCode(code))
        {
            if (field is not null) field.Invalid = true;
            error.ShowOrHide(HomeDialog.Err(VornText.Get(MalformedCode)));
            return;
        }
        if (lobby.Account is not { CanGroups: true, GroupOnline: true } account)
        {
            error.ShowOrHide(HomeDialog.Err(VornText.Get(GroupsUnavailable)));
            return;
        }
        joiningCode = true;
        Home.Find("joinByCode").Enable(false);
        account.GroupJoinCode(code, Joined);
    }

    void Joined(string? failure)
    {
        joiningCode = false;
        if (Home.Root is null) return;
        Home.Find("joinByCode").Enable(true);
        if (!string.IsNullOrEmpty(failure))
        {
            Home.Find<Label>("roomError").ShowOrHide(HomeDialog.Err(failure));
            return;
        }
        Home.Find<VornInput>("roomCode")?.SetValueWithoutNotify("");
        lobby.Party.soloLobby = true;
        if (Home.Dialog == ModePanel.Panel) Home.CloseDialog();
        lobby.Party.RefreshGroup();
    }

    /// <summary>A state of the room lobby on the match link: its code and size.</summary>
    public void UpdateLobby(string code, Match? match, string self, int capacity)
    {
        lobbyCode = code;
        lobby.Choice.roomCapacity = capacity;
    }

    public void ClearLobby() => lobbyCode = "";
}

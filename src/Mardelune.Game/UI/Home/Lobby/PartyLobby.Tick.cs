/*
 * Keeps the party rail current between full redraws. TickGroup first tracks the group connection,
 * then compares what should be shown with what is drawn: a difference leads to RefreshGroup,
 * otherwise TickSolo or TickInGroup does the smaller updates of timers, spinner and member menu.
 */
namespace Mardelune.Game.UI.Home.Lobby;

public sealed partial class PartyLobby
{
    /// <summary>One turn of the searching spinner every three seconds.</summary>
    public const double SpinDegreesPerSecond = 120;

    public void TickGroup()
    {
        if (lobby.Account is not { } account) return;
        var online = account.GroupOnline;
        if (!online) groupWasOnline = false;
        else if (!groupWasOnline)
        {
            groupWasOnline = true;
            lobby.Solo.EnsurePrivateGroup();
        }
        var group = account.Group;
        // -1 stands for not offline; the first offline tick stores the time and later ticks leave
        // it alone.
        if (group is null || online) groupOfflineSince = -1;
        else if (groupOfflineSince < 0) groupOfflineSince = lobby.Now;
        var shown = Shown(group, group is null && soloLobby);
        if (groupRail is null) return;
        if (shown != groupLobbyShown)
        {
            RefreshGroup();
            return;
        }
        if (!shown) return;
        if (group is null) TickSolo();
        else TickInGroup();
    }

    void TickSolo()
    {
        if (lobby.Menu.groupMenuUid.Length > 0) lobby.Menu.CloseGroupMenu();
        var searching = lobby.SoloSearchNow;
        if (searching != soloSearchDrawn) RefreshGroup();
        else if (searching)
        {
            lobby.Solo.RefreshSoloSearchTimer();
            Spin();
        }
    }

    void TickInGroup()
    {
        // Equal values mean a mismatch: offline with the label hidden, or online with it still
        // showing.
        if (GroupOffline == groupOfflineLabel.IsHidden())
        {
            RefreshGroup();
            return;
        }
        // Zero means no cancel is waiting; past the limit the main button's key is released.
        if (groupCancelAt > 0 && lobby.Now - groupCancelAt > CancelWaitSeconds)
        {
            groupCancelAt = 0;
            groupWaiting.Remove("groupMain");
            lobby.Bottom.RefreshGroupBottom();
        }
        // Whole seconds limit this redraw to once a second: 12.1 and 12.9 both give 12.
        var second = (int)lobby.Now;
        if (second != groupSecond)
        {
            groupSecond = second;
            lobby.Bottom.RefreshGroupBottom();
        }
        if (!groupSearchingBox.IsHidden()) Spin();
        if (lobby.Menu.groupMenuUid.Length > 0) lobby.Menu.PlaceGroupMenu();
    }

    void Spin()
    {
        // Kept within one turn: at 4 seconds, 480 degrees becomes 120.
        if (groupSpinner is not null) groupSpinner.Style.Rotate = (float)(lobby.Now * SpinDegreesPerSecond % 360);
    }
}

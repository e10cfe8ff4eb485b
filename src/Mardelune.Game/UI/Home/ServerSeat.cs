using Mardelune.Game.App.Link;
using Mardelune.Platform;
using Mardelune.Services.Account.Session;

namespace Mardelune.Game.UI.Home;

/// <summary>
/// Brings a player who closed or lost the app during an online battle back into it: while the home screen is
/// idle it asks the server once a second whether a seat is still open and, when one is, stores it as the
/// battle session and asks the host to resume it. The first check of a process takes any open seat; later
/// checks leave a seat alone that another connection holds, unless the host asked for it.
/// </summary>
public sealed class ServerSeat(HomeContext home) : IHomeFeature
{
    /// <summary>Hooks this feature into the home screen's bind, tick and refresh orders.</summary>
    public void Hook(HomeHooks hooks)
    {
        hooks.Bind(HomeBind.NewTree, Forget);
        hooks.Tick(HomeTick.Resume, TickResume);
    }

    public const double CheckSeconds = 1;

    // Process-wide: the automatic take happens once per process, whatever becomes of the home screen.
    public static bool autoResumeDecided, seatRecheck, seatAsking, seatWanted;

    public double resumeTickAt;

    static ServerSeat() => PlatformState.RegisterReset(() => autoResumeDecided = seatRecheck = seatAsking = seatWanted = false);

    /// <summary>The party is joining or searching: no seat is taken meanwhile.</summary>
    public Func<bool> PartyBusy { get; set; } = () => false;

    /// <summary>A new layout tree checks again from its first frame.</summary>
    public void Forget() => resumeTickAt = 0;

    public void TickResume()
    {
        if (autoResumeDecided && !seatRecheck) return;
        var now = home.Now();
        if (now < resumeTickAt) return;
        resumeTickAt = now + CheckSeconds;
        if (!home.Active || home.Account is not { Ready: true } account || home.UpdateShown() || home.MatchFoundOpen())
            return;
        if (home.SoloSearching?.Invoke() == true || PartyBusy()) return;
        var take = !autoResumeDecided || seatWanted;
        autoResumeDecided = true;
        seatRecheck = seatWanted = false;
        if (BattleSession.HasActive)
        {
            if (take) BattleSession.RequestResume();
            return;
        }
        if (seatAsking) return;
        seatAsking = true;
        account.LoadActiveMatch(seat =>
        {
            seatAsking = false;
            TakeServerSeat(seat, take);
        });
    }

    public void TakeServerSeat(ActiveMatchSeat? seat, bool takeConnected)
    {
        if (seat is null || !home.Active || BattleSession.HasActive || home.SoloSearching?.Invoke() == true
            || home.MatchFoundOpen()) return;
        if (!takeConnected && (seat.connected || seat.code == BattleSession.ReplacedRoom)) return;
        var left = TimeSpan.FromSeconds(Math.Clamp(seat.secondsLeft, 0, BattleSession.ResumeWindow.TotalSeconds));
        BattleSession.Save(seat.code, seat.token, "", seat.mode, BattleSession.Clock.GetUtcNow() + left);
        BattleSession.RequestResume();
    }

    /// <summary>The host: the match link reported a running battle; the next frame takes its seat.</summary>
    public void RecheckServerSeat()
    {
        resumeTickAt = 0;
        seatWanted = true;
        seatRecheck = true;
    }

    /// <summary>The app is back in front: one more cautious check.</summary>
    public void FocusRegained()
    {
        if (autoResumeDecided) seatRecheck = true;
    }
}

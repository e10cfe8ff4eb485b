using Mardelune.Game.UI.Front.Updates;
using Mardelune.Game.UI.Settings;
using Mardelune.Services.Content.DesktopUpdate;
using Mardelune.Services.Content.Store;

namespace Mardelune.Game.UI.Home;

/// <summary>
/// The optional updates, offered at a quiet moment of the home screen and at most once a run: the desktop
/// build's newer version, and the store's in-app update with, once downloaded, the offer to restart into it.
/// The run's flags are static, so a rebuilt home screen neither checks nor offers again.
/// </summary>
public sealed class HomeUpdateOffers(HomeContext home) : IHomeFeature
{
    /// <summary>Hooks this feature into the home screen's bind, tick and refresh orders.</summary>
    public void Hook(HomeHooks hooks)
    {
        hooks.Tick(HomeTick.PcUpdate, TickPcUpdate);
        hooks.Tick(HomeTick.PlayUpdate, TickPlayUpdate);
    }

    public const double TickSeconds = 1;

    public static bool pcUpdateChecked;
    public static bool pcUpdateOffered;
    public static bool playUpdateChecked;
    public static bool playUpdateOffered;
    public static bool playRestartOffered;

    public double pcUpdateTickAt;
    public double playUpdateTickAt;
    public PcUpdateOffer? pcUpdateOffer;
    public PlayUpdateOffer? playUpdateOffer;

    static HomeUpdateOffers() => Platform.PlatformState.RegisterReset(Reset);

    public Func<bool> UpdateShown { get; set; } = () => false;

    public Func<SettingsWindow?> Settings { get; set; } = () => null;

    /// <summary>Forgets the run's checks; the process-wide reset.</summary>
    public static void Reset() =>
        pcUpdateChecked = pcUpdateOffered = playUpdateChecked = playUpdateOffered = playRestartOffered = false;

    /// <summary>The home screen is idle: the account ready and no update screen, dialog, search, party or found match.</summary>
    public bool QuietMoment => home.Active && home.Account is { Ready: true, InGroup: false } && !UpdateShown()
        && !home.MatchFoundOpen() && home.Dialog.Length == 0 && home.SoloSearching?.Invoke() != true;

    bool SettingsOpen => Settings()?.IsOpen == true;

    public void TickPcUpdate()
    {
        if (pcUpdateOffered || home.Now() < pcUpdateTickAt || !PcUpdate.Supported) return;
        pcUpdateTickAt = home.Now() + TickSeconds;
        if (!QuietMoment) return;
        var update = PcUpdate.Instance;
        if (!pcUpdateChecked)
        {
            pcUpdateChecked = true;
            var account = home.Account!;
            update.Check(false, account.ServerApiVersion, account.ServerRulesKey, account.ServerMapVersion);
        }
        else if (update is { State: PcUpdateState.Available, Required: false })
        {
            if (SettingsOpen) return;
            pcUpdateOffered = true;
            pcUpdateOffer = new PcUpdateOffer();
            pcUpdateOffer.Closed += () => pcUpdateOffer = null;
            home.Root?.Add(pcUpdateOffer);
        }
        else if (!update.Busy && update.State != PcUpdateState.Idle)
        {
            pcUpdateOffered = true;
        }
    }

    public void TickPlayUpdate()
    {
        if (playRestartOffered || home.Now() < playUpdateTickAt || !PlayUpdate.Supported) return;
        playUpdateTickAt = home.Now() + TickSeconds;
        if (playUpdateOffer is not null || !QuietMoment) return;
        var update = PlayUpdate.Instance;
        if (!playUpdateChecked)
        {
            playUpdateChecked = true;
            update.Check();
            return;
        }
        if (SettingsOpen) return;
        var downloaded = update.State == PlayUpdateState.Downloaded;
        if (downloaded) playRestartOffered = true;
        else if (playUpdateOffered || update.State != PlayUpdateState.Available || !update.FlexibleAllowed) return;
        playUpdateOffered = true;
        playUpdateOffer = new PlayUpdateOffer(downloaded);
        playUpdateOffer.Closed += () => playUpdateOffer = null;
        home.Root?.Add(playUpdateOffer);
    }

    /// <summary>The back action closes a shown store offer; true when it did.</summary>
    public bool Back()
    {
        if (playUpdateOffer is not { } offer) return false;
        offer.Close();
        return true;
    }
}

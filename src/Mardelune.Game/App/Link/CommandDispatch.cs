using Mardelune.Core.Simulation.Link;
using Mardelune.Core.Simulation.State;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Settings.Audio;

namespace Mardelune.Game.App.Link;

/// <summary>
/// Where every player action goes: out on the match link in an online battle, straight into the local
/// simulation otherwise. Whatever happens, the HUD is asked to rebuild.
/// </summary>
public sealed class CommandDispatch(GameApp app)
{
    /// <summary>How long the link notice stays highlighted after a refused input.</summary>
    public const double LinkNudgeSeconds = 0.6;
    public const string RefusedSound = "ui_error";

    /// <summary>Sends or applies a command; false when it was refused here, so the caller plays no success sound.</summary>
    public bool Send(Command command)
    {
        if (app.IsSpectating) return false;
        if (app.online && app.LinkLost)
        {
            // Nothing changed, so the HUD keeps what it shows; only the link notice lights up.
            RefuseWithoutLink();
            return false;
        }
        var accepted = true;
        if (app.online) app.network?.Send(new Request { type = "command", command = command });
        else accepted = ApplyLocally(command);
        app.HudRefresh.ForceRebuild();
        return accepted;
    }

    /// <summary>The link is down: nothing is queued for later, the player hears and sees why.</summary>
    public void RefuseWithoutLink()
    {
        app.Tavern.ClearTavernPending();
        GameAudio.Play(RefusedSound);
        app.Pills.NudgeLinkUntil(app.Now + LinkNudgeSeconds);
    }

    bool ApplyLocally(Command command)
    {
        if (app.simulation is not { } simulation) return false;
        var refusal = simulation.Act(app.playerId, command);
        if (refusal.Length > 0) app.Refuse(VornText.Error(refusal));
        app.Recording.SaveTrainingProgress(false);
        app.View.SyncViews();
        return refusal.Length == 0;
    }
}

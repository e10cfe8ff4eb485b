using Mardelune.Game.App;
using Mardelune.Platform.Hosting;

namespace Mardelune.Game.Battle.Hud.Refresh;

/// <summary>
/// Keeps the battle screen up to date by rebuilding it whole: a few times a second the content fingerprint is
/// taken, and a changed one throws the canvas away and builds it again, unless a gesture or the settings
/// window holds it. Values that change often are updated in place at every refresh instead.
/// </summary>
public sealed class HudRefresh(GameApp app)
{
    public const float IntervalSeconds = 0.2f;

    /// <summary>Unscaled seconds until the next refresh.</summary>
    public float refresh;

    /// <summary>The fingerprint the current canvas was built for; empty until the next rebuild.</summary>
    public string uiKey { get; private set; } = "";

    public string Key => HudFingerprint.Key(app);

    /// <summary>Every frame while a battle is shown.</summary>
    public void RefreshHud()
    {
        refresh -= Engine.Current?.Time.UnscaledDeltaTime ?? 0;
        if (refresh > 0) return;
        refresh = IntervalSeconds;
        if (!app.damageOpen) RebuildWhenChanged();
        else app.DamageTable.RefreshDamageContents();
        UpdateInPlace();
    }

    // A changed fingerprint met while a gesture or the settings window holds the screen is not stored, so the
    // rebuild comes at the first refresh after the hold ends.
    void RebuildWhenChanged()
    {
        if (HudFingerprint.Is(app, uiKey) || app.settingsOpen || app.HudRebuildHeld) return;
        uiKey = Key;
        BuildHud();
    }

    /// <summary>The values that change often, after every refresh whether or not it rebuilt.</summary>
    void UpdateInPlace()
    {
        app.TopBar.UpdateGoldInPlace();
        app.Treasurer.Coins.UpdateVornCounterInPlace();
        app.TopBar.UpdateHpInPlace();
        app.Tavern.UpdateTavernInPlace();
        app.Menus.UpdateClocks();
        app.Alliances.UpdateAlliancesInPlace();
    }

    /// <summary>Asks for a full rebuild at the next refresh: what the screen shows has changed.</summary>
    public void ForceRebuild() => uiKey = "";

    /// <summary>Notes that the canvas now shows the current content, so that no rebuild follows for it.</summary>
    public void NoteBuilt() => NoteBuilt(Key);

    /// <summary>Notes that the canvas was built for the given fingerprint.</summary>
    public void NoteBuilt(string key) => uiKey = key;

    /// <summary>Clears the canvas and builds the battle screen for the viewed player, with the window that was open.</summary>
    public void BuildHud()
    {
        if (app.home) return;
        var open = WindowState.Capture(app);
        app.Screens.ClearUI();
        if (app.ViewedPlayer is not { } p) return;
        app.Overlay.BuildBattleOverlay(p);
        if (!app.started)
        {
            RoomLobbyView.Build(app);
            return;
        }
        open.Reopen(app);
        // An open tip of the overlay is built again over the new tiles.
        if (open.Tip.Length > 0 && app.modal is null && app.HeroDetails.heroPanel is null)
        {
            app.Selection.ShowAllianceTip(open.Tip, app.allianceTipCard);
            app.AllianceTip.BuildAllianceTip(p);
        }
        NoteBuilt();
        app.Menus.UpdateClocks();
        app.Pills.UpdateBattleNotices();
    }
}

using Mardelune.Game.App;

namespace Mardelune.Game.Battle.Hud.Refresh;

/// <summary>
/// Which window of the battle screen was open before a rebuild destroyed it. Window flags are not part of the
/// fingerprint: a rebuild opens again the first window of <see cref="Order"/> that was open, and only that one.
/// </summary>
public sealed record WindowState(
    bool Damage, bool Settings, int CodexRace, bool Backpack, bool Opponents, bool Exit, bool Tavern,
    int SelectedItem, bool Inventory, int Selected, int Alliance, bool MyAugments, string Tip, bool ResultDue)
{
    /// <summary>
    /// The windows in the order a rebuild tries them. Each window of the battle screen adds its line here,
    /// between the damage table (first) and the inspected hero and alliance page (last).
    /// </summary>
    static readonly (Func<WindowState, bool> WasOpen, Action<GameApp, WindowState> Open)[] Order =
    [
        (s => s.Damage, (app, _) => app.DamageTable.OpenDamage(false)),
        (s => s.ResultDue, (app, _) => app.BattleResult.OpenBattleResult()),
        (s => s.Settings, (app, _) => app.Settings.OpenSettings()),
        (s => s.Exit, (app, _) => app.Menus.ExitMenu()),
        (s => s.CodexRace >= 0, (app, s) =>
        {
            app.Selection.ShowCodexRace(s.CodexRace);
            app.HeroBook.RenderHeroBook();
        }),
        (s => s.Opponents, (app, _) =>
        {
            app.CloseModal();
            app.Players.EnsurePlayersPanel();
        }),
        (s => s.Tavern, (app, _) => app.Tavern.OpenTavern()),
        (s => s.Backpack, (app, _) => app.Backpack.OpenBackpack()),
        (s => s.MyAugments, (app, _) => app.MyAugments.OpenMyAugments(rebuilt: true)),
        (s => s.Inventory && s.SelectedItem >= 0, (app, s) =>
        {
            app.Selection.SelectItem(s.SelectedItem);
            app.Inventory.OpenInventory();
        }),
        (s => s.Selected >= 0, (app, s) => app.HeroDetails.Inspect(s.Selected)),
        (s => s.Alliance >= 0, (app, s) => app.Windows.OpenAlliance(s.Alliance)),
    ];

    public static WindowState Capture(GameApp app) => new(
        app.damageOpen, app.settingsOpen, app.codexRace, app.backpackOpen, app.opponentsOpen, app.exitOpen,
        app.tavernOpen, app.selectedItem, app.inventoryOpen, app.selected, app.openAlliance, app.MyAugments.MyAugmentsOpen,
        app.allianceTipCard ? "" : app.allianceTip, app.Settlement.NeedsBattleResult);

    /// <summary>Opens the first window that was open; false when none of them was.</summary>
    public bool Reopen(GameApp app)
    {
        foreach (var (wasOpen, open) in Order)
        {
            if (!wasOpen(this)) continue;
            open(app, this);
            return true;
        }
        return false;
    }
}

using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.Board;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Field;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Hud.Refresh;
using Mardelune.Game.Battle.Panels.Kit;
using Mardelune.Game.Battle.View.Portraits;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.Battle.Panels.Result;

/// <summary>
/// How much damage each hero of a player dealt, in the current wave or the whole match, seven to a page and
/// sortable by place or amount. While it is open the HUD does not rebuild; its contents are refreshed in place.
/// Opened from the result window it shows the own player and closing it returns there.
/// </summary>
public sealed partial class DamageTable(
    IMatchView matchView, BattleWindows windows, HudKit hud, HudRefresh hudRefresh, PanelKit panels,
    Placement placement, BattleResult resultWindow, Settlement settlement)
{
    public const string WindowName = "Hero damage window";
    public const int RowsPerPage = 7;

    /// <summary>Damage records exist from this version of the match state on.</summary>
    const int RecordsVersion = 2;
    const int Outside = 1000;

    /// <summary>The part of a rendered model portrait that frames the face in the round mask.</summary>
    static readonly CanvasRect FaceCrop = new(0.12f, 0.3f, 0.76f, 0.62f);

    /// <summary>The table was opened from the result window, which it returns to when closed.</summary>
    public bool damageFromResult { get; private set; }

    /// <summary>The table is no longer the one opened from the result window.</summary>
    public void ForgetResultOrigin() => damageFromResult = false;

    // What the table shows; kept while it is closed and opened again within a match.
    public bool damageWholeMatch, damageSortPosition, damageSortAscending;
    public int damagePage;

    // The window's views, refreshed in place.
    public RectNode? damagePanel, damageContent;
    public CanvasText? damageTotalLabel, damageScopeLabel, damagePageLabel, damagePositionLabel, damageSortLabel,
        damageEmptyLabel, damageUnavailableLabel;
    public CanvasButton? damagePrevious, damageNext;
    public DamageArrowView? damagePositionMark, damageSortMark, damagePreviousMark, damageNextMark;
    public DamageTabView? damageWaveTab, damageMatchTab;
    public readonly DamageRowView?[] damageRows = new DamageRowView?[RowsPerPage];

    public void OpenDamage(bool resetPage)
    {
        if (resetPage) damagePage = 0;
        if (windows.damageOpen && damagePanel is { IsDestroyed: false })
        {
            RefreshDamageContents();
            return;
        }
        if (matchView.ViewedPlayer is null) return;
        // Building the window closes the result window and clears these flags, so they are read first.
        var fromResult = windows.resultOpen || damageFromResult;
        BuildDamageWindow();
        windows.NoteDamageTableShown(true);
        damageFromResult = fromResult;
        RefreshDamageContents();
        hudRefresh.NoteBuilt();
    }

    public void CloseDamage()
    {
        if (damageFromResult)
        {
            windows.CloseModal();
            resultWindow.OpenBattleResult();
            return;
        }
        var due = settlement.NeedsBattleResult;
        windows.CloseModal();
        if (due) resultWindow.OpenBattleResult();
        else hudRefresh.ForceRebuild();
    }

    /// <summary>A header's rule: the active column flips, a new position column sorts up, a new amount column down.</summary>
    public void SortDamage(bool position)
    {
        damageSortAscending = damageSortPosition == position ? !damageSortAscending : position;
        damageSortPosition = position;
        OpenDamage(true);
    }

    public void ShowWholeMatch(bool whole)
    {
        damageWholeMatch = whole;
        OpenDamage(true);
    }

    public void TurnPage(int by)
    {
        damagePage += by;
        OpenDamage(false);
    }

    public void ReleaseDamageView()
    {
        damagePanel = damageContent = null;
        damageTotalLabel = damageScopeLabel = damagePageLabel = damagePositionLabel = damageSortLabel = null;
        damageEmptyLabel = damageUnavailableLabel = null;
        damagePrevious = damageNext = null;
        damagePositionMark = damageSortMark = damagePreviousMark = damageNextMark = null;
        damageWaveTab = damageMatchTab = null;
        Array.Clear(damageRows);
    }

    /// <summary>The defaults of a new match: the wave tab, by amount, descending, the first page.</summary>
    public void ResetDamageTable()
    {
        damageWholeMatch = damageSortPosition = damageSortAscending = false;
        damagePage = 0;
        damageFromResult = false;
    }

    public string FieldPlaceText(int slot) => placement.FreePlacementMap
        ? VornText.Get("battle.damage.field_cell")
        : VornText.Get("battle.damage.field_slot", slot + 1);

    /// <summary>The records in table order: by the chosen column and direction, then by uid.</summary>
    public List<DamageRecord> SortedRecords(Player player)
    {
        var records = DamageStats.Rows(player, damageWholeMatch).ToList();
        double Key(DamageRecord r) => damageSortPosition ? Position(player, r) : Value(r);
        records.Sort((a, b) =>
        {
            var byKey = Key(a).CompareTo(Key(b));
            if (!damageSortAscending) byKey = -byKey;
            return byKey != 0 ? byKey : a.uid.CompareTo(b.uid);
        });
        return records;
    }

    double Value(DamageRecord r) => damageWholeMatch ? r.total : r.wave;

    int Position(Player player, DamageRecord r)
    {
        if (!damageWholeMatch) return r.waveSlot < 0 ? Outside : r.waveSlot;
        return player.HeroByUid(r.uid) is { } h ? (h.bench ? 100 : 0) + h.slot : Outside;
    }

    public void RefreshDamageContents()
    {
        if (!windows.damageOpen || damagePanel is not { IsDestroyed: false } || matchView.state is not { } match) return;
        if ((damageFromResult ? matchView.Me : matchView.ViewedPlayer) is not { } player) return;
        var available = match.damageVersion >= RecordsVersion;
        damageUnavailableLabel?.Node?.SetActive(!available);
        damageContent?.SetActive(available);
        if (!available) return;
        RefreshDamageTab(damageWaveTab, !damageWholeMatch);
        RefreshDamageTab(damageMatchTab, damageWholeMatch);
        var wave = DamageStats.Wave(player, match.wave);
        if (damageWaveTab is { } tab)
            tab.caption.Text = player.hp < 1 ? VornText.Get("battle.damage.wave_number", wave) : VornText.Get("battle.damage.wave");
        var records = SortedRecords(player);
        var total = records.Sum(Value);
        damageTotalLabel!.Text = VornText.Get("battle.damage.total", total.ToString("N0", PanelKit.CardCulture));
        damageScopeLabel!.Text = damageWholeMatch ? VornText.Get("battle.damage.since_start") : WaveScope(player, match, wave);
        Headers();
        var pages = Math.Max(1, (records.Count + RowsPerPage - 1) / RowsPerPage);
        damagePage = Math.Clamp(damagePage, 0, pages - 1);
        damageEmptyLabel?.Node?.SetActive(records.Count == 0);
        for (var i = 0; i < RowsPerPage; i++)
        {
            var index = damagePage * RowsPerPage + i;
            if (damageRows[i] is not { } row) continue;
            row.root.SetActive(index < records.Count);
            if (index < records.Count) FillRow(row, player, records[index]);
        }
        damagePageLabel!.Text = string.Format(PanelKit.CardCulture, "{0} / {1}", damagePage + 1, pages);
        var back = damagePage > 0;
        var next = damagePage + 1 < pages;
        damagePrevious!.Interactable = back;
        damageNext!.Interactable = next;
        SetDamageArrow(damagePreviousMark, DamageArrow.Left, back);
        SetDamageArrow(damageNextMark, DamageArrow.Right, next);
    }

    string WaveScope(Player player, Match match, int wave)
    {
        var text = VornText.Get("battle.damage.wave_number", wave);
        var running = player.hp > 0 && match.phase == Match.Combat;
        return running || wave < 1 ? text : text + VornText.Get("battle.damage.completed");
    }

    void Headers()
    {
        damagePositionLabel!.Text = VornText.Get("battle.damage.position");
        damageSortLabel!.Text = VornText.Get("battle.damage.amount");
        var direction = damageSortAscending ? DamageArrow.Up : DamageArrow.Down;
        SetDamageArrow(damagePositionMark, damageSortPosition ? direction : DamageArrow.Both, damageSortPosition);
        SetDamageArrow(damageSortMark, damageSortPosition ? DamageArrow.Both : direction, !damageSortPosition);
        if (damagePositionMark?.root is { } mark)
            mark.AnchoredPosition = new(Math.Min(234, damagePositionLabel.PreferredWidth) + 20, mark.AnchoredPosition.Y);
    }

    void FillRow(DamageRowView row, Player player, DamageRecord record)
    {
        var hero = player.HeroByUid(record.uid);
        var def = record.heroId.Length > 0 ? Catalog.Hero(record.heroId) : null;
        row.root.Name = FilledRowPrefix + record.uid;
        var skin = HeroPortraits.OwnerSkin(player, def);
        var key = record.heroId + "|" + skin;
        if (key != row.heroId)
        {
            row.portrait.Clear();
            if (def is not null) panels.HeroPortrait("Damage portrait", row.portrait, def, skin, FaceCrop);
            row.heroId = key;
        }
        row.name.Text = def is not null ? PanelKit.BattleHeroName(def)! : VornText.Get("battle.damage.other");
        var stars = damageWholeMatch && hero is not null ? hero.stars : record.stars;
        for (var j = 0; j < row.stars.Length; j++) row.stars[j].SetActive(def is not null && j < stars);
        row.location.Text = Location(hero, record);
        row.amount.Text = Value(record).ToString("N0", PanelKit.CardCulture);
        row.amount.Node!.Name = "Damage amount " + record.uid;
    }

    string Location(Hero? hero, DamageRecord record)
    {
        if (!damageWholeMatch)
            return record.waveSlot < 0 ? VornText.Get("battle.damage.outside_squad") : FieldPlaceText(record.waveSlot);
        if (hero is null) return VornText.Get("battle.damage.outside_squad");
        return hero.bench ? VornText.Get("battle.damage.bench_slot", hero.slot + 1) : FieldPlaceText(hero.slot);
    }
}

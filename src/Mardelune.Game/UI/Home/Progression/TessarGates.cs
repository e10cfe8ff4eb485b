using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Services.Account.Tessar;
using Mardelune.Services.Localization.Hub;
using static Mardelune.Game.UI.Home.Progression.TessarKit;

namespace Mardelune.Game.UI.Home.Progression;

/// <summary>
/// The home features the tessar track opens at given levels. While a gate is closed its cards and buttons carry a
/// lock that names the opening level; once it opens, a "new" mark stays until the player first touches the
/// feature. Also the gate on ranked play, the training line that promises XP to low levels, and the per-frame
/// step that opens the pass after a result and acknowledges a level-up.
/// </summary>
public sealed class TessarGates(HomeContext context)
{
    /// <summary>The elements that carry a gate's lock: element name, gate, and whether the lock is compact.</summary>
    public static readonly (string Target, string Gate, bool Compact)[] TessarLockTargets =
    [
        ("dailyCard", "dailyChest", false),
        ("passCard", "battlePass", false),
        ("weeklyCard", "quests", false),
        ("navPass", "battlePass", true),
        ("navTasks", "quests", true),
        ("categoryRanked", "ranked", true),
        ("groupCatRanked", "ranked", true),
    ];

    /// <summary>A card's parts under a lock: the title it keeps (dimmed), a second dimmed element, and what hides.</summary>
    public sealed record CardParts(string Anchor, string? SecondDimmed, string[] HideByName, string[] HideByClass);

    public static readonly IReadOnlyDictionary<string, CardParts> TessarCardParts = new Dictionary<string, CardParts>
    {
        ["dailyCard"] = new("loc_homescreen_home_daily_chest", null,
            ["dailySubtitle", "dailyNote", "dailyStrip", "dailyReady"], []),
        ["passCard"] = new("passCardTitle", "loc_homescreen_home_nav_pass_2",
            ["passCardSeason", "passCardNote", "passCardBadge"], ["pass-card-progress", "phone-pass-level"]),
        ["weeklyCard"] = new("loc_homescreen_home_nav_quests_2", null, ["questsCardBadge", "questsCardNote"],
            ["quests-card-line"]),
    };

    public const string Locked = "tessar-locked";
    public const int TrainingLevelsByDefault = 5;

    /// <summary>One lock on the screen: its target, gate, lock button, caption and "new" mark.</summary>
    public sealed record LockEntry(Element Target, string Gate, Button Lock, Label Caption, Label New);

    readonly List<LockEntry> tessarLocks = [];

    /// <summary>The next tick opens the pass page (a match result asked to see it).</summary>
    public bool tessarPassAfterResult;

    /// <summary>The level-up notice was acknowledged in this run; never reset.</summary>
    bool tessarNoticeShown;

    public IReadOnlyList<LockEntry> Locks => tessarLocks;

    /// <summary>Whether the phone layout is on; the card captions are shorter there.</summary>
    public Func<bool> Phone { get; set; } = () => PhoneLayout.Active;

    TessarTrack? Track => context.Account?.TessarTrack;

    /// <summary>Puts a lock on every target the screen has; part of binding the tessar track.</summary>
    public void BindTessarLocks()
    {
        tessarLocks.Clear();
        if (context.Root is not { } root) return;
        foreach (var (name, gate, compact) in TessarLockTargets)
        {
            if (FindDeep(root, name) is not { } target) continue;
            tessarLocks.Add(BindLock(target, gate, compact));
        }
    }

    LockEntry BindLock(Element target, string gate, bool compact)
    {
        var lockButton = new Button { Name = target.Name + "TessarLock" }.Also("tessar-lock", HomeScreenController.Hidden);
        if (compact) lockButton.AddClass("tessar-lock--compact");
        lockButton.Clicked += () =>
        {
            if (Track is { } track) context.ShowNotice(VornText.Get("menu.tessar.locked_level", track.TessarGateLevel(gate)));
        };
        var plate = GBox("tessar-lock-plate");
        plate.Add(new VornIcon { Icon = "lock-painted", Pickable = false }.Also("tessar-lock-icon"));
        var caption = GLabel("tessar-lock-caption", "");
        plate.Add(caption);

        if (!compact && TessarCardParts.TryGetValue(target.Name, out var parts)
            && FindDeep(target, parts.Anchor) is { Parent: { } anchorParent } anchor)
        {
            lockButton.AddClass("tessar-lock--card");
            anchor.AddClass("tessar-lock-dim");
            if (parts.SecondDimmed is { } second) FindDeep(target, second)?.AddClass("tessar-lock-dim");
            foreach (var e in target.Descendants())
            {
                if (Array.IndexOf(parts.HideByName, e.Name) >= 0 || parts.HideByClass.Any(e.HasClass))
                    e.AddClass("tessar-lock-hide");
            }
            plate.RemoveClass("tessar-lock-plate");
            plate.AddClass("tessar-lock-line");
            anchorParent.Insert(anchorParent.IndexOf(anchor) + 1, plate);
        }
        else
        {
            lockButton.Add(plate);
        }
        target.Add(lockButton);
        var fresh = GLabel("tessar-new", VornText.Get("menu.tessar.new")).Also(HomeScreenController.Hidden);
        target.Add(fresh);
        // The first press on a newly opened feature takes its mark away; the press itself goes on.
        target.On<PointerDownEvent>(_ =>
        {
            if (Track is { } track && track.GateIsNew(gate)) track.NoteGateSeen(gate);
        }, trickleDown: true);
        return new LockEntry(target, gate, lockButton, caption, fresh);
    }

    /// <summary>Draws every lock for the track as it stands; without a tessar level there are none.</summary>
    public void RefreshTessarLocks(TessarBootstrapInfo? info)
    {
        var track = Track;
        foreach (var entry in tessarLocks)
        {
            var locked = info is not null && track is not null && track.TessarGateClosed(entry.Gate);
            if (locked) track!.NoteGateLocked(entry.Gate);
            entry.Lock.EnableClass(HomeScreenController.Hidden, !locked);
            entry.Target.EnableClass(Locked, locked);
            var level = track?.TessarGateLevel(entry.Gate) ?? 0;
            var longText = locked ? VornText.Get("menu.tessar.locked_level", level) : "";
            entry.Caption.Text = !locked ? ""
                : Phone() && entry.Caption.Parent?.HasClass("tessar-lock-line") == true
                    ? VornText.Get("menu.tessar.locked_level_short", level)
                    : longText;
            entry.Lock.Tooltip = longText;
            entry.New.EnableClass(HomeScreenController.Hidden, !(info is not null && track!.GateIsNew(entry.Gate)));
        }
    }

    /// <summary>The "new" marks in the language now shown.</summary>
    public void RewriteNewLabels()
    {
        foreach (var entry in tessarLocks) entry.New.Text = VornText.Get("menu.tessar.new");
    }

    /// <summary>Ranked play waits for its gate: true (with the error shown) when play must not start.</summary>
    public bool TessarBlocksPlay(string mode)
    {
        if (mode != "ranked" || Track is not { } track || !track.TessarGateClosed("ranked")) return false;
        context.ShowError(VornText.Get("error.tessar.ranked_level", track.TessarGateLevel("ranked")));
        return true;
    }

    /// <summary>The training choice's promise of tessar XP while the player is below the training limit.</summary>
    public string? TessarTrainingLine(bool ai, string difficultyName)
    {
        if (Track is not { Tessar: { } info } track) return null;
        var limit = track.TessarLadder?.today is { trainingUntilLevel: >= 1 } today
            ? today.trainingUntilLevel
            : TrainingLevelsByDefault;
        if (info.level >= limit) return null;
        return ai ? VornText.Get("menu.tessar.mode_training_xp", difficultyName)
            : VornText.Get("menu.tessar.mode_training_solo_xp");
    }

    /// <summary>Every frame: the pass a result asked for, once nothing is in its way, and the level-up notice.</summary>
    public void TickTessar()
    {
        if (context.Root is null || !context.Active || context.Account is not { Ready: true } account) return;
        if (tessarPassAfterResult && context.Dialog.Length == 0 && !context.ChestOpening())
        {
            tessarPassAfterResult = false;
            account.TessarTrack.NoteGateSeen("battlePass");
            context.OnlineFeature(VornText.Get("pass.title"), context.OpenPass);
            return;
        }
        if (account.Tessar is { notice: true } && !tessarNoticeShown)
        {
            tessarNoticeShown = true;
            account.MarkTessarNoticeSeen();
        }
    }

    /// <summary>A match result asks to see the pass: the next tick with nothing in the way opens it.</summary>
    public void OpenPassAfterResult() => tessarPassAfterResult = true;

    static Element? FindDeep(Element root, string name) =>
        root.Name == name ? root : root.Descendants().FirstOrDefault(e => e.Name == name);
}

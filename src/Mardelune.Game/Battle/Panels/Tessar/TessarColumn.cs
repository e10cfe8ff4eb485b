using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Panels.Kit;
using Mardelune.Game.Battle.Panels.Result;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Hosting;
using Mardelune.Services.Account.Tessar;
using Mardelune.Services.Account.Training;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;

namespace Mardelune.Game.Battle.Panels.Tessar;

/// <summary>Whether the result window has a tessar column and what it shows.</summary>
public enum ProgressColumn
{
    None = 0,
    Block = 1,
    Pending = 2,
    Offline = 3,
}

/// <summary>
/// The right-hand column of the result window: the tessar experience of the match with its parts, the level bar
/// and a card for every level or star reached, the battle pass, the quests that moved, the coin reward and the
/// next reward or unlock. It comes in on a timeline that starts when the progress first arrives, survives
/// rebuilds of the window, and jumps to its end on a click on the window's background.
/// </summary>
public sealed partial class TessarResultColumn
{
    /// <summary>What the column adds to the result window's width.</summary>
    public const float TessarColumnWidth = 520;
    public const float Left = 1150, Width = 444;

    const float CoinsStep = 40;
    const int DefaultGateLevel = 5;
    const double SkippedStart = -1000;

    readonly GameApp app;

    // The progress of the match and the timeline that shows it.
    public MatchProgressBlock? matchProgress;
    public object? tessarAnimKey;
    public double tessarAnimStart;
    public TessarResultAnimator? tessarAnimator;

    /// <summary>The level cards of this animation whose sound moment has passed; a rebuild plays none again.</summary>
    public readonly HashSet<string> tessarCardsSounded = [];

    public TessarResultColumn(GameApp app)
    {
        this.app = app;
        Cards = new TessarCards(app);
    }

    public TessarCards Cards { get; }

    static double Now => Engine.Current?.Time.UnscaledTime ?? 0;

    public PanelKit Kit => app.Panels;

    public GameApp App => app;

    /// <summary>The own result's message arrived: keeps its progress and tells the account of the features it opened.</summary>
    public void NoteTessarResult(string raw)
    {
        matchProgress = TrainingSessions.ParseMatchProgress(raw);
        if (matchProgress?.tessarXp is { } xp && app.account is { } account) account.TessarTrack.NoteUnlocks(xp.unlocks);
    }

    public void ResetTessarResult()
    {
        matchProgress = null;
        tessarAnimKey = null;
        tessarAnimator = null;
        tessarCardsSounded.Clear();
    }

    /// <summary>A training's progress changed: an open result window is built again with it.</summary>
    public void OnTrainingProgress()
    {
        if (app.resultOpen) app.HudRefresh.ForceRebuild();
    }

    public ProgressColumn ResultProgressState(Core.Rules.Profile.ProfileMatch? result, out MatchProgressBlock? block)
    {
        block = null;
        if (app.online)
        {
            if (result?.mode is not ("ranked" or "casual") || matchProgress is null) return ProgressColumn.None;
            block = matchProgress;
            return ProgressColumn.Block;
        }
        if (app.Panels.TutorialActive || app.account is not { } account || account.Nickname.Length == 0)
            return ProgressColumn.None;
        var recording = app.Recording;
        if (recording.profileTraining is not { } training || recording.profileTrainingSimulation != app.simulation)
            return ProgressColumn.None;
        switch (account.TrainingProgressFor(training.id, out var found))
        {
            case TrainingProgressStatus.Pending:
                return ProgressColumn.Pending;
            case TrainingProgressStatus.Done when found is not null:
                block = found;
                return ProgressColumn.Block;
            default:
                return ProgressColumn.Offline;
        }
    }

    public static string TessarLevelText(TessarStandingInfo? standing)
    {
        if (standing is null) return "";
        return standing.max || (standing.maxLevel > 0 && standing.level >= standing.maxLevel)
            ? VornText.Get("battle.tessar.level_stars", standing.level, standing.stars)
            : VornText.Get("battle.tessar.level", standing.level);
    }

    public static string TessarReasonText(TessarXpResult xp) => xp.reason switch
    {
        "early_exit" or "few_waves" => VornText.Get("battle.tessar.early_exit", Math.Max(1, xp.earlyExitWave)),
        "training_level" => VornText.Get("battle.tessar.training_level"),
        "not_counted" => VornText.Get("battle.tessar.not_counted"),
        _ => xp.xp > 0 || xp.parts is { Length: > 0 } ? "" : VornText.Get("battle.tessar.not_counted"),
    };

    public static float Fraction(float value, float span) => span <= 0 ? 0 : Math.Clamp(value / span, 0, 1);

    int GateLevel(string gate) => app.account?.TessarTrack.TessarGateLevel(gate) ?? DefaultGateLevel;

    /// <summary>
    /// Builds the column into the window, or with no window only measures it; either way returns its height. The
    /// measuring pass runs the same arithmetic and touches nothing.
    /// </summary>
    public float TessarColumn(RectNode? panel, ProgressColumn state, MatchProgressBlock? block, ResultRow? coins, float height)
    {
        var column = new ColumnBuild(this, panel);
        if (panel is not null) Frame(column, panel, state, block, height);
        float y;
        if (state == ProgressColumn.Block && block?.tessarXp is { } xp) y = Progress(column, block, xp, coins);
        else
        {
            column.Text("Tessar status", VornText.Get(state == ProgressColumn.Pending ? "battle.tessar.pending" : "battle.tessar.offline"),
                Left, 88, Width, 64, 20, HudPalette.Muted, HudAlign.UpperLeft, wrap: true);
            y = TessarCoins(column, coins, Left, Width, 162, 0);
        }
        column.Animator?.Apply();
        return y + 20;
    }

    void Frame(ColumnBuild column, RectNode panel, ProgressColumn state, MatchProgressBlock? block, float height)
    {
        var skip = app.Hud.CardButton("Tessar skip animation", panel, 0, 0, TessarColumnWidth + BattleResult.ResultWindowWidth,
            height, SKColors.Transparent, Skip).Node!;
        skip.SiblingIndex = Math.Min(panel.Children.Count - 1, 2);
        Kit.CardSurface("Tessar column plate", panel, 1130, 26, 490, height - 52, HudPalette.Rgba(0.03f, 0.08f, 0.12f, 0.97f),
            HudPalette.Rgba(0.01f, 0.04f, 0.07f, 0.98f), HudPalette.Gold.WithAlpha(128), 10, 1.5f);
        var animator = tessarAnimator = panel.AddComponent(new TessarResultAnimator());
        object key = block is not null ? block : state;
        if (!ReferenceEquals(key, tessarAnimKey) && !Equals(key, tessarAnimKey))
        {
            tessarAnimKey = key;
            tessarAnimStart = Now;
            tessarCardsSounded.Clear();
        }
        animator.Since = () => tessarAnimStart;
        column.Animator = animator;
        column.Text("Tessar title", VornText.Get("battle.tessar.title"), Left, 36, 324, 40, 27, HudPalette.Gold,
            HudAlign.MiddleLeft, heading: true);
        if (block?.tessarXp is { xp: >= 1 } xp)
            column.Text("Tessar xp gained", "+" + TessarText.Number(xp.xp), 1474, 36, 120, 40, 27, HudPalette.Gold,
                HudAlign.MiddleRight);
    }

    /// <summary>Jumps the timeline to its end; later rebuilds of the same result show the end at once.</summary>
    void Skip()
    {
        tessarAnimStart = SkippedStart;
        tessarAnimator?.Apply();
    }

    public float TessarCoins(ColumnBuild column, ResultRow? coins, float x, float width, float y, float start)
    {
        if (coins is not { } reward) return y;
        if (column.Row("Tessar coins", x, y, width, 32, start) is { } row)
        {
            Kit.ResultText(row, reward.Label, 0, 0, 224, 32, 19, HudPalette.Muted, false, HudAlign.MiddleLeft);
            var value = Kit.ResultText(row, reward.Value, 224, 0, 220, 32, 19, reward.Colour, false, HudAlign.MiddleRight);
            value.Node!.Name = "Tessar coins value";
        }
        return y + CoinsStep;
    }
}

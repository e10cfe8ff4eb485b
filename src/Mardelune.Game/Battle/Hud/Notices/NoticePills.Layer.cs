using System.Numerics;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Hosting;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.Battle.Hud.Notices;

public sealed partial class NoticePills
{
    public const string LayerName = "Battle notices";
    public const string ConnectionName = "Battle connection notice";
    public const string ToastName = "Battle notice";
    public const string ErrorName = "Battle error";
    public const string AwaitingPlaceName = "Awaiting place";
    public const string LinkLostKey = "battle.network.link_lost";
    public const string AwaitPlaceKey = "battle.result.await_place";

    const int MaxSteps = 8;
    const float TopMargin = 150;
    const float AugmentGap = 22, AugmentPillStep = 56;
    const float ShakeSpeed = 48, ShakeReach = 7, ShakeSeconds = 0.6f;

    /// <summary>The layer the pills stand in, kept across rebuilds.</summary>
    public RectNode? noticeLayer;

    public RectNode? noticeStatusPill, noticeToastPill;
    public string noticeStatusShown = "", noticeToastShown = "";

    readonly List<HudRect> noticeObstacles = [];
    readonly Vector2[] noticeCorners = new Vector2[4];

    /// <summary>The own player is out of a running match and waits to learn the final place.</summary>
    public bool AwaitingPlace => !app.home && app.started && app.state is { } match && match.phase != Match.Ended
        && app.Me is { hp: < 1 } && !app.Settlement.eliminationAcknowledged && !app.Settlement.PlaceSettled;

    /// <summary>
    /// Every frame, and after each rebuild: moves the notice board on, keeps the status and toast pills in step
    /// with what they say, and stacks them upward from just above the dock, stepping over the guide pill.
    /// </summary>
    public void UpdateBattleNotices()
    {
        var now = (float)(Engine.Current?.Time.UnscaledTime ?? 0);
        app.notices.Tick(now);
        if (app.home)
        {
            app.notices.ClearToasts();
            noticeLayer?.SetActive(false);
            return;
        }
        if (app.state is null || app.ui is not { IsDestroyed: false } root)
        {
            noticeLayer?.SetActive(false);
            return;
        }
        var layer = Layer(root);
        var lost = app.LinkLost;
        var (statusName, status) = lost ? (ConnectionName, VornText.Get(LinkLostKey))
            : (AwaitingPlaceName, AwaitingPlace ? VornText.Get(AwaitPlaceKey) : "");
        noticeStatusPill = NoticePill(noticeStatusPill, ref noticeStatusShown, statusName, status);
        var toast = app.resultOpen ? "" : app.notices.Toast;
        noticeToastPill = NoticePill(noticeToastPill, ref noticeToastShown,
            app.notices.ToastError ? ErrorName : ToastName, toast);
        Stack(layer, lost, now);
    }

    /// <summary>Keeps a pill that still says the same under the same name; otherwise builds it anew, or none.</summary>
    public RectNode? NoticePill(RectNode? pill, ref string shown, string name, string text)
    {
        if (pill is { IsDestroyed: false } && shown == text && pill.Name == name) return pill;
        pill?.Destroy();
        shown = text;
        if (text.Length == 0 || noticeLayer is not { } layer) return null;
        return name == ErrorName ? ErrorPill(name, layer, text) : HintPill(name, layer, text);
    }

    RectNode Layer(RectNode root)
    {
        if (noticeLayer is not { IsDestroyed: false } layer)
        {
            layer = root.AddChild(LayerName);
            layer.Pivot = new Vector2(0.5f, 0);
            layer.Stretch();
            layer.AddComponent(new PersistentLayer(PersistentLayer.Kind.Battle));
            // A notice comes and goes over whatever window is open: it repaints its own layer, not that window,
            // whose painting would hold back the frame that shows the notice.
            layer.OwnLayer = true;
            noticeLayer = layer;
            noticeStatusPill = noticeToastPill = null;
            noticeStatusShown = noticeToastShown = "";
        }
        layer.SetActive(true);
        if (root.Children[^1] != layer) layer.SetAsLastSibling();
        return layer;
    }

    void Stack(RectNode layer, bool lost, float now)
    {
        if (AugmentNoticeTop(layer) is { } top)
        {
            HangBelowAugmentWindow(top);
            return;
        }
        if (hudGuidePill is { IsDestroyed: false, ActiveSelf: false } hidden) hidden.SetActive(true);
        var obstacles = NoticeObstacles(layer);
        var y = Baseline;
        var ceiling = Math.Max(Baseline, layer.Rect.Height - TopMargin - NoticeHeight);
        foreach (var pill in (ReadOnlySpan<RectNode?>)[noticeStatusPill, noticeToastPill])
        {
            if (pill is null) continue;
            var w = pill.Rect.Width;
            var x = -w / 2;
            for (var step = 0; step < MaxSteps && Overlapping(obstacles, x, y, w) is { } over; step++)
                y = over.Bottom + NoticeGap;
            y = Math.Min(y, ceiling);
            var nudge = linkNudgeUntil - now;
            if (pill == noticeStatusPill && lost && nudge > 0)
                x += MathF.Sin(now * ShakeSpeed) * ShakeReach * (float)nudge / ShakeSeconds;
            pill.AnchoredPosition = new Vector2(x, y + NoticeHeight);
            obstacles.Add(new HudRect(x, y, w, NoticeHeight));
            y += NoticeHeight + NoticeGap;
        }
    }

    /// <summary>While the augment window is shown: 22 below its bottom edge, in the layer's units from the bottom up.</summary>
    float? AugmentNoticeTop(RectNode layer)
    {
        if (!app.AugmentChoice.AugmentWindowShown || app.AugmentChoice.augmentWindow is not { } window) return null;
        return window.RectIn(layer).Y - layer.Rect.Y - AugmentGap;
    }

    void HangBelowAugmentWindow(float top)
    {
        // The guide to placing a hero would only stand in the way while an augment is chosen.
        hudGuidePill?.SetActive(false);
        foreach (var pill in (ReadOnlySpan<RectNode?>)[noticeStatusPill, noticeToastPill])
        {
            if (pill is null) continue;
            pill.AnchoredPosition = new Vector2(-pill.Rect.Width / 2, top);
            top -= AugmentPillStep;
        }
    }

    /// <summary>
    /// The spots other HUD elements take above the dock, the guide pill and the tutorial plate, in the layer's
    /// units from its bottom centre with y upward (so a rectangle's <see cref="HudRect.Bottom"/> is its top edge).
    /// A spectator's big button counts too: it fills the pills' lowest spot, and the waiting-for-the-place pill of a
    /// player who is out would otherwise cover its caption for as long as that player watches.
    /// </summary>
    List<HudRect> NoticeObstacles(RectNode layer)
    {
        noticeObstacles.Clear();
        if (hudGuidePill is { IsDestroyed: false, ActiveInHierarchy: true } guide) AddObstacle(layer, guide);
        if (app.TutorialView.tutorialRoot is { IsDestroyed: false, ActiveInHierarchy: true }
            && app.TutorialView.Plate.tutorialPlate is { IsDestroyed: false, ActiveInHierarchy: true } plate)
            AddObstacle(layer, plate);
        if (app.Menus.spectatorAction is { IsDestroyed: false, ActiveInHierarchy: true } spectator) AddObstacle(layer, spectator);
        return noticeObstacles;
    }

    // The rectangle spanned by the element's lower-left and upper-right corners, in the layer.
    void AddObstacle(RectNode layer, RectNode node)
    {
        node.GetWorldCorners(noticeCorners);
        if (!layer.ScreenToLocal(noticeCorners[0], out var low) || !layer.ScreenToLocal(noticeCorners[2], out var high))
            return;
        var own = layer.Rect;
        var (min, max) = (Vector2.Min(low, high), Vector2.Max(low, high));
        noticeObstacles.Add(new HudRect(min.X - own.Center.X, min.Y - own.Y, max.X - min.X, max.Y - min.Y));
    }

    static HudRect? Overlapping(List<HudRect> obstacles, float x, float y, float w)
    {
        foreach (var o in obstacles)
            if (x < o.Right && o.X < x + w && y < o.Bottom && o.Y < y + NoticeHeight) return o;
        return null;
    }
}

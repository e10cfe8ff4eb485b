/*
 * Runs a chest opening as a phase machine driven once a frame. OpenChestSeries sets up the series
 * and StartNextChest resets the state of each chest; Tick then calls the method of the current
 * phase, which poses the chest from the time spent there and moves on when it is over. A tap leads
 * from Idle to Shake, whose tick sends the request; ReceiveChestReply only stores the answer, and
 * the next tick acts on it. CollectChest starts the next chest or the closing flight, while
 * SkipAllChests goes through Fast to Summary. BindChestOpening has to run first, since nothing
 * opens without the container.
 */
using Mardelune.Core.Rules.Collection;
using Mardelune.Core.Rules.Loot;
using Mardelune.Game.UI.Home.Lobby;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Services.Account.Economy;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Settings.Audio;
using SkiaSharp;

namespace Mardelune.Game.UI.Home.Store;

/// <summary>The steps of one chest opening.</summary>
public enum ChestPhase { Intro = 0, Idle = 1, Shake = 2, Burst = 3, Reveal = 4, Done = 5, Collect = 6, Fast = 7, Summary = 8 }

/// <summary>
/// The full-screen chest opening: each chest of a series of up to ten drops in, idles until tapped, shakes while the
/// server opens it, bursts and deals its reward cards. The rest of a series can be opened at once into a summary.
/// The server decides the rewards; this only asks for them and shows them.
/// </summary>
public sealed partial class ChestOpening(HomeContext home) : IHomeFeature
{
    /// <summary>Hooks this feature into the home screen's bind, tick and refresh orders.</summary>
    public void Hook(HomeHooks hooks)
    {
        // Passed as a function, so the home screen reads the current state at each call and not
        // the value at hook time.
        home.ChestOpening = () => chestOpening;
        home.OpenChestSeries = OpenChestSeries;
        hooks.Bind(HomeBind.ChestOpening, BindChestOpening);
        hooks.Tick(HomeTick.ChestOpening, TickChestOpening);
    }

    public const int MostInSeries = 10;
    public const float IntroSeconds = 0.7f, PulseSeconds = 0.36f, BurstSeconds = 0.6f, CollectSeconds = 0.5f;
    /// <summary>
    /// Three pulses, 1.08 seconds in all. This is the shortest shake: TickShake stays in the phase
    /// until the request has been answered.
    /// </summary>
    public const float ShakeSeconds = 3 * PulseSeconds;
    /// <summary>
    /// Set on the hint by EnterDone; StartNextChest and ShowSeriesRewards put it back to null, so
    /// the value doesn't carry over.
    /// </summary>
    public const float AssembledHintBottom = 155;
    /// <summary>The height of the chest as the desktop draws it, for which the lift is set.</summary>
    public const float DesktopChestArtSize = 320;
    /// <summary>
    /// How far above its resting place the chest starts; TickIntro brings the offset from -700 to
    /// 0.
    /// </summary>
    public const float DropHeight = 700;
    /// <summary>
    /// The longest step a frame may advance, in seconds. After a stall of two seconds the animation
    /// moves on by 0.05 and doesn't jump past a phase.
    /// </summary>
    const float MaxStep = 0.05f;

    /// <summary>Common to legendary: the light of a chest's quality and the colour of a reward's rarity.</summary>
    public static readonly SKColor[] QualityColors =
    [
        Rgba(0.76f, 0.82f, 0.86f), Rgba(0.44f, 0.84f, 0.52f), Rgba(0.36f, 0.66f, 0.98f), Rgba(0.74f, 0.46f, 0.98f),
        Rgba(1, 0.8f, 0.36f),
    ];

    /// <summary>
    /// The same array as QualityColors, so changing an element of one changes both.
    /// </summary>
    public static readonly SKColor[] RarityColors = QualityColors;

    public bool chestOpening;
    /// <summary>
    /// Identifies the current opening. It goes up on bind, on opening a series and on closing, and
    /// a request carries the value it was sent with, so that a late reply can be told apart.
    /// </summary>
    public int chestRun;
    public ChestPhase chestPhase;
    /// <summary>
    /// chestTime counts from the start of the phase. chestClock runs on across phases, so the
    /// swaying doesn't jump when one changes. chestShake is the time left of a jolt, counting down
    /// from 0.3 to 0.
    /// </summary>
    public float chestTime, chestClock, chestShake;
    public SKPoint chestOffset;
    /// <summary>
    /// chestSeriesOpened grows by what the replies report, so once a reply is in, it already
    /// includes the chest on screen.
    /// </summary>
    public long chestSeriesTotal, chestSeriesOpened;
    /// <summary>
    /// Sent without done means a reply is still awaited; both are cleared together before another
    /// request.
    /// </summary>
    public bool chestRequestSent, chestRequestDone;
    public ChestOpenReply? chestReply;
    public string? chestError;
    public CollectionResourceStack openingStack = new();
    public string openingQuality = "common";
    /// <summary>
    /// Totals over the whole series, one entry per reward key, from which the summary is built.
    /// </summary>
    public readonly List<LootReward> seriesRewards = [];
    public readonly List<LootReward> seriesAssembled = [];

    public Element? chestContainer, chestLayer, chestShade, chestArt, chestHeader, chestRewards, chestFlash;
    public ChestSprite? chestSprite;
    public ChestFx? chestFx;
    public Label? chestHint, chestCounter;
    public Button? chestCollect, chestSkipAll, chestFinish;

    /// <summary>
    /// NaN until the first tick, which then counts as a step of 0.
    /// </summary>
    double lastTick = double.NaN;
    /// <summary>
    /// Keeps the landing sparks to one burst per chest.
    /// </summary>
    bool introSparks;

    /// <summary>Asks the server to open chests of a stack; the account client's request unless another is given.</summary>
    public Action<CollectionResourceStack, int, Action<ChestOpenReply?, string?>>? Request { get; set; }

    /// <summary>
    /// Takes channels from 0 to 1. The cast drops the fraction, so 0.5 becomes 127.
    /// </summary>
    static SKColor Rgba(float r, float g, float b) => new((byte)(r * 255), (byte)(g * 255), (byte)(b * 255));

    static float Cl(float x) => Math.Clamp(x, 0, 1);

    /// <summary>
    /// Smooth step from 0 to 1 with level ends, clamped outside that range: 0.25 gives about 0.16
    /// and 0.5 gives 0.5.
    /// </summary>
    public static float Ease(float t) => t < 0 ? 0 : t > 1 ? 1 : t * t * (3 - 2 * t);

    /// <summary>
    /// Runs from 0 to 1 but overshoots on the way, peaking near 1.12 at about t = 0.56. It doesn't
    /// clamp, so the caller must keep t between 0 and 1.
    /// </summary>
    public static float BackOut(float t) => (t - 1) * (t - 1) * ((t - 1) * 2.9f + 1.9f) + 1;

    /// <summary>
    /// Looks up the elements, wires the input and leaves the opening closed. An element that isn't
    /// found stays null, which the rest of the class allows for.
    /// </summary>
    public void BindChestOpening()
    {
        chestContainer = home.Find("chestOpening");
        chestLayer = home.Find("chestOpenLayer");
        chestShade = home.Find("chestOpenShade");
        chestArt = home.Find("chestOpenChest");
        chestSprite = chestArt as ChestSprite;
        chestHeader = home.Find("chestOpenHeader");
        chestRewards = home.Find("chestRewards");
        chestFlash = home.Find("chestOpenFlash");
        chestFx = home.Find<ChestFx>("chestFx");
        chestHint = home.Find<Label>("chestOpenHint");
        chestCounter = home.Find<Label>("chestOpenCounter");
        chestCollect = home.Find<Button>("chestCollect");
        chestSkipAll = home.Find<Button>("chestSkipAll");
        chestFinish = home.Find<Button>("chestFinish");
        if (chestLayer is not null)
        {
            void Down(PointerDownEvent e)
            {
                // Walks up from the pressed element to the layer. A press inside a button returns
                // early without stopping the event, so the button gets its click and the press
                // doesn't count as a chest tap.
                for (var target = e.Target as Element; target is not null; target = target.Parent)
                {
                    if (target is Button) return;
                    if (target == chestLayer) break;
                }
                ChestTapped();
                e.StopPropagation();
            }
            chestLayer.On<PointerDownEvent>(Down);
        }
        if (chestCollect is not null) chestCollect.Clicked += CollectChest;
        if (chestSkipAll is not null) chestSkipAll.Clicked += SkipAllChests;
        if (chestFinish is not null) chestFinish.Clicked += FinishChest;
        chestOpening = false;
        // Makes a reply to a request from before this bind stale.
        chestRun++;
        chestContainer.Hide(true);
        chestSprite?.UseModel(false);
        BindPhoneChests();
    }

    public void OpenChest(CollectionResourceStack? stack) => OpenChestSeries(stack, 1);

    public void OpenChestSeries(CollectionResourceStack? stack, long quantity)
    {
        // One opening at a time: a second call while one is up is ignored, as are a missing stack
        // and a quantity of zero or less.
        if (chestOpening || stack is null || quantity <= 0 || chestContainer is null) return;
        // The account has to be ready only when it will send the request itself; a Request set
        // from outside does without it.
        if (Request is null && home.Account is not { Ready: true })
        {
            home.OnlineFeature(VornText.Get("menu.chestopening.sd8c346bad9"), null);
            return;
        }
        // A copy, so later changes to the caller's stack don't reach the requests. The size of the
        // series is held in chestSeriesTotal, not in this quantity.
        openingStack = new CollectionResourceStack
        {
            id = stack.id,
            source = stack.source,
            rewardLevel = stack.rewardLevel,
            quantity = 1,
        };
        openingQuality = ChestLoot.QualityOf(stack.id) ?? "common";
        chestRun++;
        // A stack of 25 gives a series of 10; the other 15 are left out of this opening.
        chestSeriesTotal = Math.Min(quantity, MostInSeries);
        chestSeriesOpened = 0;
        seriesRewards.Clear();
        seriesAssembled.Clear();
        chestOpening = true;
        // Starts timing here, so the time since the last opening isn't counted in the first step.
        lastTick = home.Now();
        StartNextChest();
    }

    /// <summary>
    /// A negative index becomes 0, so the colour lookup stays inside the array.
    /// </summary>
    static int QualityIndex(string quality) => Math.Max(0, ChestLoot.QualityIndex(quality));

    /// <summary>
    /// Resets all that belongs to a single chest, but keeps the opened count and the merged
    /// rewards, since CollectChest also calls this in the middle of a series.
    /// </summary>
    void StartNextChest()
    {
        // Without this, SendChestRequest would return at once and the shake would end on the
        // previous chest's reply.
        chestRequestSent = chestRequestDone = false;
        chestReply = null;
        chestError = null;
        SetPhase(ChestPhase.Intro);
        chestShake = 0;
        chestOffset = new SKPoint(0, -DropHeight);
        introSparks = false;
        chestLayer.Mark("is-summary", false);
        chestArt.Hide(false);
        var light = QualityColors[QualityIndex(openingQuality)];
        if (chestSprite is not null)
        {
            chestSprite.quality = openingQuality;
            chestSprite.UseModel(true);
            chestSprite.yaw = 0;
            chestSprite.open = 0;
            chestSprite.lightColor = light;
        }
        home.LocalizeValue("chestOpenTitle", "chests.quality." + openingQuality);
        home.LocalizeValue("chestOpenSubtitle", Phone ? "common.arena.number" : "chests.arena", Math.Max(1, openingStack.rewardLevel));
        RefreshChestCounter(false);
        if (chestHint is not null)
        {
            chestHint.Text = VornText.Get("chests.open.tap");
            chestHint.Style.Opacity = 0;
            chestHint.Style.Bottom = null;
        }
        if (chestCollect is not null)
        {
            // The count doesn't include this chest yet, hence the + 1. With 1 of 3 opened, 2 < 3
            // picks the text for a chest with more to follow; with 2 opened, 3 < 3 fails and the
            // last text is used.
            chestCollect.Text = VornText.Get(chestSeriesOpened + 1 < chestSeriesTotal
                ? "menu.chestopening.s5f28ccdb25" : "menu.chestopening.s856888d8b9");
            chestCollect.Hide(true);
            chestCollect.Style.Opacity = 0;
        }
        ShowChestFinish(false);
        if (chestSkipAll is not null)
        {
            chestSkipAll.Hide(false);
            // More than 9 left is only possible before the first chest of a full series of ten.
            chestSkipAll.Text = chestSeriesTotal - chestSeriesOpened > 9
                ? VornText.Get("menu.chestopening.s09c24b4511") : VornText.Get(Phone ? "chests.open_all_short" : "chests.open_all");
            // With a single chest left there is nothing to skip to.
            chestSkipAll.Hide(chestSeriesTotal - chestSeriesOpened < 2);
        }
        PhoneBackdropSummary(false);
        ClearCards();
        SetOpacity(chestFlash, 0);
        SetOpacity(chestShade, 0);
        SetOpacity(chestHeader, 0);
        SetOpacity(chestArt, 1);
        SetOpacity(chestLayer, 1);
        if (chestFx is not null)
        {
            chestFx.Clear();
            chestFx.color = ChestLight(light);
            chestFx.spawnRate = 0;
            chestFx.beam = 0;
            chestFx.glow = 0;
            chestFx.glowRadius = 260;
            chestFx.rays = 0;
            chestFx.rayLength = 420;
        }
        chestContainer.Hide(false);
        chestContainer?.BringToFront();
        // Disables the home screen behind the opening; FinishChest enables it again.
        if (home.Find("homeSafeArea") is { } safe) safe.Enabled = false;
        ApplyChestInsets();
        // Applies the raised start offset now, so the chest doesn't show at its resting place
        // before the first tick.
        ApplyChestTransform(1, 1, 0, default);
    }

    /// <summary>A step of the series the player is shown; a skip, a summary or a close leaves it.</summary>
    void SetPhase(ChestPhase phase)
    {
        chestPhase = phase;
        // Each phase measures its own time from 0, so this must go with every change of phase.
        chestTime = 0;
    }

    static void SetOpacity(Element? element, float opacity)
    {
        if (element is not null) element.Style.Opacity = opacity;
    }

    void RefreshChestCounter(bool summary)
    {
        // With 2 of 5 opened, the counter shows 3 while the next chest is up, but 2 in the
        // summary.
        var current = summary ? chestSeriesOpened : Math.Min(chestSeriesTotal, chestSeriesOpened + 1);
        if (chestCounter is null) return;
        chestCounter.Text = VornText.Get("chests.series.counter", current, chestSeriesTotal);
        chestCounter.Hide(chestSeriesTotal < 2);
        phoneChestCounterRow.Hide(chestSeriesTotal < 2);
    }

    void ShowChestFinish(bool show)
    {
        chestFinish.Hide(!show);
        chestLayer.Mark("has-finish", show);
    }

    /// <summary>
    /// The jolt is added only here, so chestOffset stays the position the phase has chosen.
    /// </summary>
    void ApplyChestTransform(float scaleX, float scaleY, float rotation, SKPoint shake)
    {
        if (chestArt is null) return;
        chestArt.Style.Translate = (chestOffset.X + shake.X, chestOffset.Y + shake.Y);
        chestArt.Style.Scale = (scaleX, scaleY);
        chestArt.Style.Rotate = rotation;
    }

    public void TickChestOpening()
    {
        var now = home.Now();
        var dt = double.IsNaN(lastTick) ? 0 : (float)Math.Min(now - lastTick, MaxStep);
        lastTick = now;
        // A clock that goes backwards gives a step of 0, not a negative one.
        Tick(Math.Max(0, dt));
    }

    /// <summary>One frame of the opening, <paramref name="dt"/> seconds after the last.</summary>
    public void Tick(float dt)
    {
        if (!chestOpening || chestLayer is null || chestPhase == ChestPhase.Summary) return;
        if (chestPhase == ChestPhase.Fast)
        {
            TickFastChests();
            return;
        }
        // Capped here as well, because Tick is public and can be called with a step of its own.
        dt = Math.Min(dt, MaxStep);
        chestTime += dt;
        chestClock += dt;
        chestShake = Math.Max(0, chestShake - dt);
        // Falls from 1 to 0 over the 0.3 seconds, so the jolt fades out: halfway through it
        // reaches at most 4.5 across and 3.5 down.
        var s = chestShake / 0.3f;
        var shake = chestShake > 0
            ? new SKPoint(MathF.Sin(83 * chestClock) * 9 * s, MathF.Cos(71 * chestClock) * 7 * s) : default;
        // Taken before the phase runs, since its method may change the phase and set chestTime to
        // 0.
        var (t, c) = (chestTime, chestClock);
        switch (chestPhase)
        {
            case ChestPhase.Intro: TickIntro(t, shake); break;
            case ChestPhase.Idle: TickIdle(c, shake); break;
            case ChestPhase.Shake: TickShake(t, shake); break;
            case ChestPhase.Burst: TickBurst(t, shake); break;
            case ChestPhase.Reveal:
            case ChestPhase.Done: TickOpen(t, c, dt, shake); break;
            case ChestPhase.Collect: TickCollect(t); break;
        }
        // The phase may just have closed the opening, after the collect flight or a failed
        // request; nothing is left to move then.
        if (!chestOpening) return;
        if (chestSprite is not null)
            chestSprite.yaw = MathF.Sin(0.7f * c) * (chestPhase is ChestPhase.Intro or ChestPhase.Idle ? 9 : 5);
        if (chestFx is not null)
        {
            // Set after the phase has moved the chest, so the effects follow this frame's
            // position.
            chestFx.center = ChestCenter();
            chestFx.Tick(dt);
            phoneChestBackdrop?.Focus(chestFx.center.Y);
        }
    }

    void TickIntro(float t, SKPoint shake)
    {
        SetOpacity(chestShade, Ease(Cl(4 * t)));
        SetOpacity(chestHeader, Ease(Cl((t - 0.2f) / 0.4f)));
        // The fall slows towards its end and lasts 0.5 seconds: at t = 0.25 it is 0.875 done and
        // the chest is 87.5 above its place.
        var fall = 1 - MathF.Pow(1 - Cl(2 * t), 3);
        chestOffset = new SKPoint(0, DropHeight * fall - DropHeight);
        // The squash on landing, from 0.5 to 0.7 seconds. At its peak, at 0.6, the chest is 1.1
        // wide and 0.86 high.
        var d = t > 0.5f ? MathF.Sin(Cl((t - 0.5f) / 0.2f) * MathF.PI) : 0;
        if (chestFx is not null)
        {
            chestFx.glow = Ease(Cl(t / 0.7f)) * 0.6f;
            chestFx.rays = Ease(Cl((t - 0.3f) / 0.4f)) * 0.5f;
            if (t >= 0.5f && !introSparks)
            {
                introSparks = true;
                // Tick sets the centre only after this method, so it is set here for the sparks to
                // start at the chest's landing place.
                chestFx.center = ChestCenter();
                chestFx.Burst(14, 260, chestFx.tint);
            }
        }
        ApplyChestTransform(1 + 0.1f * d, 1 - 0.14f * d, 0, shake);
        if (t < IntroSeconds) return;
        SetPhase(ChestPhase.Idle);
        if (chestFx is not null) chestFx.spawnRate = 5;
    }

    /// <summary>
    /// Has no end of its own: only a tap or a skip leaves this phase.
    /// </summary>
    void TickIdle(float c, SKPoint shake)
    {
        chestOffset = new SKPoint(0, 7 * MathF.Sin(2.2f * c));
        if (chestFx is not null)
        {
            chestFx.rays = 0.5f;
            chestFx.glow = 0.6f + 0.08f * MathF.Sin(2.6f * c);
        }
        SetOpacity(chestHint, 0.55f + 0.45f * MathF.Sin(3 * c));
        ApplyChestTransform(1, 1, 1.5f * MathF.Sin(1.3f * c), shake);
    }

    void TickShake(float t, SKPoint shake)
    {
        // Called every frame because the account may be busy; after the request is sent, further
        // calls do nothing.
        SendChestRequest();
        var pulse = (int)(t / PulseSeconds);
        // The strength grows over the three pulses and then stays at the third, which repeats for
        // as long as the reply is out. At t = 1.26 the pulse is 3, m stays 2, and a wraps from 1.5
        // to 0.5.
        var m = Math.Min(pulse, 2);
        var a = t / PulseSeconds - m;
        if (pulse >= 2) a = Cl(a - MathF.Floor(a));
        var amplitude = m switch { 0 => 4f, 1 => 6.5f, _ => 9f };
        var phi = a * MathF.PI;
        chestOffset = new SKPoint(MathF.Sin(8 * phi) * (2 * m + 2), -MathF.Sin(phi) * (4 * m + 6));
        var u = Cl(t / ShakeSeconds);
        if (chestFx is not null)
        {
            chestFx.glow = 0.6f + 0.5f * u;
            chestFx.rays = 0.5f + 0.5f * u;
            chestFx.rayLength = 420 + 120 * u;
            chestFx.spawnRate = 5 + 25 * u;
        }
        if (chestSprite is not null)
            chestSprite.open = m == 0 ? 0 : (m == 1 ? 0.025f : 0.05f) * MathF.Abs(MathF.Sin(5 * phi));
        var scale = 1 + 0.04f * m + (0.03f + 0.03f * m) * MathF.Sin(phi);
        ApplyChestTransform(scale, scale, (1 - 0.6f * a) * amplitude * MathF.Sin(6 * phi), shake);
        // Needs both the full shake and an answer, so a quick reply doesn't cut the shake short.
        // An answer without a reply object is a failure.
        if (t < ShakeSeconds || !chestRequestDone) return;
        if (chestReply is not null) StartBurst();
        else FailChest(chestError);
    }

    /// <summary>How far the opened chest rises: in proportion to the chest as drawn, so a smaller chest rises less.</summary>
    float Lift => chestArt?.LayoutRect.Height is var h and > 0 ? ChestLift * h.Value / ChestArtSize : ChestLift;

    void TickBurst(float t, SKPoint shake)
    {
        var y = Cl(t / BurstSeconds);
        var d = MathF.Pow(1 - y, 3);
        SetOpacity(chestFlash, 0.7f * Cl(1 - t / 0.3f));
        if (chestSprite is not null) chestSprite.open = BackOut(Cl(t / 0.38f));
        chestOffset = new SKPoint(0, -Lift * Cl(1 - d));
        // Swells from 1.12 to 1.22 in the first fifth, then eases to ChestOpenScale. Both halves
        // give 1.22 where they meet, so there is no jump.
        var scale = y < 0.2f ? 1.12f + 0.1f * Cl(y / 0.2f) : 1.22f + (ChestOpenScale - 1.22f) * Ease(Cl((y - 0.2f) / 0.8f));
        if (chestFx is not null)
        {
            chestFx.rays = 1;
            chestFx.glow = 1.1f;
            chestFx.rayLength = 540 + 160 * Cl(1 - d);
            chestFx.beam = 1 - 0.25f * y;
        }
        ApplyChestTransform(scale, scale, 0, shake);
        if (t < BurstSeconds) return;
        SetPhase(ChestPhase.Reveal);
        if (chestHint is not null) chestHint.Text = VornText.Get("menu.chestopening.scc7f75ae3c");
    }

    /// <summary>
    /// Serves both Reveal and Done, so the open chest hovers on unchanged while the cards land and
    /// the button fades in.
    /// </summary>
    void TickOpen(float t, float c, float dt, SKPoint shake)
    {
        chestOffset = new SKPoint(0, 4 * MathF.Sin(2 * c) - Lift);
        if (chestSprite is not null) chestSprite.open = 1 + 0.03f * MathF.Sin(2.6f * c);
        if (chestFx is not null)
        {
            chestFx.glow = 0.85f + 0.1f * MathF.Sin(2.4f * c);
            chestFx.spawnRate = 8;
            chestFx.beam = 0.6f + 0.08f * MathF.Sin(3 * c);
            // Closes a share of the gap each frame: a step of 0.05 gives 0.15 of it. The clamp
            // keeps a long step from overshooting the target.
            var k = Cl(3 * dt);
            chestFx.rays += (0.5f - chestFx.rays) * k;
            chestFx.rayLength += (500 - chestFx.rayLength) * k;
        }
        ApplyChestTransform(ChestOpenScale, ChestOpenScale, 0, shake);
        if (chestRewards is not null) chestRewards.Style.Translate = (shake.X, shake.Y);
        if (chestPhase == ChestPhase.Done)
        {
            SetOpacity(chestCollect, Ease(Cl(t / 0.3f)));
            return;
        }
        SetOpacity(chestHint, 0.5f + 0.3f * MathF.Sin(3 * c));
        foreach (var view in rewardViews) AnimateReward(view, dt);
        // True for an empty list too, so a chest without cards goes straight to Done.
        if (rewardViews.All(v => v.landed)) EnterDone();
    }

    void EnterDone()
    {
        SetPhase(ChestPhase.Done);
        if (chestHint is not null)
        {
            chestHint.Text = AssembledText(chestReply?.assembled);
            chestHint.Style.Opacity = 1;
            chestHint.Style.Bottom = AssembledHintBottom;
        }
        chestCollect.Hide(false);
        // This chest is already counted, so the button for leaving early shows only when others
        // remain. ChestBack reads its visibility.
        ShowChestFinish(chestSeriesOpened < chestSeriesTotal);
    }

    void TickCollect(float t)
    {
        var z = Ease(Cl(2 * t));
        var coins = home.Find("coinBalance");
        foreach (var view in rewardViews)
        {
            var rect = view.card.WorldRect;
            var centre = new SKPoint(rect.MidX, rect.MidY);
            // Coins fly to the balance if it is on screen; other rewards drop by 260.
            var target = view.reward.reward == "coins" && coins is not null
                ? new SKPoint(coins.WorldRect.MidX, coins.WorldRect.MidY) : centre + new SKPoint(0, 260);
            view.card.Style.Translate = (z * (target.X - centre.X), z * (target.Y - centre.Y));
            view.card.Style.Scale = (1 - 0.75f * z, 1 - 0.75f * z);
            view.card.Style.Opacity = 1 - z;
        }
        // The fade runs from 0.2 to 0.5 seconds and ends just as CollectSeconds closes the
        // opening.
        SetOpacity(chestLayer, 1 - Ease(Cl((t - 0.2f) / 0.3f)));
        if (t >= CollectSeconds) FinishChest();
    }

    /// <summary>
    /// Acts in two phases only: it hurries the reveal along or starts the shake. Taps in the others
    /// have no effect.
    /// </summary>
    public void ChestTapped()
    {
        if (!chestOpening) return;
        if (chestPhase == ChestPhase.Reveal) SkipReveal();
        else if (chestPhase == ChestPhase.Idle)
        {
            SetPhase(ChestPhase.Shake);
            if (chestHint is not null) chestHint.Text = "";
            GameAudio.Play("chest_shake", 1);
        }
    }

    /// <summary>Sends the open request of this step once, when the account is free; quantity 1, or the rest when fast.</summary>
    void SendChestRequest()
    {
        if (chestRequestSent) return;
        var account = home.Account;
        // Leaves the sent flag unset, so the next frame tries again.
        if (Request is null && (account is null || account.Busy)) return;
        chestRequestSent = true;
        // Captured in a local, so the callback compares the run at sending with the run at
        // arrival.
        var run = chestRun;
        // A skip with 3 of 10 opened asks for the other 7 at once.
        var quantity = chestPhase == ChestPhase.Fast ? (int)(chestSeriesTotal - chestSeriesOpened) : 1;
        void Complete(ChestOpenReply? reply, string? error) => ReceiveChestReply(run, reply, error);
        if (Request is { } request) request(openingStack, quantity, Complete);
        else account!.OpenChests(openingStack.id, openingStack.rewardLevel, openingStack.source, quantity, Complete);
    }

    /// <summary>
    /// Stores the outcome and leaves the phase alone; TickShake or TickFastChests picks it up on a
    /// later frame, so a reply that arrives after a skip still counts.
    /// </summary>
    public void ReceiveChestReply(int run, ChestOpenReply? reply, string? error)
    {
        // Drops a reply from an earlier run, one that comes after closing and a second answer to
        // the same request.
        if (run != chestRun || !chestOpening || chestRequestDone) return;
        chestRequestDone = true;
        chestReply = reply;
        chestError = error;
        if (reply is null) return;
        chestSeriesOpened += Math.Max(0, reply.quantity);
        Merge(seriesRewards, reply.rewards);
        Merge(seriesAssembled, reply.assembled);
    }

    /// <summary>
    /// Adds up quantities by exact reward key: coins 50 and coins 30 become coins 80. New entries
    /// are copies, so later additions don't alter the reply, whose rewards are shown on the cards.
    /// A null list adds nothing.
    /// </summary>
    static void Merge(List<LootReward> into, List<LootReward>? add)
    {
        foreach (var entry in add ?? [])
        {
            if (into.FirstOrDefault(e => string.Equals(e.reward, entry.reward, StringComparison.Ordinal)) is { } known)
                known.quantity += entry.quantity;
            else into.Add(new LootReward { reward = entry.reward, quantity = entry.quantity });
        }
    }

    /// <summary>
    /// Needs a reply in chestReply, which TickShake checks before calling.
    /// </summary>
    void StartBurst()
    {
        SetPhase(ChestPhase.Burst);
        SetOpacity(chestFlash, 1);
        chestShake = 0.3f;
        GameAudio.Play("chest_open", 1);
        if (chestFx is not null)
        {
            chestFx.Burst(48, 900, chestFx.tint);
            chestFx.beam = 1;
        }
        ScheduleRewards(chestReply!.rewards);
    }

    public void SkipAllChests()
    {
        if (!chestOpening || chestPhase is ChestPhase.Collect or ChestPhase.Fast or ChestPhase.Summary) return;
        // A request still out is waited for; an answered one counts, and the rest is asked for in one go.
        chestPhase = ChestPhase.Fast;
        chestTime = 0;
        SummaryLook();
        if (chestHint is not null)
        {
            chestHint.Text = VornText.Get("menu.chestopening.s7aa60f05ac");
            chestHint.Style.Opacity = 1;
        }
    }

    /// <summary>The still view of a skipped series or its summary: no chest, no moving effects, no cards yet.</summary>
    void SummaryLook()
    {
        chestLayer.Mark("is-summary", true);
        PhoneBackdropSummary(true);
        chestSprite?.UseModel(false);
        chestArt.Hide(true);
        if (chestFx is not null)
        {
            chestFx.Clear();
            chestFx.spawnRate = chestFx.beam = chestFx.rays = chestFx.glow = 0;
        }
        SetOpacity(chestFlash, 0);
        SetOpacity(chestShade, 1);
        SetOpacity(chestHeader, 1);
        SetOpacity(chestLayer, 1);
        ClearCards();
        chestCollect.Hide(true);
        ShowChestFinish(false);
        chestSkipAll.Hide(true);
    }

    /// <summary>
    /// Polls until the series is used up. A skip during the fourth of ten first waits for that
    /// chest, then asks for the remaining 6. If only 4 of those open, the next request is for 2.
    /// </summary>
    void TickFastChests()
    {
        if (chestRequestSent && !chestRequestDone) return;
        if (!chestRequestSent)
        {
            if (chestSeriesOpened >= chestSeriesTotal)
            {
                ShowSeriesRewards(null);
                return;
            }
            RefreshChestCounter(false);
            SendChestRequest();
            return;
        }
        if (chestReply is null)
        {
            // What was opened before the failure is still shown, with the error next to it.
            ShowSeriesRewards(chestError);
            return;
        }
        // A reply that opened nothing would be asked again for ever: what is open so far is the summary.
        if (chestSeriesOpened >= chestSeriesTotal || chestReply.quantity <= 0)
        {
            ShowSeriesRewards(null);
            return;
        }
        // Must be cleared before sending, as SendChestRequest refuses while the sent flag is up.
        chestRequestSent = chestRequestDone = false;
        chestReply = null;
        RefreshChestCounter(false);
        SendChestRequest();
    }

    void ShowSeriesRewards(string? error)
    {
        chestPhase = ChestPhase.Summary;
        chestTime = 0;
        // Has to come first: it clears the cards and hides the collect button, both of which are
        // set up below.
        SummaryLook();
        foreach (var reward in Ordered(seriesRewards))
        {
            var view = CreateRewardCard(reward);
            rewardViews.Add(view);
            // Tick does nothing in the summary, so the cards have to be put in their final state
            // here.
            LandReward(view);
        }
        home.LocalizeValue("chestOpenTitle", chestSeriesOpened > 0 ? "chests.summary.rewards" : "chests.summary.unopened");
        RefreshChestCounter(true);
        var assembled = AssembledText(seriesAssembled);
        if (chestHint is not null)
        {
            chestHint.Style.Bottom = null;
            chestHint.Text = error is null ? assembled
                : VornText.Get("menu.chestopening.s6f8826ace5", VornText.Error(error))
                    + (assembled.Length > 0 ? "\n" + assembled : "");
            chestHint.Style.Opacity = 1;
        }
        if (chestCollect is not null)
        {
            chestCollect.Text = VornText.Get("menu.chestopening.s133be3928e");
            chestCollect.Style.Opacity = 1;
            chestCollect.Hide(false);
        }
        home.Account?.RefreshSnapshot();
    }

    /// <summary>
    /// The button's meaning depends on the phase: it closes the summary, goes on to the next chest
    /// or, after the last one, starts the flight of the cards.
    /// </summary>
    public void CollectChest()
    {
        if (!chestOpening) return;
        if (chestPhase == ChestPhase.Summary)
        {
            FinishChest();
            return;
        }
        if (chestPhase != ChestPhase.Done) return;
        home.Account?.RefreshSnapshot();
        if (chestSeriesOpened < chestSeriesTotal)
        {
            StartNextChest();
            return;
        }
        SetPhase(ChestPhase.Collect);
        chestCollect.Hide(true);
        chestSkipAll.Hide(true);
        ShowChestFinish(false);
    }

    public void FinishChest()
    {
        // Makes a reply that is still out stale, so it can't change a later opening.
        chestRun++;
        home.Account?.RefreshSnapshot();
        chestOpening = false;
        chestContainer.Hide(true);
        chestSprite?.UseModel(false);
        chestFx?.Clear();
        ClearCards();
        // Stays disabled while a dialog is up.
        if (home.Find("homeSafeArea") is { } safe) safe.Enabled = home.Dialog.Length == 0;
        // Raised last, so listeners find the opening already closed.
        home.RaiseChestClosed();
    }

    /// <summary>The back action while the opening is up: closes it when the series can be left, else swallows it.</summary>
    public void ChestBack()
    {
        // In Done with chests left, leaving is possible only while the finish button is visible.
        // In the other phases the call does nothing.
        if (chestPhase == ChestPhase.Summary
            || (chestPhase == ChestPhase.Done && (chestSeriesOpened >= chestSeriesTotal || chestFinish?.HasClass(HomeScreenController.Hidden) == false)))
            FinishChest();
    }

    void FailChest(string? error)
    {
        // If earlier chests of the series did open, their rewards are shown with the error;
        // otherwise the opening closes and a message gives the reason.
        if (chestSeriesOpened > 0)
        {
            ShowSeriesRewards(error);
            return;
        }
        FinishChest();
        // Without an account the status is -1, which leads to the general message at the end.
        var status = home.Account?.ChestOpenStatus ?? -1;
        if (status == 0 || status >= 500)
            home.ShowMessage(VornText.Get("menu.chestopening.lost_title"), VornText.Get("collection.title"),
                VornText.Get("menu.chestopening.lost_text"));
        else if (status == 409)
            home.ShowMessage(VornText.Get("menu.chestopening.s54b55071c7"), VornText.Get("collection.title"),
                VornText.Get("menu.chestopening.none_left"));
        else
            home.ShowMessage(VornText.Get("menu.chestopening.s54b55071c7"), VornText.Get("menu.chestopening.sb1fbc5be90"),
                VornText.Get("menu.chestopening.sec8385701b",
                    error is null ? VornText.Get("menu.chestopening.sc45d212617") : VornText.Error(error)));
    }

    /// <summary>The chest's mouth in the effects' space: the chest's centre, moving to its opening as the lid rises.</summary>
    SKPoint ChestCenter()
    {
        if (chestArt?.Parent is not { } parent || chestFx is null) return default;
        var rect = chestArt.LayoutRect;
        // The layout rectangle is taken in the parent's space and the chest's own offset added,
        // then mapped through world space into the effects' space.
        var middle = chestFx.WorldToLocal(parent.LocalToWorld(new SKPoint(rect.MidX + chestOffset.X, rect.MidY + chestOffset.Y)));
        if (chestSprite is null) return middle;
        var mouth = chestFx.WorldToLocal(chestSprite.LocalToWorld(chestSprite.OpeningCenter));
        // Reaches 1 when the lid is two thirds open; at 0.5 the point is three quarters of the way
        // to the mouth.
        var k = Cl(1.5f * chestSprite.Open);
        return new SKPoint(middle.X + (mouth.X - middle.X) * k, middle.Y + (mouth.Y - middle.Y) * k);
    }
}

/*
 * Turns wave events into queued beats and the beats into light, motes and a ground ring. The
 * static WaveStarted and Tick pass calls to the one Active component: OnWave resets the queue and
 * adds the first beat, OnTick adds later beats and the climax from the time left to the boss. Play
 * runs each Update, sums the shapes of the queued beats into Pulse, and writes that to renderers,
 * the portal, the pile lights and the shader's ring. Overrides are computed from base values read
 * from the materials, and taken off when the pulse dies down.
 */
using System.Numerics;
using Mardelune.Game.Arena.Decor;
using Mardelune.Game.Arena.Environment;
using Mardelune.Game.Arena.Painted;
using Mardelune.Game.Arena.Props;
using Mardelune.Game.Arena.Wind;
using Mardelune.Platform.Particles;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Settings.Graphics;

namespace Mardelune.Game.Arena.Mood;

/// <summary>
/// The arena's answer to waves: a wind gust when a wave starts and, in a boss wave, a heartbeat of the portal
/// that quickens into double beats and ends in a final double beat just before the boss comes out.
/// </summary>
public sealed class ArenaReactions : Component
{
    public const string CrystalsName = "Vorn crystals", CracksName = "Vorn cracks", GroundLightName = "Vorn light";
    public const string HazeName = "Haze", MotesName = "Violet motes";
    /// <summary>
    /// Add drops a beat once this many are queued.
    /// </summary>
    const int Capacity = 12;

    public ArenaReactionsSettings? settings;
    public ArenaPortal? portal;
    public Renderer? crystals, cracks, groundLight;
    public ParticleSystem? haze, motes;

    readonly List<Beat> beats = [];
    ArenaEnvironment? environment;
    SceneObject? searchRoot;
    Renderer? opening, hazeRenderer;
    PropertyBlock? block;
    Vector4 rim, highlight, crackGlow, groundColour, hazeColour;
    readonly List<(Renderer Renderer, float Base)> glowDecor = [];
    readonly List<(Renderer Renderer, Vector4 Base)> tintDecor = [];
    float emission;
    /// <summary>
    /// blocksApplied means renderers carry overrides to be removed; ringApplied means the last ring
    /// sent to the shaders had strength, so a closing write is still due.
    /// </summary>
    bool blocksApplied, ringApplied, bossWave, climaxPlanned;
    /// <summary>
    /// Times are on the clock that Now reads. A negative fadeStart means no fade is running, and
    /// lastEnd starts far back so that it holds up no early beat.
    /// </summary>
    float ringStart, ringAmp, ringFront, nextBeat, lastBeat = -100, lastEnd = -100, climaxAt = -1, fadeStart = -1;
    float fade = 1;
    int regular;

    public static ArenaReactions? Active { get; private set; }

    public static bool WantsBossMood => Active?.settings is { bossMood: true };

    public float Pulse { get; private set; }

    public int Events { get; private set; }

    public int Beats { get; private set; }

    /// <summary>
    /// Runs 1 to 4 for regular beats, staying at 4 from the fourth on, and is 5 once a climax is
    /// planned.
    /// </summary>
    public int LastStep { get; private set; }

    public Vector2 Ring => new(ringFront, ringAmp);

    /// <summary>How many glow and tint decor renderers follow the pulse.</summary>
    public (int Glow, int Tint) DecorFound => (glowDecor.Count, tintDecor.Count);

    public IReadOnlyList<Beat> Queue => beats;

    /// <summary>Game time source; the scene's clock unless a test drives it.</summary>
    public Func<float>? clock;

    float Now => clock?.Invoke() ?? (float)(Scene?.Time.Time ?? 0);

    /// <summary>
    /// The arena's own quality wins while the arena exists; the graphics setting is the fallback.
    /// </summary>
    int Level => environment is { IsDestroyed: false } e ? e.quality : GraphicsQuality.Level;

    public static void WaveStarted(bool boss) => Active?.OnWave(boss);

    public static void Tick(bool combat, float secondsToBoss) => Active?.OnTick(combat, secondsToBoss);

    protected override void OnEnable()
    {
        environment = Object.GetComponentInParent<ArenaEnvironment>(includeInactive: true);
        searchRoot = environment?.Object ?? Object;
        // References set beforehand are kept; the search by type or name fills only the empty
        // ones.
        portal ??= searchRoot.GetComponentInChildren<ArenaPortal>(includeInactive: true);
        crystals ??= Named<Renderer>(searchRoot, CrystalsName);
        cracks ??= Named<Renderer>(searchRoot, CracksName);
        groundLight ??= Named<Renderer>(searchRoot, GroundLightName);
        haze ??= Named<ParticleSystem>(searchRoot, HazeName);
        motes ??= Named<ParticleSystem>(searchRoot, MotesName);
        opening = portal?.opening?.GetComponent<Renderer>();
        hazeRenderer = haze;
        block ??= new PropertyBlock();
        // These are the resting values that each pulse multiplies, so a material changed later is
        // not noticed until the next enable. A missing material or property gives black, which
        // stays black under any gain.
        rim = Colour(opening, "_RimColor");
        highlight = Colour(opening, "_HighlightColor");
        crackGlow = Colour(cracks, "_GlowColor2");
        groundColour = Colour(groundLight, "_BaseColor");
        hazeColour = Colour(hazeRenderer, "_BaseColor");
        emission = crystals?.Material?.GetFloat("_Emission") ?? 0;
        beats.Clear();
        Pulse = ringAmp = 0;
        bossWave = false;
        // The component enabled last takes over, and Play returns at once in any other.
        Active = this;
    }

    protected override void OnDisable()
    {
        // Another component may have taken over already, and its claim must stand.
        if (Active == this) Active = null;
        beats.Clear();
        Pulse = 0;
        bossWave = false;
        RemoveOverrides();
        // Zeroed before WriteRing, so that the shaders receive a ring without strength.
        ringAmp = 0;
        WriteRing();
        if (portal is not null) portal.pulseScale = 1;
        PaintedPileLights.PortalBoost = 0;
    }

    protected override void OnDestroy()
    {
        // The portal's particles leave their drawing meshes to the behaviour that drives them.
        haze?.Renderable.Mesh?.Destroy();
        motes?.Renderable.Mesh?.Destroy();
    }

    static T? Named<T>(SceneObject root, string name) where T : Component =>
        root.GetComponentsInChildren<T>(includeInactive: true).FirstOrDefault(c => c.Object.Name == name);

    static Vector4 Colour(Renderer? r, string name) =>
        r?.Material is { } m && m.HasProperty(name) ? m.GetColor(name) : new Vector4(0, 0, 0, 1);

    public void OnWave(bool boss)
    {
        if (settings is not { } s) return;
        Events++;
        var gust = boss ? s.bossWaveGust : s.waveGust;
        if (gust > 0) ArenaWind.Gust(gust, s.waveGustDuration);
        if (!boss)
        {
            bossWave = false;
            return;
        }
        // Below the minimum level a boss wave gets its gust but no beats.
        bossWave = Level >= s.pulseMinimumLevel;
        if (!bossWave) return;
        beats.Clear();
        (climaxPlanned, regular, lastEnd, climaxAt, fadeStart, fade) = (false, 0, -100, -1, -1, 1);
        // With the default interval of 4 s, the first beat falls 0.1 s from now and the next is
        // due at 4.1 s.
        var first = Now + 0.1f;
        Regular(first);
        nextBeat = first + s.beatInterval;
    }

    float StepStrength(int k, ArenaReactionsSettings s) => Math.Min(k, 4) switch
    {
        1 => s.step1Strength,
        2 => s.step2Strength,
        3 => s.step3Strength,
        _ => s.step4Strength,
    };

    void Regular(float time)
    {
        // Counts from 1 within a boss wave. The first two beats are single and from the third on
        // they are double; with the defaults their strengths run 1, 1.15, 1.15, then 1.3.
        var k = ++regular;
        LastStep = Math.Min(k, 4);
        Add(time, StepStrength(k, settings!), k >= 3, 1);
    }

    void Add(float time, float amp, bool doubled, float scale)
    {
        if (amp <= 0 || beats.Count >= Capacity || GraphicsQuality.VornPulse == GraphicsQuality.VornPulseOff) return;
        // The floor on scale matters because Beat.Shape divides by it.
        var beat = new Beat(time, amp, MathF.Max(scale, 0.1f), doubled);
        beats.Add(beat);
        Beats++;
        lastBeat = MathF.Max(lastBeat, time);
        // The climax reads this to avoid starting on top of a beat that is still playing.
        lastEnd = MathF.Max(lastEnd, time + beat.Life(settings!));
    }

    public void OnTick(bool combat, float secondsToBoss)
    {
        if (!bossWave || settings is not { } s) return;
        if (!combat)
        {
            bossWave = false;
            return;
        }
        var now = Now;
        // The boss is out: beats not yet begun are dropped, while those playing are left for Play
        // to fade over exitFade.
        if (secondsToBoss <= 0)
        {
            bossWave = false;
            fadeStart = now;
            DropBeatsAfter(now);
            return;
        }
        // With the defaults a double beat lasts 0.3 + 2 × 0.92 = 2.14 s, so the climax is planned
        // once 2.24 s or less remain.
        var d = s.DoubleLife;
        if (!climaxPlanned && secondsToBoss <= s.exitMargin + d && s.emergeStrength > 0)
        {
            // Set before the room is checked, so each boss wave gets a single attempt even when
            // the beat does not fit.
            climaxPlanned = true;
            var end = now + secondsToBoss - s.exitMargin;
            // The climax must end exitMargin before the boss and start 0.05 s after the last beat.
            // If that beat ends 0.45 s from now with 2.24 s left, the room is 2.14 − 0.5 = 1.64 s
            // and the scale about 0.77, above the 0.6 limit, so a shortened climax plays.
            var room = end - MathF.Max(now, lastEnd + 0.05f);
            var scale = room >= d ? 1 : room / d;
            if (scale >= s.minClimaxSpeed)
            {
                LastStep = 5;
                Events++;
                climaxAt = end - d * scale;
                Add(climaxAt, MathF.Max(s.emergeStrength, StepStrength(regular + 1, s)), true, scale);
            }
        }
        if (now < nextBeat || s.beatInterval <= 0) return;
        var len = regular + 1 > 2 ? d : s.beatAttack + s.beatFall;
        // Holds back time for the climax. With the defaults, a regular double beat starts only if
        // at least 2.14 + 0.1 + 2.14 = 4.38 s remain.
        var reserve = s.emergeStrength > 0 ? d : 0;
        if (!climaxPlanned && len <= secondsToBoss - s.exitMargin - reserve) Regular(now);
        // Moves on even when the beat was skipped, which keeps the rhythm. After a long stall the
        // next beat is set one interval from now, so missed beats are not played in a burst.
        nextBeat += s.beatInterval;
        if (nextBeat < now) nextBeat = now + s.beatInterval;
    }

    protected override void Update() => Play();

    // Its own method: a lambda over the tick's locals would cost the tick an allocation every frame.
    void DropBeatsAfter(float now) => beats.RemoveAll(b => now < b.time);

    public void Play()
    {
        if (Active != this || settings is not { } s) return;
        var now = Now;
        var mode = GraphicsQuality.VornPulse;
        var level = Level;
        if (mode != GraphicsQuality.VornPulseFull) ringAmp = 0;
        if (level < s.pulseMinimumLevel || mode == GraphicsQuality.VornPulseOff)
        {
            beats.Clear();
            bossWave = false;
        }
        var sum = 0f;
        // Runs backwards because finished beats are removed inside the loop.
        for (var i = beats.Count - 1; i >= 0; i--)
        {
            var b = beats[i];
            var elapsed = now - b.time;
            if (elapsed > b.Life(s))
            {
                beats.RemoveAt(i);
                continue;
            }
            // The launched flag makes the ring and motes start once per beat, and a running fade
            // holds them back. There is one ring, so a new beat restarts it.
            if (elapsed >= 0 && !b.launched && fadeStart < 0)
            {
                b.launched = true;
                if (s.radialBend > 0 && mode == GraphicsQuality.VornPulseFull && ArenaWind.KeywordOn)
                    (ringStart, ringAmp) = (now, s.radialBend * b.amp);
                EmitMotes(b.amp);
            }
            // The second thump begins after the first and the gap: 0.32 + 0.6 + 0.3 = 1.22 s at
            // scale 1.
            if (b.doubled && !b.secondLaunched && elapsed >= (s.fastAttack + s.fastFall + s.doubleGap) * b.scale)
            {
                b.secondLaunched = true;
                EmitMotes(b.amp);
            }
            // A beat still in the future has shape 0, so a climax queued early adds nothing yet.
            sum += b.Shape(s, now) * b.amp;
        }
        // With exitFade at 0.2 s, 0.05 s into the fade leaves 0.75 of the pulse.
        fade = fadeStart < 0 ? 1 : Math.Clamp(1 - (now - fadeStart) / MathF.Max(s.exitFade, 0.01f), 0, 1);
        if (fadeStart >= 0 && fade <= 0)
        {
            beats.Clear();
            ringAmp = 0;
        }
        var p = sum * fade * (level <= 1 ? s.mediumPulse : 1);
        Pulse = p;
        var surroundings = mode == GraphicsQuality.VornPulseFull || !s.surroundingsNeedFull;
        // Below this threshold the overrides come off, and the renderers show their plain
        // materials again.
        if (p > 0.002f) ApplyOverrides(p, s, surroundings);
        else RemoveOverrides();
        PaintedPileLights.PortalBoost = surroundings ? p * s.paintedLight : 0;
        // The pulse is capped at 1.6 here, so the default swell never exceeds 1.112.
        if (portal is not null) portal.pulseScale = 1 + MathF.Min(p, 1.6f) * s.portalSwell;
        if (ringAmp > 0)
        {
            // The front starts at 0.4 and by default travels 5.5 a second, passing the end at 10.8
            // after about 1.9 s.
            ringFront = (now - ringStart) * s.ringSpeed + 0.4f;
            if (ringFront > s.ringReach + s.ringWidth || !ArenaWind.KeywordOn) ringAmp = 0;
            else
            {
                WriteRing();
                return;
            }
        }
        // Sends the zero strength once after a ring ends; WriteRing then clears ringApplied and
        // the writes stop.
        if (ringApplied) WriteRing();
    }

    /// <summary>Lights the portal, crystals, cracks, ground light and haze for a pulse value, as a boss-mood
    /// picture or a tool would.</summary>
    public void ApplyOverrides(float p, ArenaReactionsSettings s, bool surroundings = true)
    {
        // Decor is looked up only as a pulse begins, not on each frame of it.
        if (!blocksApplied)
        {
            if (s.glowDecorBoost > 0) FindDecor(s.glowDecor, glowDecor, m => m.GetFloat("_GlowStrength"));
            if (s.tintDecorBoost > 0)
                FindDecor(s.tintDecor, tintDecor, m => m.HasProperty("_Tint") ? m.GetColor("_Tint") : Vector4.One);
        }
        if (s.glowDecorBoost > 0)
            foreach (var (r, glow) in glowDecor)
                if (!r.IsDestroyed && glow > 0) Set(r, b => b.SetFloat("_GlowStrength", glow * (1 + s.glowDecorBoost * p)));
        foreach (var (r, tint) in tintDecor)
        {
            // When the surroundings are left out, the override is cleared instead of skipped,
            // since an earlier frame of the same pulse may have set one.
            if (r.IsDestroyed) continue;
            if (s.tintDecorBoost > 0 && surroundings)
                Set(r, b => b.SetColor("_Tint", new Vector4(new Vector3(tint.X, tint.Y, tint.Z) * (1 + s.tintDecorBoost * p), tint.W)));
            else r.SetOverrides(null);
        }
        Set(opening, b =>
        {
            b.SetColor("_RimColor", rim * (1 + s.portalGlow * p));
            b.SetColor("_HighlightColor", highlight * (1 + 0.6f * s.portalGlow * p));
        });
        Set(crystals, b => b.SetFloat("_Emission", emission * (1 + s.crystalGlow * p)));
        Set(cracks, b => b.SetColor("_GlowColor2", crackGlow * (1 + s.crackGlow * p)));
        // Only the alpha grows here, while the haze below gains colour and keeps its alpha.
        Set(groundLight, b => b.SetColor("_BaseColor", groundColour with { W = groundColour.W * (1 + s.groundGlow * p) }));
        Set(hazeRenderer, b => b.SetColor("_BaseColor", new Vector4(new Vector3(hazeColour.X, hazeColour.Y, hazeColour.Z) *
            (1 + s.hazeGlow * p), hazeColour.W)));
        blocksApplied = true;
    }

    void Set(Renderer? r, Action<PropertyBlock> write)
    {
        if (r is null || r.IsDestroyed) return;
        var own = r.GetOverrides() as PropertyBlock ?? new PropertyBlock();
        // Cleared before writing, so the reused block holds only what this call puts in.
        own.Clear();
        write(own);
        r.SetOverrides(own);
    }

    void RemoveOverrides()
    {
        if (!blocksApplied) return;
        foreach (var r in new[] { opening, crystals, cracks, groundLight, hazeRenderer }
                     .Concat(glowDecor.Select(d => d.Renderer)).Concat(tintDecor.Select(d => d.Renderer)))
            if (r is { IsDestroyed: false }) r.SetOverrides(null);
        blocksApplied = false;
    }

    /// <summary>The renderers of the painted decor named by <paramref name="id"/> with a value read from each one's
    /// material; a list whose renderers all still stand is kept.</summary>
    void FindDecor<T>(string id, List<(Renderer Renderer, T Base)> list, Func<Material, T> read)
    {
        if (id.Length == 0)
        {
            list.Clear();
            return;
        }
        // An empty list never counts as kept, so decor that was not found is searched for again at
        // the next pulse.
        if (list.Count > 0 && list.All(d => !d.Renderer.IsDestroyed)) return;
        list.Clear();
        var name = PaintedDecorations.DecorPrefix + id;
        foreach (var pile in Scene?.FindComponents<PaintedPile>(includeInactive: true) ?? [])
        {
            if (pile.Object.Name != name) continue;
            foreach (var r in pile.Object.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
                if (r.Material is { } m) list.Add((r, read(m)));
        }
    }

    void EmitMotes(float amp)
    {
        // With a burst of 16, a strength of 1.15 gives 18.4, so 18 motes.
        var n = (int)MathF.Round(settings!.moteBurst * amp, MidpointRounding.ToEven);
        if (n > 0 && motes is { IsDestroyed: false } m && m.Object.ActiveInHierarchy) m.Emit(n);
    }

    void WriteRing()
    {
        var c = portal?.Transform.Position ?? Transform.Position;
        var g = ShaderGlobals.Values;
        // Packs the centre on the ground plane, the front's distance and the faded strength.
        g.SetVector("_VtVorn", new Vector4(c.X, c.Z, ringFront, ringAmp * fade));
        // Sends width and reach as reciprocals; the floors keep small or zero settings from
        // dividing by zero.
        g.SetVector("_VtVorn2", settings is { } s
            ? new Vector4(1 / MathF.Max(s.ringWidth, 0.1f), 1 / MathF.Max(s.ringReach, 0.5f), 0, 0) : Vector4.Zero);
        ringApplied = ringAmp > 0;
    }
}

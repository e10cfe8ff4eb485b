/*
 * Pushes the current tier into the renderer and can take it back out. Assigning Pipeline records
 * the renderer's own values but applies nothing; Apply overwrites them with the tier's figures,
 * and Reset writes recorded ones back and drops the subscribers. Apply reads the stored Level
 * itself, so a choice has to be saved before the call, as Set and SetShadows do.
 */
using Mardelune.Platform.Rendering.Frame;

namespace Mardelune.Services.Settings.Graphics;

public static partial class GraphicsQuality
{
    const float UltraAnisotropy = 16;

    static RenderQuality? pipeline;
    static float initialRenderScale;
    static float initialShadowDistance;
    static int initialMsaa = -1;
    static int initialShadowMapSize = -1;
    static float? initialAnisotropy;
    static bool lastUltraEffects;

    /// <summary>The renderer's settings that the tier drives; the app hands them over once it has a renderer.</summary>
    public static RenderQuality? Pipeline
    {
        get => pipeline;
        set
        {
            // The same renderer handed over again must not be recorded twice: by then its values
            // may be the tier's, not its own.
            if (ReferenceEquals(pipeline, value)) return;
            pipeline = value;
            if (value is null) return;
            initialRenderScale = value.RenderScale;
            initialShadowDistance = value.ShadowDistance;
            initialMsaa = value.Msaa;
            initialShadowMapSize = value.ShadowMapSize;
            // Recorded from the first renderer and kept when another is assigned, until Reset
            // clears it.
            initialAnisotropy ??= value.Anisotropy;
        }
    }

    /// <summary>Applies the current tier to the renderer and tells those who follow it.</summary>
    public static void Apply()
    {
        var level = Level;
        var shadows = ShadowsEnabled(level);
        var ultra = level > High;
        if (pipeline is { } quality)
        {
            quality.RenderScale = RenderScale(level);
            quality.ShadowDistance = ShadowDistance(level, shadows);
            // Ultra asks for 4; below it the recorded value returns, but at least 1, so 0 or -1
            // becomes 1 and 2 stays 2.
            quality.Msaa = ultra ? Msaa(level) : Math.Max(1, initialMsaa);
            var mobile = Host.Device.IsPhone;
            // ShadowResolution answers 4096 only for Ultra off phones; its 0 elsewhere selects the
            // recorded size.
            quality.ShadowMapSize = ShadowResolution(level, mobile) is > 0 and var size ? size : initialShadowMapSize;
            quality.Anisotropy = ultra ? UltraAnisotropy : initialAnisotropy ?? 1;
        }
        // Runs without a renderer too, and before the early return, since the texture pack's state
        // can change while the tier stays the same.
        HdTextures.Refresh();
        if (ultra == lastUltraEffects) return;
        // Stored before the event, so a handler that calls Apply again does not raise it a second
        // time.
        lastUltraEffects = ultra;
        UltraEffectsChanged?.Invoke(ultra);
    }

    /// <summary>Puts the renderer's own values back and forgets the subscribers; the process-wide reset.</summary>
    public static void Reset()
    {
        if (pipeline is { } quality)
        {
            quality.RenderScale = initialRenderScale;
            quality.ShadowDistance = initialShadowDistance;
            if (initialMsaa > 0) quality.Msaa = initialMsaa;
            if (initialShadowMapSize > 0) quality.ShadowMapSize = initialShadowMapSize;
        }
        pipeline = null;
        initialAnisotropy = null;
        initialMsaa = -1;
        initialShadowMapSize = -1;
        lastUltraEffects = false;
        Changed = null;
        UltraEffectsChanged = null;
    }
}

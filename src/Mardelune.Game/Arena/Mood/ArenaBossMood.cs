using System.Numerics;
using Mardelune.Game.Arena.Lighting;
using Mardelune.Platform;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Services.Settings.Graphics;

namespace Mardelune.Game.Arena.Mood;

/// <summary>
/// The process-wide boss mood, 0 (calm) to 1 (a boss on the board): eased in and out over 10 s while a boss is
/// alive, sent to the shaders and to the lighting's boss tints.
/// </summary>
public static class ArenaBossMood
{
    public const string MoodId = "_VtBossMood";
    public const string GlowPulseId = "_VtGlowPulse";
    public const float RiseSeconds = 10, FallSeconds = 10;

    static float linear, amount, applied = -1, clock;

    static ArenaBossMood() => PlatformState.RegisterReset(Reset);

    public static event Action<bool>? BossChanged;

    public static bool BossAlive { get; private set; }

    /// <summary>The eased mood; setting it (tools, shots) jumps the mood there at once.</summary>
    public static float Amount
    {
        get => amount;
        set => amount = linear = Math.Clamp(value, 0, 1);
    }

    /// <summary>Moves the mood toward the boss's presence by one frame of unscaled time.</summary>
    public static void Tick(bool bossAlive, float unscaledDeltaTime)
    {
        var target = bossAlive && (SceneLighting.CurrentLighting is { bossMood: true } || ArenaReactions.WantsBossMood)
            && GraphicsQuality.VornPulse != GraphicsQuality.VornPulseOff;
        if (target != BossAlive)
        {
            BossAlive = target;
            BossChanged?.Invoke(target);
        }
        var step = unscaledDeltaTime / (target ? RiseSeconds : FallSeconds);
        linear = target ? MathF.Min(1, linear + step) : MathF.Max(0, linear - step);
        amount = linear * linear * (3 - 2 * linear);
        clock += unscaledDeltaTime;
        var glow = SceneLighting.CurrentLighting?.bossCrystalGlow ?? 0;
        Write(amount, glow);
        ShaderGlobals.Values.SetFloat(GlowPulseId, GraphicsQuality.Level == 0 ? 0 : 1);
        if (MathF.Abs(amount - applied) > MathF.Max(1e-6f * MathF.Max(MathF.Abs(amount), MathF.Abs(applied)), 1e-7f))
        {
            applied = amount;
            SceneLighting.ApplyBossMood(amount);
        }
    }

    public static void Restart()
    {
        if (BossAlive)
        {
            BossAlive = false;
            BossChanged?.Invoke(false);
        }
        Amount = 0;
        ShaderGlobals.Values.SetVector(MoodId, Vector4.Zero);
        if (applied != 0)
        {
            applied = 0;
            SceneLighting.ApplyBossMood(0);
        }
    }

    /// <summary>
    /// Forgets the mood, its pulse and its listeners; the process-wide reset. A new arena's smoke, fire and lighting
    /// read the mood from their first frame, before a match eases it, so one left by the last arena would show.
    /// </summary>
    public static void Reset()
    {
        BossAlive = false;
        Amount = 0;
        applied = -1;
        clock = 0;
        BossChanged = null;
    }

    static void Write(float amount, float glow) => ShaderGlobals.Values.SetVector(MoodId,
        new Vector4(amount, amount * glow * (1 + 0.25f * MathF.Sin(2 * MathF.PI * clock / 2.2f)), 0, 0));
}

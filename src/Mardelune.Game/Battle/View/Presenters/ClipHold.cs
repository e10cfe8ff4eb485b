using Mardelune.Platform.Animation;

namespace Mardelune.Game.Battle.View.Presenters;

/// <summary>
/// Hand sampling shared by the single-hero presenters: one clip at a time, held at an explicit time with its
/// state clamped at the end and its speed 0, so that nothing but the presenter moves it.
/// </summary>
static class ClipHold
{
    public const float MinInterval = 0.08f;

    /// <summary>Poses the model at <paramref name="time"/> seconds into <paramref name="clip"/>; nothing without
    /// the player or the clip.</summary>
    public static bool Sample(AnimationPlayer? player, string clip, float time)
    {
        if (player?[clip] is not { } state) return false;
        if (!state.Enabled)
        {
            player.Stop();
            player.Play(clip);
        }
        Hold(state, time);
        state.Weight = 1;
        player.Sample();
        return true;
    }

    public static void Hold(AnimationState state, float time)
    {
        state.Wrap = WrapMode.Clamp;
        state.Speed = 0;
        state.Time = time;
    }

    /// <summary>Length in seconds of a clip, 0 without it.</summary>
    public static float Length(AnimationPlayer? player, string clip) => player?[clip]?.Length ?? 0;

    /// <summary>Attack playback speed: the clip fitted into the interval, never slower than its own pace.</summary>
    public static float FittedSpeed(float duration, float interval) =>
        interval > 0 ? MathF.Max(1, duration / MathF.Max(interval, MinInterval)) : 1;

    /// <summary>A clip looped at a running time.</summary>
    public static float Loop(AnimationPlayer? player, string clip, float time) =>
        time % MathF.Max(Length(player, clip), 0.001f);
}

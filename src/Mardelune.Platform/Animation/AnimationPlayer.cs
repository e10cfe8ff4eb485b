using System.Numerics;
using Mardelune.Platform.Scenes;

namespace Mardelune.Platform.Animation;

/// <summary>
/// Plays clips on the model under its object: ordered named states that advance on scaled time (unless
/// <see cref="AutoAdvance"/> is off, for callers that sample by hand), blend by weight and cross-fade. The pose is
/// written early in the late pass, so corrections made later in that pass last until the frame is drawn.
/// </summary>
public sealed class AnimationPlayer : Component
{
    private List<AnimationState> states = [];
    private Dictionary<string, Transform?> targets = new(StringComparer.Ordinal);

    // Kept between samples: a player poses its model every frame, and a fresh table each time is garbage.
    private Dictionary<(string, ChannelTarget), (Vector4 Sum, float Weight)> sums = [];

    public override int ExecutionOrder => -10_000;

    public IReadOnlyList<AnimationState> States => states;

    public AnimationClip? DefaultClip { get; set; }

    public bool PlayAutomatically { get; set; } = true;

    public bool AutoAdvance { get; set; } = true;

    public AnimationState? this[string name]
    {
        get
        {
            // Looked up by presenters every frame: a plain loop, so no closure is made for the name.
            foreach (var s in states)
                if (s.Name == name) return s;
            return null;
        }
    }

    public bool IsPlayingAny => states.Exists(s => s.Enabled);

    /// <summary>Adds a clip under its own name or an alias; a state of the same name is replaced.</summary>
    public AnimationState AddClip(AnimationClip clip, string? alias = null)
    {
        var name = alias ?? clip.Name;
        states.RemoveAll(s => s.Name == name);
        var state = new AnimationState(name, clip);
        states.Add(state);
        return state;
    }

    public void RemoveClip(string name) => states.RemoveAll(s => s.Name == name);

    public bool IsPlaying(string name) => this[name]?.Enabled == true;

    /// <summary>Plays one state from its start at full weight and stops the others; false when there is none.</summary>
    public bool Play(string? name = null)
    {
        var state = name is null ? DefaultState() : this[name];
        if (state is null) return false;
        foreach (var s in states)
        {
            s.Enabled = s == state;
            s.Weight = s == state ? 1 : 0;
            s.FadeRate = 0;
        }
        state.Time = 0;
        return true;
    }

    /// <summary>Fades one state in over <paramref name="seconds"/> and the others out.</summary>
    public bool CrossFade(string name, float seconds = 0.3f)
    {
        var state = this[name];
        if (state is null) return false;
        if (seconds <= 0) return Play(name);
        if (!state.Enabled)
        {
            state.Enabled = true;
            state.Time = 0;
            state.Weight = 0;
        }
        foreach (var s in states)
        {
            if (!s.Enabled) continue;
            s.FadeTarget = s == state ? 1 : 0;
            s.FadeRate = 1 / seconds;
        }
        return true;
    }

    public void Stop()
    {
        foreach (var s in states) Stop(s);
    }

    public void Stop(string name)
    {
        if (this[name] is { } s) Stop(s);
    }

    /// <summary>Writes the pose of the enabled states, blended by weight, now.</summary>
    public void Sample()
    {
        sums.Clear();
        foreach (var state in states)
        {
            if (!state.Enabled || state.Weight <= 0) continue;
            var local = state.Clip.LocalTime(state.Time, state.Wrap);
            var channels = state.Clip.Channels;
            for (var i = 0; i < channels.Count; i++)
            {
                var channel = channels[i];
                var key = (channel.Path, channel.Target);
                var value = channel.Evaluate(local);
                sums.TryGetValue(key, out var acc);
                if (channel.Target == ChannelTarget.Rotation && acc.Weight > 0 && Vector4.Dot(acc.Sum, value) < 0)
                    value = -value;
                sums[key] = (acc.Sum + value * state.Weight, acc.Weight + state.Weight);
            }
        }
        foreach (var ((path, target), (sum, weight)) in sums)
            if (Target(path) is { } t) AnimationClip.Apply(t, target, sum / weight);
    }

    /// <summary>Poses the model as two clips blended: <paramref name="blend"/> 0 is all of a, 1 all of b.</summary>
    public void SampleBlend(AnimationClip a, float timeA, AnimationClip b, float timeB, float blend)
    {
        var saved = states;
        states =
        [
            new AnimationState("a", a) { Enabled = true, Weight = 1 - blend, Time = timeA },
            new AnimationState("b", b) { Enabled = true, Weight = blend, Time = timeB },
        ];
        try
        {
            Sample();
        }
        finally
        {
            states = saved;
        }
    }

    protected internal override void Start()
    {
        if (PlayAutomatically && !IsPlayingAny) Play();
    }

    protected internal override void LateUpdate()
    {
        if (!AutoAdvance || !IsPlayingAny) return;
        Advance(Time.DeltaTime);
        Sample();
    }

    protected internal override void OnCloned()
    {
        states = [.. states.Select(s => s.CopyFor())];
        targets = new Dictionary<string, Transform?>(StringComparer.Ordinal);
        sums = [];
    }

    private void Advance(float dt)
    {
        foreach (var s in states)
        {
            if (!s.Enabled) continue;
            s.Time += dt * s.Speed;
            if (s.FadeRate > 0)
            {
                var step = s.FadeRate * dt;
                s.Weight = s.Weight < s.FadeTarget ? MathF.Min(s.FadeTarget, s.Weight + step)
                    : MathF.Max(s.FadeTarget, s.Weight - step);
                if (s.Weight == s.FadeTarget) s.FadeRate = 0;
                if (s.FadeTarget == 0 && s.Weight == 0) Stop(s);
            }
            if (s.Wrap == WrapMode.Once && s.Time >= s.Length)
            {
                s.Time = s.Length;
                Sample();
                Stop(s);
            }
        }
    }

    private static void Stop(AnimationState s)
    {
        s.Enabled = false;
        s.Time = 0;
        s.FadeRate = 0;
    }

    private AnimationState? DefaultState() =>
        DefaultClip is { } clip ? states.Find(s => s.Clip == clip) ?? AddClip(clip) : states.FirstOrDefault();

    private Transform? Target(string path)
    {
        if (targets.TryGetValue(path, out var cached) && cached is not null && cached.Object.IsAlive()) return cached;
        var found = path.Length == 0 ? Object : Object.Find(path);
        targets[path] = found?.Transform;
        return found?.Transform;
    }
}

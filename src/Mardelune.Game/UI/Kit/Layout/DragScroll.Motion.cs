/*
 * Moves the scroll position once a drag has ended or a wheel or tween motion has begun. Release
 * turns the pointer's last speed into a fling or a spring, Run starts the ticker, and Tick
 * advances the current mode until Stop. The step methods write through Set, so x may lie past the
 * range while the view's own offset stays inside it. Mode, x, v and springBound carry a motion
 * from tick to tick.
 */
namespace Mardelune.Game.UI.Kit.Layout;

public sealed partial class DragScroll
{
    /// <summary>The rubber band's reach past an end.</summary>
    float Limit => Math.Max(24, Viewport * RubberShare);

    /// <summary>Where a raw position past an end is shown: ever closer to the limit, never beyond it.</summary>
    public float Rubber(float r)
    {
        var l = Limit;
        // With a limit of 100, a raw -100 shows at -100 * (1 - 1 / 1.55), about -35.5.
        if (r < 0) return -l * (1 - 1 / (1 + RubberStiffness * -r / l));
        if (r > Max) return Max + l * (1 - 1 / (1 + RubberStiffness * (r - Max) / l));
        return r;
    }

    /// <summary>The raw position that shows at <paramref name="shown"/>.</summary>
    float Unrubber(float shown)
    {
        var l = Limit;
        // Inverts Rubber: with a limit of 100, 35.5 shown gives about 100 raw. The cap at 99% of
        // the limit keeps the divisor above zero.
        float Raw(float o) => l / RubberStiffness * (1 / (1 - Math.Min(o, 0.99f * l) / l) - 1);
        if (shown < 0) return -Raw(-shown);
        if (shown > Max) return Max + Raw(shown - Max);
        return shown;
    }

    void Release(bool fling, double now)
    {
        var s = fling ? ReleaseSpeed(now) : 0;
        var wasDrag = dragging;
        // EndPress clears the pointer and the drag flag, so both are copied first. With dragging
        // already false, losing the capture below cannot enter Release again.
        var id = pointer;
        EndPress();
        if (wasDrag && scroll.Panel is { } panel && panel.Input.CaptureOf(id) == scroll) panel.Input.Release(id);
        // Content moves against the pointer: a pointer going left raises the position, hence the
        // minus sign.
        v = -Math.Clamp(s, -MaxFling, MaxFling);
        if (overscroll == 0)
        {
            if (Math.Abs(v) >= MinFling) Run(Mode.Fling);
            else Stop();
            return;
        }
        springBound = x < 0 ? 0 : Max;
        v = OutwardCap(v);
        Run(Mode.Spring);
    }

    /// <summary>The pointer's speed over the last tenth of a second, none after a still moment.</summary>
    float ReleaseSpeed(double now)
    {
        if (samples < 2) return 0;
        // Index of the sample taken back steps before the newest; adding twice the ring size keeps
        // the remainder from going negative.
        int At(int back) => (sampleHead - 1 - back + 2 * Samples) % Samples;
        var last = At(0);
        if (now - sampleTime[last] > StillTime) return 0;
        var first = -1;
        for (var back = 1; back < samples && sampleTime[last] - sampleTime[At(back)] <= VelocityWindow; back++)
            first = At(back);
        if (first < 0) first = At(1);
        var dt = sampleTime[last] - sampleTime[first];
        if (dt < 0.004) return 0;
        // The release itself adds a sample, so a pause before it shows only as a long gap with
        // hardly any movement.
        var before = At(1);
        if (sampleTime[last] - sampleTime[before] > StillTime && Math.Abs(samplePos[last] - samplePos[before]) < 1)
            return 0;
        return (float)((samplePos[last] - samplePos[first]) / dt);
    }

    /// <summary>A speed away from the spring's end is limited by how much rubber is left.</summary>
    float OutwardCap(float speed)
    {
        var outward = x < springBound || (x == springBound && springBound == 0) ? -1 : 1;
        if (Math.Sign(speed) != outward) return speed;
        // A critically damped spring leaving its bound at speed s peaks at s / (rate * e), so this
        // cap keeps the peak within the limit. With 100 units left it is about 4077.
        var cap = Math.Max(0, Limit - Math.Abs(x - springBound)) * SpringRate * 2.718f;
        return Math.Clamp(speed, -cap, cap);
    }

    void Tick()
    {
        if (scroll.Panel is null)
        {
            Stop();
            return;
        }
        var now = Now;
        // A long frame counts as 0.05 s at most, so motion does not leap after a stall.
        var dt = (float)Math.Clamp(now - lastTime, 0, 0.05);
        lastTime = now;
        // An offset that differs from the last one written was set by someone else; the motion
        // adopts it and ends.
        if (!float.IsNaN(written) && Math.Abs(scroll.ScrollOffset.X - written) > 0.5f && mode != Mode.Spring)
        {
            x = scroll.ScrollOffset.X;
            Stop();
            return;
        }
        switch (mode)
        {
            case Mode.Fling: Fling(dt); break;
            case Mode.Spring: SpringBack(dt); break;
            case Mode.Wheel: Ease(dt); break;
            case Mode.Tween: Tween(now); break;
            default: ticker.Pause(); break;
        }
    }

    void Fling(float dt)
    {
        // Exact decay over dt, independent of frame rate. Undisturbed, a speed of 1000 carries
        // about 320 units.
        var k = MathF.Exp(-dt / InertiaTime);
        var p = x + (1 - k) * v * InertiaTime;
        v *= k;
        if (p < 0 || p > Max)
        {
            springBound = p < 0 ? 0 : Max;
            Set(springBound);
            v = OutwardCap(v);
            mode = Mode.Spring;
            return;
        }
        Set(p);
        if (Math.Abs(v) < StopSpeed) Stop();
    }

    /// <summary>A critically damped spring towards the end it left.</summary>
    void SpringBack(float dt)
    {
        // Closed-form solution of the damped spring, so its result stays stable for any dt.
        var d = x - springBound;
        var f = v + SpringRate * d;
        var k = MathF.Exp(-SpringRate * dt);
        var d2 = k * (d + dt * f);
        var v2 = k * (v - SpringRate * dt * f);
        if (Math.Abs(d2) < 0.3f && Math.Abs(v2) < 6)
        {
            Set(springBound);
            Stop();
            return;
        }
        v = v2;
        Set(springBound + d2);
        // A spring that swings back inside the range keeps its speed and goes on as a fling.
        if (x > 0 && x < Max) mode = Mode.Fling;
    }

    void Ease(float dt)
    {
        // Max can change while the wheel motion runs, so the target is clamped again on each tick.
        wheelTarget = Math.Clamp(wheelTarget, 0, Max);
        var p = x + (1 - MathF.Exp(-dt / WheelTime)) * (wheelTarget - x);
        if (Math.Abs(wheelTarget - p) < 0.5f)
        {
            Set(wheelTarget);
            Stop();
        }
        else Set(p);
    }

    void Tween(double now)
    {
        var c = (float)Math.Clamp((now - tweenStart) / tweenLength, 0, 1);
        // Cubic ease-out: halfway through the time, 87.5% of the way is covered.
        var e = Math.Clamp(1 - MathF.Pow(1 - c, 3), 0, 1);
        Set(tweenFrom + (Math.Clamp(tweenTo, 0, Max) - tweenFrom) * e);
        if (c >= 1) Stop();
    }

    /// <summary>How long a tween to this target lasts, in seconds.</summary>
    public static float TweenLength(float distance) => Math.Clamp(distance / 9000 + 0.25f, 0.25f, 0.6f);
}

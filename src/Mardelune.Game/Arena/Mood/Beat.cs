/*
 * Turns a clock time into a pulse height, which ArenaReactions.Play multiplies by amp and adds up
 * over its queue. Play also sets the launch flags and drops the beat once its Life has passed.
 */
namespace Mardelune.Game.Arena.Mood;

/// <summary>One queued heartbeat of the pulse: when, how strong, how fast, single or double.</summary>
public sealed class Beat(float time, float amp, float scale, bool doubled)
{
    public float time = time, amp = amp, scale = scale;
    public bool doubled = doubled, launched, secondLaunched;

    public float Life(ArenaReactionsSettings s) =>
        (doubled ? 2 * (s.fastAttack + s.fastFall) + s.doubleGap : s.beatAttack + s.beatFall) * scale;

    public float Shape(ArenaReactionsSettings s, float now)
    {
        // Dividing by scale shortens the whole beat: at 0.6, a 2.14 s double beat takes about 1.28
        // s.
        var y = (now - time) / scale;
        if (!doubled) return Smooth(y, s.beatAttack, s.beatFall);
        return Smooth(y, s.fastAttack, s.fastFall) + Smooth(y - (s.fastAttack + s.fastFall + s.doubleGap),
            s.fastAttack, s.fastFall);
    }

    static float Smooth(float y, float a, float f)
    {
        // Zero before the start lets beats wait in the queue unseen.
        if (y < 0) return 0;
        if (y < a) return Step(y / a);
        var x = 1 - (y - a) / f;
        return x <= 0 ? 0 : Step(x);
    }

    static float Step(float x) => x * x * (3 - 2 * x);
}
